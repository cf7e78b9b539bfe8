namespace Game.Ui.Inventory;

/// <summary>The equipment slots beside a list; selecting a slot clears the row selection and the other way round.</summary>
public interface IInventorySlotSource
{
    IReadOnlyList<InventorySlotRow> SlotRows { get; }

    int SelectedSlotIndex { get; }

    void SelectSlot(int index);
}
