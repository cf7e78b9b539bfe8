namespace Game.Core.Quests;

/// <summary>Damage a player took, as quests count it.</summary>
public readonly record struct QuestPlayerDamage(string UserId, float Amount);
