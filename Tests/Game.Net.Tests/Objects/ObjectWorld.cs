using System.Numerics;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Net.Players;
using Game.Net.Session;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.Objects;

/// <summary>
/// A practice host and its clients over loopback, every body built from the same parts on every peer (game-side fakes
/// first, so the networked parts find them when they wake) and the practice scene with extra objects of a test.
/// </summary>
public sealed class ObjectWorld : IDisposable
{
    private ObjectWorld(GameWorld world, GamePeer host, GamePeer[] clients)
    {
        World = world;
        Host = host;
        Clients = clients;
    }

    public GameWorld World { get; }

    public GamePeer Host { get; }

    public GamePeer[] Clients { get; }

    public IEnumerable<GamePeer> Peers => World.Peers;

    /// <summary>The host and its clients, each allowed to make the objects of <paramref name="spawnable"/> templates.</summary>
    public static ObjectWorld Start(int clients, Action<GameObject> bodyParts, Action<SceneRuntime>? sceneObjects = null,
        params string[] spawnable)
    {
        var world = new GameWorld();
        GamePeer host = Prepare(world.Add("host"), bodyParts, sceneObjects, spawnable);
        host.Do(m => m.StartRaidHost());
        Assert.True(world.RunUntil(() => host.Body is not null), "the host has no body");
        var joined = new GamePeer[clients];
        for (int i = 0; i < clients; i++)
        {
            GamePeer client = Prepare(world.Add("client" + i), bodyParts, sceneObjects, spawnable);
            Assert.True(client.Do(m => m.StartRaidClient("127.0.0.1")));
            joined[i] = client;
        }
        Assert.True(world.RunUntil(() => joined.All(c => c.Body is { UserId.Length: > 0 })
            && host.In(() => NetPlayer.All.Count == clients + 1 && NetPlayer.All.All(p => p.UserId.Length > 0))),
            "not every body joined");
        return new ObjectWorld(world, host, joined);
    }

    /// <summary>Another device that joins the running raid.</summary>
    public GamePeer Join(Action<GameObject> bodyParts, Action<SceneRuntime>? sceneObjects = null, params string[] spawnable)
    {
        GamePeer client = Prepare(World.Add("late" + World.Peers.Count), bodyParts, sceneObjects, spawnable);
        Assert.True(client.Do(m => m.StartRaidClient("127.0.0.1")));
        Assert.True(World.RunUntil(() => client.Body is { UserId.Length: > 0 }), "the late joiner has no body");
        return client;
    }

    /// <summary>Another device that joins the running raid claiming the given device id (a returning player, or an impostor).</summary>
    public GamePeer JoinAs(string deviceId, Action<GameObject> bodyParts)
    {
        GamePeer client = Prepare(World.Add("late" + World.Peers.Count), bodyParts, null, Array.Empty<string>());
        client.Runtime.Application.DeviceUniqueId = deviceId;
        Assert.True(client.Do(m => m.StartRaidClient("127.0.0.1")));
        Assert.True(World.RunUntil(() => client.Body is { UserId.Length: > 0 }), "the device " + deviceId + " has no body");
        return client;
    }

    /// <summary>The copy on <paramref name="peer"/> of the networked object that <paramref name="part"/> belongs to.</summary>
    public static T CopyOn<T>(GamePeer peer, NetworkBehaviour part) where T : class =>
        peer.Manager.FindSpawned(part.NetId)?.GetComponent<T>() ?? throw new InvalidOperationException("no copy of #" + part.NetId);

    /// <summary>The host's copy of a client's body.</summary>
    public T OnHost<T>(GamePeer client) where T : class => CopyOn<T>(Host, client.Body!);

    public bool RunUntil(Func<bool> condition, double timeout_sec = 5.0) => World.RunUntil(condition, timeout_sec);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    public void Dispose() => World.Dispose();

    private static GamePeer Prepare(GamePeer peer, Action<GameObject> bodyParts, Action<SceneRuntime>? sceneObjects, string[] spawnable)
    {
        peer.Manager.SpawnableTemplates.AddRange(spawnable);
        peer.Runtime.Templates.Register("Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            bodyParts(o);
            o.AddComponent<NetPlayer>();
            o.AddComponent<NetBodyLights>();
            o.AddComponent<NetRaidLife>();
            o.AddComponent<TestBody>();
        });
        peer.Runtime.Scenes.Register(RaidNetworkManager.PracticeScene, r =>
        {
            string[] points = { "B", "a", "A" };
            for (int i = 0; i < points.Length; i++)
            {
                GameObject point = r.CreateObject(points[i]);
                point.Transform.Position = new Vector3(10f * (i + 1), 0f, 0f);
                point.AddComponent<SpawnPoint>();
            }
            GameObject state = r.CreateObject("Raid state");
            state.AddComponent<NetworkIdentity>();
            state.AddComponent<RaidState>();
            sceneObjects?.Invoke(r);
        });
        return peer;
    }
}
