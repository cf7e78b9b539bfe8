/*
 * Rolls how long a run lasts and tells when one starts or stops, while the caller keeps the clock
 * times and the running flag.
 */
using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>The timing of a fighting bot's runs.</summary>
public static class RunPlan
{
    public static float Duration_sec(BotFight fight, Rng? rng)
    {
        float lo = MathF.Max(0f, fight.RunMin_sec);
        if (rng is null)
        {
            return lo;
        }
        // A maximum below the minimum is raised to it, which gives the minimum without a draw.
        float hi = MathF.Max(fight.RunMax_sec, lo);
        if (lo >= hi)
        {
            return lo;
        }
        return lo + (hi - lo) * rng.NextFloat01();
    }

    public static float Pause_sec(BotFight fight) => MathF.Max(0f, fight.RunPause_sec);

    public static bool ShouldStart(float now_sec, float nextStart_sec, bool running) => now_sec >= nextStart_sec && !running;

    public static bool ShouldStop(float now_sec, float runUntil_sec, bool running) => running && now_sec >= runUntil_sec;
}
