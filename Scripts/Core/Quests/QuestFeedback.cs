/*
 * Grades a progress change so that a quest turning ready outranks a finished objective, and that
 * outranks a plain step.
 */
namespace Game.Core.Quests;

/// <summary>Which feedback a progress change earns.</summary>
public static class QuestFeedback
{
    public static QuestFeedbackKind Of(int oldCount, int newCount, int objectiveCount, bool wasReady, bool isReady)
    {
        if (isReady && !wasReady)
        {
            return QuestFeedbackKind.Ready;
        }
        if (newCount <= oldCount)
        {
            return QuestFeedbackKind.None;
        }
        // With a need of 5, going from 3 to 4 is Progress and from 4 to 5 is ObjectiveDone.
        return objectiveCount > 0 && newCount >= objectiveCount ? QuestFeedbackKind.ObjectiveDone : QuestFeedbackKind.Progress;
    }

    /// <summary>
    /// Relies on the enum's numeric order, so its values must keep rising with strength.
    /// </summary>
    public static QuestFeedbackKind Stronger(QuestFeedbackKind a, QuestFeedbackKind b) => a >= b ? a : b;
}
