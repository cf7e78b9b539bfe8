using System.Globalization;

namespace Game.Core.Raid;

/// <summary>The raid clock as players see it: whole seconds rounded up, written "mm:ss".</summary>
public static class RaidTimer
{
    public static float Remaining_sec(float endTime_sec, float now_sec) => MathF.Max(endTime_sec - now_sec, 0f);

    /// <summary>Rounds up, so 0.2 s left still shows one second and only the real end shows zero.</summary>
    public static int Shown_sec(float remaining_sec)
    {
        if (!(remaining_sec > 0f))
        {
            return 0;
        }
        double up = Math.Ceiling(remaining_sec);
        return up >= int.MaxValue ? int.MaxValue : (int)up;
    }

    public static string Format(int shown_sec)
    {
        int seconds = shown_sec < 0 ? 0 : shown_sec;
        int minutes = seconds / 60;
        int rest = seconds % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    public static string Format(float remaining_sec) => Format(Shown_sec(remaining_sec));

    /// <summary>
    /// The clock was started and has run out, or the raid is over: from then on no extraction may finish, so a player
    /// never both loses the raid to the clock and carries its loot out in the grace before the end.
    /// </summary>
    public static bool HasRunOut(IRaidTimerSource? source) => source is { HasTimer: true } && (source.IsOver || !(source.Remaining_sec > 0f));
}
