namespace MapGen;

/// <summary>The object layers of a raid map; the first four give surface pieces their role.</summary>
public static class Layers
{
    public const string Ground = "Ground";
    public const string Roads = "Roads";
    public const string Floors = "Floors";
    public const string Walls = "Walls";
    public const string Interiors = "Interiors";
    public const string World = "World";
    public const string Plants = "Plants";
    public const string Trees = "Trees";
    public const string Loot = "Loot";
    public const string Containers = "Containers";
    public const string Extraction = "Extraction";
    public const string Bots = "Bots";
    public const string Spawns = "Spawns";
    public const string Quests = "Quests";
}
