namespace Game.Ui.Quests;

/// <summary>What the player has that a quest can pay or change: money, experience and level.</summary>
public readonly record struct QuestStanding(int Money, int Xp, int Level);
