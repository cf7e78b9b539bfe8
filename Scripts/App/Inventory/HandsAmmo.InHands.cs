using Game.Core.Audio;
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// The weapon in hands as this peer applies its modules and rounds (the host's operations for a client among them),
/// whose live state is the presenter's; and the bag's ammunition that the presenter reloads from and the host's shot
/// check reads. Whatever comes off the weapon goes back with the inventory's give-or-drop; rounds go back as the
/// ammunition their id stands for in the weapon's calibre, and an operation whose rounds stand for no ammunition, or
/// whose returns could be neither stored nor dropped, is refused whole before it changes anything.
/// </summary>
public sealed partial class HandsAmmo
{
    public bool CanInsertAt(int index) =>
        Weapon is not null && Rig.HandsStack.Count > 0 && index >= 0 && Bag.TryGet(index, out ItemStack module) &&
        Rig.ItemOf(Rig.HandsStack.ItemId) is { } weapon && Rig.ItemOf(module.ItemId) is { } record &&
        WeaponFactory.CanInstallModule(weapon, record, RaidMode.Current.IsRaid);

    /// <summary>
    /// Fits one unit of the bag module at index onto the weapon in hands; a module already in its slot comes off first
    /// (a magazine with its rounds). Also the host's operation for a client's request.
    /// </summary>
    public bool InsertModuleAt(int index)
    {
        if (!CanInsertAt(index) || !Bag.TryGet(index, out ItemStack module) || Rig.ItemOf(module.ItemId) is not { } record)
        {
            return false;
        }
        string slot = record.Slot ?? "";
        bool replaces = slot.Length != 0 && Weapon!.Modules.Has(slot);
        if (replaces && !CanRemoveModule(slot))
        {
            return false;
        }
        if (replaces && !CanTakeBackFromHands(slot))
        {
            return false;
        }
        if (replaces && !RemoveModuleLocal(slot))
        {
            return false;
        }
        // The old module went into the bag, possibly ahead of the new one: find the new one again by what it is.
        int at = Bag.TryGet(index, out ItemStack still) && still == module ? index : IndexOfStack(module);
        if (at < 0 || !Weapon!.TryInsertModule(module.ItemId))
        {
            return false;
        }
        Bag.TryReduceAt(at, 1, out _);
        Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
        return true;
    }

    public bool CanRemoveModule(string slot)
    {
        if (Weapon is null || !Weapon.Modules.Has(slot))
        {
            return false;
        }
        if (string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal) && RaidMode.Current.IsRaid)
        {
            return Rig.ItemOf(Weapon.WeaponItemId) is { MagazineSwapInRaid: true };
        }
        return true;
    }

    /// <summary>Takes a module off the weapon in hands into the bag (or onto the ground); a magazine brings its rounds.</summary>
    public bool RemoveModuleLocal(string slot)
    {
        if (!CanRemoveModule(slot) || !CanTakeBackFromHands(slot))
        {
            return false;
        }
        if (string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal))
        {
            string ammo = AmmoIdOfHands(Weapon!.MagazineAmmo);
            int rounds = Weapon.RemoveMagazine(out string magazine);
            Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
            Rig.GiveOrDrop(magazine, 1);
            Rig.GiveOrDropAmmo(ammo, rounds);
            return true;
        }
        Weapon!.RemoveModule(slot, out string removed);
        Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
        Rig.GiveOrDrop(removed, 1);
        return true;
    }

    public bool CanUnloadAmmo =>
        Weapon is not null && Weapon.HasRounds && Rig.Content is not null && Rig.ItemOf(Weapon.WeaponItemId) is { } weapon &&
        WeaponFactory.TryFindAmmo(Rig.Content.Items, weapon.Caliber, out _);

    /// <summary>Empties the weapon in hands into the bag as ammunition items; also the host's operation for a client.</summary>
    public bool UnloadHandsLocal()
    {
        if (Weapon is null || !Weapon.HasRounds)
        {
            return false;
        }
        string magazineAmmo = AmmoIdOfHands(Weapon.MagazineAmmo);
        string chamberAmmo = AmmoIdOfHands(Weapon.ChamberAmmo);
        int rounds = Weapon.Magazine;
        int chambered = Weapon.IsChambered ? 1 : 0;
        if ((rounds > 0 && magazineAmmo.Length == 0) || (chambered > 0 && chamberAmmo.Length == 0) ||
            !Rig.CanPlaceAll(magazineAmmo, rounds, chamberAmmo, chambered))
        {
            return false;
        }
        if (Weapon.UnloadRounds() <= 0)
        {
            return false;
        }
        Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
        Rig.GiveOrDropAmmo(magazineAmmo, rounds);
        Rig.GiveOrDropAmmo(chamberAmmo, chambered);
        PlayModuleSound();
        return true;
    }

    // ---- Ammunition services of the weapon presenter ----

    public int CountAmmoById(string? ammoId) => string.IsNullOrEmpty(ammoId) ? 0 : Bag.CountOf(ammoId);

    /// <summary>The bag's ammunition of the calibre that pierces most (the ordinally first of equals); "" for none.</summary>
    public string BestAmmoOfCaliber(string? caliber)
    {
        if (string.IsNullOrEmpty(caliber) || Rig.Content is null)
        {
            return "";
        }
        string best = "";
        float bestPenetration = float.NegativeInfinity;
        IReadOnlyList<ItemStack> bag = Bag.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            ItemStack stack = bag[i];
            if (stack.Count <= 0 || !IsAmmoOfCaliber(stack.ItemId, caliber))
            {
                continue;
            }
            float penetration = Rig.ItemOf(stack.ItemId)!.Penetration;
            if (penetration > bestPenetration || (penetration == bestPenetration && string.CompareOrdinal(stack.ItemId, best) < 0))
            {
                best = stack.ItemId;
                bestPenetration = penetration;
            }
        }
        return best;
    }

    /// <summary>Up to <paramref name="count"/> rounds from the bag's stacks of that id, front first; the number taken.</summary>
    public int TakeAmmoLocal(string? ammoId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(ammoId))
        {
            return 0;
        }
        Container bag = Bag;
        int taken = 0;
        int index = 0;
        while (index < bag.UsedSlots && taken < count)
        {
            bag.TryGet(index, out ItemStack stack);
            if (!string.Equals(stack.ItemId, ammoId, StringComparison.Ordinal))
            {
                index++;
                continue;
            }
            int take = Math.Min(stack.Count, count - taken);
            bag.TryReduceAt(index, take, out _);
            taken += take;
            if (take < stack.Count)
            {
                index++;
            }
        }
        return taken;
    }

    /// <summary>The weapon in the hands slot holds a round of this ammunition, chambered or in its magazine (the host's shot check).</summary>
    public bool HasAmmoTypeInHands(string? ammoId)
    {
        if (string.IsNullOrEmpty(ammoId) || Rig.Content is null || Rig.HandsStack is not { Count: > 0 } hands || Rig.ItemOf(hands.ItemId) is not { } weapon)
        {
            return false;
        }
        ItemState state = hands.State;
        return (state.Chambered && Resolves(weapon, state.ChamberAmmoId, ammoId)) ||
            (state.RoundsInMagazine > 0 && Resolves(weapon, state.MagazineAmmoId, ammoId));
    }

    public bool HasRoundsInHands(string? caliber) =>
        Rig.HandsStack is { Count: > 0 } hands && UnloadRules.HasRounds(hands.State) &&
        string.Equals(Rig.ItemOf(hands.ItemId)?.Caliber, caliber, StringComparison.Ordinal);

    public int CountAmmo(string? caliber)
    {
        int total = 0;
        IReadOnlyList<ItemStack> bag = Bag.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (IsAmmoOfCaliber(bag[i].ItemId, caliber))
            {
                total = (int)Math.Min(int.MaxValue, (long)total + bag[i].Count);
            }
        }
        return total;
    }

    public bool IsAmmoOfCaliber(string? itemId, string? caliber) =>
        Rig.ItemOf(itemId) is { } record && ItemTypes.Is(record, ItemTypes.Ammo) && string.Equals(record.Caliber, caliber, StringComparison.Ordinal);

    // ---- Lookups ----

    /// <summary>The ammunition item an id stands for in the weapon in hands (its own of the calibre, else the calibre's base); "" for none.</summary>
    public string AmmoIdOfHands(string? ammoId) => Weapon is null ? "" : AmmoIdOf(Weapon.WeaponItemId, ammoId);

    /// <summary>The first ammunition of the calibre of the weapon in hands, in catalog order; none without one.</summary>
    public ItemData? AmmoOfHands =>
        Rig.Content is not null && Weapon is not null && Rig.WeaponOf(Weapon.WeaponItemId) is { } weapon &&
        WeaponFactory.TryFindAmmo(Rig.Content.Items, weapon.Caliber, out ItemData? ammo) ? ammo : null;

    public string AmmoIdOf(string? weaponItemId, string? ammoId) =>
        WeaponMenuActions.AmmoIdOf(Rig.Content?.Items, Rig.WeaponOf(weaponItemId), ammoId);

    public string ItemIdAt(int index) => Bag.TryGet(index, out ItemStack stack) ? stack.ItemId : "";

    public void PlayModuleSound() => Rig.PlayEffect(SoundFallback.Module(Weapon is null ? null : Rig.ItemOf(Weapon.WeaponItemId)?.ModuleSound));

    private bool Resolves(ItemData weapon, string? roundAmmoId, string ammoId) =>
        WeaponFactory.TryResolveAmmo(Rig.Content!.Items, weapon.Caliber, roundAmmoId, out ItemData? ammo) &&
        string.Equals(ammo.Id, ammoId, StringComparison.Ordinal);

    /// <summary>What taking a module off the weapon in hands gives back can go somewhere, and its rounds stand for an ammunition.</summary>
    private bool CanTakeBackFromHands(string slot)
    {
        if (Weapon is null)
        {
            return false;
        }
        string module = Weapon.Modules.IdOf(slot);
        bool magazine = string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal);
        string ammo = magazine ? AmmoIdOfHands(Weapon.MagazineAmmo) : "";
        int rounds = magazine ? Weapon.Magazine : 0;
        if (rounds > 0 && ammo.Length == 0)
        {
            return false;
        }
        return Rig.CanPlaceAll(module, 1, ammo, rounds);
    }

    private int IndexOfStack(ItemStack wanted)
    {
        IReadOnlyList<ItemStack> bag = Bag.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (PlayerInventoryRig.SameStack(bag[i], wanted))
            {
                return i;
            }
        }
        return -1;
    }
}
