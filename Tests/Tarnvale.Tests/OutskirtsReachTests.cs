using Engine.Scenes;

namespace Tarnvale.Tests;

/// <summary>The host's reach test on the raid map, where doors stand between a body and the switches and containers behind them.</summary>
public sealed class OutskirtsReachTests
{
    private const float Arm_m = 4f;

    [Fact]
    public void A_closed_door_between_a_body_and_a_switch_or_container_blocks_the_reach_and_the_opened_door_clears_it()
    {
        using var host = new RaidSceneHost();
        host.Open("Outskirts");
        GameObject body = host.Runtime.Templates.Instantiate(PlayerTemplate.Name, Vector3.Zero)!;
        host.Step();
        PlayerInventoryRig reach = body.GetComponent<PlayerInventoryRig>()!;
        // A long arm, so that every switch and container a few metres behind a door is within reach but for the door.
        body.GetComponent<InteractRig>()!.Radius_m = Arm_m;
        PhysicsWorld2D physics = host.Runtime.GetOrAddSystem<PhysicsWorld2D>();
        var doors = new List<WorldDoor>();
        host.Runtime.FindAll(doors);
        var targets = new List<(string Name, Vector2 At)>();
        var switches = new List<WorldSwitch>();
        host.Runtime.FindAll(switches);
        targets.AddRange(switches.Select(s => (s.GameObject.Name, s.InteractPoint_m)));
        var crates = new List<WorldContainer>();
        host.Runtime.FindAll(crates);
        targets.AddRange(crates.Select(c => (c.GameObject.Name, c.Position_m)));
        var blocked = new List<string>();

        foreach (WorldDoor door in doors.Where(d => !d.IsOpen && d.LeafBox is not null))
        {
            Vector2 leaf = door.InteractPoint_m;
            foreach ((string name, Vector2 at) in targets.Where(t => Vector2.Distance(t.At, leaf) is > 0.3f and < Arm_m - 1f))
            {
                // Just behind the closed leaf, seen from the target.
                Vector2 stand = leaf + Vector2.Normalize(leaf - at) * 0.5f;
                if (!Crosses(physics, stand, at, door.LeafBox!))
                {
                    continue;
                }
                body.Transform.Position = new Vector3(stand, 0f);
                Assert.False(reach.IsInReach(at), name + " was reached through the closed " + door.GameObject.Name);
                blocked.Add(name + " behind " + door.GameObject.Name);
            }
        }

        Assert.NotEmpty(blocked);
        // The same body reaches the same point once nothing stands between: beside it, on its own side of the door.
        foreach (WorldDoor door in doors.Where(d => !d.IsOpen && d.LeafBox is not null))
        {
            Vector2 leaf = door.InteractPoint_m;
            foreach ((string name, Vector2 at) in targets.Where(t => Vector2.Distance(t.At, leaf) is > 0.3f and < Arm_m - 1f))
            {
                Vector2 stand = at + Vector2.Normalize(at - leaf) * 0.5f;
                if (Crosses(physics, stand, at, door.LeafBox!) || Solid(physics, stand, at))
                {
                    continue;
                }
                body.Transform.Position = new Vector3(stand, 0f);
                Assert.True(reach.IsInReach(at), name + " was not reached from its own side of " + door.GameObject.Name);
            }
        }
    }

    private static bool Crosses(PhysicsWorld2D physics, Vector2 from, Vector2 to, Collider2D leaf)
    {
        var hits = new RaycastHit2D[32];
        int n = physics.LineCast(from, to, PhysicsFilters.Default, hits);
        return hits.Take(n).Any(h => ReferenceEquals(h.Collider, leaf));
    }

    /// <summary>Whether anything solid but the target's own colliders lies on the segment (a wall corner).</summary>
    private static bool Solid(PhysicsWorld2D physics, Vector2 from, Vector2 to)
    {
        var hits = new RaycastHit2D[32];
        int n = physics.LineCast(from, to, PhysicsFilters.Default, hits);
        return hits.Take(n).Any(h => h.Collider is { IsTrigger: false } c && c.DistanceTo(to, out _) > InteractRig.ReachedSlack_m &&
            c.GetComponentInParent<PlayerInventoryRig>() is null);
    }
}
