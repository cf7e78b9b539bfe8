/*
 * Checks how sound volumes follow a listener moving between outdoors and a zone. Each Step
 * receives the elapsed time, whether the listener is inside, and the outdoor volume wanted there.
 * The inside state flips only after an unbroken stay, and the volumes then glide towards their
 * targets at a limited rate. Both timers live in the follower, so the tests depend on the sequence
 * of steps, and each builds its own instance.
 */
namespace Game.Core.Tests.World;

public sealed class AudioSpaceFollowTests
{
    private const float Tick_sec = 0.05f;

    /// <summary>
    /// The listener spends 0.2 s inside in total, more than the 0.15 s hold time, but the step
    /// outside in the middle restarts the count. Neither stretch of 0.1 s is enough, so the volumes
    /// keep their outdoor values.
    /// </summary>
    [Fact]
    public void A_short_visit_inside_never_flips_the_state()
    {
        var follow = new AudioSpaceFollow();
        follow.Step(Tick_sec, true, 0.3f);
        follow.Step(Tick_sec, true, 0.3f);
        follow.Step(Tick_sec, false, 0.3f);
        follow.Step(Tick_sec, true, 0.3f);
        follow.Step(Tick_sec, true, 0.3f);

        Assert.False(follow.Inside);
        Assert.Equal(1f, follow.Outside01);
        Assert.Equal(AudioSpaceFollow.InsideFromOutside01, follow.Inside01);
    }

    [Fact]
    public void Staying_long_enough_flips_and_the_volumes_glide_to_the_zone_within_the_smoothing_time()
    {
        var follow = new AudioSpaceFollow();
        // Three ticks make 0.15 s, which may land a hair short in floats; the fourth settles it either way.
        for (int i = 0; i < 3; i++)
        {
            follow.Step(Tick_sec, true, 0.3f);
        }
        if (!follow.Inside)
        {
            follow.Step(Tick_sec, true, 0.3f);
        }
        Assert.True(follow.Inside);
        // The tick that flips the state already moves the volume, but may not jump to the target.
        Assert.True(follow.Outside01 < 1f && follow.Outside01 > 0.3f);

        // Six ticks are 0.3 s, the time for a full swing from 0 to 1. The values have already
        // moved a little, which leaves room for rounding.
        for (int i = 0; i < 6; i++)
        {
            follow.Step(Tick_sec, true, 0.3f);
        }
        Assert.Equal(0.3f, follow.Outside01, 5);
        Assert.Equal(1f, follow.Inside01, 5);
        Assert.Equal(1f, follow.InsideTransition01, 5);
    }

    /// <summary>
    /// With both times at zero, the state flips even on a zero-length step, but the volumes wait
    /// for time to pass. The requested outdoor volume of 2 is clamped to 1. The third constructor
    /// argument is the inside volume heard from outdoors, hence 0.25 after leaving.
    /// </summary>
    [Fact]
    public void Without_smoothing_the_values_jump_and_a_zero_step_moves_nothing()
    {
        var follow = new AudioSpaceFollow(0f, 0f, 0.25f);
        follow.Step(0f, true, 2f);
        Assert.True(follow.Inside);
        Assert.Equal(1f, follow.Outside01);

        follow.Step(Tick_sec, true, 2f);
        Assert.Equal(1f, follow.Outside01);
        Assert.Equal(1f, follow.Inside01);
        Assert.Equal(1f, follow.InsideTransition01);

        follow.Step(Tick_sec, false, 0f);
        Assert.Equal(0.25f, follow.Inside01);
        Assert.Equal(0f, follow.InsideTransition01);
    }

    /// <summary>
    /// The rate is a full 0..1 swing in 0.3 s: 0.06 s moves by 0.2, from 0.5 to 0.3, and 0.15 s
    /// moves by 0.5, just reaching 1. A negative time step moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.15f, 1f)]
    [InlineData(0.5f, 0f, 0.06f, 0.3f)]
    [InlineData(0.5f, 0f, -1f, 0.5f)]
    public void Approach_moves_by_the_step_without_passing_the_target(float current, float target, float dt, float expected) =>
        Assert.Equal(expected, new AudioSpaceFollow().Approach(current, target, dt), 5);

    /// <summary>
    /// The tolerance lies between 0.004 and 0.01.
    /// </summary>
    [Fact]
    public void Settled_allows_a_small_tolerance()
    {
        Assert.True(AudioSpaceFollow.Settled(0.5f, 0.504f));
        Assert.False(AudioSpaceFollow.Settled(0.5f, 0.51f));
    }
}
