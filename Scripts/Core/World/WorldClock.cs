using System.Globalization;

namespace Game.Core.World;

/// <summary>
/// The hour of the world day from real UTC time, so every device agrees without exchanging a message.
/// </summary>
public static class WorldClock
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static float HourAt(double utcUnix_sec, double epochUnix_sec, float dayLength_sec)
    {
        if (!(dayLength_sec > 0f) || double.IsNaN(utcUnix_sec) || double.IsNaN(epochUnix_sec))
        {
            return 0f;
        }
        double days = (utcUnix_sec - epochUnix_sec) / dayLength_sec;
        double fraction = days - Math.Floor(days);
        return DayClock.Wrap((float)(fraction * DayClock.HoursPerDay));
    }

    public static float TwinHour(float hour) => DayClock.Wrap(hour + 12f);

    public static double UnixSeconds(DateTime utc) => (utc.ToUniversalTime() - UnixEpoch).TotalSeconds;

    /// <summary>"HH:mm" of whole minutes, truncated.</summary>
    public static string Format(float hour)
    {
        int total = MinuteOfDay(hour);
        return (total / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
            (total % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The whole minute of the day (0 to 1439) that <see cref="Format"/> shows.</summary>
    public static int MinuteOfDay(float hour)
    {
        float h = DayClock.Wrap(hour);
        int total = (int)MathF.Floor(h * 60f) % 1440;
        return total < 0 ? total + 1440 : total;
    }

    /// <summary>Seconds since the Unix epoch; an empty or unreadable text gives 0.</summary>
    public static double ParseEpoch_sec(string? isoUtc)
    {
        if (string.IsNullOrEmpty(isoUtc))
        {
            return 0d;
        }
        if (!DateTime.TryParse(isoUtc, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime parsed))
        {
            return 0d;
        }
        return UnixSeconds(parsed);
    }
}
