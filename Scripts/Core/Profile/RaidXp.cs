using Game.Core.Maths;
using Game.Core.Raid;

namespace Game.Core.Profile;

/// <summary>One player's experience sources during a raid, turned into the report's experience at the end.</summary>
public sealed class RaidXp
{
    public int KillXp;
    public int LootValue;

    public void AddKill(int xp)
    {
        if (xp > 0)
        {
            KillXp = FloatMath.SaturatingAdd(KillXp, xp);
        }
    }

    public void AddLoot(int value)
    {
        if (value > 0)
        {
            LootValue = FloatMath.SaturatingAdd(LootValue, value);
        }
    }

    public int Total(RaidOutcome outcome, float duration_sec, int extractXp, int perMinuteXp, int per1000LootXp,
        float survived01, float failed01)
    {
        int minutes = duration_sec > 0f ? (int)MathF.Floor(duration_sec / 60f) : 0;
        // Summed wide and saturated: a huge loot value must not wrap into no experience at all.
        long total = KillXp + (long)minutes * Math.Max(perMinuteXp, 0);
        if (per1000LootXp >= 1 && LootValue >= 1)
        {
            total += (long)LootValue * per1000LootXp / 1000;
        }
        if (outcome == RaidOutcome.Survived)
        {
            total += Math.Max(extractXp, 0);
        }
        total = Math.Min(total, int.MaxValue);
        float factor = outcome == RaidOutcome.Survived ? survived01 : failed01;
        if (!(factor > 0f))
        {
            factor = 0f;
        }
        float xp = MathF.Round(factor * (int)total, MidpointRounding.ToEven);
        return xp > 0f ? xp >= int.MaxValue ? int.MaxValue : (int)xp : 0;
    }
}
