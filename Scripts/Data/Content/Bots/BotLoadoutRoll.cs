/*
 * Turns a loadout pool into one bot kit. The short TryRoll overloads pass null for what they lack,
 * and the longest does the work. It picks weapon, modules and gear in that order from the caller's
 * stream, then forks a stream for each remaining part and fills the kit from these. The number and
 * order of draws shape the result, so an added, dropped or moved draw changes what the same seed
 * gives later in that stream. TryRoll returns false only for a missing weapon or magazine; other
 * parts are simply left out.
 */
using System.Collections.Immutable;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;

namespace Game.Data.Content.Bots;

/// <summary>
/// Rolls a bot's kit from its loadout pool. Weapon, modules and gear come from the caller's stream; the
/// rest from forks of it taken after those draws, so a change in one part never shifts another.
/// </summary>
public static class BotLoadoutRoll
{
    /// <summary>
    /// Each of these names labels one fork taken in TryRoll, giving that part of the kit a stream
    /// of its own.
    /// </summary>
    public const string DurabilityPurpose = "bot_durability";
    public const string DurabilityCapPurpose = "bot_durability_cap";
    public const string AmmoChoosePurpose = "bot_ammo_choose";
    public const string AmmoPurpose = "bot_ammo";
    public const string GrenadePurpose = "bot_grenade";
    public const string MedicinePurpose = "bot_med";

    /// <summary>
    /// RollGear walks the slots in this order, which fixes both the order of its draws and the
    /// order of GearIds.
    /// </summary>
    private static readonly ImmutableArray<EquipmentSlot> s_GearSlots = [EquipmentSlot.Head, EquipmentSlot.Body, EquipmentSlot.Backpack];

    /// <summary>
    /// Without a loot catalog the kit gets no grenades or medicine, and its ammunition is the base
    /// type for the weapon's caliber.
    /// </summary>
    public static bool TryRoll(BotLoadoutData loadout, ItemCatalog items, bool isNight, Rng rng,
        out BotLoadoutResult? result, out string problem) =>
        TryRoll(loadout, items, isNight, rng, null, null, out result, out problem);

    /// <summary>
    /// Grenades and medicine are possible here when loot is given, but with no ammo pool the
    /// ammunition is still the base type.
    /// </summary>
    public static bool TryRoll(BotLoadoutData loadout, ItemCatalog items, bool isNight, Rng rng, LootCatalog? loot,
        out BotLoadoutResult? result, out string problem) =>
        TryRoll(loadout, items, isNight, rng, loot, null, out result, out problem);

    /// <summary>
    /// On false, result is null and problem holds the reason; on true, problem is empty. A null
    /// loadout, items or rng throws instead of returning false.
    /// </summary>
    public static bool TryRoll(BotLoadoutData loadout, ItemCatalog items, bool isNight, Rng rng, LootCatalog? loot, string? ammoPool,
        out BotLoadoutResult? result, out string problem)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(rng);
        result = null;

        // Comes first, since the magazine, modules and ammunition all depend on the weapon.
        if (!TryPickWeapon(loadout, items, rng, out ItemData? weapon, out BotWeaponPickData? pick))
        {
            problem = "в пуле «" + loadout.Id + "» нет ни одного ствола из каталога";
            return false;
        }
        ItemData? magazine = WeaponFactory.FindMagazine(weapon, items);
        if (magazine is null)
        {
            problem = "у оружия «" + weapon.Id + "» нет магазина в контенте";
            return false;
        }
        string[] modules = RollModules(loadout, pick, weapon, items, isNight, rng);
        string[] gear = RollGear(loadout, items, rng);

        Rng capStream = rng.Fork(DurabilityCapPurpose);
        Rng durabilityStream = rng.Fork(DurabilityPurpose);
        Rng ammoChooseStream = rng.Fork(AmmoChoosePurpose);
        Rng ammoStream = rng.Fork(AmmoPurpose);
        Rng grenadeStream = rng.Fork(GrenadePurpose);
        Rng medicineStream = rng.Fork(MedicinePurpose);

        Ordered(loadout.DurabilityCapMin01, loadout.DurabilityCapMax01, out float capMin, out float capMax);
        Ordered(loadout.DurabilityMin01, loadout.DurabilityMax01, out float durabilityMin, out float durabilityMax);

        // The weapon draws before the gear, and gear follows in the order of GearIds. Caps must be
        // ready before durability, which is rolled as a share of them.
        float weaponCap = RollCap(weapon, capMin, capMax, capStream);
        var gearCaps = new float[gear.Length];
        for (int i = 0; i < gear.Length; i++)
        {
            // An id the catalog can't resolve becomes null, which gives a cap of 0 without a draw.
            gearCaps[i] = RollCap(items.TryGet(gear[i], out ItemData? item) ? item : null, capMin, capMax, capStream);
        }

        var kit = new BotLoadoutResult
        {
            WeaponId = weapon.Id,
            MagazineId = magazine.Id,
            RoundsInMagazine = WeaponFactory.MagazineSizeOf(magazine),
            Chambered = true,
            ModuleIds = modules,
            GearIds = gear,
            GrenadeId = "",
            WeaponDurabilityCap = weaponCap,
            GearDurabilityCap = gearCaps,
        };

        kit.WeaponDurability = RollDurability(weapon, weaponCap, durabilityMin, durabilityMax, durabilityStream);
        var gearDurability = new float[gear.Length];
        for (int i = 0; i < gear.Length; i++)
        {
            gearDurability[i] = RollDurability(items.TryGet(gear[i], out ItemData? item) ? item : null, gearCaps[i],
                durabilityMin, durabilityMax, durabilityStream);
        }
        kit.GearDurability = gearDurability;

        RollAmmo(kit, weapon, items, loot, ammoPool, ammoChooseStream, ammoStream);
        if (loot is not null)
        {
            RollGrenade(kit, loadout, items, loot, grenadeStream);
            RollMedicine(kit, loadout, items, loot, medicineStream);
        }
        result = kit;
        problem = "";
        return true;
    }

    public static float Clamp01(float value) => FloatMath.Clamp01(value);

    /// <summary>
    /// Narrows the pool to entries of positive weight whose id resolves to a weapon. Picks and
    /// weights grow together, so one index serves both. A null weapon list counts as empty and
    /// makes the roll fail.
    /// </summary>
    private static bool TryPickWeapon(BotLoadoutData loadout, ItemCatalog items, Rng rng,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ItemData? weapon,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BotWeaponPickData? pick)
    {
        weapon = null;
        pick = null;
        var picks = new List<(BotWeaponPickData Pick, ItemData Item)>();
        var weights = new List<float>();
        foreach (BotWeaponPickData? candidate in loadout.Weapons ?? Enumerable.Empty<BotWeaponPickData?>())
        {
            // The negated test also drops a NaN weight, which a check for <= 0 would let through.
            if (candidate is null || !(candidate.Weight > 0f) || string.IsNullOrEmpty(candidate.Weapon) ||
                !items.TryGet(candidate.Weapon, out ItemData? item) || item.Type != ItemTypes.Weapon)
            {
                continue;
            }
            picks.Add((candidate, item));
            weights.Add(candidate.Weight);
        }
        if (picks.Count == 0)
        {
            return false;
        }
        (pick, weapon) = picks[WeightedPick.Index(rng, weights)];
        return true;
    }

    /// <summary>
    /// Rolls each slot's chance, then takes one fitting catalog item by plain index, without
    /// weights. The order of items.All decides which item an index means. The array holds only
    /// filled slots, so a position in it isn't a slot number.
    /// </summary>
    private static string[] RollModules(BotLoadoutData loadout, BotWeaponPickData pick, ItemData weapon, ItemCatalog items,
        bool isNight, Rng rng)
    {
        var modules = new List<string>(BotCatalog.ModuleSlots.Count);
        var compatible = new List<ItemData>();
        foreach (string slotName in BotCatalog.ModuleSlots)
        {
            // At night a bot carries a light or a laser whenever its weapon can mount one.
            if (!(isNight && slotName == ItemSlots.Tactical))
            {
                float chance = BotModuleChance.ForSlot(loadout, pick, slotName);
                // A chance of 0 or less costs no draw; any other costs one even if the weapon
                // lacks the slot, which is tested afterwards. At night the tactical slot skips
                // this draw, so gear rolled later from the same stream can differ from the day's.
                if (chance <= 0f || !(rng.NextFloat01() < chance))
                {
                    continue;
                }
            }
            ItemModSlotData? slot = WeaponFactory.SlotOf(weapon, slotName);
            if (slot is null)
            {
                continue;
            }
            compatible.Clear();
            foreach (ItemData item in items.All)
            {
                if (WeaponFactory.FitsSlot(slot, item))
                {
                    compatible.Add(item);
                }
            }
            if (compatible.Count > 0)
            {
                modules.Add(compatible[rng.NextInt(0, compatible.Count)].Id!);
            }
        }
        return modules.ToArray();
    }

    /// <summary>
    /// Gives at most one item per slot. A slot that fails its chance or has no candidate is left
    /// out, so an index in the result doesn't tell the slot.
    /// </summary>
    private static string[] RollGear(BotLoadoutData loadout, ItemCatalog items, Rng rng)
    {
        var gear = new List<string>(s_GearSlots.Length);
        var candidates = new List<string>();
        var weights = new List<float>();
        foreach (EquipmentSlot slot in s_GearSlots)
        {
            // A null GearChances means a chance of 1, so the slots are tried and not left empty.
            float chance = loadout.GearChances is { } chances
                ? Clamp01(slot switch
                {
                    EquipmentSlot.Head => chances.Head01,
                    EquipmentSlot.Body => chances.Body01,
                    _ => chances.Backpack01,
                })
                : 1f;
            if (chance <= 0f)
            {
                continue;
            }
            // A full chance spends no draw here. With head 1, body 0.5 and backpack 0, only body
            // rolls a chance; head goes straight to the weighted pick.
            if (chance < 1f && !(rng.NextFloat01() < chance))
            {
                continue;
            }
            candidates.Clear();
            weights.Clear();
            foreach (BotGearPickData? pick in loadout.Gear ?? Enumerable.Empty<BotGearPickData?>())
            {
                // Keeps items that EquipmentRules places in the current slot, so one mixed gear
                // list serves all the slots.
                if (pick is null || !(pick.Weight > 0f) || string.IsNullOrEmpty(pick.Gear) ||
                    !items.TryGet(pick.Gear, out ItemData? item) || !EquipmentRules.TryGetSlot(item, out EquipmentSlot placed) || placed != slot)
                {
                    continue;
                }
                candidates.Add(pick.Gear);
                weights.Add(pick.Weight);
            }
            if (candidates.Count > 0)
            {
                gear.Add(candidates[WeightedPick.Index(rng, weights)]);
            }
        }
        return gear.ToArray();
    }

    /// <summary>
    /// Clamps both bounds to 0..1 and then sorts them, so a reversed pair works: 0.8 and 0.3 give
    /// 0.3 to 0.8, and 1.4 counts as 1.
    /// </summary>
    private static void Ordered(float a, float b, out float min, out float max)
    {
        a = Clamp01(a);
        b = Clamp01(b);
        min = MathF.Min(a, b);
        max = MathF.Max(a, b);
    }

    /// <summary>
    /// Equal bounds return without a draw. For 0.3 and 0.8, a draw of 0.5 gives 0.3 + 0.5 * 0.5 =
    /// 0.55.
    /// </summary>
    private static float Share(float min, float max, Rng rng) => min >= max ? min : min + (max - min) * rng.NextFloat01();

    /// <summary>A whole number between 1 and the rounded full durability; 0 for an item without durability.</summary>
    private static float RollCap(ItemData? item, float min, float max, Rng rng)
    {
        if (item is null || !(item.DurabilityMax > 0f))
        {
            return 0f;
        }
        float full = item.DurabilityMax;
        float f = Share(min, max, rng);
        // Adding 0.5 before Floor rounds to the nearest whole number: a full 80 at share 0.7 gives
        // 56. Max lifts a 0 to 1, but the outer Min has the last word, so a full durability of 0.4
        // gives 0.
        return MathF.Min(MathF.Max(1f, MathF.Floor(f * full + 0.5f)), MathF.Floor(full + 0.5f));
    }

    /// <summary>
    /// Rolls durability as a share of the cap, not of the item's full value: a cap of 56 at share
    /// 0.5 gives 28. The outer Min keeps the result from passing the cap.
    /// </summary>
    private static float RollDurability(ItemData? item, float cap, float min, float max, Rng rng)
    {
        if (item is null || !(item.DurabilityMax > 0f))
        {
            return 0f;
        }
        // A cap of 0 falls back to the item's full durability.
        float c = cap > 0f ? cap : item.DurabilityMax;
        float f = Share(min, max, rng);
        return MathF.Min(MathF.Max(1f, MathF.Floor(c * f + 0.5f)), MathF.Floor(c + 0.5f));
    }

    /// <summary>
    /// Tries the ammo pool first, then the base type for the caliber; if both fail, AmmoId stays
    /// null and AmmoCount 0. Choice and count have separate streams, so choosing from a pool
    /// doesn't shift the count's draw.
    /// </summary>
    private static void RollAmmo(BotLoadoutResult kit, ItemData weapon, ItemCatalog items, LootCatalog? loot, string? ammoPool,
        Rng chooseStream, Rng countStream)
    {
        ItemData? ammo = null;
        if (loot is not null && !string.IsNullOrEmpty(ammoPool) && loot.TryGet(ammoPool, out LootTable? table))
        {
            ammo = ChooseFromPool(table, weapon, items, chooseStream);
        }
        if (ammo is null && WeaponFactory.TryFindBaseAmmo(items, weapon.Caliber, out ItemData? baseAmmo))
        {
            ammo = baseAmmo;
        }
        if (ammo is null)
        {
            return;
        }
        kit.AmmoId = ammo.Id;
        // A pack size of 0 or less counts as 1. NextInt excludes its upper bound, so a pack of 30
        // gives 15 to 75 rounds and a pack of 1 gives 1 or 2.
        int pack = Math.Max(1, ammo.PackSize);
        // Between half a pack and two and a half packs.
        kit.AmmoCount = countStream.NextInt(Math.Max(1, pack / 2), pack * 5 / 2 + 1);
    }

    /// <summary>
    /// Looks only at the table's direct entries, skipping nested tables, and needs ammunition of
    /// exactly the weapon's caliber. Null means nothing fits and sends RollAmmo to the base type.
    /// </summary>
    private static ItemData? ChooseFromPool(LootTable table, ItemData weapon, ItemCatalog items, Rng rng)
    {
        var candidates = new List<ItemData>();
        var chances = new List<float>();
        float sum = 0f;
        foreach (LootEntry entry in table.Entries)
        {
            if (entry.IsTable || !(entry.Chance > 0f) || !items.TryGet(entry.ItemId, out ItemData? item) ||
                item.Type != ItemTypes.Ammo || !string.Equals(item.Caliber, weapon.Caliber, StringComparison.Ordinal))
            {
                continue;
            }
            candidates.Add(item);
            chances.Add(entry.Chance);
            sum += entry.Chance;
        }
        // Kept chances are all positive, so a sum of 0 means an empty list, from which nothing
        // could be picked.
        return sum > 0f ? candidates[WeightedPick.Index(rng, chances)] : null;
    }

    /// <summary>Whether a kit part with this chance is carried; no draw for a zero chance or a blank table.</summary>
    private static bool TryTable(float chance, string? tableId, LootCatalog loot, Rng rng, out LootTable? table)
    {
        table = null;
        if (!(chance > 0f) || string.IsNullOrWhiteSpace(tableId))
        {
            return false;
        }
        // A chance above 1 counts as 1 but still costs a draw, unlike a full chance in RollGear.
        if (!(rng.NextFloat01() < MathF.Min(chance, 1f)))
        {
            return false;
        }
        // A table id missing from the loot catalog gives false even after a successful draw.
        return loot.TryGet(tableId, out table);
    }

    /// <summary>
    /// The table decides only which grenade is carried: the first throwable stack wins, and the
    /// count comes from the loadout's range, not the stack. If none is rolled, GrenadeCount stays
    /// 0.
    /// </summary>
    private static void RollGrenade(BotLoadoutResult kit, BotLoadoutData loadout, ItemCatalog items, LootCatalog loot, Rng rng)
    {
        if (!TryTable(loadout.GrenadeChance01, loadout.GrenadeTable, loot, rng, out LootTable? table))
        {
            return;
        }
        var rolled = new List<ItemStack>();
        LootRoll.Roll(table, loot, rng, items, rolled);
        foreach (ItemStack stack in rolled)
        {
            if (items.TryGet(stack.ItemId, out ItemData? item) && item.Type == ItemTypes.Throwable)
            {
                kit.GrenadeId = stack.ItemId;
                int min = Math.Max(1, loadout.GrenadeCountMin);
                int max = loadout.GrenadeCountMax;
                // Adding 1 makes the exclusive bound take in max: 1 and 3 give 1 to 3.
                // int.MaxValue is passed as it is, since adding 1 would overflow to a negative
                // number. A max at or below min gives min without a draw.
                kit.GrenadeCount = max > min ? rng.NextInt(min, max == int.MaxValue ? max : max + 1) : min;
                return;
            }
        }
    }

    /// <summary>
    /// Keeps all medical stacks of the roll, unlike the single grenade, and gives those with
    /// durability a random number of remaining uses.
    /// </summary>
    private static void RollMedicine(BotLoadoutResult kit, BotLoadoutData loadout, ItemCatalog items, LootCatalog loot, Rng rng)
    {
        if (!TryTable(loadout.MedChance01, loadout.MedTable, loot, rng, out LootTable? table))
        {
            return;
        }
        var rolled = new List<ItemStack>();
        LootRoll.Roll(table, loot, rng, items, rolled);
        var kept = new List<ItemStack>();
        foreach (ItemStack stack in rolled)
        {
            if (!items.TryGet(stack.ItemId, out ItemData? item) || item.Type != ItemTypes.Medical)
            {
                continue;
            }
            ItemStack medicine = stack;
            float full = item.DurabilityMax;
            if (full > 0f)
            {
                // A full value of 4 gives 1 to 4 uses; a rounded value of 1 or 0 is kept without a
                // draw. The cap takes the full value unrounded.
                int uses = (int)MathF.Floor(full + 0.5f);
                if (uses > 1)
                {
                    uses = rng.NextInt(1, uses + 1);
                }
                medicine = stack.WithState(stack.State.WithDurability(uses).WithDurabilityCap(full));
            }
            kept.Add(medicine);
        }
        // With nothing kept, MedItems stays the empty array it starts as, not null.
        if (kept.Count > 0)
        {
            kit.MedItems = kept.ToArray();
        }
    }
}
