namespace Game.Core.Quests;

/// <summary>What a quest point in a map scene takes: a visit inside its radius, or a placed item.</summary>
public enum QuestPointKind
{
    Visit = 0,
    Place = 1,
}
