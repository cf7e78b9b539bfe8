/*
 * Checks the waits that FramePacer asks for before each frame, on a fake clock that moves only
 * when a test advances it. The caller must ask for the wait, let it pass and then do its work,
 * because the pacer reads the time of each call to plan the next frame.
 */
using Engine.Timing;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Timing;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(60, 3.0)]
    [InlineData(30, 3.0)]
    [InlineData(60, 14.5)]
    public void Paced_frames_sleep_out_the_rest_of_each_period_and_keep_the_exact_rate(int rate, double work_ms)
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        // Ten seconds of frames, long enough for a small rounding error per frame to add up and
        // leave the allowed range.
        int frames = rate * 10;
        int waits = 0;
        TimeSpan lastBegan = TimeSpan.Zero;

        for (int frame = 0; frame < frames; frame++)
        {
            // The first call returns zero and starts the schedule.
            TimeSpan wait = pacer.WaitBeforeFrame(rate);
            waits += wait > TimeSpan.Zero ? 1 : 0;
            clock.Advance(wait);
            lastBegan = clock.GetUtcNow() - clock.Start;
            clock.Advance(TimeSpan.FromMilliseconds(work_ms));
        }

        // The last frame began one period per frame after the first, give or take the rounding of one wait; every
        // frame but the first slept.
        double expected_ms = (frames - 1) * 1000.0 / rate;
        Assert.InRange(lastBegan.TotalMilliseconds, expected_ms, expected_ms + 1.0);
        Assert.Equal(frames - 1, waits);
    }

    [Fact]
    public void A_late_frame_waits_for_nothing_and_the_next_ones_are_paced_from_it_without_a_burst()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        pacer.WaitBeforeFrame(60);
        clock.Advance(TimeSpan.FromMilliseconds(80));

        // The frame was due after about 16.7 ms, so at 80 ms it starts at once.
        Assert.Equal(TimeSpan.Zero, pacer.WaitBeforeFrame(60));
        clock.Advance(TimeSpan.FromMilliseconds(2));
        // The period now counts from the late frame: 16.67 - 2 leaves 14.67 ms, given as 15 whole
        // milliseconds.
        Assert.Equal(TimeSpan.FromMilliseconds(15), pacer.WaitBeforeFrame(60));
    }

    [Fact]
    public void No_rate_means_no_wait()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        pacer.WaitBeforeFrame(60);
        clock.Advance(TimeSpan.FromMilliseconds(1));

        // At 60 frames a second a wait would still be due after 1 ms, so the zero comes from the
        // rate.
        Assert.Equal(TimeSpan.Zero, pacer.WaitBeforeFrame(0));
        Assert.Equal(TimeSpan.Zero, pacer.WaitBeforeFrame(-1));
    }
}
