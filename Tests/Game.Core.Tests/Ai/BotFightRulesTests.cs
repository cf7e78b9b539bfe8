/*
 * Checks the plain rules behind a bot's fight: volleys and pauses, permission to fire, spread,
 * where to stand, and where to hide or flee. The rules take time, positions and random numbers as
 * arguments, so no scene is needed. Where a rule draws random numbers, a twin generator with the
 * same seed repeats the draws and gives the exact expected answer. This ties the tests to the
 * number and order of draws as well as to the formulas.
 */
namespace Game.Core.Tests.Ai;

public class BotFightRulesTests
{
    /// <summary>
    /// The first two values are the preferred range of 10 m and its slack of 2 m; the third is the
    /// 1.5 m sidestep seen in the strafing cases.
    /// </summary>
    private static readonly BotFight s_Fight = new(10f, 2f, 1.5f, 0.5f, 6f, 2f, 5f);

    /// <summary>
    /// The size is held between 1 and 30, and a negative pause becomes zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(100, 30)]
    [InlineData(7, 7)]
    public void Volley_size_is_clamped(int shots, int expected)
    {
        Assert.Equal(expected, new BurstFire(shots, -1f).Shots);
        Assert.Equal(0f, new BurstFire(shots, -1f).Pause_sec);
    }

    [Fact]
    public void A_volley_ends_with_a_pause_and_refills()
    {
        var state = new BurstState(new BurstFire(3, 2f), 10f);
        Assert.True(state.Ready(10f));
        Assert.False(state.Shot(10f));
        Assert.False(state.Shot(10.1f));
        Assert.Equal(1, state.Left);
        // Shot returns true only for the shot that ends the volley. The count goes back to 3 at
        // once, but the pause holds until 10.2 + 2 = 12.2; Reset then lifts it early.
        Assert.True(state.Shot(10.2f));
        Assert.Equal(3, state.Left);
        Assert.False(state.Ready(12.1f));
        Assert.True(state.Ready(12.2f));
        state.Reset(11f);
        Assert.True(state.Ready(11f));
    }

    [Fact]
    public void Single_shot_volleys_pause_after_every_shot()
    {
        var state = new BurstState(new BurstFire(1, 0.5f), 0f);
        Assert.True(state.Shot(0f));
        Assert.False(state.Ready(0.4f));
        // Shot records what happened and does not ask Ready first: a shot reported during the
        // pause starts a new one, so the bot is ready at 0.4 + 0.5 = 0.9.
        Assert.True(state.Shot(0.4f));
        Assert.True(state.Ready(0.9f));
    }

    [Fact]
    public void A_default_state_has_no_shots_and_ignores_shot_reports()
    {
        BurstState state = default;
        // A default state has no volley to refill from, so the count stays at 0 and no amount of
        // waiting makes it ready.
        Assert.False(state.Shot(5f));
        Assert.False(state.Ready(100f));
        Assert.Equal(0, state.Left);
    }

    [Fact]
    public void Fire_needs_sight_reaction_and_a_clear_line()
    {
        // A negative reaction time counts as none, and the moment the time is up already passes:
        // 3.5 - 3 = 0.5.
        Assert.True(FireClearance.ReactionPassed(3f, 3f, -1f));
        Assert.False(FireClearance.ReactionPassed(3f, 3.2f, 0.3f));
        Assert.True(FireClearance.ReactionPassed(3f, 3.5f, 0.5f));
        Assert.True(FireClearance.CanFire(true, true, false));
        // The third argument reports a blocked line, so it must be false while the other two are
        // true.
        Assert.False(FireClearance.CanFire(true, true, true));
        Assert.False(FireClearance.CanFire(false, true, false));
        Assert.False(FireClearance.CanFire(true, false, false));
    }

    /// <summary>
    /// Only direction counts, not length. The vector (1, 0.01) is about 0.57 degrees off, so it
    /// fails at 0 and passes at 1. An angle equal to the tolerance passes, and a zero vector on
    /// either side fails even at 180.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 0f, 0f, true)]
    [InlineData(1f, 0f, 1f, 0.01f, 0f, false)]
    [InlineData(1f, 0f, 1f, 0.01f, 1f, true)]
    [InlineData(1f, 0f, 0f, 1f, 89f, false)]
    [InlineData(1f, 0f, 0f, 1f, 90f, true)]
    [InlineData(0f, 0f, 1f, 0f, 180f, false)]
    [InlineData(1f, 0f, 0f, 0f, 180f, false)]
    public void Aim_alignment(float fx, float fy, float ax, float ay, float tolerance, bool aligned)
    {
        Assert.Equal(aligned, FireClearance.AimAligned(new Vector2(fx, fy), new Vector2(ax, ay), tolerance));
    }

    [Fact]
    public void Spread_turns_within_the_weapon_spread_and_normalises()
    {
        Assert.Equal(0f, SpreadRule.SpreadDeg(-3f));
        Assert.Equal(4f, SpreadRule.SpreadDeg(4f));
        // A zero direction falls back to +X, and no generator is needed for it.
        Assert.Equal(Vector2.UnitX, SpreadRule.Apply(Vector2.Zero, 5f, null));
        Assert.Equal(Vector2.UnitY, SpreadRule.Apply(new Vector2(0f, 3f), 0f, new Rng(1)));

        var rng = new Rng(5);
        var twin = new Rng(5);
        for (int i = 0; i < 200; i++)
        {
            Vector2 shot = SpreadRule.Apply(new Vector2(2f, 0f), 10f, rng);
            // One draw from 0 to 1 is stretched over both sides of the aim: 0.75 gives (1.5 - 1) *
            // 10 = +5 degrees. A second draw per shot would put the twins out of step.
            float expected = (2f * twin.NextFloat01() - 1f) * 10f;
            Assert.Equal(1f, shot.Length(), 4);
            Assert.Equal(expected, MathF.Atan2(shot.Y, shot.X) * 180f / MathF.PI, 3);
        }
    }

    [Fact]
    public void Fighting_position_closes_backs_off_or_strafes()
    {
        Vector2 self = Vector2.Zero;
        // Between 8 and 12 m, ends included, the bot strafes; outside that band it heads for the
        // point 10 m from the target. At 20 m it closes to (10, 0), at 5 m it backs off to (-5,
        // 0). Only the sign of the last argument counts, so -0.1 still gives the full 1.5 m to the
        // other side.
        Assert.Equal(new Vector2(10f, 0f), FightMotion.DesiredPoint_m(self, new Vector2(20f, 0f), s_Fight, 1f));
        Assert.Equal(new Vector2(-5f, 0f), FightMotion.DesiredPoint_m(self, new Vector2(5f, 0f), s_Fight, 1f));
        Assert.Equal(new Vector2(0f, 1.5f), FightMotion.DesiredPoint_m(self, new Vector2(12f, 0f), s_Fight, 1f));
        Assert.Equal(new Vector2(0f, -1.5f), FightMotion.DesiredPoint_m(self, new Vector2(8f, 0f), s_Fight, -0.1f));
        Assert.Equal(self, FightMotion.DesiredPoint_m(self, self, s_Fight, 1f));
        BotFight rush = s_Fight with { PreferredRange_m = 0f, RangeSlack_m = 0f };
        Assert.Equal(new Vector2(30f, 4f), FightMotion.DesiredPoint_m(self, new Vector2(30f, 4f), rush, 1f));
    }

    [Fact]
    public void Look_point_stops_short_of_the_noise()
    {
        Assert.Equal(new Vector2(8f, 0f), FightMotion.LookPoint_m(Vector2.Zero, new Vector2(10f, 0f), 2f));
        // A noise nearer than the gap is returned as it is, and a negative gap counts as zero.
        Assert.Equal(new Vector2(1f, 0f), FightMotion.LookPoint_m(Vector2.Zero, new Vector2(1f, 0f), 2f));
        Assert.Equal(new Vector2(10f, 0f), FightMotion.LookPoint_m(Vector2.Zero, new Vector2(10f, 0f), -2f));
        // Angles are measured from +Y, counterclockwise, so +X is -90 degrees.
        Assert.Equal(0f, FightMotion.AngleDeg(Vector2.UnitY), 4);
        Assert.Equal(-90f, FightMotion.AngleDeg(Vector2.UnitX), 4);
    }

    [Fact]
    public void Cover_tries_at_least_once_and_keeps_the_bot_when_nothing_hides()
    {
        var combat = new BotCombat(3, 1f, 6f, 0, 0, 0f);
        int asked = 0;
        // Zero tries still ask about one spot. On failure the result is the bot's own position, so
        // the caller never gets a rejected candidate.
        Assert.False(CoverPick.TryPick(new Vector2(1f, 1f), combat, new Rng(2), _ => { asked++; return false; }, out Vector2 cover));
        Assert.Equal(1, asked);
        Assert.Equal(new Vector2(1f, 1f), cover);

        var rng = new Rng(2);
        var twin = new Rng(2);
        Assert.True(CoverPick.TryPick(Vector2.Zero, combat with { CoverTries = 5 }, rng, _ => true, out cover));
        // The first draw sets the angle and the second the distance. A radius of 6 gives a ring
        // from two thirds to four thirds of it, 4 to 8 m.
        Vector2 expected = CoverPick.Candidate(Vector2.Zero, 6f, twin.NextFloat01(), twin.NextFloat01());
        Assert.Equal(expected, cover);
        Assert.InRange(cover.Length(), 4f - 0.001f, 8f + 0.001f);
        Assert.False(CoverPick.TryPick(Vector2.Zero, combat with { CoverRadius_m = 0f }, rng, _ => true, out _));
        Assert.False(CoverPick.TryPick(Vector2.Zero, combat, null, _ => true, out _));
    }

    [Fact]
    public void Candidates_span_their_rings()
    {
        Assert.Equal(4f, CoverPick.Candidate(Vector2.Zero, 6f, 0f, 0f).X, 4);
        // The distance fraction is clamped, so 5 acts as 1. The flee ring is narrower, from 0.75
        // to 1.25 of the radius: 7.5 to 12.5 m for 10.
        Assert.Equal(8f, CoverPick.Candidate(Vector2.Zero, 6f, 0f, 5f).X, 4);
        Assert.Equal(7.5f, FleePoint.Candidate(Vector2.Zero, 10f, 0.25f, 0f).Y, 4);
        Assert.Equal(-12.5f, FleePoint.Candidate(Vector2.Zero, 10f, 0.75f, 1f).Y, 4);
    }

    [Fact]
    public void Flee_takes_the_hidden_spot_farthest_from_the_threat_never_a_nearer_one()
    {
        var mind = new BotMind(0.3f, 10f, 8f, 6, 2f, 9f, 4f);
        var threat = new Vector2(-20f, 0f);
        var rng = new Rng(9);
        var twin = new Rng(9);
        var candidates = new List<Vector2>();
        for (int i = 0; i < mind.FleeTries; i++)
        {
            candidates.Add(FleePoint.Candidate(Vector2.Zero, 8f, twin.NextFloat01(), twin.NextFloat01()));
        }
        Assert.True(FleePoint.TryPick(Vector2.Zero, threat, mind, rng, _ => true, out Vector2 point));
        // The bot stands 20 m from the threat, so nearer candidates are dropped before the
        // farthest is taken.
        Vector2 expected = candidates.Where(c => Vector2.Distance(c, threat) >= 20f)
            .OrderByDescending(c => Vector2.Distance(c, threat)).First();
        Assert.Equal(expected, point);
        // Equal next numbers show that all six tries were drawn, two numbers each, with no early
        // stop.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());

        // Hidden only towards the threat: nothing acceptable.
        Assert.False(FleePoint.TryPick(Vector2.Zero, threat, mind, new Rng(9), c => c.X < 0f && Vector2.Distance(c, threat) < 20f, out point));
        Assert.Equal(Vector2.Zero, point);
        // Unlike cover, fleeing with zero tries makes no attempt at all.
        Assert.False(FleePoint.TryPick(Vector2.Zero, threat, mind with { FleeTries = 0 }, new Rng(9), _ => true, out _));
    }

    [Fact]
    public void Flee_thresholds()
    {
        // Health must be strictly below the threshold, so a threshold of 0 never makes a bot flee.
        Assert.False(FleeRule.ShouldFlee(0f, 0f));
        Assert.True(FleeRule.ShouldFlee(0.29f, 0.3f));
        Assert.False(FleeRule.ShouldFlee(0.3f, 0.3f));
        Assert.True(FleeRule.IsRecovered(0.5f));
        // With the flag false the bot returns even at 0.1 health; with it true, 0.1 keeps it away
        // and 0.6 lets it back.
        Assert.True(FleeRule.ShouldReturn(0.1f, false));
        Assert.False(FleeRule.ShouldReturn(0.1f, true));
        Assert.True(FleeRule.ShouldReturn(0.6f, true));
    }
}
