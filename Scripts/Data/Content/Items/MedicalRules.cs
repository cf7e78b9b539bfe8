/*
 * Sorts medical items into medkit, splint and bandage from their HealAmount and Cures alone, and
 * judges whether one would help a given body at this moment. KindOf and IsNeeded both turn away an
 * item with neither healing nor cures. Nothing is stored or changed, so the methods need no order
 * of calls.
 */
using Game.Core.Entities;

namespace Game.Data.Content.Items;

/// <summary>What a medical item does, and whether using it helps a body now.</summary>
public static class MedicalRules
{
    public const string KindBandage = "bandage";
    public const string KindMedkit = "medkit";
    public const string KindSplint = "splint";

    public static bool IsMedical(ItemData? item) => item is not null && (item.HealAmount > 0f || HasCures(item));

    public static bool Cures(ItemData? item, string? statusId)
    {
        if (item?.Cures is null)
        {
            return false;
        }
        foreach (string? cured in item.Cures)
        {
            if (string.Equals(cured, statusId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Healing outranks cures: an item that heals 20 and also cures a limp is a medkit, not a
    /// splint. A null or non-medical item gives an empty string.
    /// </summary>
    public static string KindOf(ItemData? item)
    {
        if (item is null)
        {
            return "";
        }
        if (item.HealAmount > 0f)
        {
            return KindMedkit;
        }
        if (!HasCures(item))
        {
            return "";
        }
        return Cures(item, EntityRuntime.LimpStatusId) ? KindSplint : KindBandage;
    }

    /// <summary>
    /// An active status the item cures is enough even at full health; lost health counts only for
    /// an item that heals.
    /// </summary>
    public static bool IsNeeded(ItemData? item, EntityRuntime? target)
    {
        if (item is null || target is null || (item.HealAmount <= 0f && !HasCures(item)))
        {
            return false;
        }
        if (target.IsDead)
        {
            return false;
        }
        if (item.Cures is not null)
        {
            foreach (string? cured in item.Cures)
            {
                if (target.Statuses.IsActive(cured))
                {
                    return true;
                }
            }
        }
        return item.HealAmount > 0f && target.Health.Current < target.Health.Max;
    }

    private static bool HasCures(ItemData item) => item.Cures is { Count: > 0 };
}
