using Game.Core.Items;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// A searchable world container: the host publishes its stacks (with stable ids) and its searched flag every frame,
/// clients hand them to the container. The host-side operations are what the inventory commands call once they have
/// found the container by its network id; the acting body comes from the command's receiver.
/// </summary>
public sealed class NetContainer : NetworkBehaviour, IContainerNetwork, INetworkSpawn
{
    public const string MissingStateError = "У сетевого контейнера нет содержимого (IContainerState) — передавать нечего";

    private readonly SyncList<NetItemStack, NetItemStackCodec> m_Items;
    private readonly SyncBool m_Searched;
    private readonly StackIdBook m_StackIds = new();
    // Only a client receives: the host's containers (every corpse among them) leave it empty and unsized.
    private readonly List<ItemStack> m_Received = new();
    private readonly SyncListChanged<NetItemStack> m_OnListChanged;
    private ContainerPublishLists? m_Lists;
    private bool m_Subscribed;

    public NetContainer()
    {
        m_Items = AddCollection(new SyncList<NetItemStack, NetItemStackCodec>());
        m_Searched = AddField(new SyncBool(false, (_, _) => Receive()));
        m_OnListChanged = (_, _, _, _) => Receive();
    }

    public bool Searched => m_Searched.Value;

    public uint NetworkId => NetId;

    public IReadOnlyList<NetItemStack> Items => m_Items;

    public void SpawnIfServer()
    {
        if (Identity?.IsSpawned != true && NetworkManager.Find(Runtime) is { IsServer: true } manager)
        {
            manager.Spawn(GameObject);
        }
    }

    public int StackIdAt(int index) => StackLists.StackIdAt(m_Items, index);

    public int IndexOfStackId(int stackId) => StackLists.IndexOfStackId(m_Items, stackId);

    /// <summary>Host: brings the replicated list and flag to the container's content.</summary>
    public void Publish()
    {
        if (State is null || m_Lists is null || !IsServer)
        {
            return;
        }
        List<ItemStack> captured = m_Lists.Captured;
        List<NetItemStack> built = m_Lists.Built;
        captured.Clear();
        State.CaptureContainer(captured, out bool searched);
        m_StackIds.Assign(captured, m_Items, built);
        StackLists.ApplyList(m_Items, built);
        if (searched != m_Searched.Value)
        {
            m_Searched.Value = searched;
        }
    }

    /// <summary>Rolls the content the first time; a container already searched is never rolled again.</summary>
    public bool ServerSearch(IInventoryStateSink? actor)
    {
        if (!Ready(actor))
        {
            return false;
        }
        Publish();
        if (m_Searched.Value)
        {
            return false;
        }
        return Published(State!.ApplySearch(actor));
    }

    public int ServerTake(int stackId, int count, IInventoryStateSink? taker)
    {
        int index = Resolve(stackId, "взять из ящика", taker);
        if (index < 0)
        {
            return 0;
        }
        int taken = State!.ApplyTake(index, Math.Max(1, count), taker!);
        if (taken > 0)
        {
            Publish();
        }
        return taken;
    }

    public bool ServerTakeAndEquip(int stackId, IInventoryStateSink? taker)
    {
        int index = Resolve(stackId, "взять и надеть", taker);
        return index >= 0 && Published(State!.ApplyTakeAndEquip(index, taker!));
    }

    public bool ServerTakeAndDrop(int stackId, IInventoryStateSink? taker)
    {
        int index = Resolve(stackId, "взять и уронить", taker);
        return index >= 0 && Published(State!.ApplyTakeAndDrop(index, taker!));
    }

    public bool ServerPut(int bagIndex, int count, IInventoryStateSink? giver) =>
        Ready(giver) && Published(State!.ApplyPut(bagIndex, Math.Max(1, count), giver!));

    public bool ServerRemoveModule(int stackId, string slot, IInventoryStateSink? taker)
    {
        string clean = NetItemState.IdOrEmpty(slot);
        int index = clean.Length == 0 ? -1 : Resolve(stackId, "снять модуль в ящике", taker);
        return index >= 0 && Published(State!.ApplyRemoveModule(index, clean, taker!));
    }

    public bool ServerUnloadAmmo(int stackId, IInventoryStateSink? taker)
    {
        int index = Resolve(stackId, "извлечь патроны в ящике", taker);
        return index >= 0 && Published(State!.ApplyUnloadAmmo(index, taker!));
    }

    public bool ServerInsertModule(int stackId, IInventoryStateSink? taker)
    {
        int index = Resolve(stackId, "вставить модуль из ящика", taker);
        return index >= 0 && Published(State!.ApplyInsertModule(index, taker!));
    }

    /// <summary>Warns that <paramref name="actor"/>'s request named a stack this container no longer holds.</summary>
    public void StaleRequest(string what, int stackId, IInventoryStateSink? actor = null) =>
        RefusalWarnings.Warn(this, RefusalWarnings.OwnerOf(actor), what, RequestWording.StaleStack(InventoryRequests.ContainerSpeaker, what, stackId));

    /// <summary>The container's contents, which the copies follow; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IContainerState? State { get; set; }

    protected override void Awake()
    {
        NetRoles.TellMissing(this, State, MissingStateError);
        m_Lists = ContainerPublishLists.Of(Runtime);
    }

    protected override void OnStartClient()
    {
        if (State is null)
        {
            return;
        }
        if (!m_Subscribed)
        {
            m_Items.Changed += m_OnListChanged;
            m_Subscribed = true;
        }
        Receive();
    }

    protected override void Update() => Publish();

    protected override void OnDestroy()
    {
        if (m_Subscribed)
        {
            m_Items.Changed -= m_OnListChanged;
            m_Subscribed = false;
        }
    }

    private bool Ready(IInventoryStateSink? actor) => IsServer && actor is not null && State is not null;

    /// <summary>The row of a stack id in the current content, or -1 (refused, or stale with its warning).</summary>
    private int Resolve(int stackId, string what, IInventoryStateSink? actor)
    {
        if (!Ready(actor))
        {
            return -1;
        }
        Publish();
        int index = stackId > 0 ? IndexOfStackId(stackId) : -1;
        if (index < 0)
        {
            StaleRequest(what, stackId, actor);
        }
        return index;
    }

    private bool Published(bool changed)
    {
        if (changed)
        {
            Publish();
        }
        return changed;
    }

    private void Receive()
    {
        if (State is null || IsServer || !IsClient)
        {
            return;
        }
        StackLists.Rebuild(m_Items, m_Received);
        State.ApplyContainer(m_Received, m_Searched.Value);
    }
}
