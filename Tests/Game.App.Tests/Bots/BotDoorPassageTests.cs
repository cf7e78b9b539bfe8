/*
 * Checks how a patrolling bot gets through and around a swinging door. A PatrolMap holds one door
 * between a west and an east point; a test orders a bot across and follows its phase from ToNear
 * through Waiting and ToFar back to None. The path is planned during a scene step, so each order
 * is followed by one before the path is read. The door's site supplies the approach points, hinge
 * and leaf against which the path is measured.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotDoorPassageTests
{
    private static FakeBotNet NetOf(BotPatrolRig bot) => bot.GetComponent<FakeBotNet>()!;

    [Fact]
    public void A_way_through_the_closed_door_is_cut_at_its_side_where_the_bot_opens_it_waits_and_walks_through_to_its_goal()
    {
        using var map = new PatrolMap();
        WorldDoor door = map.Map.Door;
        DoorSite site = door.Site;
        BotPatrolRig bot = map.Bot(PatrolMap.West);
        Assert.Equal(1, bot.DoorCount);

        bot.ServerOrder(PatrolMap.East, 0.3f);
        map.Scene.Step();
        Assert.Equal(DoorPhase.ToNear, bot.Phase);
        Assert.Same(door, bot.Door);
        // The path ends at the near approach point, B on the west side, and not at the goal; the
        // rest is planned once the door is open.
        Assert.Equal(site.ApproachB_m, bot.PathPoints[^1]);

        Assert.True(map.RunUntil(() => bot.Phase == DoorPhase.Waiting, 4f));
        // The door is already switched on when the wait begins, so Waiting covers the swing of the
        // leaf and not a wait for someone else to open it.
        Assert.True(door.IsOn);
        Assert.Equal((BotPatrolRig.DoorOpenEffect, site.Passage_m), Assert.Single(NetOf(bot).Effects));
        Assert.True(Vector2.Distance(bot.Position_m, site.ApproachB_m) <= 0.3f);

        // The bot stands while the leaf swings; switching movement on again leaves the passage alone.
        map.Run(0.2f);
        Assert.Equal(DoorPhase.Waiting, bot.Phase);
        Assert.Equal(0f, bot.Speed_m_per_sec);
        bot.ServerPatrol(true);
        Assert.Equal(DoorPhase.Waiting, bot.Phase);
        Assert.True(map.RunUntil(() => bot.Phase == DoorPhase.ToFar, 0.3f));
        // The second part of the way leads to the approach point on the other side, and only from
        // there on to the goal.
        Assert.Equal(site.ApproachA_m, bot.PathPoints[^1]);

        Assert.True(map.RunUntil(() => bot.ConsumeOrderArrived(), 6f));
        Assert.Equal(DoorPhase.None, bot.Phase);
        Assert.True(Vector2.Distance(bot.Position_m, PatrolMap.East) <= 0.35f);
        // Still the one opening effect from before, so the bot did not touch the door again after
        // passing.
        Assert.Single(NetOf(bot).Effects);
    }

    [Fact]
    public void A_door_a_player_opened_on_the_way_is_not_toggled_again_and_the_bot_walks_on_to_the_far_side()
    {
        using var map = new PatrolMap();
        WorldDoor door = map.Map.Door;
        BotPatrolRig bot = map.Bot(PatrolMap.West);
        bot.ServerOrder(PatrolMap.East, 0.3f);
        map.Scene.Step();
        Assert.Equal(DoorPhase.ToNear, bot.Phase);

        // The toggle comes from outside the bot while it is on its way. A toggle by the bot would
        // now shut the door, so it must find the door open and go straight to ToFar without an
        // effect.
        door.ApplyToggle(null);
        Assert.True(map.RunUntil(() => bot.Phase == DoorPhase.ToFar, 4f));

        Assert.True(door.IsOn);
        Assert.Empty(NetOf(bot).Effects);
        Assert.True(map.RunUntil(() => bot.ConsumeOrderArrived(), 6f));
    }

    [Fact]
    public void An_approach_point_whose_way_ends_in_the_swing_is_passed_over_for_the_other_side()
    {
        using var map = new PatrolMap();
        WorldDoor door = map.Map.Door;
        // Move the east approach point into the quarter the leaf sweeps.
        door.ApproachA!.Position = new Vector3(door.Site.Hinge_m + new Vector2(0.6f, -0.6f), 0f);
        // The bot starts on the east side, where A would be its near point. With A inside the
        // swing, the path has to end at B although that lies on the other side.
        BotPatrolRig bot = map.Bot(PatrolMap.East);

        bot.ServerOrder(PatrolMap.West, 0.3f);
        map.Scene.Step();

        Assert.Equal(DoorPhase.ToNear, bot.Phase);
        Assert.Equal(door.Site.ApproachB_m, bot.PathPoints[^1]);
    }

    [Fact]
    public void A_way_that_grazes_the_open_leaf_bends_round_its_tip_and_keeps_clear_of_it()
    {
        using var map = new PatrolMap();
        WorldDoor door = map.Map.Door;
        door.ApplyToggle(null);
        // Gives the leaf time to swing before the site is read, so the distances below are taken
        // from the open position.
        map.Run(0.5f);
        DoorSite site = door.Site;
        var from = new Vector2(6f, -4.2f);
        var to = new Vector2(12f, -2.5f);
        BotPatrolRig bot = map.Bot(from);

        bot.ServerOrder(to, 0.3f);
        map.Scene.Step();

        Assert.Equal(DoorPhase.None, bot.Phase);
        // Starting from the bot's own position includes the first leg, from there to the first
        // path point, in the clearance check.
        Vector2 previous = from;
        int detours = 0;
        foreach (Vector2 point in bot.PathPoints)
        {
            float clearance = DoorPassage.DistanceToLeaf(site, previous, point);
            Assert.True(clearance >= DoorPassage.DefaultClearance_m * 0.5f, "a leg passes " + clearance + " m from the leaf");
            // A path point within 1 m of the leaf's tip counts as a bend around it. One or two are
            // accepted; none would mean the path ignored the leaf.
            if (Vector2.Distance(point, DoorPassage.LeafEnd(site)) < 1f)
            {
                detours++;
            }
            previous = point;
        }
        Assert.InRange(detours, 1, 2);
        Assert.True(map.RunUntil(() => bot.ConsumeOrderArrived(), 6f));
    }

    [Fact]
    public void A_bot_standing_in_the_swing_and_touched_by_the_opening_leaf_backs_out_to_the_nearest_side()
    {
        using var map = new PatrolMap();
        WorldDoor door = map.Map.Door;
        DoorSite site = door.Site;
        Vector2 inSwing = site.Hinge_m + new Vector2(0.55f, -0.5f);
        Assert.True(DoorPassage.IsInSweep(site, inSwing, DoorPassage.DefaultClearance_m));
        // A patrol radius of 0 and no pause keep the bot's patrol on this spot, so it is still in
        // the swing when the door opens.
        BotPatrolRig bot = map.Bot(inSwing, radius_m: 0f, pause_sec: 0f);
        bot.ServerPatrol(true);
        map.Run(0.3f);
        Assert.Equal(DoorPhase.None, bot.Phase);

        door.ApplyToggle(null);
        Assert.True(map.RunUntil(() => bot.Phase == DoorPhase.ToNear, 1f));

        Assert.Same(door, bot.Door);
        // The spot lies in the quarter on the A side, so backing out leads to A and not through
        // the doorway to B.
        Assert.Equal(site.ApproachA_m, bot.PathPoints[^1]);
        Assert.True(map.RunUntil(() => Vector2.Distance(bot.Position_m, site.ApproachA_m) <= 0.3f, 3f));
    }
}
