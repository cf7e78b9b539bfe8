/*
 * Covers the countdown a player waits out to extract. Begin sets a duration and starts, Tick takes
 * off frame time and returns true on the one call that reaches zero, and Cancel resets. After a
 * finish the duration stays, so progress reads 1, while after a cancel it is 0 and progress reads
 * 0.
 */
namespace Game.Core.Tests.Raid;

public class ExtractionTimerTests
{
    /// <summary>
    /// A refused start leaves the timer idle with a zero duration. 0.05 itself is still too short,
    /// and NaN must be refused because it would never count down to zero.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Begin_refuses_too_short_durations(float duration_sec)
    {
        var timer = new ExtractionTimer();

        Assert.False(timer.Begin(duration_sec));
        Assert.False(timer.IsRunning);
        Assert.Equal(0f, timer.Duration_sec);
    }

    [Fact]
    public void Tick_finishes_exactly_once()
    {
        var timer = new ExtractionTimer();
        Assert.True(timer.Begin(3f));

        Assert.False(timer.Tick(1f));
        Assert.False(timer.Tick(1f));
        Assert.True(timer.Tick(1f));
        // The caller acts on true, so a further tick must not report the finish again.
        Assert.False(timer.Tick(1f));

        Assert.False(timer.IsRunning);
        Assert.Equal(0f, timer.Remaining_sec);
        Assert.Equal(1f, timer.Progress01);
    }

    [Fact]
    public void Tick_ignores_non_positive_frames_and_overshoot_clamps_to_zero()
    {
        var timer = new ExtractionTimer();
        timer.Begin(2f);

        Assert.False(timer.Tick(0f));
        Assert.False(timer.Tick(-1f));
        Assert.Equal(2f, timer.Remaining_sec);
        Assert.Equal(0f, timer.Progress01);

        Assert.True(timer.Tick(5f));
        Assert.Equal(0f, timer.Remaining_sec);
        // Elapsed time stops at the duration: a tick of 5 on a 2 second timer gives 2.
        Assert.Equal(2f, timer.Elapsed_sec);
    }

    [Fact]
    public void Begin_while_running_restarts_and_cancel_clears_everything()
    {
        var timer = new ExtractionTimer();
        timer.Begin(4f);
        timer.Tick(3f);
        // 3 of 4 seconds have passed, so 0.75.
        Assert.Equal(0.75f, timer.Progress01, 5);

        Assert.True(timer.Begin(4f));
        // The restart drops the 3 seconds already waited.
        Assert.Equal(4f, timer.Remaining_sec);

        timer.Cancel();
        Assert.False(timer.IsRunning);
        Assert.Equal(0f, timer.Duration_sec);
        Assert.Equal(0f, timer.Remaining_sec);
        Assert.Equal(0f, timer.Progress01);
        Assert.False(timer.Tick(1f));
    }
}
