namespace Game.Core.Quests;

/// <summary>
/// The quest event hub between raisers (raid scene, network, quest service) and listeners (host tracker,
/// network, quest sounds). Handlers run at once, in subscription order, on the raising thread.
/// </summary>
public static class QuestSignal
{
    public static event Action<string, QuestFact>? FactRaised;

    public static event Action<string, string, string, int>? ActiveSubmitted;

    public static event Action<string, string, string, int>? ProgressDeliver;

    public static event Action<string, string, int>? ProgressReceived;

    public static event Action<string, QuestFeedbackKind>? ProgressApplied;

    public static event Action<string>? Completed;

    public static event Action<string, string, string>? PlaceRequested;

    public static event Action<string, string>? VisitRequested;

    public static event Action<string, float>? PlayerDamaged;

    public static void RaiseFact(string? userId, QuestFact fact) => FactRaised?.Invoke(userId ?? "", fact);

    public static void SubmitActive(string? userId, string? questId, string? key, int count) =>
        ActiveSubmitted?.Invoke(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0));

    public static void DeliverProgress(string? userId, string? questId, string? key, int count) =>
        ProgressDeliver?.Invoke(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0));

    public static void ReceiveProgress(string? questId, string? key, int count) =>
        ProgressReceived?.Invoke(questId ?? "", key ?? "", Math.Max(count, 0));

    public static void RaiseProgressApplied(string? questId, QuestFeedbackKind kind)
    {
        if (kind != QuestFeedbackKind.None)
        {
            ProgressApplied?.Invoke(questId ?? "", kind);
        }
    }

    public static void RaiseCompleted(string? questId) => Completed?.Invoke(questId ?? "");

    public static void RequestPlace(string? userId, string? pointId, string? itemId) =>
        PlaceRequested?.Invoke(userId ?? "", pointId ?? "", itemId ?? "");

    public static void RequestVisit(string? userId, string? pointId) => VisitRequested?.Invoke(userId ?? "", pointId ?? "");

    public static void RaisePlayerDamaged(string? userId, float amount) =>
        PlayerDamaged?.Invoke(userId ?? "", amount > 0f ? amount : 0f);
}
