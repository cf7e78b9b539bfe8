/*
 * Defines the words an item's type can take and tests records against them by exact,
 * case-sensitive match; ItemChecks branches on the same constants.
 */
namespace Game.Data.Content.Items;

/// <summary>The item type words of the item files; compared ordinally.</summary>
public static class ItemTypes
{
    public const string Weapon = "weapon";
    public const string Ammo = "ammo";
    public const string Mod = "mod";
    public const string Medical = "medical";
    public const string Tool = "tool";
    public const string Gear = "gear";
    public const string Throwable = "throwable";
    public const string Misc = "misc";

    /// <summary>
    /// Known searches this list, so a new type word must be added here too, and ItemChecks needs a
    /// case for it or reports it as unknown.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Weapon, Ammo, Mod, Medical, Tool, Gear, Throwable, Misc];

    public static bool Known(string? type)
    {
        foreach (string known in All)
        {
            if (string.Equals(known, type, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static bool Is(ItemData? item, string type) => item is not null && string.Equals(item.Type, type, StringComparison.Ordinal);
}
