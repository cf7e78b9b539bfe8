/*
 * Checks how Rigidbody2D moves, pushes, follows its transform and owns the colliders on its
 * children. Each test builds its own PhysicsScene, adds bodies and shapes through its helpers,
 * changes them, and advances time with Steps before reading poses, contacts or line casts.
 * Distances travelled follow from a step of 0.02 s: 50 steps at 2 m/s make 2 m. Where a test
 * changes something between steps, that order is the point of the test, because a step is when
 * transforms and part changes reach the simulation.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_never_pushed()
    {
        var scene = new PhysicsScene();
        Rigidbody2D pusher = scene.Ball("Pusher", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        Rigidbody2D crate = scene.Ball("Crate", new Vector2(1.5f, 0), 0.5f);

        // Both velocities are set again before each step so that the crate keeps driving against
        // the pusher, whatever the last contact did to its speed.
        for (int i = 0; i < 50; i++)
        {
            pusher.Velocity = new Vector2(2, 0);
            crate.Velocity = new Vector2(-1, 0);
            scene.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position2.X, 2);
        // The pusher ends at x = 2 and the two radii add 1 m, so the crate is pushed to about 3;
        // 0.1 m is left for overlap in the contact.
        Assert.True(crate.Transform.Position2.X > 2.9f);
    }

    [Fact]
    public void Move_requests_reach_their_target_in_one_step_and_leave_the_velocity_alone()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.3f, RigidbodyType2D.Kinematic);
        body.FixedRotation = false;

        body.MovePosition(new Vector2(0.5f, -0.25f));
        body.MoveRotation(90f);
        scene.Steps(1);

        Assert.Equal(0.5f, body.Transform.Position2.X, 4);
        Assert.Equal(-0.25f, body.Transform.Position2.Y, 4);
        Assert.Equal(90f, body.Transform.Rotation_deg, 2);
        // Covering 0.5 m in one step would be 25 m/s, so a request turned into lasting speed would
        // show up here. The three further steps check that the request is spent after one.
        Assert.Equal(Vector2.Zero, body.Velocity);
        scene.Steps(3);
        Assert.Equal(0.5f, body.Position.X, 4);
    }

    [Fact]
    public void A_move_request_right_after_the_transform_was_set_by_hand_keeps_that_setting()
    {
        var scene = new PhysicsScene();
        Rigidbody2D turned = scene.Ball("Turned", Vector2.Zero, 0.3f);
        Rigidbody2D moved = scene.Ball("Moved", new Vector2(0, 3), 0.3f);
        turned.FixedRotation = moved.FixedRotation = false;
        // This step gives both bodies a simulated pose, so that the transforms set next differ
        // from what the simulation last knew.
        scene.Steps(1);

        turned.Transform.Position2 = new Vector2(6, -15);
        // The request names only an angle, so the position must come from the transform just set
        // and not from the pose of the last step. The other body checks the reverse, a requested
        // position with an angle set by hand.
        turned.MoveRotation(90f);
        moved.Transform.Rotation_deg = 45f;
        moved.MovePosition(new Vector2(2, 3));
        scene.Steps(1);

        Assert.Equal(new Vector2(6, -15), turned.Position);
        Assert.Equal(90f, turned.Rotation_deg, 2);
        Assert.Equal(new Vector2(2, 3), moved.Position);
        Assert.Equal(45f, moved.Rotation_deg, 2);
    }

    [Fact]
    public void A_transform_set_by_hand_carries_the_body_and_colliders_on_children_move_with_it()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.3f, RigidbodyType2D.Kinematic);
        BoxCollider2D hand = scene.Box("Hand", new Vector2(1, 0), new Vector2(0.2f, 0.2f), parent: body.Transform);
        var hits = new RaycastHit2D[4];

        body.Transform.Position2 = new Vector2(0, 5);
        body.Transform.Rotation_deg = 90;
        scene.Steps(1);

        Assert.Same(body, hand.AttachedRigidbody);
        Assert.Equal(new Vector2(0, 5), body.Position);
        // A quarter turn carries the hand's offset (1, 0) to (0, 1), which puts it at (0, 6). The
        // ball reaches only up to y = 5.3, so the line at y = 6 can meet nothing but the hand.
        Assert.Equal(1, scene.World.LineCast(new Vector2(-3, 6), new Vector2(3, 6), ContactFilter2D.NoFilter, hits));
        Assert.Same(hand, hits[0].Collider);
    }

    [Fact]
    public void A_body_taken_out_of_the_simulation_is_not_met_by_queries_and_keeps_its_settings()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", new Vector2(2, 0), 0.5f);
        body.Velocity = new Vector2(0, 1);
        var hits = new RaycastHit2D[4];

        // The query straight after this, with no step between, already misses the body, so leaving
        // the simulation takes effect at once.
        body.Simulated = false;
        Assert.Equal(0, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 5f, ContactFilter2D.NoFilter, hits));
        // Enabled is switched off and on while the body is still out of the simulation, so the
        // velocity has to survive both kinds of removal.
        body.Enabled = false;
        body.Enabled = true;
        body.Simulated = true;
        

        Assert.Equal(1, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 5f, ContactFilter2D.NoFilter, hits));
        Assert.Equal(new Vector2(0, 1), body.Velocity);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_standing_where_they_are()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", new Vector2(2, 0), 0.5f);
        CircleCollider2D circle = body.GetComponent<CircleCollider2D>()!;
        var hits = new RaycastHit2D[4];

        // Only the body component is destroyed; its game object and circle stay. The circle then
        // stands without a body, its near face at 2 - 0.5 = 1.5.
        scene.Runtime.Destroy(body);
        scene.Steps(5);

        Assert.Null(circle.AttachedRigidbody);
        Assert.Equal(1, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 5f, ContactFilter2D.NoFilter, hits));
        Assert.Equal(1.5f, hits[0].Distance, 4);
    }

    [Fact]
    public void A_solid_collider_on_a_child_is_part_of_its_body_and_never_pushes_it()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.4f);
        // The box reaches from x = 0.1 to 0.5 and so overlaps the ball of radius 0.4. Were the two
        // treated as separate solids they would push apart, and the exact zero below would fail.
        BoxCollider2D part = scene.Box("Part", new Vector2(0.3f, 0), new Vector2(0.4f, 0.4f), parent: body.Transform);

        scene.Steps(50);

        Assert.Same(body, part.AttachedRigidbody);
        Assert.Equal(Vector2.Zero, body.Transform.Position2);
    }

    [Fact]
    public void A_solid_collider_on_a_child_stops_its_body_at_a_wall_and_counts_among_its_contacts()
    {
        var scene = new PhysicsScene();
        BoxCollider2D wall = scene.Box("Wall", new Vector2(3, 0), new Vector2(1, 4));
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.2f);
        scene.Box("Nose", new Vector2(0.8f, 0), new Vector2(0.4f, 0.4f), parent: body.Transform);
        var contacts = new Collider2D[8];

        // Unhindered, 100 steps at 3 m/s would carry the body 6 m, well past the wall.
        for (int i = 0; i < 100; i++)
        {
            body.Velocity = new Vector2(3, 0);
            scene.Steps(1);
        }

        // The nose's front face (1 m ahead of the body) meets the wall's face at x = 2.5.
        Assert.InRange(body.Transform.Position2.X, 1.45f, 1.5f);
        // The nose does the touching, yet the contact is reported for the body, and the body's own
        // nose is not listed.
        Assert.Equal(1, body.GetContacts(contacts));
        Assert.Same(wall, contacts[0]);
    }

    /// <summary>
    /// At coordinates near 900 neighbouring floats lie about 0.00006 m apart, so a limb's place
    /// relative to its body, worked out from world positions, wavers as the body moves. The test
    /// demands that the stored frame stay exactly equal through 300 moves and turns, and that it
    /// still change for a real move.
    /// </summary>
    [Fact]
    public void A_limb_of_a_body_far_from_the_origin_keeps_its_shapes_while_the_body_walks_and_turns()
    {
        var scene = new PhysicsScene();
        var start = new Vector2(913.37f, -704.21f);
        Rigidbody2D body = scene.Ball("Body", start, 0.3f, RigidbodyType2D.Kinematic);
        GameObject torso = scene.Runtime.CreateObject("Torso", body.Transform);
        CircleCollider2D limb = scene.Circle("Limb", start + new Vector2(0.36f, 0), 0.12f, parent: torso.Transform);
        scene.Steps(1);
        Matrix3x2 built = limb.Physics.Frame;

        for (int i = 1; i <= 300; i++)
        {
            body.Transform.SetPositionAndRotation(new Vector3(start + new Vector2(0.013f * i, -0.007f * i), 0f), 1.7f * i);
            scene.Steps(1);
        }

        // Rounding of positions near 1 km never counts as the limb moving against its body.
        Assert.Equal(built, limb.Physics.Frame);
        // After 510 degrees in all the limb stands 0.31 m to the side of the body's centre, just
        // outside the ball's 0.3 m radius, so the vertical line meets the limb alone.
        Assert.Same(limb, HitAcross(scene, limb.Transform.Position2));

        // A real move of the limb under its torso does count.
        limb.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        scene.Steps(1);
        // M31 is the x translation of the frame. The torso adds no offset of its own, so the
        // limb's new local x appears there unchanged.
        Assert.Equal(0.6f, limb.Physics.Frame.M31, 4);
        Assert.Same(limb, HitAcross(scene, limb.Transform.Position2));
    }

    /// <summary>
    /// The line runs up x = 1 from y = -3, so a hit distance is the part's centre height plus 3,
    /// less its radius: 2.8 as it left, 2.5 when grown to 0.5, 3.8 when moved to y = 1.
    /// </summary>
    [Theory]
    [InlineData("as it left", 0, "Part@2.8")]
    [InlineData("grown", 0, "Part@2.5")]
    [InlineData("moved on its body", 0, "Part@3.8")]
    [InlineData("made a trigger", 0, "")]
    [InlineData("put on another layer", 0, "")]
    [InlineData("under a body made anew", 0, "Part@2.8")]
    [InlineData("as it left", 3, "Part@2.8")]
    [InlineData("grown", 2, "Part@2.5")]
    [InlineData("under a body made anew", 2, "Part@2.8")]
    public void A_part_of_a_body_that_leaves_and_returns_is_met_as_it_now_is(string change, int tripsBefore, string expected)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.3f);
        CircleCollider2D part = scene.Circle("Part", new Vector2(1f, 0f), 0.2f, parent: body.Transform);
        scene.Steps(1);
        // Round trips as they left: the shapes' list and the parked one trade places each time.
        for (int i = 0; i < tripsBefore; i++)
        {
            part.Enabled = false;
            scene.Steps(1);
            part.Enabled = true;
            scene.Steps(1);
        }

        // The step after this makes the part really leave before anything changes, so each change
        // happens while it is out and must be noticed on its return.
        part.Enabled = false;
        scene.Steps(1);
        switch (change)
        {
            case "grown": part.Radius = 0.5f; break;
            case "moved on its body": part.Transform.LocalPosition = new Vector3(1f, 1f, 0f); break;
            case "made a trigger": part.IsTrigger = true; break;
            case "put on another layer": part.GameObject.Layer = 8; break;
            case "under a body made anew": body.Enabled = false; body.Enabled = true; break;
        }
        part.Enabled = true;
        scene.Steps(1);

        var hits = new RaycastHit2D[4];
        // Solid colliders on layer 0 only, so a part that came back as a trigger or on layer 8
        // must give an empty result; one met with its old settings would still show up.
        var solid = ContactFilter2D.NoFilter.WithTriggers(false).WithLayerMask(1);
        int count = scene.World.LineCast(new Vector2(1f, -3f), new Vector2(1f, 3f), solid, hits);
        Assert.Equal(expected, string.Join(" ", hits.Take(count).Select(h => $"{h.Collider.Name}@{h.Distance:0.##}")));
        Assert.Same(body, part.AttachedRigidbody);
        // And out of it again with nothing of it left behind.
        part.Enabled = false;
        scene.Steps(1);
        // This mask takes in both layers and lets triggers through, so a remnant of any of the
        // variants would be counted.
        Assert.Equal(0, scene.World.LineCast(new Vector2(1f, -3f), new Vector2(1f, 3f), ContactFilter2D.NoFilter.WithLayerMask(1 | 1 << 8), hits));
    }

    /// <summary>The first collider on a short vertical line through a point, or none.</summary>
    private static Collider2D? HitAcross(PhysicsScene scene, Vector2 at)
    {
        var hits = new RaycastHit2D[4];
        int count = scene.World.LineCast(at + new Vector2(0, 1), at - new Vector2(0, 1), ContactFilter2D.NoFilter, hits);
        // Hits are sorted nearest first, so entry 0 is the upper one; with a count of zero the
        // array holds nothing to read.
        return count > 0 ? hits[0].Collider : null;
    }
}
