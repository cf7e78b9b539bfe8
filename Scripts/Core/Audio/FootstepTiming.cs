/*
 * Gives the seconds between steps from two independent factors, so running while crouching applies
 * both: 0.5 × 0.5 × 1.2 = 0.3.
 */
namespace Game.Core.Audio;

/// <summary>The rhythm of footsteps: faster running, slower crouching.</summary>
public static class FootstepTiming
{
    public const float WalkInterval_sec = 0.5f;
    public const float RunFactor = 0.5f;
    public const float CrouchFactor = 1.2f;

    public static float Interval_sec(bool running, bool crouching)
    {
        float interval = running ? WalkInterval_sec * RunFactor : WalkInterval_sec;
        return crouching ? interval * CrouchFactor : interval;
    }
}
