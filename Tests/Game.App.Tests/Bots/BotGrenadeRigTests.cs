/*
 * Checks how a bot judges, aims and makes a grenade throw, with the bot at the origin and the
 * usual target 8 m up the Y axis. Obstacles are placed first, then the thrower, and a frame is
 * stepped before the rig is asked about the way. The tests go from the straight way, through the
 * search for a point to throw past a wall, to the throw itself, which a fake session records and
 * may refuse. The last test reads the grenade's numbers from the content without a frame.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotGrenadeRigTests
{
    private static readonly Vector2 s_Target = new(0f, 8f);

    /// <summary>
    /// Copies the rifle kit with only the grenade id and count replaced, so a test can also hand
    /// the bot an id that is no throwable.
    /// </summary>
    private static BotGrenadeRig Thrower(BotScene scene, int count = 2, string grenade = "frag") =>
        scene.Bot(Vector2.Zero, kit: BotScene.Rifle with { GrenadeId = grenade, GrenadeCount = count }, init: false)
            .GetComponent<BotGrenadeRig>()!;

    /// <summary>
    /// The ignored last stretch ends between 0.3 m and 0.5 m before the target: a wall centred at y
    /// = 7.7 leaves the way open, one at y = 7.5 shuts it. At 3 m it is the kind of obstacle that
    /// decides: a wall that lets shots through or a trigger zone does not count.
    /// </summary>
    [Theory]
    [InlineData("wall", 0.3f, true)]
    [InlineData("wall", 0.5f, false)]
    [InlineData("wall", 3f, false)]
    [InlineData("window", 3f, true)]
    [InlineData("body", 3f, false)]
    [InlineData("trigger", 3f, true)]
    [InlineData("", 0f, true)]
    public void The_way_to_a_target_is_open_unless_a_wall_or_another_body_stands_before_its_last_stretch(string what, float before_m,
        bool open)
    {
        using var scene = new BotScene();
        Vector2 at = s_Target - new Vector2(0f, before_m);
        switch (what)
        {
            case "wall":
                scene.World.Wall("Wall", at, new Vector2(3f, 0.1f));
                break;
            case "window":
                scene.World.Wall("Window", at, new Vector2(3f, 0.1f), blocksShots: false);
                break;
            case "body":
                scene.World.Body("Dummy", at);
                break;
            case "trigger":
                scene.World.Wall("Zone", at, new Vector2(3f, 1f)).IsTrigger = true;
                break;
        }
        // The target's own body stands in the last stretch and never blocks.
        scene.World.Body("Target", s_Target);
        BotGrenadeRig rig = Thrower(scene);
        scene.Step();

        Assert.Equal(open, rig.PathClear(s_Target));
    }

    [Fact]
    public void The_opening_search_finds_a_point_beside_a_wall_with_open_ways_from_the_hand_and_on_to_the_target()
    {
        using var scene = new BotScene();
        scene.World.Wall("Wall", new Vector2(0f, 6f), new Vector2(1f, 0.1f));
        BotGrenadeRig rig = Thrower(scene);
        scene.Step();
        Assert.False(rig.PathClear(s_Target));

        Assert.True(rig.TryOpeningPoint(s_Target, out Vector2 point));

        float ring = Vector2.Distance(point, s_Target);
        // The points lie on rings at one and two thirds of a 2 m radius, and either ring is a
        // valid answer, so the test does not depend on which point is tried first.
        Assert.True(MathF.Abs(ring - 2f / 3f) < 0.001f || MathF.Abs(ring - 4f / 3f) < 0.001f, ring.ToString());
        Vector2 origin = rig.Origin_m(s_Target);
        // Both legs must be clear, since a point that is only visible from the hand could still
        // have the wall between it and the target.
        Assert.True(rig.ClearSegment(origin, point));
        Assert.True(rig.ClearSegment(point, s_Target));
    }

    [Fact]
    public void The_opening_search_tries_16_points_so_an_opening_only_on_the_outer_ring_is_not_found()
    {
        using var scene = new BotScene();
        // Seen from the hand at y = 0.5, a point 4/3 m beside the target is reached by crossing y
        // = 6 about 0.98 m out, and one 2 m beside it about 1.47 m out. The wall's end lies
        // between the two, so only the third ring gets past it.
        scene.World.Wall("Wall", new Vector2(0f, 6f), new Vector2(2.4f, 0.1f));
        BotGrenadeRig rig = Thrower(scene);
        scene.Step();
        Vector2 origin = rig.Origin_m(s_Target);

        Assert.False(rig.TryOpeningPoint(s_Target, out Vector2 point));
        // A failed search hands back the target itself, not a zero vector.
        Assert.Equal(s_Target, point);
        // Searched to its third ring, the same wall has an opening 2 m to the side.
        Assert.True(GrenadeOpening.TryPick(origin, s_Target, BotGrenadeRig.OpeningRadius_m, 24, rig.ClearSegment, out _));
    }

    /// <summary>
    /// Power is the distance from the hand over the 20 m range, kept within 0.15 to 1: (1.5 − 0.5)
    /// / 20 = 0.05 is raised to 0.15, 10 / 20 gives 0.5, and 40 / 20 = 2 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.15f)]
    [InlineData(10.5f, 0.5f)]
    [InlineData(40.5f, 1f)]
    public void A_throw_leaves_half_a_metre_ahead_with_the_share_of_the_throw_range_and_at_least_15_percent(float targetY_m, float power01)
    {
        using var scene = new BotScene();
        BotGrenadeRig rig = Thrower(scene);
        scene.Step();

        Assert.True(rig.ServerThrow(new Vector2(0f, targetY_m)));

        var thrown = Assert.Single(scene.Session.Throws);
        Assert.Equal("frag", thrown.ItemId);
        Assert.Equal(new Vector2(0f, 0.5f), thrown.Origin);
        Assert.Equal(Vector2.UnitY, thrown.Direction);
        Assert.Equal(power01, thrown.Power01, 0.001f);
        Assert.Equal("bot:scav", thrown.Owner);
        Assert.Equal(1, rig.Count);
    }

    [Fact]
    public void A_grenade_the_spawner_refuses_stays_in_the_kit()
    {
        using var scene = new BotScene();
        scene.Session.GrenadeAnswer = false;
        BotGrenadeRig rig = Thrower(scene, count: 1);
        scene.Step();

        Assert.False(rig.ServerThrow(s_Target));

        // The one recorded call shows that the session was asked, so the false result comes from
        // its refusal and not from an earlier exit.
        Assert.Single(scene.Session.Throws);
        Assert.Equal(1, rig.Count);
    }

    /// <summary>
    /// The rifle is a real item of another type, so finding the id is not enough. When reading
    /// fails the shot comes back with contact off and its radius and range at 0.
    /// </summary>
    [Theory]
    [InlineData("frag", true, false, 3f)]
    [InlineData("impact", true, true, 3f)]
    [InlineData("rifle", false, false, 0f)]
    [InlineData("", false, false, 0f)]
    public void It_reads_the_throwables_numbers_and_nothing_that_is_not_a_throwable(string id, bool read, bool contact, float radius_m)
    {
        using var scene = new BotScene();
        BotGrenadeRig rig = Thrower(scene, grenade: id);

        Assert.Equal(read, rig.TryRead(out GrenadeShot shot));
        Assert.Equal(contact, shot.Contact);
        Assert.Equal(radius_m, shot.BlastRadius_m);
        Assert.Equal(read ? 20f : 0f, shot.ThrowRange_m);
    }
}
