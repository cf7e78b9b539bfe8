namespace Game.Core.Items;

/// <summary>
/// A searchable world container on the host. Every operation with a body first checks that the container is
/// within that body's reach; out of reach it is refused with a warning and changes nothing.
/// </summary>
public interface IContainerState
{
    Vector2 Position_m { get; }

    void CaptureContainer(List<ItemStack> items, out bool searched);

    /// <summary>Restores a published copy and raises <see cref="ContentChanged"/>.</summary>
    void ApplyContainer(IReadOnlyList<ItemStack> items, bool searched);

    /// <summary>Offers min(max(count, 1), stack) units to the taker's pickup; gives the units taken.</summary>
    int ApplyTake(int index, int count, IInventoryStateSink taker);

    bool ApplyTakeAndEquip(int index, IInventoryStateSink taker);

    bool ApplyTakeAndDrop(int index, IInventoryStateSink taker);

    /// <summary>Moves units from the giver's bag in; what does not fit goes back. True when at least one unit went in.</summary>
    bool ApplyPut(int index, int count, IInventoryStateSink giver);

    /// <summary>
    /// Fills from the loot table the first time (seeded) and marks searched. With an actor (the searching body's
    /// inventory, like every other operation here) it must be allowed to open it and be in reach; without one
    /// (a host-side fill) those checks are skipped.
    /// </summary>
    bool ApplySearch(IInventoryStateSink? actor);

    bool ApplyRemoveModule(int index, string slot, IInventoryStateSink taker);

    bool ApplyUnloadAmmo(int index, IInventoryStateSink taker);

    bool ApplyInsertModule(int index, IInventoryStateSink taker);

    /// <summary>Raised after every change of the content.</summary>
    event Action ContentChanged;
}
