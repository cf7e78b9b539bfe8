namespace Game.Core.Session;

/// <summary>Whether the running scene is a raid or the practice ground; some item rules differ between them.</summary>
public static class RaidMode
{
    public static bool IsRaid { get; set; }

    public static void BeginRaid() => IsRaid = true;

    public static void BeginPolygon() => IsRaid = false;
}
