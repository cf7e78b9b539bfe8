namespace Game.Core.Items;

/// <summary>Single items into and out of a body's bag: taken for a throw, picked up, given back, exchanged with a container.</summary>
public interface IItemExchange
{
    /// <summary>Takes exactly count units from the last stacks of the item backwards, or nothing and 0.</summary>
    int ApplyConsumeItem(string itemId, int count);

    /// <summary>
    /// Adds the stack from a point the body reaches (the host's request pipeline asked it; this peer's own body took
    /// it from what its interaction chose); gives the units taken.
    /// </summary>
    int ApplyPickup(ItemStack stack, Vector2 itemPosition_m);

    /// <summary>Gives a stack back: into the bag as far as it fits, the rest onto the ground; gives the units placed.</summary>
    int ApplyReturn(ItemStack stack);

    /// <summary>
    /// Adds to the bag and equips; also true when the slot already holds the same item id (the stack then stays in
    /// the bag); false, with the stack not kept, when it cannot end up equipped.
    /// </summary>
    bool ApplyTakeEquip(ItemStack stack);

    /// <summary>Takes count units (at least 1, at most the stack) out of the bag at index.</summary>
    bool ApplyTakeOut(int index, int count, out ItemStack taken);

    Vector2 Position_m { get; }

    bool IsInReach(Vector2 point_m);
}
