using System.Diagnostics.CodeAnalysis;
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>Module and cartridge work on a weapon lying in the container, and what such work gives back to the body.</summary>
public sealed partial class WorldContainer
{
    /// <summary>
    /// Takes a module off the weapon at <paramref name="index"/>; the module, and a magazine's cartridges, go to the
    /// taker. The chambered cartridge stays in the weapon.
    /// </summary>
    public bool ApplyRemoveModule(int index, string slot, IInventoryStateSink taker)
    {
        if (taker is null)
        {
            return false;
        }
        if (!WeaponAt(index, out ItemStack stack, out ItemData? weapon) || !WeaponTuning.CanRemoveModule(stack.State, slot))
        {
            return false;
        }
        ItemState before = stack.State;
        ItemState after = WeaponTuning.Removed(before, slot, out string moduleId, out _);
        if (string.IsNullOrWhiteSpace(moduleId))
        {
            return false;
        }
        Items.ReplaceAt(index, stack.WithState(after));
        GiveReturn(taker, moduleId, 1);
        if (string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal))
        {
            WeaponFactory.UnloadOf(Content!.Items, weapon.Caliber, before, out string ammoId, out int rounds, out _, out _);
            GiveReturn(taker, ammoId, rounds);
        }
        ContentChanged?.Invoke();
        return true;
    }

    /// <summary>Empties the weapon at <paramref name="index"/>: the magazine's cartridges, then the chambered one, go to the taker.</summary>
    public bool ApplyUnloadAmmo(int index, IInventoryStateSink taker)
    {
        if (taker is null)
        {
            return false;
        }
        if (!WeaponAt(index, out ItemStack stack, out ItemData? weapon) || !UnloadRules.HasRounds(stack.State) ||
            !WeaponFactory.TryFindBaseAmmo(Content!.Items, weapon.Caliber, out _))
        {
            return false;
        }
        WeaponFactory.UnloadOf(Content.Items, weapon.Caliber, stack.State, out string magazineAmmo, out int magazineRounds,
            out string chamberAmmo, out int chamberRounds);
        Items.ReplaceAt(index, stack.WithState(UnloadRules.Unloaded(stack.State)));
        GiveReturn(taker, magazineAmmo, magazineRounds);
        GiveReturn(taker, chamberAmmo, chamberRounds);
        ContentChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Fits the module lying at <paramref name="index"/> into the weapon in the taker's hands; a module it displaces,
    /// and a displaced magazine's cartridges, go to the taker.
    /// </summary>
    public bool ApplyInsertModule(int index, IInventoryStateSink taker)
    {
        if (taker is null)
        {
            return false;
        }
        if (Content is not { } content || !Items.TryGet(index, out ItemStack stack) || !content.Items.TryGet(stack.ItemId, out ItemData? module) ||
            string.IsNullOrWhiteSpace(module.Slot))
        {
            return false;
        }
        ItemStack hands = taker.HandsStack();
        if (hands.Count <= 0 || !content.Items.TryGet(hands.ItemId, out ItemData? weapon) ||
            !WeaponFactory.CanInstallModule(weapon, module, RaidMode.Current.IsRaid))
        {
            return false;
        }
        ItemState before = hands.State;
        ItemState after = WeaponTuning.Inserted(before, module.Slot, module.Id, out string displacedId, out int displacedRounds);
        taker.ApplyHandsState(after);
        if (!string.Equals(taker.HandsStack().State.Modules.IdOf(module.Slot), module.Id, StringComparison.Ordinal))
        {
            // The hands refused it after all: the module stays here.
            return false;
        }
        // One unit goes into the weapon; the rest of a stack stays.
        if (stack.Count > 1)
        {
            Items.TryReduceAt(index, 1, out _);
        }
        else
        {
            Items.TryRemoveAt(index, out _);
        }
        GiveReturn(taker, displacedId, 1);
        if (displacedRounds > 0)
        {
            WeaponFactory.UnloadOf(content.Items, weapon.Caliber, before, out string ammoId, out int rounds, out _, out _);
            GiveReturn(taker, ammoId, rounds);
        }
        ContentChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Hands units back to the taker, dropping what its bag cannot hold; nothing for a blank id or no units: cartridges
    /// of a calibre the catalog has no ammunition for have no item to come back as.
    /// </summary>
    private void GiveReturn(IInventoryStateSink taker, string? itemId, int count)
    {
        if (!string.IsNullOrWhiteSpace(itemId) && count > 0)
        {
            GiveBack(taker, new ItemStack(itemId, count, ItemState.Empty));
        }
    }

    /// <summary>Gives a stack back to the taker's bag (the rest onto the ground) and warns of units that found no place.</summary>
    private void GiveBack(IInventoryStateSink taker, ItemStack stack)
    {
        int placed = taker.ApplyReturn(stack);
        if (placed < stack.Count)
        {
            Log.Warning("Ящик: " + (stack.Count - placed).ToString(CultureInfo.InvariantCulture) + " шт. «" + stack.ItemId +
                "» не удалось вернуть ни в поклажу, ни на землю", this);
        }
    }

    /// <summary>A weapon of the catalog lying at <paramref name="index"/>.</summary>
    private bool WeaponAt(int index, out ItemStack stack, [NotNullWhen(true)] out ItemData? weapon)
    {
        weapon = null;
        stack = default;
        return Content is { } content && Items.TryGet(index, out stack) && content.Items.TryGet(stack.ItemId, out weapon) &&
            ItemTypes.Is(weapon, ItemTypes.Weapon);
    }
}
