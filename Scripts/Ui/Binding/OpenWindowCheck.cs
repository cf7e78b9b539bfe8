using Game.Ui.Inventory;
using Game.Ui.Menu;

namespace Game.Ui.Binding;

/// <summary>
/// Whether one of the scene's windows is open, for the pointer-driven overlays that hide meanwhile: the builder of the
/// scene hands it the windows it made; a window it was not handed never counts as open.
/// </summary>
public sealed class OpenWindowCheck
{
    public GameMenuView? GameMenu { get; set; }

    public SettingsView? Settings { get; set; }

    public HelpPanelView? Help { get; set; }

    /// <summary>The player's own inventory window, not a container's panel.</summary>
    public InventoryView? Inventory { get; set; }

    public LootView? Loot { get; set; }

    public bool IsAnyOpen() =>
        GameMenu is { IsDestroyed: false, IsOpen: true }
        || Settings is { IsDestroyed: false, IsOpen: true }
        || Help is { IsDestroyed: false, IsOpen: true }
        || Inventory is { IsDestroyed: false, IsOpen: true }
        || Loot is { IsDestroyed: false, IsOpen: true };
}
