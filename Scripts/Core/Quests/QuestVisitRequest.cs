namespace Game.Core.Quests;

/// <summary>A player reports reaching a quest point.</summary>
public readonly record struct QuestVisitRequest(string UserId, string PointId);
