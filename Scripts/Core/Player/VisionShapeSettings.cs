/*
 * Holds the measures from which VisionShape builds its outline. The constructor throws for a
 * radius or cone angle out of range, but quietly raises low segment counts. Outline relies on
 * those counts when it sizes its array and divides by them.
 */
namespace Game.Core.Player;

/// <summary>The far vision cone and the close zone that continues round the body.</summary>
public sealed record VisionShapeSettings
{
    private const int MinSegments = 2;

    public VisionShapeSettings(float coneRadius_m, float coneAngle_deg, float closeRadius_m, float closeAngle_deg, int coneSegments, int closeSegments)
    {
        if (!(coneRadius_m > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(coneRadius_m), coneRadius_m, "дальность конуса должна быть больше нуля");
        }
        if (!(closeRadius_m > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(closeRadius_m), closeRadius_m, "радиус зоны вплотную должен быть больше нуля");
        }
        // Both ends are excluded, and NaN fails the comparisons and throws too.
        if (!(coneAngle_deg > 0f && coneAngle_deg < 360f))
        {
            throw new ArgumentOutOfRangeException(nameof(coneAngle_deg), coneAngle_deg, "угол конуса — от 0 до 360");
        }
        ConeRadius_m = coneRadius_m;
        ConeAngle_deg = coneAngle_deg;
        CloseRadius_m = closeRadius_m;
        CloseAngle_deg = closeAngle_deg;
        // A count of 0 or -5 becomes 2, which keeps Outline from dividing by zero.
        ConeSegments = Math.Max(coneSegments, MinSegments);
        CloseSegments = Math.Max(closeSegments, MinSegments);
    }

    public float ConeRadius_m { get; }

    public float ConeAngle_deg { get; }

    public float CloseRadius_m { get; }

    /// <summary>
    /// Measured onwards from the cone's edge at ConeAngle_deg / 2, so it completes the circle when
    /// both angles add up to 360.
    /// </summary>
    public float CloseAngle_deg { get; }

    public int ConeSegments { get; }

    public int CloseSegments { get; }
}
