using Engine.Ui;
using Game.App.Boot;
using Game.Data.Graphics;
using Game.Data.Tuning;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>Puts the animated backdrop right above the main menu's plain underlay, with its tuning, figure library and rig.</summary>
public static class MenuBackdropBuilder
{
    public const string Name = "MenuBackdrop";

    public static MenuBackdropRig Build(MenuView menu, SettingsRig? settings, string dataRoot, Log log, AssetPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(log);
        MenuBackdropTuning tuning = MenuScreens.LoadTuning<MenuBackdropTuning>(dataRoot, log, preload);
        var problems = new List<string>();
        MenuBackdropLibrary? library = string.IsNullOrEmpty(dataRoot) ? null : SpriteLibraryFile.LoadBackdropLibrary(dataRoot, problems);
        foreach (string problem in problems)
        {
            log.Warning("библиотека (фон меню): " + problem);
        }
        // The figures drift in any order of their pictures: from one texture they draw in one go, not one each.
        library?.PackIntoOneTexture("MenuBackdropFigures");
        MenuBackdropRig rig = null!;
        menu.Runtime.Construct(() =>
        {
            GameObject holder = menu.Runtime.CreateObject(Name, menu.Transform);
            holder.AddComponent<UiRect>().Stretch();
            MenuBackdropView view = holder.AddComponent<MenuBackdropView>();
            view.Tuning = tuning;
            view.Library = library;
            rig = holder.AddComponent<MenuBackdropRig>();
            rig.View = view;
            rig.Settings = settings;
        });
        return rig;
    }
}
