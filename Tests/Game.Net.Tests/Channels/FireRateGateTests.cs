namespace Game.Net.Tests.Channels;

public sealed class FireRateGateTests
{
    /// <summary>The shots of <paramref name="times"/> the gate accepts for a weapon of <paramref name="rpm"/> rounds a minute.</summary>
    private static int Accepted(double rpm, IEnumerable<double> times)
    {
        var gate = new FireRateGate();
        double interval = 60.0 / rpm;
        int count = 0;
        foreach (double t in times)
        {
            if (gate.Allows(t, interval))
            {
                gate.Record(t, interval);
                count++;
            }
        }
        return count;
    }

    /// <summary>When the host first sees a shot sent at <paramref name="arrival_sec"/>: at the first of its frames that starts at or after it.</summary>
    private static double HandledAt(double arrival_sec, ref double frame_sec, Random random, double maxFrame_sec)
    {
        while (frame_sec < arrival_sec)
        {
            frame_sec += 0.004 + random.NextDouble() * (maxFrame_sec - 0.004);
        }
        return frame_sec;
    }

    [Theory]
    // 300 a minute, the first shot 1 ms late: every one of five.
    [InlineData(300, new[] { 0.001, 0.2, 0.4, 0.6, 0.8 }, 5)]
    // 600 a minute, the first shot half a millisecond late.
    [InlineData(600, new[] { 0.0005, 0.1, 0.2, 0.3, 0.4 }, 5)]
    // A shot 50 ms late that waited a 50 ms frame, the ones queued behind it, then one 50 ms early.
    [InlineData(1200, new[] { 0.0, 0.15, 0.15, 0.15, 0.15, 0.25 }, 6)]
    [InlineData(600, new[] { 0.0, 0.2, 0.2, 0.25, 0.4 }, 5)]
    [InlineData(60, new[] { 0.0, 1.05, 1.9, 3.0 }, 4)]
    // A burst the link bunched up after a pause is taken whole.
    [InlineData(600, new[] { 10.0, 10.5, 10.51, 10.52 }, 4)]
    [InlineData(60, new[] { 0.0, 5.0, 5.0, 5.01, 5.02 }, 5)]
    // Everything at once: the shot on time and the three the bucket holds, at any rate.
    [InlineData(1200, new[] { 0.0, 0.0, 0.0, 0.0, 0.0, 0.0, 0.0 }, 1 + FireRateGate.MaxAhead)]
    [InlineData(600, new[] { 0.0, 0.0, 0.0, 0.0, 0.0 }, 1 + FireRateGate.MaxAhead)]
    [InlineData(60, new[] { 0.0, 0.0, 0.0, 0.0, 0.0, 0.0 }, 1 + FireRateGate.MaxAhead)]
    // Once the bucket is spent, a shot before its turn is refused until the schedule catches up.
    [InlineData(600, new[] { 0.0, 0.0, 0.0, 0.0, 0.05, 0.1 }, 5)]
    [InlineData(60, new[] { 0.0, 0.0, 0.0, 0.0, 0.9, 1.0 }, 5)]
    public void Honest_jitter_and_bunched_bursts_pass_and_shots_past_the_bucket_do_not(double rpm, double[] times, int accepted) =>
        Assert.Equal(accepted, Accepted(rpm, times));

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_weapon_without_a_positive_finite_interval_fires_nothing(double interval_sec)
    {
        var gate = new FireRateGate();
        Assert.False(gate.Allows(0, interval_sec));
        gate.Record(0, interval_sec);
        Assert.True(gate.Allows(0, 0.1));
        Assert.False(new FireRateGate().Allows(double.NaN, 0.1));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(300)]
    [InlineData(450)]
    [InlineData(600)]
    [InlineData(750)]
    [InlineData(900)]
    [InlineData(1050)]
    [InlineData(1200)]
    public void Ten_thousand_honest_shots_with_fifty_ms_of_jitter_and_uneven_host_frames_are_all_accepted(double rpm)
    {
        var random = new Random(20260 + (int)rpm);
        double interval = 60.0 / rpm;
        double frame = 0;
        var handled = new double[10_000];
        for (int i = 0; i < handled.Length; i++)
        {
            double arrival = 1.0 + i * interval + (random.NextDouble() * 2 - 1) * 0.05;
            // The reliable channel keeps order, so a shot is never handled before the one sent ahead of it.
            handled[i] = Math.Max(HandledAt(arrival, ref frame, random, maxFrame_sec: 0.05), i == 0 ? 0 : handled[i - 1]);
        }
        Assert.Equal(handled.Length, Accepted(rpm, handled));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(300)]
    [InlineData(600)]
    [InlineData(1200)]
    public void A_client_ten_percent_faster_gains_at_most_three_shots_and_is_refused_once_it_has(double rpm)
    {
        var gate = new FireRateGate();
        double interval = 60.0 / rpm;
        double cheat = interval / 1.1;
        double firstRefused = double.NaN;
        int accepted = 0;
        for (int i = 0; i * cheat < 60.0; i++)
        {
            double t = i * cheat;
            if (gate.Allows(t, interval))
            {
                gate.Record(t, interval);
                accepted++;
            }
            else if (double.IsNaN(firstRefused))
            {
                firstRefused = t;
            }
            Assert.True(accepted <= 1 + Math.Floor(t / interval + 1e-9) + FireRateGate.MaxAhead, "ahead at " + t);
        }
        // Each shot gains a tenth of an interval: the bucket of three is spent after about thirty.
        Assert.InRange(firstRefused, 0.0, (FireRateGate.MaxAhead * 10 + 2) * interval);
    }
}
