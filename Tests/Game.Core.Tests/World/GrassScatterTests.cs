/*
 * Checks how a rectangular area is filled with grass tufts on a grid. Fill splits the area into
 * cells, decides per cell whether a tuft grows, and draws its properties from a stream built from
 * the seed and the name "grass". Several tests replay that stream with their own Rng, so the
 * number and order of draws per cell are fixed by them, and changing either would change the field
 * for a given seed. Options that should not matter, such as a pool with one variant, are checked
 * to consume no draws.
 */
namespace Game.Core.Tests.World;

public class GrassScatterTests
{
    /// <summary>
    /// Spacing 1 with no jitter and no turn puts each tuft exactly on its cell centre. Size ranges
    /// over 0.3..0.5 and wind over 0.2..0.6.
    /// </summary>
    private static readonly GrassLayout s_Plain = new(1f, 0f, 0.3f, 0.5f, 0f, 0.2f, 0.6f);
    /// <summary>
    /// At spacing 1 this 6 × 4 area has 24 cells, the count used throughout the tests.
    /// </summary>
    private static readonly SurfaceArea s_Field = new(new Vector2(5f, -2f), new Vector2(6f, 4f), 0f, SurfaceId.Grass, 0);

    /// <summary>
    /// Cells per axis are the side divided by the spacing, rounded half to even, with at least one:
    /// 10 / 4 = 2.5 gives 2 and 3 / 4 gives 1, so 2 cells. Spacing of zero or NaN becomes the
    /// minimum of 0.2, hence 50 × 15. A side of zero or less gives no cells. Count must agree with
    /// what Fill really adds.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 4f, 2)]
    [InlineData(10f, 3f, 0f, 50 * 15)]
    [InlineData(10f, 3f, float.NaN, 50 * 15)]
    [InlineData(1f, 1f, 100f, 1)]
    [InlineData(0f, 3f, 4f, 0)]
    [InlineData(10f, -1f, 4f, 0)]
    public void Grid_cells_round_to_even_and_spacing_never_drops_below_the_minimum(float width, float height, float spacing, int expected)
    {
        var area = new SurfaceArea(Vector2.Zero, new Vector2(width, height), 0f, SurfaceId.Grass, 0);
        var layout = new GrassLayout(spacing, 0f, 0.3f, 0.5f, 0f, 0f, 1f);

        Assert.Equal(expected, GrassScatter.Count(area, layout));
        var tufts = new List<GrassTuft>();
        Assert.Equal(expected, GrassScatter.Fill(tufts, area, layout, 7u));
        Assert.Equal(expected, tufts.Count);
    }

    /// <summary>
    /// At full chance no spawn roll is drawn, so each cell takes exactly six values. The first
    /// three are consumed even though jitter and turn are zero here, which keeps the later values
    /// independent of those settings.
    /// </summary>
    [Fact]
    public void Full_chance_fills_every_cell_with_six_draws_each_on_its_cell_centre()
    {
        // A quarter turn maps local (x, y) to (-y, x), which makes the expected position below
        // exact enough to work out by hand.
        var area = s_Field with { Angle_rad = MathF.PI / 2f };
        var tufts = new List<GrassTuft>();

        GrassScatter.Fill(tufts, area, s_Plain, 11u);

        var rng = new Rng(11u, "grass");
        Assert.Equal(24, tufts.Count);
        for (int i = 0; i < tufts.Count; i++)
        {
            // Draws 3, 4 and 5 become size, wind and phase. The array forces the six draws to
            // happen now, once, in order; a lazy sequence would draw again on each access.
            float[] f = Enumerable.Range(0, 6).Select(_ => rng.NextFloat01()).ToArray();
            Assert.Equal(0.3f + f[3] * 0.2f, tufts[i].Size_m, 5);
            Assert.Equal(0.2f + f[4] * 0.4f, tufts[i].WindMul, 5);
            Assert.Equal(f[5], tufts[i].Phase01);
            Assert.Equal(area.Angle_rad, tufts[i].Angle_rad);
            Assert.False(tufts[i].IsFlower);
        }
        // Row 0, column 0 of the rotated area: local (−2.5, −1.5) turned by 90° about the centre.
        Assert.Equal(5f + 1.5f, tufts[0].Position_m.X, 4);
        Assert.Equal(-2f - 2.5f, tufts[0].Position_m.Y, 4);
        Assert.All(tufts, t => Assert.True(area.Contains(t.Position_m)));
    }

    /// <summary>
    /// Below full chance a cell costs one draw when it stays empty and seven when it grows a tuft.
    /// The replay fails if an empty cell still consumed the property draws.
    /// </summary>
    [Fact]
    public void A_spawn_chance_draws_once_per_cell_and_an_empty_cell_takes_no_more()
    {
        var layout = new GrassLayout(1f, 0f, 0.3f, 0.5f, 0f, 0f, 1f, 0.4f);
        var tufts = new List<GrassTuft>();

        GrassScatter.Fill(tufts, s_Field, layout, 5u);

        var rng = new Rng(5u, "grass");
        var expectedPhases = new List<float>();
        for (int cell = 0; cell < 24; cell++)
        {
            if (rng.NextFloat01() < 0.4f)
            {
                float phase = 0f;
                for (int d = 0; d < 6; d++)
                {
                    // Only the last of the six draws is kept, since that one is the phase.
                    phase = rng.NextFloat01();
                }
                expectedPhases.Add(phase);
            }
        }
        Assert.Equal(expectedPhases, tufts.Select(t => t.Phase01));
        // Makes sure this seed produced both planted and empty cells; otherwise one of the two
        // branches would go untested.
        Assert.InRange(tufts.Count, 1, 23);
    }

    [Fact]
    public void The_same_seed_gives_the_same_field_and_flowers_differ_from_grass()
    {
        var layout = new GrassLayout(
            spacing_m: 0.5f, jitter01: 0.8f, tuftMin_m: 0.3f, tuftMax_m: 0.5f, turnMax_deg: 30f, windMin01: 0f,
            windMax01: 1f, spawnChance01: 0.7f, densityNoise01: 0.8f, densityNoiseScale_m: 3f);
        var pool = new GrassVariantPool(new[] { 3, 1, 0 }, new[] { 1f, 1.5f, 1f }, new[] { 1f, 0.5f, 1f });
        var a = new List<GrassTuft>();
        var b = new List<GrassTuft>();
        var flowers = new List<GrassTuft>();
        var otherSeed = new List<GrassTuft>();

        GrassScatter.Fill(a, s_Field, layout, 42u, pool);
        GrassScatter.Fill(b, s_Field, layout, 42u, pool);
        GrassScatter.Fill(flowers, s_Field, layout, 42u, pool, isFlower: true);
        GrassScatter.Fill(otherSeed, s_Field, layout, 43u, pool);

        Assert.Equal(a, b);
        // Compares positions alone, because the IsFlower flag would make the tufts unequal anyway.
        // Different positions show that flowers use other random values, so they do not land on
        // the grass of the same seed.
        Assert.NotEqual(a.Select(t => t.Position_m), flowers.Select(t => t.Position_m));
        Assert.All(flowers, t => Assert.True(t.IsFlower));
        Assert.NotEqual(a, otherSeed);
        Assert.Contains(a, t => t.Variant == 1);
        Assert.DoesNotContain(a, t => t.Variant == 2);
        // Variant 1 has a size factor of 1.5, which turns the range 0.3..0.5 into 0.45..0.75.
        Assert.All(a.Where(t => t.Variant == 1), t => Assert.InRange(t.Size_m, 0.45f, 0.75f));
    }

    /// <summary>
    /// Both fields have 3600 cells, the same seed and the same average chance, so they differ only
    /// in noise. Even chance leaves the four quarters with similar counts, while noise makes
    /// patches and so a wider gap between the fullest and the emptiest quarter.
    /// </summary>
    [Fact]
    public void Density_noise_thins_some_places_more_than_others()
    {
        var big = new SurfaceArea(Vector2.Zero, new Vector2(60f, 60f), 0f, SurfaceId.Grass, 0);
        var even = new List<GrassTuft>();
        var noisy = new List<GrassTuft>();

        GrassScatter.Fill(even, big, new GrassLayout(
            spacing_m: 1f, jitter01: 0f, tuftMin_m: 0.3f, tuftMax_m: 0.5f, turnMax_deg: 0f, windMin01: 0f,
            windMax01: 1f, spawnChance01: 0.5f, densityNoise01: 0f, densityNoiseScale_m: 8f), 9u);
        GrassScatter.Fill(noisy, big, new GrassLayout(
            spacing_m: 1f, jitter01: 0f, tuftMin_m: 0.3f, tuftMax_m: 0.5f, turnMax_deg: 0f, windMin01: 0f,
            windMax01: 1f, spawnChance01: 0.5f, densityNoise01: 1f, densityNoiseScale_m: 8f), 9u);

        // The area is centred on the origin and has an even number of cells without jitter, so no
        // tuft lies on an axis and each belongs clearly to one quarter.
        int QuarterCount(List<GrassTuft> tufts, int qx, int qy) =>
            tufts.Count(t => (t.Position_m.X < 0f ? 0 : 1) == qx && (t.Position_m.Y < 0f ? 0 : 1) == qy);
        int[] evenQuarters = { QuarterCount(even, 0, 0), QuarterCount(even, 0, 1), QuarterCount(even, 1, 0), QuarterCount(even, 1, 1) };
        int[] noisyQuarters = { QuarterCount(noisy, 0, 0), QuarterCount(noisy, 0, 1), QuarterCount(noisy, 1, 0), QuarterCount(noisy, 1, 1) };
        Assert.True(noisyQuarters.Max() - noisyQuarters.Min() > evenQuarters.Max() - evenQuarters.Min());
    }

    /// <summary>
    /// The single variant still applies its size factor of 2, but equal phases show that picking it
    /// took no draw. Doubling is exact in floats, so the sizes can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void A_pool_of_one_variant_leaves_the_stream_alone()
    {
        var single = new GrassVariantPool(new[] { 5 }, new[] { 2f }, new[] { 1f });
        var plain = new List<GrassTuft>();
        var pooled = new List<GrassTuft>();

        GrassScatter.Fill(plain, s_Field, s_Plain, 3u);
        GrassScatter.Fill(pooled, s_Field, s_Plain, 3u, single);

        Assert.Equal(plain.Select(t => t.Size_m * 2f), pooled.Select(t => t.Size_m));
        Assert.Equal(plain.Select(t => t.Phase01), pooled.Select(t => t.Phase01));
    }

    /// <summary>
    /// Fill returns how many tufts it added, 24, not the list's new length of 25. Existing entries
    /// stay, so a caller can gather several areas in one list. A null list adds nothing and returns
    /// 0.
    /// </summary>
    [Fact]
    public void Fill_appends_to_the_callers_list_and_ignores_a_missing_one()
    {
        var tufts = new List<GrassTuft> { new(Vector2.Zero, 1f, 0f, 0f, 1f) };

        Assert.Equal(24, GrassScatter.Fill(tufts, s_Field, s_Plain, 1u));
        Assert.Equal(25, tufts.Count);
        Assert.Equal(0, GrassScatter.Fill(null, s_Field, s_Plain, 1u));
    }

    /// <summary>
    /// Chances and jitter are clamped to 0..1 and the noise scale to at least 1. The shorter
    /// constructor defaults to full spawn chance, no noise and a scale of 8.
    /// </summary>
    [Fact]
    public void Layout_constructors_clamp_chances_and_noise_scale()
    {
        var layout = new GrassLayout(
            spacing_m: 1f, jitter01: 2f, tuftMin_m: 0f, tuftMax_m: 1f, turnMax_deg: 0f, windMin01: 0f, windMax01: 1f,
            spawnChance01: -1f, densityNoise01: 5f, densityNoiseScale_m: 0.2f);

        Assert.Equal((1f, 0f, 1f, 1f), (layout.Jitter01, layout.SpawnChance01, layout.DensityNoise01, layout.DensityNoiseScale_m));
        Assert.Equal((1f, 0f, 8f), (s_Plain.SpawnChance01, s_Plain.DensityNoise01, s_Plain.DensityNoiseScale_m));
        Assert.Equal(0.3f, new GrassLayout(1f, -1f, 0f, 1f, 0f, 0f, 1f, 0.3f).SpawnChance01);
    }
}
