using System.Collections.Immutable;
using Game.Data.Content.Items;

namespace Game.Data.Content.Traders;

/// <summary>The trader item classes: the key by which a trader's per-position limits are chosen.</summary>
public static class TraderClass
{
    public const string Weapon = "weapon";
    public const string Ammo = "ammo";
    public const string Mod = "mod";
    public const string Medical = "medical";
    public const string Throwable = "throwable";
    public const string Tool = "tool";
    public const string Misc = "misc";
    public const string GearBody = "gear:body";
    public const string GearHead = "gear:head";
    public const string GearBackpack = "gear:backpack";

    private static readonly ImmutableArray<string> s_All = [Weapon, Ammo, Mod, Medical, Throwable, Tool, Misc, GearBody, GearHead, GearBackpack];

    public static IReadOnlyList<string> All { get; } = s_All;

    public static bool Known(string? className) => className is not null && s_All.Contains(className);

    /// <summary>
    /// The class of an item: gear by its slot, anything else by its type when that is a class; null otherwise,
    /// and then no trader ever stocks the item.
    /// </summary>
    public static string? Of(ItemData? item)
    {
        if (item is null || string.IsNullOrWhiteSpace(item.Type))
        {
            return null;
        }
        if (string.Equals(item.Type, ItemTypes.Gear, StringComparison.Ordinal))
        {
            return item.Slot switch
            {
                "body" => GearBody,
                "head" => GearHead,
                "backpack" => GearBackpack,
                _ => null,
            };
        }
        return Known(item.Type) ? item.Type : null;
    }
}
