using System.Numerics;

namespace Game.Core.Items;

/// <summary>
/// The game-side inventory of one body: bag and equipment. Called on the host (and offline on the only peer).
/// Every Apply returns false or 0 and changes nothing when the request does not fit the current state.
/// Positions are 0-based bag indices as the caller sees them.
/// </summary>
public interface IInventoryStateSink
{
    /// <summary>Copies the bag in slot order and the four equipment slots (empty ones as the default stack).</summary>
    void CaptureInventory(List<ItemStack> items, ItemStack[] equipment);

    /// <summary>Replaces bag and equipment with a published copy.</summary>
    void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment);

    /// <summary>The stack in <see cref="EquipmentSlot.Hands"/>, or the default stack.</summary>
    ItemStack HandsStack();

    bool ApplyDrop(int index);

    bool ApplyDropEquipped(EquipmentSlot slot);

    /// <summary>Equips into the item's slot; a leftover is spawned on the ground.</summary>
    bool ApplyEquip(int index);

    bool ApplyUnequip(EquipmentSlot slot);

    /// <summary>Uses the medical item at index on the living body when it helps.</summary>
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

    /// <summary>Takes exactly count units, or nothing and 0.</summary>
    int ApplyConsumeItem(string itemId, int count);

    /// <summary>Adds the stack when the point is within reach; gives the units taken (0 and a warning when out of reach).</summary>
    int ApplyPickup(ItemStack stack, Vector2 itemPosition_m);

    /// <summary>Gives a stack back: into the bag as far as it fits, the rest onto the ground; gives the units placed.</summary>
    int ApplyReturn(ItemStack stack);

    /// <summary>
    /// Adds to the bag and equips; also true when the slot already holds the same item id (the stack then stays in
    /// the bag); false, with the stack not kept, when it cannot end up equipped.
    /// </summary>
    bool ApplyTakeEquip(ItemStack stack);

    Vector2 Position_m { get; }

    /// <summary>Replaces the state of the item in hands, keeping only accepted modules and clamping rounds and wear.</summary>
    void ApplyHandsState(ItemState state);

    /// <summary>Takes count units (at least 1, at most the stack) out of the bag at index.</summary>
    bool ApplyTakeOut(int index, int count, out ItemStack taken);

    bool IsInReach(Vector2 point_m);
}
