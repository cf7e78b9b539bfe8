/*
 * Treats darkness from 0.5 upward as dark; NaN is not.
 */
namespace Game.Core.Ai;

public static class BotNight
{
    public const float DarknessThreshold01 = 0.5f;

    public static bool IsDark(float darkness01) => darkness01 >= DarknessThreshold01;
}
