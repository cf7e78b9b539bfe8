using Game.Core.Quests;

namespace Game.Core.Tests.Quests;

public sealed class QuestSignalTests
{
    [Fact]
    public void Raises_normalise_their_arguments_and_call_handlers_in_order()
    {
        var heard = new List<string>();
        Action<string, string, string, int> first = (u, q, k, c) => heard.Add($"1:{u}|{q}|{k}|{c}");
        Action<string, string, string, int> second = (u, q, k, c) => heard.Add($"2:{u}|{q}|{k}|{c}");
        Action<string, float> damaged = (u, a) => heard.Add($"dmg:{u}|{a}");
        Action<string, QuestFeedbackKind> applied = (q, kind) => heard.Add($"applied:{q}|{kind}");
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
