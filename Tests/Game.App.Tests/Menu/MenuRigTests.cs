using Engine.Logging;
using Game.App.Menu;
using Game.App.Tests.Raid;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Tests.Menu;

public sealed class MenuRigTests
{
    private sealed class EndRecorder : IRaidTimerSource
    {
        public RaidEndReason EndReason { get; private set; }
        public bool HasTimer => true;
        public float Duration_sec => 60f;
        public string MapId => "outskirts";
        public float Elapsed_sec => 0f;
        public float Remaining_sec => 60f;
        public bool IsOver => EndReason != RaidEndReason.None;
        public bool IsTeamFinished(int teamId) => false;
        public void EnsureTimer(float duration_sec, string mapId) { }
        public void EndRaid(RaidEndReason reason) => EndReason = reason;
    }

    private static MenuRig Open(AppScene scene, string sceneName = "Menu")
    {
        MenuRig menu = null!;
        scene.Runtime.Scenes.Register("Menu", static _ => { });
        scene.Open(sceneName, r => menu = r.CreateObject<MenuRig>("Rigs"));
        return menu;
    }

    [Fact]
    public void The_practice_ground_is_hosted_through_the_network_without_touching_the_profile()
    {
        using var scene = new AppScene();
        var session = new FakeSession();
        RaidSession.Publish(session);
        RaidMode.Current.BeginRaid();
        MenuRig menu = Open(scene);

        menu.StartGame();

        Assert.Equal([nameof(ILocalPlayerSource.StartRaidHost)], session.Calls);
        Assert.False(RaidMode.Current.IsRaid);
        Assert.True(scene.Logged(LogLevel.Info, "Заход: полигон — профиль не пишется"));
    }

    [Fact]
    public void Without_the_network_the_practice_ground_has_nothing_to_host_on()
    {
        using var scene = new AppScene();
        MenuRig menu = Open(scene);

        menu.StartGame();

        Assert.True(scene.Logged(LogLevel.Error, "В сцене меню нет RaidNetworkManager — хост поднять нечем"));
    }

    [Theory]
    [InlineData(false, true, true, GameMenuExitMode.Leave, "StopRaid")]
    [InlineData(true, true, true, GameMenuExitMode.FinishRaid, "")]
    [InlineData(true, true, false, GameMenuExitMode.LeaveRaid, "RequestLeaveRaid")]
    [InlineData(true, false, true, GameMenuExitMode.Leave, "")]
    public void Leaving_ends_the_raid_on_the_host_costs_a_client_its_body_and_otherwise_stops_the_network(
        bool raid, bool running, bool host, GameMenuExitMode mode, string call)
    {
        using var scene = new AppScene();
        var session = new FakeSession { IsRunning = running, IsHost = host };
        RaidSession.Publish(session);
        var timer = new EndRecorder();
        RaidTimers.Publish(timer);
        MenuRig menu = Open(scene, "Playground");
        if (raid)
        {
            RaidMode.Current.BeginRaid();
        }
        else
        {
            RaidMode.Current.BeginPolygon();
        }

        Assert.Equal(mode, menu.ExitMode);
        menu.GoToMenu();
        scene.Step();

        Assert.Equal(call.Length == 0 ? [] : [call], session.Calls);
        Assert.Equal(mode == GameMenuExitMode.FinishRaid ? RaidEndReason.HostEnded : RaidEndReason.None, timer.EndReason);
        // Only with no network running does the rig load the menu itself.
        Assert.Equal(running ? "Playground" : "Menu", scene.Runtime.Scenes.ActiveScene.Name);
    }
}
