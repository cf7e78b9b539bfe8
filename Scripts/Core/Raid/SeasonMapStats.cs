/*
 * Keeps one map's raid count and its split by outcome; Register adds a raid and Normalize lifts
 * negative tallies to zero.
 */
using Game.Core.Maths;

namespace Game.Core.Raid;

/// <summary>The season's tallies on one map.</summary>
public sealed class SeasonMapStats
{
    public SeasonMapStats(string? map)
    {
        Map = map ?? "";
    }

    public string Map { get; }

    public int Raids;
    public int Survived;
    public int Died;
    public int Missing;

    public void Register(RaidOutcome outcome)
    {
        // Saturating addition stops at the integer limit instead of wrapping to a negative count.
        Raids = FloatMath.SaturatingAdd(Raids, 1);
        switch (outcome)
        {
            case RaidOutcome.Survived:
                Survived = FloatMath.SaturatingAdd(Survived, 1);
                break;
            case RaidOutcome.Died:
                Died = FloatMath.SaturatingAdd(Died, 1);
                break;
            // Any outcome other than Survived or Died lands here, so each registered raid raises
            // exactly one outcome tally.
            default:
                Missing = FloatMath.SaturatingAdd(Missing, 1);
                break;
        }
    }

    public void Normalize()
    {
        Raids = Clamp(Raids);
        Survived = Clamp(Survived);
        Died = Clamp(Died);
        Missing = Clamp(Missing);
    }

    public static int Clamp(int value) => value < 0 ? 0 : value;
}
