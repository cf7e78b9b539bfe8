/*
 * Builds the worlds used by the raid sync tests: a host, clients that join on request, and the two
 * templates they share. Host and Join both go through Add, which registers the templates before
 * the peer starts, and both return only once the peer has a body. SpawnOnHost and Find then reach
 * components on a chosen peer.
 */
using System.Numerics;
using Engine.Net.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.WorldSync;

/// <summary>The raid clock object and a bot as templates every peer knows, and a practice host with clients.</summary>
public static class RaidObjects
{
    public const string Clock = "Raid clock";
    public const string Bot = "Bot";

    public static GamePeer Add(GameWorld world, string name)
    {
        GamePeer peer = world.Add(name);
        peer.Runtime.Templates.Register(Clock, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetClock>();
            o.AddComponent<NetWeather>();
        });
        peer.Runtime.Templates.Register(Bot, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetBot>();
            o.AddComponent<NetShooterChannel>();
            o.AddComponent<BotSinks>();
        });
        // Registering a template and listing it as spawnable are separate steps, and each name
        // goes through both.
        peer.Manager.SpawnableTemplates.Add(Clock);
        peer.Manager.SpawnableTemplates.Add(Bot);
        return peer;
    }

    /// <summary>A practice host with its body; clients join only when asked, so a test can make late joiners.</summary>
    public static (GameWorld World, GamePeer Host) Host()
    {
        // The caller owns the returned world and has to dispose it, which the tests do with a
        // using block.
        var world = new GameWorld();
        GamePeer host = Add(world, "host");
        host.Do(m => m.StartRaidHost());
        Assert.True(world.RunUntil(() => host.Body is not null), "the host has no body");
        return (world, host);
    }

    public static GamePeer Join(GameWorld world, string name)
    {
        GamePeer client = Add(world, name);
        Assert.True(client.Do(m => m.StartRaidClient("127.0.0.1")));
        // A body alone is not enough: the wait also needs a non-empty UserId, so callers get a
        // client whose identity has arrived.
        Assert.True(world.RunUntil(() => client.Body is { UserId.Length: > 0 }), name + " did not join");
        return client;
    }

    public static T SpawnOnHost<T>(GamePeer host, string template) where T : class =>
        host.Do(m => m.Spawn(template, Vector3.Zero)!.GetComponent<T>()!);

    /// <summary>
    /// Gives null when the peer has no such component, which tests use to wait for a copy to
    /// disappear.
    /// </summary>
    public static T? Find<T>(GamePeer peer) where T : Engine.Scenes.Component => peer.In(() => peer.Runtime.FindFirst<T>());
}
