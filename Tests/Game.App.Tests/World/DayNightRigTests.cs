/*
 * Checks how the raid clock's hour becomes global light, darkness, lamp events and the volume of
 * the ambience beds. Each test opens an EnvironmentScene, sets its fake clock, session or weather
 * by hand, and steps frames of 1/30 s so that the rig samples the hour. Settings have to be made
 * before the step that should see them, and a later change of the hour shows only after the rig's
 * 0.2 s refresh period has passed.
 */
using Engine.Logging;
using Game.Core.World;

namespace Game.App.Tests.World;

public sealed class DayNightRigTests
{
    /// <summary>
    /// Fields missing from the JSON are expected to keep their defaults, so a test names only what
    /// it changes.
    /// </summary>
    private static DayCycleTuning Tuning(string json) => TuningFile.FromJson<DayCycleTuning>(json, "test", new List<string>());

    /// <summary>
    /// Darkness is where the intensity lies between the curve's brightest and dimmest values: at 6
    /// h, (0.7 - 0.39) / (0.7 - 0.08) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.7f, 0f)]
    [InlineData(0f, 0.08f, 1f)]
    [InlineData(22f, 0.08f, 1f)]
    [InlineData(6f, 0.39f, 0.5f)]
    [InlineData(20f, 0.39f, 0.5f)]
    public void The_hour_of_the_clock_lights_the_global_light_and_gives_the_darkness(float hour, float intensity, float darkness)
    {
        using var env = new EnvironmentScene();
        env.Clock.HasStart = true;
        env.Clock.StartHour = hour;
        env.Step();

        var tuning = new DayCycleTuning();
        Assert.True(env.Day.HasSample);
        Assert.Equal(hour, env.Day.Hour, 3);
        Assert.Equal(intensity, env.Light!.Intensity, 2);
        Game.Core.Maths.Rgba colour = tuning.Sample(hour).Color;
        Assert.Equal((colour.R, colour.G, colour.B, colour.A), (env.Light.Color.R, env.Light.Color.G, env.Light.Color.B, env.Light.Color.A));
        Assert.Equal(darkness, env.Day.Darkness01, 2);
    }

    [Fact]
    public void The_hour_runs_from_the_start_by_the_day_length_and_is_applied_every_fifth_of_a_second()
    {
        // A day of 24 minutes makes an hour last 60 s, so 120 s after 23 h is 25 h, which wraps to
        // 1 h.
        using var env = new EnvironmentScene(Tuning("""{ "m_DayLength_min": 24 }"""));
        env.Clock.HasStart = true;
        env.Clock.StartHour = 23f;
        env.Clock.Elapsed_sec = 120f;
        env.Step();
        Assert.Equal(1f, env.Day.Hour, 3);

        env.Clock.Elapsed_sec = 150f;
        // Five frames are 0.167 s, short of the refresh, so the old hour stands; two more make
        // 0.233 s and 1.5 h appears.
        env.Step(5);
        Assert.Equal(1f, env.Day.Hour, 3);
        env.Step(2);
        Assert.Equal(1.5f, env.Day.Hour, 3);
    }

    [Fact]
    public void A_raid_prepared_at_22_starts_dark_with_the_lamps_on_and_the_night_bed_at_full_ambience()
    {
        using var env = new EnvironmentScene(sceneName: "Outskirts");
        // Prepared before the first step, because that step is when the scene root asks the clock
        // to start.
        RaidLaunch.Of(env.Scene.Runtime).PrepareRaid("outskirts", 22f);
        env.Step();

        Assert.Equal((false, 22f, env.Root.RaidSeed), env.Clock.StartRequests.Single());
        Assert.Equal(1f, env.Day.Darkness01);
        Assert.Equal([true], env.Lamps);
        Assert.True(env.Day.LampsOn);
        Assert.Equal(0.6f, env.BedVolume(SoundId.AmbienceNight)!.Value, 4);
        Assert.Null(env.BedVolume(SoundId.AmbienceDay));
    }

    [Fact]
    public void The_practice_ground_asks_for_a_random_start_from_the_raid_seed_and_a_client_asks_for_nothing()
    {
        using (var host = new EnvironmentScene())
        {
            host.Step();
            // The seed 77 is the one configured on the scene root.
            Assert.Equal((true, 12f, 77u), host.Clock.StartRequests.Single());
        }
        using var client = new EnvironmentScene();
        // The role is changed before the first step, in time for the root's decision whether to
        // ask for a start.
        client.Session.IsHost = false;
        client.Clock.StartsOnRequest = false;
        client.Step(10);
        Assert.Empty(client.Clock.StartRequests);
        Assert.False(client.Day.HasSample);
        Assert.Equal(0f, client.Day.Hour);
    }

    [Fact]
    public void The_lamps_event_fires_on_each_crossing_of_the_lamp_hours_and_the_off_hour_counts_as_off()
    {
        using var env = new EnvironmentScene();
        // The expected lists are cumulative. Seven frames outlast one refresh, so each hour is
        // sampled. At 6.99 h the lamps are still on because the lit span runs over midnight, from
        // 19 to 7.
        env.Clock.HasStart = true;
        (float Hour, bool[] Events)[] steps =
        [
            (12f, []),
            (18.99f, []),
            (19f, [true]),
            (6.99f, [true]),
            (7f, [true, false]),
        ];
        foreach ((float hour, bool[] events) in steps)
        {
            env.Clock.StartHour = hour;
            env.Step(7);
            Assert.Equal(events, env.Lamps);
        }
        Assert.False(env.Day.LampsOn);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(19.5f)]
    public void Equal_lamp_hours_keep_the_lamps_off_and_a_flat_light_curve_is_never_dark(float hour)
    {
        // With equal hours the lit span is empty. With a flat curve the brightest and dimmest
        // values coincide, so darkness has no range to be measured in and must come out as 0.
        using var env = new EnvironmentScene(Tuning("""
            { "m_LampOnHour": 9, "m_LampOffHour": 9,
              "m_LightIntensity": { "keys": [ { "time": 0, "value": 0.5 }, { "time": 24, "value": 0.5 } ] } }
            """));
        env.Clock.HasStart = true;
        env.Clock.StartHour = hour;
        env.Step();

        Assert.Empty(env.Lamps);
        Assert.Equal(0f, env.Day.Darkness01);
        Assert.Equal(0.5f, env.Light!.Intensity);
    }

    [Fact]
    public void Wind_and_rain_lower_both_beds_by_the_duck_share_of_the_stronger()
    {
        using var env = new EnvironmentScene(weather: TuningFile.FromJson<WeatherTuning>("""{ "m_Transition_sec": 1 }""", "test", new List<string>()));
        env.Clock.HasStart = true;
        // At 6 h darkness is one half, so both beds are playing and both can be checked.
        env.Clock.StartHour = 6f;
        env.Weather.Ready = true;
        env.Weather.TargetWind01 = 0.5f;
        env.Weather.TargetRain01 = 0.8f;
        // 45 frames are 1.5 s, longer than the 1 s transition, so wind and rain have reached their
        // targets exactly.
        env.Step(45);

        Assert.Equal((0.5f, 0.8f), (env.Presenter!.Wind01, env.Presenter.Rain01));
        DayClock.AmbienceMix(env.Day.Darkness01, 2f, out float day, out float night);
        float duck = 1f - 0.7f * 0.8f;
        Assert.Equal(0.44f, duck, 5);
        Assert.Equal(day * 0.6f * duck, env.BedVolume(SoundId.AmbienceDay)!.Value, 4);
        Assert.Equal(night * 0.6f * duck, env.BedVolume(SoundId.AmbienceNight)!.Value, 4);
    }

    [Fact]
    public void Without_a_global_light_it_warns_once_and_applies_nothing()
    {
        using var env = new EnvironmentScene(withLight: false);
        env.Clock.HasStart = true;
        // 20 frames cover several refresh periods, so a warning repeated on each refresh would be
        // counted more than once.
        env.Step(20);

        Assert.Equal(1, env.Scene.Lines("сутки: в сцене нет глобального Light2D — время не применяется к свету"));
        Assert.True(env.Scene.Logged(LogLevel.Warning, "сутки: в сцене нет глобального Light2D"));
        Assert.False(env.Day.HasSample);
        Assert.Null(env.BedVolume(SoundId.AmbienceDay));
    }
}
