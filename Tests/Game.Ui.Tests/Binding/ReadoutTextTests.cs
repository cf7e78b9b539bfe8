/*
 * Checks the text caches behind the numeric readouts: clock faces looked up by number, and a pool
 * that turns characters into reused strings. Equality asserts check what is shown, while `Same`
 * asserts check that a repeated request returns the same string object.
 */
using Game.Core.Raid;
using Game.Ui.Hud.Status;

namespace Game.Ui.Tests.Binding;

public sealed class ReadoutTextTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(125, "02:05")]
    [InlineData(1439, "23:59")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    [InlineData(-3, "00:00")]
    public void Kept_clock_faces_read_as_the_raid_timer_formats_them_and_the_same_value_is_the_same_text(int value, string expected)
    {
        Assert.Equal(expected, ClockFaceTexts.Of(value));
        Assert.Equal(RaidTimer.Format(value), ClockFaceTexts.Of(value));
        if (value < ClockFaceTexts.KeptValues)
        {
            // Reference equality is asked for below `KeptValues` alone; -3 passes this guard too,
            // so negative input must also return one repeated instance.
            Assert.Same(ClockFaceTexts.Of(value), ClockFaceTexts.Of(value));
        }
    }

    [Fact]
    public void The_day_clock_shows_hours_and_minutes_from_the_kept_faces()
    {
        // 7.5 hours become minute 450, which is 7 * 60 + 30.
        Assert.Equal("07:30", ClockView.Text(ClockView.MinuteOfDay(7.5f)));
        Assert.Same(ClockView.Text(450), ClockView.Text(450));
    }

    [Fact]
    public void A_pool_gives_back_the_text_it_kept_for_the_same_characters_and_starts_afresh_past_its_capacity()
    {
        var pool = new TextPool(capacity: 2);
        char[] buffer = "12 fps".ToCharArray();
        string first = pool.Get(buffer);
        Assert.Equal("12 fps", first);
        Assert.Same(first, pool.Get("12 fps".AsSpan()));
        Assert.Equal("13 fps", pool.Get("13 fps"));
        Assert.Equal(2, pool.Count);

        // The third distinct text exceeds capacity 2, so the pool empties itself and keeps just
        // this one.
        Assert.Equal("14 fps", pool.Get("14 fps"));
        Assert.Equal(1, pool.Count);
        Assert.NotSame(first, pool.Get(buffer));
    }
}
