namespace Game.Core.Quests;

/// <summary>A player asks to place an item at a quest point.</summary>
public readonly record struct QuestPlaceRequest(string UserId, string PointId, string ItemId);
