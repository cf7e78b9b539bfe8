using System.Diagnostics.CodeAnalysis;
using Game.Core.Player;
using Game.Data.Tuning;

namespace Game.App.Player;

/// <summary>
/// The player's field of view as the outline of one light: the far cone of the vision tuning and the close zone that
/// continues round the body behind it (<see cref="VisionShape.Outline"/>). The outer outline takes the outer radii and
/// angles; the inner one, where the full light ends, the inner ones, its close arc reaching round to the inner cone, so
/// the cone's sides and the close zone's rim fade. The outline faces the light's up axis, as a light's cone does, turned
/// further by the cone tuning's axis offset.
/// </summary>
public static class VisionLightShape
{
    public const int ConeSegments = 24;
    public const int CloseSegments = 24;

    /// <summary>The least inner radius or angle: the inner outline must stay a shape.</summary>
    private const float Least = 0.001f;

    /// <summary>The outline of <paramref name="cone"/> and <paramref name="close"/>; false, with the reason, when the outer values make none.</summary>
    public static bool TryBuild(LightTuning cone, LightTuning close, [NotNullWhen(true)] out LightShape? shape, out string problem)
    {
        shape = null;
        problem = "";
        VisionShapeSettings outer;
        try
        {
            outer = new VisionShapeSettings(cone.OuterRadius_m, cone.OuterAngle_deg, close.OuterRadius_m, close.OuterAngle_deg,
                ConeSegments, CloseSegments);
        }
        catch (ArgumentOutOfRangeException error)
        {
            problem = error.ParamName + " " + Convert.ToString(error.ActualValue, CultureInfo.InvariantCulture) + " — " + Reason(error);
            return false;
        }
        float coneInnerAngle = Math.Clamp(cone.InnerAngle_deg, Least, outer.ConeAngle_deg);
        var inner = new VisionShapeSettings(
            Math.Clamp(cone.InnerRadius_m, Least, outer.ConeRadius_m),
            coneInnerAngle,
            Math.Clamp(close.InnerRadius_m, Least, outer.CloseRadius_m),
            close.InnerAngle_deg + (outer.ConeAngle_deg - coneInnerAngle),
            ConeSegments, CloseSegments);
        float turn_deg = 90f + cone.AxisOffset_deg;
        shape = new LightShape(Turned(VisionShape.Outline(outer), turn_deg), Turned(VisionShape.Outline(inner), turn_deg));
        return true;
    }

    private static Vector2[] Turned(Vector2[] points, float angle_deg)
    {
        var turn = Matrix3x2.CreateRotation(angle_deg * MathF.PI / 180f);
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = Vector2.Transform(points[i], turn);
        }
        return points;
    }

    /// <summary>The settings' own words, without what the runtime adds to them (the parameter and the value).</summary>
    private static string Reason(ArgumentOutOfRangeException error)
    {
        string message = error.Message;
        int end = message.IndexOf(" (Parameter", StringComparison.Ordinal);
        if (end < 0)
        {
            end = message.IndexOf('\n');
        }
        return (end < 0 ? message : message[..end]).Trim();
    }
}
