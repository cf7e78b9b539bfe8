/*
 * Builds a complete peer in its constructor: a log, a runtime, the object templates, the scenes
 * and a network manager bound to loopback. Host and clients are made by the same code, so a
 * template name or scene name means the same on each; they become host or client only when
 * StartHost or StartClient is called later. The tests then reach replicated objects through Copy
 * and Player.
 */
using Engine.Scenes;

namespace Engine.Net.Tests;

/// <summary>One peer of a test: a headless runtime with the templates and scenes every peer shares, and its manager.</summary>
public sealed class TestPeer
{
    public TestPeer(int port, string name)
    {
        LogSink = new MemoryLogSink();
        Runtime = new SceneRuntime(new Log(LogSink));
        Runtime.Templates.Register("Probe", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<Probe>();
        });
        Runtime.Templates.Register("Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<Probe>();
            NetworkTransform sync = o.AddComponent<NetworkTransform>();
            // Only the player is moved by its owner, with a speed limit of 5 m/s; movers keep the
            // default settings.
            sync.OwnerDriven = true;
            sync.MaxSpeed_mps = 5f;
        });
        Runtime.Templates.Register("Mover", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetworkTransform>();
        });
        Runtime.Scenes.Register("Lobby", r => r.CreateObject("Lobby floor"));
        Runtime.Scenes.Register("Arena", r =>
        {
            r.CreateObject("Arena floor");
            // This networked object comes with the scene, not from a template.
            GameObject door = r.CreateObject("Door");
            door.AddComponent<NetworkIdentity>();
            door.AddComponent<Probe>();
        });
        Runtime.Scenes.LoadNow("Lobby");
        // The settings are applied inside the construction callback, before the first Step runs
        // the manager.
        Runtime.Construct(() =>
        {
            GameObject holder = Runtime.CreateObject("Network " + name);
            Manager = holder.AddComponent<TestManager>();
            Manager.Port = port;
            Manager.BindAddress = "127.0.0.1";
            Manager.HostAddress = "127.0.0.1";
            Manager.PlayerTemplate = "Player";
            Manager.SpawnableTemplates.Add("Probe");
            Manager.SpawnableTemplates.Add("Mover");
            Manager.TransportUpdateTime_ms = 1;
        });
        Runtime.Step(NetWorld.Frame_sec);
    }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink LogSink { get; }

    /// <summary>
    /// Assigned by the construction callback in the constructor, so it is set before callers see
    /// the peer.
    /// </summary>
    public TestManager Manager { get; private set; } = null!;

    /// <summary>The copy of a spawned object on this peer, by the host's id.</summary>
    public T? Copy<T>(uint netId) where T : class => Manager.FindSpawned(netId)?.GetComponent<T>();

    /// <summary>
    /// Null until this peer has a player object.
    /// </summary>
    public Probe? Player => Manager.LocalPlayer?.GetComponent<Probe>();
}
