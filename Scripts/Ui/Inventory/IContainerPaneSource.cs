namespace Game.Ui.Inventory;

/// <summary>
/// The container side of an open loot or trade screen: a window showing such a source switches to container mode
/// (no slots or weight, a close button of its own), and only a window that carries a container panel source takes it.
/// </summary>
public interface IContainerPaneSource : IInventorySource
{
    /// <summary>Closes the pane (the loot source, or the screen it stands in).</summary>
    void ClosePanel();
}
