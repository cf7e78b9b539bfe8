/*
 * Tests which entries DropRoll.Roll appends to the caller's list and how many random draws it
 * spends. Draws are counted by comparison: a witness Rng with the same seed repeats the expected
 * draws, and equal next values show that both streams stand at the same place. An extra draw would
 * shift whatever is later taken from the same stream.
 */
namespace Game.Core.Tests.Entities;

public class DropRollTests
{
    [Fact]
    public void Certain_and_empty_entries_draw_nothing_and_uncertain_ones_draw_once()
    {
        // Neither the overall chance of 1 nor the entry chances of 1 and 0 cost a draw, so ammo
        // takes the first number of the stream. A null id is skipped even at chance 1.
        DropEntry[] table = [new("knife", 1f), new("map", 0f), new("ammo", 0.5f), new("", 0.9f), new(null, 1f)];
        var rng = new Rng(42, "drops");
        var witness = new Rng(42, "drops");
        var result = new List<string> { "kept" };

        int appended = DropRoll.Roll(table, 1f, rng, result);

        bool ammo = witness.NextFloat01() < 0.5f;
        Assert.Equal(ammo ? 2 : 1, appended);
        Assert.Equal(ammo ? ["kept", "knife", "ammo"] : ["kept", "knife"], result);
        Assert.Equal(witness.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void The_overall_gate_draws_once_and_stops_at_or_above_the_chance()
    {
        DropEntry[] table = [new("knife", 1f)];
        uint seed = FirstSeedWhere(r => r.NextFloat01() >= 0.3f);
        var result = new List<string>();
        Assert.Equal(0, DropRoll.Roll(table, 0.3f, new Rng(seed), result));
        Assert.Empty(result);

        seed = FirstSeedWhere(r => r.NextFloat01() < 0.3f);
        Assert.Equal(1, DropRoll.Roll(table, 0.3f, new Rng(seed), result));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void No_overall_chance_gives_nothing_and_draws_nothing(float chance)
    {
        var rng = new Rng(5);
        var witness = new Rng(5);
        Assert.Equal(0, DropRoll.Roll([new DropEntry("knife", 1f)], chance, rng, new List<string>()));
        Assert.Equal(0, DropRoll.Roll(null, 1f, rng, new List<string>()));
        Assert.Equal(witness.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void Missing_result_or_stream_raise_naming_the_argument()
    {
        // The arguments are checked before a null table can end the roll, result ahead of rng.
        Assert.Equal("result", Assert.Throws<ArgumentNullException>(() => DropRoll.Roll(null, 1f, null!, null!)).ParamName);
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => DropRoll.Roll(null, 1f, null!, new List<string>())).ParamName);
    }

    /// <summary>
    /// Tries seeds from 1 upward with a fresh Rng for each, so the test sees the first draw. The
    /// loop has no limit and ends only on a match.
    /// </summary>
    private static uint FirstSeedWhere(Func<Rng, bool> test)
    {
        for (uint seed = 1; ; seed++)
        {
            if (test(new Rng(seed)))
            {
                return seed;
            }
        }
    }
}
