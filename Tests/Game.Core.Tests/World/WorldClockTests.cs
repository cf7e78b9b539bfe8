/*
 * Checks the conversion of Unix seconds to an hour of the game day, its display, and the parsing
 * of the epoch it is measured from. Unusable input gives zero rather than an exception. The
 * methods are called directly and keep no state between tests.
 */
namespace Game.Core.Tests.World;

public sealed class WorldClockTests
{
    /// <summary>
    /// The hour is the fractional part of (utc - epoch) / dayLength, times 24. So 5400 / 3600 = 1.5
    /// gives 12, and -900 / 3600 = -0.25 wraps to 0.75 and gives 18.
    /// </summary>
    [Theory]
    [InlineData(5400d, 0d, 3600f, 12f)]
    [InlineData(1000d + 900d, 1000d, 3600f, 6f)]
    [InlineData(-900d, 0d, 3600f, 18f)]
    [InlineData(100d, 0d, 0f, 0f)]
    [InlineData(double.NaN, 0d, 3600f, 0f)]
    [InlineData(0d, double.NaN, 3600f, 0f)]
    public void HourAt_from_unix_time(double utc, double epoch, float dayLength, float expected) =>
        Assert.Equal(expected, WorldClock.HourAt(utc, epoch, dayLength), 4);

    [Fact]
    public void HourAt_stays_in_one_day_far_before_the_epoch()
    {
        for (double t = -1e9; t < 0; t += 12_345_678.9)
        {
            float h = WorldClock.HourAt(t, 0d, 3600f);
            // The upper bound stays under 24 so that a remainder rounded up to a full day would
            // fail.
            Assert.InRange(h, 0f, 23.9999f);
        }
    }

    /// <summary>
    /// Truncation keeps 23.999, which is 59.94 minutes past 23, from showing as 24:00. Hours
    /// outside the day wrap, so -1 reads 23:00.
    /// </summary>
    [Theory]
    [InlineData(7.5f, "07:30")]
    [InlineData(23.999f, "23:59")]
    [InlineData(-1f, "23:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(24f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(12.9999f, "12:59")]
    public void Format_truncates_to_whole_minutes(float hour, string expected) => Assert.Equal(expected, WorldClock.Format(hour));

    [Fact]
    public void TwinHour_is_twelve_hours_on() => Assert.Equal(2f, WorldClock.TwinHour(14f));

    /// <summary>
    /// Text without a zone is taken as UTC, so the result does not depend on the machine's time
    /// zone.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T00:00:00Z")]
    [InlineData("2026-01-01T03:00:00+03:00")]
    [InlineData("2026-01-01T00:00:00")]
    public void ParseEpoch_reads_every_zone_form_as_utc(string text) =>
        Assert.Equal(1767225600d, WorldClock.ParseEpoch_sec(text));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("вчера")]
    public void ParseEpoch_falls_back_to_zero(string? text) => Assert.Equal(0d, WorldClock.ParseEpoch_sec(text));

    [Fact]
    public void UnixSeconds_converts_local_times_to_utc()
    {
        var utc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(1767225600d, WorldClock.UnixSeconds(utc));
        Assert.Equal(1767225600d, WorldClock.UnixSeconds(utc.ToLocalTime()));
    }
}
