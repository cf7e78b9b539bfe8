/*
 * Tests the two ways weather is chosen: a global timeline driven by UTC and a local schedule for
 * the practice ground. HostWeather gives a host, a NetWeather and a hand-moved clock;
 * EnsureStarted then picks the mode and supplies the presets. The host decides which preset is
 * active and clients receive its index, but each peer needs its own preset list to turn that index
 * into an id. Log lines serve as evidence where the choice or refusal has no other visible result.
 */
using Engine.Logging;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.WorldSync;

public sealed class NetWeatherTests
{
    /// <summary>
    /// All three presets have a weight above zero, so each can be drawn; the practice test depends
    /// on this when it expects to see all of them.
    /// </summary>
    private static readonly WeatherPreset[] s_Presets =
    {
        new("clear", 0.1f, 0f, 3, "w.clear"),
        new("rain", 0.5f, 0.8f, 2, "w.rain"),
        new("storm", 1f, 1f, 1, "w.storm"),
    };

    private static readonly DateTimeOffset s_Noon = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A world epoch a day before the test's noon, as the day-cycle tuning would give.</summary>
    private static readonly double s_Epoch_sec = WorldClock.UnixSeconds(s_Noon.UtcDateTime.AddDays(-1));

    private static (GameWorld World, GamePeer Host, NetWeather Weather, UtcClock Utc) HostWeather()
    {
        (GameWorld world, GamePeer host) = RaidObjects.Host();
        NetWeather weather = RaidObjects.SpawnOnHost<NetWeather>(host, RaidObjects.Clock);
        var utc = new UtcClock(s_Noon);
        // The clock must be replaced before EnsureStarted, or the timeline's first preset would be
        // picked from the real time.
        weather.Clock = utc;
        return (world, host, weather, utc);
    }

    [Fact]
    public void The_raid_timeline_follows_utc_on_the_host_and_every_peer_reads_the_same_preset()
    {
        (GameWorld world, GamePeer host, NetWeather weather, UtcClock utc) = HostWeather();
        using (world)
        {
            Assert.Same(weather, host.In(() => WeatherSources.Current));
            host.Do(_ => weather.EnsureStarted(7, s_Epoch_sec, s_Presets, 60f, 120f, global: true));
            Assert.True(weather.Ready);
            string first = weather.PresetId;
            Assert.Contains(first, s_Presets.Select(p => p.Id));
            Assert.True(host.Logged(LogLevel.Info, "Погода: лента от UTC, пресет " + first + " (сид 7)"));
            // Seed, durations and mode all differ here, yet a started weather ignores them; the
            // log count of one proves it.
            host.Do(_ => weather.EnsureStarted(8, 0d, s_Presets, 1f, 2f, global: false));
            Assert.Equal(1, host.CountLogged("Погода: лента от UTC"));

            // A second weather on the same seed and moment: another host would pick the same.
            NetWeather twin = RaidObjects.SpawnOnHost<NetWeather>(host, RaidObjects.Clock);
            twin.Clock = utc;
            host.Do(_ => twin.EnsureStarted(7, s_Epoch_sec, s_Presets, 60f, 120f, global: true));
            Assert.Equal(weather.PresetIndex, twin.PresetIndex);

            GamePeer late = RaidObjects.Join(world, "late");
            NetWeather copy = RaidObjects.Find<NetWeather>(late)!;
            Assert.True(world.RunUntil(() => copy.Ready));
            // The copy is ready because the host's choice has arrived, but its id is empty until
            // this peer has been given a preset list.
            Assert.Equal("", copy.PresetId);
            // On a client this call only supplies the list: seed 1 and the local mode do not
            // override the host's choice. The empty list that follows must not wipe the one
            // already held.
            late.Do(_ => copy.EnsureStarted(1, 0d, s_Presets, 1f, 2f, global: false));
            late.Do(_ => copy.EnsureStarted(1, 0d, Array.Empty<WeatherPreset>(), 1f, 2f, global: false));
            Assert.Equal(first, copy.PresetId);
            Assert.Equal((weather.TargetWind01, weather.TargetRain01), (copy.TargetWind01, copy.TargetRain01));

            bool changed = false;
            // Each pass moves UTC by 121 s, just over the longest duration of 120 s, so a period
            // boundary is crossed every time. The same preset may be drawn again, hence up to 40
            // tries.
            for (int i = 0; i < 40 && !changed; i++)
            {
                utc.Now = utc.Now.AddSeconds(121);
                world.Step();
                changed = weather.PresetId != first;
            }
            Assert.True(changed, "the timeline never moved to another preset");
            Assert.True(host.Logged(LogLevel.Info, "(лента), сменится через"));
            Assert.True(world.RunUntil(() => copy.PresetIndex == weather.PresetIndex && copy.TargetRain01 == weather.TargetRain01));

            // Both requests are refused, for different reasons: the first peer is a client, and
            // the host is on the global timeline.
            late.Do(_ => copy.RequestDevRandom());
            host.Do(_ => weather.RequestDevRandom());
            Assert.True(late.Logged(LogLevel.Info, "Погода: случайную погоду выбирает сервер — эта машина клиент"));
            Assert.True(host.Logged(LogLevel.Info, "Погода: глобальная лента — F8 действует только на Полигоне"));
        }
    }

    [Fact]
    public void On_the_practice_ground_a_preset_never_follows_itself_while_another_has_weight()
    {
        (GameWorld world, GamePeer host, NetWeather weather, _) = HostWeather();
        using (world)
        {
            // Before the start there is no list to draw from, so the request only warns.
            host.Do(_ => weather.RequestDevRandom());
            Assert.True(host.Logged(LogLevel.Warning, "Погода: ещё не выбрана — сначала должен пройти старт рейда"));
            host.Do(_ => weather.EnsureStarted(5, 0d, s_Presets, 10f, 20f, global: false));
            Assert.True(host.Logged(LogLevel.Info, "Погода: полигон, пресет "));
            var seen = new List<int> { weather.PresetIndex };
            for (int i = 0; i < 30; i++)
            {
                host.Do(_ => weather.RequestDevRandom());
                seen.Add(weather.PresetIndex);
            }
            // Pairs each entry with the next one, giving 30 pairs from 31 entries, so a single
            // immediate repeat fails the test.
            Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            Assert.Equal(3, seen.Distinct().Count());
            Assert.True(host.Logged(LogLevel.Info, "(дев-клавиша), следующий через "));

            // The next change comes 10 to 20 s of game time later.
            Assert.True(world.RunUntil(() => host.Logged(LogLevel.Info, "(по расписанию), следующий через "), timeout_sec: 30, delta_sec: 0.25));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_preset_of_weight_the_weather_stays_unready_and_warns_once(bool global)
    {
        (GameWorld world, GamePeer host, NetWeather weather, _) = HostWeather();
        using (world)
        {
            // An empty list and a list whose only preset weighs zero count as the same failure.
            // Three failed starts in a row must give one warning, in either mode.
            host.Do(_ => weather.EnsureStarted(5, 0d, Array.Empty<WeatherPreset>(), 10f, 20f, global));
            host.Do(_ => weather.EnsureStarted(5, 0d, new[] { new WeatherPreset("dead", 0f, 0f, 0) }, 10f, 20f, global));
            host.Do(_ => weather.EnsureStarted(5, 0d, new[] { new WeatherPreset("dead", 0f, 0f, 0) }, 10f, 20f, global));
            Assert.False(weather.Ready);
            Assert.Equal(-1, weather.PresetIndex);
            // On failure the out value is an empty preset, so it can be read without a null check.
            Assert.False(weather.TryGetPreset(out WeatherPreset none));
            Assert.True(none.IsEmpty);
            Assert.Equal(1, host.CountLogged("Погода: нет ни одного пресета — погода останется штилем (" + weather.GameObject.Name + ")"));
        }
    }
}
