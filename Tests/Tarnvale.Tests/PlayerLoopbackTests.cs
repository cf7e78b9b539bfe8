using Engine.Net.TransformSync;
using Game.App.Audio;
using Game.Core.Audio;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>
/// A host on the practice ground and a client that joins it, in one process over loopback UDP: each gets a body of the
/// player template, its camera follows its own body, what one player does with the keys shows on the other's screen, and
/// its steps sound on both.
/// </summary>
public sealed class PlayerLoopbackTests : IDisposable
{
    private readonly Loopback m_Loop = new();

    [Fact]
    public void Each_peer_gets_a_body_it_drives_and_the_other_sees_it_move()
    {
        int port = RaidPeer.FreeUdpPort();
        RaidPeer host = Add("host", port);
        RaidPeer client = Add("client", port);
        m_Loop.Meet(host, client);
        Assert.True(RunUntil(() => host.World?.Camera?.Player is not null && host.Bodies().Count == 2 && client.Bodies().Count == 2),
            "the host's camera has no body, or a screen does not show the two bodies");

        PlayerRig hostOwn = host.Own!;
        PlayerRig clientOwn = client.Own!;
        PlayerRig clientOnHost = host.BodyOf(client.OwnUserId)!;
        PlayerRig hostOnClient = client.BodyOf(host.OwnUserId)!;
        Assert.Equal("Playground", client.Scene);
        Assert.True(hostOwn.IsLocal && clientOwn.IsLocal);
        Assert.False(clientOnHost.IsLocal || hostOnClient.IsLocal);
        Assert.Same(hostOwn, host.World!.Camera!.Player);
        Assert.Same(clientOwn, client.World!.Camera!.Player);

        Vector2 hostStart = hostOwn.Transform.Position2;
        Vector2 clientOnHostStart = clientOnHost.Transform.Position2;
        Assert.True(Vector2.Distance(hostStart, clientOnHostStart) > 1f, "both bodies stand at " + hostStart);
        // Each walks away from the other, so neither bumps into the other's body: the host along x, the client along y.
        float east = hostStart.X >= clientOnHostStart.X ? 1f : -1f;
        Key hostKey = east > 0f ? Key.D : Key.A;
        host.Key(hostKey, true);
        // Measured while the key is down and has taken hold, so a long frame at the press or the release cannot shift it.
        RunFor(0.2);
        Vector2 hostFrom = hostOwn.Transform.Position2;
        double held = Held(host, 1.0);
        float hostMoved = (hostOwn.Transform.Position2.X - hostFrom.X) * east;
        host.Key(hostKey, false);
        Assert.True(RunUntil(() => Vector2.Distance(hostOwn.Transform.Position2, hostOnClient.Transform.Position2) < 0.05f &&
            Math.Abs(hostOwn.Transform.Position2.X - host.World.Camera.Base_m.X) < 0.5f),
            "the client's copy of the host or the host's camera did not catch up");

        // Walking: 2.2 m/s over the physics time that passed.
        Assert.InRange(hostMoved, 2.2f * held - 0.15f, 2.2f * held + 0.15f);
        Assert.Equal(hostOwn.Transform.Position2.X, hostOnClient.Transform.Position2.X, 0.05f);
        Assert.Equal(hostOwn.Transform.Position2.Y, hostOnClient.Transform.Position2.Y, 0.05f);
        // The host's keys never move the client's body (its own poses may land on the centimetre's float).
        Assert.True(Vector2.Distance(clientOnHostStart, clientOnHost.Transform.Position2) < 0.01f,
            "the client's body on the host moved from " + clientOnHostStart + " to " + clientOnHost.Transform.Position2);
        Assert.Equal(0f, Turn(hostOwn.Transform.Rotation_deg, hostOnClient.Transform.Rotation_deg), 0);
        Assert.Equal(0f, Turn(-90f * east, hostOwn.Transform.Rotation_deg), 0);

        Vector2 clientStart = clientOwn.Transform.Position2;
        float north = clientStart.Y >= hostOwn.Transform.Position2.Y ? 1f : -1f;
        Key clientKey = north > 0f ? Key.W : Key.S;
        client.Key(clientKey, true);
        client.Key(Key.LeftShift, true);
        RunFor(0.2);
        Vector2 clientFrom = clientOwn.Transform.Position2;
        held = Held(client, 1.0);
        float clientMoved = (clientOwn.Transform.Position2.Y - clientFrom.Y) * north;
        client.Key(clientKey, false);
        client.Key(Key.LeftShift, false);
        Assert.True(RunUntil(() => Vector2.Distance(clientOwn.Transform.Position2, clientOnHost.Transform.Position2) < 0.05f &&
            Math.Abs(clientOwn.Transform.Position2.Y - client.World.Camera.Base_m.Y) < 0.5f),
            "the host's copy of the client or the client's camera did not catch up");

        // Running: 4.4 m/s, the host's speed limit for the body, and the host took every step of it (a refused step sets
        // the body back to the host's pose; a client clock turned back between two poses made one look too fast).
        Assert.Equal(0, clientOnHost.GetComponent<NetworkTransform>()!.RefusedSteps);
        Assert.InRange(clientMoved, 4.4f * held - 0.25f, 4.4f * held + 0.25f);
        Assert.Equal(clientOwn.Transform.Position2.Y, clientOnHost.Transform.Position2.Y, 0.05f);
        Assert.Equal(clientOwn.Transform.Position2.X, clientOnHost.Transform.Position2.X, 0.05f);
        Assert.Equal(0f, Turn(north > 0f ? 0f : 180f, clientOnHost.Transform.Rotation_deg), 0);
        // Each camera follows its own body, not the other.
        Assert.Equal(clientOwn.Transform.Position2.Y, client.World.Camera.Base_m.Y, 0.5f);
        Assert.Equal(hostOwn.Transform.Position2.X, host.World.Camera.Base_m.X, 0.5f);
    }

    [Fact]
    public void Steps_sound_on_every_peer_and_only_running_steps_make_a_noise_bots_hear()
    {
        int port = RaidPeer.FreeUdpPort();
        RaidPeer host = Add("host", port);
        RaidPeer client = Add("client", port);
        // The client asks once the host stands in its raid: while the host loads the practice ground, which a busy
        // machine makes take seconds, nothing answers a connect, and the client's attempts would run out.
        m_Loop.Meet(host, client);
        var noises = new List<NoiseEvent>();
        using (host.Scope.Enter())
        {
            NoiseBus.Of(host.Runtime).Noise += noises.Add;
        }
        string step = SoundId.Footstep(SurfaceId.Grass);

        host.Key(Key.D, true);
        RunFor(1.0);
        RunUntil(() => Played(host, step) > 0 && Played(client, step) > 0);
        host.Key(Key.D, false);
        Assert.True(Played(host, step) > 0, "the walker does not hear his own steps");
        Assert.True(Played(client, step) > 0, "the other peer does not hear the relayed steps");
        Assert.Empty(noises);

        host.Key(Key.A, true);
        host.Key(Key.LeftShift, true);
        RunUntil(() => noises.Count >= 2);
        host.Key(Key.A, false);
        host.Key(Key.LeftShift, false);
        Assert.True(noises.Count >= 2, "running steps made " + noises.Count + " noises");
        Assert.All(noises, n => Assert.Equal(NoiseKind.Step, n.Kind));
    }

    /// <summary>How many of the peer's pool sources last played the sound.</summary>
    private static int Played(RaidPeer peer, string id)
    {
        SoundRig sound = peer.World!.Sound!;
        return Enumerable.Range(0, sound.PoolSize).Count(i => sound.SourceIdAt(i) == id);
    }

    public void Dispose() => m_Loop.Dispose();

    private RaidPeer Add(string name, int port) => m_Loop.Add(name, port);

    private bool RunUntil(Func<bool> condition, double timeout_sec = 10.0) => m_Loop.RunUntil(condition, timeout_sec);

    private void RunFor(double seconds) => m_Loop.RunFor(seconds);

    private double Held(RaidPeer peer, double seconds) => m_Loop.Held(peer, seconds);

    /// <summary>The shorter turn from one angle to another, in degrees.</summary>
    private static float Turn(float from_deg, float to_deg) => ((to_deg - from_deg) % 360f + 540f) % 360f - 180f;
}
