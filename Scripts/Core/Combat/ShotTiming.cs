namespace Game.Core.Combat;

/// <summary>
/// How long a peer holds back another player's shot effect so that it shows when that player's
/// interpolated body reaches the moment of the shot.
/// </summary>
public static class ShotTiming
{
    public const float MaxDelay_sec = 0.5f;

    public static float BodyLag_sec(double shotTime_sec, double timeline_sec, double offset_sec)
    {
        if (!IsFinite(shotTime_sec) || !IsFinite(timeline_sec) || !IsFinite(offset_sec))
        {
            return 0f;
        }
        double lag = Math.Max(0.0, offset_sec) + shotTime_sec - timeline_sec;
        if (lag <= 0.0)
        {
            return 0f;
        }
        return lag < MaxDelay_sec ? (float)lag : MaxDelay_sec;
    }

    public static bool IsFinite(double value) => double.IsFinite(value);
}
