namespace Game.Core.Quests;

/// <summary>A quest's state for the player; derived, never stored.</summary>
public enum QuestState
{
    Hidden = 0,
    Active = 1,
    Ready = 2,
    Done = 3,
}
