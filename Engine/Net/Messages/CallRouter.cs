namespace Engine.Net.Messages;

/// <summary>
/// Commands and remote calls, both ways. Outgoing arguments are checked as a receiver would check them; a command on
/// the host runs at once for the host's own objects, a remote call goes to each ready connection its target names
/// (the host's own client at the end of the frame, after the state). Incoming calls resolve their object, component
/// and call in one way, and run only with arguments that pass the call's check.
/// </summary>
internal sealed class CallRouter(NetworkManager manager)
{
    private readonly NetWriter m_PayloadArgs = new(256);
    private readonly NetWriter m_LocalCalls = new(256);
    private readonly byte[] m_LocalScratch = new byte[NetLimits.MaxPacketBytes];
    private readonly NetReader m_CheckReader = new(manager);
    private readonly NetReader m_LocalCommandReader = new(manager);
    private readonly NetReader m_LocalCallReader = new(manager);
    private double m_Arrived_sec = double.NaN;

    /// <summary>Call arguments may carry numbered words: the host numbers new ones, a client uses those it was told.</summary>
    public void UseWords(NetWords words) => m_PayloadArgs.Words = words;

    /// <summary>
    /// While a command or remote call runs: when it reached this peer, on the manager's clock (its packet's arrival, or
    /// the moment the host's own client made it); not a number between calls.
    /// </summary>
    public double Arrived_sec => m_Arrived_sec;

    /// <summary>Remote calls wait for the host's own client.</summary>
    public bool HasLocalCalls => m_LocalCalls.Length > 0;

    public void Send<T>(NetworkBehaviour behaviour, NetCommand<T> command, in T payload)
    {
        m_PayloadArgs.Clear();
        command.Write(m_PayloadArgs, payload);
        SendWritten(behaviour, command, m_PayloadArgs, null);
    }

    public void Send<T>(NetworkBehaviour behaviour, NetRemoteCall<T> call, in T payload)
    {
        m_PayloadArgs.Clear();
        call.Write(m_PayloadArgs, payload);
        SendWritten(behaviour, call, m_PayloadArgs, call.Target);
    }

    /// <summary>The host's own client takes the frame's remote calls, after the state that went before them.</summary>
    public void DeliverLocal(NetConnection local)
    {
        if (m_LocalCalls.Length == 0)
        {
            return;
        }
        int length = m_LocalCalls.Length;
        m_LocalCalls.Span.CopyTo(m_LocalScratch);
        m_LocalCalls.Clear();
        m_LocalCallReader.Reset(m_LocalScratch, 0, length);
        manager.Frames.ReadAll(local, m_LocalCallReader, manager.ClientSide);
    }

    public void ClearLocal() => m_LocalCalls.Clear();

    public void ReceiveCommand(NetConnection connection, NetReader reader)
    {
        if (!TryResolve(connection, MessageKind.Command, reader, out NetworkBehaviour? behaviour, out NetCall? command))
        {
            return;
        }
        if (!ReferenceEquals(behaviour.Identity!.Owner, connection))
        {
            manager.Drops.Drop(connection, DropReason.WrongOwner, MessageKind.Command, $"{command.Name} для чужого объекта {behaviour.NetId}");
            return;
        }
        if (ArgumentsPass(connection, MessageKind.Command, command, reader))
        {
            Run(behaviour, command, connection, reader, ArrivalOf(connection));
        }
    }

    public void ReceiveRemoteCall(NetConnection connection, NetReader reader)
    {
        if (TryResolve(connection, MessageKind.RemoteCall, reader, out NetworkBehaviour? behaviour, out NetCall? call) &&
            ArgumentsPass(connection, MessageKind.RemoteCall, call, reader))
        {
            Run(behaviour, call, connection, reader, ArrivalOf(connection));
        }
    }

    /// <summary>Checks written arguments as a receiver would, then sends them: a command without a target, a remote call with one.</summary>
    private void SendWritten(NetworkBehaviour behaviour, NetCall call, NetWriter args, RemoteCallTarget? target)
    {
        m_CheckReader.Reset(args.Buffer, 0, args.Length);
        if (!call.Check(m_CheckReader))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}аргументы {call.Name} не совпадают с описанием — вызов отброшен", behaviour);
            return;
        }
        if (target is { } to)
        {
            SendRemoteCall(behaviour, call, to, args);
        }
        else
        {
            SendCommand(behaviour, call, args);
        }
    }

    private void SendCommand(NetworkBehaviour behaviour, NetCall command, NetWriter args)
    {
        NetworkIdentity identity = behaviour.Identity!;
        NetConnection? connection = manager.ClientConnection;
        if (manager.IsServer)
        {
            if (!manager.IsClient || connection is null || !ReferenceEquals(identity.Owner, connection))
            {
                manager.NetLog.Warning($"{NetworkManager.LogPrefix}команда {command.Name} на хосте для объекта, которым свой клиент не владеет — отброшена", behaviour);
                return;
            }
            // Its own reader: the handler may check further calls it makes with the check reader.
            m_LocalCommandReader.Reset(args.Buffer, 0, args.Length);
            Run(behaviour, command, connection, m_LocalCommandReader, manager.LocalTime_sec);
            return;
        }
        if (!manager.IsClient || !manager.IsClientConnected || connection is null)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}команда {command.Name} вызвана без подключённого клиента — отброшена", behaviour);
            return;
        }
        Header(behaviour, command).Write(connection.Link.Reliable, MessageKind.Command, args.Span);
    }

    private void SendRemoteCall(NetworkBehaviour behaviour, NetCall call, RemoteCallTarget target, NetWriter args)
    {
        if (!manager.IsServer)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}удалённый вызов {call.Name} сделан не на хосте — отброшен", behaviour);
            return;
        }
        NetConnection? owner = behaviour.Identity!.Owner;
        CallMessage header = Header(behaviour, call);
        foreach (NetConnection connection in manager.Admitted)
        {
            if (!connection.IsReady)
            {
                continue;
            }
            bool isOwner = ReferenceEquals(owner, connection);
            if ((target == RemoteCallTarget.Owner && !isOwner) || (target == RemoteCallTarget.AllButOwner && isOwner))
            {
                continue;
            }
            header.Write(connection.IsLocal ? m_LocalCalls : connection.Link.Post, MessageKind.RemoteCall, args.Span);
        }
    }

    private static CallMessage Header(NetworkBehaviour behaviour, NetCall call) =>
        new(behaviour.Identity!.NetId, (byte)behaviour.Net.ComponentIndex, (byte)call.Index);

    /// <summary>The object, component and call a command or remote call names; false, dropped, when any is unknown.</summary>
    private bool TryResolve(NetConnection connection, MessageKind kind, NetReader reader,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NetworkBehaviour? behaviour,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NetCall? call)
    {
        behaviour = null;
        call = null;
        if (!CallMessage.TryRead(reader, out CallMessage header))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, kind, "обрезанный заголовок");
            return false;
        }
        NetworkIdentity? identity = manager.FindSpawned(header.NetId);
        if (identity is null)
        {
            manager.Drops.Drop(connection, DropReason.UnknownObject, kind, $"объекта {header.NetId} нет");
            return false;
        }
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        List<NetCall>? calls = header.Component < behaviours.Count
            ? (kind == MessageKind.Command ? behaviours[header.Component].Commands : behaviours[header.Component].RemoteCalls)
            : null;
        if (calls is null || header.Call >= calls.Count)
        {
            manager.Drops.Drop(connection, DropReason.Malformed, kind, kind == MessageKind.Command ? "нет такой команды" : "нет такого вызова");
            return false;
        }
        behaviour = behaviours[header.Component];
        call = calls[header.Call];
        return true;
    }

    /// <summary>True, with the reader back at the arguments, when they pass the call's check; else dropped.</summary>
    private bool ArgumentsPass(NetConnection connection, MessageKind kind, NetCall call, NetReader reader)
    {
        int start = reader.Position;
        if (!call.Check(reader))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, kind, $"аргументы {call.Name} не по описанию");
            return false;
        }
        reader.Seek(start);
        return true;
    }

    /// <summary>What the host's own client hands over comes now; the rest came with the packet being read.</summary>
    private double ArrivalOf(NetConnection connection) => connection.IsLocal ? manager.LocalTime_sec : manager.Frames.Arrived_sec;

    private void Run(NetworkBehaviour behaviour, NetCall call, NetConnection sender, NetReader args, double arrived_sec)
    {
        // A handler may make calls of its own, which run at once.
        double outer_sec = m_Arrived_sec;
        m_Arrived_sec = arrived_sec;
        try
        {
            call.Run(sender, args);
        }
        catch (Exception e)
        {
            manager.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}.{call.Name}");
        }
        finally
        {
            m_Arrived_sec = outer_sec;
        }
    }
}
