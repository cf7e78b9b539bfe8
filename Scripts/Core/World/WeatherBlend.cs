namespace Game.Core.World;

/// <summary>Moves the shown wind or rain towards the current preset's value at a fixed rate.</summary>
public static class WeatherBlend
{
    public const float DoneThreshold = 0.005f;

    /// <summary>A full 0..1 change takes <paramref name="transition_sec"/>; never passes the target.</summary>
    public static float Step(float current, float target, float dt_sec, float transition_sec)
    {
        if (!(dt_sec > 0f))
        {
            return current;
        }
        if (!(transition_sec > 0f))
        {
            return target;
        }
        float step = dt_sec / transition_sec;
        float gap = target - current;
        if (MathF.Abs(gap) <= step)
        {
            return target;
        }
        return current + MathF.CopySign(step, gap);
    }

    public static bool Done(float current, float target) => MathF.Abs(target - current) <= DoneThreshold;
}
