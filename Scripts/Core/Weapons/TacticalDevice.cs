namespace Game.Core.Weapons;

/// <summary>The laser colours of tactical modules, as written in an item's "laserColor".</summary>
public static class TacticalDevice
{
    public const string Red = "red";
    public const string Green = "green";
    public const string None = "none";

    public static LaserColor ParseLaser(string? value) => value switch
    {
        Red => LaserColor.Red,
        Green => LaserColor.Green,
        _ => LaserColor.None,
    };

    public static bool IsKnownLaser(string? value) => value is null or "" or None or Red or Green;

    public static bool HasLaser(string? value) => ParseLaser(value) != LaserColor.None;
}
