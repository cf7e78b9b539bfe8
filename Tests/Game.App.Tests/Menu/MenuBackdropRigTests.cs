/*
 * Tests the rig that joins the backdrop catalog, the stored setting, the backdrop view and the
 * picker popup in the main menu. Menu writes the catalog file, opens a menu scene with the rig and
 * its view, and returns the parts as a Rigged. The tests then choose a variation through the rig,
 * the settings or the picker's buttons, and check the current id, the number of builds and the
 * saved settings file. Whatever the rig is to find on disk must be written before Menu is called.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui.Text;
using Game.Core.Settings;
using Game.Data.Settings;
using Game.Ui.Binding;
using static Game.App.Tests.Menu.BackdropFixture;

namespace Game.App.Tests.Menu;

public sealed class MenuBackdropRigTests
{
    /// <summary>
    /// Settings is null when the menu was made without a settings rig, and then a choice has
    /// nowhere to be stored.
    /// </summary>
    private sealed class Rigged
    {
        public required MenuBackdropRig Rig { get; init; }
        public required MenuBackdropView View { get; init; }
        public required MenuView Menu { get; init; }
        public SettingsRig? Settings { get; init; }
    }

    /// <summary>
    /// A null catalog leaves the file unwritten, which is how the missing file case is made.
    /// </summary>
    private static Rigged Menu(AppScene scene, string? catalog, bool settings = true, bool backdropButton = true)
    {
        AppScene.UseLanguage("ru");
        if (catalog is not null)
        {
            scene.WriteData(MenuBackdropRig.FileName, catalog);
        }
        Rigged rigged = null!;
        scene.Open("Menu", runtime =>
        {
            SettingsRig? settingsRig = settings ? runtime.CreateObject<SettingsRig>("Settings") : null;
            Canvas canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
            MenuView menu = MainMenuBuilder.Build(canvas.Transform);
            if (!backdropButton)
            {
                // The object and the reference both go, since a reference left behind would still
                // point to a destroyed button. This happens before the rig exists, so the rig
                // never meets the button.
                runtime.Destroy(menu.BackdropButton!.GameObject);
                menu.BackdropButton = null;
            }
            MenuBackdropView view = null!;
            MenuBackdropRig rig = null!;
            // View and rig are made in one Construct, with tuning and library set before the rig
            // is added, so the rig finds a view that can already build.
            runtime.Construct(() =>
            {
                GameObject go = runtime.CreateObject("Backdrop", menu.Transform);
                go.AddComponent<UiRect>().Stretch();
                view = go.AddComponent<MenuBackdropView>();
                view.Tuning = Tuning();
                view.Library = Library();
                rig = go.AddComponent<MenuBackdropRig>();
            });
            rigged = new Rigged { Rig = rig, View = view, Menu = menu, Settings = settingsRig };
        });
        // Two frames have passed when a test gets the menu, so its assertions look at the opened
        // state.
        scene.Step(2);
        return rigged;
    }

    /// <summary>
    /// "ember" is the second id while the default is the first, "forest", so showing "ember" can
    /// only come from the stored setting. The later "gone" is in no catalog row and therefore gives
    /// "forest".
    /// </summary>
    [Fact]
    public void The_menu_shows_the_stored_variation_and_falls_back_to_the_default_for_an_unknown_one()
    {
        using var scene = new AppScene();
        GameSettings saved = GameSettings.CreateDefault();
        saved.MenuBackground = "ember";
        SettingsFile.InDirectory(scene.UserData).Save(saved);
        Rigged known = Menu(scene, CatalogJson("forest", "ember"));
        Assert.True(known.Rig.IsReady);
        Assert.Equal("ember", known.Rig.CurrentId);
        Assert.True(known.View.IsBuilt);
        // The view sits right above the menu's plain underlay.
        Assert.Equal(1, known.View.Transform.SiblingIndex);

        known.Settings!.SetMenuBackground("gone");
        Assert.Equal("forest", known.Rig.CurrentId);
    }

    /// <summary>
    /// With settings, selecting the shown "ember" again returns true but leaves Builds alone, since
    /// the setting does not change. Without settings each Select applies directly, so two calls for
    /// "forest" add two builds, even though it is already the default. An unknown id is refused
    /// with false.
    /// </summary>
    [Fact]
    public void Choosing_the_shown_variation_rebuilds_nothing_with_settings_and_every_time_without()
    {
        using var scene = new AppScene();
        Rigged stored = Menu(scene, CatalogJson("forest", "ember"));
        Assert.True(stored.Rig.Select("ember"));
        int builds = stored.View.Builds;
        Assert.True(stored.Rig.Select("ember"));
        Assert.Equal(builds, stored.View.Builds);
        Assert.Equal("ember", SettingsFile.InDirectory(scene.UserData).Load().MenuBackground);
        Assert.False(stored.Rig.Select("nope"));

        using var bare = new AppScene();
        Rigged unstored = Menu(bare, CatalogJson("forest", "ember"), settings: false);
        int before = unstored.View.Builds;
        unstored.Rig.Select("forest");
        unstored.Rig.Select("forest");
        Assert.Equal(before + 2, unstored.View.Builds);
    }

    /// <summary>
    /// Three ways to end up with no variation: no file, an empty list, and a single row without an
    /// id. Each has its own warning, and the rig stays unready with no picker made.
    /// </summary>
    [Theory]
    [InlineData(null, "фон меню: не прочитан menu/backgrounds.json — меню останется с обычной подложкой")]
    [InlineData("{\"schemaVersion\":1,\"backgrounds\":[]}", "фон меню: в menu/backgrounds.json нет вариаций — рисовать нечего")]
    [InlineData("{\"schemaVersion\":1,\"backgrounds\":[{\"nameKey\":\"x\"}]}", "фон меню: menu/backgrounds.json: backgrounds[0] без id")]
    public void A_file_that_gives_nothing_to_draw_is_warned_about_and_leaves_the_plain_underlay_without_a_picker(string? file, string warning)
    {
        using var scene = new AppScene();
        Rigged menu = Menu(scene, file);

        Assert.True(scene.Logged(LogLevel.Warning, warning));
        Assert.False(menu.Rig.IsReady);
        Assert.False(menu.View.IsBuilt);
        Assert.Null(menu.Rig.Picker);
    }

    [Fact]
    public void The_backdrop_button_opens_one_row_per_variation_and_a_row_applies_and_stores_its_variation()
    {
        using var scene = new AppScene();
        Rigged menu = Menu(scene, CatalogJson("forest", "ember", "cold_mist"));
        MenuBackdropPicker picker = menu.Rig.Picker!;
        Assert.Same(menu.Menu.BackdropButton, picker.Button);
        Assert.Equal(MenuBackdropPicker.CaptionKey, picker.Button!.GetComponentInChildren<LocalizedText>(includeInactive: true)!.Key);

        // Invoking OnClick takes the same path as a press on the button, so the wiring from button
        // to popup is tested too.
        picker.Button.OnClick.Invoke();
        Assert.True(picker.IsOpen);
        Transform popup = picker.Popup!.Transform;
        Assert.Equal(3, popup.ChildCount);
        // The height is that of the rows plus the padding above and below, with nothing between
        // rows.
        Assert.Equal(3 * MenuBackdropPicker.RowHeight_px + 2 * MenuBackdropPicker.Padding_px, popup.GameObject.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal("Background_forest", popup.GetChild(0).Name);
        // Above its button, wherever the button's column has placed it.
        scene.Step();
        Span<System.Numerics.Vector2> button = stackalloc System.Numerics.Vector2[4];
        Span<System.Numerics.Vector2> shown = stackalloc System.Numerics.Vector2[4];
        picker.Button.GetComponent<UiRect>()!.GetWorldCorners(button);
        popup.GameObject.GetComponent<UiRect>()!.GetWorldCorners(shown);
        float scale = menu.Menu.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Corner 0 gives the popup's lower edge and corner 1 the button's upper edge. World
        // corners include the canvas scale, so the gap constant is multiplied by it; the last
        // argument compares to one decimal place.
        Assert.Equal(MenuBackdropPicker.Gap_px * scale, shown[0].Y - button[1].Y, 1);
        // Corners 0 and 3 are the left and right ends, so their mean is the centre: the popup is
        // centred on its button.
        Assert.Equal((button[0].X + button[3].X) / 2f, (shown[0].X + shown[3].X) / 2f, 1);
        Assert.Equal("Холодная морось", LabelOf(popup, "Background_cold_mist"));

        // A row does three things at once: it closes the popup, applies its id and saves it to the
        // settings file.
        popup.Find("Background_cold_mist")!.GameObject.GetComponent<Engine.Ui.Controls.Button>()!.OnClick.Invoke();
        Assert.False(picker.IsOpen);
        Assert.Equal("cold_mist", menu.Rig.CurrentId);
        Assert.Equal("cold_mist", SettingsFile.InDirectory(scene.UserData).Load().MenuBackground);

        // The row has left the popup closed, so the first Toggle opens it and the second closes it
        // again.
        picker.Toggle();
        picker.Toggle();
        Assert.False(picker.IsOpen);
    }

    /// <summary>
    /// The catalog holds one valid id, so the picker is still made, and the missing button is the
    /// only thing that differs. Name, place, size and caption are compared with the wardrobe button
    /// or the expected text, since the copy must take over the size but not the caption.
    /// </summary>
    [Fact]
    public void Without_a_backdrop_button_a_copy_of_the_wardrobe_button_takes_its_place_next_to_it()
    {
        using var scene = new AppScene();
        Rigged menu = Menu(scene, CatalogJson("forest"), backdropButton: false);
        MenuBackdropPicker picker = menu.Rig.Picker!;
        UiRect looks = menu.Menu.LooksButton!.GetComponent<UiRect>()!;
        UiRect copy = picker.Button!.GetComponent<UiRect>()!;

        Assert.Equal("ButtonMenuBackground", copy.GameObject.Name);
        Assert.Equal(looks.Transform.SiblingIndex + 1, copy.Transform.SiblingIndex);
        Assert.Equal(looks.SizeDelta, copy.SizeDelta);
        Assert.Equal("Фон меню", copy.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    /// <summary>
    /// Finds the row by its object name, "Background_" plus the id, and reads the localized text,
    /// which depends on the language set in Menu.
    /// </summary>
    private static string LabelOf(Transform popup, string row) =>
        popup.Find(row)!.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text;
}
