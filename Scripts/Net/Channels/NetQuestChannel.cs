/*
 * Carries quest requests from the local player's body to the host and quest progress back. On the
 * host a request goes straight to QuestSignal; on a client it travels as a command, whose handler
 * runs a chain of checks before raising the same signal under the body's own user id. Progress
 * takes the other way: the channel listens to ProgressDeliver from server start until stop or
 * destruction, keeps what is addressed to its player, and either hands it over locally or sends it
 * to the owner.
 */
using Game.Core.Items;
using Game.Core.Quests;
using Game.Core.Session;
using Game.Net.Players;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Channels;

/// <summary>
/// A player's quest requests to the host and the progress the host sends back to that player alone. The host speaks
/// for the receiving body's own identity, clamps reported counts to the objective, and checks places and visits
/// against the quest point; in a raid without the quest checks it refuses them all.
/// </summary>
public sealed class NetQuestChannel : NetworkBehaviour, IQuestChannel
{
    public const string Speaker = "Квесты";
    public const string NoChecks = "в рейде нет проверок квестов хоста";
    public const string ActiveRequest = "Заявка на прогресс квеста";
    public const string PlaceRequest = "Заявка на закладку";
    public const string VisitRequest = "Заявка на посещение";

    private readonly NetCommand<QuestCount> m_CmdQuestActive;
    private readonly NetCommand<QuestPlace> m_CmdQuestPlace;
    private readonly NetCommand<QuestVisit> m_CmdQuestVisit;
    private readonly NetRemoteCall<QuestCount> m_RpcQuestProgress;
    /// <summary>
    /// Scratch buffers that BagHolds fills and empties within one call; nothing may rely on their
    /// contents between calls.
    /// </summary>
    private readonly List<ItemStack> m_Items = new(32);
    private readonly ItemStack[] m_Equipment = new ItemStack[Equipment.SlotCount];
    /// <summary>
    /// Kept as one instance so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private readonly Action<QuestProgress> m_OnDeliver;
    private bool m_Subscribed;

    public NetQuestChannel()
    {
        m_CmdQuestActive = AddCommand<QuestCount, QuestCount>("CmdQuestActive", HandleActive);
        m_CmdQuestPlace = AddCommand<QuestPlace, QuestPlace>("CmdQuestPlace", HandlePlace);
        m_CmdQuestVisit = AddCommand<QuestVisit, QuestVisit>("CmdQuestVisit", HandleVisit);
        m_RpcQuestProgress = AddRemoteCall<QuestCount, QuestCount>("RpcQuestProgress", RemoteCallTarget.Owner, HandleProgress);
        m_OnDeliver = OnQuestProgressDeliver;
    }

    /// <summary>
    /// Read afresh from Player on each use; an empty string means no identity yet, and both
    /// CanSpeak and the progress filter treat it so.
    /// </summary>
    private string UserId => Player?.UserId ?? "";

    /// <summary>
    /// True means only that the request was handed on, not that the host accepted it. On the host
    /// the count is passed as given, because the clamp belongs to the command handler.
    /// </summary>
    public bool SubmitActive(string questId, string key, int count)
    {
        if (!CanSpeak)
        {
            return false;
        }
        if (IsServer)
        {
            QuestSignal.Current.SubmitActive(UserId, questId, key, count);
            return true;
        }
        Send(m_CmdQuestActive, new QuestCount(questId ?? "", key ?? "", count));
        return true;
    }

    public bool RequestPlace(string pointId, string itemId)
    {
        if (!CanSpeak)
        {
            return false;
        }
        if (IsServer)
        {
            QuestSignal.Current.RequestPlace(UserId, pointId, itemId);
            return true;
        }
        Send(m_CmdQuestPlace, new QuestPlace(pointId ?? "", itemId ?? ""));
        return true;
    }

    public bool RequestVisit(string pointId)
    {
        if (!CanSpeak)
        {
            return false;
        }
        if (IsServer)
        {
            QuestSignal.Current.RequestVisit(UserId, pointId);
            return true;
        }
        Send(m_CmdQuestVisit, new QuestVisit(pointId ?? ""));
        return true;
    }

    /// <summary>The body's player, whose user id the channel speaks for.</summary>
    [Need(Optional = true)]
    private NetPlayer? Player { get; set; }

    protected override void OnStartServer()
    {
        // The flag keeps a repeated start from subscribing twice, which would deliver each
        // progress update twice.
        if (!m_Subscribed)
        {
            m_Subscribed = true;
            QuestSignal.Current.ProgressDeliver += m_OnDeliver;
        }
    }

    protected override void OnStopServer() => Unsubscribe();

    /// <summary>
    /// Destruction may follow a server stop or come without one; the flag makes the second call do
    /// nothing. A subscription left behind would keep the event calling a destroyed body.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Only the local player's own body speaks, and only once the host has given it an identity.</summary>
    private bool CanSpeak => IsLocalPlayer && UserId.Length != 0 && (IsServer || IsClient);

    private void Unsubscribe()
    {
        if (m_Subscribed)
        {
            m_Subscribed = false;
            QuestSignal.Current.ProgressDeliver -= m_OnDeliver;
        }
    }

    private void HandleActive(NetConnection sender, in QuestCount asked)
    {
        string questId = asked.QuestId;
        string key = asked.Key;
        int count = Math.Max(asked.Count, 0);
        int target = 0;
        IQuestHostChecks? checks = QuestHostChecks.Current;
        var ask = HostRequest.Open(this, sender, ActiveRequest);
        // The order matters: checks is dereferenced in the second rule, which is reached only when
        // the first has passed. That rule also fills target, needed for the clamp below.
        if (!ask.Rule(checks is not null, NoChecks) ||
            !ask.Rule(checks!.TryGetTarget(questId, key, out target), "у квеста «" + PeerText.Shown(questId) + "» нет цели «" + PeerText.Shown(key) + "»") ||
            !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        // The count is held between 0 and the target: with a target of 5, a reported 7 becomes 5
        // and -2 becomes 0. A negative target counts as 0.
        QuestSignal.Current.SubmitActive(UserId, questId, key, Math.Min(count, Math.Max(target, 0)));
    }

    private void HandlePlace(NetConnection sender, in QuestPlace place)
    {
        string pointId = place.PointId;
        string itemId = place.ItemId;
        var ask = HostRequest.Open(this, sender, PlaceRequest);
        // The bag is searched only after the body is found able to act. Holding the item is merely
        // checked here; nothing is taken from the bag.
        if (!ask.BodyMayAct() || !ask.Rule(BagHolds(itemId), "предмета «" + PeerText.Shown(itemId) + "» нет в поклаже") ||
            !PointAllows(ref ask, pointId) || !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        QuestSignal.Current.RequestPlace(UserId, pointId, itemId);
    }

    private void HandleVisit(NetConnection sender, in QuestVisit visit)
    {
        string pointId = visit.PointId;
        var ask = HostRequest.Open(this, sender, VisitRequest);
        if (!ask.BodyMayAct() || !PointAllows(ref ask, pointId) || !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        QuestSignal.Current.RequestVisit(UserId, pointId);
    }

    /// <summary>The body stands within the point's radius and the host's slack as the host sees it; without the raid's quest checks, no.</summary>
    private bool PointAllows(ref HostRequest ask, string pointId)
    {
        // The request comes in by ref, so the rules tested here act on the caller's own request
        // and the caller only has to stop on false.
        IQuestHostChecks? checks = QuestHostChecks.Current;
        Vector2 centre = default;
        float radius = 0f;
        if (!ask.Rule(checks is not null, NoChecks) ||
            !ask.Rule(checks!.TryGetPoint(pointId, out centre, out radius), "точки «" + PeerText.Shown(pointId) + "» в рейде нет"))
        {
            return false;
        }
        Vector2 body = new(Transform.Position.X, Transform.Position.Y);
        // An infinite radius would admit any place and NaN none, so both fall to 0, as does a
        // negative one. Squares are compared to spare a root: with radius 2, a body off by 1.5 and
        // 1 gives 3.25 against 4 and is within reach.
        float reach = float.IsFinite(radius) ? MathF.Max(radius, 0f) : 0f;
        return ask.Within(Vector2.DistanceSquared(body, centre) <= reach * reach, "тело далеко от точки «" + PeerText.Shown(pointId) + "»");
    }

    private bool BagHolds(string itemId)
    {
        IInventorySnapshot? inventory = GetComponent<IInventorySnapshot>();
        if (inventory is null || itemId.Length == 0)
        {
            return false;
        }
        m_Items.Clear();
        inventory.CaptureInventory(m_Items, m_Equipment);
        // Only stacks in the item list with a positive count match, by exact, case-sensitive id;
        // what was captured into m_Equipment is not searched.
        bool found = m_Items.Exists(s => s.Count > 0 && string.Equals(s.ItemId, itemId, StringComparison.Ordinal));
        m_Items.Clear();
        Array.Clear(m_Equipment);
        return found;
    }

    private void OnQuestProgressDeliver(QuestProgress progress)
    {
        // Each subscribed channel on the host hears every player's progress, so it passes on only
        // its own. The empty-id test stops a body without identity from matching progress that has
        // an empty user id.
        if (!IsServer || UserId.Length == 0 || !string.Equals(progress.UserId, UserId, StringComparison.Ordinal))
        {
            return;
        }
        // The host's own player is in this process, so the progress is raised directly and no
        // remote call is sent.
        if (IsLocalPlayer)
        {
            QuestSignal.Current.ReceiveProgress(progress.QuestId, progress.Key, progress.Count);
            return;
        }
        // Without an owning connection there is nobody to send to; the update is dropped, not
        // queued.
        if (Identity?.Owner is null)
        {
            return;
        }
        Send(m_RpcQuestProgress, new QuestCount(progress.QuestId, progress.Key, progress.Count));
    }

    /// <summary>
    /// Runs on the owning client and ends in the same ReceiveProgress call as the host's local
    /// path, so listeners get progress alike on both.
    /// </summary>
    private void HandleProgress(in QuestCount progress) =>
        QuestSignal.Current.ReceiveProgress(progress.QuestId, progress.Key, progress.Count);

}
