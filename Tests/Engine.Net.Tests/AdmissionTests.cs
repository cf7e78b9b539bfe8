/*
 * Checks whom a host lets in and how it turns others away: stalled handshakes, a full host, other
 * protocols, junk requests, and the address a client socket binds to. Most tests build a NetWorld
 * and advance it with RunUntil until a condition holds. Raw peers go no further than the
 * connection request, which lets them play stalled or junk clients; they are polled inside the
 * condition, since otherwise they would not notice the host's replies. Tests that open many of
 * them dispose them in a finally block, so a failed assertion leaves none open.
 */
using System.Net;

namespace Engine.Net.Tests;

public sealed class AdmissionTests
{
    [Fact]
    public void Handshakes_that_never_finish_hold_no_place_and_a_newcomer_joins_a_flooded_host()
    {
        using var world = new NetWorld(clients: 1);
        TestManager host = world.Host.Manager;
        // The host's own connection and the first client already take two places, so exactly one
        // is left for the newcomer.
        host.MaxConnections = 3;
        var flood = new List<RawPeer>();
        try
        {
            for (int i = 0; i < 40; i++)
            {
                var raw = new RawPeer();
                raw.Connect(world.Port, host.ConnectionKey, host.ProtocolVersion);
                flood.Add(raw);
            }
            // Waits until the flood has filled the pending slots, so the newcomer meets a gate
            // that is truly crowded. The flood must therefore number at least MaxPending, or the
            // condition could not come true.
            Assert.True(world.RunUntil(() =>
            {
                flood.ForEach(r => r.Poll());
                return flood.Count(r => r.Connected) >= ConnectionGate.MaxPending;
            }));

            double asked_sec = world.Time_sec;
            TestPeer newcomer = world.AddClient();

            Assert.InRange(world.Time_sec - asked_sec, 0, 3);
            // Host, first client and newcomer make three; had a stalled handshake counted as a
            // connection, the newcomer would have found no place.
            Assert.Equal(3, host.Connections.Count);
            Assert.Contains(host.Connections, c => c.Id == newcomer.Manager.ClientConnection!.Id);
            // Forty stalled peers may leave eight warnings at most, so the log must not grow with
            // the size of the flood.
            Assert.InRange(world.Host.LogSink.Count(LogLevel.Warning), 1, 8);
        }
        finally
        {
            flood.ForEach(r => r.Dispose());
        }
    }

    [Fact]
    public void A_pending_handshake_gives_its_slot_back_after_its_time()
    {
        using var world = new NetWorld();
        using var raw = new RawPeer();
        raw.Connect(world.Port, world.Host.Manager.ConnectionKey, world.Host.Manager.ProtocolVersion);

        Assert.True(world.RunUntil(() => { raw.Poll(); return raw.Connected; }));
        // The raw peer is connected at the transport level, yet the host lists only itself: a
        // connection joins this list after its handshake.
        Assert.Single(world.Host.Manager.Connections);
        // The wait is 1.5 seconds longer than the handshake's own limit, which leaves time for the
        // refusal to travel back.
        Assert.True(world.RunUntil(() => { raw.Poll(); return raw.Disconnected; }, ConnectionGate.HandshakeTimeout_sec + 1.5));

        Assert.Equal((byte)ConnectRefusal.HandshakeTimeout, raw.Refusal);
        Assert.True(world.Host.LogSink.Contains(LogLevel.Warning, "рукопожатие не завершено"));
        Assert.Empty(world.Host.Manager.Gate.Pending);
    }

    [Fact]
    public void Builds_with_different_protocols_refuse_each_other_with_a_clear_line_on_both_sides()
    {
        using var world = new NetWorld();
        var other = new TestPeer(world.Port, "other build");
        world.Peers.Add(other);
        // Flipping the lowest bit gives a version sure to differ, as 6 becomes 7. It is set before
        // StartClient so that the request carries it.
        other.Manager.ProtocolVersion = world.Host.Manager.ProtocolVersion ^ 1;

        // Starting succeeds even though the versions differ, because the refusal comes later, as
        // an answer from the host.
        Assert.True(other.Manager.StartClient());

        Assert.True(world.RunUntil(() => other.Manager.Events.Contains("disconnected")));
        Assert.False(other.Manager.IsClient);
        Assert.True(other.LogSink.Contains(LogLevel.Error, NetworkManager.OtherVersionText));
        Assert.True(world.Host.LogSink.Contains(LogLevel.Warning, NetworkManager.OtherVersionText));
        Assert.Single(world.Host.Manager.Connections);
    }

    [Fact]
    public void The_protocol_version_follows_the_networked_components_tables()
    {
        using var world = new NetWorld();
        string description = world.Host.Manager.DescribeProtocol();

        // A build of another wire revision hashes another first line, so it is refused like any other build.
        Assert.StartsWith($"wire {ProtocolVersion.WireRevision}\n", description);
        Assert.Contains("Engine.Net.Tests.Probe: ", description);
        Assert.Contains("cmd CmdEverything(Engine.Net.Tests.Everything/Engine.Net.Tests.EverythingCodec)", description);
        Assert.Contains("rpc RpcOwner->Owner(System.Int32/Engine.Net.Replication.IntCodec)", description);
        Assert.DoesNotContain(": ?", description);
        // Separate TestManager instances must agree or equal builds could not connect; the plain
        // NetworkManager must differ from them.
        Assert.Equal(world.Host.Manager.ProtocolVersion, new TestManager().ProtocolVersion);
        Assert.NotEqual(world.Host.Manager.ProtocolVersion, new NetworkManager().ProtocolVersion);
    }

    [Fact]
    public void Refused_requests_are_logged_at_most_once_a_second_per_source_and_kind()
    {
        using var world = new NetWorld();
        // The host's own connection takes the only place, so each raw peer is refused as Full.
        world.Host.Manager.MaxConnections = 1;
        var refused = new List<RawPeer>();
        try
        {
            for (int i = 0; i < 30; i++)
            {
                var raw = new RawPeer();
                raw.Connect(world.Port, world.Host.Manager.ConnectionKey, world.Host.Manager.ProtocolVersion);
                refused.Add(raw);
            }

            Assert.True(world.RunUntil(() => { refused.ForEach(r => r.Poll()); return refused.All(r => r.Disconnected); }));

            Assert.All(refused, r => Assert.Equal((byte)ConnectRefusal.Full, r.Refusal));
            // All thirty refusals share one source and one kind, so the limit is one line a
            // second; the range allows for a run that spans a few seconds.
            Assert.InRange(world.Host.LogSink.Count(LogLevel.Warning), 1, 3);
        }
        finally
        {
            refused.ForEach(r => r.Dispose());
        }
    }

    [Fact]
    public void Connection_requests_without_data_or_with_any_data_are_refused_and_the_rest_of_the_burst_is_still_answered()
    {
        using var world = new NetWorld();
        TestManager host = world.Host.Manager;
        // The fixed seed makes the junk requests repeat from run to run with the same runtime, so
        // a failure can be reproduced.
        var random = new Random(54);
        var burst = new List<RawPeer>();
        try
        {
            for (int i = 0; i < 24; i++)
            {
                var raw = new RawPeer();
                // Requests 0, 3, 6 and so on up to 21 are empty, eight of the 24; the rest hold 1
                // to 63 bytes, as the upper bound of Next is exclusive.
                byte[] data = new byte[i % 3 == 0 ? 0 : random.Next(1, 64)];
                random.NextBytes(data);
                raw.ConnectWith(world.Port, data);
                burst.Add(raw);
            }
            // The valid request goes out last, so it is a witness that junk ahead of it does not
            // stop the host from answering the rest.
            var honest = new RawPeer();
            honest.Connect(world.Port, host.ConnectionKey, host.ProtocolVersion);
            burst.Add(honest);

            Assert.True(world.RunUntil(() =>
            {
                burst.ForEach(r => r.Poll());
                return honest.Connected && burst.Take(24).All(r => r.Disconnected);
            }));

            // Random bytes may read as a request with another key: refused all the same, never let in.
            Assert.All(burst.Take(24), r => Assert.True(r.Refusal is (byte)ConnectRefusal.Malformed or (byte)ConnectRefusal.OtherKey && !r.Connected));
            // The first request is one of the empty ones, which has no key to compare and can only
            // be Malformed.
            Assert.Equal((byte)ConnectRefusal.Malformed, burst[0].Refusal);
            Assert.Equal(0, world.Host.LogSink.Count(LogLevel.Error));
            // Two kinds of refusal can occur here and each is limited separately, so more than one
            // line is fine, but not one per request.
            Assert.InRange(world.Host.LogSink.Count(LogLevel.Warning), 1, 4);
        }
        finally
        {
            burst.ForEach(r => r.Dispose());
        }
    }

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("127.0.0.9", "127.0.0.1")]
    [InlineData("::1", "::1")]
    [InlineData("::ffff:127.0.0.1", "127.0.0.1")]
    public void A_client_socket_binds_only_towards_its_host(string host, string bound)
    {
        Assert.Equal(IPAddress.Parse(bound), ClientBind.For(IPAddress.Parse(host)));
    }

    [Fact]
    public void A_client_of_a_loopback_host_is_bound_to_loopback()
    {
        using var world = new NetWorld(clients: 1);

        // Checks the address the running client reports, where the theory above checks only the
        // function that chooses it.
        Assert.Equal(IPAddress.Loopback, world.Clients.First().Manager.ClientBoundAddress);
    }
}
