namespace Engine.Net.Tests;

public sealed class TimeTests
{
    [Fact]
    public void A_client_follows_the_host_clock_and_measures_a_loopback_round_trip()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();

        Assert.True(world.RunUntil(() => client.Manager.NetworkTime.Samples >= 5));

        double difference = client.Manager.Time_sec - world.Host.Manager.Time_sec;
        // The offset error is at most half the round trip, which includes a frame of each peer here.
        Assert.InRange(difference, -0.1, 0.1);
        Assert.InRange(client.Manager.NetworkTime.RoundTripTime_sec, 0.0, 0.5);
        Assert.InRange(world.Host.Manager.Connections[1].RoundTripTime_sec, 0.0, 0.5);
        Assert.Equal(0, world.Host.Manager.Connections[0].RoundTripTime_sec);
        // The host's stamp on the client's last packet is close to the host's own clock.
        Assert.InRange(client.Manager.ClientConnection!.RemoteTimeStamp_sec, world.Host.Manager.Time_sec - 0.5, world.Host.Manager.Time_sec);
        Assert.InRange(world.Host.Manager.Connections[1].Timeline.At(world.Host.Manager.LocalTime_sec), world.Host.Manager.Time_sec - 0.5, world.Host.Manager.Time_sec + 0.1);
    }
}
