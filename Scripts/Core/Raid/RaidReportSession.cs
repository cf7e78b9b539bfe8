using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// The last raid report that reached this device, kept across scene changes until the menu takes it. One per game
/// scope (<see cref="Current"/>).
/// </summary>
public sealed class RaidReportSession
{
    private static readonly GameScopeSlot<RaidReportSession> s_Current = new(static () => new RaidReportSession());

    private RaidReportSession()
    {
    }

    public static RaidReportSession Current => s_Current.Current;

    /// <summary>Raised on arrival, so the profile counts a report at once.</summary>
    public event Action<RaidReport>? Received;

    public RaidReport? Last { get; private set; }

    public bool HasReport => Last is not null;

    public void Set(RaidReport? report)
    {
        Last = report;
        if (report is not null)
        {
            Received?.Invoke(report);
        }
    }

    public RaidReport? Take()
    {
        RaidReport? report = Last;
        Last = null;
        return report;
    }

    public void Clear() => Last = null;
}
