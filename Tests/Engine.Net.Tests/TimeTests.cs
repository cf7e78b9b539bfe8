using Engine.Net.Time;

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
        // The host's stamp on the client's last packet is close to the host's own clock; a stamp is rounded to whole
        // milliseconds, so it may stand up to half of one above the clock it was taken from.
        const double StampResolution_sec = 0.001;
        Assert.InRange(client.Manager.ClientConnection!.RemoteTimeStamp_sec, world.Host.Manager.Time_sec - 0.5,
            world.Host.Manager.Time_sec + StampResolution_sec);
        Assert.InRange(world.Host.Manager.Connections[1].Timeline.At(world.Host.Manager.LocalTime_sec), world.Host.Manager.Time_sec - 0.5, world.Host.Manager.Time_sec + 0.1);
    }

    [Fact]
    public void The_round_trip_measured_is_the_network_s_however_slow_the_frames()
    {
        using var world = new NetWorld();
        TestPeer client = world.AddClient(waitReady: false);
        world.Step();
        // The network's time is real time: the devices' clock, which moves only with the frames, cannot show it.
        world.Host.Manager.Clock = TimeProvider.System;
        client.Manager.Clock = TimeProvider.System;

        // Frames 400 ms apart at both ends: a ping that waited for a frame of either side would measure at least that.
        for (int i = 0; i < 40 && client.Manager.NetworkTime.Samples < 3; i++)
        {
            world.Step();
            Thread.Sleep(400);
        }

        Assert.True(client.Manager.NetworkTime.Samples >= 3, "the client's pings were not answered");
        Assert.InRange(client.Manager.NetworkTime.RoundTripTime_sec, 0.0, 0.2);
    }

    [Fact]
    public void A_clock_given_to_a_running_manager_goes_on_from_the_time_the_manager_stood_at()
    {
        var peer = new TestPeer(NetWorld.FreeUdpPort(), "alone");
        double before_sec = peer.Manager.LocalTime_sec;
        var clock = new LoopClock();

        peer.Manager.Clock = clock;
        double at_sec = peer.Manager.LocalTime_sec;
        clock.Advance(TimeSpan.FromSeconds(5));

        Assert.InRange(at_sec - before_sec, 0, 1);
        Assert.Equal(at_sec + 5, peer.Manager.LocalTime_sec, 6);
    }

    [Fact]
    public void The_time_a_host_held_a_ping_is_not_part_of_the_round_trip()
    {
        var time = new NetworkTime();
        // Sent at 1.0 s, answered by a host 10 s ahead after holding it 80 ms for its frame, back at 1.09 s.
        time.OnPong(1.0, 11.085, 1.09, held_sec: 0.08);
        Assert.Equal(0.01, time.RoundTripTime_sec, 9);
        Assert.Equal(11.09, time.At(1.09), 9);
        // A hold that does not fit in the round trip is not believed; one as long as the trip fits.
        time.Reset();
        time.OnPong(1.0, 11.0, 1.05, held_sec: 0.2);
        Assert.Equal(0.05, time.RoundTripTime_sec, 9);
        time.Reset();
        time.OnPong(1.0, 11.5, 1.5, held_sec: 0.5);
        Assert.Equal(0, time.RoundTripTime_sec, 9);
    }

    [Fact]
    public void An_answer_held_up_on_its_way_back_eases_the_clock_towards_it_and_never_turns_it_back()
    {
        var time = new NetworkTime();
        // The host's clock stands 10 s ahead; honest answers come back over a 10 ms round trip.
        for (int i = 0; i < NetworkTime.FastPings; i++)
        {
            double sent = i * NetworkTime.FastPingInterval_sec;
            time.OnPong(sent, sent + 10.005, sent + 0.01);
        }
        Assert.Equal(11.0, time.At(1.0), 9);

        // One answer held up 300 ms on a busy link measures the offset 150 ms short; the stamps of 30 Hz poses around it
        // keep moving forward at no less than the local clock's pace less the slew, so no step between them looks faster.
        double before = 2.30;
        double stamp = time.At(before);
        time.OnPong(2.0, 12.005, 2.31);
        for (double local = 2.31; local < 3.5; local += 1.0 / 30.0)
        {
            double next = time.At(local);
            Assert.True(next - stamp >= (1 - NetworkTime.MaxSlew01) * (local - before) - 1e-9,
                $"the clock moved {next - stamp:F4} s in {local - before:F4} s at {local:F3} s");
            stamp = next;
            before = local;
        }
        // The smoothed offset is reached in the end; a change of more than a second is taken at once.
        Assert.Equal(10.0 - 0.15 * NetworkTime.Smoothing01, time.At(4.0) - 4.0, 9);
        time.OnPong(5.0, 25.005, 5.01);
        Assert.Equal(20.0, time.At(5.01) - 5.01, 9);
    }
}
