using Engine.Scenes;
using Game.Ui.Inventory;
using Game.Ui.Menu;

namespace Game.Ui.Binding;

/// <summary>
/// Whether a window is open, for the pointer-driven overlays that hide meanwhile: the windows of the scene are looked
/// up once per check (inactive included), then only asked.
/// </summary>
public sealed class OpenWindowCheck
{
    private bool m_WindowsSearched;
    private GameMenuView? m_GameMenu;
    private SettingsView? m_Settings;
    private HelpPanelView? m_Help;
    private InventoryView? m_Inventory;
    private LootView? m_Loot;

    public bool IsAnyOpen(SceneRuntime runtime)
    {
        if (!m_WindowsSearched)
        {
            m_WindowsSearched = true;
            m_GameMenu = runtime.FindFirst<GameMenuView>(includeInactive: true);
            m_Settings = runtime.FindFirst<SettingsView>(includeInactive: true);
            m_Help = runtime.FindFirst<HelpPanelView>(includeInactive: true);
            m_Inventory = ViewSources.FromScene<InventoryView>(runtime, static v => !v.IsContainerPanel);
            m_Loot = runtime.FindFirst<LootView>(includeInactive: true);
        }
        return m_GameMenu is { IsDestroyed: false, IsOpen: true }
            || m_Settings is { IsDestroyed: false, IsOpen: true }
            || m_Help is { IsDestroyed: false, IsOpen: true }
            || m_Inventory is { IsDestroyed: false, IsOpen: true }
            || m_Loot is { IsDestroyed: false, IsOpen: true };
    }
}
