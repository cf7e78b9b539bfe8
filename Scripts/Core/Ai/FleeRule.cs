namespace Game.Core.Ai;

/// <summary>When a wounded bot starts and stops fleeing.</summary>
public static class FleeRule
{
    public const float RecoveredHp01 = 0.5f;

    /// <summary>Strictly below, so a profile with a flee threshold of 0 never flees.</summary>
    public static bool ShouldFlee(float hp01, float fleeHp01) => hp01 < fleeHp01;

    public static bool IsRecovered(float hp01) => hp01 >= RecoveredHp01;

    public static bool ShouldReturn(float hp01, bool remembersTarget) => !remembersTarget || IsRecovered(hp01);
}
