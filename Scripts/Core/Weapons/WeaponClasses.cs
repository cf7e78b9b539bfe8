/*
 * Defines the accepted class words and checks a word against them through Known, which searches
 * All.
 */
namespace Game.Core.Weapons;

/// <summary>The weapon-class words of weapon items; compared ordinally and case-sensitively.</summary>
public static class WeaponClasses
{
    public const string Rifle = "rifle";
    public const string Carbine = "carbine";
    public const string Bolt = "bolt";
    public const string Dmr = "dmr";
    public const string Smg = "smg";
    public const string Shotgun = "shotgun";
    public const string Pistol = "pistol";
    public const string Mg = "mg";

    /// <summary>
    /// Known reads this list, so a new constant is accepted only once it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Rifle, Carbine, Bolt, Dmr, Smg, Shotgun, Pistol, Mg];

    public static bool Known(string? weaponClass)
    {
        // Null and blank words are unknown; others are compared untrimmed, so "rifle " fails.
        if (string.IsNullOrWhiteSpace(weaponClass))
        {
            return false;
        }
        foreach (string known in All)
        {
            if (string.Equals(known, weaponClass, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
