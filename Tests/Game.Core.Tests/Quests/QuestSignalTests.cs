/*
 * Checks what the quest signal hub does to arguments before handlers see them, and the order in
 * which handlers run. The handlers write to one shared list, so the final comparison covers
 * content, order and silence at once. The test enters its own game scope before touching
 * QuestSignal.Current and unsubscribes in a finally block.
 */
using Game.Core.Scope;

namespace Game.Core.Tests.Quests;

public sealed class QuestSignalTests
{
    [Fact]
    public void Raises_normalise_their_arguments_and_call_handlers_in_order()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        var heard = new List<string>();
        Action<QuestProgress> first = p => heard.Add($"1:{p.UserId}|{p.QuestId}|{p.Key}|{p.Count}");
        Action<QuestProgress> second = p => heard.Add($"2:{p.UserId}|{p.QuestId}|{p.Key}|{p.Count}");
        Action<QuestPlayerDamage> damaged = d => heard.Add($"dmg:{d.UserId}|{d.Amount}");
        Action<QuestProgressFeedback> applied = f => heard.Add($"applied:{f.QuestId}|{f.Kind}");
        // Nobody has subscribed yet, so this must neither throw nor leave a trace in the list.
        QuestSignal.Current.DeliverProgress("u", "q", "k", 1);
        QuestSignal.Current.ProgressDeliver += first;
        QuestSignal.Current.ProgressDeliver += second;
        QuestSignal.Current.PlayerDamaged += damaged;
        QuestSignal.Current.ProgressApplied += applied;
        try
        {
            // Null texts arrive as empty and the count of -3 as 0, hence "1:|q||0".
            QuestSignal.Current.DeliverProgress(null, "q", null, -3);
            QuestSignal.Current.RaisePlayerDamaged("p", -4f);
            // A None feedback is not passed on, so only the Ready call below appears in the list.
            QuestSignal.Current.RaiseProgressApplied("q", QuestFeedbackKind.None);
            QuestSignal.Current.RaiseProgressApplied(null, QuestFeedbackKind.Ready);
        }
        finally
        {
            QuestSignal.Current.ProgressDeliver -= first;
            QuestSignal.Current.ProgressDeliver -= second;
            QuestSignal.Current.PlayerDamaged -= damaged;
            QuestSignal.Current.ProgressApplied -= applied;
        }
        // Raised after the handlers have left. An entry from it would make the list longer than
        // the expected four.
        QuestSignal.Current.DeliverProgress("u", "q", "k", 1);
        Assert.Equal(new[] { "1:|q||0", "2:|q||0", "dmg:p|0", "applied:|Ready" }, heard);
    }
}
