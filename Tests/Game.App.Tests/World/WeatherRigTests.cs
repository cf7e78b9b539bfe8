/*
 * Checks how the weather rig blends rain and wind towards a source's targets and passes them on to
 * the shader globals, the vegetation wind and the looping sound beds. Tests set Ready and the
 * targets on the fake source in EnvironmentScene, step it, and compare the presenter's values with
 * the rate worked out from the refresh interval and the transition time. Other tests cover which
 * schedule is asked for at the start, a source that is missing or late, and the sway clock, which
 * runs without the weather rig.
 */
using Engine.Logging;

namespace Game.App.Tests.World;

public sealed class WeatherRigTests
{
    /// <summary>
    /// A transition of 1 s lets a full change finish in about 31 refreshes, where the default 25 s
    /// needs 758. Problems found in the text go to a list that is not looked at.
    /// </summary>
    private static WeatherTuning Quick => TuningFile.FromJson<WeatherTuning>("""{ "m_Transition_sec": 1 }""", "test", new List<string>());

    [Fact]
    public void A_full_change_of_rain_takes_the_transition_time_in_steps_of_a_thirtieth_of_a_second()
    {
        using var env = new EnvironmentScene();
        env.Weather.Ready = true;
        env.Weather.TargetRain01 = 1f;

        env.Step(700);
        // 700 * 0.033 / 25 gives about 0.924.
        Assert.Equal(700 * WeatherRig.RefreshInterval_sec / 25f, env.Presenter!.Rain01, 3);
        // 25 s / 0.033 s: the 758th step arrives.
        env.Step(57);
        // After 757 steps 24.98 s have been blended, just short of 25, so the value is still below
        // 1. Two steps more would overshoot and must stop at exactly 1.
        Assert.True(env.Presenter.Rain01 < 1f);
        env.Step(2);
        Assert.Equal(1f, env.Presenter.Rain01);
        Assert.Equal(1f, env.Globals.GetFloat(WeatherRig.RainUniformId));

        // Back down at the same rate, stopping exactly at the target.
        env.Weather.TargetRain01 = 0.3f;
        env.Step(100);
        Assert.Equal(1f - 100 * WeatherRig.RefreshInterval_sec / 25f, env.Presenter.Rain01, 3);
        // 600 steps in all would bring the rain down to about 0.21, so an exact 0.3 shows that it
        // stops at the target.
        env.Step(500);
        Assert.Equal(0.3f, env.Presenter.Rain01);
    }

    [Fact]
    public void Frames_slower_than_thirty_a_second_blend_one_step_each()
    {
        using var env = new EnvironmentScene(weather: Quick);
        env.Weather.Ready = true;
        env.Weather.TargetWind01 = 1f;
        // Ten frames of 0.1 s last a full second, yet the wind only gets to 0.33: a slow frame
        // blends one interval and the lost time is not made up.
        env.Step(10, 0.1f);
        Assert.Equal(10 * WeatherRig.RefreshInterval_sec, env.Presenter!.Wind01, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void Figures_from_the_network_reach_the_renderer_and_the_beds_clamped_and_a_non_finite_one_as_calm(float target, float shown)
    {
        using var env = new EnvironmentScene(weather: Quick);
        env.Weather.Ready = true;
        env.Weather.TargetRain01 = target;
        env.Weather.TargetWind01 = target;
        // 60 refreshes cover 1.98 s, so the 1 s transition has ended and the exact targets can be
        // compared.
        env.Step(60);

        // Infinity becomes 0 and not 1: figures that are not finite are sorted out before the
        // clamp.
        Assert.Equal((shown, shown), (env.Presenter!.Rain01, env.Presenter.Wind01));
        Assert.Equal(shown, env.Globals.GetFloat(WeatherRig.RainUniformId));
        Assert.Equal(shown, env.Wind!.Wind01);
        // A null volume means that the bed is not playing, which is not the same as playing at 0.
        Assert.Equal(shown > 0f ? 1f : null, env.BedVolume(SoundId.WeatherRain));
        Assert.Equal(shown > 0f ? 0.8f : null, env.BedVolume(SoundId.WeatherWind));
    }

    [Theory]
    [InlineData(0.005f, 0.005f)]
    [InlineData(0.0008f, null)]
    public void A_faint_rain_still_plays_its_bed_until_it_falls_to_the_silent_mix(float rain, float? bed)
    {
        using var env = new EnvironmentScene(weather: Quick);
        env.Weather.Ready = true;
        env.Weather.TargetRain01 = rain;
        // Five steps can blend up to 0.165, so both of these small targets are reached.
        env.Step(5);
        Assert.Equal(bed, env.BedVolume(SoundId.WeatherRain));
        Assert.Null(env.BedVolume(SoundId.WeatherWind));
    }

    /// <summary>
    /// The practice ground asks with the raid seed of 77. For the raid the 0 is only a filler,
    /// since the expected seed is then taken from the weather content.
    /// </summary>
    [Theory]
    [InlineData("Playground", 77u, false)]
    [InlineData("Outskirts", 0u, true)]
    public void The_practice_ground_starts_its_own_schedule_from_the_raid_seed_and_a_raid_the_shared_timeline(string scene, uint seed, bool global)
    {
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        using var env = new EnvironmentScene(sceneName: scene, setUp: r => r.CreateObject<WorldItemFactory>("Items").Content = content);
        env.Step(3);

        (uint askedSeed, double epoch, int presets, bool askedGlobal) = env.Weather.StartRequests[0];
        Assert.Equal(global ? content.Weather.Seed : seed, askedSeed);
        Assert.Equal(new DayCycleTuning().WorldEpoch_sec, epoch);
        Assert.Equal(content.Weather.Count, presets);
        // Without this check an empty preset list would pass the comparison above.
        Assert.True(presets > 0);
        Assert.Equal(global, askedGlobal);
        // Three frames have run, so a start request repeated on later frames would show here.
        Assert.Single(env.Weather.StartRequests);
    }

    [Fact]
    public void A_bed_the_library_lacks_is_warned_once_though_the_weather_asks_for_it_thirty_times_a_second()
    {
        // The rain bed is left out of the library on purpose, while the wind bed is there to prove
        // that one missing bed does not silence the other.
        using var env = new EnvironmentScene(weather: Quick, beds: [SoundId.AmbienceDay, SoundId.WeatherWind]);
        env.Weather.Ready = true;
        env.Weather.TargetRain01 = 1f;
        env.Weather.TargetWind01 = 1f;
        env.Step(90);
        Assert.Equal(1, env.Scene.Lines("звук: weather_rain не петля"));
        Assert.Equal(0.8f, env.BedVolume(SoundId.WeatherWind));
    }

    [Fact]
    public void Without_a_weather_source_it_warns_once_and_stays_calm()
    {
        using var env = new EnvironmentScene();
        // The source is withdrawn before the first step, so the rig never gets to see it.
        Core.World.WeatherSources.Withdraw(env.Weather);
        env.Step(30);
        Assert.Equal(1, env.Scene.Lines(WeatherRig.NoSourceWarning));
        Assert.True(env.Scene.Logged(LogLevel.Warning, "Погода: в сцене нет NetWeather"));
        Assert.Equal((0f, 0f), (env.Presenter!.Wind01, env.Presenter.Rain01));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_waits_for_the_source_the_host_spawns_later_and_warns_only_when_it_never_comes(bool comes)
    {
        using var env = new EnvironmentScene(weather: Quick);
        // A running session that is not the host makes this a client, which gives the source time
        // to appear and does not warn at once.
        env.Session.IsRunning = true;
        env.Session.IsHost = false;
        Core.World.WeatherSources.Withdraw(env.Weather);
        env.Step(60);
        Assert.Equal(0, env.Scene.Lines(WeatherRig.NoSourceWarning));
        if (comes)
        {
            Core.World.WeatherSources.Publish(env.Weather);
            env.Weather.Ready = true;
            env.Weather.TargetRain01 = 1f;
        }
        // The cast cuts off a part of a frame, but the 60 frames already run take the total well
        // past the wait.
        env.Step((int)(WeatherRig.ClientSourceWait_sec / EnvironmentScene.Frame_sec));
        Assert.Equal(comes ? 0 : 1, env.Scene.Lines(WeatherRig.NoSourceWarning));
        Assert.Equal(comes, env.Presenter!.Rain01 > 0f);
    }

    [Fact]
    public void The_sway_clock_runs_faster_in_wind_and_the_wind_is_published_once_changed()
    {
        // The scene is opened without weather, so nothing but the test changes the wind. A fresh
        // rig has already published its 0.25 before the first step.
        using var env = new EnvironmentScene(withWeather: false, setUp: r => r.CreateObject<VegetationWindRig>("Wind"));
        VegetationWindRig wind = VegetationWindRig.Of(env.Scene.Runtime)!;
        Assert.Equal(0.25f, env.Globals.GetFloat(VegetationWindRig.WindId));
        env.Step(30);
        float calm = wind.Phase_sec;
        // The clock runs at 0.6 + 1.4 * wind, which is 0.95 of real time at the starting wind of
        // 0.25.
        Assert.Equal(30 * EnvironmentScene.Frame_sec * (0.6f + 1.4f * 0.25f), calm, 4);

        // 1.5 is cut to 1, so the rate becomes 0.6 + 1.4 = 2. The phase adds up from where it
        // stood, so a change of wind does not make the plants jump.
        wind.Wind01 = 1.5f;
        env.Step(30);
        Assert.Equal(1f, env.Globals.GetFloat(VegetationWindRig.WindId));
        Assert.Equal(calm + 30 * EnvironmentScene.Frame_sec * 2f, wind.Phase_sec, 4);
        Assert.Equal(wind.Phase_sec, env.Globals.GetFloat(VegetationWindRig.WindTimeId));
    }
}
