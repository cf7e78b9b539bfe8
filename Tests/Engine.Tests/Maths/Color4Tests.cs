/*
 * Checks that Color4.TryParseHtml reads # followed by three, four, six or eight hex digits and
 * otherwise returns false with white as the result.
 */
namespace Engine.Tests.Maths;

public sealed class Color4Tests
{
    /// <summary>
    /// In the short forms each digit stands for a doubled pair: 8 becomes 0x88, which is 136, not
    /// 0x80.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    public void Html_colours_parse_in_their_four_lengths(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color4.TryParseHtml(text, out Color4 color));
        Assert.Equal(Color4.FromBytes(r, g, b, a), color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#FF80A")]
    [InlineData("#GG8000")]
    [InlineData("#FF80000")]
    public void Anything_else_is_refused_and_leaves_white(string? text)
    {
        Assert.False(Color4.TryParseHtml(text, out Color4 color));
        Assert.Equal(Color4.White, color);
    }
}
