/*
 * Pins the clock arithmetic of RaidTimer, which holds no state of its own here: formatting, time
 * left and the run-out test. Whole seconds are printed as they are, while a float is rounded up
 * first, and negative or NaN input prints as zero. The run-out test reads its clock through
 * IRaidTimerSource, which the nested stub supplies.
 */
namespace Game.Core.Tests.Raid;

public class RaidTimerTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(425, "07:05")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")]
    public void Format_writes_minutes_and_seconds(int shown_sec, string expected)
    {
        Assert.Equal(expected, RaidTimer.Format(shown_sec));
    }

    [Theory]
    [InlineData(59.01f, "01:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void Format_of_remaining_time_rounds_up(float remaining_sec, string expected)
    {
        // The float argument picks the rounding overload: 59.01 goes up to 60 and prints 01:00, so
        // 00:00 shows only when nothing is left.
        Assert.Equal(expected, RaidTimer.Format(remaining_sec));
    }

    [Fact]
    public void Remaining_never_goes_below_zero()
    {
        Assert.Equal(5f, RaidTimer.Remaining_sec(15f, 10f));
        Assert.Equal(0f, RaidTimer.Remaining_sec(10f, 15f));
    }

    [Theory]
    [InlineData(false, 0f, false, false)]
    [InlineData(true, 0.5f, false, false)]
    [InlineData(true, 0f, false, true)]
    [InlineData(true, 12f, true, true)]
    public void Extraction_closes_once_a_started_clock_has_run_out_or_the_raid_is_over(bool started, float remaining_sec, bool over, bool runOut)
    {
        var clock = new Clock { HasTimer = started, Remaining_sec = remaining_sec, IsOver = over };
        Assert.Equal(runOut, RaidTimer.HasRunOut(clock));
        // A missing clock counts as not run out, whatever the row.
        Assert.False(RaidTimer.HasRunOut(null));
    }

    /// <summary>
    /// Rows set three properties; the rest are constants, so only those three can change the
    /// verdict.
    /// </summary>
    private sealed class Clock : IRaidTimerSource
    {
        public bool HasTimer { get; init; }
        public float Duration_sec => 300f;
        public string MapId => "forest";
        public float Elapsed_sec => 0f;
        public float Remaining_sec { get; init; }
        public bool IsOver { get; init; }
        public RaidEndReason EndReason => RaidEndReason.None;
        public bool IsTeamFinished(int teamId) => false;
        public void EnsureTimer(float duration_sec, string mapId) { }
        public void EndRaid(RaidEndReason reason) { }
    }
}
