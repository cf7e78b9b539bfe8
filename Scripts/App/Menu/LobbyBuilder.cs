using Game.App.Boot;
using Game.App.Stash;
using Game.Data.Tuning;
using Game.Ui.Inventory;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The menu's lobby: the lobby screen over a lobby source on its own object, with the content and the day cycle the
/// source reads and the menu actions it calls, and the player's own inventory copied from the item window template.
/// </summary>
public static class LobbyBuilder
{
    public static RaidScreen Build(Transform canvas, GameContent? content, DayCycleTuning? tuning, IMenuActions? actions,
        InventoryView? itemWindow = null)
    {
        RaidScreen screen = RaidScreenBuilder.Build(canvas, null);
        LobbySource source = screen.GameObject.AddComponent<LobbySource>();
        source.Content = content;
        source.Tuning = tuning;
        source.Actions = actions;
        screen.Source = source;
        ProfileInventorySource profile = screen.GameObject.AddComponent<ProfileInventorySource>();
        if (itemWindow is { IsDestroyed: false } template)
        {
            screen.Window = MenuWindows.Copy(template, screen.Transform, RaidScreen.WindowName, profile);
        }
        return screen;
    }
}
