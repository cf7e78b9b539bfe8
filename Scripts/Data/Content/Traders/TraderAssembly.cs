/*
 * Works out which modules a weapon on sale carries, from a random stream seeded by the day, the
 * trader id and the weapon id, so equal inputs and content give equal modules. Roll starts from
 * the weapon's loot state and walks the module slots, testing each slot's chance. For a slot that
 * passes, Pick draws a fitting item from the same stream.
 */
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Trade;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;

namespace Game.Data.Content.Traders;

/// <summary>The modules a trader's weapon comes with; the same all day for one trader and weapon.</summary>
public static class TraderAssembly
{
    /// <summary>
    /// TraderGoods seeds its wear rolls with the same day, trader and item text, so this differing
    /// purpose tells the two apart.
    /// </summary>
    public const string Purpose = "trader_assembly";

    public static ItemState Roll(ItemData? weapon, ItemCatalog? items, long dayIndex, string? traderId, TraderAssemblyData? chances)
    {
        if (weapon is null || items is null || weapon.Type != ItemTypes.Weapon)
        {
            return ItemState.Empty;
        }
        ItemState state = WeaponFactory.LootStateOf(weapon, items, ItemState.Empty);
        if (chances is null)
        {
            return state;
        }
        var rng = new Rng(TraderDay.Seed(dayIndex, traderId + "/" + weapon.Id), Purpose);
        foreach (string slot in BotCatalog.ModuleSlots)
        {
            // One draw per slot whatever the weapon, so a weapon's slots never shift each other's rolls.
            if (rng.NextFloat01() >= chances.ChanceOf(slot))
            {
                continue;
            }
            ItemData? module = Pick(items, weapon, slot, rng);
            if (module is not null)
            {
                state = state.WithModule(slot, module.Id);
            }
        }
        return state;
    }

    public static ItemData? Pick(ItemCatalog? items, ItemData? weapon, string? slot, Rng? rng)
    {
        if (items is null || weapon is null || slot is null || rng is null)
        {
            return null;
        }
        ItemModSlotData? modSlot = WeaponFactory.SlotOf(weapon, slot);
        if (modSlot is null)
        {
            return null;
        }
        var candidates = new List<ItemData>();
        foreach (ItemData item in items.All)
        {
            if (WeaponFactory.FitsSlot(modSlot, item))
            {
                candidates.Add(item);
            }
        }
        // The index follows the order of items.All, so adding or reordering fitting items can
        // change the day's pick.
        return candidates.Count == 0 ? null : candidates[rng.NextInt(0, candidates.Count)];
    }
}
