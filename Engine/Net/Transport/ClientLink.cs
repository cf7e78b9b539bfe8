namespace Engine.Net.Transport;

/// <summary>
/// A pure client's link to its host: the request (the game's key and this build's protocol) from a socket bound
/// only towards the host, the answer to the welcome that completes the handshake, and the reason the host gives
/// when it refuses or closes.
/// </summary>
internal sealed class ClientLink(NetworkManager manager)
{
    public bool Start(string address)
    {
        IPAddress? host = ClientBind.Resolve(address);
        NetPeer? peer = host is null
            ? null
            : manager.Transport.StartClient(new IPEndPoint(host, manager.Port), new ConnectRequest(manager.ConnectionKey, manager.ProtocolVersion));
        if (peer is null)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}не удалось начать подключение к {address}:{manager.Port}", manager);
            return false;
        }
        var connection = new NetConnection(-1, peer, address);
        peer.Tag = connection;
        manager.ClientConnection = connection;
        manager.ClientCloseReason = NetCloseReason.None;
        manager.IsClient = true;
        manager.IsClientConnected = false;
        manager.NetworkTime.Reset();
        manager.Ping.Reset();
        manager.Words.Begin(numbering: false);
        manager.NetLog.Info($"{NetworkManager.LogPrefix}подключение к {address}:{manager.Port}", manager);
        return true;
    }

    /// <summary>The host's welcome, answered at once: the client is connected and follows the host's scene.</summary>
    public void OnWelcome(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Welcome, WelcomeMessage.TryRead(reader, out WelcomeMessage welcome)) ||
            manager.IsClientConnected)
        {
            return;
        }
        connection.Id = welcome.ConnectionId;
        HelloMessage.Write(connection.Link.Reliable);
        manager.IsClientConnected = true;
        manager.NetLog.Info($"{NetworkManager.LogPrefix}подключено к хосту, соединение {welcome.ConnectionId}", manager);
        if (!manager.Scenes.FollowWelcome(welcome))
        {
            manager.ClientObjects.IndexSceneObjects();
        }
        manager.RunClientConnected();
    }

    /// <summary>The link closed: said plainly when the host refused, above all when the builds differ.</summary>
    public void OnClosed(DisconnectInfo info)
    {
        var refusal = ConnectRefusal.Unknown;
        if (info.AdditionalData is { AvailableBytes: 1 } data)
        {
            refusal = (ConnectRefusal)data.GetByte();
        }
        manager.ClientCloseReason = ReasonOf(refusal, info.Reason, manager.IsClientConnected);
        if (refusal == ConnectRefusal.Stopping)
        {
            manager.NetLog.Info($"{NetworkManager.LogPrefix}хост остановился и закрыл связь", manager);
        }
        else if (refusal == ConnectRefusal.OtherVersion)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}хост отклонил подключение: {NetworkManager.OtherVersionText}", manager);
        }
        else if (refusal != ConnectRefusal.Unknown)
        {
            manager.NetLog.Warning($"{NetworkManager.LogPrefix}хост отклонил подключение: {Describe(refusal)}", manager);
        }
        else
        {
            manager.NetLog.Info($"{NetworkManager.LogPrefix}связь с хостом закрыта ({info.Reason})", manager);
        }
    }

    /// <summary>What the client can tell of a closed link: the host's refusal byte first, else how the transport saw it end.</summary>
    internal static NetCloseReason ReasonOf(ConnectRefusal refusal, DisconnectReason transport, bool wasConnected) => refusal switch
    {
        ConnectRefusal.Full => NetCloseReason.Full,
        ConnectRefusal.OtherVersion => NetCloseReason.OtherVersion,
        ConnectRefusal.Stopping => NetCloseReason.HostStopped,
        ConnectRefusal.Unknown => transport switch
        {
            _ when wasConnected => NetCloseReason.Closed,
            DisconnectReason.ConnectionRejected => NetCloseReason.Refused,
            DisconnectReason.ConnectionFailed or DisconnectReason.Timeout or DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable
                or DisconnectReason.UnknownHost => NetCloseReason.NoAnswer,
            _ => NetCloseReason.Closed,
        },
        _ => NetCloseReason.Refused,
    };

    private static string Describe(ConnectRefusal refusal) => refusal switch
    {
        ConnectRefusal.Full => "мест нет",
        ConnectRefusal.OtherKey => "чужой ключ подключения",
        ConnectRefusal.NotServing => "хост не запущен",
        ConnectRefusal.HandshakeTimeout => "рукопожатие не завершено вовремя",
        ConnectRefusal.TooManyPending => "рукопожатие вытеснено новыми подключениями",
        _ => "запрос не разобран",
    };
}
