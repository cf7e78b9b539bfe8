using Game.Core.Session;

namespace Game.Core.Items;

/// <summary>What a player does to its own items: drop, equip, use, fit and take off modules, load and unload rounds.</summary>
public interface IInventoryActions
{
    bool ApplyDrop(int index);

    bool ApplyDropEquipped(EquipmentSlot slot);

    /// <summary>
    /// Equips into the item's slot; a leftover is spawned on the ground. Refused, with the reason, when the previous
    /// occupant can go neither into the bag nor onto the ground.
    /// </summary>
    HostVerdict ApplyEquip(int index);

    bool ApplyUnequip(EquipmentSlot slot);

    /// <summary>
    /// Starts the host's own clock of a timed use of the medical item at index; a later <see cref="ApplyUse"/> is taken
    /// only for that stack, unchanged, once its use time has passed.
    /// </summary>
    bool ApplyBeginUse(int index);

    /// <summary>Uses the medical item at index on the living body when it helps and its timed use has run.</summary>
    bool ApplyUse(int index);

    /// <summary>Fits one unit of the module at index onto the weapon in hands; an occupant of the slot goes to the bag first.</summary>
    bool ApplyInsertModule(int index);

    /// <summary>Takes a module off the weapon in hands into the bag (or onto the ground); a magazine keeps its rounds.</summary>
    bool ApplyRemoveModule(string slot);

    bool ApplyUnloadAmmo();

    bool ApplyRemoveModuleAt(int index, string slot);

    bool ApplyUnloadAmmoAt(int index);

    bool ApplyLoadAmmoAt(int index, string ammoItemId);

    bool ApplyInstallModuleAt(int index, string moduleItemId);

    /// <summary>Takes up to count units of the ammunition item from the bag, front to back; gives how many it took.</summary>
    int ApplyConsumeAmmo(string caliber, int count);
}
