/*
 * Checks that CollapsePose turns a position and a seed into a repeatable angle in degrees. The
 * position is rounded to whole centimetres, the two numbers are combined into a place key, and
 * that key mixed with the seed starts the random stream.
 */
namespace Game.Core.Tests.Entities;

public class CollapsePoseTests
{
    [Fact]
    public void Bodies_within_the_same_centimetre_lie_at_the_same_angle()
    {
        // 1.004 m is 100.4 cm and rounds to 100, the same as 1.0 m, while 1.006 m rounds to 101
        // and so starts another stream.
        float a = CollapsePose.Angle_deg(new Vector2(1.004f, 2f), 77);
        Assert.Equal(a, CollapsePose.Angle_deg(new Vector2(1.0f, 2f), 77));
        Assert.NotEqual(a, CollapsePose.Angle_deg(new Vector2(1.006f, 2f), 77));
        Assert.NotEqual(a, CollapsePose.Angle_deg(new Vector2(1.0f, 2f), 78));
        Assert.InRange(a, 0f, 359.9999f);
    }

    [Fact]
    public void Angle_is_the_first_draw_of_the_place_stream()
    {
        var place = new Vector2(-3.25f, 10.5f);
        uint key = SeedMix.Combine(unchecked((uint)-325), 1050u);
        Assert.Equal(key, CollapsePose.PlaceKey(place));
        float expected = new Rng(SeedMix.Combine(unchecked((uint)-9), key), "collapse_pose").NextFloat01() * 360f;
        Assert.Equal(expected, CollapsePose.Angle_deg(place, -9));
    }

    [Theory]
    [InlineData(0.005f, 0)] // 0.5 rounds to even
    [InlineData(0.015f, 2)]
    [InlineData(-1.006f, -101)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e30f, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    public void Centimeter_rounds_half_to_even_and_saturates(float meters, int expected)
    {
        Assert.Equal(expected, CollapsePose.Centimeter(meters));
    }
}
