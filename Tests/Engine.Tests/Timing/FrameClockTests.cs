/*
 * Checks how a frame's length turns into game time, unscaled time, real time and fixed steps. Each
 * test passes chosen frame lengths to Step and reads the runtime's clock, while FixedCounter
 * counts the fixed steps and keeps the delta it saw in the last one.
 */
using Engine.Scenes;

namespace Engine.Tests.Timing;

public sealed class FrameClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime_sec;
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_while_unscaled_and_real_time_run_on()
    {
        SceneRuntime runtime = TestRuntime.Create();
        FixedCounter counter = runtime.CreateObject("C").AddComponent<FixedCounter>();
        runtime.Time.TimeScale = 0f;

        runtime.Steps(10, 0.1);

        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, runtime.Time.DeltaTime_sec);
        Assert.Equal(0.0, runtime.Time.Time_sec);
        // Ten frames of 0.1 s add up to 1 s, which time scale does not touch.
        Assert.Equal(1.0, runtime.Time.UnscaledTime_sec, 5);
        Assert.Equal(1.0, runtime.Time.RealtimeSinceStartup_sec, 5);
    }

    [Theory]
    [InlineData(1f, 0.1, 5)]
    [InlineData(0.5f, 0.1, 2)]
    [InlineData(2f, 0.05, 5)]
    public void Fixed_steps_follow_scaled_time(float scale, double frame_sec, int expectedSteps)
    {
        SceneRuntime runtime = TestRuntime.Create();
        FixedCounter counter = runtime.CreateObject("C").AddComponent<FixedCounter>();
        runtime.Time.TimeScale = scale;

        runtime.Step(frame_sec);

        // The rows fit a fixed step of 0.02 s: half of 0.1 s is 0.05 s, which holds two whole
        // steps and leaves the rest over.
        Assert.Equal(expectedSteps, counter.Steps);
        // Inside FixedUpdate the delta is the fixed step and not the frame's length.
        Assert.Equal(runtime.Time.FixedDeltaTime_sec, counter.SeenDelta);
    }

    [Fact]
    public void A_stalled_frame_counts_at_most_the_maximum_delta_as_game_time_but_fully_as_real_time()
    {
        SceneRuntime runtime = TestRuntime.Create();
        FixedCounter counter = runtime.CreateObject("C").AddComponent<FixedCounter>();

        runtime.Step(5.0);

        Assert.Equal(5.0, runtime.Time.RealtimeSinceStartup_sec, 5);
        // The 5 s stall is cut to a third of a second.
        Assert.Equal(1f / 3f, runtime.Time.UnscaledDeltaTime_sec, 5);
        Assert.Equal(SceneRuntime.MaxFixedStepsPerFrame, counter.Steps);
        runtime.Step(0.0);
        // An empty frame may add one step at most, so the stall is not caught up in later frames.
        Assert.True(counter.Steps <= SceneRuntime.MaxFixedStepsPerFrame + 1);
    }
}
