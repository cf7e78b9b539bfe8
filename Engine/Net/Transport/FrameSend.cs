namespace Engine.Net.Transport;

/// <summary>
/// What goes out at frame end, in its order. On the host: the frame's state changes (when a send is due, or when
/// something that must follow them is waiting), the full worlds of connections that turned ready, whole-state answers,
/// then calls and destroys, then poses, each connection's in as few packets as fit, and last the host's own client's
/// remote calls. On a client: a ping when due, its own bodies' poses, its word on the host's poses, its commands.
/// </summary>
internal sealed class FrameSend(NetworkManager manager)
{
    private double m_NextSend_sec;

    /// <summary>State and pose sends so far; a synchroniser sends every so many of them.</summary>
    public long SendTick { get; private set; }

    public void Reset() => m_NextSend_sec = 0;

    public void Flush()
    {
        double now = manager.Runtime.Time.UnscaledTime_sec;
        bool sendTick = false;
        if (now >= m_NextSend_sec)
        {
            sendTick = true;
            SendTick++;
            double interval = Math.Max(0.001, manager.SendInterval_sec);
            m_NextSend_sec = Math.Max(m_NextSend_sec + interval, now - interval);
        }
        if (manager.IsServer)
        {
            FlushHost(sendTick);
        }
        else if (manager.IsClient && manager.ClientConnection is { } connection)
        {
            manager.Ping.Tick(connection);
            if (sendTick && manager.IsClientConnected)
            {
                manager.Poses.WriteOwnerPoses(connection, SendTick);
            }
            manager.Poses.WriteAck(connection);
            manager.Packets.SendQueued(connection);
        }
    }

    private void FlushHost(bool sendTick)
    {
        List<NetConnection> connections = manager.Admitted;
        // One reading of the clock for the whole send: were the answers due by a later reading than the one that
        // decided whether the changes go first, an answer could go out ahead of changes it already holds.
        double now_sec = manager.LocalTime_sec;
        // Calls must follow the state set before them, a connection that turns ready gets full states that already
        // hold every pending change, and a whole-state answer must not be followed by changes it already holds: all
        // send the pending changes now.
        bool flushState = sendTick || manager.Calls.HasLocalCalls || manager.State.HasResyncsDue(now_sec);
        foreach (NetConnection connection in connections)
        {
            flushState |= connection.Link.Post.Length > 0 || connection.Link.PendingReady;
        }
        if (flushState)
        {
            manager.State.SendChanges();
        }
        foreach (NetConnection connection in connections)
        {
            if (connection.Link.PendingReady)
            {
                connection.Link.PendingReady = false;
                connection.IsReady = true;
                manager.Words.WriteAll(connection.Link.Reliable);
                manager.HostSide.SpawnAllFor(connection);
            }
        }
        manager.State.AnswerResyncs(now_sec);
        foreach (NetConnection connection in connections)
        {
            ConnectionLink link = connection.Link;
            if (link.Post.Length > 0)
            {
                link.Reliable.WriteBytes(link.Post.Span);
                link.Post.Clear();
            }
        }
        if (sendTick)
        {
            manager.Poses.WriteHostPoses(SendTick);
        }
        foreach (NetConnection connection in connections)
        {
            if (!connection.IsLocal)
            {
                manager.Packets.SendQueued(connection);
            }
        }
        foreach (NetConnection connection in manager.Gate.Pending)
        {
            manager.Packets.SendQueued(connection);
        }
        if (manager.ClientConnection is { IsLocal: true } local)
        {
            manager.Calls.DeliverLocal(local);
        }
    }
}
