using System.Globalization;
using Engine.Net;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Replication;
using Engine.Net.Transport;
using Game.Core.Items;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// A player body's inventory between the host and the clients: the host publishes the bag and the four equipment
/// slots every frame, clients hand the received lists to the body. Every item action of a pure client goes to the host
/// as a command naming stacks by stable id (the commands part of this class). The owner's client reports the weapon in
/// hands, which only its machine simulates; the host keeps its own copy and takes from a report only what the report
/// may change (<see cref="HandsAuthority"/>).
/// </summary>
public sealed partial class NetInventory : NetworkBehaviour, IInventoryCommands, IToggleCommands
{
    public const string MissingSinkError = "У сетевой поклажи нет инвентаря (IInventoryStateSink) — передавать нечего";
    public const float DefaultHandsReportInterval_sec = 0.2f;
    public const int EquipmentSlots = 4;
    public const string Speaker = "Поклажа";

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
    private IInventoryStateSink? m_Sink;
    private bool m_Subscribed;
    private ItemState m_ReportedHands;
    private bool m_HasReportedHands;
    private double m_NextHandsReport_sec;
    private ItemStack m_LastHands;
    private string m_ReloadAmmoId = "";
    private int m_ReloadRounds;

    public NetInventory()
    {
        m_Items = AddCollection(new SyncList<NetItemStack, NetItemStackCodec>());
        m_Equipment = AddCollection(new SyncList<NetItemStack, NetItemStackCodec>());
        m_HandsRevision = AddField(new SyncInt());
        m_OnListChanged = (_, _, _, _) => Receive();
        DeclareCommands();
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

    /// <summary>Host: brings both replicated lists to the body's current inventory.</summary>
    public void Publish()
    {
        if (m_Sink is null || !IsServer)
        {
            return;
        }
        m_CaptureItems.Clear();
        Array.Clear(m_CaptureEquipment);
        m_Sink.CaptureInventory(m_CaptureItems, m_CaptureEquipment);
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
        if (m_Sink is not null && IsServer)
        {
            m_LastHands = m_Sink.HandsStack();
        }
    }

    public void ReportHands(ItemState state)
    {
        if (m_Sink is null || !IsRemote || !IsLocalBody)
        {
            return;
        }
        SendHandsReport(state);
    }

    protected override void Awake() => m_Sink = NetRoles.FindPartner<IInventoryStateSink>(this, MissingSinkError);

    protected override void OnStartClient()
    {
        if (m_Sink is null)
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
        if (m_Sink is null)
        {
            return;
        }
        if (IsServer)
        {
            Publish();
        }
        else if (IsClient && IsLocalPlayer)
        {
            ReportHandsWhenChanged();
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

    private NetworkManager? Manager => Identity?.Manager ?? NetworkManager.Find(Runtime);

    private void Receive()
    {
        if (m_Sink is null || IsServer || !IsClient)
        {
            return;
        }
        StackLists.Rebuild(m_Items, m_ReceivedItems);
        for (int slot = 0; slot < EquipmentSlots; slot++)
        {
            NetItemStack entry = slot < m_Equipment.Count ? m_Equipment[slot] : NetItemStack.Empty;
            m_ReceivedEquipment[slot] = entry.IsEmpty ? default : entry.ToCore();
        }
        m_Sink.ApplyInventory(m_ReceivedItems, m_ReceivedEquipment);
    }

    private void ReportHandsWhenChanged()
    {
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextHandsReport_sec)
        {
            return;
        }
        ItemStack hands = m_Sink!.HandsStack();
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
        NetWriter args = BeginCommand(m_CmdReportHands);
        args.WriteString(modules.IdOf(ItemSlots.Magazine));
        args.WriteString(modules.IdOf(ItemSlots.Muzzle));
        args.WriteString(modules.IdOf(ItemSlots.Scope));
        args.WriteString(modules.IdOf(ItemSlots.Tactical));
        args.WriteVarInt(state.RoundsInMagazine);
        args.WriteBool(state.Chambered);
        args.WriteFloat(state.Durability);
        args.WriteFloat(state.DurabilityCap);
        args.WriteString(state.MagazineAmmoId);
        args.WriteString(state.ChamberAmmoId);
        args.WriteVarInt(m_HandsRevision.Value);
        EndCommand();
    }

    private void HandleReportHands(NetConnection sender, NetReader args)
    {
        var report = new HandsReport
        {
            MagazineItemId = args.ReadString(),
            MuzzleItemId = args.ReadString(),
            ScopeItemId = args.ReadString(),
            TacticalItemId = args.ReadString(),
            RoundsInMagazine = args.ReadVarInt(),
            Chambered = args.ReadBool(),
            Durability = args.ReadFloat(),
            DurabilityCap = args.ReadFloat(),
            MagazineAmmoId = args.ReadString(),
            ChamberAmmoId = args.ReadString(),
        };
        int revision = args.ReadVarInt();
        if (m_Sink is null || !BodyMayAct(Speaker, "доложить о стволе"))
        {
            return;
        }
        ItemStack hands = m_Sink.HandsStack();
        if (hands.Count <= 0 || revision != m_HandsRevision.Value)
        {
            return;
        }
        ItemState merged = HandsAuthority.Merge(hands.State, report, m_ReloadAmmoId, m_ReloadRounds, out bool clamped);
        m_ReloadAmmoId = "";
        m_ReloadRounds = 0;
        if (clamped)
        {
            RefusalWarnings.Warn(this, sender, "доклад о стволе", Speaker + ": доклад о стволе поправлен по копии хоста — соединение " +
                sender.Id.ToString(CultureInfo.InvariantCulture) + " сообщило то, чего у хоста нет");
        }
        m_Sink.ApplyHandsState(merged);
        ServerNoteHands();
        Publish();
    }
}
