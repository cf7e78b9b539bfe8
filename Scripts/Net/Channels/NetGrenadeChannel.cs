using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Players;
using Game.Net.Requests;
using Game.Net.Wire;

namespace Game.Net.Channels;

/// <summary>
/// A body's grenade throws. Every throw is carried out by the host: it checks the body and the item, takes one
/// grenade from the bag, and spawns the grenade at the body's position as the host sees it.
/// </summary>
public sealed class NetGrenadeChannel : NetworkBehaviour, IGrenadeChannel
{
    public const string Request = "Заявка на бросок";
    public const string UnusableWarning = "Заявка на бросок отброшена: нет гранаты, направления или силы";
    public const string NoManagerError = "Заявка на бросок отклонена: в сцене нет RaidNetworkManager";
    public const string NotInBag = "бросок: нет в поклаже";
    public const string NoInventoryError = "У игрока нет обвязки поклажи (IInventoryStateSink) — бросать нечего";

    private readonly NetCommand<GrenadeThrowRequest> m_CmdThrowGrenade;
    private readonly List<ItemStack> m_Items = new(32);
    private readonly ItemStack[] m_Equipment = new ItemStack[Equipment.SlotCount];

    public NetGrenadeChannel()
    {
        m_CmdThrowGrenade = AddCommand<GrenadeThrowRequest, GrenadeThrowRequestCodec>("CmdThrowGrenade", HandleThrow);
    }

    public string ThrowerUserId => Player?.UserId ?? "";

    /// <summary>The body's bag, which gives the grenade up (and takes it back when its spawn fails).</summary>
    [Need(From = NeedFrom.Children)]
    private IItemExchange? Bag { get; set; }

    /// <summary>The body's bag as it stands, for the state of the grenade thrown.</summary>
    [Need(From = NeedFrom.Children)]
    private IInventorySnapshot? Contents { get; set; }

    /// <summary>The host's rules of what the body may throw.</summary>
    [Need]
    private IThrowLimits? Limits { get; set; }

    public bool TrySendThrow(GrenadeThrowRequest request)
    {
        GrenadeThrowRequest clean = request.Sanitized;
        if (!clean.IsUsable)
        {
            Log.Warning(UnusableWarning, this);
            return false;
        }
        if (IsServer)
        {
            ServerThrow(clean);
            return true;
        }
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdThrowGrenade, clean);
        return true;
    }

    /// <summary>Host only: the throw of a sanitised request, refused with a warning when the body or the bag cannot.</summary>
    public void ServerThrow(GrenadeThrowRequest request) => ServerThrow(Identity?.Owner, request);

    /// <summary>The body's player, whose user id the channel speaks for.</summary>
    [Need(Optional = true)]
    private NetPlayer? Player { get; set; }

    private void ServerThrow(NetConnection? sender, GrenadeThrowRequest request)
    {
        if (!IsServer)
        {
            return;
        }
        string itemId = request.ItemId;
        var ask = HostRequest.Open(this, sender, Request);
        if (!ask.Usable(request.IsUsable, UnusableWarning) || !ask.BodyMayAct() ||
            !ask.Setup(NetworkManager.Find(Runtime) as IGrenadeSpawner, out IGrenadeSpawner? spawner, NoManagerError) || !ask.Setup(Bag, out IItemExchange? inventory, NoInventoryError) ||
            !ask.Setup(Contents, out IInventorySnapshot? contents, NoInventoryError) ||
            // Checked before anything leaves the bag: only a catalog throwable may be thrown.
            !ask.Rules(Limits, out IThrowLimits? limits) || !ask.Rule(limits.IsThrowable(itemId), limits.IsThrowable(itemId) ? "" : "«" + PeerText.Shown(itemId) + "» не граната"))
        {
            return;
        }
        ItemState state = LastStateOf(contents, itemId);
        bool taken = inventory.ApplyConsumeItem(itemId, 1) > 0;
        if (!ask.Resolve(taken ? HostVerdict.Accept : HostVerdict.Refuse(NotInBag, RequestWording.Refused(Request, "гранаты «" + PeerText.Shown(itemId) + "» нет в поклаже"))))
        {
            return;
        }
        Vector3 p = Transform.Position;
        if (!spawner.ServerSpawnGrenade(itemId, new Vector2(p.X, p.Y), request.Direction, request.Power01, ThrowerUserId))
        {
            // The very unit that left the bag goes back, its state included.
            inventory.ApplyReturn(new ItemStack(itemId, 1, state));
        }
    }

    private void HandleThrow(NetConnection sender, in GrenadeThrowRequest claimed) => ServerThrow(sender, claimed.Sanitized);

    /// <summary>The state of the last bag stack of the item: the one a consume draws from first.</summary>
    private ItemState LastStateOf(IInventorySnapshot inventory, string itemId)
    {
        m_Items.Clear();
        inventory.CaptureInventory(m_Items, m_Equipment);
        ItemState state = default;
        for (int i = m_Items.Count - 1; i >= 0; i--)
        {
            if (m_Items[i].Count > 0 && string.Equals(m_Items[i].ItemId, itemId, StringComparison.Ordinal))
            {
                state = m_Items[i].State;
                break;
            }
        }
        m_Items.Clear();
        Array.Clear(m_Equipment);
        return state;
    }
}
