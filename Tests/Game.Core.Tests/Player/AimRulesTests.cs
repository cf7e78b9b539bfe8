/*
 * Covers the pure maths behind aiming: turning input into a direction, easing the aim distance,
 * placing the aim point, noticing a stick release and shaping the spread fan. The solvers hold no
 * state, so the caller passes the previous distance or stick state in and keeps the result. Bad
 * input such as NaN or a zero vector gives a harmless neutral value, whereas bad settings throw on
 * construction.
 */
using Game.Core.Player;

namespace Game.Core.Tests.Player;

public class AimRulesTests
{
    /// <summary>
    /// Near distance 6 m, far distance 12 m and a time constant of 1 s, so a step of one second
    /// covers the share 1 - 1/e.
    /// </summary>
    private static readonly AimSettings s_Aim = new(6f, 12f, 1f);

    [Fact]
    public void Direction_is_a_unit_vector_or_zero_for_unusable_input()
    {
        // A 3-4-5 triangle gives exact components: (3, 4) / 5 = (0.6, 0.8).
        Assert.Equal(new Vector2(0.6f, 0.8f), AimPointSolver.Direction(new Vector2(3f, 4f)));
        Assert.Equal(Vector2.Zero, AimPointSolver.Direction(Vector2.Zero));
        Assert.Equal(Vector2.Zero, AimPointSolver.Direction(new Vector2(float.NaN, 1f)));
        Assert.Equal(Vector2.Zero, AimPointSolver.Direction(new Vector2(float.PositiveInfinity, 1f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    public void Angle_is_measured_counter_clockwise_from_x(float x, float y, float expected) =>
        Assert.Equal(expected, AimPointSolver.Angle_deg(new Vector2(x, y)), 3);

    [Fact]
    public void Aim_distance_eases_out_to_the_zone_and_back_to_zero()
    {
        // Each call eases from the given distance towards 6, 12 or 0 m by 1 - exp(-dt / zoneTime).
        // When not aiming the target is 0 even with `aimFar` set.
        float near = AimPointSolver.AimDistance_m(0f, aiming: true, aimFar: false, s_Aim, 1f);
        float far = AimPointSolver.AimDistance_m(0f, aiming: true, aimFar: true, s_Aim, 1f);
        float back = AimPointSolver.AimDistance_m(12f, aiming: false, aimFar: true, s_Aim, 1f);

        Assert.Equal(6f * (1f - MathF.Exp(-1f)), near, 4);
        Assert.Equal(12f * (1f - MathF.Exp(-1f)), far, 4);
        Assert.Equal(12f * MathF.Exp(-1f), back, 4);
        // A zone time of 0 jumps straight to the target, 3 to 12 m within 0.01 s, with no division
        // by zero.
        Assert.Equal(12f, AimPointSolver.AimDistance_m(3f, true, true, new AimSettings(6f, 12f, 0f), 0.01f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, "aimNear_m", "малая дальность прицела должна быть больше нуля")]
    [InlineData(6f, 5f, 0f, "aimFar_m", "дальняя дальность не может быть меньше малой")]
    [InlineData(6f, 12f, -0.1f, "zoneTime_sec", "время выхода на дальность не может быть отрицательным")]
    public void Aim_settings_are_validated_in_order(float near, float far, float zone, string param, string message)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AimSettings(near, far, zone));
        Assert.Equal(param, error.ParamName);
        // Only the start is compared, because .NET appends the parameter name to the message of
        // this exception.
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// The cursor distance is clamped to 0..limit. A limit that is zero or infinite gives 0 instead
    /// of letting the cursor through, and so does a NaN cursor.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 5f)]
    [InlineData(15f, 10f, 10f)]
    [InlineData(-1f, 10f, 0f)]
    [InlineData(float.NaN, 10f, 0f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, float.PositiveInfinity, 0f)]
    public void Marker_distance_is_the_cursor_within_the_limit(float cursor, float limit, float expected) =>
        Assert.Equal(expected, AimPointSolver.MarkerDistance_m(cursor, limit));

    [Fact]
    public void Aim_point_lies_along_the_direction_or_stays_at_the_eye()
    {
        var eye = new Vector2(1f, 2f);
        // The direction is normalised first, so its length 3 does not matter: (1, 2) + 5 * (0, 1)
        // = (1, 7).
        Assert.Equal(new Vector2(1f, 7f), AimPointSolver.AimPoint_m(eye, new Vector2(0f, 3f), 5f));
        Assert.Equal(eye, AimPointSolver.AimPoint_m(eye, Vector2.Zero, 5f));
        Assert.Equal(eye, AimPointSolver.AimPoint_m(eye, Vector2.UnitX, float.NaN));
    }

    /// <summary>
    /// A release needs the stick held before, not held now, and a length strictly above 0.05; this
    /// keeps a slight touch from counting.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.05f, false)]
    [InlineData(true, false, 0.06f, true)]
    [InlineData(true, true, 0.9f, false)]
    [InlineData(false, false, 0.9f, false)]
    public void A_stick_counts_as_released_only_from_a_real_deflection(bool was, bool now, float length, bool expected) =>
        Assert.Equal(expected, AimStick.Released(was, now, length));

    /// <summary>
    /// The spread reaches to each side of the direction, so 10 means a fan of 20 degrees: facing
    /// up, t = 0 gives 80 and t = 1 gives 100. Values of t outside 0..1 are clamped, and a negative
    /// spread collapses to the centre line.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -10f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(1f, 10f, 10f)]
    [InlineData(-1f, 10f, -10f)]
    [InlineData(2f, 10f, 10f)]
    [InlineData(1f, -10f, 0f)]
    public void Spread_fan_runs_from_the_left_edge_to_the_right_edge(float t, float spread, float expectedAngle)
    {
        Vector2 p = SpreadHorn.ArcPoint(new Vector2(0f, 2f), 4f, spread, t);

        Assert.Equal(4f, p.Length(), 4);
        Assert.Equal(90f + expectedAngle, AimPointSolver.Angle_deg(p), 3);
    }

    [Fact]
    public void Spread_fan_of_no_direction_faces_x_and_never_has_negative_reach()
    {
        Assert.Equal(new Vector2(3f, 0f), SpreadHorn.ArcPoint(Vector2.Zero, 3f, 10f, 0.5f));
        Assert.Equal(Vector2.Zero, SpreadHorn.ArcPoint(Vector2.UnitX, -3f, 10f, 0.5f));
    }

    /// <summary>
    /// The count stays within 2..24. Infinity gives the minimum and not 24, so non-finite values
    /// must be caught before the clamp.
    /// </summary>
    [Theory]
    [InlineData(3f, 2)]
    [InlineData(10f, 5)]
    [InlineData(100f, 24)]
    [InlineData(0f, 2)]
    [InlineData(-5f, 2)]
    [InlineData(float.NaN, 2)]
    [InlineData(float.PositiveInfinity, 2)]
    public void Spread_fan_segments_follow_the_spread(float spread, int expected) =>
        Assert.Equal(expected, SpreadHorn.SegmentCount(spread));
}
