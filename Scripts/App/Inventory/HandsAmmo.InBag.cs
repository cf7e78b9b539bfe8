/*
 * Changes a weapon's stack at a bag index without going through the presenter of the weapon in
 * hands. The Can… queries only look, and a remote client stops there and sends a request;
 * elsewhere the matching …Local method runs. That method repeats the query, works out the new item
 * state, and refuses if what comes off has nowhere to go. Only then does it write the stack back,
 * move modules and rounds, and play the weapon's module sound.
 */
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// A weapon lying in the bag as this peer applies its modules and rounds (the host's operations for a client among
/// them): modules fitted from the bag and taken off, rounds loaded from the bag and unloaded into it, by the same
/// rules of give-back as the weapon in hands.
/// </summary>
public sealed partial class HandsAmmo
{
    public bool IsWeaponItemAt(int index) => index >= 0 && Bag.TryGet(index, out ItemStack stack) && Rig.WeaponOf(stack.ItemId) is not null;

    public bool CanRemoveModuleAt(int index, string slot) => Rig.CanRemoveModuleIn(Bag.Stacks, index, slot);

    public bool RemoveModuleAtLocal(int index, string slot)
    {
        if (!CanRemoveModuleAt(index, slot) || !Bag.TryGet(index, out ItemStack stack))
        {
            return false;
        }
        ItemState state = WeaponTuning.Removed(stack.State, slot, out string removed, out int rounds);
        // Read from the stack as it was, since the rounds that come off with the module are of the
        // old state's ammunition.
        string ammo = AmmoIdOf(stack.ItemId, stack.State.MagazineAmmoId);
        // Refuses when nothing came off, when rounds have no ammunition id to return as, or when
        // module and rounds cannot both be placed. The bag is still untouched here.
        if (removed.Length == 0 || (rounds > 0 && ammo.Length == 0) || !Rig.CanPlaceAll(removed, 1, ammo, rounds))
        {
            return false;
        }
        // Written before anything is given back, because a returned item can land ahead of the
        // weapon and make the index point elsewhere.
        Bag.ReplaceAt(index, stack.WithState(state));
        Rig.GiveOrDrop(removed, 1);
        Rig.GiveOrDropAmmo(ammo, rounds);
        Rig.PlayModuleSoundOf(stack.ItemId);
        return true;
    }

    public bool CanUnloadAmmoAt(int index) => Rig.CanUnloadAmmoIn(Bag.Stacks, index);

    public bool UnloadAmmoAtLocal(int index)
    {
        if (!CanUnloadAmmoAt(index) || !Bag.TryGet(index, out ItemStack stack) || UnloadRules.RoundsInWeapon(stack.State) <= 0)
        {
            return false;
        }
        // Magazine and chamber are returned separately, as the chambered round may be of another
        // ammunition than the magazine's.
        WeaponFactory.UnloadOf(Rig.Content!.Items, Rig.WeaponOf(stack.ItemId)!.Caliber, stack.State, out string magazineAmmo, out int rounds,
            out string chamberAmmo, out int chambered);
        if ((rounds > 0 && magazineAmmo.Length == 0) || (chambered > 0 && chamberAmmo.Length == 0) ||
            !Rig.CanPlaceAll(magazineAmmo, rounds, chamberAmmo, chambered))
        {
            return false;
        }
        Bag.ReplaceAt(index, stack.WithState(UnloadRules.Unloaded(stack.State)));
        Rig.GiveOrDropAmmo(magazineAmmo, rounds);
        Rig.GiveOrDropAmmo(chamberAmmo, chambered);
        Rig.PlayModuleSoundOf(stack.ItemId);
        return true;
    }

    /// <summary>
    /// True does not promise a load: a magazine already full of this ammunition, or old rounds that
    /// cannot be given back, is refused only in LoadAmmoAtLocal.
    /// </summary>
    public bool CanLoadAmmoAt(int index, string? ammoItemId) =>
        Rig.Content is not null && index >= 0 && Bag.TryGet(index, out ItemStack stack) && Rig.WeaponOf(stack.ItemId) is { } weapon &&
        Rig.MagazineSizeOfState(stack) > 0 && Rig.ItemOf(ammoItemId) is { } ammo && ItemTypes.Is(ammo, ItemTypes.Ammo) &&
        string.Equals(ammo.Caliber, weapon.Caliber, StringComparison.Ordinal) && CountAmmoById(ammoItemId) > 0;

    /// <summary>
    /// Charges a bag weapon's magazine from the bag. The ammunition already in it is topped up to the magazine's size;
    /// another one first gives the old rounds back as their own ammunition and then fills the magazine with the new.
    /// </summary>
    public bool LoadAmmoAtLocal(int index, string? ammoItemId)
    {
        if (!CanLoadAmmoAt(index, ammoItemId) || !Bag.TryGet(index, out ItemStack weapon))
        {
            return false;
        }
        string ammoId = ammoItemId!;
        int capacity = Rig.MagazineSizeOfState(weapon);
        int oldRounds = weapon.State.RoundsInMagazine;
        string oldAmmo = AmmoIdOf(weapon.ItemId, weapon.State.MagazineAmmoId);
        bool same = oldRounds > 0 && string.Equals(oldAmmo, ammoId, StringComparison.Ordinal);
        // With capacity 30, 12 rounds loaded and 50 in the bag, the same ammunition keeps 12 and
        // takes 18; another one keeps 0, takes 30 and gives the 12 back.
        int kept = same ? Math.Min(oldRounds, capacity) : 0;
        int wanted = Math.Min(CountAmmoById(ammoId), capacity - kept);
        if (wanted <= 0 || (!same && oldRounds > 0 && (oldAmmo.Length == 0 || !Rig.CanPlace(oldAmmo, oldRounds))))
        {
            return false;
        }
        ItemState state = WeaponTuning.Charged(weapon.State, ammoId, capacity, kept + wanted);
        Bag.ReplaceAt(index, weapon.WithState(state));
        if (!same)
        {
            Rig.GiveOrDropAmmo(oldAmmo, oldRounds);
        }
        // Takes by id rather than by index, so stacks moved by the returned rounds do not matter.
        // The count was capped by what the bag holds.
        TakeAmmoLocal(ammoId, wanted);
        Rig.PlayModuleSoundOf(weapon.ItemId);
        return true;
    }

    /// <summary>
    /// Refuses a module whose id is already in that slot, so a swap always changes the weapon, and
    /// applies the raid's fitting rule when in a raid.
    /// </summary>
    public bool CanInstallModuleAt(int index, string? moduleItemId) =>
        Rig.Content is not null && index >= 0 && Bag.TryGet(index, out ItemStack stack) && Rig.WeaponOf(stack.ItemId) is { } weapon &&
        Rig.ItemOf(moduleItemId) is { Slot.Length: > 0 } module && !string.Equals(moduleItemId, stack.ItemId, StringComparison.Ordinal) &&
        !string.Equals(stack.State.Modules.IdOf(module.Slot), moduleItemId, StringComparison.Ordinal) &&
        WeaponFactory.CanInstallModule(weapon, module, RaidMode.Current.IsRaid) && Rig.HasItem(moduleItemId!);

    public bool InstallModuleAtLocal(int index, string? moduleItemId)
    {
        // The "is var at" pattern always matches; it only captures the module's bag index so that
        // a missing module can be refused.
        if (!CanInstallModuleAt(index, moduleItemId) || !Bag.TryGet(index, out ItemStack weapon) ||
            Rig.ItemOf(moduleItemId) is not { } module || Rig.IndexOfBagItem(moduleItemId) is var at && at < 0)
        {
            return false;
        }
        string oldAmmo = AmmoIdOf(weapon.ItemId, weapon.State.MagazineAmmoId);
        ItemState state = WeaponTuning.Inserted(weapon.State, module.Slot, moduleItemId, out string replaced, out int replacedRounds);
        if ((replacedRounds > 0 && oldAmmo.Length == 0) || !Rig.CanPlaceAll(replaced, replaced.Length != 0 ? 1 : 0, oldAmmo, replacedRounds))
        {
            return false;
        }
        // Both indexes were found before any change, so the weapon goes first: using up a single
        // module at 2 would shift a weapon at 5 down to 4.
        Bag.ReplaceAt(index, weapon.WithState(state));
        Bag.TryReduceAt(at, 1, out _);
        Rig.GiveOrDrop(replaced, 1);
        Rig.GiveOrDropAmmo(oldAmmo, replacedRounds);
        Rig.PlayModuleSoundOf(weapon.ItemId);
        return true;
    }
}
