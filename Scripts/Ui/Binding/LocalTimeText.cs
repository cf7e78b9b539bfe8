namespace Game.Ui.Binding;

/// <summary>A moment as the player reads it: "HH:mm dd.MM" in the device's zone, "—" for the empty date.</summary>
public static class LocalTimeText
{
    public const string NoValue = "—";

    public static string Of(DateTime utc, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (utc == default)
        {
            return NoValue;
        }
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone).ToString("HH:mm dd.MM", CultureInfo.InvariantCulture);
    }
}
