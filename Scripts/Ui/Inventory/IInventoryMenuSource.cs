namespace Game.Ui.Inventory;

/// <summary>The item menu of a list's selection: its title, information block and actions, and what an action does.</summary>
public interface IInventoryMenuSource : IInventorySource
{
    /// <summary>Something is selected, so the item menu shows.</summary>
    bool HasMenu { get; }

    /// <summary>The selected item's name key, or the slot's key when a slot is selected.</summary>
    string MenuTitleKey { get; }

    InventoryMenuInfo MenuInfo { get; }

    /// <summary>The selection's actions in display order, built deterministically, so an index read this frame names the same action.</summary>
    IReadOnlyList<InventoryAction> Actions { get; }

    /// <summary>Read after every invoked action; true closes the window (a use that has started).</summary>
    bool UseClosesInventory { get; }

    /// <summary>Performs the action at that index of <see cref="Actions"/> with a unit count of at least 1; outside the list does nothing.</summary>
    void InvokeAction(int index, int count);

    /// <summary>Clears the selection (stack and slot).</summary>
    void CloseMenu();
}
