/*
 * Answers weapon questions from item records without keeping state: the settings a record yields,
 * the modules and magazines that fit, the round to use and how a looted weapon is loaded. Module
 * checks build on one another, from SlotOf through FitsSlot and CanInstallModule to
 * CanInstallMagazine and FindMagazine. Ammunition lookups share IsAmmoOf, and TryFindBaseAmmo is
 * the fallback when a stored id or a pool draw gives no usable round. LootStateOf joins both
 * chains, finding a magazine first and then its round. Slots and calibres are compared ordinally,
 * so letter case matters.
 */
using System.Numerics;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Seeds;
using Game.Core.Weapons;

namespace Game.Data.Content.Items;

/// <summary>
/// Turns item records into weapon rules: settings, damage, module fitting, ammunition fallbacks, unloading,
/// module positions and the state of a weapon found as loot.
/// </summary>
public static class WeaponFactory
{
    public const string AmmoPool = "loot_pool_ammo";
    public const string MagazineSlot = ItemSlots.Magazine;
    public const string OneByOneReload = "oneByOne";

    /// <summary>The rate of a weapon whose record gives none; the item checks report such a record.</summary>
    public const float FallbackRpm = 60f;

    /// <summary>
    /// Two figures are corrected here: a rate of 0, below 0, NaN or infinity becomes FallbackRpm,
    /// and a negative magazine size becomes 0. The other values pass on as the record gives them. A
    /// null weapon throws.
    /// </summary>
    public static WeaponSettings ToSettings(ItemData weapon, int magazineSize)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        float rpm = weapon.Rpm > 0f && float.IsFinite(weapon.Rpm) ? weapon.Rpm : FallbackRpm;
        return new WeaponSettings(
            magazineSize: Math.Max(0, magazineSize), roundsPerMinute: rpm, reloadTime_sec: weapon.ReloadTime_sec,
            spread_deg: weapon.Spread_deg, chamberTime_sec: weapon.ChamberTime_sec,
            chamberAfterEachShot: weapon.ChamberAfterEachShot, reloadKind: ParseReloadKind(weapon.ReloadKind),
            durabilityMax: weapon.DurabilityMax, durabilityPerShot: weapon.DurabilityPerShot,
            jamChanceMax01: weapon.JamChanceMax01);
    }

    /// <summary>
    /// Null, an unknown word or a different letter case all mean a magazine reload.
    /// </summary>
    public static ReloadKind ParseReloadKind(string? value) =>
        string.Equals(value, OneByOneReload, StringComparison.Ordinal) ? ReloadKind.OneByOne : ReloadKind.Magazine;

    public static bool TightAimedSpread(ItemData? weapon) =>
        weapon is not null && !string.Equals(weapon.WeaponClass, WeaponClasses.Shotgun, StringComparison.Ordinal);

    public static bool SuppressesSound(ItemData? weapon, bool moduleSuppressesSound) =>
        moduleSuppressesSound || (weapon is not null && weapon.BuiltInSuppressor);

    public static int ProjectilesOf(ItemData? ammo) =>
        ammo is null || ammo.Projectiles <= 0 ? 1 : Math.Min(ammo.Projectiles, WeaponSettings.MaxProjectiles);

    public static BulletDamage DamageOf(ItemData ammo)
    {
        ArgumentNullException.ThrowIfNull(ammo);
        return new BulletDamage(ammo.Damage, ammo.Penetration, ammo.ShockDamage, ammo.BleedChance01, ammo.LimpChance01);
    }

    /// <summary>
    /// If a slot is listed twice the first entry wins; null entries are passed over.
    /// </summary>
    public static ItemModSlotData? SlotOf(ItemData? weapon, string? slot)
    {
        if (weapon?.ModSlots is null || string.IsNullOrEmpty(slot))
        {
            return null;
        }
        foreach (ItemModSlotData? s in weapon.ModSlots)
        {
            if (s is not null && string.Equals(s.Slot, slot, StringComparison.Ordinal))
            {
                return s;
            }
        }
        return null;
    }

    public static ItemModSlotData? MagazineSlotOf(ItemData? weapon) => SlotOf(weapon, MagazineSlot);

    public static bool HasSlot(ItemData? weapon, string? slotName) => SlotOf(weapon, slotName) is not null;

    public static bool FitsSlot(ItemModSlotData? slot, ItemData? mod)
    {
        if (slot is null || mod is null || !string.Equals(slot.Slot, mod.Slot, StringComparison.Ordinal))
        {
            return false;
        }
        // A slot without an accept list takes any module made for that slot name. With a list, the
        // two must share an entry: Accepts of a and b with Fits of b and c match on b, while a
        // module without Fits is refused.
        if (slot.Accepts is null || slot.Accepts.Count == 0)
        {
            return true;
        }
        if (mod.Fits is null || mod.Fits.Count == 0)
        {
            return false;
        }
        foreach (string? fit in mod.Fits)
        {
            foreach (string? accepted in slot.Accepts)
            {
                // Two nulls compare equal, so without the null test a null entry in both lists
                // would count as a match.
                if (fit is not null && string.Equals(fit, accepted, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static bool CanInstallModule(ItemData? weapon, ItemData? mod, bool inRaid)
    {
        if (weapon is null || mod is null || string.Equals(weapon.Id, mod.Id, StringComparison.Ordinal) ||
            string.IsNullOrEmpty(mod.Slot) || !FitsSlot(SlotOf(weapon, mod.Slot), mod))
        {
            return false;
        }
        if (!string.Equals(mod.Slot, MagazineSlot, StringComparison.Ordinal))
        {
            return true;
        }
        // A magazine must hold at least one round. The raid limit below concerns magazines alone;
        // other modules have already been accepted above, whatever inRaid says.
        if (mod.MagazineSize <= 0)
        {
            return false;
        }
        return !inRaid || weapon.MagazineSwapInRaid;
    }

    public static bool CanInstallMagazine(ItemData? weapon, ItemData? magazine, bool inRaid) =>
        magazine is not null && string.Equals(magazine.Slot, MagazineSlot, StringComparison.Ordinal) &&
        CanInstallModule(weapon, magazine, inRaid);

    public static int MagazineSizeOf(ItemData? magazine) => magazine is null ? 0 : Math.Max(0, magazine.MagazineSize);

    public static ItemData? FindMagazine(ItemData? weapon, ItemCatalog? items)
    {
        if (weapon is null || items is null || MagazineSlotOf(weapon) is null)
        {
            return null;
        }
        foreach (ItemData item in items.All)
        {
            // inRaid is false so that a weapon whose magazine cannot be swapped in a raid still
            // finds one. Catalog order decides between several that fit.
            if (CanInstallMagazine(weapon, item, false))
            {
                return item;
            }
        }
        return null;
    }

    public static bool TryGetModulePosition(ItemData? weapon, string? slot, out Vector2 position)
    {
        // Set before the checks, so a false result leaves the zero vector. A real position may be
        // zero too, so go by the return value.
        position = Vector2.Zero;
        if (weapon?.ModulePositions is null || string.IsNullOrEmpty(slot))
        {
            return false;
        }
        foreach (ItemModulePositionData? p in weapon.ModulePositions)
        {
            if (p is not null && string.Equals(p.Slot, slot, StringComparison.Ordinal))
            {
                position = new Vector2(p.X, p.Y);
                return true;
            }
        }
        return false;
    }

    public static bool TryFindAmmo(ItemCatalog? catalog, string? caliber, [NotNullWhen(true)] out ItemData? ammo)
    {
        ammo = null;
        if (catalog is null || string.IsNullOrEmpty(caliber))
        {
            return false;
        }
        foreach (ItemData item in catalog.All)
        {
            if (IsAmmoOf(item, caliber))
            {
                ammo = item;
                return true;
            }
        }
        return false;
    }

    /// <summary>The commonest, then cheapest, round of a calibre; the first in the catalog on a full tie.</summary>
    public static bool TryFindBaseAmmo(ItemCatalog? catalog, string? caliber, [NotNullWhen(true)] out ItemData? ammo)
    {
        ammo = null;
        if (catalog is null || string.IsNullOrEmpty(caliber))
        {
            return false;
        }
        foreach (ItemData item in catalog.All)
        {
            if (!IsAmmoOf(item, caliber))
            {
                continue;
            }
            // Rarity is compared before cost, so a round of lower rarity at 80 beats a rarer one
            // at 50. Both comparisons are strict, which keeps the earlier item on a tie.
            if (ammo is null || item.Rarity < ammo.Rarity || (item.Rarity == ammo.Rarity && item.Cost < ammo.Cost))
            {
                ammo = item;
            }
        }
        return ammo is not null;
    }

    public static bool TryResolveAmmo(ItemCatalog? catalog, string? caliber, string? ammoId, [NotNullWhen(true)] out ItemData? ammo)
    {
        ammo = null;
        if (catalog is null || string.IsNullOrEmpty(caliber))
        {
            return false;
        }
        // The id counts only if it names ammunition of this calibre; an unknown or foreign id
        // falls through to the base round.
        if (catalog.TryGet(ammoId, out ItemData? own) && IsAmmoOf(own, caliber))
        {
            ammo = own;
            return true;
        }
        return TryFindBaseAmmo(catalog, caliber, out ammo);
    }

    public static void UnloadOf(ItemCatalog? catalog, string? caliber, ItemState state, out string magazineAmmoId,
        out int magazineRounds, out string chamberAmmoId, out int chamberRounds)
    {
        // Rounds are reported even when no ammunition record is found, in which case the id is
        // empty. The magazine id is resolved at zero rounds too, whereas the chamber id stays
        // empty unless a round is chambered.
        magazineRounds = state.RoundsInMagazine;
        chamberRounds = state.Chambered ? 1 : 0;
        magazineAmmoId = TryResolveAmmo(catalog, caliber, state.MagazineAmmoId, out ItemData? m) ? m.Id ?? "" : "";
        chamberAmmoId = chamberRounds > 0 && TryResolveAmmo(catalog, caliber, state.ChamberAmmoId, out ItemData? c) ? c.Id ?? "" : "";
    }

    /// <summary>An empty weapon is found with a full magazine of base ammunition and an empty chamber.</summary>
    public static ItemState LootStateOf(ItemData? weapon, ItemCatalog? items, ItemState state)
    {
        if (weapon is null || items is null || !ItemTypes.Is(weapon, ItemTypes.Weapon) || state.RoundsInMagazine > 0 || state.Chambered)
        {
            return state;
        }
        // The fitted magazine has priority; FindMagazine is asked when none is fitted or its id is
        // not in the catalog. A fitted magazine of size 0 therefore ends at the check below and is
        // not replaced.
        ItemData? magazine = state.HasMagazine && items.TryGet(state.MagazineItemId, out ItemData? own) ? own : FindMagazine(weapon, items);
        int rounds = magazine is null ? 0 : MagazineSizeOf(magazine);
        // Zero rounds also covers a missing magazine, which is why magazine cannot be null further
        // down.
        if (rounds == 0)
        {
            return state;
        }
        // Without a base round the magazine is still filled, but its ammunition id is empty.
        string ammoId = TryFindBaseAmmo(items, weapon.Caliber, out ItemData? ammo) ? ammo.Id ?? "" : "";
        return state.WithMagazine(magazine!.Id, rounds, false).WithAmmo(ammoId, "");
    }

    /// <summary>As the first form, with the ammunition then drawn from the pool table of the calibre.</summary>
    public static ItemState LootStateOf(ItemData? weapon, ItemCatalog? items, ItemState state, ILootTables? loot, Rng? rng, string? poolId)
    {
        ItemState result = LootStateOf(weapon, items, state);
        // No draw is made, and rng does not advance, when the magazine is empty or its ammunition
        // has no id.
        if (weapon is null || loot is null || rng is null || result.RoundsInMagazine <= 0 || result.MagazineAmmoId.Length == 0)
        {
            return result;
        }
        if (TryPickAmmoFromPool(items, loot, poolId, weapon.Caliber, rng, out ItemData? drawn) && drawn.Id is not null &&
            !string.Equals(drawn.Id, result.MagazineAmmoId, StringComparison.Ordinal))
        {
            return result.WithAmmo(drawn.Id, "");
        }
        return result;
    }

    /// <summary>
    /// Draws by weight in two passes: the first sums the qualifying chances, the second walks them
    /// until the running total passes u times the sum. With chances 3 and 1 the sum is 4; u = 0.5
    /// gives 2, below 3, so the first entry wins, and u = 0.8 gives 3.2, below 4, so the second
    /// does. The chances need not add up to 1.
    /// </summary>
    public static bool TryPickAmmoFromPool(ItemCatalog? items, ILootTables? loot, string? poolId, string? caliber, Rng? rng,
        [NotNullWhen(true)] out ItemData? ammo)
    {
        if (items is not null && loot is not null && rng is not null && !string.IsNullOrEmpty(poolId) &&
            loot.TryGet(poolId, out LootTable? pool))
        {
            float sum = 0f;
            foreach (LootEntry entry in pool.Entries)
            {
                if (Qualifies(entry, items, caliber))
                {
                    sum += entry.Chance;
                }
            }
            if (sum > 0f)
            {
                float u = rng.NextFloat01();
                float running = 0f;
                foreach (LootEntry entry in pool.Entries)
                {
                    if (!Qualifies(entry, items, caliber))
                    {
                        continue;
                    }
                    running += entry.Chance;
                    if (sum * u < running && items.TryGet(entry.ItemId, out ammo))
                    {
                        return true;
                    }
                }
            }
        }
        // Reached when an argument or the pool is missing, nothing qualifies, or no running total
        // exceeds the target.
        return TryFindBaseAmmo(items, caliber, out ammo);
    }

    /// <summary>
    /// Both passes must use the same test, or the running total would not end at the sum. Nested
    /// tables are skipped, not opened.
    /// </summary>
    private static bool Qualifies(LootEntry entry, ItemCatalog items, string? caliber) =>
        !entry.IsTable && entry.Chance > 0f && items.TryGet(entry.ItemId, out ItemData? item) && IsAmmoOf(item, caliber);

    private static bool IsAmmoOf(ItemData item, string? caliber) =>
        ItemTypes.Is(item, ItemTypes.Ammo) && string.Equals(item.Caliber, caliber, StringComparison.Ordinal);
}
