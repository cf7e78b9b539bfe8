/*
 * Tells how QuestPay.Quote ended; Apply goes on only with Ok and a positive amount.
 */
namespace Game.Core.Quests;

public enum QuestPayReason
{
    Ok = 0,
    UnknownQuest = 1,
    QuestDone = 2,
    NotPay = 3,
    ObjectiveDone = 4,
    NotEnoughMoney = 5,
}
