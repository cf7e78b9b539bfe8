/*
 * Pins the geometry and timing that move bots: passing doors, following paths, patrolling a
 * circle, running in bursts and keeping escorts near their leader. Positions are flat x/y metres
 * and angles are degrees, counter-clockwise from +x. One helper builds the door used by nearly all
 * door tests, so its shape decides their expected numbers. The random tests use fixed seeds, and
 * the run test also checks that no draw is taken when there is nothing to choose.
 */
namespace Game.Core.Tests.Ai;

public class BotMovementRulesTests
{
    // Hinge at the origin, closed leaf along +x (1 m), opening 90° counter-clockwise.
    private static DoorSite Door(float sweep = 90f, bool approaches = true) =>
        new(Vector2.Zero, new Vector2(0.5f, -1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), 1f, 0f, sweep, approaches);

    /// <summary>
    /// The doorway reaches somewhat past both ends of the 1 m leaf: 0.2 m beyond still counts, 0.3
    /// m does not. A step that stops on the door line, or stays on one side of it, is no crossing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 0.5f, 1f, true)]
    [InlineData(0.5f, -1f, 0.5f, 0f, false)]
    [InlineData(-0.2f, -1f, -0.2f, 1f, true)]
    [InlineData(-0.3f, -1f, -0.3f, 1f, false)]
    [InlineData(1.2f, -1f, 1.2f, 1f, true)]
    [InlineData(1.3f, 1f, 1.3f, -1f, false)]
    [InlineData(0.5f, 1f, 0.7f, 2f, false)]
    public void Crossing_the_closed_doorway(float fx, float fy, float tx, float ty, bool crosses)
    {
        Assert.Equal(crosses, DoorPassage.Crosses(Door(), new Vector2(fx, fy), new Vector2(tx, ty)));
    }

    [Fact]
    public void A_door_without_a_leaf_is_never_crossed()
    {
        var site = new DoorSite(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, -2f, 0f, 90f, false);
        // A negative leaf length is stored as 0, and the distance to such a leaf is the largest
        // float, so it never looks close.
        Assert.Equal(0f, site.LeafRadius_m);
        Assert.False(DoorPassage.Crosses(site, new Vector2(0f, -1f), new Vector2(0f, 1f)));
        Assert.Equal(float.MaxValue, DoorPassage.DistanceToLeaf(site, Vector2.Zero, Vector2.One));
    }

    /// <summary>
    /// Clearance widens the swept quarter at its edges and at its arc. At -10° and 0.8 m the point
    /// is 0.8 × sin 10° = 0.139 m from the closed edge, so 0.1 misses and 0.15 reaches it. At 45°
    /// the arc plus 0.45 ends at 1.45 m.
    /// </summary>
    [Theory]
    [InlineData(45f, 0.8f, 0f, true)]
    [InlineData(-10f, 0.8f, 0.1f, false)]
    [InlineData(-10f, 0.8f, 0.15f, true)]
    [InlineData(120f, 0.8f, 0.1f, false)]
    [InlineData(45f, 1.6f, 0.45f, false)]
    [InlineData(45f, 1.4f, 0.45f, true)]
    public void Leaf_swing_of_a_counter_clockwise_door(float angle_deg, float distance, float clearance, bool inside)
    {
        Vector2 point = distance * DoorPassage.Direction(angle_deg);
        Assert.Equal(inside, DoorPassage.IsInSweep(Door(), point, clearance));
    }

    [Fact]
    public void Leaf_swing_of_a_clockwise_door_and_of_one_that_does_not_open()
    {
        Assert.True(DoorPassage.IsInSweep(Door(-90f), 0.8f * DoorPassage.Direction(-45f), 0f));
        Assert.False(DoorPassage.IsInSweep(Door(-90f), 0.8f * DoorPassage.Direction(45f), 0f));
        // The hinge has no direction of its own, yet it counts as swept.
        Assert.True(DoorPassage.IsInSweep(Door(-90f), Vector2.Zero, 0f));
        // With a sweep of 0 nothing is swept, even for a point on the leaf with 1 m of clearance.
        Assert.False(DoorPassage.IsInSweep(Door(0f), 0.5f * DoorPassage.Direction(0f), 1f));
    }

    [Fact]
    public void Approach_points_and_safety()
    {
        DoorSite site = Door();
        Assert.Equal(1, DoorPassage.NearestApproach(site, new Vector2(0f, 3f)));
        // Both approach points are equally far from here, and the tie goes to A.
        Assert.Equal(0, DoorPassage.NearestApproach(site, new Vector2(3f, 0f)));
        Assert.Equal(site.ApproachB_m, DoorPassage.Approach(site, 1));
        // An index other than 0 or 1 falls back to A instead of throwing.
        Assert.Equal(site.ApproachA_m, DoorPassage.Approach(site, 7));
        // B lies in the quarter the leaf swings through, A on the far side.
        Assert.False(DoorPassage.IsSafeApproach(site, site.ApproachB_m, DoorPassage.DefaultClearance_m));
        // B is 1.118 m from the hinge, just past the 1 m leaf, so the default clearance is what
        // makes it unsafe. A is 1 m away from the closed leaf and passes.
        Assert.True(DoorPassage.IsSafeApproach(site, site.ApproachA_m, DoorPassage.DefaultClearance_m));
        // A door without approach points is unsafe whatever the position.
        Assert.False(DoorPassage.IsSafeApproach(Door(approaches: false), site.ApproachA_m, 0f));
        Assert.True(DoorPassage.Side(site, new Vector2(0f, 2f)) > 0f);
    }

    [Fact]
    public void Open_leaf_distance_and_detour()
    {
        DoorSite site = Door();
        Assert.Equal(0f, DoorPassage.LeafEnd(site).X, 5);
        Assert.Equal(1f, DoorPassage.LeafEnd(site).Y, 5);
        // This segment cuts the open leaf, which now stands along +y, so the distance is 0.
        Assert.Equal(0f, DoorPassage.DistanceToLeaf(site, new Vector2(-1f, 0.5f), new Vector2(1f, 0.5f)));
        Assert.Equal(0.5f, DoorPassage.DistanceToLeaf(site, new Vector2(0.5f, -1f), new Vector2(0.5f, 3f)), 5);
        // Side 1 is to the left when looking from the hinge to the tip of the open leaf, and -1 is
        // to the right.
        Vector2 left = DoorPassage.DetourPoint(site, 1, 0.5f);
        Vector2 right = DoorPassage.DetourPoint(site, -1, 0.5f);
        Assert.Equal(-0.5f, left.X, 5);
        Assert.Equal(0.5f, right.X, 5);
    }

    [Fact]
    public void Segment_helpers_count_only_proper_crossings()
    {
        Assert.True(DoorPassage.SegmentsCross(new(-1, 0), new(1, 0), new(0, -1), new(0, 1)));
        // Touching at an end point and overlapping on one line both count as not crossing.
        Assert.False(DoorPassage.SegmentsCross(new(-1, 0), new(0, 0), new(0, -1), new(0, 1)));
        Assert.False(DoorPassage.SegmentsCross(new(0, 0), new(2, 0), new(1, 0), new(3, 0)));
        Assert.Equal(1f, DoorPassage.DistancePointSegment(new(0, 1), new(-1, 0), new(1, 0)));
        // A segment of no length is treated as a point, which avoids dividing by zero: (3, 4) is 5
        // away.
        Assert.Equal(5f, DoorPassage.DistancePointSegment(new(3, 4), Vector2.Zero, Vector2.Zero));
        Assert.Equal(2f, DoorPassage.SegmentDistance(new(0, 2), new(0, 5), new(-1, 0), new(1, 0)));
    }

    [Fact]
    public void Path_following_skips_reached_points()
    {
        var path = new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(5f, 0f) };
        // A negative index starts at 0; the points at 0 and 0.1 m are within 0.5 m, so the one at
        // 5 m is next.
        Assert.Equal(2, PathFollow.Advance(path, -3, Vector2.Zero, 0.5f));
        // With everything reached the index equals the path length, which means there is no point
        // left.
        Assert.Equal(3, PathFollow.Advance(path, 0, Vector2.Zero, 10f));
        Assert.Equal(0, PathFollow.Advance(null, 2, Vector2.Zero, 1f));
        // A negative reach counts as 0, so only a point exactly underfoot is skipped.
        Assert.Equal(1, PathFollow.Advance(path, 0, Vector2.Zero, -1f));
        Assert.Equal(Vector2.UnitX, PathFollow.Direction(path, 2, Vector2.Zero));
        // Standing on the point gives a zero direction rather than NaN from normalising a zero
        // vector. An index past the end gives zero too.
        Assert.Equal(Vector2.Zero, PathFollow.Direction(path, 0, Vector2.Zero));
        Assert.Equal(Vector2.Zero, PathFollow.Direction(path, 3, Vector2.Zero));
        Assert.False(PathFollow.HasPoint(path, -1));
    }

    [Fact]
    public void Patrol_points_in_the_home_circle()
    {
        var centre = new Vector2(3f, 4f);
        Assert.Equal(centre, PatrolPlan.PointInCircle(centre, 5f, 0f, 0f));
        // The angle roll is a share of a full turn, so 0.25 points along +y and a radius roll of 1
        // reaches the rim: 4 + 5 = 9.
        Vector2 top = PatrolPlan.PointInCircle(centre, 5f, 1f, 0.25f);
        Assert.Equal(3f, top.X, 4);
        Assert.Equal(9f, top.Y, 4);
        Assert.Equal(centre, PatrolPlan.PointInCircle(centre, -1f, 1f, 1f));
        Assert.True(PatrolPlan.IsInside(new Vector2(8f, 4f), centre, 5f));
        Assert.False(PatrolPlan.IsInside(new Vector2(8.01f, 4f), centre, 5f));
        Assert.True(PatrolPlan.IsInside(centre, centre, 0f));
        Assert.False(PatrolPlan.IsInside(centre + new Vector2(0.001f, 0f), centre, 0f));
    }

    [Fact]
    public void Run_timing()
    {
        // The run maximum is below the minimum here, and the pause is negative.
        var reversed = new BotFight(10f, 2f, 1f, 0.5f, -1f, 2f, 1f);
        var rng = new Rng(4);
        var twin = new Rng(4);
        Assert.Equal(2f, RunPlan.Duration_sec(reversed, rng));
        // Equal next values prove that no draw was taken, unlike the wave interval, which always
        // takes one.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        Assert.InRange(RunPlan.Duration_sec(reversed with { RunMax_sec = 5f }, rng), 2f, 5f);
        // Without a generator the minimum is used.
        Assert.Equal(2f, RunPlan.Duration_sec(reversed with { RunMax_sec = 5f }, null));
        Assert.Equal(0f, RunPlan.Pause_sec(reversed));
        Assert.True(RunPlan.ShouldStart(3f, 3f, false));
        Assert.False(RunPlan.ShouldStart(3f, 3f, true));
        Assert.True(RunPlan.ShouldStop(3f, 3f, true));
        Assert.False(RunPlan.ShouldStop(3f, 3f, false));
    }

    /// <summary>
    /// Counts are held to 0..8, so unlike home bots there may be none, and a reversed range
    /// collapses to its minimum.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 8, 8)]
    [InlineData(2, 1, 2, 2)]
    [InlineData(-4, 0, 0, 0)]
    [InlineData(1, 3, 1, 3)]
    public void Escort_count(int min, int max, int low, int high)
    {
        var rng = new Rng(12);
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(RetinueRules.RollCount(rng, min, max), low, high);
        }
    }

    [Fact]
    public void Escort_catch_up_margin()
    {
        // The margin is 1.5 m on top of the follow distance: 6.5 is still near enough, 6.6 is not.
        // A negative follow distance counts as 0.
        Assert.False(RetinueFollow.ShouldCatchUp(new Vector2(6.5f, 0f), Vector2.Zero, 5f));
        Assert.True(RetinueFollow.ShouldCatchUp(new Vector2(6.6f, 0f), Vector2.Zero, 5f));
        Assert.True(RetinueFollow.ShouldCatchUp(new Vector2(1.6f, 0f), Vector2.Zero, -5f));
    }

    [Fact]
    public void Escort_order_draws_without_replacement_per_pass()
    {
        float[] weights = { 1f, 0f, 3f };
        // The old entry must disappear: Fill clears the list before adding the indexes with a
        // positive weight.
        var into = new List<int> { 9 };
        Assert.Equal(2, RetinueRules.Fill(weights, into));
        Assert.Equal(new[] { 0, 2 }, into);
        for (uint seed = 1; seed < 60; seed++)
        {
            int[] order = RetinueRules.PickOrder(new Rng(seed), weights, 4);
            Assert.Equal(4, order.Length);
            Assert.DoesNotContain(1, order);
            // Two entries are usable, so four picks make two full passes, each holding both
            // entries once in either order.
            Assert.Equal(new[] { 0, 2 }, order.Take(2).OrderBy(i => i));
            Assert.Equal(new[] { 0, 2 }, order.Skip(2).OrderBy(i => i));
        }
        Assert.Empty(RetinueRules.PickOrder(new Rng(1), new[] { 0f, -1f }, 3));
        Assert.Empty(RetinueRules.PickOrder(null, weights, 3));
        Assert.Empty(RetinueRules.PickOrder(new Rng(1), weights, 0));
    }

    [Fact]
    public void Heavier_escorts_come_first_more_often()
    {
        float[] weights = { 1f, 3f };
        int heavyFirst = 0;
        var rng = new Rng(77);
        for (int i = 0; i < 4000; i++)
        {
            heavyFirst += RetinueRules.PickOrder(rng, weights, 1)[0] == 1 ? 1 : 0;
        }
        // The expected share is 3 / (1 + 3), or 3000 of 4000, and the band allows 200 either way.
        Assert.InRange(heavyFirst, 2800, 3200);
    }
}
