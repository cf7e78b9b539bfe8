/*
 * Covers the level curve and the experience earned in a raid. `LevelCurve` gives the cost of each
 * step and the totals built from those costs, and `LevelFor` and `XpIntoLevel` split a total back
 * into level and remainder. `RaidXp` gathers kills and loot during a raid, and `Total` then adds
 * time and outcome. Sums stop at the int maximum, because a wrapped negative total would take
 * levels away.
 */
namespace Game.Core.Tests.Profile;

public sealed class LevelCurveTests
{
    private static readonly LevelCurve s_BuiltIn = new(250, 1.3f, 50);

    [Fact]
    public void Built_in_curve_step_costs()
    {
        // Each step costs 1.3 times the one before, in whole points: 250, 325, then 422.5 becomes
        // 422. Level 3 therefore needs 250 + 325 = 575 in total.
        Assert.Equal(new[] { 250, 325, 422, 549, 714, 928 }, Enumerable.Range(1, 6).Select(s_BuiltIn.XpToNext));
        Assert.Equal(250, s_BuiltIn.XpToNext(0));
        Assert.Equal(0, s_BuiltIn.XpToNext(50));
        Assert.Equal(575, s_BuiltIn.TotalXpFor(3));
        Assert.Equal(0, s_BuiltIn.TotalXpFor(1));
    }

    /// <summary>
    /// An `into` of -1 is no expected value; it tells the test to compute the remainder, as
    /// experience keeps growing past the last level.
    /// </summary>
    [Theory]
    [InlineData(-10, 1, 0)]
    [InlineData(249, 1, 249)]
    [InlineData(250, 2, 0)]
    [InlineData(574, 2, 324)]
    [InlineData(575, 3, 0)]
    [InlineData(int.MaxValue, 50, -1)]
    public void Level_reached_by_a_total(int xp, int level, int into)
    {
        Assert.Equal(level, s_BuiltIn.LevelFor(xp));
        if (into >= 0)
        {
            Assert.Equal(into, s_BuiltIn.XpIntoLevel(xp));
        }
        else
        {
            Assert.Equal(xp - s_BuiltIn.TotalXpFor(50), s_BuiltIn.XpIntoLevel(xp));
        }
    }

    [Fact]
    public void Constructor_repairs_and_costs_saturate()
    {
        // Out-of-range settings are pulled to the nearest bound instead of throwing: base at least
        // 1, growth at least 1.01, levels 2 to 100.
        var odd = new LevelCurve(0, 1.0f, 500);
        Assert.Equal((1, 1.01f, 100), (odd.BaseXp, odd.Growth, odd.MaxLevel));
        Assert.Equal(1.01f, new LevelCurve(5, float.NaN, 10).Growth);
        Assert.Equal(2, new LevelCurve(10, 1.5f, 1).MaxLevel);
        var steep = new LevelCurve(int.MaxValue / 2, 10f, 100);
        Assert.Equal(int.MaxValue, steep.XpToNext(5));
        Assert.Equal(int.MaxValue, steep.TotalXpFor(100));
    }

    /// <summary>
    /// Survived: 150 for kills + 12 whole minutes * 10 + 246 for loot (20 per 1000, rounded down) +
    /// 200 = 716. Died loses the 200 and halves the rest: 516 * 0.5 = 258. The negative kill adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(RaidOutcome.Survived, 750f, 716)]
    [InlineData(RaidOutcome.Died, 750f, 258)]
    [InlineData(RaidOutcome.Missing, 0f, 198)]
    public void Raid_experience_from_kills_minutes_loot_and_outcome(RaidOutcome outcome, float duration, int expected)
    {
        var xp = new RaidXp();
        xp.AddKill(150);
        xp.AddKill(-40);
        xp.AddLoot(12_345);
        Assert.Equal(expected, xp.Total(outcome, duration, 200, 10, 20, 1f, 0.5f));
    }

    /// <summary>
    /// 258.5 goes down to 258 and 259.5 up to 260, so both land on the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(517, 258)]
    [InlineData(519, 260)]
    public void Factor_rounds_halves_to_even(int killXp, int expected) =>
        Assert.Equal(expected, new RaidXp { KillXp = killXp }.Total(RaidOutcome.Died, 0f, 0, 0, 20, 1f, 0.5f));

    [Fact]
    public void Huge_sources_saturate_instead_of_wrapping() =>
        Assert.Equal(int.MaxValue, new RaidXp { KillXp = int.MaxValue, LootValue = int.MaxValue }.Total(RaidOutcome.Survived, 1e9f, 1000, 1000, 1000, 1f, 1f));
}
