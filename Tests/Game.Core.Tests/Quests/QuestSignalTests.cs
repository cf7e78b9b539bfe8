using Game.Core.Quests;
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
        QuestSignal.DeliverProgress("u", "q", "k", 1);
        QuestSignal.ProgressDeliver += first;
        QuestSignal.ProgressDeliver += second;
        QuestSignal.PlayerDamaged += damaged;
        QuestSignal.ProgressApplied += applied;
        try
        {
            QuestSignal.DeliverProgress(null, "q", null, -3);
            QuestSignal.RaisePlayerDamaged("p", -4f);
            QuestSignal.RaiseProgressApplied("q", QuestFeedbackKind.None);
            QuestSignal.RaiseProgressApplied(null, QuestFeedbackKind.Ready);
        }
        finally
        {
            QuestSignal.ProgressDeliver -= first;
            QuestSignal.ProgressDeliver -= second;
            QuestSignal.PlayerDamaged -= damaged;
            QuestSignal.ProgressApplied -= applied;
        }
        QuestSignal.DeliverProgress("u", "q", "k", 1);
        Assert.Equal(new[] { "1:|q||0", "2:|q||0", "dmg:p|0", "applied:|Ready" }, heard);
    }
}
