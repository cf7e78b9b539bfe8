using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// The last raid report that reached this device, kept across scene changes until the menu takes it. One per game scope.
/// </summary>
public static class RaidReportSession
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());
    private static readonly GameScopeEvent<RaidReport> s_Received = new();

    /// <summary>Raised on arrival, so the profile counts a report at once.</summary>
    public static event Action<RaidReport>? Received
    {
        add => s_Received.Add(value);
        remove => s_Received.Remove(value);
    }

    public static RaidReport? Last => s_State.Current.Last;

    public static bool HasReport => Last is not null;

    public static void Set(RaidReport? report)
    {
        s_State.Current.Last = report;
        if (report is not null)
        {
            s_Received.Raise(report);
        }
    }

    public static RaidReport? Take()
    {
        State state = s_State.Current;
        RaidReport? report = state.Last;
        state.Last = null;
        return report;
    }

    public static void Clear() => s_State.Current.Last = null;

    private sealed class State
    {
        public RaidReport? Last;
    }
}
