/*
 * Verifies the camera rules: smooth following, lead towards the pointer, zoom modes, blast shake
 * and the outline of the vision area. They are stateless functions; the caller feeds the current
 * position, zoom mode or shake strength back in on each step. Non-finite or out-of-range values
 * must not reach the camera, since a NaN position would carry over into every later step. The
 * outline tests measure points with `AimPointSolver.Angle_deg`, so they also rely on its range of
 * -180 to 180.
 */
using Game.Core.Player;

namespace Game.Core.Tests.Player;

public class CameraRulesTests
{
    [Fact]
    public void Follow_moves_the_exponential_share_of_the_way()
    {
        // With dt equal to the follow time the share is 1 - exp(-1) = 0.632.
        Assert.Equal(0.63212055f, CameraFollow.Step(0f, 1f, 0.5f, 0.5f), 5);
        Vector2 v = CameraFollow.Step(Vector2.Zero, new Vector2(10f, -10f), 0.5f, 0.5f);
        Assert.Equal(6.3212055f, v.X, 4);
        Assert.Equal(-6.3212055f, v.Y, 4);
        // The follow time comes first and dt second: 1 - exp(-1 / 0.5) = 1 - exp(-2).
        Assert.Equal(1f - MathF.Exp(-2f), CameraFollow.Share(0.5f, 1f), 6);
    }

    /// <summary>
    /// An unusable current value is replaced by the target, an unusable target leaves the current
    /// value, and 0 is the last resort. A follow time of 0 snaps to the target, while a dt of 0
    /// does not move at all.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 3f, 0.5f, 0.1f, 3f)]
    [InlineData(float.NaN, float.NaN, 0.5f, 0.1f, 0f)]
    [InlineData(2f, float.PositiveInfinity, 0.5f, 0.1f, 2f)]
    [InlineData(2f, 3f, 0f, 0.1f, 3f)]
    [InlineData(2f, 3f, 0.5f, 0f, 2f)]
    [InlineData(2f, 3f, 0.0001f, 100f, 3f)]
    public void Follow_keeps_unusable_values_out(float current, float target, float follow, float dt, float expected) =>
        Assert.Equal(expected, CameraFollow.Step(current, target, follow, dt), 5);

    [Fact]
    public void Vector_follow_with_nothing_finite_gives_zero()
    {
        // Only X is NaN, yet the whole vector is rejected. Judged per axis, Y would ease from 0
        // towards 1 in the second check and land short of it.
        var nan = new Vector2(float.NaN, 0f);
        Assert.Equal(Vector2.Zero, CameraFollow.Step(nan, nan, 0.5f, 0.1f));
        Assert.Equal(Vector2.One, CameraFollow.Step(nan, Vector2.One, 0.5f, 0.1f));
        Assert.Equal(Vector2.One, CameraFollow.Step(Vector2.One, nan, 0.5f, 0.1f));
    }

    [Fact]
    public void Lead_is_limited_along_the_pointer_direction()
    {
        // (600, 800) px * 0.01 * 0.5 = (3, 4) m, which is 5 m long. A limit of 3 shortens it
        // without turning it; a limit of 5 leaves it as it is.
        Vector2 offset = CameraLead.Offset_m(new Vector2(600f, 800f), 0.01f, 0.5f, 3f);

        Assert.Equal(3f, offset.Length(), 4);
        Assert.Equal(0.6f, offset.X / 3f, 4);
        Assert.Equal(new Vector2(3f, 4f), CameraLead.Offset_m(new Vector2(600f, 800f), 0.01f, 0.5f, 5f));
        // The focus is the body position plus the lead: (10, 0) + (3, 4) = (13, 4).
        Assert.Equal(new Vector2(13f, 4f), CameraLead.Focus_m(new Vector2(10f, 0f), new Vector2(300f, 400f), 0.01f, 1f, 5f));
    }

    [Theory]
    [InlineData(float.NaN, 0.01f, 0.5f, 3f)]
    [InlineData(100f, 0f, 0.5f, 3f)]
    [InlineData(100f, float.NaN, 0.5f, 3f)]
    [InlineData(100f, 0.01f, float.NaN, 3f)]
    [InlineData(100f, 0.01f, 0.5f, -1f)]
    [InlineData(100f, 0.01f, 0.5f, float.NaN)]
    public void Lead_of_unusable_input_is_none(float px, float unitsPerPixel, float share, float max) =>
        Assert.Equal(Vector2.Zero, CameraLead.Offset_m(new Vector2(px, 0f), unitsPerPixel, share, max));

    /// <summary>
    /// The modes run Close, Normal, Far, Inspect. The direction is a number of steps and not just a
    /// sign, so the extreme ints must clamp to the ends rather than overflow when added to the mode
    /// index.
    /// </summary>
    [Theory]
    [InlineData(CameraZoomMode.Inspect, 1, CameraZoomMode.Inspect)]
    [InlineData(CameraZoomMode.Close, -1, CameraZoomMode.Close)]
    [InlineData(CameraZoomMode.Normal, 1, CameraZoomMode.Far)]
    [InlineData(CameraZoomMode.Normal, -1, CameraZoomMode.Close)]
    [InlineData(CameraZoomMode.Normal, int.MaxValue, CameraZoomMode.Inspect)]
    [InlineData(CameraZoomMode.Normal, int.MinValue, CameraZoomMode.Close)]
    public void Zoom_steps_stop_at_both_ends(CameraZoomMode mode, int direction, CameraZoomMode expected) =>
        Assert.Equal(expected, CameraZoomRules.Step(mode, direction));

    [Fact]
    public void Inspecting_needs_stillness_and_ends_on_the_first_move()
    {
        Assert.True(CameraZoomRules.AllowsInspect(0f));
        Assert.False(CameraZoomRules.AllowsInspect(0.1f));
        // Moving while inspecting drops to Far, the neighbouring mode. Other modes are untouched
        // by movement, and a speed of 0 keeps the inspection going.
        Assert.Equal(CameraZoomMode.Far, CameraZoomRules.AfterMove(CameraZoomMode.Inspect, 0.1f));
        Assert.Equal(CameraZoomMode.Inspect, CameraZoomRules.AfterMove(CameraZoomMode.Inspect, 0f));
        Assert.Equal(CameraZoomMode.Close, CameraZoomRules.AfterMove(CameraZoomMode.Close, 1f));
        Assert.Equal(CameraZoomMode.Normal, CameraZoomRules.Reset());
        Assert.True(CameraZoomRules.IsInspecting(CameraZoomMode.Inspect));
        Assert.Equal(3, CameraZoomRules.Index(CameraZoomMode.Inspect));
    }

    /// <summary>
    /// Halves round to even: 5 * 0.5 = 2.5 gives 2 and 3 * 0.5 = 1.5 also gives 2. A factor that is
    /// not finite, or whose product is too large (540 * 1e38), falls to 1 px instead of a huge
    /// height. Normal and undefined modes use the base height and ignore the factors.
    /// </summary>
    [Theory]
    [InlineData(CameraZoomMode.Far, 360, 1.25f, 450)]
    [InlineData(CameraZoomMode.Far, 360, 0f, 1)]
    [InlineData(CameraZoomMode.Far, 540, 1.3333334f, 720)]
    [InlineData(CameraZoomMode.Far, 5, 0.5f, 2)]
    [InlineData(CameraZoomMode.Far, 3, 0.5f, 2)]
    [InlineData(CameraZoomMode.Far, 540, float.NaN, 1)]
    [InlineData(CameraZoomMode.Far, 540, float.PositiveInfinity, 1)]
    [InlineData(CameraZoomMode.Far, 540, 1e38f, 1)]
    [InlineData(CameraZoomMode.Normal, 540, 9f, 540)]
    [InlineData((CameraZoomMode)7, 540, 9f, 540)]
    public void Reference_height_is_the_rounded_factor_and_at_least_a_pixel(CameraZoomMode mode, int baseHeight, float farFactor, int expected) =>
        Assert.Equal(expected, CameraZoomRules.RefHeight_px(mode, baseHeight, 0.5f, farFactor, 2f));

    [Fact]
    public void Shake_counts_blasts_in_range_and_fades_to_zero()
    {
        // The radius is inclusive: (3, 4) is exactly 5 m away. A radius of 0 reaches nothing, not
        // even its own centre.
        Assert.True(CameraShake.InBlastRange(Vector2.Zero, new Vector2(3f, 4f), 5f));
        Assert.False(CameraShake.InBlastRange(Vector2.Zero, new Vector2(3f, 4.01f), 5f));
        Assert.False(CameraShake.InBlastRange(Vector2.Zero, Vector2.Zero, 0f));

        // The fade is linear over the given duration: 1 - 0.15 / 0.3 = 0.5. It stops at 0, and a
        // duration of 0 ends the shake at once.
        Assert.Equal(0.5f, CameraShake.Decay(1f, 0.15f, 0.3f), 5);
        Assert.Equal(0f, CameraShake.Decay(0.1f, 0.15f, 0.3f));
        Assert.Equal(0f, CameraShake.Decay(1f, 0.01f, 0f));
        Assert.Equal(0.4f, CameraShake.Decay(0.4f, 0f, 0.3f));
    }

    [Fact]
    public void Shake_offset_moves_both_axes_at_different_frequencies()
    {
        // The strength 2 is capped at 1, which is why the expected values below carry no factor of
        // 2. A negative amplitude gives no shake rather than a mirrored one.
        Vector2 offset = CameraShake.Offset_m(2f, 0.25f, 1f);

        Assert.Equal(MathF.Sin(1f) * 0.25f * CameraShake.Diagonal, offset.X, 6);
        Assert.Equal(MathF.Sin(1.37f + 1.1f) * 0.25f * CameraShake.Diagonal, offset.Y, 6);
        Assert.Equal(Vector2.Zero, CameraShake.Offset_m(0f, 0.25f, 1f));
        Assert.Equal(Vector2.Zero, CameraShake.Offset_m(1f, -1f, 1f));
    }

    [Fact]
    public void Vision_outline_runs_the_far_arc_then_round_the_body()
    {
        // A cone of 130 degrees runs from -65 to 65 in 4 segments, giving 5 points. The close arc
        // asks for 1 segment but is raised to 2, giving 3 more points, so 8 in all.
        var settings = new VisionShapeSettings(60f, 130f, 2.2f, 185f, 4, 1);
        Vector2[] outline = VisionShape.Outline(settings);

        Assert.Equal(2, settings.CloseSegments);
        Assert.Equal(4 + 2 + 2, outline.Length);
        Assert.Equal(-65f, AimPointSolver.Angle_deg(outline[0]), 3);
        Assert.Equal(0f, AimPointSolver.Angle_deg(outline[2]), 3);
        Assert.Equal(65f, AimPointSolver.Angle_deg(outline[4]), 3);
        Assert.Equal(60f, outline[4].Length(), 3);
        // Index 5 starts the close arc at the same 65 degrees where the far arc ended, so the two
        // join along a straight radial edge.
        Assert.Equal(2.2f, outline[5].Length(), 4);
        Assert.Equal(65f, AimPointSolver.Angle_deg(outline[5]), 3);
        Assert.Equal(250f, VisionShape.LastAngle_deg(settings));
        // The close arc ends at 65 + 185 = 250 degrees, which the angle function reports as -110.
        Assert.Equal(250f - 360f, AimPointSolver.Angle_deg(outline[^1]), 3);
    }

    /// <summary>
    /// Both ends of the cone angle are excluded, 0 as well as 360. With everything zero the cone
    /// radius is reported, since it is checked first.
    /// </summary>
    [Theory]
    [InlineData(0f, 130f, 2f, "coneRadius_m", "дальность конуса должна быть больше нуля")]
    [InlineData(60f, 130f, 0f, "closeRadius_m", "радиус зоны вплотную должен быть больше нуля")]
    [InlineData(60f, 360f, 2f, "coneAngle_deg", "угол конуса — от 0 до 360")]
    [InlineData(60f, 0f, 2f, "coneAngle_deg", "угол конуса — от 0 до 360")]
    [InlineData(0f, 0f, 0f, "coneRadius_m", "дальность конуса должна быть больше нуля")]
    public void Vision_settings_are_validated_in_order(float cone, float angle, float close, string param, string message)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new VisionShapeSettings(cone, angle, close, 185f, 8, 8));
        Assert.Equal(param, error.ParamName);
        Assert.StartsWith(message, error.Message);
    }
}
