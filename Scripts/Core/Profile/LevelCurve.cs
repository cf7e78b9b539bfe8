namespace Game.Core.Profile;

/// <summary>A geometric level curve: each step costs Growth times the one before.</summary>
public sealed class LevelCurve
{
    public const int MaxLevelLimit = 100;

    public LevelCurve(int baseXp, float growth, int maxLevel)
    {
        BaseXp = baseXp > 1 ? baseXp : 1;
        Growth = growth > 1f ? growth : 1.01f;
        MaxLevel = Math.Clamp(maxLevel, 2, MaxLevelLimit);
    }

    /// <summary>Cost of the step from level 1 to 2.</summary>
    public int BaseXp { get; }

    public float Growth { get; }

    public int MaxLevel { get; }

    /// <summary>The cost of the step from level to level + 1; 0 at the top.</summary>
    public int XpToNext(int level)
    {
        int l = level < 1 ? 1 : level;
        if (l >= MaxLevel)
        {
            return 0;
        }
        // The float growth is widened first, so 1.3² × 250 lands just below 422.5.
        double v = Math.Pow(Growth, l - 1) * BaseXp;
        if (v >= int.MaxValue)
        {
            return int.MaxValue;
        }
        int rounded = (int)Math.Round(v, MidpointRounding.AwayFromZero);
        return rounded < 1 ? 1 : rounded;
    }

    public int LevelFor(int xp) => Walk(xp, out _);

    /// <summary>Experience beyond the start of the reached level.</summary>
    public int XpIntoLevel(int xp) => xp <= 0 ? 0 : Walk(xp, out int remaining) > 0 ? remaining : 0;

    public int TotalXpFor(int level)
    {
        int end = Math.Min(level, MaxLevel);
        long sum = 0;
        for (int l = 1; l < end; l++)
        {
            sum += XpToNext(l);
            if (sum > int.MaxValue - 1)
            {
                return int.MaxValue;
            }
        }
        return (int)sum;
    }

    private int Walk(int xp, out int remaining)
    {
        remaining = xp;
        int level = 1;
        if (xp <= 0)
        {
            return 1;
        }
        while (level < MaxLevel)
        {
            int step = XpToNext(level);
            if (step < 1 || remaining < step)
            {
                break;
            }
            level++;
            remaining -= step;
        }
        return level;
    }
}
