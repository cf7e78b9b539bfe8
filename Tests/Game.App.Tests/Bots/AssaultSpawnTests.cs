/*
 * Runs an assault point on a small bot map, from its wall switch to the last wave. The tests wait
 * until point and spawner are ready, set the waves, toggle the switch and let simulated time pass,
 * with each expected moment checked from just before to just after. Raiders are recognised by
 * object name, and the point's log lines confirm the wave numbers and sizes.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Bots;

/// <summary>Assault waves: the first delay, the wave size under the cap, the retry when full, the run's end and the switch.</summary>
public sealed class AssaultSpawnTests
{
    private static readonly Vector2 s_Standing = new(20f, -5f);

    /// <summary>
    /// A new list at each call, so a test sees the bots alive at that moment and can destroy them
    /// while looping over the result.
    /// </summary>
    private static List<BotPatrolRig> Raiders(BotHomesMap map) => map.Bots().Where(b => b.Name == "assault_raider").ToList();

    /// <summary>
    /// Waits for the spawner as well as the point, so that the time spent loading is not counted in
    /// the wave delays measured afterwards.
    /// </summary>
    private static AssaultSpawn Ready(BotHomesMap map)
    {
        AssaultSpawn point = map.On<AssaultSpawn>("Assault gate");
        Assert.True(map.RunUntil(() => point.IsReady && map.Spawner.IsReady, 30f));
        return point;
    }

    [Fact]
    public void Waves_come_after_the_first_delay_cut_to_the_cap_wait_while_it_is_full_and_their_end_turns_the_switch_off()
    {
        using var map = new BotHomesMap();
        map.Player(s_Standing);
        AssaultSpawn point = Ready(map);
        // A wave of 3 or 4 under a cap of 3 comes to 3 whatever is drawn, and equal interval
        // limits leave no chance in the timing either.
        point.SetWaves(waves: 2, waveMin: 3, waveMax: 4, intervalMin_sec: 20f, intervalMax_sec: 20f, firstDelay_sec: 5f, maxAlive: 3,
            restartable: true);
        WorldSwitch wall = map.On<WorldSwitch>("Gate switch");
        Assert.Same(wall, point.Switch);

        wall.ApplyToggle(null);
        Assert.True(point.IsSwitched);
        Assert.Single(map.Lines("штурм «Assault gate»: включён, первая волна через 5 с"));
        // 4.4 s is short of the 5 s delay, and the wait below allows up to 5.6 s, so the wave has
        // to come close to its time and not merely at some point.
        map.Run(4.4f);
        Assert.Empty(Raiders(map));
        Assert.True(map.RunUntil(() => Raiders(map).Count > 0, 1.2f));
        Assert.Equal(3, Raiders(map).Count);
        Assert.Equal(["штурм «Assault gate»: волна 1 — ботов 3 из «Assault gate», одновременно 3"], map.Lines("штурм «Assault gate»: волна"));
        // Sent at the living player: they patrol round the point where the player stood.
        Assert.All(Raiders(map), r => Assert.Equal(s_Standing, r.Home_m));
        Assert.All(Raiders(map), r => Assert.InRange(Vector2.Distance(r.Transform.Position2, BotHomesMap.Gate), 0f, 1.51f));

        // Full: the point keeps trying every 3 s and counts no wave.
        map.Run(40f);
        Assert.Equal(3, Raiders(map).Count);
        Assert.Equal(1, point.WavesDone);

        foreach (BotPatrolRig raider in Raiders(map))
        {
            map.Runtime.Destroy(raider.GameObject);
        }
        // With the cap free again the wave comes at the next 3 s try, not after another 20 s
        // interval. It is the second of two, so the run ends and the switch goes off with it.
        Assert.True(map.RunUntil(() => Raiders(map).Count == 3, 3.6f));
        Assert.Equal("штурм «Assault gate»: волна 2 — ботов 3 из «Assault gate», одновременно 3", map.Lines("штурм «Assault gate»: волна")[^1]);
        Assert.Single(map.Lines("штурм «Assault gate»: волны отработаны — гашу выключатель"));
        Assert.False(wall.IsOn);
        Assert.False(point.IsSwitched || point.IsRunning || point.IsSpent);

        // It can run again; the bots of the last run still count against the cap.
        wall.ApplyToggle(null);
        // Long enough for the 5 s first delay to pass. Three raiders are still alive, so the new
        // run goes on but can add none.
        map.Run(10f);
        Assert.Equal(3, Raiders(map).Count);
        Assert.True(point.IsRunning);
    }

    [Fact]
    public void With_no_living_player_the_timers_stand_still_and_go_on_once_one_is_there()
    {
        using var map = new BotHomesMap();
        AssaultSpawn point = Ready(map);
        map.On<WorldSwitch>("Gate switch").ApplyToggle(null);

        // Four times the first delay passes without a player. Afterwards the whole delay still has
        // to run, which shows that it had not begun to count.
        map.Run(20f);
        Assert.Empty(Raiders(map));

        map.Player(s_Standing);
        map.Run(4.4f);
        Assert.Empty(Raiders(map));
        Assert.True(map.RunUntil(() => Raiders(map).Count > 0, 1.2f));
        Assert.InRange(Raiders(map).Count, 2, 3);
    }

    [Fact]
    public void A_point_whose_switch_drives_more_than_it_retires_after_its_run_and_ignores_the_switch_from_then_on()
    {
        using var map = new BotHomesMap();
        map.Player(s_Standing);
        AssaultSpawn point = Ready(map);
        point.SetWaves(waves: 1, waveMin: 2, waveMax: 2, intervalMin_sec: 20f, intervalMax_sec: 40f, firstDelay_sec: 1f, maxAlive: 8,
            restartable: true);
        WorldSwitch wall = map.On<WorldSwitch>("Gate switch");
        Component other = map.Runtime.CreateObject("Siren").AddComponent<Siren>();
        // With a second target the point may not turn the switch off at its end, since that would
        // also switch the siren. It becomes spent instead, and later toggles do not reach it.
        wall.Targets = [point, other];

        wall.ApplyToggle(null);
        Assert.True(map.RunUntil(() => point.IsSpent, 3f));
        Assert.Equal(2, Raiders(map).Count);
        Assert.Single(map.Lines("штурм «Assault gate»: событие отработано, точка больше не активна"));

        wall.ApplyToggle(null);
        wall.ApplyToggle(null);
        map.Run(5f);
        Assert.False(point.IsSwitched);
        Assert.Equal(2, Raiders(map).Count);
    }

    /// <summary>
    /// The point still becomes ready, so what is missing shows up in the log as errors and not as a
    /// wait that never ends.
    /// </summary>
    [Fact]
    public void A_point_without_a_switch_or_pool_says_so_when_it_gets_ready()
    {
        using var map = new BotHomesMap(more: r =>
        {
            GameObject lone = r.CreateObject("Assault lone");
            lone.AddComponent<AssaultSpawn>();
        });
        Assert.True(map.RunUntil(() => map.On<AssaultSpawn>("Assault lone").IsReady, 2f));
        Assert.True(map.Scene.Logged(LogLevel.Error, "штурм «Assault lone»: не задан выключатель — точка не включится"));
        Assert.True(map.Scene.Logged(LogLevel.Error, "штурм «Assault lone»: пустой пул — волна не соберётся"));
    }

    /// <summary>
    /// Serves only as the second thing on the switch.
    /// </summary>
    private sealed class Siren : Component, ISwitchTarget
    {
        public bool IsSwitched { get; private set; }

        public void SetSwitched(bool on) => IsSwitched = on;
    }
}
