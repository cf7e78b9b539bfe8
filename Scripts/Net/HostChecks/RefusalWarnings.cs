using Engine.Logging;

namespace Game.Net.HostChecks;

/// <summary>
/// The log gate of every refused peer request: one warning per connection, request kind and second at most, so one
/// packet full of refused requests writes one line instead of thousands. The next warning of a kind names how many
/// were left out since the last one. The books belong to the reporter's runtime (<see cref="RefusalBooks"/>, over the
/// package's <see cref="RefusalGate{TSource}"/>); a connection's book goes soon after its last refusal.
/// </summary>
public static class RefusalWarnings
{
    public const double Interval_sec = RefusalGate<object>.Interval_sec;

    /// <summary>
    /// Writes <paramref name="message"/> as <paramref name="reporter"/>'s warning unless <paramref name="from"/> already
    /// had one of <paramref name="kind"/> this second; true when it was written. <paramref name="kind"/> is one of the
    /// caller's fixed names, never text from the peer, so a peer cannot grow the book. Without a known connection the
    /// reporter stands for it.
    /// </summary>
    public static bool Warn(Component reporter, NetConnection? from, string kind, string message) =>
        Write(reporter, from, kind, message, LogLevel.Warning);

    /// <summary>
    /// As <see cref="Warn"/>, for a fault of the host's own setup that a peer's request runs into (a body without a part
    /// the host needs): an error, at the same bounded rate, since the peer can send the request as often as it likes.
    /// </summary>
    public static bool Error(Component reporter, NetConnection? from, string kind, string message) =>
        Write(reporter, from, kind, message, LogLevel.Error);

    /// <summary>The connection that owns the body of <paramref name="actor"/>, when the actor is a part of a networked body.</summary>
    public static NetConnection? OwnerOf(object? actor) =>
        actor is Component part ? part.GetComponentInParent<NetworkIdentity>(includeInactive: true)?.Owner : null;

    /// <summary>" (ещё таких же: 41 — не записаны)"; nothing for none.</summary>
    public static string SuppressedNote(int count) => RefusalGate<object>.OmittedNote(count);

    private static bool Write(Component reporter, NetConnection? from, string kind, string message, LogLevel level)
    {
        ArgumentNullException.ThrowIfNull(reporter);
        double now = reporter.Runtime.Time.UnscaledTime_sec;
        RefusalGate<object> gate = reporter.Runtime.GetOrAddSystem<RefusalBooks>().Gate;
        if (!gate.TryPass((object?)from ?? reporter, kind, now, out int suppressed))
        {
            return false;
        }
        reporter.Runtime.Log.Write(level, message + SuppressedNote(suppressed), reporter);
        return true;
    }
}
