namespace Game.Core.Quests;

/// <summary>How much a progress change means to the player, weakest first.</summary>
public enum QuestFeedbackKind
{
    None = 0,
    Progress = 1,
    ObjectiveDone = 2,
    Ready = 3,
}
