/*
 * Draws one window per test and compares the picture with the builders' constants, the palette and
 * the Russian texts. Each test takes a fresh scene from Scene(), builds the window with fakes
 * where it needs data, brings it into the wanted state and calls Shot on the fixture. Assertions
 * on pixels and on DrawnLayout come after Shot, because it advances the scene and renders it. The
 * renderer is shared through the "offscreen" collection, while each scene belongs to its test and
 * is disposed there. At, Close and Count come from Pixels through the static using, and positions
 * count from the lower left.
 */
using Engine.Assets;
using Game.Ui.Menu;
using static Game.Ui.Tests.Screens.Pixels;

namespace Game.Ui.Tests.Screens;

/// <summary>
/// Each window drawn offscreen at 1280 x 720 in Russian: its panel, title and buttons stand where the layout puts them
/// (the reference 1920 x 1080 scaled by 2/3) and their Cyrillic texts are drawn.
/// </summary>
[Collection("offscreen")]
public sealed class WindowScreenshotTests
{
    /// <summary>
    /// Serves both axes, since 1280 / 1920 is the same 2/3: the reference centre (960, 540) lands
    /// on (640, 360).
    /// </summary>
    private const float Scale = 720f / 1080f;

    /// <summary>
    /// Owned by the test collection, so this class must not dispose it.
    /// </summary>
    private readonly OffscreenFixture m_Fixture;

    public WindowScreenshotTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void Main_menu()
    {
        using ViewScene scene = Scene();
        // One fake stands behind both Link and Address. Its two addresses differ on purpose of the
        // last check: the failure text must name LinkAddress, not HostAddress.
        FakeLink link = scene.Add<FakeLink>();
        (link.LinkStatus, link.LinkAddress, link.HostAddress) = (RaidLinkStatus.Failed, "10.0.0.9:7777", "192.168.1.4:7777");
        FakeSettings settings = scene.Add<FakeSettings>();
        settings.Nickname = "Sokol_7";
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Link = link, Address = link, Settings = settings });
        Texture image = m_Fixture.Shot(scene, "menu-main");

        RectF play = Rect(menu.PlayButton!);
        // The last argument is a number of decimals, so both sides are compared after rounding to
        // one decimal place.
        Assert.Equal(MainMenuBuilder.ButtonSize.X * Scale, play.Width, 1);
        // ColumnPosition counts from the screen centre and the button is centred on it, so its
        // left edge on the reference is 960 plus the column's X less half the width, which is then
        // scaled.
        Assert.Equal((1920f / 2f + MainMenuBuilder.ColumnPosition.X - MainMenuBuilder.ButtonSize.X / 2f) * Scale, play.X, 1);
        AssertButton(image, menu.PlayButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
        AssertButton(image, menu.QuitButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
        // Y grows upwards, so the smaller value means that Quit stands lower than Play.
        Assert.True(Rect(menu.QuitButton!).Y < play.Y);
        // A point at half height that the menu column must leave bare.
        Close(UiPalette.ScreenFill, At(image, 1100f, 360f));
        AssertDrawn(image, Label(menu.PlayButton!), "Полигон");
        AssertDrawn(image, menu.GetComponentInChildren<MenuStatusView>()!.Label!, "Не удалось подключиться к 10.0.0.9:7777", UiPalette.Warning);
    }

    /// <summary>
    /// Checks the shade with two bounds: the colour behind it must match the computed mix, and it
    /// must also stay visibly lighter than the empty screen. Nothing is pressed after AskQuit, so
    /// the highlighted answer is the one selected when the question opens.
    /// </summary>
    [Fact]
    public void Quit_question_dims_the_menu_and_shows_the_answer_the_keyboard_is_on()
    {
        using ViewScene scene = Scene();
        MenuView menu = MainMenuBuilder.Build(scene.Root);
        menu.AskQuit();
        Texture image = m_Fixture.Shot(scene, "menu-quit-question");

        // The menu's buttons still show through the shade, darker than themselves and lighter than the bare screen.
        RectF play = Rect(menu.PlayButton!);
        // Three pixels inside the corner, where the button shows its fill and not its caption.
        Color4 behind = At(image, play.X + 3f, play.Y + 3f);
        // Laying a shade of the screen colour over the fill gives this same mix: opacity 0 would
        // leave the plain fill and opacity 1 the bare screen.
        Color4 dimmed = Color4.Lerp(UiPalette.FillOfFinal(UiPalette.State.Normal), UiPalette.ScreenFill, MainMenuBuilder.QuitDimOpacity01);
        Close(dimmed, behind);
        // Close alone would accept a nearly opaque shade, because the expected mix would then
        // nearly equal the screen colour too. This margin makes such a shade fail.
        Assert.True(Brightness(behind) > Brightness(UiPalette.ScreenFill) + 0.03f, "the menu is blanked, not dimmed");
        // The caption lies under the same shade, so its expected colour is mixed by the same
        // opacity.
        AssertDrawn(image, Label(menu.PlayButton!), "Полигон", Color4.Lerp(UiPalette.Text, UiPalette.ScreenFill, MainMenuBuilder.QuitDimOpacity01));

        Color4 yes = At(image, Rect(menu.QuitYes!).X + 3f, Rect(menu.QuitYes!).Y + 3f);
        Color4 no = At(image, Rect(menu.QuitNo!).X + 3f, Rect(menu.QuitNo!).Y + 3f);
        // A ratio is used so that the check doesn't depend on the exact highlight colour: if No
        // averages 0.20, Yes must exceed 0.25.
        Assert.True(Brightness(yes) > Brightness(no) * 1.25f, $"the selected answer is not clearly lighter: {yes} against {no}");
    }

    [Fact]
    public void Nickname_prompt()
    {
        using ViewScene scene = Scene();
        NicknameView prompt = NicknamePromptBuilder.Build(scene.Root);
        prompt.Open("Sokol");
        Texture image = m_Fixture.Shot(scene, "menu-nickname");

        // PanelRect asserts the size and the centring before it returns the rectangle, so the
        // samples below rest on a panel already known to be in place.
        RectF panel = PanelRect(prompt.Root!, NicknamePromptBuilder.PanelSize);
        // This sample and the next lie 10 pixels to either side of the panel's left edge. Together
        // they show that the edge is there and that the screen around the prompt isn't tinted.
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        Close(UiPalette.ScreenFill, At(image, panel.X - 10f, panel.Center.Y));
        AssertDrawn(image, Named(prompt.Root!, "Title"), "Ваш позывной", UiPalette.Title);
        AssertButton(image, prompt.ContinueButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
    }

    /// <summary>
    /// The three hosts cover an ordinary row, a full one whose name holds markup characters, and
    /// one with an empty name, which must read "Без названия".
    /// </summary>
    [Fact]
    public void Server_browser_with_three_rows()
    {
        using ViewScene scene = Scene();
        FakeServers servers = scene.Add<FakeServers>();
        servers.Hosts.Add(new UiServerRow(1, "Sokol", 2, 4, "192.168.1.4:7777", false));
        servers.Hosts.Add(new UiServerRow(2, "<b>Orel</b>", 4, 4, "192.168.1.7:7777", true));
        servers.Hosts.Add(new UiServerRow(3, "", 1, 4, "192.168.1.9:7777", false));
        ServerBrowserView view = ServerBrowserBuilder.Build(scene.Root);
        view.Source = servers;
        // The rows are indexed on the next line, so the view needs one step after Source is set to
        // take up the hosts.
        scene.Step();
        // Pressing the second row selects it; the fills of the first two rows are compared below
        // to show that the selection is visible on that row and not on its neighbour.
        view.Rows[1].Button!.Press();
        Texture image = m_Fixture.Shot(scene, "menu-server-browser");

        RectF panel = PanelRect(view.GameObject, ServerBrowserBuilder.PanelSize);
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        AssertDrawn(image, Named(view.GameObject, "Title"), "Серверы в сети", UiPalette.Title);
        Assert.Equal(3, view.Rows.Count);
        RectF first = Rect(view.Rows[0].Button!);
        RectF second = Rect(view.Rows[1].Button!);
        Assert.Equal(ServerBrowserBuilder.RowHeight * Scale, first.Height, 1);
        // The second row's top edge must be below the first one's bottom edge, which rules out
        // overlap as well as the wrong order.
        Assert.True(second.YMax < first.Y, "rows run downwards");
        Close(UiPalette.FillOfFinal(UiPalette.State.Normal), At(image, first.X + 4f, first.Center.Y));
        Close(UiPalette.FillOfFinal(UiPalette.State.Selected), At(image, second.X + 4f, second.Center.Y));
        AssertDrawn(image, view.Rows[2].HostName!, "Без названия");
        AssertDrawn(image, view.Rows[1].Players!, "Игроки: 4/4 - мест нет", UiPalette.TextSoft);
        AssertButton(image, view.ConnectButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
    }

    [Fact]
    public void Settings_window()
    {
        using ViewScene scene = Scene();
        FakeSettings settings = scene.Add<FakeSettings>();
        // This one change drives three expectations: the volume reads 50%, the status line reports
        // unsaved changes, and Apply is painted as selected.
        settings.ChangeVolume(Game.Core.Audio.SoundChannel.Master, -0.5f);
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        Texture image = m_Fixture.Shot(scene, "menu-settings");

        RectF panel = PanelRect(view.GameObject, SettingsWindowBuilder.PanelSize);
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        AssertDrawn(image, Named(view.GameObject, "Title"), "Настройки", UiPalette.Title);
        AssertButton(image, view.LanguageRuButton!, UiPalette.FillOfFinal(UiPalette.State.Selected));
        AssertButton(image, view.LanguageEnButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
        AssertButton(image, view.ApplyButton!, UiPalette.FillOfFinal(UiPalette.State.Selected));
        AssertDrawn(image, view.StatusLabel!, "Есть несохранённые изменения", UiPalette.TextSoft);
        AssertDrawn(image, view.VolumeLabel!, "50%");
    }

    [Fact]
    public void Pause_menu_with_network_stats()
    {
        using ViewScene scene = Scene();
        FakeGameMenu exits = scene.Add<FakeGameMenu>();
        // The exit button's caption follows this mode: FinishRaid must read "Завершить рейд".
        exits.ExitMode = GameMenuExitMode.FinishRaid;
        FakeNetStats stats = scene.Add<FakeNetStats>();
        (stats.Fps, stats.PingMs, stats.HasPing, stats.IsHost) = (60, 12, true, true);
        GameMenuView menu = GameMenuBuilder.Build(scene.Root, actions: exits);
        // The builder call gets no statistics, so the source is attached here, before the menu
        // opens and is drawn. With the values above the line must read "Хост · 12 ms · 60 fps".
        menu.NetStats!.Source = stats;
        menu.Open();
        Texture image = m_Fixture.Shot(scene, "raid-pause-menu");

        RectF panel = PanelRect(menu.Panel!, GameMenuBuilder.PanelSize);
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        AssertDrawn(image, Named(menu.Panel!, "Title"), "Пауза", UiPalette.Title);
        AssertButton(image, menu.ResumeButton!, UiPalette.FillOfFinal(UiPalette.State.Normal));
        AssertDrawn(image, menu.ExitLabel!, "Завершить рейд");
        // The help button is centred across the screen: 960 on the reference becomes 640.
        Assert.Equal(1920f / 2f * Scale, Rect(menu.HelpButton!).Center.X, 1);
        Label line = scene.Runtime.FindFirst<NetStatsView>()!.Label!;
        AssertDrawn(image, line, "Хост · 12 ms · 60 fps", UiPalette.TextSoft);
    }

    [Fact]
    public void Agreement_notice()
    {
        using ViewScene scene = Scene();
        LicenseView view = LicenseWindowBuilder.Build(scene.Root);
        view.ShowFirstRun();
        Texture image = m_Fixture.Shot(scene, "menu-agreement");

        RectF panel = PanelRect(view.Root!, LicenseWindowBuilder.PanelSize);
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        AssertDrawn(image, Named(view.Root!, "Title"), "Пользовательское соглашение", UiPalette.Title);
        // Null skips the comparison of texts, so the agreement's wording can change without
        // breaking the test; its glyphs must still be drawn.
        AssertDrawn(image, Named(view.Root!, "Body"), null);
        // The accept button has the keyboard from the start, and shows it.
        AssertButton(image, view.CloseButton!, UiPalette.FillOfFinal(UiPalette.State.Normal) * view.CloseButton!.Colors.Selected);
        Assert.Equal("Принимаю", Label(view.CloseButton!).Text);
    }

    [Fact]
    public void Controls_help_panel()
    {
        using ViewScene scene = Scene();
        FakeSettings settings = scene.Add<FakeSettings>();
        settings.ControlScheme = Game.Core.Settings.ControlScheme.KeyboardMouse;
        // No builder is used here: the component is created bare under the root and gets its
        // scheme before Open.
        HelpPanelView help = scene.Runtime.CreateObject<HelpPanelView>("Help", scene.Root);
        help.Scheme = settings;
        help.Open();
        Texture image = m_Fixture.Shot(scene, "raid-help-panel");

        // The panel size is written out: 1500 x 860 on the reference becomes 1000 x 573.3 on the
        // picture.
        RectF panel = PanelRect(help.Root!.GameObject, new Vector2(1500f, 860f));
        Close(UiPalette.PanelFill, At(image, panel.X + 10f, panel.Center.Y));
        Close(UiPalette.ScreenFill, At(image, panel.X - 10f, panel.Center.Y));
        AssertDrawn(image, help.Title!, "Управление", UiPalette.Title);
        AssertDrawn(image, help.Left!, null);
        AssertDrawn(image, help.Right!, null);
        RectF close = help.CloseLabel!.Rect.ScreenRect;
        // The close label's centre lies 380 below the screen centre on the reference, so (540 -
        // 380) * 2/3 gives about 106.7 from the bottom.
        Assert.Equal((540f - 380f) * Scale, close.Center.Y, 1);
        // Two pixels left of the label's rectangle must still be the button's fill, so the button
        // has to reach beyond its caption.
        Close(UiPalette.NormalFill, At(image, close.X - 2f, close.Center.Y));
    }

    /// <summary>
    /// Font and language are set before the caller builds anything, so the windows are created with
    /// Cyrillic glyphs and Russian texts at hand. The caller disposes the scene.
    /// </summary>
    private static ViewScene Scene()
    {
        var scene = new ViewScene();
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        ViewScene.UseLanguage("ru");
        return scene;
    }

    /// <summary>
    /// Gives screen pixels, not reference units. The component's object must carry a UiRect, or the
    /// call throws.
    /// </summary>
    private static RectF Rect(Engine.Scenes.Component component) => component.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// A plain mean of the three channels, without weights for the eye and without alpha: (0.1,
    /// 0.2, 0.3) gives 0.2.
    /// </summary>
    private static float Brightness(Color4 c) => (c.R + c.G + c.B) / 3f;

    private static Label Label(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>
    /// Inactive labels are searched too. A missing name throws from First and so fails the test;
    /// with duplicates the first one found is used.
    /// </summary>
    private static Label Named(Engine.Scenes.GameObject root, string name)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        return labels.First(l => l.Name == name);
    }

    /// <summary>The window's centred panel, checked against its size on the reference.</summary>
    private static RectF PanelRect(Engine.Scenes.GameObject root, Vector2 size)
    {
        // The root needs a direct or findable child called "Panel"; without it the lookup throws.
        UiRect panel = root.Transform.Find("Panel")!.GameObject.GetComponent<UiRect>()!;
        RectF rect = panel.ScreenRect;
        Assert.Equal(size.X * Scale, rect.Width, 1);
        Assert.Equal(size.Y * Scale, rect.Height, 1);
        Assert.Equal(640f, rect.Center.X, 1);
        Assert.Equal(360f, rect.Center.Y, 1);
        return rect;
    }

    /// <summary>
    /// The caller passes the fill for the state it expects. The caption's wording isn't compared
    /// here, only that it was drawn.
    /// </summary>
    private static void AssertButton(Texture image, Button button, Color4 fill)
    {
        RectF rect = Rect(button);
        Close(fill, At(image, rect.X + 3f, rect.Y + 3f));
        AssertDrawn(image, Label(button), null);
    }

    /// <summary>The label holds the text and its colour covers part of its rectangle: glyphs were drawn there.</summary>
    private static void AssertDrawn(Texture image, Label label, string? text, Color4? color = null)
    {
        if (text is not null)
        {
            Assert.Equal(text, label.Text);
        }
        // A label without a drawn layout fails here, before its pixels are counted.
        Assert.NotNull(label.DrawnLayout);
        // The tolerance is wide so that glyph edges blended with the background still count in
        // part. The text colour must therefore differ from its background by more than 0.25 in
        // some channel, or the background would be counted as ink.
        int inked = Count(image, label.Rect.ScreenRect, color ?? label.Color, 0.25f);
        Assert.True(inked > 20, $"«{label.Text}» drew {inked} pixels of its colour");
    }
}
