using Game.App.Weapons;
using Game.Core.Items;

namespace Game.App.Inventory;

/// <summary>
/// The hands' ammunition and modules as the body's own peer asks for them: the weapon presenter's reload and shot
/// services, and the item menu's fitting and taking off of modules and loading and unloading of rounds, for the
/// weapon in hands and for a weapon in the bag. A remote client's own body sends its request to the host and shows
/// only what it predicts; elsewhere the operation is applied at once, the same one the host applies for a client
/// through the body's inventory. Those operations stand beside it: the weapon in hands with the bag's ammunition, and
/// a weapon in the bag.
/// </summary>
public sealed partial class HandsAmmo : Component, IHandsInventory
{
    /// <summary>The body's inventory, whose bag and hands slot every operation changes.</summary>
    [Need]
    private PlayerInventoryRig Rig { get; set; } = null!;

    /// <summary>The bag that every operation takes from and gives back to.</summary>
    private Container Bag => Rig.Bag;

    /// <summary>The presenter of the weapon in hands, whose live state the operations on the hands change.</summary>
    private IHandsWeapon? Weapon => Rig.Weapon;

    /// <summary>The hands slot's stack; the empty stack for empty hands.</summary>
    public ItemStack HandsStack => Rig.HandsStack;

    public void ReportHandsToHost() => Rig.ReportHandsToHost();

    public void RemoveModule(string slot)
    {
        if (!Rig.CanUseInventory || !CanRemoveModule(slot))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.ReportHandsToHost();
            Rig.Commands!.TryRemoveModule(slot);
            PlayModuleSound();
            return;
        }
        if (RemoveModuleLocal(slot))
        {
            PlayModuleSound();
        }
    }

    /// <summary>Empties the weapon in hands into the bag; a remote client shows it empty at once and asks the host.</summary>
    public void UnloadHands()
    {
        if (!Rig.CanUseInventory || !CanUnloadAmmo)
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.ReportHandsToHost();
            Rig.Commands!.TryUnloadAmmo();
            // The presenter shows the empty weapon at once; the rounds come with the host's next state.
            Weapon!.UnloadRounds();
            Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
            PlayModuleSound();
            return;
        }
        UnloadHandsLocal();
    }

    /// <summary>
    /// The Hands menu's "load_ammo": the ammunition already in the magazine is a plain reload (topping it up); another
    /// one first takes the magazine's rounds back into the bag as their own ammunition, then reloads with the new one.
    /// </summary>
    public void LoadHands(string? ammoId)
    {
        if (Weapon is null || string.IsNullOrEmpty(ammoId) || !Rig.CanUseInventory)
        {
            return;
        }
        if (string.Equals(ammoId, AmmoIdOfHands(Weapon.MagazineAmmo), StringComparison.Ordinal))
        {
            Weapon.RequestReload(CountAmmoById(ammoId), ammoId);
            return;
        }
        LoadAmmo(ammoId);
    }

    public void LoadAmmo(string? ammoId)
    {
        if (Weapon is null || string.IsNullOrEmpty(ammoId))
        {
            return;
        }
        Rig.EnsureReady();
        if (ReturnMagazineRounds() < 0)
        {
            return;
        }
        Weapon.RequestReload(CountAmmoById(ammoId), ammoId);
        PlayModuleSound();
    }

    /// <summary>
    /// Empties the magazine of the weapon in hands back into the bag as the ammunition its rounds are, before a reload
    /// with another one; a remote client asks the host to do the same with its copy. -1 when the rounds could not be
    /// given back (they stand for no ammunition, or neither the bag nor the ground can take them): nothing changes.
    /// </summary>
    public int ReturnMagazineRounds()
    {
        if (Weapon is null)
        {
            return -1;
        }
        if (Rig.IsRemoteClient && Rig.Commands is not null)
        {
            Rig.ReportHandsToHost();
            Rig.Commands.TryTakeMagazineAmmo();
            int shown = Weapon.TakeMagazine(out _);
            Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
            return shown;
        }
        string oldAmmo = AmmoIdOfHands(Weapon.MagazineAmmo);
        int rounds = Weapon.Magazine;
        if (rounds > 0 && (oldAmmo.Length == 0 || !Rig.CanPlace(oldAmmo, rounds)))
        {
            return -1;
        }
        rounds = Weapon.TakeMagazine(out _);
        Rig.SaveSlotState(EquipmentSlot.Hands, withModules: true);
        Rig.GiveOrDropAmmo(oldAmmo, rounds);
        return rounds;
    }

    public void RemoveModuleAt(int index, string slot)
    {
        if (!Rig.CanUseInventory || !CanRemoveModuleAt(index, slot))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryRemoveModuleAt(index, slot);
            Rig.PlayModuleSoundOf(ItemIdAt(index));
            return;
        }
        RemoveModuleAtLocal(index, slot);
    }

    public void UnloadAmmoAt(int index)
    {
        if (!Rig.CanUseInventory || !CanUnloadAmmoAt(index))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryUnloadAmmoAt(index);
            Rig.PlayModuleSoundOf(ItemIdAt(index));
            return;
        }
        UnloadAmmoAtLocal(index);
    }

    public void LoadAmmoAt(int index, string? ammoItemId)
    {
        if (!Rig.CanUseInventory || !CanLoadAmmoAt(index, ammoItemId))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryLoadAmmoAt(index, ammoItemId!);
            Rig.PlayModuleSoundOf(ItemIdAt(index));
            return;
        }
        LoadAmmoAtLocal(index, ammoItemId);
    }

    public void InstallModuleAt(int index, string? moduleItemId)
    {
        if (!Rig.CanUseInventory || !CanInstallModuleAt(index, moduleItemId))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryInstallModuleAt(index, moduleItemId!);
            Rig.PlayModuleSoundOf(ItemIdAt(index));
            return;
        }
        InstallModuleAtLocal(index, moduleItemId);
    }

    public void InstallBagModule(string? moduleItemId) => InsertModuleFrom(Rig.IndexOfBagItem(moduleItemId));

    /// <summary>Rounds for a finished reload: a remote client asks the host (and counts them taken); elsewhere from the bag.</summary>
    public int TakeAmmo(string? ammoId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(ammoId))
        {
            return 0;
        }
        if (Rig.Commands is not null && Rig.Commands.TryConsumeAmmo(ammoId, count))
        {
            return count;
        }
        return TakeAmmoLocal(ammoId, count);
    }

    /// <summary>Fits one unit of the bag module at index onto the weapon in hands, through the host for a remote client.</summary>
    public void InsertModuleFrom(int index)
    {
        if (!Rig.CanUseInventory || index < 0 || !CanInsertAt(index))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.ReportHandsToHost();
            Rig.Commands!.TryInsertModule(index);
            PlayModuleSound();
            return;
        }
        if (InsertModuleAt(index))
        {
            PlayModuleSound();
        }
    }
}
