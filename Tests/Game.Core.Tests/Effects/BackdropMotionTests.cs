/*
 * Checks the arithmetic behind a drifting backdrop: seeded eddies that bend a wind velocity, and
 * the rules for each figure's count, speed, size, intensity, position and scale.
 * `BackdropCurrents.Create` builds the eddies, `Velocity` adds their push to the wind, and
 * `BackdropRules.Advance` moves a point by a velocity and wraps it round the field. The functions
 * are tested separately, mostly at the limits where input is clamped.
 */
using Game.Core.Effects;

namespace Game.Core.Tests.Effects;

public class BackdropMotionTests
{
    private static readonly Rect2 s_Field = new(-960f, -540f, 1920f, 1080f);

    [Fact]
    public void Eddies_are_seeded_capped_at_eight_and_lie_in_the_field()
    {
        var eddies = BackdropCurrents.Create(s_Field, 20, 520f, 18f, 20261104);

        // Twenty are requested but the cap is eight. The same seed must reproduce them all, and
        // the next seed must not.
        Assert.Equal(8, eddies.Length);
        Assert.Equal(eddies, BackdropCurrents.Create(s_Field, 20, 520f, 18f, 20261104));
        Assert.NotEqual(eddies, BackdropCurrents.Create(s_Field, 20, 520f, 18f, 20261105));
        Assert.All(eddies, e =>
        {
            Assert.InRange(e.Center_px.X, -960f, 960f);
            Assert.InRange(e.Center_px.Y, -540f, 540f);
            Assert.InRange(e.Radius_px, 520f * 0.6f, 520f * 1.4f);
            // One random factor scales both radius and strength: an eddy of 1.2 · 520 = 624 px
            // turns at 1.2 · 18 = 21.6, and only the sign, its sense of rotation, is separate.
            Assert.Equal(e.Radius_px / 520f, MathF.Abs(e.Strength_px_per_sec) / 18f, 4);
        });
        Assert.Contains(eddies, e => e.Strength_px_per_sec < 0f);
        Assert.Contains(eddies, e => e.Strength_px_per_sec > 0f);
        // The base radius of 1 is raised to 16 before scaling. The tolerance accepts 1.6 to 17.6,
        // whereas an unraised radius could reach only 1.4.
        Assert.Equal(16f * 0.6f, BackdropCurrents.Create(s_Field, 1, 1f, 1f, 1)[0].Radius_px, 0.5f * 16f);
    }

    [Theory]
    [InlineData(0f, 1080f, 3)]
    [InlineData(1920f, 0f, 3)]
    [InlineData(1920f, 1080f, 0)]
    [InlineData(1920f, 1080f, -2)]
    public void No_eddies_without_area_or_count(float width, float height, int count) =>
        Assert.Empty(BackdropCurrents.Create(new Rect2(0f, 0f, width, height), count, 520f, 18f, 1));

    [Fact]
    public void An_eddy_adds_nothing_at_its_centre_and_rim_and_its_full_strength_at_half_radius()
    {
        var wind = new Vector2(-5f, 1f);
        var eddy = new[] { new BackdropCurrents.Eddy(new Vector2(100f, 0f), 200f, 10f) };

        Assert.Equal(wind, BackdropCurrents.Velocity(new Vector2(100f, 0f), wind, eddy));
        Assert.Equal(wind, BackdropCurrents.Velocity(new Vector2(300f, 0f), wind, eddy));
        Assert.Equal(wind, BackdropCurrents.Velocity(new Vector2(900f, 0f), wind, eddy));
        Assert.Equal(wind, BackdropCurrents.Velocity(new Vector2(200f, 0f), wind, null));

        // The point lies 100 px right of the centre, half the radius. A positive strength pushes
        // it along +y at the full 10, with a quarter of that, 2.5, pulling back towards the
        // centre.
        Vector2 added = BackdropCurrents.Velocity(new Vector2(200f, 0f), wind, eddy) - wind;
        Assert.Equal(-2.5f, added.X, 4);
        Assert.Equal(10f, added.Y, 4);
    }

    /// <summary>
    /// 10 · 0.25 = 2.5 gives 3 and 7 · 1.5 = 10.5 gives 11; the default round-to-even would return
    /// 2 and 10. Infinity fills the cap, while NaN and a negative cap give 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f, 96, 3)]
    [InlineData(10, 1f, 4, 4)]
    [InlineData(10, 1f, -5, 0)]
    [InlineData(0, 1f, 96, 0)]
    [InlineData(10, 0f, 96, 0)]
    [InlineData(10, float.NaN, 96, 0)]
    [InlineData(10, float.PositiveInfinity, 96, 96)]
    [InlineData(7, 1.5f, 96, 11)]
    public void Figure_count_rounds_half_away_and_stays_under_the_cap(int baseCount, float density, int max, int expected) =>
        Assert.Equal(expected, BackdropRules.CountFor(baseCount, density, max));

    /// <summary>
    /// Parallax blends the depth factor in from 1: 10 · 2 · (1 + 0.5 · (3 − 1)) = 40. With no
    /// parallax depth is ignored, and a negative speed is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 2f, 20f)]
    [InlineData(10f, 1f, 0f, 2f, 10f)]
    [InlineData(10f, 2f, 0.5f, 3f, 40f)]
    [InlineData(10f, 1f, 1f, -1f, 0f)]
    [InlineData(0f, 1f, 1f, 2f, 0f)]
    [InlineData(10f, 0f, 1f, 2f, 0f)]
    public void Layer_speed_follows_depth_by_the_parallax_share(float baseSpeed, float global, float parallax, float factor, float expected) =>
        Assert.Equal(expected, BackdropRules.SpeedFor(baseSpeed, global, parallax, factor), 4);

    /// <summary>
    /// The draw is clamped to 0..1 and a negative minimum counts as 0, so −10..30 at 0.5 gives 15.
    /// A fixed size takes the minimum.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 0.5f, false, 20f)]
    [InlineData(10f, 30f, 2f, false, 30f)]
    [InlineData(10f, 30f, 0.5f, true, 10f)]
    [InlineData(-10f, 30f, 0.5f, false, 15f)]
    public void Size_is_drawn_between_the_limits_unless_fixed(float min, float max, float r, bool fixedSize, float expected) =>
        Assert.Equal(expected, BackdropRules.SizeFor(min, max, r, fixedSize), 4);

    /// <summary>
    /// Calming is full at the centre and gone from distance 1 on. At half the distance a quarter
    /// remains, so with calm 0.5 the result is 0.3 · 0.875 = 0.2625. The product is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 1f, 0f, 0f)]
    [InlineData(0.3f, 1f, 1f, 1f, 0.3f)]
    [InlineData(0.3f, 1f, 1f, 3f, 0.3f)]
    [InlineData(0.3f, 1f, 0.5f, 0.5f, 0.3f * (1f - 0.5f * 0.25f))]
    [InlineData(0.3f, 1f, 1f, -1f, 0f)]
    [InlineData(0.8f, 2f, 0f, 0f, 1f)]
    public void Intensity_is_calmed_in_the_centre(float baseIntensity, float global, float calm, float distance, float expected) =>
        Assert.Equal(expected, BackdropRules.IntensityFor(baseIntensity, global, calm, distance), 4);

    [Fact]
    public void Advance_clamps_the_step_and_wraps_round_the_margin()
    {
        var field = new Rect2(-100f, -50f, 200f, 100f);

        // A 0.5 s step is cut to 0.1 s, so a long frame moves the point by 1 instead of 5.
        Assert.Equal(new Vector2(1f, 0f), BackdropRules.Advance(Vector2.Zero, new Vector2(10f, 0f), 0.5f, field, 48f));
        Assert.Equal(Vector2.Zero, BackdropRules.Advance(Vector2.Zero, new Vector2(10f, 0f), -1f, field, 48f));
        // The field plus its margin spans −148..148. 147 + 2 = 149 is one past the end and comes
        // back in at −147.
        Vector2 wrapped = BackdropRules.Advance(new Vector2(147f, 0f), new Vector2(20f, 0f), 0.1f, field, 48f);
        Assert.Equal(-147f, wrapped.X, 3);
        Vector2 back = BackdropRules.Advance(new Vector2(0f, -97f), new Vector2(0f, -20f), 0.1f, field, 48f);
        Assert.Equal(97f, back.Y, 3);
        // A negative width puts the upper edge below the lower one; the position then falls to the
        // lower edge, −100 − 48.
        Assert.Equal(-148f, BackdropRules.Advance(new Vector2(5f, 0f), Vector2.Zero, 0.1f, new Rect2(-100f, 0f, -200f, 10f), 48f).X);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(12f, 0f, 10f, 2f)]
    [InlineData(-3f, 0f, 10f, 7f)]
    [InlineData(10f, 0f, 10f, 0f)]
    [InlineData(4f, 3f, 3f, 3f)]
    public void Wrap_folds_into_the_half_open_span(float value, float min, float max, float expected) =>
        Assert.Equal(expected, BackdropRules.Wrap(value, min, max), 5);

    /// <summary>
    /// Adding 360 to −0.000001 rounds to exactly 360 in a float, which must be folded again to stay
    /// below 360.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(-0.000001f, 0f)]
    public void Wrapped_degrees_stay_in_zero_to_360(float angle, float expected) =>
        Assert.Equal(expected, BackdropRules.WrapDegrees(angle), 4);

    [Fact]
    public void Direction_and_breathing()
    {
        Vector2 left = BackdropRules.Direction(180f);
        Assert.Equal(-1f, left.X, 5);
        Assert.Equal(0f, left.Y, 5);
        Assert.Equal(1f, BackdropRules.ScaleFor(3f, 1f, 0f, 0f));
        Assert.Equal(1.02f, BackdropRules.ScaleFor(MathF.PI / 2f, 1f, 0f, 0.02f), 5);
        // At the sine's peak an amplitude of 5 gives 2, not 6, because the amplitude is limited to
        // 1.
        Assert.Equal(2f, BackdropRules.ScaleFor(MathF.PI / 2f, 1f, 0f, 5f), 5);
        Assert.Equal(0.09f, BackdropRules.CurrentStrengthFor(0.45f, 0.2f), 5);
        Assert.Equal(40f, BackdropCurrents.StrengthFor(3f));
    }
}
