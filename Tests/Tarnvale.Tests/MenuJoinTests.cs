using Engine.Ui.Text;
using Game.App.Menu;
using Game.Core.Session;
using Tarnvale.Tests.Interface;

namespace Tarnvale.Tests;

/// <summary>The main menu as the game builds it, with its network on the loopback address and ports no one else holds.</summary>
// A whole menu each: run one at a time with the other heavy scene tests, not beside the timed loopback ones.
[Collection("offscreen")]
public sealed class MenuJoinTests
{
    [Fact]
    public void A_connect_left_while_it_waits_is_stopped_and_the_next_raid_opens_the_players_own_lobby_with_one_seat_and_start()
    {
        using var host = new RaidSceneHost();
        RaidNetworkManager network = ShippedMenu.Open(host);
        host.Step(30);
        try
        {
            MenuView menu = host.Runtime.FindFirst<MenuView>(includeInactive: true)!;
            Label status = host.Runtime.FindFirst<MenuStatusView>(includeInactive: true)!.Label!;
            menu.OpenServers();
            host.Step();
            ServerBrowserView browser = menu.ServerBrowser!;
            // Nobody listens on the network's port: the connect waits for an answer until it gives up.
            browser.AddressField!.Text = "127.0.0.1";
            browser.ConnectButton!.Press();
            host.Step(20);
            Assert.Equal(RaidLinkStatus.Connecting, RaidLinkNotice.Of(host.Runtime).Status);
            Assert.Equal("Подключение к 127.0.0.1…", status.Text);

            browser.BackButton!.Press();
            host.Step(20);

            Assert.False(network.IsRunning);
            Assert.Equal(RaidLinkStatus.None, RaidLinkNotice.Of(host.Runtime).Status);
            Assert.Equal("", status.Text);
            host.Runtime.FindFirst<MenuRig>()!.OpenRaid();
            host.Step(30);
            RaidScreen lobby = host.Runtime.FindFirst<MenuRig>()!.RaidScreen!;
            Assert.True(lobby.IsOpen);
            Assert.True(network.IsLobby && ((ILocalPlayerSource)network).IsHost);
            Assert.True(Assert.Single(network.LobbyPlayers()).IsLocal);
            Assert.Contains("Игроков: 1", lobby.LobbyList!.Text, StringComparison.Ordinal);
            Assert.True(lobby.StartButton!.GameObject.ActiveInHierarchy);
            Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            network.StopRaid();
        }
    }

    [Fact]
    public void Leaving_the_menu_with_its_windows_open_for_the_practice_ground_writes_no_error()
    {
        using var host = new RaidSceneHost();
        RaidNetworkManager network = ShippedMenu.Open(host);
        host.Step(30);
        try
        {
            host.Runtime.FindFirst<MenuView>(includeInactive: true)!.OpenServers();
            host.Runtime.FindFirst<ProfileScreen>(includeInactive: true)!.Open();
            host.Step(5);

            host.Runtime.FindFirst<MenuRig>()!.StartGame();
            host.Step(60);

            Assert.Equal(RaidNetworkManager.PracticeScene, host.Runtime.Scenes.ActiveScene.Name);
            Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            network.StopRaid();
        }
    }
}
