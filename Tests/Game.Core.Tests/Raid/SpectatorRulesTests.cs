/*
 * Pins which body a spectator may watch and how the choice moves. Allowed decides on one target,
 * Step and Nearest choose among the allowed ones and return an index into the array, and −1 means
 * there is nobody to pick. Living teammates come first; with allowOthers the search widens to
 * everyone only when no teammate is left.
 */
namespace Game.Core.Tests.Raid;

public class SpectatorRulesTests
{
    private static SpectatorTarget Body(int id, int team, float x = 0f, bool alive = true, bool exited = false) =>
        new(id, team, alive, exited, hasLink: true, new Vector2(x, 0f));

    /// <summary>
    /// The cycle is 10, 20, 30. Body 99 is skipped even though allowOthers is true, because team 1
    /// still has living members. A delta of 7 over three bodies moves 7 mod 3 = 1 place, from 10 to
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 10)]
    [InlineData(10, -1, 30)]
    [InlineData(20, 1, 30)]
    [InlineData(20, 0, 20)]
    [InlineData(10, 7, 20)]
    public void Step_cycles_over_teammates_with_wrap_around(int currentId, int delta, int expectedId)
    {
        var targets = new[] { Body(10, 1), Body(99, 2), Body(20, 1), Body(30, 1) };

        int index = SpectatorRules.Step(targets, myTeamId: 1, allowOthers: true, currentId, delta);

        Assert.Equal(expectedId, targets[index].Id);
    }

    [Fact]
    public void Step_gives_minus_one_when_the_watched_body_died()
    {
        var targets = new[] { Body(10, 1), Body(20, 1, alive: false) };

        // Step needs the watched body to be a valid start, so its death gives −1; Nearest needs no
        // start and still finds index 0.
        Assert.Equal(-1, SpectatorRules.Step(targets, 1, allowOthers: false, currentId: 20, delta: 1));
        Assert.Equal(0, SpectatorRules.Nearest(targets, 1, allowOthers: false, Vector2.Zero));
    }

    [Fact]
    public void Without_living_teammates_only_the_host_falls_back_to_everyone()
    {
        // The only teammate is dead and 30 has exited, so despite being closest it is out. That
        // leaves indexes 1 and 3, and 3 wins on distance, 3 against 5.
        var targets = new[] { Body(10, 1, alive: false), Body(20, 2, x: 5f), Body(30, 3, x: 2f, exited: true), Body(40, 2, x: 3f) };

        Assert.Equal(-1, SpectatorRules.Step(targets, 1, allowOthers: false, currentId: 20, delta: 1));
        Assert.Equal(-1, SpectatorRules.Nearest(targets, 1, allowOthers: false, Vector2.Zero));
        Assert.Equal(0, SpectatorRules.Count(targets, 1, allowOthers: false));

        Assert.Equal(3, SpectatorRules.Step(targets, 1, allowOthers: true, currentId: 20, delta: 1));
        Assert.Equal(3, SpectatorRules.Nearest(targets, 1, allowOthers: true, Vector2.Zero));
        Assert.Equal(2, SpectatorRules.Count(targets, 1, allowOthers: true));
    }

    [Fact]
    public void Team_zero_treats_every_body_as_teammate()
    {
        var targets = new[] { Body(10, 4, x: 9f), Body(20, 5, x: 1f) };

        Assert.True(SpectatorRules.HasTeammate(targets, 0));
        Assert.Equal(2, SpectatorRules.Count(targets, 0, allowOthers: false));
        Assert.Equal(1, SpectatorRules.NearestOf(targets, 0, Vector2.Zero, onlyTeam: true));
    }

    [Fact]
    public void NearestOf_breaks_distance_ties_by_smaller_id_whatever_the_order()
    {
        // Both bodies are 3 away, so only the id can decide, and the array order must not matter.
        var forward = new[] { Body(7, 1, x: 3f), Body(4, 1, x: -3f) };
        var backward = new[] { Body(4, 1, x: -3f), Body(7, 1, x: 3f) };

        Assert.Equal(4, forward[SpectatorRules.NearestOf(forward, 1, Vector2.Zero, onlyTeam: true)].Id);
        Assert.Equal(4, backward[SpectatorRules.NearestOf(backward, 1, Vector2.Zero, onlyTeam: true)].Id);
    }

    [Theory]
    [InlineData(true, false, 1, false, false, true)]
    [InlineData(true, false, 2, false, false, false)]
    [InlineData(true, false, 2, true, false, true)]
    [InlineData(true, false, 2, true, true, false)]
    [InlineData(false, false, 1, true, false, false)]
    [InlineData(true, true, 1, true, false, false)]
    public void Allowed_follows_life_team_and_permission(bool alive, bool exited, int team, bool allowOthers, bool onlyTeam, bool expected)
    {
        var target = Body(1, team, alive: alive, exited: exited);

        // onlyTeam overrides allowOthers, and a dead or exited body is refused before permission
        // matters.
        Assert.Equal(expected, SpectatorRules.Allowed(target, myTeamId: 1, allowOthers, onlyTeam));
    }

    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(-7, 3, 2)]
    [InlineData(5, 0, 5)]
    public void Wrap_stays_in_range(int value, int count, int expected)
    {
        // −7 over 3 gives 2, where the C# remainder alone would be −1. A count of 0 returns the
        // value unchanged, with no division by zero.
        Assert.Equal(expected, SpectatorRules.Wrap(value, count));
    }
}
