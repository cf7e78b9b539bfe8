namespace Game.Core.Items;

/// <summary>The bag and equipment of one body as a whole: copied out to publish them, replaced by a published copy.</summary>
public interface IInventorySnapshot
{
    /// <summary>Copies the bag in slot order and the four equipment slots (empty ones as the default stack).</summary>
    void CaptureInventory(List<ItemStack> items, ItemStack[] equipment);

    /// <summary>Replaces bag and equipment with a published copy.</summary>
    void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment);
}
