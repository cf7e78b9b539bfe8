/*
 * Checks the server browser: searching, listing hosts, choosing or typing an address, and
 * connecting. Open builds the view with a fake search source and fake menu actions, and some tests
 * add a fake link that reports connection progress. Tests press buttons or change the fakes, let
 * scene time pass so that the view picks the change up, and compare labels and logged calls. The
 * view asks the menu to join or cancel and leaves the connection itself to it.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class ServerBrowserTests
{
    /// <summary>
    /// The scene is handed over undisposed, so the caller must wrap it in a using block. Source and
    /// actions are set before the first step, which is when the view begins to work with them.
    /// </summary>
    private static (ViewScene Scene, FakeServers Source, FakeMenuActions Actions, ServerBrowserView View) Open()
    {
        var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeServers source = scene.Add<FakeServers>();
        FakeMenuActions actions = scene.Add<FakeMenuActions>("Actions");
        ServerBrowserView view = ServerBrowserBuilder.Build(scene.Root);
        view.Source = source;
        view.Actions = actions;
        scene.Step();
        return (scene, source, actions, view);
    }

    /// <summary>
    /// Covers the failure reasons in a mix of both languages. The address is part of the message,
    /// so it has to come from the link as well as stay in the field.
    /// </summary>
    [Theory]
    [InlineData(RaidLinkFailure.NoAnswer, "ru", "Нет ответа от 10.0.0.9: там нет хоста или он не запущен")]
    [InlineData(RaidLinkFailure.Refused, "ru", "Хост 10.0.0.9 отклонил подключение")]
    [InlineData(RaidLinkFailure.OtherVersion, "en", "The host 10.0.0.9 runs another version of the game")]
    [InlineData(RaidLinkFailure.Full, "en", "The lobby at 10.0.0.9 has no free place")]
    [InlineData(RaidLinkFailure.WrongPort, "ru", "Адрес 10.0.0.9: игра принимает только порт 7777")]
    public void A_failed_connect_says_why_in_the_chosen_language_and_keeps_the_address_typed(RaidLinkFailure failure, string language, string shown)
    {
        (ViewScene scene, _, FakeMenuActions actions, ServerBrowserView view) = Open();
        using (scene)
        {
            FakeLink link = scene.Add<FakeLink>("Link");
            view.Link = link;
            ViewScene.UseLanguage(language);
            view.AddressField!.Text = "10.0.0.9";
            Assert.Equal("", view.StatusLabel!.Text);

            // The link is already connecting when the button is pressed, so the next frame can
            // show progress that names the address.
            link.LinkStatus = RaidLinkStatus.Connecting;
            link.LinkAddress = "10.0.0.9";
            view.ConnectButton!.Press();
            scene.Step();
            Assert.Contains("JoinGame 10.0.0.9", actions.Calls);
            Assert.Contains("10.0.0.9", view.StatusLabel.Text, StringComparison.Ordinal);
            // The view finds the failure by looking at the link on the next step; the fake is only
            // given new values here.
            link.LinkStatus = RaidLinkStatus.Failed;
            link.LinkFailure = failure;
            scene.Step();

            Assert.Equal(shown, view.StatusLabel.Text);
            Assert.Equal("10.0.0.9", view.AddressField.Text);
            Assert.True(view.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Leaving_after_a_connect_asks_the_menu_to_stop_it_and_leaving_without_one_does_not()
    {
        (ViewScene scene, _, FakeMenuActions actions, ServerBrowserView view) = Open();
        using (scene)
        {
            view.BackButton!.Press();
            // No join was started since the window opened, so there is nothing to cancel.
            Assert.DoesNotContain("CancelJoin", actions.Calls);

            view.Open();
            scene.Step();
            view.AddressField!.Text = "127.0.0.1";
            view.ConnectButton!.Press();
            view.BackButton.Press();

            // The exact list proves that the first Back added nothing and the second asked for one
            // cancel after the join.
            Assert.Equal(["JoinGame 127.0.0.1", "CancelJoin"], actions.Calls);
            Assert.False(view.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Times are counted from the button press: at 0.3 s a refresh is ignored, and at 0.65 s it is
    /// accepted. The limit is held in RefreshSearch too, since the test calls it without the
    /// button.
    /// </summary>
    [Fact]
    public void A_second_refresh_within_the_cooldown_sends_nothing_and_the_button_stays_greyed()
    {
        (ViewScene scene, FakeServers source, _, ServerBrowserView view) = Open();
        using (scene)
        {
            view.RefreshButton!.Press();
            scene.Wait(0.3f);
            view.RefreshSearch();
            Assert.False(view.RefreshButton.Interactable);
            // Counts the entries equal to "RefreshSearch"; the "StartSearch" from opening does not
            // match.
            Assert.Single(source.Calls, "RefreshSearch");
            scene.Wait(0.35f);
            Assert.True(view.RefreshButton.Interactable);
            view.RefreshSearch();
            Assert.Equal(2, source.Calls.Count(c => c == "RefreshSearch"));
        }
    }

    [Fact]
    public void The_empty_line_reads_searching_for_three_and_a_half_seconds_then_nothing_found()
    {
        (ViewScene scene, FakeServers source, _, ServerBrowserView view) = Open();
        using (scene)
        {
            Assert.Equal("StartSearch", source.Calls[0]);
            Assert.Equal("Поиск серверов…", view.EmptyLabel!.Text);
            // 3.2 s is still inside the searching period; the further 0.8 s brings the total to
            // 4.0 s, past its end at 3.5 s.
            scene.Wait(3.2f);
            Assert.Equal("Поиск серверов…", view.EmptyLabel.Text);
            scene.Wait(0.8f);
            Assert.Equal("Серверы не найдены", view.EmptyLabel.Text);

            // A refresh starts the searching text afresh. When the source then says it has stopped
            // searching, the verdict comes without waiting out the 3.5 s.
            view.RefreshSearch();
            Assert.Equal("Поиск серверов…", view.EmptyLabel.Text);
            source.Searching = false;
            scene.Wait(0.45f);
            Assert.Equal("Серверы не найдены", view.EmptyLabel.Text);

            source.Hosts.Add(new UiServerRow(1, "Host", 1, 4, "10.0.0.1:7777", false));
            // The wait gives the view time to read the hosts again; one row is enough to hide the
            // empty line.
            scene.Wait(0.45f);
            Assert.False(view.EmptyLabel.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Rows_show_peer_texts_plainly_with_the_unnamed_and_full_texts()
    {
        (ViewScene scene, FakeServers source, _, ServerBrowserView view) = Open();
        using (scene)
        {
            // The names and addresses come from other machines, so the three rows try markup,
            // missing values and excessive length.
            source.Hosts.Add(new UiServerRow(1, "<b>Boss</b>", 4, 4, "10.0.0.1:7777", true));
            source.Hosts.Add(new UiServerRow(2, null, 1, 4, null, false));
            source.Hosts.Add(new UiServerRow(3, "VeryLongHostNameFromAPeer", 2, 4, new string('9', 200), false));
            scene.Wait(0.45f);
            Assert.Equal(3, view.Rows.Count(r => r.GameObject.ActiveSelf));
            ServerRowView full = view.Rows[0];
            Assert.Equal("<b>Boss</b>", full.HostName!.Text);
            // With rich text off, the tags are shown as typed characters and cannot style the row.
            Assert.False(full.HostName.RichText);
            Assert.Equal("Игроки: 4/4 - мест нет", full.Players!.Text);
            Assert.Equal("Без названия", view.Rows[1].HostName!.Text);
            Assert.Equal("Игроки: 1/4", view.Rows[1].Players!.Text);
            // The name is cut to its first 12 characters, and the 200 nines are cut to
            // MaxAddressLength.
            Assert.Equal("VeryLongHost", view.Rows[2].HostName!.Text);
            Assert.Equal(ServerRowView.MaxAddressLength, view.Rows[2].AddressLabel!.Text.Length);

            source.Hosts.RemoveRange(1, 2);
            scene.Wait(0.45f);
            // Row objects are kept for reuse: three still exist after two hosts go, but only one
            // is active. Code that counts hosts by Rows.Count would be wrong.
            Assert.Equal(3, view.Rows.Count);
            Assert.Equal(1, view.Rows.Count(r => r.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void A_chosen_host_fills_the_address_loses_its_highlight_when_gone_or_typed_over_and_joins_trimmed()
    {
        (ViewScene scene, FakeServers source, FakeMenuActions actions, ServerBrowserView view) = Open();
        using (scene)
        {
            // The address is still empty, so there is nothing to connect to.
            Assert.False(view.ConnectButton!.Interactable);
            source.Hosts.Add(new UiServerRow(7, "Host", 1, 4, "10.0.0.7:7777", false));
            source.Hosts.Add(new UiServerRow(8, "Other", 1, 4, "10.0.0.8:7777", false));
            scene.Wait(0.45f);
            view.Rows[0].Button!.Press();
            Assert.Equal(7, view.SelectedId);
            Assert.Equal("10.0.0.7:7777", view.AddressField!.Text);
            Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), view.Rows[0].Button!.GetComponent<Engine.Ui.Graphics.Image>()!.Color);
            Assert.True(view.ConnectButton.Interactable);

            // When the chosen host disappears the selection returns to 0, meaning none, but the
            // address stays, so the player can still try it.
            source.Hosts.RemoveAt(0);
            scene.Wait(0.45f);
            Assert.Equal(0, view.SelectedId);
            Assert.Equal("10.0.0.7:7777", view.AddressField.Text);

            // The list has moved up, so row 0 is now host 8. Typing over its address drops the
            // selection and the highlight.
            view.Rows[0].Button!.Press();
            view.AddressField.Text = "   ";
            Assert.Equal(0, view.SelectedId);
            Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), view.Rows[0].Button!.GetComponent<Engine.Ui.Graphics.Image>()!.Color);
            Assert.False(view.ConnectButton.Interactable);
            // Called directly to show that Connect itself refuses a blank address, apart from the
            // disabled button.
            view.Connect();
            Assert.Empty(actions.Calls);

            // The spaces are trimmed when joining, and the search is stopped as part of it.
            view.AddressField.Text = "  192.168.0.9:7777 ";
            Assert.True(view.ConnectButton.Interactable);
            view.ConnectButton.Press();
            Assert.Equal(new[] { "JoinGame 192.168.0.9:7777" }, actions.Calls);
            Assert.Equal("StopSearch", source.Calls[^1]);
        }
    }

    [Fact]
    public void Escape_and_back_close_the_window_and_stop_the_search()
    {
        (ViewScene scene, FakeServers source, _, ServerBrowserView view) = Open();
        using (scene)
        {
            scene.PressEscape();
            Assert.False(view.GameObject.ActiveSelf);
            Assert.Equal("StopSearch", source.Calls[^1]);
            // Opening again must start a new search, because closing stopped the last one.
            view.Open();
            Assert.Equal("StartSearch", source.Calls[^1]);
            view.BackButton!.Press();
            Assert.False(view.GameObject.ActiveSelf);
            Assert.Equal("StopSearch", source.Calls[^1]);
        }
    }
}
