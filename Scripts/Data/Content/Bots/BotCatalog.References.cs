/*
 * Checks that the ids in bot profiles and loadouts lead to records that exist and suit their use:
 * bodies, loadouts, escorts, weapons, gear, loot tables and looks. CheckReferences drives it all,
 * going over the profiles and loadouts in several passes and handing each to small checks. It
 * needs the class's own lists and the passed catalogs to be filled, or valid references would be
 * reported as missing. Findings are appended to the same problem list as the field checks, and no
 * record is changed or removed.
 */
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.World;

namespace Game.Data.Content.Bots;

// The cross-checks, run once after every catalog is loaded.
public sealed partial class BotCatalog
{
    /// <summary>
    /// Leaves out looks and loot tables, so the checks that need those catalogs are skipped.
    /// </summary>
    public void CheckReferences(EntityCatalog entities, ItemCatalog items) => CheckReferences(entities, items, null, null);

    /// <summary>
    /// Entities and items are required and throw when null; looks and loot are optional. Each call
    /// appends its lines without clearing older ones, so calling twice doubles them.
    /// </summary>
    public void CheckReferences(EntityCatalog entities, ItemCatalog items, LookCatalog? looks, LootCatalog? loot)
    {
        ArgumentNullException.ThrowIfNull(entities);
        ArgumentNullException.ThrowIfNull(items);
        foreach (BotProfileData profile in m_Profiles)
        {
            CheckBody(profile, entities);
            CheckProfileLoadout(profile);
        }
        // A pass of its own, so lines about escorts follow those about bodies and loadouts of all
        // profiles.
        foreach (BotProfileData profile in m_Profiles)
        {
            CheckRetinue(profile);
        }
        foreach (BotLoadoutData loadout in m_Loadouts)
        {
            CheckGrenadePool(loadout, items, loot);
            CheckMedicinePool(loadout, items, loot);
            CheckWeapons(loadout, items);
            CheckGear(loadout, items);
        }
        // Runs after the weapon checks of all loadouts, so missing modules are listed behind
        // missing weapons.
        foreach (BotLoadoutData loadout in m_Loadouts)
        {
            CheckModuleChances(loadout, items);
        }
        // Without a look catalog nothing can be said about look ids, so the whole pass is dropped.
        if (looks is not null)
        {
            foreach (BotProfileData profile in m_Profiles)
            {
                CheckLooks(profile, looks);
            }
        }
    }

    /// <summary>
    /// A missing entity and one of the wrong family get different lines; the else keeps it to one
    /// of them.
    /// </summary>
    private void CheckBody(BotProfileData profile, EntityCatalog entities)
    {
        string id = profile.Id!;
        if (!entities.TryGet(profile.EntityId, out _))
        {
            Problem(id, "вид актёра «" + profile.EntityId + "» не найден");
        }
        else if (!entities.TryGetFamily(profile.EntityId, out EntityFamily family) || family != EntityFamily.Actor)
        {
            Problem(id, "«" + profile.EntityId + "» — не актёр, боту нужно тело семейства «actor» (D-126)");
        }
    }

    /// <summary>
    /// The loadout must exist and have the profile's tier: a profile of tier 3 with a loadout of
    /// tier 2 is reported.
    /// </summary>
    private void CheckProfileLoadout(BotProfileData profile)
    {
        string id = profile.Id!;
        if (!TryGetLoadout(profile.Loadout, out BotLoadoutData? loadout))
        {
            Problem(id, "пул снаряжения «" + profile.Loadout + "» не найден");
        }
        else if (loadout.Tier != profile.Tier)
        {
            Problem(id, "tier профиля " + profile.Tier + ", а пула «" + loadout.Id + "» — " + loadout.Tier + ": пул не той крутости");
        }
    }

    /// <summary>
    /// A profile without a retinue or member list returns silently; CheckBoss has already dealt
    /// with an absent list. Each row stops at its first fault in the chain, and weight and nesting
    /// are looked at just for escorts that exist.
    /// </summary>
    private void CheckRetinue(BotProfileData profile)
    {
        if (profile.Retinue?.Members is not { } members)
        {
            return;
        }
        string id = profile.Id!;
        foreach (BotRetinueMemberData? member in members)
        {
            // A null row becomes a null id and is caught by the blank test, which is what allows
            // the null-forgiving access to the member later.
            string? memberId = member?.Profile;
            if (string.IsNullOrWhiteSpace(memberId))
            {
                Problem(id, "пустая строка пула свиты");
            }
            else if (string.Equals(memberId, id, StringComparison.Ordinal))
            {
                Problem(id, "свита ссылается сама на себя");
            }
            else if (!TryGetProfile(memberId, out BotProfileData? escort))
            {
                Problem(id, "профиль свиты «" + memberId + "» не найден");
            }
            else
            {
                if (member!.Weight <= 0f)
                {
                    Problem(id, "член свиты «" + memberId + "» с весом " + member.Weight + " — такая строка не выпадет никогда");
                }
                // Just the presence of a retinue on the escort matters, whatever its contents,
                // since nested ones are not summoned.
                if (escort.Retinue is not null)
                {
                    Problem(id, "у члена свиты «" + memberId + "» своя свита — вложенные свиты не призываются (D-623)");
                }
            }
        }
    }

    /// <summary>
    /// The chance and counts are checked even without a loot catalog; the table lookup comes after
    /// that and is skipped when the catalog is null.
    /// </summary>
    private void CheckGrenadePool(BotLoadoutData loadout, ItemCatalog items, LootCatalog? loot)
    {
        string id = loadout.Id!;
        UnitRange(id, "grenadeChance01", loadout.GrenadeChance01);
        // Asks for 1 ≤ min ≤ max: 1 and 1 pass, 0 and 2 fail on the minimum, 3 and 2 on the order.
        // It applies even when the chance is zero.
        if (loadout.GrenadeCountMin <= 0 || loadout.GrenadeCountMax < loadout.GrenadeCountMin)
        {
            Problem(id, "grenadeCountMin " + loadout.GrenadeCountMin + " / grenadeCountMax " + loadout.GrenadeCountMax +
                " — запас гранат от одной и max не меньше min (D-650)");
        }
        if (string.IsNullOrWhiteSpace(loadout.GrenadeTable))
        {
            // No table is fine while the chance is 0; a positive chance with nothing to draw from
            // is the mistake.
            if (loadout.GrenadeChance01 > 0f)
            {
                Problem(id, "grenadeChance01 есть, а grenadeTable пустая — граната не появится ни у кого");
            }
            return;
        }
        if (loot is null)
        {
            return;
        }
        // With no such table there are no entries to walk, so the check ends after one line.
        if (!loot.TryGet(loadout.GrenadeTable, out LootTable? table))
        {
            Problem(id, "лут-таблица «" + loadout.GrenadeTable + "» не найдена — гранату взять неоткуда");
            return;
        }
        // The kit takes the grenade as an item of this table, so nested tables are not followed.
        foreach (LootEntry entry in table.Entries)
        {
            if (entry.IsTable)
            {
                Problem(id, "в пуле гранат «" + table.Id + "» стоит ссылка на таблицу «" + entry.TableId +
                    "» — бот берёт гранату по предмету, вложенность не поддерживается");
            }
            else if (!items.TryGet(entry.ItemId, out ItemData? item) || item.Type != ItemTypes.Throwable)
            {
                Problem(id, "в пуле гранат «" + table.Id + "» лежит «" + entry.ItemId + "», а это не метательное");
            }
        }
    }

    /// <summary>
    /// Follows the grenade check up to the table lookup, but then goes down into nested tables,
    /// which are allowed for medicine.
    /// </summary>
    private void CheckMedicinePool(BotLoadoutData loadout, ItemCatalog items, LootCatalog? loot)
    {
        string id = loadout.Id!;
        UnitRange(id, "medChance01", loadout.MedChance01);
        if (string.IsNullOrWhiteSpace(loadout.MedTable))
        {
            if (loadout.MedChance01 > 0f)
            {
                Problem(id, "medChance01 есть, а medTable пустая — медицина не появится ни у одного бота");
            }
            return;
        }
        if (loot is null)
        {
            return;
        }
        if (!loot.TryGet(loadout.MedTable, out LootTable? table))
        {
            Problem(id, "лут-таблица «" + loadout.MedTable + "» не найдена — медицину взять неоткуда");
            return;
        }
        // A fresh set for each loadout, so a table shared by two loadouts is checked and reported
        // for both.
        WalkMedicine(id, table, items, loot, new HashSet<string>(StringComparer.Ordinal));
    }

    /// <summary>Each table once, so a cycle of nested tables ends.</summary>
    private void WalkMedicine(string id, LootTable table, ItemCatalog items, LootCatalog loot, HashSet<string> visited)
    {
        // With A holding B and B holding A, the second arrival at A returns here. A table reached
        // by two routes is also reported just once.
        if (!visited.Add(table.Id))
        {
            return;
        }
        // Both lists of a table are checked by the same rule, since either may hold items or
        // further tables.
        CheckMedicineEntries(id, table, table.Entries, items, loot, visited);
        CheckMedicineEntries(id, table, table.Always, items, loot, visited);
    }

    /// <summary>
    /// Calls back into WalkMedicine for nested tables and passes the same set on, which is what
    /// ends the recursion.
    /// </summary>
    private void CheckMedicineEntries(string id, LootTable table, IReadOnlyList<LootEntry> entries, ItemCatalog items, LootCatalog loot,
        HashSet<string> visited)
    {
        foreach (LootEntry entry in entries)
        {
            if (entry.IsTable)
            {
                if (loot.TryGet(entry.TableId, out LootTable? nested))
                {
                    WalkMedicine(id, nested, items, loot, visited);
                }
            }
            else if (!items.TryGet(entry.ItemId, out ItemData? item) || item.Type != ItemTypes.Medical)
            {
                // Names the table holding the item, which may be a nested one and not the
                // loadout's own.
                Problem(id, "в пуле медицины «" + table.Id + "» лежит «" + entry.ItemId + "», а это не медикамент");
            }
        }
    }

    /// <summary>
    /// A missing list was reported when the loadout was added. For each row the first failing test
    /// wins: blank, unknown, not a weapon, no magazine.
    /// </summary>
    private void CheckWeapons(BotLoadoutData loadout, ItemCatalog items)
    {
        if (loadout.Weapons is null)
        {
            return;
        }
        string id = loadout.Id!;
        foreach (BotWeaponPickData? pick in loadout.Weapons)
        {
            // Null row and null id both end up as null here, so they share the line for a blank
            // row.
            string? weaponId = pick?.Weapon;
            if (string.IsNullOrWhiteSpace(weaponId))
            {
                Problem(id, "пустая строка оружия в пуле");
            }
            else if (!items.TryGet(weaponId, out ItemData? weapon))
            {
                Problem(id, "оружие «" + weaponId + "» не найдено");
            }
            else if (weapon.Type != ItemTypes.Weapon)
            {
                Problem(id, "«" + weaponId + "» — не оружие (type " + weapon.Type + ")");
            }
            else if (WeaponFactory.FindMagazine(weapon, items) is null)
            {
                Problem(id, "у «" + weaponId + "» нет подходящего магазина в контенте — ролл не наполнит ствол");
            }
        }
    }

    /// <summary>
    /// Runs the same chain as the weapons: blank, unknown, then not wearable. A null list is
    /// allowed.
    /// </summary>
    private void CheckGear(BotLoadoutData loadout, ItemCatalog items)
    {
        if (loadout.Gear is null)
        {
            return;
        }
        string id = loadout.Id!;
        foreach (BotGearPickData? pick in loadout.Gear)
        {
            string? gearId = pick?.Gear;
            if (string.IsNullOrWhiteSpace(gearId))
            {
                Problem(id, "пустая строка снаряжения в пуле");
            }
            else if (!items.TryGet(gearId, out ItemData? gear))
            {
                Problem(id, "снаряжение «" + gearId + "» не найдено");
            }
            else if (!IsWornGear(gear))
            {
                Problem(id, "«" + gearId + "» не надевается — боту нужны шлем, бронежилет или рюкзак");
            }
        }
    }

    /// <summary>
    /// The or-patterns belong to the single slot test, so an item without a slot is false whatever
    /// the out value holds.
    /// </summary>
    internal static bool IsWornGear(ItemData item) =>
        EquipmentRules.TryGetSlot(item, out EquipmentSlot slot) && slot is EquipmentSlot.Head or EquipmentSlot.Body or EquipmentSlot.Backpack;

    /// <summary>
    /// Finds weapons whose module chance is above zero while no item in the catalog fits the slot,
    /// so the chance could never give a module.
    /// </summary>
    private void CheckModuleChances(BotLoadoutData loadout, ItemCatalog items)
    {
        if (loadout.Weapons is null)
        {
            return;
        }
        string id = loadout.Id!;
        foreach (BotWeaponPickData? pick in loadout.Weapons)
        {
            // Unknown weapons are skipped since CheckWeapons already has a line for them.
            if (pick is null || string.IsNullOrEmpty(pick.Weapon) || !items.TryGet(pick.Weapon, out ItemData? weapon))
            {
                continue;
            }
            foreach (string slotName in ModuleSlots)
            {
                // A zero chance or a weapon lacking the slot needs no module, so neither is a
                // problem. Testing these first also avoids the walk over all items.
                if (BotModuleChance.ForSlot(loadout, pick, slotName) <= 0f || WeaponFactory.SlotOf(weapon, slotName) is not { } slot)
                {
                    continue;
                }
                if (!AnyItemFits(slot, items))
                {
                    Problem(id, "у ствола «" + weapon.Id + "» шанс слота «" + slotName + "» больше нуля, но подходящего модуля в контенте нет");
                }
            }
        }
    }

    /// <summary>
    /// Stops at the first fit, so the full catalog is walked just when nothing fits.
    /// </summary>
    private static bool AnyItemFits(ItemModSlotData slot, ItemCatalog items)
    {
        foreach (ItemData item in items.All)
        {
            if (WeaponFactory.FitsSlot(slot, item))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks are optional: a null or empty pool gives no line.
    /// </summary>
    private void CheckLooks(BotProfileData profile, LookCatalog looks)
    {
        if (profile.Looks is null || profile.Looks.Count == 0)
        {
            return;
        }
        string id = profile.Id!;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (BotLookPickData? pick in profile.Looks)
        {
            string? look = pick?.Look;
            if (string.IsNullOrWhiteSpace(look))
            {
                Problem(id, "пустая строка пула вида");
                // Skips the remaining tests, which need a real id and a row that is not null.
                continue;
            }
            // Unlike the weapon chain, these three tests are independent: an unknown look with
            // weight 0 that is also a repeat gives three lines.
            if (!looks.TryGetSet(look, out _))
            {
                Problem(id, "бандл вида «" + look + "» не найден");
            }
            if (pick!.Weight <= 0f)
            {
                Problem(id, "бандл «" + look + "» с весом " + pick.Weight + " — такая строка не выпадет никогда");
            }
            if (!seen.Add(look))
            {
                Problem(id, "бандл «" + look + "» указан дважды — вес удвоится молча");
            }
        }
    }
}
