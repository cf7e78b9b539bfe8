namespace Game.Core.Raid;

/// <summary>The last raid report that reached this device, kept across scene changes until the menu takes it.</summary>
public static class RaidReportSession
{
    private static RaidReport? s_Last;

    /// <summary>Raised on arrival, so the profile counts a report at once.</summary>
    public static event Action<RaidReport>? Received;

    public static RaidReport? Last => s_Last;

    public static bool HasReport => s_Last is not null;

    public static void Set(RaidReport? report)
    {
        s_Last = report;
        if (report is not null)
        {
            Received?.Invoke(report);
        }
    }

    public static RaidReport? Take()
    {
        RaidReport? report = s_Last;
        s_Last = null;
        return report;
    }

    public static void Clear() => s_Last = null;
}
