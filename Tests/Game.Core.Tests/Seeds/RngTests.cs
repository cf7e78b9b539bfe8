/*
 * Fixes the exact number stream of Rng, since anything built from a seed changes if a draw is
 * added, dropped or computed differently. Many tests run a second generator with the same seed as
 * a probe: it repeats the expected algorithm draw by draw, and equal results show that both
 * consumed the same amount. Others compare Words before and after a call to show that it drew
 * nothing.
 */
namespace Game.Core.Tests.Seeds;

public class RngTests
{
    [Fact]
    public void Seeding_matches_the_published_vectors()
    {
        var rng = new Rng(1);
        Assert.Equal((0x9F505634u, 0x43C5316Au, 0xF2C60681u, 0x5707FBCBu), rng.Words);
        Assert.Equal(0xF7E13FB6u, rng.NextUInt());
    }

    [Fact]
    public void Seed_zero_is_the_offset_basis_stream()
    {
        // Seed 0 is replaced by the FNV offset basis, so these two seeds share one stream.
        var a = new Rng(0);
        var b = new Rng(2166136261);
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }
    }

    [Fact]
    public void Purpose_constructor_is_the_mixed_seed() =>
        Assert.Equal(new Rng(SeedMix.Stream(7, "loot")).NextUInt(), new Rng(7, "loot").NextUInt());

    [Fact]
    public void NextFloat01_uses_the_top_24_bits()
    {
        var a = new Rng(99);
        var b = new Rng(99);
        for (int i = 0; i < 1000; i++)
        {
            float f = a.NextFloat01();
            // Dropping the low 8 bits leaves 24, which a float holds exactly. The largest value,
            // 2^24 − 1, scales to just below 1, so 1 is never returned.
            Assert.Equal((b.NextUInt() >> 8) * Rng.Mantissa24ToUnit, f);
            Assert.InRange(f, 0f, 1f - Rng.Mantissa24ToUnit);
        }
    }

    [Fact]
    public void NextInt_of_range_one_draws_nothing()
    {
        var rng = new Rng(5);
        var words = rng.Words;
        // The upper bound is exclusive, so 5 is the only possible answer and no randomness is
        // spent on it.
        Assert.Equal(5, rng.NextInt(5, 6));
        Assert.Equal(words, rng.Words);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void NextInt_refuses_an_empty_range(int min, int max)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Rng(1).NextInt(min, max));
        Assert.Equal("maxExclusive", e.ParamName);
        Assert.StartsWith("maxExclusive должен быть больше minInclusive", e.Message);
    }

    [Fact]
    public void NextInt_rejects_draws_at_or_above_the_limit()
    {
        // Range 3: limit = floor((2^32 − 1) / 3) × 3 = 4294967295, so a draw of uint.MaxValue is rejected.
        var probe = new Rng(11);
        var rng = new Rng(11);
        for (int i = 0; i < 200; i++)
        {
            uint expected;
            uint u;
            // Repeats the rejection loop so that the probe stays in step when a draw is thrown
            // away.
            do
            {
                u = probe.NextUInt();
            }
            while (u >= 4294967295u);
            expected = u % 3;
            // The width is 3 and the offset −1: a draw of 5 gives 5 mod 3 = 2, then 1.
            Assert.Equal((int)expected - 1, rng.NextInt(-1, 2));
        }
    }

    [Fact]
    public void NextInt_spans_the_whole_int_range()
    {
        var rng = new Rng(3);
        bool low = false, high = false;
        for (int i = 0; i < 200; i++)
        {
            // The width is 2^32 − 1, too large for an int, so it has to be handled as unsigned.
            int v = rng.NextInt(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            // Over a quarter of the range lies beyond each mark, so 200 draws should reach both
            // sides.
            low |= v < -1_000_000_000;
            high |= v > 1_000_000_000;
        }
        Assert.True(low && high);
    }

    [Theory]
    [InlineData(0, 100, false)]
    [InlineData(-3, 100, false)]
    [InlineData(100, 100, true)]
    [InlineData(150, 100, true)]
    public void RollChance_at_the_ends_draws_nothing(int numerator, int denominator, bool expected)
    {
        var rng = new Rng(8);
        var words = rng.Words;
        // Impossible and certain chances are settled without a draw, so they do not shift later
        // results.
        Assert.Equal(expected, rng.RollChance(numerator, denominator));
        Assert.Equal(words, rng.Words);
    }

    [Fact]
    public void RollChance_between_the_ends_compares_one_draw()
    {
        var probe = new Rng(21);
        var rng = new Rng(21);
        for (int i = 0; i < 100; i++)
        {
            // A roll succeeds when the draw from 0 to 99 is below the numerator: 36 wins and 37
            // loses, which makes 37 in 100.
            Assert.Equal(probe.NextInt(0, 100) < 37, rng.RollChance(37, 100));
        }
    }

    [Fact]
    public void RollChance_refuses_a_denominator_below_one()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Rng(1).RollChance(1, 0));
        Assert.Equal("denominator", e.ParamName);
        Assert.StartsWith("denominator должен быть больше нуля", e.Message);
    }

    [Fact]
    public void Fork_is_repeatable_and_leaves_the_parent_alone()
    {
        var parent = new Rng(77);
        var twin = new Rng(77);
        Rng a = parent.Fork("a");
        Rng b = parent.Fork("a");
        Rng c = parent.Fork("b");
        uint first = a.NextUInt();
        Assert.Equal(first, b.NextUInt());
        Assert.NotEqual(first, c.NextUInt());
        // The twin was never forked, so an equal draw shows that three forks did not advance the
        // parent.
        Assert.Equal(twin.NextUInt(), parent.NextUInt());
    }

    [Fact]
    public void Shuffle_walks_from_the_back_with_one_draw_per_step()
    {
        var list = new List<int> { 0, 1, 2, 3, 4, 5 };
        var probe = new Rng(13);
        var expected = new List<int>(list);
        // Goes from index 5 down to 1, swapping with a partner from 0 to i, itself included: five
        // draws for six items.
        for (int i = expected.Count - 1; i >= 1; i--)
        {
            int j = probe.NextInt(0, i + 1);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        var rng = new Rng(13);
        rng.Shuffle(list);
        Assert.Equal(expected, list);
        // Equal next draws confirm that the shuffle used exactly as many numbers as the loop
        // above.
        Assert.Equal(probe.NextUInt(), rng.NextUInt());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_tiny_lists_draws_nothing(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        var rng = new Rng(2);
        var words = rng.Words;
        rng.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, count), list);
        Assert.Equal(words, rng.Words);
    }

    [Fact]
    public void Shuffle_refuses_a_missing_list()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new Rng(1).Shuffle<int>(null!));
        Assert.Equal("list", e.ParamName);
    }
}
