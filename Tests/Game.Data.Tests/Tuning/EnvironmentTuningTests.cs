/*
 * Checks the world and screen tunings: day cycle, grass palette, menu backdrop, post effects,
 * stick, vegetation and weather. Most tests load a small JSON override through Override and read
 * the getters, which is where bad values show up clamped, wrapped or replaced. The palette and
 * vegetation tests go one step further and inspect the pools and layouts built from the tuning.
 * Expected defaults are written out as numbers, so changing a default means changing it here as
 * well.
 */
using Game.Core.Maths;
using Game.Core.World;

namespace Game.Data.Tests.Tuning;

public class EnvironmentTuningTests
{
    /// <summary>
    /// Loads a tuning from JSON and fails the test if the loader reports any problem. Out-of-range
    /// values used with it must therefore be corrected without a report.
    /// </summary>
    private static T Override<T>(string json) where T : class, new()
    {
        var problems = new List<string>();
        T tuning = TuningFile.FromJson<T>(json, typeof(T).Name + ".json", problems);
        Assert.Empty(problems);
        return tuning;
    }

    [Fact]
    public void Day_cycle_defaults_and_clamped_getters()
    {
        var day = new DayCycleTuning();

        Assert.Equal(3600f, day.DayLength_sec);
        // A day of 0 minutes becomes 1 second, so the day length is never zero here.
        Assert.Equal(1f, Override<DayCycleTuning>("{\"m_DayLength_min\": 0}").DayLength_sec);
        Assert.Equal(DayMarks.Default, day.Marks);
        // Hours wrap around the clock instead of being cut off: 25 becomes 1, -5 becomes 19 and 31
        // becomes 7.
        Assert.Equal(1f, Override<DayCycleTuning>("{\"m_StartHour\": 25, \"m_LampOnHour\": -5}").StartHour);
        Assert.Equal(19f, Override<DayCycleTuning>("{\"m_LampOnHour\": -5}").LampOnHour);
        var odd = Override<DayCycleTuning>("{\"m_DevSkipHours\": 0, \"m_AmbienceVolume01\": 3, \"m_AmbienceFadePower\": 0.5, \"m_LampOffHour\": 31}");
        // These three have limits instead: the skip is raised to 0.25, the volume cut to 1 and the
        // fade power raised to 1.
        Assert.Equal((0.25f, 1f, 1f, 7f), (odd.DevSkipHours, odd.AmbienceVolume01, odd.AmbienceFadePower, odd.LampOffHour));
    }

    [Fact]
    public void World_epoch_is_parsed_once_until_validated()
    {
        var day = new DayCycleTuning();
        double midnight2026 = (new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

        Assert.Equal(midnight2026, day.WorldEpoch_sec);
        Assert.Equal(0d, Override<DayCycleTuning>("{\"m_WorldEpochUtc\": \"\"}").WorldEpoch_sec);
        // With a day of 3600 s, 900 s after the epoch is a quarter of a day: hour 6.
        Assert.Equal(6f, day.WorldHourAt(midnight2026 + 900d), 4);
        // This overload is given no time, so only the range of its result can be checked.
        Assert.InRange(day.WorldHour(), 0f, 24f);
    }

    [Fact]
    public void The_built_in_light_runs_from_night_to_day_and_wraps_at_midnight()
    {
        var day = new DayCycleTuning();

        Assert.Equal(day.Sample(0f), day.Sample(24f));
        // 0.39 is halfway between the night level 0.08 and the day level 0.7, so 6:00 is the
        // middle of the dawn.
        Assert.Equal(0.39f, day.Sample(6f).Intensity01, 4);
        Assert.Equal(0.7f, day.Sample(12f).Intensity01, 5);
        Assert.Equal(new Rgba(0.55f, 0.65f, 0.9f, 1f), day.Sample(2f).Color);
        Assert.Equal(new Rgba(1f, 0.97f, 0.92f, 1f), day.Sample(12f).Color);
        day.LightRange(out float night, out float dayMax);
        Assert.Equal((0.08f, 0.7f), (night, dayMax));
    }

    [Fact]
    public void A_light_curve_from_the_file_replaces_the_built_in_one_and_defaults_fill_only_gaps()
    {
        var bright = Override<DayCycleTuning>(
            "{\"m_LightIntensity\": {\"keys\": [{\"time\": 0, \"value\": 0.5}, {\"time\": 24, \"value\": 1}]},"
            + " \"m_LightColor\": {\"colorKeys\": [{\"time\": 0, \"color\": \"#FF0000\"}]}}");

        // The keys run from 0.5 at hour 0 to 1 at hour 24, so noon gives 0.75.
        Assert.Equal(0.75f, bright.Sample(12f).Intensity01, 5);
        // A single colour key holds for the whole day.
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), bright.Sample(12f).Color);
        bright.LightRange(out float low, out float high);
        Assert.Equal(0.5f, low);
        // The upper end is checked only to within 0.001 of the top key, unlike the exact lower
        // end.
        Assert.InRange(high, 0.999f, 1f);

        // ApplyDefaults must not overwrite a curve that came from the file.
        bright.ApplyDefaults();
        Assert.Equal(0.75f, bright.Sample(12f).Intensity01, 5);

        // A curve without keys counts as not set: the built-in light is used before ApplyDefaults
        // is called as well as after it.
        var keyless = Override<DayCycleTuning>("{\"m_LightIntensity\": {\"keys\": []}}");
        Assert.Equal(0.39f, keyless.Sample(6f).Intensity01, 4);
        keyless.ApplyDefaults();
        Assert.Equal(0.39f, keyless.Sample(6f).Intensity01, 4);
    }

    /// <summary>
    /// Without the switch the draw is ignored and the configured 12 is used. With it the hour is
    /// draw * 24, so 0.5 gives 12, while a draw of 1 gives 0 because hour 24 is midnight.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 12f)]
    [InlineData(true, 0.5f, 12f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, -3f, 0f)]
    public void Start_hour_is_random_only_when_asked(bool random, float draw, float expected)
    {
        var day = Override<DayCycleTuning>("{\"m_RandomStart\": " + (random ? "true" : "false") + "}");

        Assert.Equal(expected, day.StartHourFor(draw), 4);
    }

    [Fact]
    public void Grass_palette_builds_pools_and_the_flower_layout()
    {
        var palette = Override<GrassPalette>(
            "{\"m_Grass\": [{\"m_Sprite\": \"grass_a\", \"m_Weight\": 5, \"m_SizeMul\": 1.2, \"m_Tint\": \"#F0F0F0\"}, null, {\"m_Sprite\": \"grass_b\"}],"
            + " \"m_Flowers\": [{\"m_Sprite\": \"flower_a\", \"m_WindMul\": 0.5}], \"m_FlowerChance01\": 3}");

        // The null entry still counts, which keeps the indexes equal to the positions in the file.
        Assert.Equal((3, 1, true), (palette.GrassCount, palette.FlowerCount, palette.HasFlowers));
        Assert.Null(palette.Grass(1));
        // An index past the end gives null, the same as an empty entry.
        Assert.Null(palette.Grass(3));
        Assert.Equal(new Rgba(240f / 255f, 240f / 255f, 240f / 255f, 1f), palette.Grass(0)!.Tint);
        GrassVariantPool pool = palette.CreateGrassPool();
        // The first entry brings its weight of 5; the other two add 10 together.
        Assert.Equal((3, 15), (pool.Count, pool.TotalWeight));
        Assert.Equal((1.2f, 1f, 1f), (pool.SizeMul(0), pool.SizeMul(1), pool.SizeMul(2)));
        Assert.Equal(0.5f, palette.CreateFlowerPool().WindMul(0));
        GrassLayout flowers = palette.CreateFlowerLayout();
        // The flower chance of 3 from the file is cut to 1.
        Assert.Equal((3f, 0.8f, 1f, 0f), (flowers.Spacing_m, flowers.Jitter01, flowers.SpawnChance01, flowers.DensityNoise01));
        Assert.Equal((0.3f, 0.45f, 180f, 0.4f, 0.7f), (flowers.TuftMin_m, flowers.TuftMax_m, flowers.TurnMax_deg, flowers.WindMin01, flowers.WindMax01));
    }

    [Fact]
    public void A_palette_whose_only_entry_has_no_weight_gives_an_empty_pool()
    {
        var palette = Override<GrassPalette>("{\"m_Grass\": [{\"m_Weight\": 0}]}");

        // An entry of weight 0 can never be picked, so the pool counts as empty although the
        // palette has an entry.
        Assert.True(palette.CreateGrassPool().IsEmpty);
        Assert.False(new GrassPalette().HasFlowers);
        Assert.Equal(0, new GrassPalette().CreateGrassPool().Count);
        // Null lists are accepted and read as empty.
        Assert.Equal(0, new GrassPalette(null, null).GrassCount);
    }

    [Fact]
    public void Palette_sprites_resolve_by_name_and_unknown_names_are_listed()
    {
        var palette = Override<GrassPalette>("{\"m_Grass\": [{\"m_Sprite\": \"known\"}, {\"m_Sprite\": \"lost\"}, {}], \"m_Flowers\": [{\"m_Sprite\": \"lost\"}]}");
        var texture = new Engine.Assets.Texture(2, 2);
        var sprite = Engine.Assets.Sprite.FromTexture(texture, 32f, "known");

        // Sets the sprite of each entry whose name is found and returns the names that are not.
        // "lost" is used by both grass and flowers but is listed once.
        List<string> missing = palette.ResolveSprites(name => name == "known" ? sprite : null);

        Assert.Equal(new[] { "lost", "" }, missing);
        Assert.Same(sprite, palette.Grass(0)!.Sprite);
        Assert.Null(palette.Grass(1)!.Sprite);
    }

    [Fact]
    public void Menu_backdrop_tuning_reads_the_old_switch_name()
    {
        var tuning = new MenuBackdropTuning();

        Assert.True(tuning.Enabled);
        Assert.Equal((168f, 96, 20261104, 3, 520f), (tuning.WindAngle_deg, tuning.MaxFigures, tuning.Seed, tuning.CurrentCount, tuning.CurrentRadius_px));
        Assert.False(Override<MenuBackdropTuning>("{\"m_Enabled\": false}").Enabled);
        // The older key "m_Animated" switches the same property as "m_Enabled", so files that use
        // it still work.
        Assert.False(Override<MenuBackdropTuning>("{\"m_Animated\": false}").Enabled);
    }

    [Fact]
    public void Post_fx_tuning_builds_the_vignette_settings_unchanged()
    {
        var tuning = Override<PostFxTuning>("{\"m_MaxIntensity01\": 2}");

        // An intensity of 2 passes through uncut, although the name ends in "01".
        Assert.Equal(new Game.Core.Effects.ShockVignetteSettings(0.5f, 0.22f, 0.8f, 2f), tuning.Settings);
        Assert.Equal(0.2f, tuning.Smoothing_sec);
    }

    /// <summary>
    /// The side is twice the travel, rounded, plus 1. Halves go to the even number: 456.5 becomes
    /// 456 and gives 457, while 457.5 becomes 458 and gives 459.
    /// </summary>
    [Theory]
    [InlineData(228f, 457)]
    [InlineData(228.25f, 457)]
    [InlineData(228.75f, 459)]
    public void Stick_texture_side_rounds_half_to_even(float travel, int expected) =>
        Assert.Equal(expected, Override<StickTuning>("{\"m_TravelPx\": " + travel.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}").TexturePx);

    [Fact]
    public void Vegetation_tuning_builds_params_and_pools()
    {
        var tuning = Override<VegetationTuning>(
            "{\"m_ScaleJitter01\": 1.5, \"m_PositionJitter_m\": -1, \"m_BushPrefabs\": [{\"m_Prefab\": \"bush_round\"}, null, {\"m_Weight\": -5}]}");

        // Scale jitter is cut from 1.5 to 0.9 and the negative position jitter is raised to 0.
        Assert.Equal(new VegetationVariationParams(0.9f, true, 0f), tuning.VariationParams);
        Assert.Equal((3, 0), (tuning.BushCount, tuning.TreeCount));
        Assert.Equal(("bush_round", null, null), (tuning.BushPrefab(0), tuning.BushPrefab(1), tuning.BushPrefab(9)));
        // The getter returns the weight as written, even -5. A missing weight is 50 and a null
        // entry has 0.
        Assert.Equal((50, 0, -5), (tuning.BushWeight(0), tuning.BushWeight(1), tuning.BushWeight(2)));
        VegetationPrefabPool bushes = tuning.CreateBushPool();
        // The pool keeps all three places, but the negative weight adds nothing, so the total is
        // 50 and not 45.
        Assert.Equal((3, 50), (bushes.Count, bushes.TotalWeight));
        // Picking from an empty pool gives -1, which callers must check before using it as an
        // index.
        Assert.Equal(-1, tuning.CreateTreePool().Pick(new Rng(1u)));
        tuning.SetSeed(2027);
        Assert.Equal(2027, tuning.Seed);
    }

    [Fact]
    public void Weather_tuning_never_lets_the_maximum_fall_below_the_minimum()
    {
        var tuning = Override<WeatherTuning>("{\"m_IntervalMin_sec\": 400, \"m_IntervalMax_sec\": 300, \"m_Transition_sec\": 0, \"m_AmbienceDuck01\": 2}");

        // The maximum of 300 is raised to the minimum of 400, not the other way round. A
        // transition of 0 becomes 1 s and the duck is cut to 1.
        Assert.Equal((400f, 400f, 1f, 1f), (tuning.IntervalMin_sec, tuning.IntervalMax_sec, tuning.Transition_sec, tuning.AmbienceDuck01));
        var defaults = new WeatherTuning();
        Assert.Equal((25f, 180f, 360f, 0.7f, 1f, 0.8f),
            (defaults.Transition_sec, defaults.IntervalMin_sec, defaults.IntervalMax_sec, defaults.AmbienceDuck01, defaults.RainBedVolume01, defaults.WindBedVolume01));
    }
}
