/*
 * Answers equipment questions from the item record alone, holding no state. Slot and zone names
 * are matched by exact text, and a null item gets false or zero, so callers need no null check of
 * their own.
 */
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Data.Content.Items;

/// <summary>Which equipment slot an item goes to, and what a piece of gear protects or carries.</summary>
public static class EquipmentRules
{
    public const string HeadSlot = "head";
    public const string BodySlot = "body";
    public const string BackpackSlot = "backpack";

    public const string HeadZone = "head";
    public const string TorsoZone = "torso";
    public const string LimbsZone = "limbs";

    public static bool TryGetSlot(ItemData? item, out EquipmentSlot slot)
    {
        // Hands is also what a false result leaves here, so the slot means something only when the
        // method returns true.
        slot = EquipmentSlot.Hands;
        if (item is null)
        {
            return false;
        }
        // A weapon keeps the Hands value set above; its own Slot text is not consulted.
        if (item.Type == ItemTypes.Weapon)
        {
            return true;
        }
        if (item.Type != ItemTypes.Gear)
        {
            return false;
        }
        switch (item.Slot)
        {
            case HeadSlot:
                slot = EquipmentSlot.Head;
                return true;
            case BodySlot:
                slot = EquipmentSlot.Body;
                return true;
            case BackpackSlot:
                slot = EquipmentSlot.Backpack;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Must accept the same names as the switch in TryGetSlot, or a slot would pass here and still
    /// fit nowhere.
    /// </summary>
    public static bool IsKnownGearSlot(string? slotName) => slotName is HeadSlot or BodySlot or BackpackSlot;

    /// <summary>
    /// Any zone besides Vital and Torso counts as limbs, including one added to the enum later.
    /// </summary>
    public static string ZoneName(HitZone zone) => zone switch
    {
        HitZone.Vital => HeadZone,
        HitZone.Torso => TorsoZone,
        _ => LimbsZone,
    };

    public static bool Covers(ItemData? item, HitZone zone)
    {
        if (item?.Covers is null)
        {
            return false;
        }
        string name = ZoneName(zone);
        foreach (string? covered in item.Covers)
        {
            if (string.Equals(covered, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Covers is false for a null item, so the class is read only from a real one. Gear of class 4
    /// covering only "torso" gives 4 for Torso and 0 for Vital.
    /// </summary>
    public static int ArmorClassFor(ItemData? item, HitZone zone) => Covers(item, zone) ? item!.ArmorClass : 0;

    public static float DurabilityOf(ItemData? item) => item is not null && item.DurabilityMax > 0f ? item.DurabilityMax : 0f;

    public static float CarryBonusOf(ItemData? item) => item is not null && item.CarryBonus_kg > 0f ? item.CarryBonus_kg : 0f;
}
