/*
 * Checks that plant variation and prefab choice depend only on position and seed, so the same
 * place looks the same each time it is sampled. The variation sampler seeds an Rng from the
 * position and draws angle, scale and offset in a fixed order. The prefab pool picks a weighted
 * index from an Rng handed to it, and the prefab sampler supplies a positional one. Several tests
 * run a second Rng in step to prove how many draws were used.
 */
namespace Game.Core.Tests.World;

public class VegetationSamplingTests
{
    [Fact]
    public void The_same_place_and_seed_give_the_same_look_and_a_centimetre_changes_it()
    {
        var p = new VegetationVariationParams(0.1f, true, 0.5f);
        var here = new Vector2(12.34f, -56.78f);

        var a = VegetationVariationSampler.Sample(here, 2026, p);
        Assert.Equal(a, VegetationVariationSampler.Sample(here, 2026, p));
        // Positions are reduced to centimetres before seeding, so a 2 mm shift keeps the look,
        // while the 1 cm shift below changes it.
        Assert.Equal(a, VegetationVariationSampler.Sample(here + new Vector2(0.002f, 0f), 2026, p));
        Assert.NotEqual(a, VegetationVariationSampler.Sample(here + new Vector2(0.01f, 0f), 2026, p));
        Assert.NotEqual(a, VegetationVariationSampler.Sample(here, 2027, p));
        Assert.InRange(a.ScaleMul, 0.9f, 1.1f);
        Assert.InRange(a.Offset_m.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Without_a_full_circle_only_two_angles_and_without_jitter_two_draws()
    {
        var p = new VegetationVariationParams(0.2f, false, 0f);
        var angles = new HashSet<float>();
        for (int i = 0; i < 50; i++)
        {
            var position = new Vector2(i * 0.37f, i * -1.1f);
            var v = VegetationVariationSampler.Sample(position, 9, p);
            angles.Add(v.Angle_deg);
            Assert.Equal(Vector2.Zero, v.Offset_m);

            // Repeats the sampler's stream by hand: the first draw belongs to the angle and is
            // discarded, the second sets the scale. A draw of 0.75 gives (1.5 - 1) * 0.2 + 1 =
            // 1.1. Equality is exact, so reordering the draws or changing the stream name breaks
            // this.
            var rng = new Rng(VegetationVariationSampler.SeedAt(position, 9), "vegetation");
            rng.NextFloat01();
            Assert.Equal((2f * rng.NextFloat01() - 1f) * 0.2f + 1f, v.ScaleMul);
        }
        Assert.Equal(new HashSet<float> { 0f, 180f }, angles);
    }

    /// <summary>
    /// Scale jitter is held to 0..0.9, so the multiplier cannot reach zero; a negative or NaN
    /// position jitter becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1f, 0.9f, 0f)]
    [InlineData(-0.5f, float.NaN, 0f, 0f)]
    [InlineData(0.3f, 2f, 0.3f, 2f)]
    public void Variation_params_clamp_on_the_way_in(float scale, float position, float storedScale, float storedPosition)
    {
        var p = new VegetationVariationParams(scale, true, position);

        Assert.Equal((storedScale, storedPosition), (p.ScaleJitter01, p.PositionJitter_m));
    }

    [Fact]
    public void Prefab_pool_answers_minus_one_without_weight_and_zero_for_one_variant()
    {
        var rng = new Rng(3u, "probe");
        var probe = new Rng(3u, "probe");

        Assert.Equal(-1, new VegetationPrefabPool(new[] { 0, -2 }).Pick(rng));
        Assert.Equal(-1, new VegetationPrefabPool(Array.Empty<int>()).Pick(rng));
        Assert.Equal(0, new VegetationPrefabPool(new[] { 50 }).Pick(rng));
        // The twin has drawn nothing yet, so equal values prove that none of the three picks above
        // consumed a draw.
        Assert.Equal(probe.NextUInt(), rng.NextUInt());

        var pool = new VegetationPrefabPool(new[] { 0, 50, 50 });
        // The index 7 is past the end and answers weight 0 instead of throwing.
        Assert.Equal((3, 100, 0, 0), (pool.Count, pool.TotalWeight, pool.Weight(0), pool.Weight(7)));
        var picks = Enumerable.Range(0, 400).Select(_ => pool.Pick(rng)).ToList();
        Assert.DoesNotContain(0, picks);
        Assert.Contains(1, picks);
        Assert.Contains(2, picks);

        var missing = Assert.Throws<ArgumentNullException>(() => new VegetationPrefabPool(null!));
        // Only the start is compared, because ArgumentNullException may append the parameter name
        // to its message.
        Assert.StartsWith("веса пула обязательны", missing.Message);
    }

    [Fact]
    public void Prefab_sampler_is_positional_and_keeps_the_placed_plant_without_a_pool()
    {
        var pool = new VegetationPrefabPool(new[] { 1, 1, 1, 1 });
        var here = new Vector2(-3.5f, 8.25f);

        Assert.Equal(VegetationPrefabSampler.SampleIndex(here, 1, pool), VegetationPrefabSampler.SampleIndex(here, 1, pool));
        Assert.Equal(-1, VegetationPrefabSampler.SampleIndex(here, 1, null));
        Assert.Equal(-1, VegetationPrefabSampler.SampleIndex(here, 1, new VegetationPrefabPool(new[] { 0 })));
        // A hundred neighbouring positions must reach all four equal variants, which guards
        // against a seed that barely varies with position.
        var spread = Enumerable.Range(0, 100).Select(i => VegetationPrefabSampler.SampleIndex(new Vector2(i, 0f), 1, pool)).Distinct();
        Assert.Equal(4, spread.Count());
    }
}
