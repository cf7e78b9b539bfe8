/*
 * Checks the static rules applied to a shot: how far back in time bodies are placed, whether an
 * origin or a relayed effect is near enough to a known position, and what a ray does at each
 * collider. Each table row stands alone, and non-finite positions are refused rather than
 * compared.
 */
using Game.Core.Combat;

namespace Game.Core.Tests.Combat;

public class ShotChecksTests
{
    /// <summary>
    /// Lag is shot − timeline + offset, held to 0..0.5: 10 − 9.95 + 0.1 = 0.15, and 1.1 is cut to
    /// 0.5. A negative offset counts as 0, which leaves 0.05, and non-finite times give 0.
    /// </summary>
    [Theory]
    [InlineData(10.0, 9.95, 0.1, 0.15f)]
    [InlineData(10.0, 11.0, 0.1, 0f)]
    [InlineData(10.0, 9.0, 0.1, 0.5f)]
    [InlineData(10.0, 9.95, -4.0, 0.05f)]
    [InlineData(double.NaN, 9.95, 0.1, 0f)]
    [InlineData(10.0, double.PositiveInfinity, 0.1, 0f)]
    public void Body_lag(double shot, double timeline, double offset, float expected)
    {
        Assert.Equal(expected, ShotTiming.BodyLag_sec(shot, timeline, offset), 5);
    }

    /// <summary>
    /// A negative or NaN tolerance acts as zero, so only an exact match passes. The limit itself is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(-1f, 0.001f, false)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.01f, false)]
    public void Shot_origin_must_lie_within_the_tolerance(float tolerance, float offset, bool allowed)
    {
        var known = new Vector2(4f, -2f);
        Assert.Equal(allowed, ShotValidation.OriginAllowed(known + new Vector2(0f, offset), known, tolerance));
    }

    [Fact]
    public void Non_finite_origins_are_refused()
    {
        Assert.False(ShotValidation.OriginAllowed(new Vector2(float.NaN, 0f), Vector2.Zero, 100f));
        Assert.False(ShotValidation.OriginAllowed(new Vector2(float.PositiveInfinity, 0f), Vector2.Zero, 100f));
    }

    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(3.01f, 0f, false)]
    [InlineData(float.NaN, 0f, false)]
    [InlineData(float.PositiveInfinity, 0f, false)]
    public void Relayed_effects_must_lie_within_three_metres(float x, float y, bool allowed)
    {
        var body = new Vector2(10f, 10f);
        Assert.Equal(allowed, EffectValidation.PlaceAllowed(body + new Vector2(x, y), body));
        Assert.False(EffectValidation.PlaceAllowed(body, new Vector2(float.NaN, 0f)));
    }

    /// <summary>
    /// Order matters: the first three rows have `blocks` set and still pass, because own parts,
    /// plain triggers and hittables without a part are settled before blocking. A part that is not
    /// hittable is no target either.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true, true, ShotStop.Pass)] // own hit part
    [InlineData(false, true, false, false, true, ShotStop.Pass)] // a trigger that is not hittable
    [InlineData(false, false, true, false, true, ShotStop.Pass)] // hittable, but not a hit part
    [InlineData(false, true, true, true, false, ShotStop.Target)]
    [InlineData(false, false, false, false, true, ShotStop.Blocker)]
    [InlineData(false, false, false, true, false, ShotStop.Pass)]
    public void Ray_hits_are_classified_in_order(bool self, bool trigger, bool hittable, bool part, bool blocks, ShotStop expected)
    {
        Assert.Equal(expected, ShotTrace.Classify(self, trigger, hittable, part, blocks));
    }
}
