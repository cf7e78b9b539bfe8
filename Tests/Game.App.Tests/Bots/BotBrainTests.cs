/*
 * Checks how a bot's brain picks its state from what it sees, hears and suffers, by running a
 * small simulated scene and reading the bot's state afterwards. A test builds a BotScene, places
 * players before the bot where it needs them, then advances time with Run, Step or RunUntil,
 * because decisions fall on the bot's own beats and not at the moment of a change. Stimuli come as
 * moved players, applied hits, set health or noises on the scene's NoiseBus. Results are read from
 * the brain, from its sibling rigs on the same object, and from the fake net and session that
 * record shouts and throws.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotBrainTests
{
    /// <summary>
    /// A bot at the origin with the default facing looks along +Y, so this point is in view at 8 m.
    /// </summary>
    private static readonly Vector2 s_Ahead = new(0f, 8f);
    /// <summary>
    /// Out of view but only 4 m away, so the sleep radius alone decides whether a player here keeps
    /// a bot awake.
    /// </summary>
    private static readonly Vector2 s_Behind = new(0f, -4f);

    /// <summary>Out of sight, within the default sleep radius: bots stay awake.</summary>
    private static readonly Vector2 s_Far = new(0f, -30f);

    /// <summary>
    /// Counts the effects with this code that the bot's own fake net recorded, so shouts of other
    /// bots must be added separately.
    /// </summary>
    private static int Shouts(BotBrain bot, string code = BotBrain.AlertShout) => BotScene.Net(bot).Effects.Count(e => e.Code == code);

    private static void MoveTo(PlayerRig player, Vector2 at_m) => player.Transform.Position = new Vector3(at_m, 0f);

    /// <summary>
    /// The player stands 4 m behind the bot. A radius of 3 leaves him outside and the bot sleeps; 6
    /// takes him in and it patrols. The third row keeps the radius of 3, yet the assault bot is
    /// awake and heads for its point.
    /// </summary>
    [Theory]
    [InlineData(3f, false, BrainState.Sleep)]
    [InlineData(6f, false, BrainState.Patrol)]
    [InlineData(3f, true, BrainState.Investigate)]
    public void A_bot_sleeps_while_no_player_is_within_its_sleep_radius_and_an_assault_bot_goes_for_its_point(float sleepRadius_m,
        bool assault, BrainState state)
    {
        using var scene = new BotScene();
        scene.Player(s_Behind);
        BotBrain bot = scene.Bot(Vector2.Zero, sleepRadius_m: sleepRadius_m, assault: assault, assaultPoint_m: new Vector2(10f, 0f));

        scene.Run(0.5f);

        Assert.Equal(state, bot.State);
        Assert.Equal(state != BrainState.Sleep, bot.IsAwake);
    }

    [Fact]
    public void A_bot_fights_what_it_sees_keeps_fighting_for_the_grace_after_losing_it_and_then_goes_to_look()
    {
        using var scene = new BotScene();
        PlayerRig player = scene.Player(s_Ahead);
        BotBrain bot = scene.Bot(Vector2.Zero);
        BotSensesRig senses = bot.GetComponent<BotSensesRig>()!;
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Fight, 1f));

        // Losing sight is made by moving the player behind the bot. After 0.5 s the bot must still
        // be fighting, which shows that the grace holds the state and not the sight of the target.
        MoveTo(player, s_Behind);
        scene.Run(0.5f);
        Assert.Equal(BrainState.Fight, bot.State);
        // The clock starts at 0.5 because the run above has already used that time since the move.
        // If the senses dropped the target during it, lastSeen stays 0, the moment of the move.
        float lastSeen = 0f, t = 0.5f;
        // The 3 s limit ends the loop for a bot that never leaves the fight, so the state check
        // below fails instead of the test hanging.
        while (bot.State == BrainState.Fight && t < 3f)
        {
            scene.Step();
            t += 0.02f;
            lastSeen = senses.HasVisibleTarget ? t : lastSeen;
        }

        Assert.Equal(BrainState.Investigate, bot.State);
        // The brain and the senses each keep their own five beats a second.
        Assert.InRange(t - lastSeen, BotBrain.FightGrace_sec - 0.2f, BotBrain.FightGrace_sec + 0.45f);
        Assert.True(bot.Memory.HasTarget);
    }

    [Fact]
    public void A_bot_that_loses_its_target_fires_its_suppressing_shots_at_the_last_known_point_and_no_more()
    {
        using var scene = new BotScene();
        PlayerRig player = scene.Player(s_Ahead);
        BotBrain bot = scene.Bot(Vector2.Zero, kit: BotScene.Rifle with { AmmoId = "" });
        BotCombatRig gun = bot.GetComponent<BotCombatRig>()!;
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Fight && gun.ShotsFired > 0, 1f));

        // The far point is out of sight but inside the wake radius, so the bot loses its target
        // without falling asleep.
        MoveTo(player, s_Far);
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Investigate, 2f));
        // Shots fired during the fight are taken off later, so the range below counts suppressing
        // shots alone.
        int before = gun.ShotsFired;
        Assert.True(bot.IsSuppressing);
        scene.Run(3f);

        // The player is now at the far point, so an aim still equal to the old position proves
        // that the bot shoots at its memory and does not track him.
        Assert.Equal(s_Ahead, gun.Aim_m);
        Assert.InRange(gun.ShotsFired - before, 1, BotScene.Combat.SuppressShots);
        Assert.False(bot.IsSuppressing);
        Assert.False(gun.IsFiring);
    }

    [Fact]
    public void A_fighting_bot_with_a_cover_radius_takes_cover_behind_a_wall_from_its_target()
    {
        // The wall is 1.5 m wide and centred at (3, 1), so it covers x from 2.25 to 3.75. Seen
        // from the player at (0, 10), its shadow falls just below it: a bot at (3, 0) is hidden,
        // since the line to it crosses y = 1 at x = 2.7.
        using var scene = new BotScene(walls: w => w.Wall("Cover", new Vector2(3f, 1f), new Vector2(1.5f, 0.3f)));
        PlayerRig player = scene.Player(new Vector2(0f, 10f));
        BotBrain bot = scene.Bot(Vector2.Zero, kit: BotScene.Rifle with { AmmoId = "" },
            senses: BotScene.Senses with { Combat = BotScene.Combat with { CoverRadius_m = 3f } });
        var hits = new Engine.Physics.RaycastHit2D[8];
        bool Hidden()
        {
            // The cast fills the shared buffer and returns how many entries are valid. Entries
            // past that count may be left from an earlier call, so they are cut off before the
            // search.
            int count = scene.Runtime.GetSystem<Engine.Physics.PhysicsWorld2D>()!.LineCast(player.Transform.Position2, bot.Transform.Position2,
                Game.App.Combat.PhysicsFilters.Default, hits);
            return hits.Take(count).Any(h => h.Collider?.GameObject.Name == "Cover");
        }

        Assert.True(scene.RunUntil(() => bot.State == BrainState.Fight, 1f));
        // The bot must start exposed, otherwise the wait below would succeed without it moving.
        Assert.False(Hidden());

        Assert.True(scene.RunUntil(Hidden, 5f), bot.Transform.Position2.ToString());
    }

    [Fact]
    public void A_target_that_drops_unconscious_is_forgotten_at_once_and_the_bot_stops_firing()
    {
        using var scene = new BotScene();
        // This second player stays conscious and near enough to keep the bot awake, so the
        // expected end state is Patrol whether or not a fallen player counts for waking.
        scene.Player(s_Far);
        PlayerRig player = scene.Player(s_Ahead);
        // Rounds without a record hurt nobody, so the target lives to fall unconscious.
        BotBrain bot = scene.Bot(Vector2.Zero, kit: BotScene.Rifle with { AmmoId = "" });
        BotCombatRig gun = bot.GetComponent<BotCombatRig>()!;
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Fight && gun.IsFiring, 1f));

        HitTarget health = player.GetComponent<HitTarget>()!;
        health.GetComponent<BodyHits>()!.ApplyHit(Combat.CombatScene.Bullet(1f) with { ShockDamage = 150f });
        // The state is recorded at each step because a short spell of Investigate between Fight
        // and Patrol would not show in the final state.
        var states = new List<BrainState>();
        // The result of the wait is not checked here; if it times out, the state assertion below
        // reports it.
        scene.RunUntil(() =>
        {
            states.Add(bot.State);
            return health.IsUnconscious && bot.State != BrainState.Fight;
        }, 4f);

        Assert.Equal(BrainState.Patrol, bot.State);
        Assert.DoesNotContain(BrainState.Investigate, states);
        Assert.False(bot.Memory.HasTarget);
        Assert.False(gun.IsFiring);
    }

    /// <summary>
    /// The ally's distance is about 20 m in the second row and 5.1 m in the third, on either side
    /// of the alert radius. The last row has no ally at all, and the assault bot shouts all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(20f, false, 0)]
    [InlineData(5f, false, 1)]
    [InlineData(null, true, 1)]
    public void An_alert_on_sight_needs_another_bot_within_the_alert_radius_unless_the_bot_is_an_assault_bot(float? allyAt_m, bool assault,
        int shouts)
    {
        using var scene = new BotScene();
        scene.Player(s_Ahead);
        if (allyAt_m is { } x)
        {
            // Facing away, so it sees nothing itself.
            scene.Bot(new Vector2(x, -1f), facing_deg: 180f, name: "Ally");
        }
        BotBrain bot = scene.Bot(Vector2.Zero, assault: assault, assaultPoint_m: s_Ahead);

        scene.Run(1f);

        Assert.Equal(BrainState.Fight, bot.State);
        Assert.Equal(shouts, Shouts(bot));
    }

    /// <summary>
    /// The hits come 0.5 s apart, so the second falls inside the time in which one shout serves
    /// both bots. No player is in the scene, so the listener has nobody to see and must get its
    /// target from the noise.
    /// </summary>
    [Fact]
    public void Two_bots_hit_in_the_same_second_shout_once_and_a_shout_is_heard_by_the_others()
    {
        using var scene = new BotScene();
        BotBrain first = scene.Bot(Vector2.Zero, name: "First");
        BotBrain second = scene.Bot(new Vector2(3f, 0f), name: "Second");
        BotBrain listener = scene.Bot(new Vector2(-6f, 0f), name: "Listener");
        scene.Run(0.3f);
        var heard = new List<NoiseEvent>();
        // Subscribed only after the first run, so noises from the bots' start are not in the list.
        NoiseBus.Of(scene.Runtime).Noise += heard.Add;

        BotScene.Health(first).GetComponent<BodyHits>()!.ApplyHit(Combat.CombatScene.Bullet(5f));
        scene.Run(0.5f);
        BotScene.Health(second).GetComponent<BodyHits>()!.ApplyHit(Combat.CombatScene.Bullet(5f));
        scene.Run(0.5f);

        // The sum leaves open which of the two shouts; only the total must be one.
        Assert.Equal(1, Shouts(first) + Shouts(second));
        Assert.Single(heard, n => n.Kind == NoiseKind.Shout);
        Assert.Equal(BrainState.Investigate, listener.State);
        // The remembered point is the place of the first bot, which ties the listener's target to
        // that bot's shout and not to the second hit 3 m further on.
        Assert.Equal(first.Transform.Position2, listener.Memory.LastKnown_m);
        // A second delegate made from the same list and method equals the first, so this does
        // remove the handler added above.
        NoiseBus.Of(scene.Runtime).Noise -= heard.Add;
    }

    /// <summary>
    /// The limit itself does not count as below: at 30 the bot fights on, at 29 it flees. Raising
    /// health to 50 must end the flight in the second row and change nothing about it in the first.
    /// </summary>
    [Theory]
    [InlineData(30f, BrainState.Fight)]
    [InlineData(29f, BrainState.Flee)]
    public void A_bot_flees_only_below_its_flee_fraction_and_comes_back_at_half_its_health(float health, BrainState state)
    {
        using var scene = new BotScene();
        scene.Player(s_Ahead);
        BotBrain bot = scene.Bot(Vector2.Zero);
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Fight, 1f));
        HitTarget body = BotScene.Health(bot);

        body.Entity!.Health.SetCurrent(health);
        scene.Run(0.5f);
        Assert.Equal(state, bot.State);
        Assert.Equal(state == BrainState.Flee, bot.GetComponent<BotPatrolRig>()!.IsRunning);

        body.Entity!.Health.SetCurrent(50f);
        scene.Run(0.5f);
        // Only the end of the flight is required, not a return to Fight, because the bot may have
        // turned or run out of sight of the player.
        Assert.NotEqual(BrainState.Flee, bot.State);
    }

    [Fact]
    public void A_heard_grenade_makes_the_bot_run_straight_away_from_it_with_a_shout_and_then_go_back_to_what_it_did()
    {
        using var scene = new BotScene();
        scene.Player(s_Far);
        BotBrain bot = scene.Bot(Vector2.Zero);
        scene.Run(0.3f);
        Assert.Equal(BrainState.Patrol, bot.State);

        // The noise lies 2 m ahead on the Y axis, so straight away from it means along -Y. That is
        // why Y must drop below -2 while X stays within 0.5 of zero.
        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(0f, 2f), NoiseKind.Grenade, 1f));
        scene.Run(0.3f);

        Assert.Equal(BrainState.Dodge, bot.State);
        Assert.Equal(1, Shouts(bot, BotBrain.GrenadeShout));
        Assert.True(bot.GetComponent<BotPatrolRig>()!.IsRunning);
        Assert.True(scene.RunUntil(() => bot.State != BrainState.Dodge, 3f));
        Assert.True(bot.Transform.Position2.Y < -2f, bot.Transform.Position2.ToString());
        Assert.InRange(MathF.Abs(bot.Transform.Position2.X), 0f, 0.5f);
        // The grenade's point stays remembered, so the bot goes on to look at it.
        Assert.Equal(BrainState.Investigate, bot.State);
    }

    /// <summary>
    /// The times straddle the 2 s beat. The player steps into view at 0.1 s, at 1.9 s the bot has
    /// not decided again, and at 2.2 s it has.
    /// </summary>
    [Fact]
    public void With_a_rate_of_0_the_bot_still_decides_every_2_s()
    {
        using var scene = new BotScene();
        PlayerRig player = scene.Player(s_Behind);
        BotBrain bot = scene.Bot(Vector2.Zero, before: b => b.TickRate_hz = 0f);
        scene.Run(0.1f);
        MoveTo(player, s_Ahead);

        scene.Run(1.8f);
        Assert.NotEqual(BrainState.Fight, bot.State);
        scene.Run(0.3f);
        Assert.Equal(BrainState.Fight, bot.State);
        Assert.Equal(2f, bot.Period_sec);
    }

    /// <summary>
    /// The bot stops about half a metre short of the noise at (5, 0), then returns to Patrol. The
    /// extra second shows that the old memory does not draw it back, and the second noise shows
    /// that a new one still does.
    /// </summary>
    [Fact]
    public void A_bot_looks_at_a_noise_waits_there_and_never_goes_back_for_the_same_memory()
    {
        using var scene = new BotScene();
        scene.Player(s_Far);
        BotBrain bot = scene.Bot(Vector2.Zero);
        scene.Run(0.3f);

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(5f, 0f), NoiseKind.Door, 1f));
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Investigate, 0.5f));
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Patrol, 8f));

        Assert.InRange(Vector2.Distance(bot.Transform.Position2, new Vector2(4.5f, 0f)), 0f, 0.5f);
        scene.Run(1f);
        Assert.Equal(BrainState.Patrol, bot.State);

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(-3f, 0f), NoiseKind.Door, 1f));
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Investigate, 0.5f));
    }

    /// <summary>
    /// With an arrival pause of 0 and a give-up time of 4 s, the bot is still at the point after
    /// 3.5 s and has dropped the memory by 4.5 s.
    /// </summary>
    [Fact]
    public void Without_an_arrival_pause_it_waits_at_the_point_until_the_memory_is_given_up()
    {
        using var scene = new BotScene();
        scene.Player(s_Far);
        BotBrain bot = scene.Bot(Vector2.Zero, senses: BotScene.Senses with { Investigate = new BotInvestigate(0f, 4f) });
        scene.Run(0.3f);

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(2f, 0f), NoiseKind.Door, 1f));
        scene.Run(3.5f);
        Assert.Equal(BrainState.Investigate, bot.State);

        scene.Run(1f);
        Assert.Equal(BrainState.Patrol, bot.State);
        Assert.False(bot.Memory.HasTarget);
    }

    /// <summary>
    /// A chance of 1 takes luck out of the decision to throw, and a check each second lets a test
    /// of a few seconds see repeated attempts.
    /// </summary>
    private static readonly BotGrenade s_Eager = BotGrenade.Default with { ChanceVisible01 = 1f, CheckPause_sec = 1f };

    private static readonly BotLoadoutView s_Frags = BotScene.Rifle with { GrenadeId = "frag", GrenadeCount = 2 };

    [Fact]
    public void A_bot_that_hears_a_grenade_while_it_winds_up_throws_first_and_then_dodges()
    {
        using var scene = new BotScene();
        scene.Player(s_Ahead);
        BotBrain bot = scene.Bot(Vector2.Zero, kit: s_Frags, grenade: s_Eager);
        Assert.True(scene.RunUntil(() => bot.IsWindingUp, 1f));

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(1f, 1f), NoiseKind.Grenade, 1f));
        // The noise must not cut the wind-up short: the throw has to be recorded first, with the
        // count going from 2 to 1, and only then may the state become Dodge.
        Assert.True(scene.RunUntil(() => !bot.IsWindingUp, 1f));

        Assert.Single(scene.Session.Throws);
        Assert.Equal("bot:scav", scene.Session.Throws[0].Owner);
        Assert.Equal(1, bot.GetComponent<BotGrenadeRig>()!.Count);
        Assert.True(scene.RunUntil(() => bot.State == BrainState.Dodge, 0.5f));
    }

    [Fact]
    public void A_throw_the_spawner_refuses_keeps_the_grenade_and_sets_no_cooldown()
    {
        using var scene = new BotScene();
        // The session still records each attempt in Throws but answers no, so Throws counts
        // requests here and not grenades in flight.
        scene.Session.GrenadeAnswer = false;
        scene.Player(s_Ahead);
        BotBrain bot = scene.Bot(Vector2.Zero, kit: s_Frags, grenade: s_Eager);

        scene.Run(3f);

        // Two requests within 3 s fit the 1 s check pause; a cooldown started by a refused throw
        // would hold back the second.
        Assert.True(scene.Session.Throws.Count >= 2, scene.Session.Throws.Count.ToString());
        Assert.Equal(2, bot.GetComponent<BotGrenadeRig>()!.Count);
    }

    /// <summary>
    /// At 15 m the player is visible but out of throwing range. The bot refuses by itself, so the
    /// reason is logged and the session receives no request.
    /// </summary>
    [Fact]
    public void A_refused_throw_is_told_with_its_reason_distance_sight_and_count()
    {
        using var scene = new BotScene();
        scene.Player(new Vector2(0f, 15f));
        scene.Bot(Vector2.Zero, kit: s_Frags, grenade: s_Eager);

        scene.Run(0.5f);

        Assert.True(scene.World.Scene.Logged(Engine.Logging.LogLevel.Info,
            "BotGrenade: отказ — OutOfRange, дистанция 15.0 м, цель видна: True, гранат: 2"));
        Assert.Empty(scene.Session.Throws);
    }
}
