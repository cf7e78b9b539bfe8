namespace Game.Data.Content;

/// <summary>The thirteen catalogs of the content, in the order a file's first folder is matched against them.</summary>
public enum ContentFamily
{
    Items,
    Loot,
    Containers,
    Entities,
    Spots,
    Bots,
    Maps,
    Looks,
    Backdrops,
    Traders,
    Quests,
    Progression,
    Weather,
}
