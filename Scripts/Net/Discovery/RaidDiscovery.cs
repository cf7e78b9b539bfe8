using System.Net;
using Engine.Net.Discovery;
using Game.Core.Session;
using Game.Net.Session;

namespace Game.Net.Discovery;

/// <summary>
/// LAN discovery of the game: a host answers with its name, seats and protocol; a searcher lists the hosts that
/// answer, under the address each answer came from. Besides the base's broadcast it asks 127.0.0.1 and every directed
/// broadcast address of this device (none in loopback-only mode). Answers are handled on the main thread.
/// </summary>
public sealed class RaidDiscovery : NetworkDiscoveryBase<RaidDiscoveryRequest, RaidDiscoveryResponse>
{
    public const int DiscoveryPort = RaidPorts.Discovery;
    public const float PayloadRefresh_sec = 0.5f;
    public const float ExtraRequestInterval_sec = 3f;

    /// <summary>Leads every discovery datagram of this game; others are ignored.</summary>
    public const ulong GameHandshake = 0x544E_5652_4C45_0001;

    /// <summary>Set to "loopback", it keeps discovery on 127.0.0.1 (tests, CI).</summary>
    public const string LoopbackEnvironment = "TARNVALE_NET";

    private readonly object m_PayloadLock = new();
    private readonly List<IPEndPoint> m_Directed = new();
    private readonly AnswerRateLimit m_AnswerLimit = new();
    private RaidDiscoveryResponse m_Payload = RaidDiscoveryResponse.Empty;
    private bool m_Advertising;
    private double m_NextPayloadTime_sec;
    private double m_NextLoopbackTime_sec;

    public RaidDiscovery()
    {
        ListenPort = DiscoveryPort;
        Handshake = GameHandshake;
        LoopbackVariable = LoopbackEnvironment;
    }

    /// <summary>Raised on the main thread for every answer with the game's protocol.</summary>
    public event Action<RaidServer>? ServerFound;

    /// <summary>The manager whose name and seats the answer tells; found on the same object when not set.</summary>
    [Need(Optional = true)]
    public RaidNetworkManager? Manager { get; set; }

    /// <summary>The directed broadcast end points of the last search start.</summary>
    public IReadOnlyList<IPEndPoint> Directed => m_Directed;

    public bool Advertising => m_Advertising;

    public void BeginAdvertising()
    {
        if (m_Advertising || Manager is not { IsServer: true })
        {
            return;
        }
        RefreshPayload();
        if (!AdvertiseServer())
        {
            Log.Warning("Discovery: не удалось начать отвечать на поиск — " + LastError, this);
            return;
        }
        m_Advertising = true;
        m_NextPayloadTime_sec = Runtime.Time.UnscaledTime_sec + PayloadRefresh_sec;
    }

    public new void StopAdvertising()
    {
        if (!m_Advertising)
        {
            return;
        }
        m_Advertising = false;
        base.StopAdvertising();
    }

    public void StartSearch()
    {
        if (IsSearching || m_Advertising)
        {
            return;
        }
        m_NextLoopbackTime_sec = 0;
        if (!StartDiscovery())
        {
            Log.Warning("Discovery: не удалось начать поиск — " + LastError, this);
            return;
        }
        if (LoopbackOnly)
        {
            m_Directed.Clear();
        }
        else
        {
            DirectedBroadcasts.Collect(m_Directed, ListenPort);
        }
    }

    public void RefreshSearch()
    {
        if (!IsSearching)
        {
            StartSearch();
            return;
        }
        m_NextLoopbackTime_sec = 0;
        SendRequest();
    }

    public void StopSearch()
    {
        if (IsSearching)
        {
            StopDiscovery();
        }
    }

    /// <summary>Rebuilds this host's answer from the manager; the receive thread reads it only under the lock.</summary>
    public void RefreshPayload()
    {
        RaidNetworkManager? manager = Manager;
        if (manager is null)
        {
            return;
        }
        Uri? uri;
        try
        {
            uri = manager.ServerUri;
        }
        catch (UriFormatException)
        {
            uri = m_Payload.Uri;
        }
        string name = manager.LocalNickname;
        int players = manager.IsServer ? Math.Max(1, manager.Connections.Count) : 0;
        RaidDiscoveryResponse current = m_Payload;
        // Unchanged answers are kept, so advertising costs nothing while the lobby idles.
        if (current.ServerId == ServerId && current.Name == name && current.Players == players &&
            current.MaxPlayers == manager.MaxConnections && current.Protocol == RaidProtocol.Current && Equals(current.Uri, uri))
        {
            return;
        }
        var payload = new RaidDiscoveryResponse
        {
            ServerId = ServerId,
            Name = name,
            Players = players,
            MaxPlayers = manager.MaxConnections,
            Protocol = RaidProtocol.Current,
            Uri = uri,
        };
        lock (m_PayloadLock)
        {
            m_Payload = payload;
        }
    }

    protected override void Update()
    {
        double now = Runtime.Time.UnscaledTime_sec;
        if (IsSearching)
        {
            if (Manager is { IsClientConnected: true, IsServer: false })
            {
                StopSearch();
            }
            else if (now >= m_NextLoopbackTime_sec)
            {
                m_NextLoopbackTime_sec = now + ExtraRequestInterval_sec;
                SendExtraRequests();
            }
        }
        if (m_Advertising)
        {
            if (Manager is not { IsServer: true })
            {
                StopAdvertising();
            }
            else if (now >= m_NextPayloadTime_sec)
            {
                m_NextPayloadTime_sec = now + PayloadRefresh_sec;
                RefreshPayload();
            }
        }
        base.Update();
    }

    protected override void OnDestroy()
    {
        m_Advertising = false;
        base.OnDestroy();
    }

    protected override void WriteRequest(NetWriter writer) => writer.WriteVarInt(RaidProtocol.Current);

    protected override RaidDiscoveryRequest? ReadRequest(NetReader reader) => new(reader.ReadVarInt());

    protected override void WriteResponse(NetWriter writer, RaidDiscoveryResponse response)
    {
        writer.WriteVarLong(response.ServerId);
        writer.WriteString(response.Name);
        writer.WriteVarInt(response.Players);
        writer.WriteVarInt(response.MaxPlayers);
        writer.WriteVarInt(response.Protocol);
        writer.WriteString(response.Uri?.OriginalString ?? "");
    }

    protected override RaidDiscoveryResponse? ReadResponse(NetReader reader)
    {
        long id = reader.ReadVarLong();
        string name = reader.ReadString();
        int players = reader.ReadVarInt();
        int max = reader.ReadVarInt();
        int protocol = reader.ReadVarInt();
        string uri = reader.ReadString();
        return new RaidDiscoveryResponse
        {
            ServerId = id,
            Name = name,
            Players = players,
            MaxPlayers = max,
            Protocol = protocol,
            Uri = Uri.TryCreate(uri, UriKind.Absolute, out Uri? parsed) ? parsed : null,
        };
    }

    /// <summary>On the receive thread: a copy of the current answer, or the empty one; silence for a source that asks too often.</summary>
    protected override RaidDiscoveryResponse? ProcessRequest(RaidDiscoveryRequest request, IPEndPoint sender)
    {
        if (!m_AnswerLimit.Allow(sender?.Address))
        {
            return null;
        }
        if (request.Protocol != RaidProtocol.Current)
        {
            return RaidDiscoveryResponse.Empty;
        }
        RaidDiscoveryResponse payload;
        lock (m_PayloadLock)
        {
            payload = m_Payload;
        }
        return payload.Uri is null ? RaidDiscoveryResponse.Empty : payload;
    }

    /// <summary>
    /// On the main thread: an answer with the game's protocol becomes a server listed under the address it came from;
    /// the address the answer names is not used.
    /// </summary>
    protected override void OnServerFound(RaidDiscoveryResponse response, IPEndPoint sender)
    {
        if (sender is null || response.Protocol != RaidProtocol.Current)
        {
            return;
        }
        string address = ToIPv4(sender).Address.ToString();
        ServerFound?.Invoke(new RaidServer(response.ServerId, response.Name, response.Players, response.MaxPlayers, address,
            response.Protocol));
    }

    private void SendExtraRequests()
    {
        SendRequestTo(new IPEndPoint(IPAddress.Loopback, ListenPort));
        foreach (IPEndPoint target in m_Directed)
        {
            SendRequestTo(target);
        }
    }
}
