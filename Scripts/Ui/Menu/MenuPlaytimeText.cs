/*
 * Splits seconds into whole hours and minutes and formats both through the localised text.
 */
using Game.Core.Locale;

namespace Game.Ui.Menu;

/// <summary>The play time in hours and minutes.</summary>
public static class MenuPlaytimeText
{
    public const string Key = "ui.menu.playtime";

    public static void Parts(int playTime_sec, out int hours, out int minutes)
    {
        int seconds = Math.Max(0, playTime_sec);
        hours = seconds / 3600;
        // For 7384 s: 2 hours, then 184 / 60 = 3 minutes.
        minutes = seconds % 3600 / 60;
    }

    public static string Text(int playTime_sec)
    {
        Parts(playTime_sec, out int hours, out int minutes);
        return Loc.Format(Key, hours, minutes);
    }
}
