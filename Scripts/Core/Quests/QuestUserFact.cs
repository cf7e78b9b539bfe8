namespace Game.Core.Quests;

/// <summary>A quest fact that one player's deeds raised.</summary>
public readonly record struct QuestUserFact(string UserId, QuestFact Fact);
