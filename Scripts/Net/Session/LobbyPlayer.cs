/*
 * Holds one player's lobby data in synced fields and carries the requests that change it. The Send
 * methods wrap values into messages for the four commands; on the host the matching handlers pass
 * each through HostRequest before anything is written. Identity and ready changes land in this
 * seat's own fields, while map and hour go on to LobbyState. LobbyState finds the seats through
 * the runtime roster and stores the player count and start permission, so a changed ready flag
 * must be followed by its recount.
 */
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Net.Requests;
using Game.Net.Scope;
using Game.Net.Wire.Calls;

namespace Game.Net.Session;

/// <summary>
/// One lobby seat: a light networked object without a body, one per connection, carrying the player's nickname,
/// level, worn items and ready flag. Only the host's own seat may choose the map and the hour.
/// </summary>
public sealed class LobbyPlayer : NetworkBehaviour
{
    public const string IdentityRequest = "Заявка на данные места";
    public const string ReadyRequest = "Заявка на готовность";
    public const string MapRequest = "Заявка на выбор карты";
    public const string HourRequest = "Заявка на смену часа";
    public const string NotHostSeat = "карту и час выбирает только место хоста";

    private readonly SyncText m_Nickname;
    private readonly SyncInt m_Level;
    private readonly SyncBool m_Ready;
    private readonly SyncText m_SlotHands;
    private readonly SyncText m_SlotBackpack;
    private readonly SyncText m_SlotHead;
    private readonly SyncText m_SlotBody;
    private readonly NetCommand<SeatIdentity> m_CmdSetIdentity;
    private readonly NetCommand<SeatReady> m_CmdSetReady;
    private readonly NetCommand<MapChoice> m_CmdSetMap;
    private readonly NetCommand<HourChoice> m_CmdSetHour;

    public LobbyPlayer()
    {
        m_Nickname = AddField(new SyncText());
        // Starts at 1, the same floor HandleSetIdentity puts under a claimed level, so a seat that
        // has not yet sent its identity does not show level 0.
        m_Level = AddField(new SyncInt(1));
        m_Ready = AddField(new SyncBool());
        m_SlotHands = AddField(new SyncText());
        m_SlotBackpack = AddField(new SyncText());
        m_SlotHead = AddField(new SyncText());
        m_SlotBody = AddField(new SyncText());
        m_CmdSetIdentity = AddCommand<SeatIdentity, SeatIdentity>("CmdSetIdentity", HandleSetIdentity);
        m_CmdSetReady = AddCommand<SeatReady, SeatReady>("CmdSetReady", HandleSetReady);
        m_CmdSetMap = AddCommand<MapChoice, MapChoice>("CmdSetMap", HandleSetMap);
        m_CmdSetHour = AddCommand<HourChoice, HourChoice>("CmdSetHour", HandleSetHour);
    }

    /// <summary>
    /// The seats registered in the runtime of the peer whose scope is current, in registration order; a component asks
    /// <see cref="RuntimeRoster{T}.In"/> with its own runtime.
    /// </summary>
    public static IReadOnlyList<LobbyPlayer> All => RuntimeRoster<LobbyPlayer>.In(GameScopeContext.Runtime);

    public string Nickname => m_Nickname.Value;

    public int Level => m_Level.Value;

    public bool Ready => m_Ready.Value;

    /// <summary>The seat is the player object of this device's own client.</summary>
    public bool IsLocal => IsLocalPlayer;

    /// <summary>
    /// A slot value outside these four reads as the empty text, just like an empty slot, so callers
    /// cannot tell the two apart.
    /// </summary>
    public string SlotId(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Hands => m_SlotHands.Value,
        EquipmentSlot.Backpack => m_SlotBackpack.Value,
        EquipmentSlot.Head => m_SlotHead.Value,
        EquipmentSlot.Body => m_SlotBody.Value,
        _ => "",
    };

    /// <summary>
    /// The slots go by position: 0 hands, 1 backpack, 2 head, 3 body. HandleSetIdentity reads them
    /// in that order, so a change here needs the same change there. The level is sent as given; the
    /// host applies the lower limit.
    /// </summary>
    public void SendIdentity(string? nickname, int level, IReadOnlyList<string?>? slots)
    {
        Send(m_CmdSetIdentity, new SeatIdentity(PlayerNickname.Normalize(nickname), level, Slots(slots)));
    }

    public void SendReady(bool ready)
    {
        Send(m_CmdSetReady, new SeatReady(ready));
    }

    /// <summary>
    /// A null id goes out as the empty text, which LobbyState counts as no map chosen when it works
    /// out whether the raid may start.
    /// </summary>
    public void SendMap(string? mapId)
    {
        Send(m_CmdSetMap, new MapChoice(mapId ?? ""));
    }

    public void SendHour(float hour)
    {
        Send(m_CmdSetHour, new HourChoice(hour));
    }

    /// <summary>
    /// Clears only the flag. The caller has to run LobbyState.ServerRefreshReady afterwards, or
    /// CanStart keeps its earlier value; ServerSetMap and ServerSetHour clear all seats first and
    /// then recount once.
    /// </summary>
    public void ServerResetReady() => m_Ready.Value = false;

    /// <summary>
    /// LobbyState walks this roster both to count seats and to clear ready flags, so a seat takes
    /// part only while it is enlisted.
    /// </summary>
    protected override void OnStartServer() => RuntimeRoster<LobbyPlayer>.Enlist(this);

    protected override void OnStartClient() => RuntimeRoster<LobbyPlayer>.Enlist(this);

    protected override void OnStopServer() => RuntimeRoster<LobbyPlayer>.Dismiss(this);

    protected override void OnStopClient() => RuntimeRoster<LobbyPlayer>.Dismiss(this);

    protected override void OnDestroy() => RuntimeRoster<LobbyPlayer>.Dismiss(this);

    private void HandleSetIdentity(NetConnection sender, in SeatIdentity identity)
    {
        if (!IsServer)
        {
            return;
        }
        // Normalised again although SendIdentity already did it, because the host stores what the
        // message holds and not what a sender should have done. A level of -3 likewise becomes 1.
        string nickname = PlayerNickname.Normalize(identity.Nickname);
        int level = Math.Max(1, identity.Level);
        string[] slots = identity.Slots;
        string hands = SlotOf(slots, 0);
        string backpack = SlotOf(slots, 1);
        string head = SlotOf(slots, 2);
        string body = SlotOf(slots, 3);
        // The same seat again changes nothing, and keeps the ready flag.
        if (!HostRequest.Open(this, sender, IdentityRequest).Resolve(HostVerdict.Accept) ||
            nickname == m_Nickname.Value && level == m_Level.Value && hands == m_SlotHands.Value &&
            backpack == m_SlotBackpack.Value && head == m_SlotHead.Value && body == m_SlotBody.Value)
        {
            return;
        }
        m_Nickname.Value = nickname;
        m_Level.Value = level;
        m_SlotHands.Value = hands;
        m_SlotBackpack.Value = backpack;
        m_SlotHead.Value = head;
        m_SlotBody.Value = body;
        // A ready flag stands for the data it was given with: a ready seat that goes from level 5
        // to 6, or swaps its backpack, must declare itself ready again. The recount comes last so
        // that it sees the cleared flag.
        ServerResetReady();
        RuntimeSource<LobbyState>.In(Runtime)?.ServerRefreshReady();
    }

    private void HandleSetReady(NetConnection sender, in SeatReady seat)
    {
        bool ready = seat.Ready;
        // The request is resolved before the comparison, so a repeated flag still passes through
        // HostRequest and only the write and the recount are skipped.
        if (!HostRequest.Open(this, sender, ReadyRequest).Resolve(HostVerdict.Accept) || ready == m_Ready.Value)
        {
            return;
        }
        m_Ready.Value = ready;
        RuntimeSource<LobbyState>.In(Runtime)?.ServerRefreshReady();
    }

    private void HandleSetMap(NetConnection sender, in MapChoice choice)
    {
        string mapId = choice.MapId;
        if (HostSeatChooses(sender, MapRequest) is { } lobby)
        {
            lobby.ServerSetMap(mapId);
        }
    }

    private void HandleSetHour(NetConnection sender, in HourChoice choice)
    {
        // Passed on unchecked: ServerSetHour refuses a value that is not finite and wraps the rest
        // into a day, so 25.5 becomes 1.5.
        float hour = choice.Hour;
        if (HostSeatChooses(sender, HourRequest) is { } lobby)
        {
            lobby.ServerSetHour(hour);
        }
    }

    /// <summary>The lobby whose map or hour the seat may choose: only the host's own seat may; another's is refused.</summary>
    private LobbyState? HostSeatChooses(NetConnection sender, string request)
    {
        var ask = HostRequest.Open(this, sender, request);
        // The order matters: the seat rule is asked first, then the lobby is looked up, and Accept
        // is resolved only when both hold. Without a published LobbyState the result is null and
        // the handler does nothing.
        return ask.Rule(IsHostSeat(), NotHostSeat) && RuntimeSource<LobbyState>.In(Runtime) is { } lobby && ask.Resolve(HostVerdict.Accept)
            ? lobby
            : null;
    }

    /// <summary>The seat belongs to the host's own connection.</summary>
    private bool IsHostSeat()
    {
        // Compares connection objects, not ids. A missing identity, owner or manager, or a manager
        // that is not a server, leaves one side null and the answer is false.
        NetConnection? owner = Identity?.Owner;
        NetworkManager? manager = Identity?.Manager;
        NetConnection? local = manager is { IsServer: true } ? manager.ClientConnection : null;
        return owner is not null && local is { IsLocal: true } && ReferenceEquals(owner, local);
    }

    /// <summary>The slot ids as sent: a missing one as the empty text, at most what a message carries.</summary>
    private static string[] Slots(IReadOnlyList<string?>? slots)
    {
        // A null list counts as 0 entries, so the loop below never touches it. Entries beyond the
        // limit are dropped from the end.
        int count = Math.Min(slots?.Count ?? 0, NetLimits.MaxArrayCount);
        var ids = new string[count];
        for (int i = 0; i < count; i++)
        {
            ids[i] = slots![i] ?? "";
        }
        return ids;
    }

    /// <summary>
    /// An array that is null or too short yields the empty text, so a message with two ids sets
    /// hands and backpack and empties head and body.
    /// </summary>
    private static string SlotOf(string[]? slots, int index) =>
        slots is not null && index < slots.Length ? slots[index] ?? "" : "";
}
