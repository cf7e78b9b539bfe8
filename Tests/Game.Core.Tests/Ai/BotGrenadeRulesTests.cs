/*
 * Pins the rules that decide whether a bot may throw a grenade, how hard it throws, where it aims
 * and how it dodges. The throw tests build facts with one helper and judge them against the
 * default numbers, or a copy with one or more values changed. The opening tests pass their own
 * line-of-sight callbacks, so the search order and the number of tries can be observed without a
 * map. The tests share only read-only settings and can run in any order.
 */
namespace Game.Core.Tests.Ai;

public class BotGrenadeRulesTests
{
    private static readonly BotGrenade s_Numbers = BotGrenade.Default;

    /// <summary>
    /// The defaults describe a throw that passes, so a test names only the facts it breaks. The 5f
    /// is the same in every case and has no parameter here.
    /// </summary>
    private static GrenadeThrowFacts Facts(int count = 2, bool contact = false, float distance = 8f, bool pathOpen = true,
        bool allyNear = false, float selfDamage = 0f, float health = 100f) =>
        new(count, contact, distance, 5f, pathOpen, allyNear, selfDamage, health);

    [Fact]
    public void Tests_run_in_order_so_the_most_basic_refusal_wins()
    {
        // Each call leaves later tests failing as well, so the result proves which refusal is
        // checked first. Reordering the checks inside Check would break this even if every single
        // rule stayed right.
        Assert.Equal(GrenadeThrowDenied.NoGrenade,
            BotGrenadeRules.Check(Facts(count: 0, contact: true, distance: 100f, pathOpen: false, allyNear: true), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.Contact,
            BotGrenadeRules.Check(Facts(contact: true, distance: 100f, pathOpen: false), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.OutOfRange, BotGrenadeRules.Check(Facts(distance: 100f, pathOpen: false), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.PathBlocked, BotGrenadeRules.Check(Facts(pathOpen: false, allyNear: true), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.AllyNear, BotGrenadeRules.Check(Facts(allyNear: true, selfDamage: 1000f), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.SelfBlast, BotGrenadeRules.Check(Facts(selfDamage: 1000f), s_Numbers));
        Assert.Equal(GrenadeThrowDenied.None, BotGrenadeRules.Check(Facts(), s_Numbers));
    }

    /// <summary>
    /// NaN fails every comparison, so the window has to be asked as "is it inside"; a "below or
    /// above" test would let NaN through.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(12f, true)]
    [InlineData(3.99f, false)]
    [InlineData(12.01f, false)]
    [InlineData(float.NaN, false)]
    public void Range_window_includes_both_ends(float distance, bool inside)
    {
        Assert.Equal(inside, BotGrenadeRules.InWindow(distance, s_Numbers));
        Assert.Equal(inside ? GrenadeThrowDenied.None : GrenadeThrowDenied.OutOfRange,
            BotGrenadeRules.Check(Facts(distance: distance), s_Numbers));
    }

    /// <summary>
    /// The limit lies between 80 and 81 damage at 100 health, which puts the default factor at no
    /// more than 1.25: 80 × 1.25 = 100 still passes. Zero or negative damage passes too.
    /// </summary>
    [Theory]
    [InlineData(80f, true)]
    [InlineData(81f, false)]
    [InlineData(0f, true)]
    [InlineData(-5f, true)]
    public void Own_blast_is_weighed_with_the_safety_factor(float selfDamage, bool survives)
    {
        Assert.Equal(survives, BotGrenadeRules.SurvivesBlast(Facts(selfDamage: selfDamage, health: 100f), s_Numbers));
    }

    [Fact]
    public void A_negative_safety_factor_counts_as_no_margin()
    {
        // 500 damage against 1 health passes, so the factor scales the damage and not the health;
        // at -3 the blast weighs nothing.
        BotGrenade reckless = s_Numbers with { SelfSafety01 = -3f };
        Assert.True(BotGrenadeRules.SurvivesBlast(Facts(selfDamage: 500f, health: 1f), reckless));
    }

    /// <summary>
    /// 10 of 20 gives 0.5, while 0.5 of 20 would be 0.025 and is lifted to 0.15. A range of 0.01
    /// gives 0 rather than the floor, so the floor holds only for a usable range.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f, 0.15f)]
    [InlineData(30f, 20f, 1f)]
    [InlineData(10f, 20f, 0.5f)]
    [InlineData(10f, 0.01f, 0f)]
    [InlineData(-4f, 20f, 0.15f)]
    public void Power_is_a_share_of_the_throw_range_with_a_floor(float distance, float range, float expected)
    {
        Assert.Equal(expected, BotGrenadeRules.Power01(distance, range), 5);
    }

    [Fact]
    public void Chances_and_keepout_are_clamped()
    {
        BotGrenade odd = s_Numbers with { ChanceVisible01 = 2f, ChanceLost01 = -1f, AllyKeepout01 = 1.5f };
        Assert.Equal(1f, BotGrenadeRules.Chance01(true, odd));
        Assert.Equal(0f, BotGrenadeRules.Chance01(false, odd));
        Assert.Equal(0.65f, BotGrenadeRules.Chance01(false, s_Numbers));
        // A share of 1.5 is cut to 1, so 4 m stays 4 m instead of 6. The default share gives 1.4
        // m, which is 0.35 of the radius.
        Assert.Equal(4f, BotGrenadeRules.AllyKeepout_m(4f, odd));
        Assert.Equal(0f, BotGrenadeRules.AllyKeepout_m(-4f, odd));
        Assert.Equal(1.4f, BotGrenadeRules.AllyKeepout_m(4f, s_Numbers), 5);
    }

    [Fact]
    public void Opening_first_looks_on_the_throwers_side_a_third_of_the_radius_out()
    {
        var from = new Vector2(10f, 0f);
        var target = Vector2.Zero;
        Assert.True(GrenadeOpening.TryPick(from, target, 3f, 16, (_, _) => true, out Vector2 point));
        Assert.Equal(1f, point.X, 4);
        Assert.Equal(0f, point.Y, 4);
    }

    [Fact]
    public void Opening_walks_rings_in_order_and_stops_at_the_try_limit()
    {
        var seen = new List<Vector2>();
        bool Blocked(Vector2 a, Vector2 b)
        {
            // Refusing the first leg ends that candidate, so the list gets one entry per try and b
            // is the candidate itself.
            seen.Add(b);
            return false;
        }

        Assert.False(GrenadeOpening.TryPick(new Vector2(0f, 10f), Vector2.Zero, 3f, 16, Blocked, out Vector2 point));
        Assert.Equal(Vector2.Zero, point);
        Assert.Equal(16, seen.Count);
        Assert.All(seen.Take(8), c => Assert.Equal(1f, c.Length(), 4));
        Assert.All(seen.Skip(8), c => Assert.Equal(2f, c.Length(), 4));
        // The second candidate turns 45° counter-clockwise, the third 45° clockwise, the last is the far side.
        Assert.Equal(new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)).X, seen[1].X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), seen[2].X, 4);
        Assert.Equal(-1f, seen[7].Y, 4);

        // A limit of 0 means no limit: every angle on every ring is tried.
        seen.Clear();
        Assert.False(GrenadeOpening.TryPick(new Vector2(0f, 10f), Vector2.Zero, 3f, 0, Blocked, out _));
        Assert.Equal(GrenadeOpening.Rings * GrenadeOpening.AnglesPerRing, seen.Count);
    }

    [Fact]
    public void Opening_needs_both_legs_clear_and_a_radius()
    {
        // The wall sits exactly on the first candidate, straight towards the thrower, so the
        // search has to move on to a turned point on the same ring.
        var wall = new Vector2(1f, 0f);
        Assert.True(GrenadeOpening.TryPick(new Vector2(10f, 0f), Vector2.Zero, 3f, 0,
            (a, b) => a != wall && b != wall && Vector2.Distance(a, wall) > 0.01f && Vector2.Distance(b, wall) > 0.01f,
            out Vector2 point));
        Assert.Equal(1f, point.Length(), 4);
        Assert.NotEqual(0f, point.Y);
        Assert.False(GrenadeOpening.TryPick(Vector2.One, Vector2.Zero, 0f, 0, (_, _) => true, out _));
        Assert.False(GrenadeOpening.TryPick(Vector2.One, Vector2.Zero, 2f, 0, null, out _));
    }

    [Fact]
    public void Dodge_runs_straight_away_or_along_y_when_on_the_grenade()
    {
        Assert.Equal(new Vector2(0f, 6f), GrenadeDodgeRules.ExitPoint_m(Vector2.Zero, Vector2.Zero, 6f));
        Vector2 exit = GrenadeDodgeRules.ExitPoint_m(new Vector2(3f, 0f), Vector2.Zero, 6f);
        // The distance is added to the bot's own position, not measured from the grenade: 3 + 6 =
        // 9. A negative distance leaves the bot where it stands.
        Assert.Equal(9f, exit.X, 4);
        Assert.Equal(new Vector2(3f, 0f), GrenadeDodgeRules.ExitPoint_m(new Vector2(3f, 0f), Vector2.Zero, -2f));
        Assert.True(GrenadeDodgeRules.CanDodge(2f, 2f));
        Assert.False(GrenadeDodgeRules.CanDodge(1.9f, 2f));
    }
}
