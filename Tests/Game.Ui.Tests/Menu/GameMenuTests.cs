/*
 * Drives the in-game overlay built by GameMenuBuilder, checking its texts, its exit question, its
 * links to the settings and help windows, and its network stats line. Each test makes its own
 * ViewScene first, since the builders hang their windows under the scene's root, then adds fakes
 * and passes them to the builder or assigns them to the finished menu. Input comes from pressing
 * buttons, calling handlers or sending keys, and Step or Wait moves time for what is refreshed
 * periodically. Results are read back from labels, open flags, recorded calls and the scene's log.
 */
using Game.Core.Settings;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class GameMenuTests
{
    /// <summary>
    /// The value 42 is no named mode: it pins the fallback, which must give the same three texts as
    /// Leave. LeaveSpectator differs from Leave in its hint alone.
    /// </summary>
    [Theory]
    [InlineData(GameMenuExitMode.Leave, "ui.game.exit", "ui.game.exit_confirm", "ui.game.exit_hint")]
    [InlineData(GameMenuExitMode.FinishRaid, "ui.game.finish_raid", "ui.game.finish_confirm", "ui.game.finish_hint")]
    [InlineData(GameMenuExitMode.LeaveRaid, "ui.game.exit", "ui.game.leave_confirm", "ui.game.leave_hint")]
    [InlineData(GameMenuExitMode.LeaveSpectator, "ui.game.exit", "ui.game.exit_confirm", "ui.game.spectate_hint")]
    [InlineData((GameMenuExitMode)42, "ui.game.exit", "ui.game.exit_confirm", "ui.game.exit_hint")]
    public void Exit_texts_follow_what_leaving_means(GameMenuExitMode mode, string caption, string title, string hint)
    {
        using var scene = new ViewScene();
        FakeGameMenu exits = scene.Add<FakeGameMenu>();
        exits.ExitMode = mode;
        GameMenuView menu = GameMenuBuilder.Build(scene.Root, actions: exits);
        menu.Open();
        menu.OnExit();
        Assert.Equal((caption, title, hint), (menu.ExitLabel!.Text, menu.ConfirmTitle!.Text, menu.ConfirmHint!.Text));
        // The last sibling is drawn over the others, so the question must sit at index ChildCount
        // - 1 or other parts of the overlay could cover it.
        Assert.Equal(menu.ConfirmPanel!.Transform.Parent!.ChildCount - 1, menu.ConfirmPanel.Transform.SiblingIndex);
    }

    [Fact]
    public void The_scheme_switch_is_never_shown_and_help_moves_to_the_middle()
    {
        using var scene = new ViewScene();
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        menu.Open();
        Assert.False(menu.SchemeButton!.GameObject.ActiveSelf);
        // With the scheme button inactive, help takes the centre of its row: X is 0 rather than an
        // offset to one side.
        UiRect help = menu.HelpButton!.GetComponent<UiRect>()!;
        Assert.Equal(0f, help.AnchoredPosition.X);
        Assert.Equal(-70f, help.AnchoredPosition.Y);
    }

    [Fact]
    public void Settings_from_the_overlay_close_it_hide_the_scheme_row_and_back_reopens_it()
    {
        using var scene = new ViewScene();
        // The settings window is built first because the menu builder takes it as an argument, and
        // it must start closed for the later open check to mean anything.
        SettingsView settings = SettingsWindowBuilder.Build(scene.Root, scene.Add<FakeSettings>());
        GameMenuView menu = GameMenuBuilder.Build(scene.Root, settings);
        Assert.False(settings.IsOpen);
        menu.OpenButton!.Press();
        Assert.True(menu.IsOpen);
        menu.SettingsButton!.Press();
        Assert.False(menu.IsOpen);
        Assert.True(settings.IsOpen);
        // Opened from the overlay, the window hides its control scheme row; the touch button
        // stands for that row here.
        Assert.False(settings.ControlsTouchButton!.GameObject.ActiveSelf);
        settings.BackButton!.Press();
        Assert.True(menu.IsOpen);
        // Coming back must show the plain menu, not the exit question.
        Assert.False(menu.IsConfirming);
        menu.ResumeButton!.Press();
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void The_controls_from_the_overlay_go_back_to_it_and_opened_by_their_key_back_to_the_game()
    {
        using var scene = new ViewScene();
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        HelpPanelView help = scene.Runtime.CreateObject<HelpPanelView>("Help", scene.Root);
        // The panel is created apart from the builder and linked by hand; without this link the
        // help button would have no panel to open.
        menu.HelpPanel = help;
        menu.OpenButton!.Press();
        menu.HelpButton!.Press();
        Assert.False(menu.IsOpen);
        Assert.True(help.IsOpen);

        // The panel closes itself, yet the overlay returns, because it was the overlay that opened
        // it.
        help.Close();
        Assert.True(menu.IsOpen);
        menu.ResumeButton!.Press();
        // Two toggles open and close the panel with no overlay involved. The return arranged by
        // the earlier visit must be used up by then, or this close would bring the menu back
        // during play.
        help.Toggle();
        help.Toggle();
        Assert.False(help.IsOpen);
        Assert.False(menu.IsOpen);

        menu.OpenButton!.Press();
        menu.HelpButton!.Press();
        // The menu is destroyed while the panel still owes it a return. Closing must then skip the
        // dead menu, which the empty error log confirms.
        scene.Runtime.Destroy(menu.GameObject);
        help.Close();
        Assert.Equal(0, scene.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void A_settings_window_that_outlives_the_overlay_goes_back_without_reopening_it()
    {
        using var scene = new ViewScene();
        SettingsView settings = SettingsWindowBuilder.Build(scene.Root, scene.Add<FakeSettings>());
        GameMenuView menu = GameMenuBuilder.Build(scene.Root, settings);
        menu.OpenButton!.Press();
        menu.SettingsButton!.Press();

        // Settings is still open and its Back would normally reopen the overlay; with the overlay
        // gone, Back has to close the window alone and log no error.
        scene.Runtime.Destroy(menu.GameObject);
        settings.BackButton!.Press();

        Assert.False(settings.IsOpen);
        Assert.Equal(0, scene.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Confirming_exit_goes_to_the_menu_or_logs_without_actions_and_leaves_the_overlay_closed()
    {
        using var scene = new ViewScene();
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        menu.Open();
        menu.ExitButton!.Press();
        menu.ConfirmYesButton!.Press();
        // A missing action source is reported in the log, but the overlay still closes, so the
        // player is not left stuck in the question.
        Assert.False(menu.IsOpen);
        Assert.True(scene.Logs.Contains(LogLevel.Error, GameMenuView.NoActionsError));

        FakeGameMenu actions = scene.Add<FakeGameMenu>();
        // The source can be assigned after building: the next confirmation uses it, with no
        // rebuild.
        menu.Source = actions;
        menu.Open();
        menu.ExitButton.Press();
        // No dismisses the question and keeps the menu open. The count of 1 below comes from Yes
        // alone, so No made no call.
        menu.ConfirmNoButton!.Press();
        Assert.False(menu.IsConfirming);
        Assert.True(menu.IsOpen);
        menu.ExitButton.Press();
        menu.ConfirmYesButton.Press();
        Assert.Equal(1, actions.GoToMenuCalls);

        // By the keyboard: Escape keeps playing, Enter leaves.
        menu.Open();
        menu.ExitButton.Press();
        // The step puts the key press in a later frame than the opening of the question.
        scene.Step();
        scene.PressKey(Key.Escape);
        Assert.False(menu.IsConfirming);
        Assert.True(menu.IsOpen);
        menu.ExitButton.Press();
        scene.Step();
        scene.PressKey(Key.Enter);
        // One call from the Yes button earlier and one from Enter; Escape added none.
        Assert.Equal(2, actions.GoToMenuCalls);
    }

    [Fact]
    public void The_scheme_toggle_switches_applies_and_captions_or_logs_without_settings()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        // With no settings there is nothing to switch, so the toggle only logs. The caption then
        // falls back to keyboard and mouse.
        menu.OnSchemeToggle();
        Assert.True(scene.Logs.Contains(LogLevel.Error, GameMenuView.NoSettingsError));
        menu.Open();
        Assert.Equal("Управление: Клавиатура и мышь", menu.SchemeLabel!.Text);

        FakeSettings settings = scene.Add<FakeSettings>();
        menu.SettingsSource = settings;
        menu.OnSchemeToggle();
        Assert.Equal(ControlScheme.Touch, settings.ControlScheme);
        // Apply has to be the last recorded call: the scheme is stored first and then applied,
        // otherwise the old one would be applied.
        Assert.Equal("Apply", settings.Calls[^1]);
        Assert.Equal("Управление: Сенсор", menu.SchemeLabel.Text);
        // No step follows the language change, so the caption must be rewritten by the change
        // itself and not by a later refresh.
        ViewScene.UseLanguage("en");
        Assert.Equal("Controls: Touch", menu.SchemeLabel.Text);
    }

    /// <summary>
    /// Both numbers are capped: 1200 fps and 1500 ms each print as 999. Without a ping its part is
    /// left out, even though 80 is set, while a real zero is still printed.
    /// </summary>
    [Theory]
    [InlineData(1200, 40, true, false, "Клиент · 40 ms · 999 fps")]
    [InlineData(60, 1500, true, true, "Хост · 999 ms · 60 fps")]
    [InlineData(60, 80, false, false, "Клиент · 60 fps")]
    [InlineData(0, 0, true, true, "Хост · 0 ms · 0 fps")]
    public void The_stats_line_shows_role_ping_and_frame_rate_capped_at_999(int fps, int ping, bool hasPing, bool host, string expected)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeNetStats stats = scene.Add<FakeNetStats>();
        (stats.Fps, stats.PingMs, stats.HasPing, stats.IsHost) = (fps, ping, hasPing, host);
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        menu.NetStats!.Source = stats;
        scene.Step();
        Assert.Equal(expected, menu.NetStats.Label!.Text);
    }

    [Fact]
    public void The_stats_line_waits_for_a_change_but_rewrites_within_a_refresh_after_a_language_change()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeNetStats stats = scene.Add<FakeNetStats>();
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        menu.NetStats!.Source = stats;
        scene.Step();
        Label line = menu.NetStats.Label!;
        // The marker shows whether the line is written again. It survives 0.6 s, more than two
        // refreshes, because no value has changed.
        line.Text = "tampered";
        scene.Wait(0.6f);
        Assert.Equal("tampered", line.Text);
        ViewScene.UseLanguage("en");
        // Slightly more than a quarter of a second, so one refresh falls inside the wait. It must
        // rewrite the line although the numbers are the same, since the language differs.
        scene.Wait(0.26f);
        Assert.Equal("Client · 60 fps", line.Text);
        stats.Fps = 61;
        scene.Wait(0.26f);
        Assert.Equal("Client · 61 fps", line.Text);

        // A value shown before comes back as the text kept for it: the line changes four times a second all raid long.
        string shown61 = line.Text;
        // Moving to 62 makes the line change, so that the return to 61 is a real rewrite.
        stats.Fps = 62;
        scene.Wait(0.26f);
        stats.Fps = 61;
        scene.Wait(0.26f);
        // Same compares references, not characters: an equal but newly built string would fail, as
        // it would mean an allocation at each change.
        Assert.Same(shown61, line.Text);
    }
}
