/*
 * Checks how a laser sight's beam length is found by casting against a physics scene built for
 * each test. The beam tests place walls and bodies along +y from the origin and read the distance
 * through Length, which fixes the start, direction, 20 m limit and mask. Only the shooter's
 * transform varies, because it decides whether the shooter's own body is skipped. The first test
 * covers the filter itself through an overlap query.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.App.Tests.Combat;

public sealed class LaserBeamTests
{
    /// <summary>
    /// All four circles sit at the origin inside the query circle, so only layer and trigger flag
    /// can tell them apart. Layer 9 must still be found, which shows that the exclusion is for
    /// layer 2 and not for every non-zero layer.
    /// </summary>
    [Fact]
    public void The_default_filter_leaves_out_layer_two_only_and_reports_triggers()
    {
        using var world = new CombatScene();
        var found = new List<string>();
        world.Runtime.Construct(() =>
        {
            foreach ((string name, int layer, bool trigger) in new[] { ("plain", 0, false), ("skipped", 2, false), ("other", 9, false), ("trigger", 0, true) })
            {
                CircleCollider2D c = world.Runtime.CreateObject<CircleCollider2D>(name);
                c.Radius = 0.5f;
                c.IsTrigger = trigger;
                c.GameObject.Layer = layer;
            }
        });
        var buffer = new Collider2D[8];

        int n = world.Runtime.GetSystem<PhysicsWorld2D>()!.OverlapCircle(Vector2.Zero, 1f, PhysicsFilters.Default, buffer);

        // Names are sorted before comparing, so the test does not depend on the order in which the
        // query fills the buffer.
        Assert.Equal(["other", "plain", "trigger"], buffer.Take(n).Select(c => c.Name).Order());
        Assert.Equal(PhysicsFilters.Create(0b110), PhysicsFilters.WithMask(0b110));
    }

    /// <summary>
    /// The wall is centred at y = 12.5 and is 1 m tall, so its near face is at 12. With no wall the
    /// beam runs to the full 20 m.
    /// </summary>
    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, 20f)]
    public void A_beam_ends_at_a_shot_blocking_wall_or_at_its_limit_even_without_a_shooter(bool wall, float expected)
    {
        using var world = new CombatScene();
        if (wall)
        {
            world.Wall("Wall", new Vector2(0f, 12.5f), new Vector2(4f, 1f));
        }

        Assert.Equal(expected, Length(world, self: null), 3);
        // The world is found without a shooter's transform to find it through.
        Assert.Equal(expected, LaserBeam.LengthToObstacle_m(null, Vector2.Zero, Vector2.UnitY, 20f, PhysicsFilters.DefaultMask, new RaycastHit2D[32]), 3);
    }

    /// <summary>
    /// Obstacles nearer than the target would each give a shorter beam if counted: the zone at 2,
    /// the window at 4.9 and the post at 9 - 1.5 - 0.3 = 7.2. The wall at 14.5 lies behind the
    /// target.
    /// </summary>
    [Fact]
    public void A_beam_passes_its_own_body_triggers_windows_and_colliders_without_a_part_and_stops_at_the_first_body_part()
    {
        using var world = new CombatScene();
        HitTarget shooter = world.Body("Shooter", Vector2.Zero);
        HitTarget target = world.Body("Target", new Vector2(0f, 9f));
        world.Runtime.Construct(() =>
        {
            CircleCollider2D post = world.Runtime.CreateObject<CircleCollider2D>("Post", target.Transform);
            post.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
            post.Radius = 0.3f;
            CircleCollider2D zone = world.Runtime.CreateObject<CircleCollider2D>("Zone");
            zone.Transform.Position = new Vector3(0f, 3f, 0f);
            zone.Radius = 1f;
            zone.IsTrigger = true;
        });
        world.Wall("Window", new Vector2(0f, 5f), new Vector2(4f, 0.2f), blocksShots: false);
        world.Wall("Wall", new Vector2(0f, 15f), new Vector2(4f, 1f));

        // The target's centre is at 9 and its torso reaches 0.3 m towards the shooter, hence 8.7.
        Assert.Equal(8.7f, Length(world, shooter.Transform), 3);
        // Without a self transform the shooter's own torso, which holds the start, stops the beam at once.
        Assert.Equal(0f, Length(world, self: null), 3);
    }

    private static float Length(CombatScene world, Transform? self)
    {
        var hits = new RaycastHit2D[32];
        PhysicsWorld2D physics = world.Runtime.GetOrAddSystem<PhysicsWorld2D>();
        return LaserBeam.LengthToObstacle_m(physics, self, Vector2.Zero, Vector2.UnitY, 20f, PhysicsFilters.DefaultMask, hits);
    }
}
