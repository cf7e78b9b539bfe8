using Game.Core.Scope;

namespace Game.Core.Quests;

/// <summary>
/// The quest event hub between raisers (raid scene, network, quest service) and listeners (host tracker,
/// network, quest sounds). Handlers run at once, in subscription order, on the raising thread. One per game scope.
/// </summary>
public static class QuestSignal
{
    private static readonly GameScopeSlot<Hub> s_Hub = new(static () => new Hub());

    public static event Action<QuestUserFact>? FactRaised
    {
        add => s_Hub.Current.FactRaised += value;
        remove => s_Hub.Current.FactRaised -= value;
    }

    public static event Action<QuestProgress>? ActiveSubmitted
    {
        add => s_Hub.Current.ActiveSubmitted += value;
        remove => s_Hub.Current.ActiveSubmitted -= value;
    }

    public static event Action<QuestProgress>? ProgressDeliver
    {
        add => s_Hub.Current.ProgressDeliver += value;
        remove => s_Hub.Current.ProgressDeliver -= value;
    }

    public static event Action<QuestProgressChange>? ProgressReceived
    {
        add => s_Hub.Current.ProgressReceived += value;
        remove => s_Hub.Current.ProgressReceived -= value;
    }

    public static event Action<QuestProgressFeedback>? ProgressApplied
    {
        add => s_Hub.Current.ProgressApplied += value;
        remove => s_Hub.Current.ProgressApplied -= value;
    }

    /// <summary>The quest id of a quest this device just completed.</summary>
    public static event Action<string>? Completed
    {
        add => s_Hub.Current.Completed += value;
        remove => s_Hub.Current.Completed -= value;
    }

    public static event Action<QuestPlaceRequest>? PlaceRequested
    {
        add => s_Hub.Current.PlaceRequested += value;
        remove => s_Hub.Current.PlaceRequested -= value;
    }

    public static event Action<QuestVisitRequest>? VisitRequested
    {
        add => s_Hub.Current.VisitRequested += value;
        remove => s_Hub.Current.VisitRequested -= value;
    }

    public static event Action<QuestPlayerDamage>? PlayerDamaged
    {
        add => s_Hub.Current.PlayerDamaged += value;
        remove => s_Hub.Current.PlayerDamaged -= value;
    }

    public static void RaiseFact(string? userId, QuestFact fact) => s_Hub.Current.FactRaised?.Invoke(new(userId ?? "", fact));

    public static void SubmitActive(string? userId, string? questId, string? key, int count) =>
        s_Hub.Current.ActiveSubmitted?.Invoke(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public static void DeliverProgress(string? userId, string? questId, string? key, int count) =>
        s_Hub.Current.ProgressDeliver?.Invoke(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public static void ReceiveProgress(string? questId, string? key, int count) =>
        s_Hub.Current.ProgressReceived?.Invoke(new(questId, key, count));

    public static void RaiseProgressApplied(string? questId, QuestFeedbackKind kind)
    {
        if (kind != QuestFeedbackKind.None)
        {
            s_Hub.Current.ProgressApplied?.Invoke(new(questId ?? "", kind));
        }
    }

    public static void RaiseCompleted(string? questId) => s_Hub.Current.Completed?.Invoke(questId ?? "");

    public static void RequestPlace(string? userId, string? pointId, string? itemId) =>
        s_Hub.Current.PlaceRequested?.Invoke(new(userId ?? "", pointId ?? "", itemId ?? ""));

    public static void RequestVisit(string? userId, string? pointId) =>
        s_Hub.Current.VisitRequested?.Invoke(new(userId ?? "", pointId ?? ""));

    public static void RaisePlayerDamaged(string? userId, float amount) =>
        s_Hub.Current.PlayerDamaged?.Invoke(new(userId ?? "", amount > 0f ? amount : 0f));

    private sealed class Hub
    {
        public Action<QuestUserFact>? FactRaised;
        public Action<QuestProgress>? ActiveSubmitted;
        public Action<QuestProgress>? ProgressDeliver;
        public Action<QuestProgressChange>? ProgressReceived;
        public Action<QuestProgressFeedback>? ProgressApplied;
        public Action<string>? Completed;
        public Action<QuestPlaceRequest>? PlaceRequested;
        public Action<QuestVisitRequest>? VisitRequested;
        public Action<QuestPlayerDamage>? PlayerDamaged;
    }
}
