/*
 * Drives a client's connection to an end and checks the reason its manager keeps once the
 * "disconnected" event has been recorded. One theory makes the first connect fail in four ways, by
 * changing the host, the port or the client before StartClient. The other opens a link first and
 * then ends it from the host's side. NetWorld supplies the host and steps the peers until the
 * event appears.
 */
namespace Engine.Net.Tests;

/// <summary>A client whose link ends can tell why: the host's refusal, that nobody answered, or that the host stopped.</summary>
public sealed class CloseReasonTests
{
    public enum Host
    {
        OtherVersion,
        Full,
        OtherKey,
        Silent,
    }

    [Theory]
    [InlineData(Host.OtherVersion, NetCloseReason.OtherVersion)]
    [InlineData(Host.Full, NetCloseReason.Full)]
    [InlineData(Host.OtherKey, NetCloseReason.Refused)]
    [InlineData(Host.Silent, NetCloseReason.NoAnswer)]
    public void A_failed_connect_keeps_its_reason_for_the_disconnected_hook(Host host, NetCloseReason expected)
    {
        using var world = new NetWorld();
        // For Silent the client aims at a free port where no host listens, so nothing replies.
        int port = host == Host.Silent ? NetWorld.FreeUdpPort() : world.Port;
        // A limit of 1 already turns away this first client; 4 leaves room in the other cases.
        world.Host.Manager.MaxConnections = host == Host.Full ? 1 : 4;
        var client = new TestPeer(port, "client");
        world.Peers.Add(client);
        client.Manager.DisconnectTimeout_ms = 1500;
        if (host == Host.OtherVersion)
        {
            // Flipping the lowest bit gives a different version whatever the host's number is.
            client.Manager.ProtocolVersion = world.Host.Manager.ProtocolVersion ^ 1;
        }
        if (host == Host.OtherKey)
        {
            client.Manager.ConnectionKey = "another game";
        }

        Assert.True(client.Manager.StartClient());
        Assert.Equal(NetCloseReason.None, client.Manager.ClientCloseReason);

        // The 12 s bound leaves ample room beyond the 1.5 s disconnect timeout set above.
        Assert.True(world.RunUntil(() => client.Manager.Events.Contains("disconnected"), 12), "the connect never ended");
        Assert.Equal(expected, client.Manager.ClientCloseReason);
    }

    [Theory]
    [InlineData(true, NetCloseReason.HostStopped)]
    [InlineData(false, NetCloseReason.Closed)]
    public void A_link_that_was_open_ends_closed_and_says_so_when_the_host_stopped(bool hostStops, NetCloseReason expected)
    {
        using var world = new NetWorld();
        TestPeer client = world.AddClient();
        Assert.Equal(NetCloseReason.None, client.Manager.ClientCloseReason);

        if (hostStops)
        {
            world.Host.Manager.StopHost();
        }
        else
        {
            // The host's own local connection is in the list too, so it is filtered out to reach
            // the client's.
            world.Host.Manager.Disconnect(world.Host.Manager.Connections.Single(c => !c.IsLocal));
        }

        Assert.True(world.RunUntil(() => client.Manager.Events.Contains("disconnected"), 10));
        Assert.Equal(expected, client.Manager.ClientCloseReason);
    }
}
