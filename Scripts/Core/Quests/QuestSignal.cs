using Game.Core.Scope;

namespace Game.Core.Quests;

/// <summary>
/// The quest event hub between raisers (raid scene, network, quest service) and listeners (host tracker,
/// network, quest sounds). Handlers run at once, in subscription order, on the raising thread. One per game scope
/// (<see cref="Current"/>).
/// </summary>
public sealed class QuestSignal
{
    private static readonly GameScopeSlot<QuestSignal> s_Current = new(static () => new QuestSignal());

    private QuestSignal()
    {
    }

    /// <summary>The hub of the peer whose scope is current.</summary>
    public static QuestSignal Current => s_Current.Current;

    /// <summary>A raid event; once the handlers return, the raiser may write its next one over the same fact.</summary>
    public event Action<QuestUserFact>? FactRaised;

    public event Action<QuestProgress>? ActiveSubmitted;

    public event Action<QuestProgress>? ProgressDeliver;

    public event Action<QuestProgressChange>? ProgressReceived;

    public event Action<QuestProgressFeedback>? ProgressApplied;

    /// <summary>The quest id of a quest this device just completed.</summary>
    public event Action<string>? Completed;

    public event Action<QuestPlaceRequest>? PlaceRequested;

    public event Action<QuestVisitRequest>? VisitRequested;

    public event Action<QuestPlayerDamage>? PlayerDamaged;

    public void RaiseFact(string? userId, QuestFact fact) => FactRaised?.Invoke(new(userId ?? "", fact));

    public void SubmitActive(string? userId, string? questId, string? key, int count) =>
        ActiveSubmitted?.Invoke(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public void DeliverProgress(string? userId, string? questId, string? key, int count) =>
        ProgressDeliver?.Invoke(new(userId ?? "", questId ?? "", key ?? "", Math.Max(count, 0)));

    public void ReceiveProgress(string? questId, string? key, int count) =>
        ProgressReceived?.Invoke(new(questId, key, count));

    public void RaiseProgressApplied(string? questId, QuestFeedbackKind kind)
    {
        if (kind != QuestFeedbackKind.None)
        {
            ProgressApplied?.Invoke(new(questId ?? "", kind));
        }
    }

    public void RaiseCompleted(string? questId) => Completed?.Invoke(questId ?? "");

    public void RequestPlace(string? userId, string? pointId, string? itemId) =>
        PlaceRequested?.Invoke(new(userId ?? "", pointId ?? "", itemId ?? ""));

    public void RequestVisit(string? userId, string? pointId) =>
        VisitRequested?.Invoke(new(userId ?? "", pointId ?? ""));

    public void RaisePlayerDamaged(string? userId, float amount) =>
        PlayerDamaged?.Invoke(new(userId ?? "", amount > 0f ? amount : 0f));
}
