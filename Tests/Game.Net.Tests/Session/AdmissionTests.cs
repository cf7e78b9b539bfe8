/*
 * Checks where arriving players are placed: the order of spawn points, the seeded deck that deals
 * them, the ring a team forms around one point, and what counts as blocked ground. InScene
 * prepares a device by setting the seed, loading a scene and collecting its points, after which
 * the tests ask the manager for positions directly. No network is started, so several devices can
 * share a world and its port. Equal seeds are expected to give equal deals, which lets one device
 * predict the result of another.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Core.Seeds;
using Game.Net.Session;

namespace Game.Net.Tests.Session;

public sealed class AdmissionTests
{
    /// <summary>A device in a map scene with its spawn points collected, the network not started.</summary>
    private static GamePeer InScene(GameWorld world, string scene, uint seed)
    {
        // The seed is set and the scene loaded before the points are collected, all inside the
        // device's scope, so each device keeps its own seed and points.
        GamePeer peer = world.Add("host");
        peer.Do(m =>
        {
            RaidSeed.SetCurrent(seed);
            peer.Runtime.Scenes.LoadNow(scene);
            m.CollectSpawnPoints();
        });
        return peer;
    }

    [Fact]
    public void Spawn_points_are_ordered_by_name_ordinally()
    {
        using var world = new GameWorld();
        GamePeer peer = InScene(world, RaidNetworkManager.PracticeScene, seed: 5);

        // The scene creates its points as B, a, A. Ordinal order puts capitals before small
        // letters, giving A, B, a, where a culture-aware sort could put a beside A.
        Assert.Equal(new[] { "A", "B", "a" }, peer.Manager.SpawnPoints.Select(p => p.GameObject.Name));
    }

    [Fact]
    public void Strangers_get_every_point_once_before_any_repeats_and_one_seed_gives_one_order()
    {
        using var world = new GameWorld();
        GamePeer first = InScene(world, GamePeer.Map, seed: 77);
        GamePeer second = InScene(world, GamePeer.Map, seed: 77);

        // Eight draws from four points make two full rounds, so each half must hold four different
        // positions, though the order may differ between the halves.
        Vector2[] dealt = first.Do(m => Enumerable.Range(0, 8).Select(_ => m.NextSpawnPosition()).ToArray());
        Vector2[] again = second.Do(m => Enumerable.Range(0, 8).Select(_ => m.NextSpawnPosition()).ToArray());

        Assert.Equal(4, dealt.Take(4).Distinct().Count());
        Assert.Equal(4, dealt.Skip(4).Distinct().Count());
        Assert.Equal(dealt, again);

        // A new raid seed between two arrivals restarts the deck from that seed.
        Vector2[] reseeded = second.Do(m =>
        {
            RaidSeed.SetCurrent(78);
            return Enumerable.Range(0, 4).Select(_ => m.NextSpawnPosition()).ToArray();
        });
        GamePeer fresh = InScene(world, GamePeer.Map, seed: 78);
        // The device that already dealt eight positions under seed 77 must now match a device that
        // has known nothing but seed 78, so earlier draws leave no trace.
        Assert.Equal(fresh.Do(m => Enumerable.Range(0, 4).Select(_ => m.NextSpawnPosition()).ToArray()), reseeded);
    }

    [Fact]
    public void A_lobby_team_stands_apart_around_one_shared_point_and_walls_send_a_member_to_the_next_point()
    {
        using var world = new GameWorld();
        GamePeer peer = InScene(world, GamePeer.Map, seed: 9);
        GameObject placing = peer.Runtime.CreateObject("Placing");
        Vector2[] team = peer.Do(m => Enumerable.Range(0, 3).Select(_ => m.NextTeamPosition(placing)).ToArray());

        Vector2[] points = peer.Manager.SpawnPoints.Select(p => p.Transform.Position2).ToArray();
        // Points stand 10 apart and members at most 1.5 from theirs, so no more than one point can
        // be near the whole team; Single fails if the members were spread over several points.
        Vector2 centre = points.Single(p => team.All(t => Vector2.Distance(t, p) is >= 0.8f and <= 1.5f));
        for (int i = 0; i < team.Length; i++)
        {
            for (int j = i + 1; j < team.Length; j++)
            {
                Assert.True(Vector2.Distance(team[i], team[j]) >= 0.8f);
            }
        }

        // Walls fill the ring around the shared point: the next member stands around another point.
        peer.Runtime.Construct(() =>
        {
            GameObject wall = peer.Runtime.CreateObject("Wall");
            wall.Transform.Position = new Vector3(centre, 0f);
            // A 4 by 4 box reaches 2 units from the centre on each side, which covers the whole
            // ring of radius 1.5 but comes nowhere near the next point 10 units away.
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        });
        Vector2 fourth = peer.Do(m => m.NextTeamPosition(placing));
        Assert.True(Vector2.Distance(fourth, centre) > 1.5f);
        Assert.Contains(points, p => Vector2.Distance(fourth, p) is >= 0.8f and <= 1.5f);
    }

    [Fact]
    public void With_every_spawn_point_walled_in_each_team_member_stands_on_the_team_point_itself_and_says_so()
    {
        using var world = new GameWorld();
        GamePeer peer = InScene(world, GamePeer.Map, seed: 9);
        // The team's point is the first one the deck deals for this seed.
        Vector2 teamPoint = InScene(world, GamePeer.Map, seed: 9).Do(m => m.NextSpawnPosition());
        GameObject placing = peer.Runtime.CreateObject("Placing");
        peer.Runtime.Construct(() =>
        {
            foreach (SpawnPoint point in peer.Manager.SpawnPoints)
            {
                GameObject wall = peer.Runtime.CreateObject("Wall " + point.GameObject.Name);
                wall.Transform.Position = point.Transform.Position;
                wall.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
            }
        });
        // With a single point the test could not show that other points were tried before giving
        // up.
        Assert.True(peer.Manager.SpawnPoints.Count > 1);

        Vector2[] team = peer.Do(m => Enumerable.Range(0, 2).Select(_ => m.NextTeamPosition(placing)).ToArray());

        Assert.Equal([teamPoint, teamPoint], team);
        // The message is expected once per placed member, hence two entries for two calls.
        Assert.Equal(2, peer.CountLogged("Спавн команды: свободного места нет ни на одной точке — игрок встанет в саму точку"));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false, true)]
    [InlineData(RigidbodyType2D.Static, false, true)]
    [InlineData(RigidbodyType2D.Dynamic, false, false)]
    [InlineData(RigidbodyType2D.Kinematic, true, false)]
    public void Fixed_solid_colliders_block_a_spawn_and_moving_bodies_or_triggers_do_not(RigidbodyType2D type, bool trigger, bool blocks)
    {
        using var world = new GameWorld();
        GamePeer peer = world.Add("host");
        GameObject placing = peer.Runtime.CreateObject("Placing");
        peer.Runtime.Construct(() =>
        {
            GameObject thing = peer.Runtime.CreateObject("Thing");
            thing.Transform.Position = new Vector3(5f, 0f, 0f);
            Rigidbody2D body = thing.AddComponent<Rigidbody2D>();
            body.BodyType = type;
            CircleCollider2D circle = thing.AddComponent<CircleCollider2D>();
            circle.Radius = 0.5f;
            circle.IsTrigger = trigger;
            GameObject wall = peer.Runtime.CreateObject("Wall");
            wall.Transform.Position = new Vector3(-5f, 0f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = Vector2.One;
        });

        // The probe lies on the rim of the circle, which is centred at x = 5 with radius 0.5; the
        // body type and trigger flag alone decide the answer.
        Assert.Equal(blocks, peer.Do(m => m.IsSpawnBlocked(new Vector2(5.5f, 0f), placing)));
        // The wall has no rigidbody and still blocks. Its top edge is at y = 0.5, so a probe at
        // 0.6 is blocked only because the check covers some space around the position.
        Assert.True(peer.Do(m => m.IsSpawnBlocked(new Vector2(-5f, 0.6f), placing)));
        Assert.False(peer.Do(m => m.IsSpawnBlocked(new Vector2(0f, 0f), placing)));
    }
}
