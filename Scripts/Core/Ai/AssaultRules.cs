using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>How big assault waves are, how often they come and how many bots may live at once.</summary>
public static class AssaultRules
{
    /// <summary>A wave count of this or less means endless waves.</summary>
    public const int UnlimitedWaves = 0;
    public const float FullSquadRetry_sec = 3f;
    public const int MaxAliveCeiling = 32;

    public static int WaveSize(Rng rng, int minBots, int maxBots)
    {
        ArgumentNullException.ThrowIfNull(rng);
        NormalizeCounts(minBots, maxBots, out int lo, out int hi);
        return rng.NextInt(lo, hi == int.MaxValue ? hi : hi + 1);
    }

    public static void NormalizeCounts(int minBots, int maxBots, out int lo, out int hi)
    {
        lo = Math.Max(1, minBots);
        hi = Math.Max(maxBots, lo);
    }

    /// <summary>The draw is taken first, always, so the stream moves the same whatever the bounds.</summary>
    public static float WaveInterval_sec(Rng rng, float min_sec, float max_sec)
    {
        ArgumentNullException.ThrowIfNull(rng);
        float r = rng.NextFloat01();
        NormalizeSeconds(min_sec, max_sec, out float lo, out float hi);
        return lo + (hi - lo) * r;
    }

    public static void NormalizeSeconds(float min_sec, float max_sec, out float lo, out float hi)
    {
        lo = float.IsNaN(min_sec) ? 0f : MathF.Max(0f, min_sec);
        hi = float.IsNaN(max_sec) ? lo : MathF.Max(max_sec, lo);
    }

    public static int BotsToSpawn(int aliveBots, int waveSize, int maxAlive)
    {
        int room = Math.Max(0, maxAlive) - Math.Max(0, aliveBots);
        return room <= 0 ? 0 : Math.Min(Math.Max(0, waveSize), room);
    }

    public static bool CanSpawn(int aliveBots, int maxAlive) => Math.Max(0, aliveBots) < Math.Max(0, maxAlive);

    public static bool HasMoreWaves(int doneWaves, int waves) => waves <= UnlimitedWaves || Math.Max(0, doneWaves) < waves;

    public static int NormalizeMaxAlive(int maxAlive) => maxAlive <= 0 ? 1 : Math.Min(maxAlive, MaxAliveCeiling);
}
