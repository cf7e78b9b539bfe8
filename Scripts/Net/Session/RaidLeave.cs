namespace Game.Net.Session;

/// <summary>
/// Leaving a raid on request without losing the report. The host kills the body at once, which hands the player its
/// report, but closes the connection only after a grace: a close in the same frame would cut the report off. The
/// device that asked leaves by itself as soon as its report is there, or after a wait when none comes, so its menu
/// can say that the player left rather than that the link was lost.
/// </summary>
public sealed class RaidLeave
{
    /// <summary>How long the host keeps a leaving player's connection open for the report to get through.</summary>
    public const float CloseGrace_sec = 2f;

    /// <summary>How long a leaving device waits for its report before it leaves without one.</summary>
    public const float ReportWait_sec = 3f;

    private readonly List<PendingClose> m_Closing = new(4);
    private double m_LeaveBy_sec = -1.0;

    /// <summary>This device asked the host to take it out of the raid and is waiting to leave.</summary>
    public bool IsLeaving => m_LeaveBy_sec >= 0.0;

    /// <summary>Host: the connections of players who left, waiting for their grace to close.</summary>
    public int PendingCloses => m_Closing.Count;

    public void Asked(double now_sec) => m_LeaveBy_sec = now_sec + ReportWait_sec;

    /// <summary>Time to leave: the report has come, or the wait is over.</summary>
    public bool ShouldLeave(double now_sec, bool hasReport) => IsLeaving && (hasReport || now_sec >= m_LeaveBy_sec);

    public void Done() => m_LeaveBy_sec = -1.0;

    /// <summary>Host: the connection of a player who left is closed once the grace is over.</summary>
    public void CloseLater(NetConnection connection, double now_sec) => m_Closing.Add(new PendingClose(connection, now_sec + CloseGrace_sec));

    /// <summary>Host: a connection that went by itself needs no closing.</summary>
    public void Forget(NetConnection connection) => m_Closing.RemoveAll(p => ReferenceEquals(p.Connection, connection));

    public void ForgetAll() => m_Closing.Clear();

    /// <summary>Host: closes, through <paramref name="close"/>, every connection whose grace is over.</summary>
    public void CloseDue(double now_sec, Action<NetConnection> close)
    {
        for (int i = m_Closing.Count - 1; i >= 0; i--)
        {
            PendingClose pending = m_Closing[i];
            if (now_sec < pending.Due_sec)
            {
                continue;
            }
            m_Closing.RemoveAt(i);
            close(pending.Connection);
        }
    }

    private readonly record struct PendingClose(NetConnection Connection, double Due_sec);
}
