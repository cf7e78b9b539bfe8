using Game.Core.Seeds;

namespace Game.Core.Trade;

/// <summary>The trader calendar: fixed spans of real UTC time from a fixed epoch, the same on every device.</summary>
public static class TraderDay
{
    public static long Index(double utcUnix_sec, double epochUnix_sec, float dayLength_sec)
    {
        if (!(dayLength_sec > 0f) || double.IsNaN(utcUnix_sec) || double.IsNaN(epochUnix_sec))
        {
            return 0;
        }
        double days = Math.Floor((utcUnix_sec - epochUnix_sec) / dayLength_sec);
        // Infinite or absurd times saturate rather than wrap.
        if (double.IsNaN(days))
        {
            return 0;
        }
        return days >= long.MaxValue ? long.MaxValue : days <= long.MinValue ? long.MinValue : (long)days;
    }

    public static double StartSeconds(long dayIndex, double epochUnix_sec, float dayLength_sec)
    {
        if (!(dayLength_sec > 0f) || double.IsNaN(epochUnix_sec))
        {
            return epochUnix_sec;
        }
        return dayIndex * (double)dayLength_sec + epochUnix_sec;
    }

    public static uint Seed(long dayIndex, string? traderId)
    {
        ulong word = unchecked((ulong)dayIndex);
        return SeedMix.Combine(SeedMix.Combine((uint)word, (uint)(word >> 32)), SeedMix.Hash(traderId));
    }
}
