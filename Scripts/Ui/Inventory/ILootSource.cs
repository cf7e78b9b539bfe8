namespace Game.Ui.Inventory;

/// <summary>An open container (or the stash) beside the player's bag. Bag indices number the bag like the player's inventory source does.</summary>
public interface ILootSource
{
    bool IsOpen { get; }

    string TitleKey { get; }

    IReadOnlyList<InventoryRow> ContainerRows { get; }

    IReadOnlyList<InventoryRow> BagRows { get; }

    InventoryMenuInfo ContainerMenuInfo { get; }

    int ContainerSelected { get; }

    int BagSelected { get; }

    /// <summary>Sets the container selection; -1 clears it.</summary>
    void SelectContainer(int index);

    void SelectBag(int index);

    bool CanTake { get; }

    /// <summary>Takes the whole selected container stack.</summary>
    void Take();

    void Take(int count);

    bool CanPut { get; }

    /// <summary>Puts the whole selected bag stack.</summary>
    void Put();

    void Put(int count);

    bool CanPutBag(int bagIndex);

    void PutBag(int bagIndex);

    void PutBag(int bagIndex, int count);

    bool CanTakeAndEquip(int containerIndex);

    void TakeAndEquip(int containerIndex);

    bool CanTakeAndDrop(int containerIndex);

    void TakeAndDrop(int containerIndex);

    bool CanDelete(int containerIndex);

    void Delete(int containerIndex);

    void Close();
}
