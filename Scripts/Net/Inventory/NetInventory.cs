using Game.Core.Items;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Inventory;

/// <summary>
/// A player body's inventory between the host and the clients: the host publishes the bag and the four equipment
/// slots every frame, clients hand the received lists to the body. The owner's client reports the weapon in hands,
/// which only its machine simulates; the host keeps its own copy and takes from a report only what the report may
/// change (<see cref="HandsAuthority"/>). The item actions a pure client asks for are the body's
/// <see cref="NetItemCommands"/>, which name stacks by the stable ids of these lists.
/// </summary>
public sealed class NetInventory : NetworkBehaviour
{
    public const string MissingSinkError = "У сетевой поклажи нет инвентаря (IInventoryStateSink) — передавать нечего";
    public const float DefaultHandsReportInterval_sec = 0.2f;
    public const int EquipmentSlots = 4;
    public const string Speaker = "Поклажа";
    public const string ReportHandsRequest = "доложить о стволе";

    private const string ReportHandsWords = Speaker + ": заявка «" + ReportHandsRequest + "»";
    private const string ReportClampedKind = "доклад о стволе";

    private readonly SyncList<NetItemStack, NetItemStackCodec> m_Items;
    private readonly SyncList<NetItemStack, NetItemStackCodec> m_Equipment;
    private readonly SyncInt m_HandsRevision;
    private readonly StackIdBook m_StackIds = new();
    private readonly List<ItemStack> m_CaptureItems = new(32);
    private readonly ItemStack[] m_CaptureEquipment = new ItemStack[EquipmentSlots];
    private readonly List<NetItemStack> m_BuiltItems = new(32);
    private readonly List<NetItemStack> m_BuiltEquipment = new(EquipmentSlots);
    private readonly List<ItemStack> m_ReceivedItems = new(32);
    private readonly ItemStack[] m_ReceivedEquipment = new ItemStack[EquipmentSlots];
    private readonly SyncListChanged<NetItemStack> m_OnListChanged;
    private readonly NetCommand<HandsReportRequest> m_CmdReportHands;
    private bool m_Subscribed;
    private ItemState m_ReportedHands;
    private bool m_HasReportedHands;
    private double m_NextHandsReport_sec;
    private ItemStack m_LastHands;

    public NetInventory()
    {
        m_Items = AddCollection(new SyncList<NetItemStack, NetItemStackCodec>());
        m_Equipment = AddCollection(new SyncList<NetItemStack, NetItemStackCodec>());
        m_HandsRevision = AddField(new SyncInt());
        m_OnListChanged = (_, _, _, _) => Receive();
        m_CmdReportHands = AddCommand<HandsReportRequest, HandsReportRequest>("CmdReportHands", HandleReportHands);
    }

    /// <summary>How often the owner tells the host about the rounds in hands: only its machine knows them.</summary>
    public float HandsReportInterval_sec { get; set; } = DefaultHandsReportInterval_sec;

    public IReadOnlyList<NetItemStack> Items => m_Items;

    public IReadOnlyList<NetItemStack> Equipment => m_Equipment;

    internal SyncList<NetItemStack, NetItemStackCodec> ItemList => m_Items;

    internal SyncList<NetItemStack, NetItemStackCodec> EquipmentList => m_Equipment;

    /// <summary>Counts the host-side changes of the weapon in hands; a report that echoes an older one is stale.</summary>
    public int HandsRevision => m_HandsRevision.Value;

    public bool IsRemote => Manager is { IsClient: true, IsServer: false };

    public bool IsLocalBody => Manager is not { IsClient: true } || IsLocalPlayer;

    /// <summary>The body has the inventory these lists publish and receive.</summary>
    internal bool HasInventory => Sink is not null;

    /// <summary>The body's whole inventory, which the item commands act through; none on a body that only shows one.</summary>
    internal IInventoryStateSink? Actions => Sink as IInventoryStateSink ?? StateSink;

    internal NetworkManager? Manager => Identity?.Manager ?? NetworkManager.Find(Runtime);

    /// <summary>Host: brings both replicated lists to the body's current inventory.</summary>
    public void Publish()
    {
        if (Sink is null || !IsServer)
        {
            return;
        }
        m_CaptureItems.Clear();
        Array.Clear(m_CaptureEquipment);
        Sink.CaptureInventory(m_CaptureItems, m_CaptureEquipment);
        m_StackIds.Assign(m_CaptureItems, m_Items, m_BuiltItems);
        StackLists.ApplyList(m_Items, m_BuiltItems);
        m_BuiltEquipment.Clear();
        for (int slot = 0; slot < EquipmentSlots; slot++)
        {
            ItemStack stack = m_CaptureEquipment[slot];
            m_BuiltEquipment.Add(stack.Count > 0 && !string.IsNullOrWhiteSpace(stack.ItemId) ? NetItemStack.From(0, stack) : NetItemStack.Empty);
        }
        StackLists.ApplyList(m_Equipment, m_BuiltEquipment);
        ItemStack hands = m_CaptureEquipment[(int)EquipmentSlot.Hands];
        if (!hands.Equals(m_LastHands))
        {
            m_LastHands = hands;
            m_HandsRevision.Value++;
        }
    }

    /// <summary>Host: the hands changed through a report or a shot, which the owner already knows of: no new revision.</summary>
    public void ServerNoteHands()
    {
        if (Hands is not null && IsServer)
        {
            m_LastHands = Hands.HandsStack();
        }
    }

    public void ReportHands(ItemState state)
    {
        if (Hands is null || !IsRemote || !IsLocalBody)
        {
            return;
        }
        SendHandsReport(state);
    }

    /// <summary>The body's inventory, which the lists publish and receive; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IInventorySnapshot? Sink { get; set; }

    /// <summary>The body's whole inventory, when another part than the snapshot answers for it.</summary>
    [Need(Optional = true)]
    private IInventoryStateSink? StateSink { get; set; }

    /// <summary>The weapon in hands, reported by the owner and checked by the host.</summary>
    [Need(Optional = true)]
    private IHandsState? Hands { get; set; }

    protected override void Awake()
    {
        NetRoles.TellMissing(this, Sink, MissingSinkError);
        // The inventory's own hands come first when another part of the body answers for hands too.
        if (Sink is IHandsState own)
        {
            Hands = own;
        }
    }

    protected override void OnStartClient()
    {
        if (Sink is null)
        {
            return;
        }
        if (!m_Subscribed)
        {
            m_Items.Changed += m_OnListChanged;
            m_Equipment.Changed += m_OnListChanged;
            m_Subscribed = true;
        }
        Receive();
    }

    protected override void Update()
    {
        if (Sink is null)
        {
            return;
        }
        if (IsServer)
        {
            Publish();
        }
        else if (IsClient && IsLocalPlayer && Hands is not null)
        {
            ReportHandsWhenChanged(Hands);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed)
        {
            m_Items.Changed -= m_OnListChanged;
            m_Equipment.Changed -= m_OnListChanged;
            m_Subscribed = false;
        }
    }

    private void Receive()
    {
        if (Sink is null || IsServer || !IsClient)
        {
            return;
        }
        StackLists.Rebuild(m_Items, m_ReceivedItems);
        for (int slot = 0; slot < EquipmentSlots; slot++)
        {
            NetItemStack entry = slot < m_Equipment.Count ? m_Equipment[slot] : NetItemStack.Empty;
            m_ReceivedEquipment[slot] = entry.IsEmpty ? default : entry.ToCore();
        }
        Sink.ApplyInventory(m_ReceivedItems, m_ReceivedEquipment);
    }

    private void ReportHandsWhenChanged(IHandsState handsState)
    {
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextHandsReport_sec)
        {
            return;
        }
        ItemStack hands = handsState.HandsStack();
        if (hands.Count <= 0)
        {
            m_HasReportedHands = false;
            return;
        }
        if (m_HasReportedHands && hands.State.Equals(m_ReportedHands))
        {
            return;
        }
        SendHandsReport(hands.State);
    }

    private void SendHandsReport(ItemState state)
    {
        m_ReportedHands = state;
        m_HasReportedHands = true;
        m_NextHandsReport_sec = Runtime.Time.UnscaledTime_sec + HandsReportInterval_sec;
        ModuleSet modules = state.Modules;
        var report = new HandsReport
        {
            MagazineItemId = modules.IdOf(ItemSlots.Magazine),
            MuzzleItemId = modules.IdOf(ItemSlots.Muzzle),
            ScopeItemId = modules.IdOf(ItemSlots.Scope),
            TacticalItemId = modules.IdOf(ItemSlots.Tactical),
            RoundsInMagazine = state.RoundsInMagazine,
            Chambered = state.Chambered,
            Durability = state.Durability,
            DurabilityCap = state.DurabilityCap,
            MagazineAmmoId = state.MagazineAmmoId,
            ChamberAmmoId = state.ChamberAmmoId,
        };
        Send(m_CmdReportHands, new HandsReportRequest(report, m_HandsRevision.Value));
    }

    private void HandleReportHands(NetConnection sender, in HandsReportRequest request)
    {
        if (Hands is null)
        {
            return;
        }
        var ask = HostRequest.Open(this, sender, ReportHandsWords, ReportHandsRequest);
        if (!ask.BodyMayAct())
        {
            return;
        }
        // Empty hands, or a report of hands the host has changed since: nothing it could tell any more.
        ItemStack hands = Hands.HandsStack();
        if (hands.Count <= 0 || request.Revision != m_HandsRevision.Value)
        {
            return;
        }
        (string reloadAmmoId, int reloadRounds) = GetComponent<NetItemCommands>()?.Requests.TakeReload() ?? ("", 0);
        ItemState merged = HandsAuthority.Merge(hands.State, request.Report, reloadAmmoId, reloadRounds, out bool clamped);
        if (!ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        if (clamped)
        {
            ask.Corrected(ReportClampedKind, Speaker + ": доклад о стволе поправлен по копии хоста — соединение " +
                sender.Id.ToString(CultureInfo.InvariantCulture) + " сообщило то, чего у хоста нет");
        }
        Hands.ApplyHandsState(merged);
        ServerNoteHands();
        Publish();
    }
}
