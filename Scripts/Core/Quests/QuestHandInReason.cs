/*
 * Outcomes of a hand-in quote; only Ok lets QuestHandIn.Apply take items.
 */
namespace Game.Core.Quests;

public enum QuestHandInReason
{
    Ok = 0,
    QuestDone = 1,
    NotHandIn = 2,
    ObjectiveDone = 3,
    NotAccepted = 4,
    WrongQuantity = 5,
    NoItem = 6,
    UnknownQuest = 7,
}
