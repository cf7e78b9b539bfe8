/*
 * Runs the simulation and checks how bodies move, stop, turn and set off triggers. Walker builds
 * the usual subject, a round body whose Mover writes the same velocity on each fixed update. A
 * test may add a wall or a Zone, then advances the runtime in steps of 0.02 seconds and compares
 * the resulting transform, contacts or journal.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class PhysicsStepTests
{
    private sealed class Zone : Component, ITriggerHandler2D
    {
        public List<string> Journal = new();

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.Name);

        public void OnTriggerStay2D(Collider2D other)
        {
            // Repeated stays of one collider collapse into a single line, so the expected journal
            // does not depend on how many steps a crossing takes.
            if (Journal.Count == 0 || Journal[^1] != "stay " + other.Name)
            {
                Journal.Add("stay " + other.Name);
            }
        }

        public void OnTriggerExit2D(Collider2D other) => Journal.Add("exit " + other.Name);
    }

    private sealed class Mover : Component
    {
        public Vector2 Velocity;

        /// <summary>
        /// Written again on each fixed update, so speed lost to a contact returns. The body must
        /// sit on the same object.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.Velocity = Velocity;
    }

    private static Rigidbody2D Walker(SceneRuntime runtime, Vector2 at, Vector2 velocity)
    {
        Rigidbody2D body = null!;
        runtime.Construct(() =>
        {
            GameObject o = runtime.CreateObject("Walker");
            o.Transform.Position2 = at;
            body = o.AddComponent<Rigidbody2D>();
            body.FixedRotation = true;
            o.AddComponent<CircleCollider2D>().Radius = 0.25f;
            o.AddComponent<Mover>().Velocity = velocity;
        });
        return body;
    }

    [Fact]
    public void A_velocity_written_each_step_moves_the_body_and_its_transform_without_gravity()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Rigidbody2D body = Walker(runtime, Vector2.Zero, new Vector2(2f, 0f));

        // 50 steps of 0.02 make one second, so a speed of 2 ends at x = 2; y staying at 0 shows
        // that no gravity acts.
        runtime.Steps(50, 0.02);

        Assert.Equal(2f, body.Transform.Position2.X, 1);
        Assert.Equal(0f, body.Transform.Position2.Y, 3);
    }

    [Fact]
    public void A_trigger_hears_enter_stay_and_exit_of_a_body_crossing_it_and_lets_it_through()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Zone zone = null!;
        runtime.Construct(() =>
        {
            GameObject o = runtime.CreateObject("Zone");
            BoxCollider2D box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            zone = o.AddComponent<Zone>();
        });
        Rigidbody2D walker = Walker(runtime, new Vector2(-3f, 0f), new Vector2(5f, 0f));

        // 1.6 seconds at speed 5 carry the walker from -3 to about 5. It overlaps the zone between
        // x = -1.25 and 1.25.
        runtime.Steps(80, 0.02);

        Assert.Equal(new[] { "enter Walker", "stay Walker", "exit Walker" }, zone.Journal);
        Assert.True(walker.Transform.Position2.X > 3f);
    }

    [Fact]
    public void A_body_is_stopped_by_a_wall_and_lists_it_among_its_contacts()
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D wall = runtime.CreateObject<BoxCollider2D>("Wall");
        wall.Transform.Position2 = new Vector2(2f, 0f);
        Rigidbody2D walker = Walker(runtime, Vector2.Zero, new Vector2(3f, 0f));

        runtime.Steps(60, 0.02);

        // The wall's face is at 1.5 and the walker's radius is 0.25, so its centre rests near
        // 1.25; unhindered it would reach 3.6.
        Assert.InRange(walker.Transform.Position2.X, 1.2f, 1.3f);
        var contacts = new Collider2D[8];
        Assert.Equal(1, walker.GetContacts(contacts));
        Assert.Same(wall, contacts[0]);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D wall = runtime.CreateObject<BoxCollider2D>("Wall");
        wall.Transform.Position2 = new Vector2(2f, 0f);
        wall.GameObject.Layer = 8;
        Rigidbody2D walker = Walker(runtime, Vector2.Zero, new Vector2(3f, 0f));
        // The walker stays on layer 0, so switching off the pair 0 and 8 lets it past the wall.
        runtime.GetSystem<PhysicsWorld2D>()!.SetLayerCollision(0, 8, false);

        runtime.Steps(60, 0.02);

        Assert.True(walker.Transform.Position2.X > 3f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, 3.0f)]
    [InlineData(RigidbodyType2D.Static, 0f)]
    public void A_kinematic_body_follows_its_velocity_through_walls_and_a_static_one_stays(RigidbodyType2D type, float expectedX)
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D wall = runtime.CreateObject<BoxCollider2D>("Wall");
        wall.Transform.Position2 = new Vector2(2f, 0f);
        Rigidbody2D body = Walker(runtime, Vector2.Zero, new Vector2(3f, 0f));
        body.BodyType = type;
        // Walker locks rotation, so the lock must come off for the angular velocity to turn the
        // body. One second then gives 90 degrees and x = 3, beyond the wall's far face at 2.5.
        body.FixedRotation = false;
        body.AngularVelocity_deg = 90f;

        runtime.Steps(50, 0.02);

        Assert.Equal(expectedX, body.Transform.Position2.X, 1);
        Assert.Equal(type == RigidbodyType2D.Static ? 0f : 90f, body.Transform.Rotation_deg, 0);
    }

    [Fact]
    public void Move_rotation_turns_the_body_and_its_transform_at_once()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Rigidbody2D body = Walker(runtime, Vector2.Zero, Vector2.Zero);

        // Rotation is still locked here, yet MoveRotation must turn the body within the single
        // step.
        body.MoveRotation(30f);
        runtime.Step(0.02);

        Assert.Equal(30f, body.Transform.Rotation_deg, 3);
        Assert.Equal(30f, body.Rotation_deg, 3);
    }
}
