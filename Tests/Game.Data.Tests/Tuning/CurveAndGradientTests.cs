/*
 * Tests how FloatCurve and ColorGradient evaluate their keys, and the limits they set on them.
 * Both accept keys in any order, sort them by time, interpolate between neighbours and hold the
 * end values outside the range. Curves use cubic Hermite segments shaped by tangents, while
 * gradients blend linearly, with colour and alpha on separate key lists. The last test also
 * follows a refused gradient through TuningFile into DayCycleTuning.
 */
using Game.Core.Maths;

namespace Game.Data.Tests.Tuning;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f + 2f * 0.5f)]
    [InlineData(2f, 3f)]
    [InlineData(3f, 3f)]
    [InlineData(99f, 3f)]
    public void Flat_tangents_ease_between_keys_and_the_ends_hold(float time, float expected)
    {
        // The keys are given backwards on purpose. Tangents default to flat, so halfway the value
        // is 1 + 2 * 0.5 = 2.
        var curve = new FloatCurve(new CurveKey(2f, 3f), new CurveKey(0f, 1f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_a_segment_as_a_cubic_hermite()
    {
        var straight = new FloatCurve(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(4f, 4f, 1f, 1f));
        // Leaving at slope 3 and arriving at -3, both ends at 0, gives 0.125 * 3 + 0.125 * 3 =
        // 0.75 in the middle.
        var bulge = new FloatCurve(new CurveKey(0f, 0f, 0f, 3f), new CurveKey(1f, 0f, -3f, 0f));

        Assert.Equal(1.5f, straight.Evaluate(1.5f), 5);
        Assert.Equal(0.75f, bulge.Evaluate(0.5f), 5);
        Assert.Equal(0f, new FloatCurve().Evaluate(3f));
        Assert.Equal(7f, new FloatCurve(new CurveKey(1f, 7f)).Evaluate(-3f));
        Assert.Throws<ArgumentException>(() => new FloatCurve(new CurveKey(float.NaN, 1f)));
    }

    [Fact]
    public void Keys_of_one_time_keep_the_order_they_were_given_in_so_a_curve_can_step()
    {
        // Two keys share time 1. The value 2 was given before the 5, so the curve climbs to 2 and
        // then jumps to 5.
        var step = new FloatCurve(new CurveKey(2f, 5f), new CurveKey(1f, 2f), new CurveKey(0f, 0f), new CurveKey(1f, 5f));

        Assert.Equal(2f, step.Evaluate(0.999999f), 3);
        Assert.Equal(5f, step.Evaluate(1.5f), 5);
        Assert.Equal([0f, 1f, 1f, 2f], Enumerable.Range(0, step.KeyCount).Select(i => step.KeyAt(i).Time));
    }

    [Fact]
    public void A_hundred_thousand_keys_given_backwards_are_put_in_time_order_and_keys_of_one_time_keep_theirs()
    {
        // Given from the last time to the first, two keys a time: the given order of a pair is its lower value first.
        CurveKey[] given = Enumerable.Range(0, 100_000).Select(i => new CurveKey((99_999 - i) / 2, i)).ToArray();

        var curve = new FloatCurve(given);

        Assert.Equal(100_000, curve.KeyCount);
        // Key j must have time j / 2, and the values fall by 2 per pair: 99998, 99999, then 99996,
        // 99997. The result is the first index that differs, or -1 if none does.
        int wrong = Enumerable.Range(0, curve.KeyCount)
            .FirstOrDefault(j => curve.KeyAt(j) != new CurveKey(j / 2, 99_998 - 2 * (j / 2) + j % 2), -1);
        // The message is built even when the test passes, so the condition inside it avoids
        // calling KeyAt(-1).
        Assert.True(wrong < 0, $"key {wrong}: {(wrong < 0 ? default : curve.KeyAt(wrong))}");
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_linearly_and_holds_its_ends()
    {
        var gradient = new ColorGradient(
            new[] { new GradientColorKey(1f, new Rgba(0f, 1f, 0f, 0.2f)), new GradientColorKey(0.5f, new Rgba(1f, 0f, 0f, 1f)) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f) });

        // 0.75 lies halfway between the red and green keys, while alpha runs from 0 to 1 over the
        // whole range. The 0.2 inside the green key's colour is ignored.
        Assert.Equal(new Rgba(0.5f, 0.5f, 0f, 0.75f), gradient.Evaluate(0.75f));
        Assert.Equal(new Rgba(1f, 0f, 0f, 0f), gradient.Evaluate(-1f));
        Assert.Equal(new Rgba(0f, 1f, 0f, 1f), gradient.Evaluate(2f));
        Assert.Equal(Rgba.White, new ColorGradient(Array.Empty<GradientColorKey>(), Array.Empty<GradientAlphaKey>()).Evaluate(0.3f));
    }

    [Fact]
    public void A_gradient_holds_at_most_eight_keys_of_each_kind()
    {
        var nine = Enumerable.Range(0, 9).Select(i => new GradientColorKey(i / 8f, Rgba.Black)).ToArray();

        Assert.Throws<ArgumentException>(() => new ColorGradient(nine, Array.Empty<GradientAlphaKey>()));

        var problems = new List<string>();
        string keys = string.Join(",", Enumerable.Range(0, 9).Select(i => "{\"time\": " + i / 8f + ", \"color\": \"#000000\"}"));
        // The ninth key throws in the constructor, but from a file it becomes one problem line and
        // the built-in colour stays.
        var tuning = TuningFile.FromJson<DayCycleTuning>("{\"m_LightColor\": {\"colorKeys\": [" + keys + "]}}", "DayCycleTuning.json", problems);
        string problem = Assert.Single(problems);
        Assert.StartsWith("DayCycleTuning.json: m_LightColor {", problem);
        Assert.Contains("не больше восьми ключей цвета", problem);
        Assert.Equal(new Rgba(1f, 0.97f, 0.92f, 1f), tuning.Sample(12f).Color);
    }
}
