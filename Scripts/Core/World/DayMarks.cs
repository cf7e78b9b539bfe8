namespace Game.Core.World;

/// <summary>The four hours that bound the phases of the day; each stored wrapped into [0, 24).</summary>
public readonly record struct DayMarks
{
    public DayMarks(float dawnHour, float dayHour, float duskHour, float nightHour)
    {
        DawnHour = DayClock.Wrap(dawnHour);
        DayHour = DayClock.Wrap(dayHour);
        DuskHour = DayClock.Wrap(duskHour);
        NightHour = DayClock.Wrap(nightHour);
    }

    public static DayMarks Default => new(5f, 7f, 19f, 21f);

    public float DawnHour { get; }

    public float DayHour { get; }

    public float DuskHour { get; }

    public float NightHour { get; }

    /// <summary>Strictly ascending; informative only, since phases work with any order.</summary>
    public bool IsOrdered => DawnHour < DayHour && DayHour < DuskHour && DuskHour < NightHour;
}
