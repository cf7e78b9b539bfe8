namespace MapGen;

/// <summary>The classes a raid map's objects carry: the game's component and template names.</summary>
public static class Classes
{
    public const string Surface = "SurfaceTag";
    public const string Spawn = "SpawnPoint";
    public const string Door = "WorldDoor";
    public const string Interior = "InteriorZone";
    public const string Bush = "BushRig";
    public const string Quest = "QuestPointRig";
    public const string Lamp = "LampRig";
    public const string Switch = "WorldSwitch";
    public const string LootSpot = "LootSpot";
    public const string Extraction = "ExtractionZone";
    public const string BotHome = "BotHome";
    public const string Assault = "AssaultSpawn";
    public const string Tree = "Tree";

    /// <summary>The template of a world container placed by its content id.</summary>
    public static string Container(string containerId) => "Container_" + containerId;
}
