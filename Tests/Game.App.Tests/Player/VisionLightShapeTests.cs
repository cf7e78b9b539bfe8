/*
 * Checks the outline that `VisionLightShape.TryBuild` makes from two light tunings, a long cone
 * ahead and a small zone close round the body. One test samples known points of the built-in view
 * by index; the other feeds bad values and expects no shape and an exact reason.
 */
using System.Numerics;

namespace Game.App.Tests.Player;

public sealed class VisionLightShapeTests
{
    private static readonly PlayerTuning s_Tuning = new();

    [Fact]
    public void The_built_in_view_reaches_far_along_the_lights_up_axis_and_closes_round_the_back_near_the_body()
    {
        Assert.True(VisionLightShape.TryBuild(s_Tuning.Vision, s_Tuning.VisionClose, out LightShape? shape, out string problem), problem);

        // Both arcs have as many points as segments and one more; the middle of each is straight ahead or straight behind.
        Assert.Equal(VisionLightShape.ConeSegments + VisionLightShape.CloseSegments + 2, shape.Count);
        // The cone's arc comes first in the point list, at indices 0 to `ConeSegments`, and the
        // close arc starts right after it. Half of each segment count added to its start gives the
        // middle point.
        int ahead = VisionLightShape.ConeSegments / 2, behind = VisionLightShape.ConeSegments + 1 + VisionLightShape.CloseSegments / 2;
        AssertNear(new Vector2(0f, 60f), shape.Outer[ahead]);
        AssertNear(new Vector2(0f, -2.2f), shape.Outer[behind]);
        AssertNear(new Vector2(0f, -1.4f), shape.Inner[behind]);
        // The full light stops short of the cone's sides, which fade out to the outer outline's.
        float Angle_deg(Vector2 p) => MathF.Atan2(p.X, p.Y) * 180f / MathF.PI;
        // Angles here are measured from +y, negative to the left. The cone's last point is its
        // left edge, at half the full angle: 175 / 2 = 87.5 outside and 130 / 2 = 65 inside.
        Assert.Equal(-87.5f, Angle_deg(shape.Outer[VisionLightShape.ConeSegments]), 2);
        Assert.Equal(-65f, Angle_deg(shape.Inner[VisionLightShape.ConeSegments]), 2);
        Assert.Equal(60f, shape.Reach_m, 3);
    }

    /// <summary>
    /// Each row spoils one value and leaves the others usable, so the reason must name that value.
    /// A cone of exactly 360 degrees is refused too.
    /// </summary>
    [Theory]
    [InlineData(0f, 175f, 2.2f, "coneRadius_m 0 — дальность конуса должна быть больше нуля")]
    [InlineData(60f, 360f, 2.2f, "coneAngle_deg 360 — угол конуса — от 0 до 360")]
    [InlineData(60f, 175f, -1f, "closeRadius_m -1 — радиус зоны вплотную должен быть больше нуля")]
    public void Values_that_make_no_outline_are_refused_with_the_reason(float coneRadius_m, float coneAngle_deg, float closeRadius_m, string problem)
    {
        var cone = new LightTuning(coneRadius_m, coneRadius_m, 130f, coneAngle_deg, 0f);
        var close = new LightTuning(1.4f, closeRadius_m, 185f, 185f, 0f);

        Assert.False(VisionLightShape.TryBuild(cone, close, out LightShape? shape, out string said));
        Assert.Null(shape);
        Assert.Equal(problem, said);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + ", got " + actual);
}
