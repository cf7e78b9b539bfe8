namespace Engine.Net.Transport;

/// <summary>What the manager keeps of one connection: its outgoing messages of this frame and its bookkeeping, written by the manager alone.</summary>
internal sealed class ConnectionLink
{
    /// <summary>The reliable ordered channel: spawns as they happen, then state, then <see cref="Post"/>.</summary>
    public readonly NetWriter Reliable = new(512);

    /// <summary>
    /// Calls, destroys, ownership and scene orders of this frame. They join <see cref="Reliable"/> after the frame's
    /// state, so a receiver sees the state the host set before it called.
    /// </summary>
    public readonly NetWriter Post = new(256);

    /// <summary>The sequenced channel: poses and pings, where only the newest counts.</summary>
    public readonly NetWriter Unreliable = new(256);

    /// <summary>Host: the poses sent to this client and what it said it got.</summary>
    public readonly TransformSync.PoseBook Poses = new();

    /// <summary>Client: the host's pose packets got over this connection.</summary>
    public readonly TransformSync.PoseHearing PosesHeard = new();

    /// <summary>Objects this client asked to be sent whole, answered a few a second.</summary>
    public readonly HashSet<uint> ResyncWanted = new();

    private HashSet<int>? m_Warned;

    /// <summary>Ready by the client's word; it turns ready at the next send, with every object's full state.</summary>
    public bool PendingReady;

    /// <summary>The host has had the client's answer to its welcome: the connection holds a place.</summary>
    public bool Admitted;

    /// <summary>Local seconds by which a pending handshake must complete, or its place goes back.</summary>
    public double HandshakeDeadline_sec;

    /// <summary>Malformed messages counted towards a disconnect.</summary>
    public int Garbage;

    /// <summary>Local seconds of the last pose reset sent to this owner.</summary>
    public double LastResetSent_sec = double.NegativeInfinity;

    /// <summary>Whole-state answers may be sent again from this local second on.</summary>
    public double NextResync_sec;

    public long BytesSent;

    /// <summary>The round-trip time measured by the package's own pings (a client's link to its host).</summary>
    public double? RoundTripTime_sec;

    /// <summary>The reason was warned of already on this connection for this kind.</summary>
    public bool Warned(DropReason reason, int kind) => m_Warned is not null && m_Warned.Contains(WarnKey(reason, kind));

    /// <summary>True the first time a reason is seen on this connection: warn once per connection and kind.</summary>
    public bool FirstOf(DropReason reason, int kind)
    {
        m_Warned ??= new HashSet<int>();
        return m_Warned.Add(WarnKey(reason, kind));
    }

    private static int WarnKey(DropReason reason, int kind) => (int)reason << 8 | (kind & 0xFF);
}
