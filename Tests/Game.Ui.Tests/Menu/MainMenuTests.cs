/*
 * Checks the main menu: its buttons, the quit question, and the lines for link status, host
 * address, player name and notices. Two tests call the pure text helpers directly; the others
 * build the menu in a fresh ViewScene, with sources handed over in MainMenuSources or left out.
 * Buttons forward to a fake that records call names in order. The status, address and name lines
 * poll their sources, so the tests change a source and wait before reading the label.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class MainMenuTests
{
    /// <summary>
    /// Lost gives its own key with or without an address, while Failed and Connecting need an
    /// address to name and otherwise turn into the no-address key. Null means that there is nothing
    /// to show, as for Connected and None.
    /// </summary>
    [Theory]
    [InlineData(RaidLinkStatus.Lost, false, MenuStatusText.LostKey)]
    [InlineData(RaidLinkStatus.Lost, true, MenuStatusText.LostKey)]
    [InlineData(RaidLinkStatus.Left, true, MenuStatusText.LeftKey)]
    [InlineData(RaidLinkStatus.Failed, false, MenuStatusText.NoAddressKey)]
    [InlineData(RaidLinkStatus.Connecting, false, MenuStatusText.NoAddressKey)]
    [InlineData(RaidLinkStatus.Failed, true, MenuStatusText.FailedKey)]
    [InlineData(RaidLinkStatus.Connecting, true, MenuStatusText.ConnectingKey)]
    [InlineData(RaidLinkStatus.Connected, true, null)]
    [InlineData(RaidLinkStatus.None, false, null)]
    public void Status_keys_by_link_state_and_address(RaidLinkStatus status, bool hasAddress, string? key) =>
        Assert.Equal(key, MenuStatusText.KeyOf(status, hasAddress));

    /// <summary>
    /// 3725 s is 3600 + 125, so 1 hour and 2 minutes, with the last 5 s dropped. Negative time
    /// counts as zero, and hours run past a day: 360000 s gives 100.
    /// </summary>
    [Theory]
    [InlineData(3725, 1, 2)]
    [InlineData(59, 0, 0)]
    [InlineData(-10, 0, 0)]
    [InlineData(360000, 100, 0)]
    public void Play_time_splits_into_hours_and_minutes(int seconds, int hours, int minutes)
    {
        MenuPlaytimeText.Parts(seconds, out int h, out int m);
        Assert.Equal((hours, minutes), (h, m));
    }

    [Fact]
    public void The_status_line_is_rewritten_only_on_change_and_at_once_after_a_language_change()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeLink link = scene.Add<FakeLink>();
        link.LinkStatus = RaidLinkStatus.Failed;
        link.LinkAddress = "10.0.0.5:7777";
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Link = link, Address = link });
        Label status = menu.GetComponentInChildren<MenuStatusView>()!.Label!;
        scene.Step();
        Assert.Equal("Не удалось подключиться к 10.0.0.5:7777", status.Text);
        Assert.Equal(UiPalette.Warning, status.Color);

        // The marker must survive a full second, which shows that the line is not rewritten while
        // the link stays the same.
        status.Text = "tampered";
        scene.Wait(1f);
        Assert.Equal("tampered", status.Text);

        // The change of language rewrites the line at once, with no step, replacing the marker.
        ViewScene.UseLanguage("en");
        Assert.Equal("Could not connect to 10.0.0.5:7777", status.Text);

        link.LinkStatus = RaidLinkStatus.Connected;
        // Connected has no key, so the next poll empties the line.
        scene.Wait(0.3f);
        Assert.Equal("", status.Text);
        link.LinkStatus = RaidLinkStatus.Connecting;
        scene.Wait(0.3f);
        // Connecting is shown dim, in contrast to the warning colour of a failure above.
        Assert.Equal(UiPalette.TextDim, status.Color);
    }

    [Fact]
    public void An_empty_host_address_hides_its_label_and_a_later_one_shows_it()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeLink link = scene.Add<FakeLink>();
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Link = link, Address = link });
        Label address = menu.GetComponentInChildren<HostAddressView>()!.Label!;
        scene.Step();
        // The whole object is switched off, not just left blank. Polling has to go on regardless,
        // or the address set next would never appear.
        Assert.False(address.GameObject.ActiveSelf);
        link.HostAddress = "192.168.1.4:7777";
        // A longer wait than for the status line, since the address must show up within it.
        scene.Wait(1.1f);
        Assert.True(address.GameObject.ActiveSelf);
        Assert.Equal("Ваш адрес: 192.168.1.4:7777", address.Text);
    }

    [Fact]
    public void The_name_line_shows_the_call_sign_or_the_default_name()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Settings = settings });
        Label name = menu.GetComponentInChildren<NameView>()!.Label!;
        scene.Step();
        Assert.Equal("Без имени", name.Text);
        settings.Nickname = "Sokol_7";
        scene.Wait(0.6f);
        Assert.Equal("Sokol_7", name.Text);
        ViewScene.UseLanguage("en");
        // Clearing the nickname brings the default name back, now in the new language.
        settings.Nickname = "";
        scene.Wait(0.6f);
        Assert.Equal("Nameless", name.Text);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void Every_button_text_fits_its_button_in_either_language(string language)
    {
        using var scene = new ViewScene();
        // Widths are measured with a real font; without it the fit check below would say little
        // about the actual text.
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        ViewScene.UseLanguage(language);
        MenuView menu = MainMenuBuilder.Build(scene.Root);
        scene.Step();

        Engine.Scenes.Transform column = menu.PlayButton!.Transform.Parent!;
        // Fixes the number of children first, so that a missing button cannot slip past the loop.
        Assert.Equal(MainMenuBuilder.ButtonCount, column.ChildCount);
        for (int i = 0; i < column.ChildCount; i++)
        {
            Label label = column.GetChild(i).GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
            // An empty text or a bare key is rejected before measuring, because either could fit
            // and hide a missing translation.
            Assert.False(string.IsNullOrEmpty(label.Text) || label.Text.StartsWith("ui.", StringComparison.Ordinal), $"{column.GetChild(i).Name}: «{label.Text}»");
            Assert.True(label.PreferredWidth <= label.Rect.Size.X, $"«{label.Text}» is {label.PreferredWidth:0} px wide in a {label.Rect.Size.X:0} px button");
        }
    }

    [Fact]
    public void Buttons_follow_play_in_order_and_forward_to_the_actions()
    {
        using var scene = new ViewScene();
        FakeMenuActions actions = scene.Add<FakeMenuActions>();
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Actions = actions });
        // Compares names in sibling order, so moving, adding or renaming a button in the column
        // fails here.
        Assert.Equal(new[] { "Play", "BackdropButton", "Raid", "Stash", "Trade", "Join", "Quests", "Looks", "Profile", "Settings", "Quit" },
            Enumerable.Range(0, menu.PlayButton!.Transform.Parent!.ChildCount).Select(i => menu.PlayButton.Transform.Parent.GetChild(i).Name));

        // Pressed in an order other than that of the column: the recorded calls must follow the
        // presses, which ties each button to its own action.
        foreach (Button button in new[] { menu.PlayButton, menu.StashButton!, menu.RaidButton!, menu.LooksButton!, menu.TradeButton! })
        {
            button.Press();
        }
        Assert.Equal(new[] { "StartGame", "OpenStash", "OpenRaid", "OpenLooks", "OpenTrade" }, actions.Calls);

        // Quit only opens the question; QuitGame is recorded after Yes, and No closes the dialog.
        menu.QuitButton!.Press();
        Assert.True(menu.QuitDialog!.ActiveSelf);
        // Last among its siblings, so the dialog is drawn above the rest of the menu.
        Assert.Equal(menu.QuitDialog.Transform.Parent!.ChildCount - 1, menu.QuitDialog.Transform.SiblingIndex);
        menu.QuitNo!.Press();
        Assert.False(menu.QuitDialog.ActiveSelf);
        menu.QuitButton.Press();
        menu.QuitYes!.Press();
        Assert.Equal("QuitGame", actions.Calls[^1]);
    }

    [Fact]
    public void Without_actions_a_button_logs_its_error_and_looks_again_at_the_next_press()
    {
        using var scene = new ViewScene();
        MenuView menu = MainMenuBuilder.Build(scene.Root);
        // With no dialog to show, AskQuit goes straight to the quit action, which is what logs the
        // error here and makes the call at the end.
        menu.QuitDialog = null;
        menu.AskQuit();
        menu.Play();
        Assert.True(scene.Logs.Contains(LogLevel.Error, "В сцене меню нет источника IMenuActions — кнопка «Выход» никуда не ведёт"));
        Assert.True(scene.Logs.Contains(LogLevel.Error, "кнопка «Полигон» никуда не ведёт"));

        FakeMenuActions actions = scene.Add<FakeMenuActions>();
        // An earlier failure must not be remembered: the same menu uses the source as soon as it
        // is set.
        menu.Actions = actions;
        menu.AskQuit();
        Assert.Equal(new[] { "QuitGame" }, actions.Calls);
    }

    [Fact]
    public void The_menu_opens_settings_with_the_scheme_row_and_the_server_browser()
    {
        using var scene = new ViewScene();
        SettingsView settings = SettingsWindowBuilder.Build(scene.Root);
        ServerBrowserView servers = ServerBrowserBuilder.Build(scene.Root);
        // Closed by hand, so that the final check can only pass if the server button opened it.
        servers.Close();
        MenuView menu = MainMenuBuilder.Build(scene.Root, settings, servers);
        Assert.False(menu.SettingsOpen);
        // Leaves the scheme row hidden, the state in which the in-game overlay shows this window.
        // Opening from the main menu has to bring the row back.
        settings.SetControlSchemeVisible(false);
        menu.SettingsButton!.Press();
        Assert.True(menu.SettingsOpen);
        Assert.True(settings.ControlsTouchButton!.GameObject.ActiveSelf);
        menu.ServerButton!.Press();
        Assert.True(servers.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_quit_question_enter_quits_escape_stays_and_the_menu_behind_hears_no_key()
    {
        using var scene = new ViewScene();
        scene.UseKeyboard();
        FakeMenuActions actions = scene.Add<FakeMenuActions>();
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Actions = actions });
        scene.Step();
        // With the keyboard in use, the first Tab picks Play, the top of the column.
        scene.PressKey(Key.Tab);
        Assert.Same(menu.PlayButton!.GameObject, scene.Ui.Events.Selected);

        menu.AskQuit();
        // The question takes over the selection within one step, moving it from Play to Yes.
        scene.Step();
        Assert.Same(menu.QuitYes!.GameObject, scene.Ui.Events.Selected);
        scene.PressKey(Key.Tab);
        Assert.Same(menu.QuitNo!.GameObject, scene.Ui.Events.Selected);
        // Tab goes round between Yes and No. If it left the dialog, a key could activate a button
        // of the menu behind.
        scene.PressKey(Key.Tab);
        Assert.Same(menu.QuitYes.GameObject, scene.Ui.Events.Selected);
        scene.PressKey(Key.Escape);
        Assert.False(menu.QuitDialog!.ActiveSelf);
        Assert.Empty(actions.Calls);

        menu.AskQuit();
        scene.Step();
        scene.PressKey(Key.Enter);
        Assert.Equal(new[] { "QuitGame" }, actions.Calls);

        // With nothing selected, Enter is still the confirming answer.
        menu.AskQuit();
        scene.Step();
        scene.Ui.Events.SetSelected(null);
        scene.PressKey(Key.Enter);
        Assert.Equal(new[] { "QuitGame", "QuitGame" }, actions.Calls);
    }

    [Fact]
    public void Enter_on_a_menu_button_opens_its_window_without_answering_it_in_the_same_press()
    {
        using var scene = new ViewScene();
        scene.UseKeyboard();
        FakeMenuActions actions = scene.Add<FakeMenuActions>();
        MenuView menu = MainMenuBuilder.Build(scene.Root, sources: new MainMenuSources { Actions = actions });
        scene.Step();
        scene.Ui.Events.SetSelected(menu.QuitButton!.GameObject);
        scene.PressKey(Key.Enter);
        // A single Enter opens the question and must not count as its answer too; otherwise the
        // game would quit without asking.
        Assert.True(menu.QuitDialog!.ActiveSelf);
        Assert.Empty(actions.Calls);
    }

    [Fact]
    public void Notices_about_the_players_files_show_above_the_status_in_the_current_language_until_cleared_or_told_once()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        MenuView menu = MainMenuBuilder.Build(scene.Root);
        Label label = menu.GetComponentInChildren<MenuNoticeView>()!.Label!;
        scene.Step();
        Assert.Equal("", label.Text);

        // The menu is already built and was not handed this system, so its notice view has to find
        // the shared one by itself.
        PlayerNotices notices = scene.Runtime.GetOrAddSystem<PlayerNotices>();
        // The first argument is the name used to clear or look up the notice, the second the
        // language key, and the rest fill the places in the text.
        notices.ShowOnce("profile.load", "ui.notice.profile_from_backup", "profile.json", "profile.json.bak", "18:40 09.03");
        notices.Show("profile.save", "ui.notice.profile_save_failed", "5");
        scene.Step();
        // Both notices appear in the order they were added, joined by a newline.
        Assert.Equal("The profile file profile.json was damaged or missing: restored from its copy profile.json.bak of 18:40 09.03.\n" +
            "The profile cannot be saved (is the data folder read-only or full?). Progress is kept in memory; trying again every 5 s.", label.Text);
        Assert.Equal(UiPalette.Warning, label.Color);

        ViewScene.UseLanguage("ru");
        scene.Step();
        Assert.StartsWith("Файл профиля profile.json был повреждён или пропал — восстановлен из копии profile.json.bak от 18:40 09.03.",
            label.Text, StringComparison.Ordinal);
        // Removes one notice by name; the one told once stays while this menu is still showing it.
        notices.Clear("profile.save");
        scene.Step();
        Assert.StartsWith("Файл профиля", label.Text, StringComparison.Ordinal);

        // The menu that told it goes (a raid begins): the next one does not tell it again.
        scene.Runtime.Destroy(menu.GameObject);
        Assert.False(notices.Has("profile.load"));
    }
}
