/*
 * Checks what a bot at the origin, facing up the map, sees and hears. A test places players,
 * walls, lamps or noises and then calls Look for sight or emits on the NoiseBus for hearing. The
 * visible target stands until a later look changes it, while a heard noise and the report of a
 * target falling unconscious are cleared by reading them. Distances are chosen just inside and
 * outside the limits set in SensesScene, so changing those numbers can turn cases over.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotSensesRigTests
{
    private static readonly Vector2 s_Bot = new(0f, 0f);

    /// <summary>
    /// The cases bracket the limits: range ends between 19.5 and 21 m, and the cone between 50 and
    /// 70 degrees to a side. At 0.05 m a player straight behind is still seen, so at touching
    /// distance the cone does not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, "", true)]
    [InlineData(0f, 19.5f, "", true)]
    [InlineData(0f, 21f, "", false)]
    [InlineData(70f, 5f, "", false)]
    [InlineData(50f, 5f, "", true)]
    [InlineData(180f, 0.05f, "", true)]
    [InlineData(0f, 8f, "wall", false)]
    [InlineData(0f, 8f, "window", true)]
    [InlineData(0f, 8f, "body", true)]
    public void By_day_a_bot_sees_a_player_within_its_range_and_cone_unless_a_wall_stands_between(float bearing_deg, float distance_m,
        string between, bool seen)
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        // Bearing 0 is up the map while cosine and sine count from the right, hence the added 90.
        // Bearing 70 at 5 m gives 160 degrees, the point (-4.7, 1.7).
        float r = (90f + bearing_deg) * MathF.PI / 180f;
        Vector2 at = s_Bot + distance_m * new Vector2(MathF.Cos(r), MathF.Sin(r));
        PlayerRig player = scene.Player(at);
        // Halfway along the line of sight, so at 8 m the obstacle stands at (0, 4) and crosses the
        // line squarely.
        Vector2 middle = (s_Bot + at) * 0.5f;
        switch (between)
        {
            case "wall":
                scene.World.Wall("Wall", middle, new Vector2(4f, 0.3f));
                break;
            case "window":
                // The same strip as the wall except that shots pass it, so this flag alone decides
                // whether sight passes too.
                scene.World.Wall("Window", middle, new Vector2(4f, 0.3f), blocksShots: false);
                break;
            case "body":
                scene.World.Body("Dummy", middle);
                break;
        }

        scene.Look();

        Assert.Equal(seen, bot.HasVisibleTarget);
        Assert.Equal(seen ? player : null, bot.VisibleTarget);
        // With nobody seen, the point reads (0, 0), where the bot stands.
        Assert.Equal(seen ? at : s_Bot, bot.VisiblePoint_m);
    }

    [Fact]
    public void The_nearest_player_it_can_see_is_the_target_however_near_a_hidden_one_stands()
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        // The three stand about 13.4, 4 and 15 m away. The nearest is behind the wall, so the
        // choice falls on the next one and not on the farthest.
        PlayerRig far = scene.Player(new Vector2(6f, 12f));
        PlayerRig hidden = scene.Player(new Vector2(0f, 4f));
        scene.World.Wall("Wall", new Vector2(0f, 2f), new Vector2(1.5f, 0.3f));
        scene.Player(new Vector2(-1f, 15f));

        scene.Look();
        Assert.Same(far, bot.VisibleTarget);

        // From here the line of sight crosses the wall's height at x = -1.25, past its end at
        // -0.75, so the player comes into view at about 4.7 m.
        hidden.Transform.Position = new System.Numerics.Vector3(-2.5f, 4f, 0f);
        scene.Look();
        Assert.Same(hidden, bot.VisibleTarget);
    }

    /// <summary>
    /// Without light the range ends between 4 and 8 m. At 8 m a lamp on either side reveals the
    /// player, but at 21 m a lamp does not help, because the daytime range still applies.
    /// </summary>
    [Theory]
    [InlineData(4f, false, false, true)]
    [InlineData(8f, false, false, false)]
    [InlineData(8f, true, false, true)]
    [InlineData(8f, false, true, true)]
    [InlineData(21f, true, false, false)]
    public void In_full_darkness_it_sees_only_as_far_as_its_dark_range_unless_a_tactical_light_lights_the_player(float distance_m,
        bool playerLamp, bool botLamp, bool seen)
    {
        using var scene = new SensesScene(hour: 0f);
        // Makes sure midnight really is full darkness; otherwise the cases would measure some
        // twilight range.
        Assert.Equal(1f, DayNightRig.Of(scene.Runtime)!.Darkness01);
        BotSensesRig bot = scene.Bot(s_Bot, ownLight: botLamp);
        scene.Player(new Vector2(0f, distance_m), lamp: playerLamp);

        scene.Look();

        Assert.Equal(seen, bot.HasVisibleTarget);
    }

    [Fact]
    public void At_midnight_a_player_under_a_lit_lamp_is_seen_far_beyond_the_dark_range_and_not_once_the_lamp_is_off()
    {
        using var scene = new SensesScene(hour: 0f);
        var under = new Vector2(0f, 15f);
        LampRig lamp = scene.Lamp(under, 4f);
        BotSensesRig bot = scene.Bot(s_Bot);
        PlayerRig player = scene.Player(under);
        lamp.SetSwitched(true);

        scene.Look();
        Assert.Same(player, bot.VisibleTarget);
        // The lamp reaches the bot as one disc at its place with its 4 m radius, and the player
        // stands in the middle of it.
        Assert.Equal(new LightDisc(under, 4f, 1f), Assert.Single(bot.Discs));

        lamp.SetSwitched(false);
        scene.Look();
        Assert.False(bot.HasVisibleTarget);
        // The list of discs is made anew by a look, so the lamp switched off has left it.
        Assert.Empty(bot.Discs);

        // Switched on again first, so that it is the hit and not the switch that puts the player
        // back in the dark.
        lamp.SetSwitched(true);
        lamp.Breakable = true;
        lamp.ApplyHit(new Game.Core.Entities.DamageInfo { Amount = 20f });
        scene.Look();
        Assert.False(bot.HasVisibleTarget);
    }

    /// <summary>
    /// The factor scales how far the bot sees into a bush. With a daytime range of about 20 m, 0.5
    /// leaves about 10 m: 6 m is seen and 12 m is not. Zero hides a player even at 1 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 6f, true)]
    [InlineData(0.5f, 12f, false)]
    [InlineData(1f, 18f, true)]
    public void A_player_inside_a_bush_is_seen_only_within_the_range_the_bush_leaves(float bush01, float distance_m, bool seen)
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot, vision: SensesScene.Vision with { Bush01 = bush01 });
        PlayerRig player = scene.Player(new Vector2(0f, distance_m));
        // The body is registered as being in cover directly, so no bush has to be placed.
        BushCover.Enter(player.GetComponent<Rigidbody2D>()!);

        scene.Look();

        Assert.Equal(seen, bot.HasVisibleTarget);
    }

    [Fact]
    public void A_target_that_falls_unconscious_is_reported_once_and_the_next_look_drops_it()
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        PlayerRig player = scene.Player(new Vector2(0f, 6f));
        scene.Look();
        Assert.Same(player, bot.VisibleTarget);

        HitTarget health = player.GetComponent<HitTarget>()!;
        // One point of damage with 150 of shock knocks the player out without killing.
        health.GetComponent<BodyHits>()!.ApplyHit(Combat.CombatScene.Bullet(1f) with { ShockDamage = 150f });
        // The fall may take some frames. The loop allows 150 of them, 3 s, and the assert after it
        // reports a player who never fell.
        for (int i = 0; i < 150 && !health.IsUnconscious; i++)
        {
            scene.Step();
        }
        Assert.True(health.IsUnconscious);
        scene.Look();

        // The bot may also have looked during the steps above, so the report has to wait until it
        // is read.
        Assert.True(bot.ConsumeTargetDroppedUnconscious());
        Assert.False(bot.ConsumeTargetDroppedUnconscious());
        Assert.False(bot.HasVisibleTarget);
        scene.Look();
        Assert.False(bot.ConsumeTargetDroppedUnconscious());
    }

    /// <summary>
    /// A rate of 5 Hz gives 0.2 s between looks. At 0.25 Hz it would be 4 s, which is cut to 1 s.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f)]
    [InlineData(0.25f, 1f)]
    public void It_looks_at_its_rate_and_never_less_than_once_a_second(float rate_hz, float interval_sec)
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        bot.ScanRate_hz = rate_hz;
        scene.Step();
        PlayerRig player = scene.Player(new Vector2(0f, 30f));
        // This look happens with the player out of range at 30 m, so the bot has just looked in
        // vain when the player is moved close.
        scene.Look();

        player.Transform.Position = new System.Numerics.Vector3(0f, 5f, 0f);
        float waited = 0f;
        while (!bot.HasVisibleTarget && waited < 3f)
        {
            scene.Step();
            waited += 0.02f;
        }

        Assert.True(bot.HasVisibleTarget);
        // The extra 0.03 s covers the frame of 0.02 s in which the look falls due, plus rounding.
        Assert.InRange(waited, 0f, interval_sec + 0.03f);
    }

    /// <summary>
    /// A wall shortens the reach instead of blocking the sound: a full shot behind one is heard at
    /// 14 m but not at 20. Loudness shortens it as well, so a shot at 0.4 is missed at 14 m in the
    /// open. A step at 0.7 m goes unheard although one at 5 m is heard, so very near steps are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(NoiseKind.Shot, 1f, 20f, false, true)]
    [InlineData(NoiseKind.Shot, 1f, 20f, true, false)]
    [InlineData(NoiseKind.Shot, 1f, 14f, true, true)]
    [InlineData(NoiseKind.Shot, 0.4f, 14f, false, false)]
    [InlineData(NoiseKind.Step, 1f, 5f, false, true)]
    [InlineData(NoiseKind.Step, 1f, 5f, true, false)]
    [InlineData(NoiseKind.Step, 1f, 0.7f, false, false)]
    [InlineData(NoiseKind.Door, 1f, 9f, false, true)]
    public void A_noise_is_heard_within_its_kinds_range_times_its_loudness_cut_by_a_wall_between(NoiseKind kind, float loudness01,
        float distance_m, bool walled, bool heard)
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        var at = new Vector2(distance_m, 0f);
        if (walled)
        {
            scene.World.Wall("Wall", new Vector2(distance_m * 0.5f, 0f), new Vector2(0.1f, 3f));
        }
        // One frame passes so that the bot has started before the noise. None is needed
        // afterwards, as the noise is delivered during Emit.
        scene.Step();

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(at, kind, loudness01));

        Assert.Equal(heard, bot.ConsumeHeard(out Vector2 point, out NoiseKind got));
        if (heard)
        {
            Assert.Equal((at, kind), (point, got));
        }
        // The noise was taken by the read above, so a second read finds nothing, whether or not
        // the first did.
        Assert.False(bot.ConsumeHeard(out _));
    }

    [Fact]
    public void Between_decisions_it_keeps_the_farthest_reaching_noise_and_one_of_the_same_reach_does_not_replace_it()
    {
        using var scene = new SensesScene();
        BotSensesRig bot = scene.Bot(s_Bot);
        scene.Step();
        var first = new Vector2(3f, 0f);

        // The second door reaches as far as the first and the step less far, so neither replaces
        // it. Only a strictly longer reach would.
        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(first, NoiseKind.Door, 1f));
        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(-3f, 0f), NoiseKind.Door, 1f));
        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(0f, 4f), NoiseKind.Step, 1f));
        Assert.True(bot.ConsumeHeard(out Vector2 kept, out NoiseKind kind));
        Assert.Equal((first, NoiseKind.Door), (kept, kind));

        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(0f, 4f), NoiseKind.Step, 1f));
        // Reach counts, not nearness: the shot at 9 m replaces the step at 4 m. The step could be
        // kept at all because the read above had emptied the memory.
        NoiseBus.Of(scene.Runtime).Emit(new NoiseEvent(new Vector2(0f, -9f), NoiseKind.Shot, 1f));
        Assert.True(bot.ConsumeHeard(out kept, out kind));
        Assert.Equal((new Vector2(0f, -9f), NoiseKind.Shot), (kept, kind));
    }
}
