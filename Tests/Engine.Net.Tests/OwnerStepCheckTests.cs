using Engine.Scenes;

namespace Engine.Net.Tests;

/// <summary>
/// The host's check of an owner's steps, fed directly: the poses of a walk along x, each with the client's stamp and the
/// moment it came off the host's socket, no network and no clock.
/// </summary>
public sealed class OwnerStepCheckTests
{
    private const float Limit_mps = 4.4f;
    private const double Interval_sec = 1.0 / 30;
    private const double Delay_sec = 0.004;
    private const double Hold_sec = 0.4;

    public enum Jitter
    {
        None,

        /// <summary>The client's frame worked 0.4 s between its stamp and its send; the next frame's pose comes on time, with it.</summary>
        HeldSend,

        /// <summary>The host's socket thread was held 0.4 s and hands the poses of that time over at once.</summary>
        Burst,

        /// <summary>A held send, then the poses of the next 0.4 s in one burst.</summary>
        HeldSendThenBurst,

        /// <summary>The first pose after a teleport's reset comes 0.4 s late, the next ones on time.</summary>
        LateFirstAfterReset,

        /// <summary>Frames of 12 and 55 ms in turn move the body in whole physics steps of a 60th, so a pose runs up to a step ahead.</summary>
        PhysicsSteps,
    }

    private readonly record struct Pose(double Stamp_sec, double Arrived_sec, float X_m);

    [Theory]
    [InlineData(Jitter.HeldSend)]
    [InlineData(Jitter.Burst)]
    [InlineData(Jitter.HeldSendThenBurst)]
    [InlineData(Jitter.LateFirstAfterReset)]
    [InlineData(Jitter.PhysicsSteps)]
    public void An_honest_walk_at_the_limit_passes_however_its_poses_arrive(Jitter jitter)
    {
        NetworkTransform check = NewCheck();
        List<Pose> walk = Walk(seconds: 3, jitter);
        int resetAt = jitter == Jitter.LateFirstAfterReset ? 45 : -1;

        for (int i = 0; i < walk.Count; i++)
        {
            Pose pose = walk[i];
            if (i == resetAt)
            {
                check.Transform.Position2 = check.LastGoodPosition;
                check.Reset();
                pose = pose with { Arrived_sec = pose.Arrived_sec + Hold_sec };
            }
            Assert.True(check.OnOwnerPose(pose.Stamp_sec, new Vector2(pose.X_m, 0), 0, pose.Arrived_sec),
                $"pose {i} ({pose}) was refused, {check.LastGoodPosition.X} m before it");
        }
        Assert.Equal(0, check.RefusedSteps);
    }

    [Fact]
    public void A_step_longer_than_the_limit_allows_since_the_last_good_pose_is_refused_and_the_check_goes_on_from_that_pose()
    {
        NetworkTransform check = NewCheck();
        List<Pose> walk = Walk(seconds: 1, Jitter.None);
        for (int i = 0; i < 10; i++)
        {
            Assert.True(check.OnOwnerPose(walk[i].Stamp_sec, new Vector2(walk[i].X_m, 0), 0, walk[i].Arrived_sec));
        }
        Vector2 good = check.LastGoodPosition;
        Pose next = walk[10];

        // A teleport: 40 m in one interval.
        Assert.False(check.OnOwnerPose(next.Stamp_sec, good + new Vector2(40, 0), 0, next.Arrived_sec));
        // A forged stamp: a second more than really passed, and the walk of that second.
        Assert.False(check.OnOwnerPose(next.Stamp_sec + 1, good + new Vector2(Limit_mps * (float)(1 + Interval_sec), 0), 0, next.Arrived_sec));

        Assert.Equal(2, check.RefusedSteps);
        Assert.Equal(good, check.LastGoodPosition);
        Assert.True(check.OnOwnerPose(next.Stamp_sec, new Vector2(next.X_m, 0), 0, next.Arrived_sec));
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.25, false)]
    [InlineData(0.1, false)]
    [InlineData(0.1, true)]
    public void Stamps_that_run_ahead_of_the_host_clock_buy_no_more_than_a_bounded_distance(double aheadPerStep_sec, bool everyOtherFarBack)
    {
        NetworkTransform check = NewCheck();
        double stamp = 0;
        double claimedFrom = 0;
        float x = 0;
        for (int i = 1; i <= 300; i++)
        {
            double arrived = i * Interval_sec + Delay_sec;
            stamp += Interval_sec + aheadPerStep_sec;
            if (everyOtherFarBack && i % 2 == 1)
            {
                // A standing pose stamped ten seconds back, as though the last good pose had come that much earlier.
                check.OnOwnerPose(stamp - 10, new Vector2(x, 0), 0, arrived);
                continue;
            }
            // Each pose claims the walk since the last one that ran ahead; the stamps gain on the arrivals at every step.
            float claimed = x + Limit_mps * (float)(stamp - claimedFrom);
            if (check.OnOwnerPose(stamp, new Vector2(claimed, 0), 0, arrived))
            {
                x = claimed;
            }
            claimedFrom = stamp;
        }

        // Ten seconds at the limit with its tolerance, the first step's allowance and the credit once, and one margin.
        double real = 300 * Interval_sec;
        double most = Limit_mps * (1 + check.SpeedTolerance01) * (real + 2 * NetworkTransform.TimingAllowance_sec) + check.SpeedMargin_m;
        Assert.True(x < most, $"the host took the owner {x} m in {real} s");
        Assert.True(check.RefusedSteps > 0);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    public void Poses_sent_close_together_each_a_margin_beyond_the_limit_add_up_to_no_more_than_one_margin(double gap_sec)
    {
        NetworkTransform check = NewCheck();
        Assert.True(check.OnOwnerPose(1.0, Vector2.Zero, 0, 1.0 + Delay_sec));
        float x = 0;
        for (int i = 1; i <= 300; i++)
        {
            // Many poses in one packet (one stamp), or a client that sends a pose every millisecond.
            double stamp = 1.0 + i * gap_sec;
            float claimed = x + check.MaxSpeed_mps * (float)(gap_sec * (1 + check.SpeedTolerance01)) + check.SpeedMargin_m * 0.99f;
            if (check.OnOwnerPose(stamp, new Vector2(claimed, 0), 0, stamp + Delay_sec))
            {
                x = claimed;
            }
        }

        double real = 300 * gap_sec;
        double most = Limit_mps * (1 + check.SpeedTolerance01) * (real + NetworkTransform.TimingAllowance_sec) + check.SpeedMargin_m;
        Assert.True(x <= most, $"the host took the owner {x} m in {real} s");
    }

    private static NetworkTransform NewCheck()
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        NetworkTransform check = runtime.CreateObject<NetworkTransform>("Body");
        check.OwnerDriven = true;
        check.MaxSpeed_mps = Limit_mps;
        return check;
    }

    /// <summary>
    /// A walk at the speed limit by the client's frame time: a pose every send interval, each arriving a few milliseconds
    /// after its stamp unless the jitter holds it; a held send holds the thirtieth, whose frame then took 0.4 s.
    /// </summary>
    private static List<Pose> Walk(double seconds, Jitter jitter)
    {
        const int heldFrame = 30;
        bool held = jitter is Jitter.HeldSend or Jitter.HeldSendThenBurst;
        var walk = new List<Pose>();
        double stamp = 1.0;
        for (int i = 0; stamp < 1.0 + seconds; i++)
        {
            double walked = jitter == Jitter.PhysicsSteps ? Math.Floor((stamp - 1.0) * 60) / 60 : stamp - 1.0;
            walk.Add(new Pose(stamp, stamp + Delay_sec, (float)(walked * Limit_mps)));
            stamp += held && i == heldFrame ? Hold_sec : jitter == Jitter.PhysicsSteps ? (i % 2 == 0 ? 0.012 : 0.055) : Interval_sec;
        }
        if (held)
        {
            walk[heldFrame] = walk[heldFrame] with { Arrived_sec = walk[heldFrame + 1].Arrived_sec };
        }
        if (jitter is Jitter.Burst or Jitter.HeldSendThenBurst)
        {
            int from = heldFrame;
            double release = walk[from].Stamp_sec + Hold_sec;
            for (int i = from; i < walk.Count && walk[i].Arrived_sec < release; i++)
            {
                walk[i] = walk[i] with { Arrived_sec = release };
            }
        }
        return walk;
    }
}
