/*
 * Checks the controls help panel: its two columns of key and action lines, the control scheme they
 * follow, its language, and how it covers the interface behind it. The tests create the panel
 * through a shared helper, which hands it a scheme source or none, then open it and read its
 * labels. The scheme is picked up at opening, whereas a language change reaches a panel already on
 * screen.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class HelpPanelTests
{
    /// <summary>
    /// Creates a closed panel under the scene's root. A null scheme is a case of its own: the panel
    /// then lists the touch controls.
    /// </summary>
    private static HelpPanelView Panel(ViewScene scene, FakeSettings? scheme = null)
    {
        HelpPanelView help = scene.Runtime.CreateObject<HelpPanelView>("HelpPanelView", scene.Root);
        help.Scheme = scheme;
        return help;
    }

    [Fact]
    public void The_columns_list_move_to_use_and_other_action_to_help_as_keys_dash_name()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        settings.ControlScheme = Game.Core.Settings.ControlScheme.KeyboardMouse;
        HelpPanelView help = Panel(scene, settings);
        Assert.False(help.IsOpen);
        help.Open();
        string[] left = help.Left!.Text.Split('\n');
        string[] right = help.Right!.Text.Split('\n');
        // Each line ends with a newline, so Split gives one more piece than there are entries, and
        // that last piece is empty.
        Assert.Equal(HelpPanelView.LeftColumnCount + 1, left.Length);
        Assert.Equal(9, right.Length);
        Assert.Equal("", left[^1]);
        Assert.Equal("WASD — движение", left[0]);
        Assert.Equal("E — взаимодействие", left[8]);
        Assert.Equal("Q — другое действие", right[0]);
        Assert.Equal("F1 — помощь", right[7]);
        Assert.Equal("Управление", help.Title!.Text);
        Assert.Equal("Назад", help.CloseLabel!.Text);
    }

    [Fact]
    public void A_scheme_switched_in_the_settings_window_shows_at_the_next_opening()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        // The window and the panel share one FakeSettings, which is how a press in the first
        // reaches the second.
        SettingsView window = SettingsWindowBuilder.Build(scene.Root, settings);
        HelpPanelView help = Panel(scene, settings);
        help.Open();
        Assert.StartsWith("WASD — ", help.Left!.Text);

        help.Close();
        window.Open();
        window.ControlsTouchButton!.Press();
        // The panel is closed, so Toggle opens it and the scheme is read again. A text kept from
        // the first opening would still start with WASD.
        help.Toggle();
        Assert.True(help.IsOpen);
        Assert.StartsWith("левый стик — движение\n", help.Left.Text);
        Assert.Contains("этот экран — из меню — помощь\n", help.Right!.Text);
        help.Toggle();
        Assert.False(help.IsOpen);
    }

    [Fact]
    public void A_scheme_of_the_scene_that_nobody_hands_the_panel_is_never_read()
    {
        using var scene = new ViewScene();
        HelpPanelView help = Panel(scene);
        // A keyboard scheme is present in the scene but not handed over. The touch key expected
        // below proves that the panel does not search for it. No language is chosen in this test,
        // so the expected text consists of bare keys.
        scene.Add<FakeSettings>().ControlScheme = Game.Core.Settings.ControlScheme.KeyboardMouse;
        help.Open();
        Assert.StartsWith("ui.help.move.touch — ui.help.move", help.Left!.Text);
    }

    [Fact]
    public void A_language_change_while_shown_rewrites_title_back_and_names_at_once()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        HelpPanelView help = Panel(scene);
        help.Open();
        // The panel stays open and no step is run, so the texts must be replaced by the language
        // change itself.
        ViewScene.UseLanguage("en");
        Assert.Equal("Controls", help.Title!.Text);
        Assert.Equal("Back", help.CloseLabel!.Text);
        Assert.StartsWith("left stick — move\n", help.Left!.Text);
    }

    [Fact]
    public void The_backdrop_takes_every_click_meant_for_the_controls_behind_and_back_closes()
    {
        using var scene = new ViewScene();
        int pressed = 0;
        // Built before the panel and placed far from the centre, so the test also shows that the
        // backdrop reaches out to the edges.
        Button behind = ViewBuilder.Button(scene.Root, "Behind", null, new Vector2(-800f, 400f), new Vector2(200f, 100f));
        behind.OnClick.AddListener(() => pressed++);
        HelpPanelView help = Panel(scene);
        help.Open();
        scene.Step();
        Vector2 point = behind.GetComponent<Engine.Ui.UiRect>()!.ScreenRect.Center;
        Graphic? hit = scene.Ui.RaycastTop(point);
        Assert.Equal("Backdrop", hit!.Name);
        // The parent check ties the hit to this panel, not just to some object named Backdrop.
        Assert.Equal(help.Root!.Transform, hit.Transform.Parent);

        // The ray goes through the centre of the caption but must hit the button's graphic, so the
        // label itself does not catch clicks.
        Graphic? close = scene.Ui.RaycastTop(help.CloseLabel!.Rect.ScreenRect.Center);
        Assert.Equal("Close", close!.Name);
        close.GetComponent<Button>()!.Press();
        Assert.False(help.IsOpen);
        Assert.Equal(0, pressed);
    }
}
