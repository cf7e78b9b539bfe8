/*
 * Names a quote's outcome; QuestCompletion.Apply goes on only with Ok.
 */
namespace Game.Core.Quests;

public enum QuestCompletionReason
{
    Ok = 0,
    AlreadyDone = 1,
    NotReady = 2,
    UnknownQuest = 3,
}
