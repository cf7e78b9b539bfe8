using Game.Core.Raid;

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
        Assert.Equal(expected, RaidTimer.Format(remaining_sec));
    }

    [Fact]
    public void Remaining_never_goes_below_zero()
    {
        Assert.Equal(5f, RaidTimer.Remaining_sec(15f, 10f));
        Assert.Equal(0f, RaidTimer.Remaining_sec(10f, 15f));
    }
}
