namespace Game.Ui.Inventory;

/// <summary>A bag source that can offer "put" into the loot source open beside it.</summary>
public interface IInventoryPutTarget
{
    /// <summary>The loot source open beside the bag, or null.</summary>
    void SetLootTarget(ILootSource? target);
}
