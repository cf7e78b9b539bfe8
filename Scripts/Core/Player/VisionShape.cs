/*
 * Builds the outline as one continuous sweep of angle, with the body at the origin. Outline
 * follows the far arc from minus to plus half the cone angle, drops to the close radius at that
 * same angle, then carries on round the body. OnCircle places each point.
 */
namespace Game.Core.Player;

/// <summary>Outline of the vision shape facing +x: the far arc, then the near arc round the body.</summary>
public static class VisionShape
{
    private const float DegToRad = 0.017453292f;

    public static Vector2[] Outline(VisionShapeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int cone = settings.ConeSegments;
        int close = settings.CloseSegments;
        float half = settings.ConeAngle_deg / 2f;
        // The far arc has cone + 1 points, then come one corner and close near points: 8 and 4
        // segments need 14.
        var points = new Vector2[cone + close + 2];
        int n = 0;
        for (int i = 0; i <= cone; i++)
        {
            points[n++] = OnCircle(settings.ConeAngle_deg * i / cone - half, settings.ConeRadius_m);
        }
        points[n++] = OnCircle(half, settings.CloseRadius_m);
        // Starts at 1 because the corner above already stands at the angle half.
        for (int j = 1; j <= close; j++)
        {
            points[n++] = OnCircle(half + settings.CloseAngle_deg * j / close, settings.CloseRadius_m);
        }
        return points;
    }

    public static Vector2 OnCircle(float angle_deg, float radius_m)
    {
        float a = angle_deg * DegToRad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius_m;
    }

    /// <summary>
    /// The angle of Outline's last point: a cone of 90 with a close angle of 270 ends at 315.
    /// </summary>
    public static float LastAngle_deg(VisionShapeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.ConeAngle_deg / 2f + settings.CloseAngle_deg;
    }
}
