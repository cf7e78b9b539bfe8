/*
 * Pins how BindingParameter.TryRead pulls one named number out of a binding's parameter text, such
 * as 0.35 for pressPoint, and that a failed read returns false and leaves the out value at 0.
 */
namespace Game.Core.Tests.Locale;

public class BindingParameterTests
{
    [Theory]
    [InlineData("press(pressPoint=0.35)", 0.35f)]
    [InlineData("press(behavior=1,pressPoint=-.5)", -0.5f)]
    public void Reads_the_number_after_the_key(string text, float expected)
    {
        Assert.True(BindingParameter.TryRead(text, "pressPoint", out float value));
        Assert.Equal(expected, value, 5);
    }

    /// <summary>
    /// "1-2" begins with a valid number, so the whole value has to parse; stopping at the first bad
    /// character would wrongly give 1.
    /// </summary>
    [Theory]
    [InlineData("press(pressPoint=")]
    [InlineData("press(pressPoint=x)")]
    [InlineData("press(pressPoint=1-2)")]
    [InlineData("press(other=1)")]
    [InlineData("")]
    [InlineData(null)]
    public void Fails_without_a_readable_number(string? text)
    {
        Assert.False(BindingParameter.TryRead(text, "pressPoint", out float value));
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Fails_without_a_key()
    {
        Assert.False(BindingParameter.TryRead("press(=1)", "", out _));
    }
}
