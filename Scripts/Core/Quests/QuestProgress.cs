namespace Game.Core.Quests;

/// <summary>One player's count toward one objective of a quest.</summary>
public readonly record struct QuestProgress(string UserId, string QuestId, string Key, int Count);
