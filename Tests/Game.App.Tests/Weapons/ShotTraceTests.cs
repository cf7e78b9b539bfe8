/*
 * Checks which collider FirstHittable reports for a 100 m ray along +y from the muzzle. Each row
 * lays out targets and walls in a fresh ShootingRange, steps one frame and compares the name of
 * the collider hit. Target makes its part a trigger, so the trace has to tell hittable parts from
 * other triggers.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Entities;

namespace Game.App.Tests.Weapons;

public sealed class ShotTraceTests
{
    [Theory]
    [InlineData("target before wall", "Target Part")]
    [InlineData("wall before target", "Wall")]
    [InlineData("target and wall at the same distance", "Wall")]
    [InlineData("own parts, a trigger, a post and a window before the target", "Target Part")]
    [InlineData("nothing", null)]
    public void A_shot_stops_at_the_nearest_body_part_unless_a_blocking_solid_is_as_near(string layout, string? expected)
    {
        using var range = new ShootingRange();
        CombatScene world = range.World;
        switch (layout)
        {
            case "target before wall":
                // The part's near face is at 5 m and the wall's at 7.75 m, so the part comes
                // first.
                Target(world, 5.5f);
                world.Wall("Wall", new Vector2(0f, 8f), new Vector2(2f, 0.5f));
                break;
            case "wall before target":
                // The wall's face at 3.75 m lies before the target's at 6 m.
                world.Wall("Wall", new Vector2(0f, 4f), new Vector2(2f, 0.5f));
                Target(world, 6.5f);
                break;
            case "target and wall at the same distance":
                Target(world, 5.5f);
                // Centre 5.25 less half of 0.5 puts the wall's face at 5 m, level with the part's;
                // on a tie the wall wins.
                world.Wall("Wall", new Vector2(0f, 5.25f), new Vector2(2f, 0.5f));
                break;
            case "own parts, a trigger, a post and a window before the target":
                world.Runtime.Construct(() =>
                {
                    // A solid box and, below it, a hit part, both on the ray but under the
                    // shooter's own body, so the trace has to pass them.
                    BoxCollider2D own = world.Runtime.CreateObject<BoxCollider2D>("Own shield", range.Body.Transform);
                    own.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                    own.Size = new Vector2(1f, 0.2f);
                    CombatScene.Part(range.Body.GameObject, "Own arm", new Vector2(0f, 2f), 0.2f, HitZone.Limb);
                    CircleCollider2D zone = world.Runtime.CreateObject<CircleCollider2D>("Zone");
                    zone.Transform.Position = new Vector3(0f, 3f, 0f);
                    zone.Radius = 0.5f;
                    // A trigger with no HitPart is only a zone and does not stop a shot.
                    zone.IsTrigger = true;
                });
                world.Wall("Window", new Vector2(0f, 4f), new Vector2(2f, 0.2f), blocksShots: false);
                GameObject target = Target(world, 7.5f);
                world.Runtime.Construct(() =>
                {
                    // At 7.5 - 1.5 = 6 m the post stands in front of the part's face at 7 m. It
                    // belongs to the target but has no HitPart, so the trace must still report the
                    // part.
                    CircleCollider2D post = world.Runtime.CreateObject<CircleCollider2D>("Post", target.Transform);
                    post.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
                    post.Radius = 0.3f;
                });
                break;
        }
        range.Step();

        RaycastHit2D? hit = range.Weapon.FirstHittable(new Vector2(0f, 0.5f), Vector2.UnitY, 100f);

        // No hit gives null, which matches the row that expects nothing.
        Assert.Equal(expected, hit?.Collider.Name);
    }

    /// <summary>A hittable body whose one part is a box with its near face half a metre before <paramref name="centre_m"/>.</summary>
    private static GameObject Target(CombatScene world, float centre_m)
    {
        GameObject root = null!;
        world.Runtime.Construct(() =>
        {
            root = world.Runtime.CreateObject("Target");
            root.Transform.Position = new Vector3(0f, centre_m, 0f);
            root.AddComponent<BodyHits>().Body = root.AddComponent<HitTarget>();
            BoxCollider2D part = world.Runtime.CreateObject<BoxCollider2D>("Target Part", root.Transform);
            part.Size = new Vector2(1f, 1f);
            // A trigger like the zone above; the HitPart added next is what sets it apart.
            part.IsTrigger = true;
            part.GameObject.AddComponent<HitPart>();
        });
        return root;
    }
}
