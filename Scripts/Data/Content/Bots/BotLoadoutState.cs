using Game.Core.Ai;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.Data.Content.Bots;

/// <summary>Rebuilds the item state of a bot's weapon from the view every peer holds.</summary>
public static class BotLoadoutState
{
    public static ItemState WeaponStateOf(BotLoadoutView? view, ItemCatalog? items)
    {
        if (items is null || view is null || view.WeaponId.Length == 0)
        {
            return ItemState.Empty;
        }
        ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, view.MagazineId);
        foreach (string moduleId in view.ModuleIds)
        {
            if (!string.IsNullOrEmpty(moduleId) && items.TryGet(moduleId, out ItemData? module))
            {
                modules = modules.With(module.Slot, moduleId);
            }
        }
        float full = items.TryGet(view.WeaponId, out ItemData? weapon) ? weapon.DurabilityMax : 0f;
        float cap = view.WeaponDurabilityCap > 0f ? view.WeaponDurabilityCap : full;
        float durability = view.WeaponDurability > 0f ? view.WeaponDurability : full;
        // A replicated count is outside input: a negative one must not make the state constructor raise.
        return new ItemState(durability, 0f, modules, Math.Max(0, view.RoundsInMagazine), view.Chambered, cap, view.AmmoId,
            view.Chambered ? view.AmmoId : "");
    }
}
