using Game.Core.Scope;

namespace Game.Core.Quests;

/// <summary>
/// The quest event hub between raisers (raid scene, network, quest service) and listeners (host tracker,
/// network, quest sounds). Handlers run at once, in subscription order, on the raising thread. One per game scope.
/// </summary>
public static class QuestSignal
{
    private static readonly GameScopeEvent<QuestUserFact> s_FactRaised = new();
    private static readonly GameScopeEvent<QuestProgress> s_ActiveSubmitted = new();
    private static readonly GameScopeEvent<QuestProgress> s_ProgressDeliver = new();
    private static readonly GameScopeEvent<QuestProgressChange> s_ProgressReceived = new();
    private static readonly GameScopeEvent<QuestProgressFeedback> s_ProgressApplied = new();
    private static readonly GameScopeEvent<string> s_Completed = new();
    private static readonly GameScopeEvent<QuestPlaceRequest> s_PlaceRequested = new();
    private static readonly GameScopeEvent<QuestVisitRequest> s_VisitRequested = new();
    private static readonly GameScopeEvent<QuestPlayerDamage> s_PlayerDamaged = new();

    public static event Action<QuestUserFact>? FactRaised
    {
        add => s_FactRaised.Add(value);
        remove => s_FactRaised.Remove(value);
    }

    public static event Action<QuestProgress>? ActiveSubmitted
    {
        add => s_ActiveSubmitted.Add(value);
        remove => s_ActiveSubmitted.Remove(value);
    }

    public static event Action<QuestProgress>? ProgressDeliver
    {
        add => s_ProgressDeliver.Add(value);
        remove => s_ProgressDeliver.Remove(value);
    }

    public static event Action<QuestProgressChange>? ProgressReceived
    {
        add => s_ProgressReceived.Add(value);
        remove => s_ProgressReceived.Remove(value);
    }

    public static event Action<QuestProgressFeedback>? ProgressApplied
    {
        add => s_ProgressApplied.Add(value);
        remove => s_ProgressApplied.Remove(value);
    }

    /// <summary>The quest id of a quest this device just completed.</summary>
    public static event Action<string>? Completed
    {
        add => s_Completed.Add(value);
        remove => s_Completed.Remove(value);
    }

    public static event Action<QuestPlaceRequest>? PlaceRequested
    {
        add => s_PlaceRequested.Add(value);
        remove => s_PlaceRequested.Remove(value);
    }

    public static event Action<QuestVisitRequest>? VisitRequested
    {
        add => s_VisitRequested.Add(value);
        remove => s_VisitRequested.Remove(value);
    }

    public static event Action<QuestPlayerDamage>? PlayerDamaged
    {
        add => s_PlayerDamaged.Add(value);
        remove => s_PlayerDamaged.Remove(value);
    }

    public static void RaiseFact(string? userId, QuestFact fact) => s_FactRaised.Raise(new(userId ?? "", fact));

    public static void SubmitActive(string? userId, string? questId, string? key, int count) =>
        s_ActiveSubmitted.Raise(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public static void DeliverProgress(string? userId, string? questId, string? key, int count) =>
        s_ProgressDeliver.Raise(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public static void ReceiveProgress(string? questId, string? key, int count) =>
        s_ProgressReceived.Raise(new(questId, key, count));

    public static void RaiseProgressApplied(string? questId, QuestFeedbackKind kind)
    {
        if (kind != QuestFeedbackKind.None)
        {
            s_ProgressApplied.Raise(new(questId ?? "", kind));
        }
    }

    public static void RaiseCompleted(string? questId) => s_Completed.Raise(questId ?? "");

    public static void RequestPlace(string? userId, string? pointId, string? itemId) =>
        s_PlaceRequested.Raise(new(userId ?? "", pointId ?? "", itemId ?? ""));

    public static void RequestVisit(string? userId, string? pointId) =>
        s_VisitRequested.Raise(new(userId ?? "", pointId ?? ""));

    public static void RaisePlayerDamaged(string? userId, float amount) =>
        s_PlayerDamaged.Raise(new(userId ?? "", amount > 0f ? amount : 0f));
}
