using Engine.Net.Time;

namespace Engine.Net.Transport;

/// <summary>
/// One connection between the host and a client: the host's local client (carried in memory) or a remote peer. The
/// host holds one per client; a client holds one, to its host.
/// </summary>
public sealed class NetConnection
{
    internal NetConnection(int id, NetPeer? peer, string address)
    {
        Id = id;
        Peer = peer;
        Address = address;
    }

    /// <summary>The host's number for this connection: 0 for the host's own client, then 1, 2, … (on a client, -1 until the host says).</summary>
    public int Id { get; internal set; }

    /// <summary>The host's own client, carried in memory without a socket.</summary>
    public bool IsLocal => Peer is null;

    public string Address { get; }

    /// <summary>The peer has loaded the current scene and receives objects and state.</summary>
    public bool IsReady { get; internal set; }

    public bool IsConnected { get; internal set; } = true;

    /// <summary>On the host: this connection's player object, or none.</summary>
    public NetworkIdentity? PlayerObject { get; internal set; }

    /// <summary>What the client said of itself when it last asked for its player object (see <see cref="NetworkManager.PlayerClaim"/>); empty for nothing.</summary>
    public string PlayerClaim { get; internal set; } = "";

    /// <summary>Round-trip time in seconds (0 for the local connection).</summary>
    public double RoundTripTime_sec => Peer is null ? 0 : Link.RoundTripTime_sec ?? Peer.RoundTripTime / 1000.0;

    /// <summary>The sender's network time on the last message that came over this connection.</summary>
    public double RemoteTimeStamp_sec { get; internal set; }

    /// <summary>A local timeline in the sender's time base, following its stamps smoothly: the clock remote snapshots are played against.</summary>
    public SnapshotTimeline Timeline { get; } = new();

    public override string ToString() => IsLocal ? $"#{Id} (свой клиент)" : $"#{Id} ({Address})";

    internal NetPeer? Peer { get; }

    /// <summary>The manager's bookkeeping of this connection, written by the manager alone.</summary>
    internal ConnectionLink Link { get; } = new();
}
