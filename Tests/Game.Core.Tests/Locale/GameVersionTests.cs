/*
 * Pins the four-part version text: TryParse reads it with or without a time stamp behind it,
 * ToString prints it back, and FormatStamp and StripStamp make and remove that stamp. A refused
 * text leaves the out version at its default.
 */
namespace Game.Core.Tests.Locale;

public class GameVersionTests
{
    [Fact]
    public void Parses_four_parts_and_cuts_the_stamp()
    {
        Assert.True(GameVersion.TryParse("1.2.3.4_20260101_12_30", out GameVersion version));
        Assert.Equal(new GameVersion(1, 2, 3, 4), version);
    }

    /// <summary>
    /// Signs and spaces pass a plain integer parse but are refused here, and 99999999999 is larger
    /// than a 32-bit integer can hold.
    /// </summary>
    [Theory]
    [InlineData("1.2.3")]
    [InlineData("1.2.3.-4")]
    [InlineData("1.2.3.+4")]
    [InlineData("1.2.3.99999999999")]
    [InlineData("1.2.3. 4")]
    [InlineData("1.2..4")]
    [InlineData("1.2.3.4.5")]
    [InlineData("")]
    [InlineData(null)]
    public void Refuses_anything_but_four_plain_numbers(string? text)
    {
        Assert.False(GameVersion.TryParse(text, out GameVersion version));
        Assert.Equal(default, version);
    }

    [Fact]
    public void Prints_next_build_stamp_and_label()
    {
        var version = new GameVersion(0, 3, 12, 7);
        Assert.Equal("0.3.12.7", version.ToString());
        Assert.Equal("0.3.12.8", version.NextBuild().ToString());
        // Seconds are cut, not rounded: 05:07:59 gives 05_07.
        Assert.Equal("_20260102_05_07", GameVersion.FormatStamp(new DateTime(2026, 1, 2, 5, 7, 59, DateTimeKind.Utc)));
        Assert.Equal("0.3.12.7", GameVersion.StripStamp("0.3.12.7" + GameVersion.FormatStamp(DateTime.UnixEpoch)));
        // The first flag wins when both are set, so [Editor] hides [Dev].
        Assert.Equal("v1.0.0.0 [Editor]", GameVersion.Display("1.0.0.0", true, true));
        Assert.Equal("v1.0.0.0 [Dev]", GameVersion.Display("1.0.0.0", false, true));
        Assert.Equal("v1.0.0.0", GameVersion.Display("1.0.0.0", false, false));
    }
}
