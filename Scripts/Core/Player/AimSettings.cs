/*
 * Holds aim ranges that are checked once, at construction, so 0 < near <= far holds afterwards.
 * AimPointSolver.AimDistance_m picks its target through RangeFor and eases with ZoneTime_sec. A
 * zone time of 0 is valid and makes the range jump at once.
 */
namespace Game.Core.Player;

/// <summary>The two aim distances and how quickly the aim point eases towards them.</summary>
public sealed record AimSettings
{
    public AimSettings(float aimNear_m, float aimFar_m, float zoneTime_sec)
    {
        // Negated so that NaN, which fails every ordered comparison, is rejected as well.
        if (!(aimNear_m > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(aimNear_m), aimNear_m, "малая дальность прицела должна быть больше нуля");
        }
        if (!(aimFar_m >= aimNear_m))
        {
            throw new ArgumentOutOfRangeException(nameof(aimFar_m), aimFar_m, "дальняя дальность не может быть меньше малой");
        }
        if (!(zoneTime_sec >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(zoneTime_sec), zoneTime_sec, "время выхода на дальность не может быть отрицательным");
        }
        AimNear_m = aimNear_m;
        AimFar_m = aimFar_m;
        ZoneTime_sec = zoneTime_sec;
    }

    public float AimNear_m { get; }

    public float AimFar_m { get; }

    public float ZoneTime_sec { get; }

    public float RangeFor(bool far) => far ? AimFar_m : AimNear_m;
}
