/*
 * Checks weather from preset validation through blending to two ways of choosing what comes next.
 * WeatherSchedule draws from a running Rng, so the tests keep a twin generator to see whether a
 * call consumed a draw. WeatherTimeline instead derives each segment's length and preset from a
 * seed and an index, and finds the segment for a time by adding lengths up from an epoch. That
 * search carries its cached index and start in ref arguments owned by the caller.
 */
namespace Game.Core.Tests.World;

public class WeatherTests
{
    private static readonly WeatherPreset[] s_Presets =
    {
        new("clear", 0.1f, 0f, 5, "weather.clear"),
        new("wind", 0.8f, 0f, 2, "weather.wind"),
        new("storm", 1f, 1f, 1, "weather.storm"),
    };

    /// <summary>
    /// The second row has both a blank nameKey and a wind of 5, yet expects only the nameKey line,
    /// so the name is checked before the ranges. Range ends are allowed, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(null, "k", 0f, 0f, 1, "пресет без id")]
    [InlineData("a", " ", 5f, 0f, 1, "a: нет nameKey — в меню вместо названия будет id")]
    [InlineData("a", "k", 1.5f, 0f, 1, "a: wind01 1.5 вне 0..1")]
    [InlineData("a", "k", 0f, -0.25f, 1, "a: rain01 -0.25 вне 0..1")]
    [InlineData("a", "k", 0f, 0f, 0, "a: weight 0 — пресет с нулевым весом не выпадет никогда")]
    [InlineData("a", "k", 1f, 1f, 1, null)]
    public void Problem_reports_only_the_first_fault(string? id, string nameKey, float wind, float rain, int weight, string? problem)
    {
        Assert.Equal(problem, new WeatherPreset(id, wind, rain, weight, nameKey).Problem());
    }

    [Fact]
    public void None_is_empty_and_prints_for_logs()
    {
        Assert.True(WeatherPreset.None.IsEmpty);
        Assert.Null(new WeatherPreset("a", 0f, 0f, 1).NameKey);
        Assert.Equal("? (ветер 0, дождь 0, вес 0)", WeatherPreset.None.ToString());
        Assert.Equal("storm (ветер 1, дождь 0.5, вес 3)", new WeatherPreset("storm", 1f, 0.5f, 3).ToString());
    }

    /// <summary>
    /// The step is dt / transition: 0.2 + 0.033 / 25 = 0.20132. In the second row 0.99 + 0.04 would
    /// pass the target and stops at 1. A zero dt changes nothing, and a zero transition jumps
    /// straight to the target.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0.033f, 25f, 0.20132f)]
    [InlineData(0.99f, 1f, 1f, 25f, 1f)]
    [InlineData(0.5f, 0f, 1f, 4f, 0.25f)]
    [InlineData(0.5f, 1f, 0f, 4f, 0.5f)]
    [InlineData(0.5f, 1f, 0.1f, 0f, 1f)]
    public void Blend_moves_at_a_fixed_rate_without_overshoot(float current, float target, float dt, float transition, float expected)
    {
        Assert.Equal(expected, WeatherBlend.Step(current, target, dt, transition), 5);
    }

    [Fact]
    public void Blend_is_done_within_the_threshold()
    {
        // The distances are 0.004 and 0.01, so the threshold lies between them.
        Assert.True(WeatherBlend.Done(0.996f, 1f));
        Assert.False(WeatherBlend.Done(0.99f, 1f));
    }

    [Fact]
    public void Pick_takes_the_only_weighted_preset_without_a_draw_even_when_avoided()
    {
        var presets = new[] { new WeatherPreset("a", 0f, 0f, 0), new WeatherPreset("b", 0f, 0f, 5) };
        var rng = new Rng(1);
        var twin = new Rng(1);
        // Index 1 is the one to avoid but also the only one with weight, so it is returned anyway,
        // and the twin below confirms that no draw was spent.
        Assert.Equal(1, WeatherSchedule.PickIndex(rng, presets, 1));
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        Assert.Equal(-1, WeatherSchedule.PickIndex(rng, new[] { new WeatherPreset("a", 0f, 0f, 0) }, -1));
        Assert.Equal(-1, WeatherSchedule.PickIndex(rng, Array.Empty<WeatherPreset>(), -1));
        Assert.Equal(-1, WeatherSchedule.PickIndex(rng, null, -1));
    }

    [Fact]
    public void Pick_avoids_the_current_preset_and_follows_the_weights()
    {
        var two = new[] { new WeatherPreset("a", 0f, 0f, 3), new WeatherPreset("b", 0f, 0f, 5) };
        var rng = new Rng(7, "weather");
        for (int i = 0; i < 50; i++)
        {
            // Avoiding index 1 leaves a single candidate, so index 0 must come out each time
            // although its weight is the smaller.
            Assert.Equal(0, WeatherSchedule.PickIndex(rng, two, 1));
        }
        var counts = new int[3];
        for (int i = 0; i < 8000; i++)
        {
            // An avoid index of -1 excludes nothing. The weights 5, 2 and 1 sum to 8, so 8000
            // picks should give about 5000, 2000 and 1000.
            counts[WeatherSchedule.PickIndex(rng, s_Presets, -1)]++;
        }
        Assert.InRange(counts[0], 4700, 5300);
        Assert.InRange(counts[2], 800, 1200);
    }

    [Fact]
    public void Delay_is_raised_to_one_second_and_draws_only_for_a_range()
    {
        var rng = new Rng(3);
        var twin = new Rng(3);
        // Both bounds are below one second and are raised to 1, which closes the range.
        Assert.Equal(1f, WeatherSchedule.NextDelay(rng, 0.2f, 0.5f));
        // With the maximum below the minimum the minimum wins, again without a draw; the twin on
        // the next line covers both calls.
        Assert.Equal(30f, WeatherSchedule.NextDelay(rng, 30f, 10f));
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        float delay = WeatherSchedule.NextDelay(rng, 10f, 20f);
        Assert.InRange(delay, 10f, 20f);
    }

    [Fact]
    public void The_first_draw_shortcut_matches_a_fresh_stream()
    {
        foreach (uint seed in new uint[] { 0, 1, 42, uint.MaxValue })
        {
            // The shortcut must equal the first value of a newly built stream bit for bit, also at
            // the ends of the seed range.
            Assert.Equal(new Rng(seed, "weather_segment").NextFloat01(), Rng.FirstFloat01(seed, "weather_segment"));
        }
    }

    [Fact]
    public void Segments_have_exact_length_when_bounds_meet_and_vary_within_bounds_otherwise()
    {
        Assert.Equal(600f, WeatherTimeline.Length_sec(9, 123, 600f, 600f));
        // Both bounds, -5 and 0, are raised to one second; a segment of no length would keep a
        // search by time from advancing.
        Assert.Equal(1f, WeatherTimeline.Length_sec(9, 123, -5f, 0f));
        var lengths = Enumerable.Range(0, 200).Select(i => WeatherTimeline.Length_sec(9, i, 300f, 900f)).ToArray();
        Assert.All(lengths, l => Assert.InRange(l, 300f, 900f));
        Assert.True(lengths.Distinct().Count() > 150);
        // Asking again for the same seed and index gives the same length, so segments can be
        // recomputed in any order.
        Assert.Equal(lengths[17], WeatherTimeline.Length_sec(9, 17, 300f, 900f));
        Assert.NotEqual(lengths[17], WeatherTimeline.Length_sec(10, 17, 300f, 900f));
    }

    [Fact]
    public void Preset_picks_depend_on_list_order()
    {
        WeatherPreset[] reversed = s_Presets.Reverse().ToArray();
        // The same seed and index can name another preset once the list is reordered, so moving
        // presets in the list changes the weather of existing segments.
        bool anyDiffers = Enumerable.Range(0, 50).Any(i =>
            s_Presets[WeatherTimeline.PresetIndex(11, i, s_Presets)].Id != reversed[WeatherTimeline.PresetIndex(11, i, reversed)].Id);
        Assert.True(anyDiffers);
        // A copied array gives the same answer: the contents count, not the instance.
        Assert.Equal(WeatherTimeline.PresetIndex(11, 4, s_Presets), WeatherTimeline.PresetIndex(11, 4, s_Presets.ToArray()));
    }

    [Fact]
    public void Find_walks_from_the_epoch_and_agrees_with_summed_lengths()
    {
        const double epoch = 1_700_000_000;
        double start = epoch;
        var bounds = new List<double> { epoch };
        for (int i = 0; i < 30; i++)
        {
            // Each end is the next start, so bounds[i] is where segment i begins and bounds[i + 1]
            // where it ends.
            start = WeatherTimeline.End_sec(21, i, start, 60f, 180f);
            bounds.Add(start);
        }

        // An index of -1 marks the cache as empty, so the first search begins at the epoch.
        long index = -1;
        double cachedStart = 0;
        // A time before the epoch is answered with segment 0, starting at the epoch.
        Assert.Equal(0, WeatherTimeline.FindIndex(21, epoch - 1000, epoch, 60f, 180f, ref index, ref cachedStart));
        Assert.Equal(epoch, cachedStart);

        // Moving forward with the cache, then jumping back, then landing exactly on a boundary.
        Assert.Equal(7, WeatherTimeline.FindIndex(21, bounds[7] + 1, epoch, 60f, 180f, ref index, ref cachedStart));
        Assert.Equal(bounds[7], cachedStart);
        // Half a second before bounds[21] still belongs to segment 20.
        Assert.Equal(20, WeatherTimeline.FindIndex(21, bounds[21] - 0.5, epoch, 60f, 180f, ref index, ref cachedStart));
        // A start belongs to its own segment. The cache is at 20 here, so going back must not rely
        // on walking forward from it.
        Assert.Equal(3, WeatherTimeline.FindIndex(21, bounds[3], epoch, 60f, 180f, ref index, ref cachedStart));
        Assert.Equal(bounds[3], cachedStart);

        long fresh = -1;
        double freshStart = 0;
        // An empty cache must lead to the same segment as the used one; the cache may only save
        // work, not alter the answer.
        Assert.Equal(3, WeatherTimeline.FindIndex(21, bounds[3], epoch, 60f, 180f, ref fresh, ref freshStart));
    }

    [Fact]
    public void Find_resets_on_nan()
    {
        // The cache is filled with stale values on purpose, to show that NaN overwrites both: the
        // index with 0 and the start with the epoch, 10.
        long index = 5;
        double start = 99;
        Assert.Equal(0, WeatherTimeline.FindIndex(1, double.NaN, 10, 60f, 60f, ref index, ref start));
        Assert.Equal(0, index);
        Assert.Equal(10, start);
    }
}
