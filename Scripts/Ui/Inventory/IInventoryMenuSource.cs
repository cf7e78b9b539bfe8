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

    /// <summary>
    /// The action keys of the menu's places, top down in the order of <see cref="InventoryActionKind"/>, for the kind of
    /// selection (a stack of the list, an equipment slot): each action stands in the place of its key in every item's
    /// menu, and a place whose action the item lacks stays empty. Keys listed once per option (an ammunition to load, a
    /// module to install or remove, an item to put on) have no place: those entries follow the places. Empty: the actions
    /// stand one after another.
    /// </summary>
    IReadOnlyList<string> ActionPlaces { get; }

    /// <summary>Read after every invoked action; true closes the window (a use that has started).</summary>
    bool UseClosesInventory { get; }

    /// <summary>Performs the action at that index of <see cref="Actions"/> with a unit count of at least 1; outside the list does nothing.</summary>
    void InvokeAction(int index, int count);

    /// <summary>Clears the selection (stack and slot).</summary>
    void CloseMenu();
}
