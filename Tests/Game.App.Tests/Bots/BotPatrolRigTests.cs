/*
 * Puts a walking bot on a fresh PatrolMap and checks its patrol legs, orders, stuck handling,
 * following of a boss and turning. A test gives the bot Server commands, steps the scene, then
 * reads its position, speed, facing or order flags. An order ends in one of two reports, arrived
 * or failed, and reading a report clears it, so the order of the Consume calls matters. Distance
 * limits are written as sums because a bot may stop a little short of or past its point.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Game.App.Tests.Bots;

public sealed class BotPatrolRigTests
{
    private static readonly Vector2 s_Home = new(4f, -5.5f);

    [Fact]
    public void A_patrolling_bot_walks_legs_to_points_inside_its_circle_and_pauses_at_each()
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(s_Home, radius_m: 2.5f, pause_sec: 0.3f);
        bot.ServerPatrol(true);
        var stops = new List<Vector2>();
        bool wasMoving = false;

        // The limit of 1200 steps ends the loop for a bot that never stops, which then fails the
        // count below instead of hanging the run.
        for (int i = 0; i < 60 * 20 && stops.Count < 4; i++)
        {
            map.Scene.Step();
            bool moving = bot.Speed_m_per_sec > 0f;
            // A stop is the frame where speed drops from above zero to zero. The initial stand is
            // not counted, because wasMoving starts false.
            if (wasMoving && !moving)
            {
                stops.Add(bot.Position_m);
            }
            wasMoving = moving;
        }

        Assert.Equal(4, stops.Count);
        // The limit adds up to 3.1 m from home: the 2.5 m circle plus 0.6 m of leeway for where
        // the body comes to rest.
        Assert.All(stops, p => Assert.InRange(Vector2.Distance(p, s_Home), 0f, 2.5f + 0.25f + 0.35f));
        // A new point is never at the bot's feet.
        for (int i = 1; i < stops.Count; i++)
        {
            Assert.True(Vector2.Distance(stops[i], stops[i - 1]) >= 1.5f - 0.3f, "leg " + i + " trod in place");
        }
    }

    [Fact]
    public void With_radius_zero_every_pick_is_the_home_itself_so_a_bot_off_its_home_walks_there_and_stays()
    {
        using var map = new PatrolMap();
        // The bot starts 2 m to the right of home, so it can end within 0.3 m of it only by
        // walking there.
        BotPatrolRig bot = map.Bot(s_Home + new Vector2(2f, 0f), radius_m: 0f, pause_sec: 0.1f, home_m: s_Home);
        bot.ServerPatrol(true);

        map.Run(4f);

        Assert.True(Vector2.Distance(bot.Position_m, s_Home) <= 0.25f + 0.05f);
        // With a pause of 0.1 s many picks fall within the 4 s, and the bot must be standing at
        // the end of them.
        Assert.Equal(0f, bot.Speed_m_per_sec);
    }

    /// <summary>
    /// Zero and a negative running speed both mean none was given, so the last two cases expect the
    /// walking speed of 1.6 although running is on.
    /// </summary>
    [Theory]
    [InlineData(false, 3.2f, 1.6f)]
    [InlineData(true, 3.2f, 3.2f)]
    [InlineData(true, 0f, 1.6f)]
    [InlineData(true, -1f, 1.6f)]
    public void A_bot_runs_at_its_running_speed_and_one_given_none_runs_as_fast_as_it_walks(bool run, float runSpeed_mps, float expected_mps)
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West, run_mps: runSpeed_mps);
        bot.ServerRun(run);
        bot.ServerOrder(PatrolMap.West + new Vector2(0f, -3f), 0.3f);

        // In 0.2 s even the faster bot covers at most 0.64 m of its 3 m way, so the speed is read
        // before it can arrive.
        map.Run(0.2f);

        // The flag follows the command, also where no running speed was given and the pace is that
        // of a walk.
        Assert.Equal(run, bot.IsRunning);
        Assert.Equal(expected_mps, bot.Speed_m_per_sec, 3);
    }

    [Fact]
    public void An_order_is_carried_out_then_reported_once_and_the_bot_holds_there_until_told_otherwise()
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West, radius_m: 3f);
        bot.ServerPatrol(true);
        Vector2 target = PatrolMap.West + new Vector2(-2f, -3f);

        // A tolerance of 0.01 m counts as 0.05 m, so the bot arrives instead of circling its point.
        bot.ServerOrder(target, 0.01f);
        Assert.True(bot.HasOrder);
        Assert.True(map.RunUntil(() => !bot.HasOrder, 5f));

        Assert.True(Vector2.Distance(bot.Position_m, target) <= 0.05f + 0.04f);
        Assert.True(bot.ConsumeOrderArrived());
        // The first read cleared the report, so a caller reacts to one arrival once.
        Assert.False(bot.ConsumeOrderArrived());
        Assert.False(bot.ConsumeOrderFailed());
        Vector2 held = bot.Position_m;
        map.Run(2f);
        // Patrol was on before the order. Standing still for 2 s shows that the finished order
        // does not fall back to it; it takes another ServerPatrol(true).
        Assert.True(Vector2.Distance(held, bot.Position_m) < 0.01f, "a holding bot went on patrolling");

        bot.ServerPatrol(true);
        Assert.True(map.RunUntil(() => bot.Speed_m_per_sec > 0f, 3f), "patrol on again does not resume legs");
    }

    [Fact]
    public void A_bot_that_keeps_to_its_yard_goes_no_farther_than_its_edge_towards_an_order_beyond()
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West, radius_m: 1f);
        bot.ServerKeepInYard(PatrolMap.West, 2f);
        // This point lies about 3.6 m from the yard's centre, well outside its 2 m radius.
        Vector2 beyond = PatrolMap.West + new Vector2(-2f, -3f);

        bot.ServerOrder(beyond, 0.1f);
        Assert.True(map.RunUntil(() => !bot.HasOrder, 5f));

        // Stopping at the edge counts as arrival, not failure, although the ordered point was not
        // reached.
        Assert.True(bot.ConsumeOrderArrived());
        // The expected stop is 2 m from the centre along the line to the ordered point, about
        // (-1.11, -1.66) from West.
        Vector2 edge = PatrolMap.West + Vector2.Normalize(beyond - PatrolMap.West) * 2f;
        Assert.True(Vector2.Distance(bot.Position_m, edge) <= 0.2f, "the bot stopped at " + bot.Position_m + ", not at the edge " + edge);
    }

    [Fact]
    public void An_order_to_a_point_off_the_mesh_fails_at_once_and_the_bot_holds()
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West);
        bot.ServerOrder(new Vector2(30f, -4f), 0.3f);

        // Two frames are far less than the stuck time, so the failure has to come from planning
        // the path and not from trying to walk it.
        map.Scene.Step(2);

        Assert.False(bot.HasOrder);
        Assert.True(bot.ConsumeOrderFailed());
        Assert.False(bot.ConsumeOrderFailed());
        Assert.False(bot.ConsumeOrderArrived());
        Assert.Equal(0f, bot.Speed_m_per_sec);
    }

    [Fact]
    public void A_bot_pushed_against_a_crate_drops_its_order_after_the_stuck_time_and_holds()
    {
        using var map = new PatrolMap();
        // The crate stands across the straight way to a point 2.8 m off. It is unknown to the
        // mesh, so the path is planned through it and the body is stopped.
        map.Crate(s_Home + new Vector2(1.5f, 0f), new Vector2(0.6f, 3f));
        BotPatrolRig bot = map.Bot(s_Home);
        bot.ServerOrder(s_Home + new Vector2(2.8f, 0f), 0.3f);

        // After 1.3 s the order must still stand, and within one more second it must be dropped,
        // which brackets the stuck time from both sides.
        map.Run(1.3f);
        Assert.True(bot.HasOrder);
        Assert.True(map.RunUntil(() => !bot.HasOrder, 1f));

        Assert.True(bot.ConsumeOrderFailed());
        Assert.Equal(0f, bot.Speed_m_per_sec);
    }

    [Fact]
    public void A_stuck_patrol_leg_is_dropped_the_bot_stands_for_the_retry_pause_and_then_plans_a_new_leg()
    {
        // Walled in by crates the mesh does not know: every leg ends against one.
        using var map = new PatrolMap();
        foreach (Vector2 side in new[] { new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
        {
            // Each crate is thin toward the bot and 2 m long across its way, so the four overlap
            // at the corners and leave no gap.
            map.Crate(s_Home + side * 0.75f, side.X != 0f ? new Vector2(0.3f, 2f) : new Vector2(2f, 0.3f));
        }
        // With no pause between legs, the standing time measured below can come only from the
        // retry pause.
        BotPatrolRig bot = map.Bot(s_Home, radius_m: 2.5f, pause_sec: 0f);
        bot.ServerPatrol(true);
        Assert.True(map.RunUntil(() => bot.Speed_m_per_sec > 0f, 1f));

        // Stuck after 1.5 s without getting anywhere, then 1 s of standing before the next leg.
        float walked = 0f;
        float stood = 0f;
        // The wait above ended with the bot already walking, so counting begins at leg one with
        // wasMoving true.
        int legs = 1;
        bool wasMoving = true;
        for (float t = 0f; t < 9f; t += AppScene.Frame_sec)
        {
            map.Scene.Step();
            bool moving = bot.Speed_m_per_sec > 0f;
            // Only the first leg and the stand after it are timed; later ones are just counted.
            if (legs == 1)
            {
                walked += moving ? AppScene.Frame_sec : 0f;
                stood += moving ? 0f : AppScene.Frame_sec;
            }
            if (moving && !wasMoving)
            {
                legs++;
            }
            wasMoving = moving;
        }

        // One round takes at most about 2.2 s walking and 1.1 s standing, so a third leg begins by
        // 6.6 s, inside the 9 s loop.
        Assert.True(legs >= 3, "the bot gave up after being stuck");
        Assert.InRange(walked, 1.5f, 2.2f);
        Assert.InRange(stood, 0.95f, 1.1f);
        Assert.True(Vector2.Distance(bot.Position_m, s_Home) < 0.6f);
    }

    [Fact]
    public void A_retinue_member_far_from_its_boss_heads_back_and_replans_toward_it_at_most_once_a_second()
    {
        using var map = new PatrolMap();
        GameObject boss = map.Scene.Runtime.CreateObject("Boss");
        boss.Transform.Position = new Vector3(s_Home + new Vector2(0f, 4f), 0f);
        // The 5 s pause outlasts the 1.2 s this test runs, so a new goal cannot be the next leg
        // after an ordinary pause.
        BotPatrolRig bot = map.Bot(s_Home, radius_m: 1f, pause_sec: 5f);
        bot.ServerAnchor(boss.Transform);
        bot.ServerPatrol(true);

        // Anchoring moves the home to the boss at once, before any frame is stepped, in place of
        // the home given at creation.
        Assert.Equal(boss.Transform.Position2, bot.Home_m);
        map.Run(0.3f);
        Assert.True(bot.Speed_m_per_sec > 0f);
        Vector2 firstGoal = bot.PathPoints[^1];
        Assert.True(Vector2.Distance(firstGoal, boss.Transform.Position2) <= 1.05f);

        // The boss walks off: the member keeps its way for the rest of the second, then turns to the new place.
        boss.Transform.Position = new Vector3(s_Home + new Vector2(-2.5f, -2f), 0f);
        map.Run(0.3f);
        Assert.Equal(firstGoal, bot.PathPoints[^1]);
        // By now 1.2 s have passed since the patrol began, so the once-a-second replan is due.
        map.Run(0.6f);
        Assert.True(Vector2.Distance(bot.PathPoints[^1], boss.Transform.Position2) <= 1.05f);
    }

    [Fact]
    public void A_body_is_turned_toward_its_way_at_the_turn_rate_and_to_a_look_point_when_one_is_set()
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West);
        bot.ServerOrder(PatrolMap.West + new Vector2(0f, -3f), 0.3f);

        // Heading down the map is 180 degrees from up; at 540 degrees a second that takes a third of a second.
        map.Scene.Step(6);
        float early = MathF.Abs(bot.Facing_deg);
        // An instant turn would read 180 and no turn 0, so a value in this range shows the turn
        // under way.
        Assert.InRange(early, 30f, 120f);
        map.Run(0.4f);
        // The absolute value is compared because 180 and -180 are the same heading.
        Assert.Equal(180f, MathF.Abs(bot.Facing_deg), 1);
        Assert.Equal(bot.Facing_deg, bot.Transform.Rotation_deg, 1);

        // The order is ended first, so the look point alone decides the facing. A point to the
        // right reads as -90.
        bot.ServerHold();
        bot.ServerLookAt(bot.Position_m + new Vector2(1f, 0f));
        map.Run(0.5f);
        Assert.Equal(-90f, bot.Facing_deg, 1);
    }

    [Fact]
    public void Without_a_physics_body_set_up_logs_why_it_cannot_walk_and_a_copy_never_set_up_stands_kinematic()
    {
        using var map = new PatrolMap();
        BotPatrolRig bare = map.Scene.Runtime.CreateObject<BotPatrolRig>("Bare bot");
        // Set-up on an object with no Rigidbody2D must log an error and let the scene keep
        // stepping.
        bare.ServerInit(s_Home, 1f, 1f, 2f, 0f, new Rng(1));
        map.Scene.Step(3);
        Assert.True(map.Scene.Logged(LogLevel.Error, "BotPatrolRig: у префаба бота нет Rigidbody2D — ходить нечем (D-435)"));

        GameObject copy = map.Scene.Runtime.CreateObject("Client copy");
        Rigidbody2D body = copy.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = new Vector2(1f, 0f);
        // ServerInit is not called here. The body starts dynamic and moving, so the two asserts
        // can hold only if the component itself stops it.
        copy.AddComponent<BotPatrolRig>();
        map.Scene.Step();
        Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
