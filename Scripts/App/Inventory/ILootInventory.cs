using Game.Core.Items;

namespace Game.App.Inventory;

/// <summary>
/// The bag side of the loot window: the local body's in-raid inventory, which performs every transfer between its bag
/// and an open container. On a remote client each transfer only sends its request to the host and plays its own
/// effect; elsewhere it calls the container's Apply operations with itself as the body.
/// </summary>
public interface ILootInventory
{
    /// <summary>The bag, listed in slot order.</summary>
    Container Bag { get; }

    /// <summary>Raised after every change of the bag or the equipment.</summary>
    event Action? InventoryChanged;

    bool IsStackable(string? itemId);

    bool TrySlotOf(string? itemId, out EquipmentSlot slot);

    /// <summary>Takes up to <paramref name="count"/> units of the container's stack at <paramref name="index"/>; the units taken here (0 once sent to the host).</summary>
    int TakeFrom(object source, int index, int count);

    /// <summary>Puts up to <paramref name="count"/> units of the bag's stack at <paramref name="index"/> into the container.</summary>
    bool PutTo(object source, int index, int count);

    bool TakeEquipFrom(object source, int index);

    bool TakeDropFrom(object source, int index);

    bool CanRemoveModuleFromContainer(WorldContainer container, int index, string slot);

    bool CanUnloadAmmoFromContainer(WorldContainer container, int index);

    /// <summary>The module at <paramref name="index"/> fits the weapon in the body's hands.</summary>
    bool CanInsertModuleFromContainer(WorldContainer container, int index);

    void RemoveModuleFromContainer(WorldContainer container, int index, string slot);

    void UnloadAmmoFromContainer(WorldContainer container, int index);

    void InsertModuleFromContainer(WorldContainer container, int index);
}
