/*
 * Checks the helpers around grass: weighted choice of a variant, a spatial mask that answers
 * whether a point lies in an added area, and the rules for moving through bushes. The pool tests
 * care about random draws as much as results, because a pool that drew when it has no choice would
 * shift the stream for whatever uses it next. The mask tests add areas of different size and
 * rotation, query points near their edges and then clear it.
 */
namespace Game.Core.Tests.World;

public class GrassPoolsAndMaskTests
{
    [Fact]
    public void Pool_picks_by_weight_and_never_a_weightless_variant()
    {
        var pool = new GrassVariantPool(new[] { 0, 5 }, new[] { 1f, 1f }, new[] { 1f, 1f });
        var rng = new Rng(1u, "test");

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, pool.Pick(rng)));
        // Weights 1 and 3 should give variant 1 in three quarters of the picks, about 3000 of
        // 4000. The fixed seed makes the count repeatable, and the margin of 200 is far wider than
        // normal scatter.
        var weighted = new GrassVariantPool(new[] { 1, 3 }, new[] { 1f, 1f }, new[] { 1f, 1f });
        int ones = Enumerable.Range(0, 4000).Count(_ => weighted.Pick(rng) == 1);
        Assert.InRange(ones, 2800, 3200);
    }

    /// <summary>
    /// With no weight at all, or just one variant, there is nothing to choose. The probe shares the
    /// seed, so equal next values prove that neither pick consumed a draw.
    /// </summary>
    [Fact]
    public void Pool_without_weight_or_with_one_variant_answers_zero_without_a_draw()
    {
        var rng = new Rng(1u, "test");
        var probe = new Rng(1u, "test");

        Assert.Equal(0, new GrassVariantPool(new[] { 0, 0 }, new[] { 1f, 1f }, new[] { 1f, 1f }).Pick(rng));
        Assert.Equal(0, new GrassVariantPool(new[] { 9 }, new[] { 1f }, new[] { 1f }).Pick(rng));
        Assert.Equal(probe.NextUInt(), rng.NextUInt());
    }

    /// <summary>
    /// Negative weights and wind factors become 0, while a zero or NaN size becomes 1 so that a
    /// variant cannot vanish. An index outside the pool answers weight 0 and neutral factors of 1.
    /// The total saturates at int.MaxValue; a wrapped negative sum would look like a pool without
    /// weight.
    /// </summary>
    [Fact]
    public void Pool_stores_clamped_factors_and_answers_out_of_range()
    {
        var pool = new GrassVariantPool(new[] { -4, 2 }, new[] { 0f, float.NaN }, new[] { -1f, 0.5f });

        Assert.Equal((0, 2, 2), (pool.Weight(0), pool.Weight(1), pool.TotalWeight));
        Assert.Equal((1f, 1f), (pool.SizeMul(0), pool.SizeMul(1)));
        Assert.Equal((0f, 0.5f), (pool.WindMul(0), pool.WindMul(1)));
        Assert.Equal((0, 1f, 1f), (pool.Weight(-1), pool.SizeMul(2), pool.WindMul(9)));
        Assert.True(new GrassVariantPool(new[] { 0 }, new[] { 1f }, new[] { 1f }).IsEmpty);
        Assert.Equal(int.MaxValue, new GrassVariantPool(new[] { int.MaxValue, 5 }, new[] { 1f, 1f }, new[] { 1f, 1f }).TotalWeight);
    }

    /// <summary>
    /// A null size array is still reported under the name "weights". Messages are compared by their
    /// start because ArgumentException can append the parameter name.
    /// </summary>
    [Fact]
    public void Pool_needs_three_arrays_of_one_length()
    {
        var missing = Assert.Throws<ArgumentNullException>(() => new GrassVariantPool(new[] { 1 }, null!, new[] { 1f }));
        Assert.Equal("weights", missing.ParamName);
        Assert.StartsWith("веса и множители пула обязательны", missing.Message);

        var mismatch = Assert.Throws<ArgumentException>(() => new GrassVariantPool(new[] { 1, 2 }, new[] { 1f }, new[] { 1f, 1f }));
        Assert.StartsWith("веса, размер и качание пула разной длины", mismatch.Message);
    }

    /// <summary>
    /// Covers three kinds of area: a small one within a single cell, one too large for the cell
    /// table, and one turned by 45 degrees.
    /// </summary>
    [Fact]
    public void Mask_finds_points_through_its_cells_and_its_huge_areas()
    {
        var mask = new AreaMask();
        Assert.False(mask.Contains(Vector2.Zero));
        Assert.True(mask.IsEmpty);

        mask.Add(new SurfaceArea(new Rect2(8f, 0f, 1f, 1f), SurfaceId.Stone, 0));
        mask.Add(new SurfaceArea(new Vector2(500f, 500f), new Vector2(300f, 300f), 0f, SurfaceId.Stone, 0));
        mask.Add(new SurfaceArea(new Vector2(-20f, 0f), new Vector2(6f, 1f), MathF.PI / 4f, SurfaceId.Wood, 0));

        Assert.Equal(3, mask.AreaCount);
        Assert.True(mask.Contains(new Vector2(8f, 0.5f)));
        // The left edge at x = 8 belongs to the area, but a hair to its left does not.
        Assert.False(mask.Contains(new Vector2(7.99f, 0.5f)));
        Assert.True(mask.Contains(new Vector2(600f, 620f)));
        Assert.True(mask.Contains(new Vector2(-19f, 1f)));
        // Relative to the centre this point is (2, -2), which lies about 2.83 across the strip,
        // whose half-width is 0.5. It is inside the strip's bounding box, so a test of bounds
        // alone would wrongly accept it.
        Assert.False(mask.Contains(new Vector2(-18f, -2f)));
        // The small area takes one cell and the rotated one a 2 × 2 block. The huge area takes
        // none and is kept apart, so Clear has to empty both stores.
        Assert.Equal(1 + 2 * 2, mask.CellCount);

        mask.Clear();
        Assert.True(mask.IsEmpty);
        Assert.Equal(0, mask.CellCount);
        Assert.False(mask.Contains(new Vector2(600f, 620f)));
    }

    /// <summary>
    /// The low half must take y as 32 unsigned bits. If a negative y were sign-extended, its upper
    /// bits would overwrite x and different cells would share a key.
    /// </summary>
    [Fact]
    public void Mask_key_packs_x_high_and_y_low()
    {
        Assert.Equal(0x0000_0002_0000_0003L, AreaMask.Key(2, 3));
        Assert.Equal(unchecked((long)0xFFFF_FFFF_FFFF_FFFFUL), AreaMask.Key(-1, -1));
        Assert.NotEqual(AreaMask.Key(1, -1), AreaMask.Key(0, 1));
    }

    /// <summary>
    /// Speed is distance over time: (3, 4) is 5 m, and in 0.1 s that gives 50. Zero and very short
    /// times answer 0 instead of a huge or undefined speed. The movement threshold itself counts as
    /// moving.
    /// </summary>
    [Fact]
    public void Bush_rules()
    {
        Assert.False(BushRules.CanRun(true, true));
        Assert.True(BushRules.CanRun(true, false));
        Assert.Equal(0f, BushRules.Speed_m_per_sec(Vector2.Zero, Vector2.One, 0f));
        Assert.Equal(0f, BushRules.Speed_m_per_sec(Vector2.Zero, Vector2.One, 0.0001f));
        Assert.Equal(50f, BushRules.Speed_m_per_sec(Vector2.Zero, new Vector2(3f, 4f), 0.1f), 3);
        Assert.True(BushRules.IsMoving(1f, 1f));
        Assert.False(BushRules.IsMoving(0.9f, 1f));
    }
}
