/*
 * Checks how a thrown grenade moves and what its blast does. The motion tests build a
 * GrenadeMotion from a start point, direction, power, spec and optional world, then advance it in
 * 0.02 s steps, mostly through Run, which collects the events the steps report; Walls supplies the
 * obstacles. The later tests call the static blast and aim rules directly. They share s_Frag and
 * vary it through `with` copies, so one test's change can't reach another. Random results are
 * compared with a second Rng built from the same seed.
 */
namespace Game.Core.Tests.Weapons;

public sealed class GrenadeMotionTests
{
    /// <summary>
    /// At the 10 m/s throw speed one step covers 0.2 m, the scale behind the distances and times
    /// below.
    /// </summary>
    private const float Frame_sec = 0.02f;

    /// <summary>
    /// Expected values derive from these numbers: power times the 20 m range gives the flight
    /// length, the blast reaches 4 m and fragments 8 m. The 30 s fuse outlasts the motion runs that
    /// aren't about the fuse, so it can't cut a flight short.
    /// </summary>
    private static readonly GrenadeSpec s_Frag = new(
        Damage: 80f, ShockDamage: 30f, BlastRadius_m: 4f, FragRadius_m: 8f, FragDamageMin: 10f, FragDamageMax: 30f,
        FragBleedChance01: 0.4f, Fuse_sec: 30f, ExplodeOnImpact: false, ArmDistance_m: 0f, ThrowRange_m: 20f,
        ThrowSpeed_m_per_sec: 10f, FragShockMin: 5f, FragShockMax: 15f);

    /// <summary>Vertical walls (or bodies) at fixed x, each facing back along the segment that crosses it.</summary>
    private sealed class Walls : IGrenadeWorld
    {
        private readonly (float X, bool IsActor)[] m_Walls;

        public Walls(params (float X, bool IsActor)[] walls) => m_Walls = walls;

        /// <summary>
        /// Solves for the share t of the segment at which it meets each wall and keeps the
        /// smallest; Y plays no part, so a wall has no ends. From x 2.9 to 3.1 with a wall at 3, t
        /// is 0.5 and the normal is (-1, 0). A start exactly on a wall gives t = 0 and counts as a
        /// hit; a start padded off it and moving away gives a negative t and doesn't.
        /// </summary>
        public bool TryHit(Vector2 from_m, Vector2 to_m, out GrenadeHit hit)
        {
            hit = default;
            float best = float.MaxValue;
            foreach ((float x, bool isActor) in m_Walls)
            {
                float dx = to_m.X - from_m.X;
                // A segment with no X movement would divide by zero. The resulting NaN, for a
                // start on the wall, would pass the range test below, because comparisons with NaN
                // are false.
                if (dx == 0f)
                {
                    continue;
                }
                float t = (x - from_m.X) / dx;
                if (t < 0f || t > 1f || t >= best)
                {
                    continue;
                }
                best = t;
                hit = new GrenadeHit(Vector2.Lerp(from_m, to_m, t), new Vector2(-MathF.Sign(dx), 0f), isActor);
            }
            // With nothing crossed, best is still float.MaxValue, so the result is false and hit
            // stays at its default.
            return best <= 1f;
        }
    }

    /// <summary>
    /// Advances the caller's own motion, passed by ref, so later asserts and further runs continue
    /// from the same state. Events are read after a step, so one already set by the constructor
    /// isn't collected.
    /// </summary>
    private static List<(GrenadeEvent Event, Vector2 At)> Run(ref GrenadeMotion motion, float seconds)
    {
        var events = new List<(GrenadeEvent, Vector2)>();
        // Rounded before the cast because a float quotient such as 1.02 / 0.02 may fall just under
        // 51 and would lose a frame if truncated.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame_sec); i++)
        {
            motion.Step(Frame_sec);
            if (motion.EventThisStep != GrenadeEvent.None)
            {
                events.Add((motion.EventThisStep, motion.EventPoint_m));
            }
        }
        return events;
    }

    /// <summary>
    /// Power 0.5 of 20 m is a 10 m flight, 1 s at 10 m/s or 50 steps; the 51st leaves room for
    /// float error in the sum. The direction has length 3 yet the flight is still 10 m, so its
    /// length must not scale the throw.
    /// </summary>
    [Fact]
    public void A_half_power_throw_flies_half_the_range_then_rolls_a_little_and_stops()
    {
        var motion = new GrenadeMotion(Vector2.Zero, new Vector2(3f, 0f), 0.5f, s_Frag, null, GrenadeMotionSettings.Default);
        Assert.Equal(GrenadePhase.Flying, motion.Phase);

        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 1.02f);
        Assert.Equal(GrenadeEvent.Landed, Assert.Single(events).Event);
        Assert.Equal(10f, events[0].At.X, 3);
        Assert.Equal(GrenadePhase.Rolling, motion.Phase);
        Assert.Equal(10f, motion.Travelled_m, 3);

        events = Run(ref motion, 1f);
        Assert.Equal(GrenadeEvent.Stopped, Assert.Single(events).Event);
        Assert.Equal(GrenadePhase.Rest, motion.Phase);
        Assert.InRange(motion.Position_m.X, 10.25f, 10.4f);
        // The roll moved the grenade on by 0.25 to 0.4 m, but Travelled_m counts the flight alone
        // and stays at 10.
        Assert.Equal(10f, motion.Travelled_m, 3);
        Assert.Equal(0f, motion.Position_m.Y);
    }

    /// <summary>
    /// Speed drops from 10 to 5 to 2.5 m/s, so the three legs take about 0.3, 1.2 and 2.4 s and fit
    /// well within 10 s. With both bounces spent, the third wall hit lands the grenade instead of
    /// returning it. The range is raised to 40 m because each bounce also halves what is left: 37 m
    /// becomes 18.5, then about 12.5 becomes 6.3, just enough for the last leg of nearly 6 m.
    /// </summary>
    [Fact]
    public void Walls_send_it_back_at_half_speed_until_the_bounces_run_out()
    {
        GrenadeSpec grenade = s_Frag with { ThrowRange_m = 40f };
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 1f, grenade, new Walls((3f, false), (-3f, false)), GrenadeMotionSettings.Default);

        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 10f);

        Assert.Equal(new[] { GrenadeEvent.Bounced, GrenadeEvent.Bounced, GrenadeEvent.Landed, GrenadeEvent.Stopped }, events.Select(e => e.Event));
        Assert.Equal(3f, events[0].At.X, 3);
        Assert.Equal(-3f, events[1].At.X, 3);
        Assert.Equal(3f, events[2].At.X, 3);
        Assert.Equal(2, motion.Bounces);
        // 3 m out, then twice 6 m less the padding off each wall; the roll ends against the last wall.
        Assert.Equal(3f + 2f * (6f - GrenadeMotionSettings.Default.WallPadding_m), motion.Travelled_m, 3);
        Assert.Equal(3f, motion.Position_m.X, 3);
    }

    /// <summary>
    /// The wall is 0.1 m away, half of the first 0.2 m step. The grenade ends that step at the
    /// padded wall point, so the unused half of the step isn't flown back.
    /// </summary>
    [Fact]
    public void A_bounce_halves_speed_and_remaining_flight()
    {
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 1f, s_Frag, new Walls((0.1f, false)), GrenadeMotionSettings.Default);
        motion.Step(Frame_sec);

        Assert.Equal(GrenadeEvent.Bounced, motion.EventThisStep);
        Assert.Equal(0.1f - GrenadeMotionSettings.Default.WallPadding_m, motion.Position_m.X, 5);
        Assert.Equal(0f, motion.Angle_deg);

        // Half of the 19.9 m left, at 5 m/s: a further 9.95 m back.
        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 2.1f);
        // Reads the first event and not a single one, since 9.95 m at 5 m/s takes 1.99 s and the
        // remaining time may also hold the end of the roll.
        Assert.Equal(GrenadeEvent.Landed, events[0].Event);
        Assert.Equal(0.08f - 9.95f, events[0].At.X, 2);
    }

    /// <summary>
    /// Arming depends on distance flown: 3 m at the first wall is under the 5 m limit, so it
    /// bounces; at the second wall nearly 9 m have been flown and it explodes.
    /// </summary>
    [Fact]
    public void An_impact_grenade_bounces_before_it_is_armed_and_explodes_on_the_next_hit()
    {
        GrenadeSpec impact = s_Frag with { ExplodeOnImpact = true, ArmDistance_m = 5f, ThrowRange_m = 40f };
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 1f, impact, new Walls((3f, false), (-3f, false)), GrenadeMotionSettings.Default);

        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 3f);

        Assert.Equal(new[] { GrenadeEvent.Bounced, GrenadeEvent.Exploded }, events.Select(e => e.Event));
        Assert.Equal(-3f, events[1].At.X, 3);
        Assert.True(motion.IsExploded);
        // An exploded motion is final: further steps must raise nothing, or one grenade would deal
        // its blast twice.
        Assert.Empty(Run(ref motion, 1f));
    }

    /// <summary>
    /// 0.3 of 20 m is 6 m, past the 5 m arming distance, so the end of the flight counts as an
    /// impact and replaces Landed.
    /// </summary>
    [Fact]
    public void An_armed_impact_grenade_explodes_where_its_flight_ends()
    {
        GrenadeSpec impact = s_Frag with { ExplodeOnImpact = true, ArmDistance_m = 5f };
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 0.3f, impact, null, GrenadeMotionSettings.Default);

        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 1f);
        Assert.Equal(GrenadeEvent.Exploded, Assert.Single(events).Event);
        Assert.Equal(6f, events[0].At.X, 3);
    }

    /// <summary>
    /// The body at 2 m is reached after about 0.2 s, beyond the 1 m arming distance. The plain
    /// grenade goes straight to Rest; a single event in 0.5 s shows that no roll, and so no
    /// Stopped, follows.
    /// </summary>
    [Theory]
    [InlineData(false, GrenadePhase.Rest, GrenadeEvent.Landed)]
    [InlineData(true, GrenadePhase.Exploded, GrenadeEvent.Exploded)]
    public void A_body_stops_it_dead_unless_it_is_an_armed_impact_grenade(bool impact, GrenadePhase phase, GrenadeEvent e)
    {
        GrenadeSpec grenade = s_Frag with { ExplodeOnImpact = impact, ArmDistance_m = 1f };
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 1f, grenade, new Walls((2f, true)), GrenadeMotionSettings.Default);

        List<(GrenadeEvent Event, Vector2 At)> events = Run(ref motion, 0.5f);

        Assert.Equal(e, Assert.Single(events).Event);
        Assert.Equal(2f, events[0].At.X, 3);
        Assert.Equal(phase, motion.Phase);
    }

    /// <summary>
    /// 3 s in 0.02 s steps is 150; one more is allowed because repeated float subtraction can leave
    /// a tiny remainder. The 1000 cap ends the loop if the fuse never fires.
    /// </summary>
    [Fact]
    public void The_fuse_burns_in_every_phase_and_explodes_in_the_step_it_runs_out()
    {
        GrenadeSpec grenade = s_Frag with { Fuse_sec = 3f };
        var motion = new GrenadeMotion(Vector2.Zero, Vector2.UnitX, 1f, grenade, null, GrenadeMotionSettings.Default);
        int steps = 0;
        while (!motion.IsExploded && steps < 1000)
        {
            motion.Step(Frame_sec);
            steps++;
        }

        Assert.InRange(steps, 150, 151);
        Assert.Equal(GrenadeEvent.Exploded, motion.EventThisStep);
        Assert.Equal(GrenadePhase.Exploded, motion.Phase);
        Assert.Equal(0f, motion.FuseLeft_sec);
        Assert.Equal(motion.Position_m, motion.EventPoint_m);
    }

    /// <summary>
    /// Zero power and a zero direction skip the flight: the constructor itself sets Rest and raises
    /// Landed. A step of 0 s then clears that event without burning the fuse, which runs out after
    /// about five real steps.
    /// </summary>
    [Fact]
    public void A_throw_without_power_lies_at_rest_and_still_goes_off()
    {
        GrenadeSpec grenade = s_Frag with { Fuse_sec = 0.1f };
        var motion = new GrenadeMotion(new Vector2(1f, 1f), Vector2.Zero, 0f, grenade, null, GrenadeMotionSettings.Default);
        Assert.Equal(GrenadePhase.Rest, motion.Phase);
        Assert.Equal(GrenadeEvent.Landed, motion.EventThisStep);

        motion.Step(0f);
        Assert.Equal(GrenadeEvent.None, motion.EventThisStep);
        Assert.Equal(GrenadeEvent.Exploded, Assert.Single(Run(ref motion, 0.2f)).Event);
    }

    /// <summary>
    /// Falls linearly from full strength at the centre to 30% at the 4 m edge, which is still
    /// inside. At 2 m the share is 1 - 0.7 * 2 / 4 = 0.65, giving 52 damage and 19.5 shock. A
    /// negative distance counts as the centre. Fragments are off so that they add nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 30f)]
    [InlineData(2f, 52f, 19.5f)]
    [InlineData(4f, 24f, 9f)]
    [InlineData(-1f, 80f, 30f)]
    public void The_blast_falls_off_to_a_share_at_its_edge(float distance, float damage, float shock)
    {
        GrenadeSpec noFrags = s_Frag with { FragRadius_m = 0f };
        Assert.True(BlastRules.TryResolve(noFrags, distance, null, out BlastHit hit));
        Assert.Equal(damage, hit.Damage, 3);
        Assert.Equal(shock, hit.ShockDamage, 3);
        Assert.False(hit.Fragments);
        Assert.Equal(0f, hit.BleedChance01);
    }

    [Fact]
    public void Beyond_the_blast_only_fragments_reach_and_they_draw_damage_then_shock()
    {
        GrenadeSpec noFrags = s_Frag with { FragRadius_m = 0f };
        Assert.False(BlastRules.TryResolve(noFrags, 4.1f, null, out BlastHit none));
        Assert.False(none.HasDamage);

        // The mirror repeats the same draws, so the expected values also fix the order: damage
        // first, then shock. Swapping the two draws would change the results for a given seed.
        var rng = new Rng(8);
        var mirror = new Rng(8);
        Assert.True(BlastRules.TryResolve(s_Frag, 6f, rng, out BlastHit frag));
        Assert.Equal(10f + 20f * mirror.NextFloat01(), frag.Damage, 4);
        Assert.Equal(5f + 10f * mirror.NextFloat01(), frag.ShockDamage, 4);
        Assert.Equal(0.4f, frag.BleedChance01);
        Assert.True(frag.Fragments);

        // At the centre both parts add up: 80 from the blast plus 10 from the fragments, which
        // take their minimum when there is no Rng.
        Assert.True(BlastRules.TryResolve(s_Frag, 0f, null, out BlastHit centre));
        Assert.Equal(90f, centre.Damage);
        Assert.False(BlastRules.TryResolve(s_Frag, 8.01f, rng, out _));
    }

    /// <summary>
    /// Equal or reversed bounds give the minimum, floored at 0. Matching next values from both
    /// generators prove that no draw was used, which keeps later results of a shared stream in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f)]
    [InlineData(-5f, -5f, 0f)]
    [InlineData(20f, 10f, 20f)]
    public void A_roll_without_a_range_draws_nothing(float min, float max, float value)
    {
        var rng = new Rng(1);
        var mirror = new Rng(1);
        Assert.Equal(value, BlastRules.Roll(min, max, rng));
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
        Assert.Equal(3f, BlastRules.Roll(3f, 9f, null));
    }

    /// <summary>
    /// Chances of 0 and 1 are settled without a generator; anything between needs one and is false
    /// without it. The fragment band includes its 8 m edge, rejects negative distances and is empty
    /// when its radius merely equals the 4 m blast radius.
    /// </summary>
    [Fact]
    public void Fragment_bleeding_rolls_only_between_the_certain_ends()
    {
        Assert.False(BlastRules.RollsFragBleed(s_Frag with { FragBleedChance01 = 0f }, new Rng(1)));
        Assert.True(BlastRules.RollsFragBleed(s_Frag with { FragBleedChance01 = 1f }, null));
        Assert.False(BlastRules.RollsFragBleed(s_Frag, null));
        Assert.True(BlastRules.InFragBand(s_Frag, 8f));
        Assert.False(BlastRules.InFragBand(s_Frag, -0.1f));
        Assert.False(BlastRules.InFragBand(s_Frag with { FragRadius_m = 4f }, 1f));
        Assert.Equal(0f, BlastRules.DamageAt(-5f, 0f, 4f));
        Assert.Equal(0f, BlastRules.ShockAt(5f, 1f, 0f));
    }

    /// <summary>
    /// The one weapon id fills both WeaponId and SourceItemId, and the second point becomes the
    /// source of the blast. Distance has already been applied to the amounts, so they pass through
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_blast_hit_becomes_an_explosion_that_ignores_armour()
    {
        var hit = new BlastHit(40f, 10f, 0.4f, true);
        DamageInfo info = BlastRules.ToDamageInfo(hit, HitZone.Limb, "neo", "grenade_f1", new Vector2(1f, 2f), new Vector2(3f, 4f));

        Assert.Equal(40f, info.Amount);
        Assert.Equal(0f, info.Penetration);
        Assert.Equal(10f, info.ShockDamage);
        Assert.Equal(DamageKind.Explosion, info.Kind);
        Assert.Equal("neo", info.SourceId);
        Assert.Equal("grenade_f1", info.WeaponId);
        Assert.Equal("grenade_f1", info.SourceItemId);
        Assert.True(info.IgnoresArmor && info.IgnoresZoneMultiplier && info.HasSourcePoint);
        Assert.False(info.ShockScalesWithDamage || info.Silenced);
        Assert.Equal(new Vector2(3f, 4f), info.SourcePoint_m);
        Assert.Equal(0.4f, info.BleedChance01);
    }

    /// <summary>
    /// Both the power at release and the one before it must exceed 0.05; the limit itself throws
    /// nothing. So 0.06 after 0.04 is refused.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, false)]
    [InlineData(0.06f, 0.04f, false)]
    [InlineData(0.06f, 0.06f, true)]
    public void A_release_in_the_dead_zone_throws_nothing(float power, float before, bool throws) =>
        Assert.Equal(throws, GrenadeAimRules.CanThrowOnRelease(power, before));

    /// <summary>
    /// Length is power times range, 0.5 * 20 = 10, then cut to the obstacle distance if that is
    /// shorter. Negative ranges and obstacle distances give 0, so the line can't point backwards.
    /// </summary>
    [Fact]
    public void The_aim_line_is_cut_at_the_first_obstacle()
    {
        Assert.Equal(1f, GrenadeAimRules.Power01(3f));
        Assert.False(GrenadeAimRules.CanThrow(0.05f));
        Assert.Equal(10f, GrenadeAimRules.LineLength_m(0.5f, 20f));
        Assert.Equal(0f, GrenadeAimRules.LineLength_m(0.5f, -20f));
        Assert.Equal(4f, GrenadeAimRules.LineLength_m(0.5f, 20f, 4f));
        Assert.Equal(0f, GrenadeAimRules.LineLength_m(0.5f, 20f, -1f));
        Assert.True(s_Frag.HasSafeFuse && s_Frag.HasFragments);
        Assert.False((s_Frag with { Fuse_sec = 0.4f }).HasSafeFuse);
    }
}
