/*
 * Moves calls, states and poses between the network objects and LiteNetLib. Poll takes in library
 * events through PeerListener, and OnPacket and ReadMessages cut a packet into messages for the
 * server or client handlers. Outgoing messages gather in per-connection writers until Flush sends
 * them at the end of the frame. A packet is the sender's time followed by frames, each made of a
 * kind byte, a three-byte length and a body. The scratch writers and readers are members that are
 * reused, so their contents hold just until the next use.
 */
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Replication;
using Engine.Net.TransformSync;
using Engine.Net.Transport;
using LiteNetLib;

namespace Engine.Net;

public partial class NetworkManager
{
    /// <summary>Reliable packets are cut at message boundaries near this size.</summary>
    private const int ReliablePacketBytes = 48 * 1024;

    /// <summary>Pose packets stay below a safe datagram size (they are never fragmented).</summary>
    private const int PosePacketBytes = 1100;

    /// <summary>
    /// Transforms due in the current send tick, gathered once by WriteServerPoses and then walked
    /// for each receiving connection.
    /// </summary>
    private readonly List<NetworkTransform> m_PoseScratch = new();
    /// <summary>
    /// Counts send ticks, not frames. ShouldSend uses it to decide whether a transform's turn has
    /// come.
    /// </summary>
    private long m_SendTick;

    /// <summary>
    /// Opens a call whose arguments the caller writes into the returned buffer until EndCall. There
    /// is one buffer and one open call: beginning another discards the first, whose own EndCall
    /// then finds nothing open and returns.
    /// </summary>
    internal NetWriter BeginCall(NetworkBehaviour behaviour, NetCall call)
    {
        if (m_CallBehaviour is not null)
        {
            Log.Error($"{LogPrefix}вызов {call.Name} начат внутри {m_OpenCall!.Name} — предыдущий отброшен", behaviour);
        }
        m_CallBehaviour = behaviour;
        m_OpenCall = call;
        m_CallArgs.Clear();
        return m_CallArgs;
    }

    internal void EndCall()
    {
        NetworkBehaviour? behaviour = m_CallBehaviour;
        NetCall? call = m_OpenCall;
        // Cleared before sending, because a command on the host runs its handler at once, and a
        // call begun there must not be reported as nested in this one.
        m_CallBehaviour = null;
        m_OpenCall = null;
        if (behaviour is null)
        {
            return;
        }
        // A remote call brings its target along. For a command the cast gives null, which
        // SendWritten takes as the sign of a command.
        SendWritten(behaviour, call!, m_CallArgs, (call as NetRemoteCall)?.Target);
    }

    /// <summary>
    /// Sends a command with a typed payload. It writes to m_PayloadArgs and not to m_CallArgs, so
    /// using it between BeginCall and EndCall does not wipe the arguments being written there.
    /// </summary>
    internal void SendCommand<T>(NetworkBehaviour behaviour, NetCommand<T> command, in T payload)
    {
        m_PayloadArgs.Clear();
        command.Write(m_PayloadArgs, payload);
        SendWritten(behaviour, command, m_PayloadArgs, null);
    }

    /// <summary>
    /// Takes the same steps as a typed command, but passes the call's target, which makes
    /// SendWritten choose the remote call branch.
    /// </summary>
    internal void SendRemoteCall<T>(NetworkBehaviour behaviour, NetRemoteCall<T> call, in T payload)
    {
        m_PayloadArgs.Clear();
        call.Write(m_PayloadArgs, payload);
        SendWritten(behaviour, call, m_PayloadArgs, call.Target);
    }

    /// <summary>Checks written arguments as a receiver would, then sends them: a command without a target, a remote call with one.</summary>
    private void SendWritten(NetworkBehaviour behaviour, NetCall call, NetWriter args, RemoteCallTarget? target)
    {
        // A mismatch is caught on the sending side, where the log can name the behaviour at fault.
        // On arrival the message would be dropped as malformed, and a client's command would also
        // count towards its disconnect.
        m_CallReader.Reset(args.Buffer, 0, args.Length);
        if (!call.Check(m_CallReader))
        {
            Log.Error($"{LogPrefix}аргументы {call.Name} не совпадают с описанием — вызов отброшен", behaviour);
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

    /// <summary>
    /// On a host no message is made: the handler runs inside this call, with the local connection
    /// as sender, provided that connection owns the object. A plain client queues the command in
    /// Reliable and leaves the ownership check to the host.
    /// </summary>
    private void SendCommand(NetworkBehaviour behaviour, NetCall command, NetWriter args)
    {
        NetworkIdentity identity = behaviour.Identity!;
        if (IsServer)
        {
            // A host without a client of its own has no connection to act as sender, so its
            // command is dropped just like one for an object it does not own.
            NetConnection? local = IsClient ? ClientConnection : null;
            if (local is null || !ReferenceEquals(identity.Owner, local))
            {
                Log.Warning($"{LogPrefix}команда {command.Name} на хосте для объекта, которым свой клиент не владеет — отброшена", behaviour);
                return;
            }
            // Its own reader: the handler may check further calls it makes with the call reader.
            m_LocalCommandReader.Reset(args.Buffer, 0, args.Length);
            RunCommand(behaviour, command, local, m_LocalCommandReader);
            return;
        }
        if (!IsClient || !IsClientConnected || ClientConnection is null)
        {
            Log.Error($"{LogPrefix}команда {command.Name} вызвана без подключённого клиента — отброшена", behaviour);
            return;
        }
        WriteCall(ClientConnection.Reliable, MessageKind.Command, behaviour, command, args);
    }

    /// <summary>
    /// Queues a call for the ready connections that fit the target. For an object without an owner,
    /// Owner reaches nobody and AllButOwner reaches all that are ready, since no connection equals
    /// null.
    /// </summary>
    private void SendRemoteCall(NetworkBehaviour behaviour, NetCall call, RemoteCallTarget target, NetWriter args)
    {
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}удалённый вызов {call.Name} сделан не на хосте — отброшен", behaviour);
            return;
        }
        NetworkIdentity identity = behaviour.Identity!;
        foreach (NetConnection connection in m_Connections)
        {
            if (!connection.IsReady)
            {
                continue;
            }
            bool owner = ReferenceEquals(identity.Owner, connection);
            if ((target == RemoteCallTarget.Owner && !owner) || (target == RemoteCallTarget.AllButOwner && owner))
            {
                continue;
            }
            // Post joins the reliable queue after the frame's states, so the receiving handler
            // sees values set before the call. Calls to the host's own client gather apart and are
            // read at the end of FlushServer.
            WriteCall(connection.IsLocal ? m_LocalCalls : connection.Post, MessageKind.RemoteCall, behaviour, call, args);
        }
    }

    /// <summary>
    /// The body is NetId, component index, call index and arguments, in the order HandleCommand
    /// reads them. Both indexes take one byte, so they have to stay below 256.
    /// </summary>
    private static void WriteCall(NetWriter writer, MessageKind kind, NetworkBehaviour behaviour, NetCall call, NetWriter args)
    {
        int at = writer.BeginMessage(kind);
        writer.WriteVarUInt(behaviour.Identity!.NetId);
        writer.WriteByte((byte)behaviour.m_ComponentIndex);
        writer.WriteByte((byte)call.Index);
        writer.WriteBytes(args.Span);
        writer.EndMessage(at);
    }

    /// <summary>Frame begin: takes in what arrived.</summary>
    internal void Poll()
    {
        if (m_Net is null)
        {
            return;
        }
        // Raised while the library delivers events and lowered in finally, so an exception on the
        // way does not leave it set.
        m_InPoll = true;
        try
        {
            m_Net.PollEvents();
        }
        finally
        {
            m_InPoll = false;
        }
        // PeerListener merely notes that the host was lost. The client is taken down here, after
        // PollEvents has returned, so its state is not torn down from inside the library's
        // callback.
        if (m_StopClientAfterPoll)
        {
            m_StopClientAfterPoll = false;
            ClientConnection?.Peer?.Disconnect();
            EndClient();
        }
    }

    /// <summary>Frame end: state changes, then calls and destroys, then poses; each connection's in one packet where it fits.</summary>
    internal void Flush()
    {
        // Unscaled time keeps sending at its normal pace while game time is slowed or paused.
        double now = Runtime.Time.UnscaledTime_sec;
        bool sendTick = false;
        if (now >= m_NextSend_sec)
        {
            sendTick = true;
            m_SendTick++;
            // An interval of zero or less counts as one millisecond.
            double interval = Math.Max(0.001, SendInterval_sec);
            // Adding to the planned time, not to now, keeps the average rate steady. With an
            // interval of 0.05 and a send planned for 10.00, a flush at 10.02 plans 10.05. After a
            // stall until 12.00 the plan becomes 11.95, not 10.05, so a few sends catch up instead
            // of some forty.
            m_NextSend_sec = Math.Max(m_NextSend_sec + interval, now - interval);
        }
        if (IsServer)
        {
            FlushServer(sendTick);
        }
        else if (IsClient && ClientConnection is not null)
        {
            FlushClient(sendTick);
        }
    }

    private void FlushServer(bool sendTick)
    {
        // Calls must follow the state set before them, and a connection that turns ready gets full states that
        // already hold every pending change: both send the pending changes now.
        bool flushState = sendTick || m_LocalCalls.Length > 0;
        // One waiting call or one pending connection is enough to write the changes of all
        // objects, because a delta is written once and shared by the ready connections.
        foreach (NetConnection connection in m_Connections)
        {
            flushState |= connection.Post.Length > 0 || connection.PendingReady;
        }
        if (flushState)
        {
            foreach (NetworkIdentity identity in m_SpawnOrder)
            {
                if (!identity.m_Dirty)
                {
                    continue;
                }
                // The delta is serialized once and the same bytes are copied to each ready remote
                // connection. WriteSpawn uses the same scratch writer, so spawns have to stay out
                // of this loop.
                m_StateScratch.Clear();
                if (!StateSerializer.WriteDelta(identity, m_StateScratch))
                {
                    continue;
                }
                foreach (NetConnection connection in m_Connections)
                {
                    if (connection.IsReady && !connection.IsLocal)
                    {
                        int at = connection.Reliable.BeginMessage(MessageKind.State);
                        connection.Reliable.WriteVarUInt(identity.NetId);
                        connection.Reliable.WriteBytes(m_StateScratch.Span);
                        connection.Reliable.EndMessage(at);
                        StateMessagesSent++;
                    }
                }
            }
        }
        // Has to follow the delta pass. A connection marked ready earlier would be sent deltas for
        // objects it does not know yet, with changes that its full states contain anyway. Spawns
        // go out in m_SpawnOrder, earliest first.
        foreach (NetConnection connection in m_Connections)
        {
            if (connection.PendingReady)
            {
                connection.PendingReady = false;
                connection.IsReady = true;
                foreach (NetworkIdentity identity in m_SpawnOrder)
                {
                    WriteSpawn(connection, identity);
                }
            }
        }
        // Calls, owner changes, destroys and scene changes join the end of the reliable queue,
        // behind the states and spawns they may depend on.
        foreach (NetConnection connection in m_Connections)
        {
            if (connection.Post.Length > 0)
            {
                connection.Reliable.WriteBytes(connection.Post.Span);
                connection.Post.Clear();
            }
        }
        if (sendTick)
        {
            WriteServerPoses();
        }
        foreach (NetConnection connection in m_Connections)
        {
            if (!connection.IsLocal)
            {
                SendQueued(connection);
            }
        }
        if (m_LocalCalls.Length > 0 && ClientConnection is { IsLocal: true } local)
        {
            // Handlers may make further remote calls, which write to m_LocalCalls. The bytes are
            // therefore copied out and the writer cleared before reading, and those new calls wait
            // for the next Flush. CopyTo needs m_LocalScratch to hold at least this many bytes.
            int length = m_LocalCalls.Length;
            m_LocalCalls.Span.CopyTo(m_LocalScratch);
            m_LocalCalls.Clear();
            m_Reader.Reset(m_LocalScratch, 0, length);
            ReadMessages(local, m_Reader, fromClient: false);
        }
    }

    private void FlushClient(bool sendTick)
    {
        NetConnection connection = ClientConnection!;
        // Pings run on their own timer and do not wait for a send tick. The interval is asked for
        // anew after each ping, so it may vary.
        if (IsClientConnected && LocalTime_sec >= m_NextPing_sec)
        {
            m_NextPing_sec = LocalTime_sec + NetworkTime.NextPingInterval_sec;
            int at = connection.Unreliable.BeginMessage(MessageKind.Ping);
            connection.Unreliable.WriteDouble(LocalTime_sec);
            connection.Unreliable.EndMessage(at);
        }
        // A client sends poses for objects it owns whose transform is owner-driven, the same
        // conditions that HandleOwnerTransform checks on the host.
        if (sendTick && IsClientConnected)
        {
            foreach (NetworkIdentity identity in m_SpawnOrder)
            {
                if (!identity.IsOwned)
                {
                    continue;
                }
                foreach (NetworkBehaviour behaviour in identity.Behaviours)
                {
                    if (behaviour is NetworkTransform { OwnerDriven: true } sync && sync.ShouldSend(m_SendTick))
                    {
                        int at = connection.Unreliable.BeginMessage(MessageKind.OwnerTransform);
                        connection.Unreliable.WriteVarUInt(identity.NetId);
                        connection.Unreliable.WriteByte((byte)behaviour.m_ComponentIndex);
                        connection.Unreliable.WriteVector2(sync.Transform.Position2);
                        connection.Unreliable.WriteFloat(sync.Transform.Rotation_deg);
                        connection.Unreliable.EndMessage(at);
                    }
                }
            }
        }
        SendQueued(connection);
    }

    /// <summary>
    /// Gathers the due poses once, then writes them for each connection separately, because an
    /// owner is not sent the bodies it drives itself and the contents therefore differ.
    /// </summary>
    private void WriteServerPoses()
    {
        m_PoseScratch.Clear();
        foreach (NetworkIdentity identity in m_SpawnOrder)
        {
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                // The order of the tests matters: TakeServerPose is reached just when the
                // transform's turn has come. The pose sent below is read from SentPosition and
                // SentRotation_deg, so the receivers get the same values.
                if (behaviour is NetworkTransform sync && sync.ShouldSend(m_SendTick) && sync.TakeServerPose())
                {
                    m_PoseScratch.Add(sync);
                }
            }
        }
        if (m_PoseScratch.Count == 0)
        {
            return;
        }
        foreach (NetConnection connection in m_Connections)
        {
            if (connection.IsLocal || !connection.IsReady)
            {
                continue;
            }
            NetWriter writer = connection.Unreliable;
            int index = 0;
            // One turn writes one Transforms message. The index runs on between turns, so a long
            // list is spread over several packets without repeating a pose.
            while (index < m_PoseScratch.Count)
            {
                int at = writer.BeginMessage(MessageKind.Transforms);
                int countAt = writer.Length;
                // Two bytes are held for the count, which is unknown until the entries are written
                // because some may be skipped.
                writer.WriteByte(0);
                writer.WriteByte(0);
                int count = 0;
                int start = writer.Length;
                // A new entry starts while fewer than 1036 bytes are written, which is 1100 - 64.
                // The remaining 64 leave room for the entry that crosses that mark and for the
                // kind, length and count in front.
                for (; index < m_PoseScratch.Count && writer.Length - start < PosePacketBytes - 64; index++)
                {
                    NetworkTransform sync = m_PoseScratch[index];
                    // The owner is the source of this pose, so it is not echoed back to it.
                    if (sync.OwnerDriven && ReferenceEquals(sync.Identity!.Owner, connection))
                    {
                        continue;
                    }
                    writer.WriteVarUInt(sync.NetId);
                    writer.WriteByte((byte)sync.m_ComponentIndex);
                    writer.WriteVector2(sync.SentPosition);
                    TransformWire.WriteRotation(writer, sync.SentRotation_deg);
                    count++;
                }
                if (count == 0)
                {
                    // Only this connection's own bodies were due: take the empty message back out.
                    writer.SetLength(at - 1);
                    // Skipped entries write nothing and so never reach the size limit. A count of
                    // zero therefore means that the loop has run to the end of the list.
                    break;
                }
                // The count is a 2-byte padded variable-length integer, filled in once known.
                writer.Buffer[countAt] = (byte)(count | 0x80);
                // The low seven bits come first, and 0x80 says that another byte follows. A count
                // of 5 becomes 0x85 0x00, and 300 becomes 0xAC 0x02, that is 44 + 2 * 128. Two
                // bytes reach up to 16383.
                writer.Buffer[countAt + 1] = (byte)(count >> 7);
                writer.EndMessage(at);
                if (index < m_PoseScratch.Count)
                {
                    // More poses remain, so this packet's worth leaves now. SendQueued sends
                    // Reliable first, so the frame's spawns and states are handed over before the
                    // poses.
                    SendQueued(connection);
                }
            }
        }
    }

    /// <summary>
    /// Both queues are emptied even when SendRaw drops the bytes for lack of a connected peer, so
    /// they do not pile up. Sequenced delivery may lose packets but discards late ones, so an older
    /// pose does not overwrite a newer one.
    /// </summary>
    private void SendQueued(NetConnection connection)
    {
        if (connection.Reliable.Length > 0)
        {
            SendSplit(connection, connection.Reliable, DeliveryMethod.ReliableOrdered);
            connection.Reliable.Clear();
        }
        if (connection.Unreliable.Length > 0)
        {
            SendSplit(connection, connection.Unreliable, DeliveryMethod.Sequenced);
            connection.Unreliable.Clear();
        }
    }

    /// <summary>Sends framed messages in packets of whole messages, each led by the sender's network time.</summary>
    private void SendSplit(NetConnection connection, NetWriter messages, DeliveryMethod method)
    {
        int limit = method == DeliveryMethod.ReliableOrdered ? ReliablePacketBytes : PosePacketBytes;
        ReadOnlySpan<byte> all = messages.Span;
        int start = 0;
        int position = 0;
        while (position < all.Length)
        {
            // Reads the three-byte length behind the kind byte, seven bits from each byte, lowest
            // first. The bytes 0xAC 0x82 0x00 give 44 + 2 * 128 = 300, and the next frame starts
            // 304 bytes further on.
            int length = all[position + 1] & 0x7F | (all[position + 2] & 0x7F) << 7 | (all[position + 3] & 0x7F) << 14;
            int next = position + 4 + length;
            // Cuts before the message that would cross the limit. With reliable frames of 30004,
            // 15004 and 10004 bytes, the third would make 55012, above 49152, so the first two
            // leave together. The second test lets a single frame above the limit go out whole in
            // its own packet.
            if (next - start > limit && position > start)
            {
                SendPacket(connection, all[start..position], method);
                start = position;
            }
            position = next;
        }
        if (position > start)
        {
            SendPacket(connection, all[start..position], method);
        }
    }

    /// <summary>
    /// Puts the time stamp that OnPacket expects before the first frame. m_Packet is cleared and
    /// reused here, so the messages passed in must not lie in it.
    /// </summary>
    private void SendPacket(NetConnection connection, ReadOnlySpan<byte> messages, DeliveryMethod method)
    {
        m_Packet.Clear();
        m_Packet.WriteDouble(Time_sec);
        m_Packet.WriteBytes(messages);
        SendRaw(connection, m_Packet, method);
    }

    private void SendRaw(NetConnection connection, NetWriter packet, DeliveryMethod method)
    {
        // A local connection has no peer, and a peer that is not connected takes no data. In both
        // cases the packet is dropped without a log entry and is not counted in BytesSent.
        if (connection.Peer is not { } peer || peer.ConnectionState != ConnectionState.Connected)
        {
            return;
        }
        connection.BytesSent += packet.Length;
        peer.Send(packet.Span, 0, method);
    }

    /// <summary>
    /// Entry point for a packet off the wire. The reader is set on the library's buffer, and
    /// PeerListener recycles the packet when this returns, so handlers must not hold on to the
    /// reader for later.
    /// </summary>
    private void OnPacket(NetConnection connection, NetPacketReader packet)
    {
        if (packet.AvailableBytes > NetLimits.MaxPacketBytes)
        {
            Drop(connection, DropReason.Oversized, 0, $"пакет {packet.AvailableBytes} байт");
            return;
        }
        m_Reader.Reset(packet.RawData, packet.Position, packet.AvailableBytes);
        double stamp = m_Reader.ReadDouble();
        if (m_Reader.Failed || !double.IsFinite(stamp))
        {
            Drop(connection, DropReason.Malformed, 0, "нет метки времени");
            return;
        }
        // Stored before the messages are read, because HandleOwnerTransform passes this stamp on
        // with the pose.
        connection.RemoteTimeStamp_sec = stamp;
        connection.Timeline.OnStamp(stamp, LocalTime_sec);
        ReadMessages(connection, m_Reader, fromClient: IsServer);
    }

    /// <summary>Reads framed messages one by one; a bad frame ends the packet, a bad message is dropped alone.</summary>
    internal void ReadMessages(NetConnection connection, NetReader reader, bool fromClient)
    {
        for (int n = 0; reader.Remaining > 0; n++)
        {
            if (n >= NetLimits.MaxMessagesPerPacket)
            {
                Drop(connection, DropReason.Oversized, 0, "слишком много сообщений в пакете");
                return;
            }
            var kind = (MessageKind)reader.ReadByte();
            uint length = reader.ReadVarUInt();
            // A length that runs past the packet gives no usable start for the next frame, so the
            // rest is given up. An oversized message that is complete has a known end and is
            // skipped alone further down.
            if (reader.Failed || length > (uint)reader.Remaining)
            {
                Drop(connection, DropReason.Malformed, (int)kind, "неверная рамка сообщения");
                return;
            }
            int end = reader.Position + (int)length;
            // Spawns carry a full state and have a limit of their own, the same one WriteSpawn
            // keeps to when sending.
            int cap = kind == MessageKind.Spawn ? NetLimits.MaxSpawnBytes : NetLimits.MaxMessageBytes;
            if (length > cap)
            {
                Drop(connection, DropReason.Oversized, (int)kind, $"сообщение {length} байт");
                reader.Seek(end);
                continue;
            }
            // Narrowing hides the bytes behind this message, so a handler cannot read into the
            // next one and End can tell whether the body was used up. Widen gets the old bound and
            // this frame's end, so reading resumes there however much was consumed.
            int oldEnd = reader.Narrow((int)length);
            try
            {
                if (fromClient)
                {
                    HandleServerMessage(connection, kind, reader);
                }
                else
                {
                    HandleClientMessage(connection, kind, reader);
                }
            }
            catch (Exception e)
            {
                // A handler of this package must never let a peer's data escape as an exception.
                Log.Error($"{LogPrefix}ошибка разбора сообщения {kind} от {connection}: {e.GetType().Name}: {e.Message}", this);
            }
            reader.Widen(oldEnd, end);
            // If handling the message closed the connection, the rest of the packet is ignored.
            if (!connection.IsConnected)
            {
                return;
            }
        }
    }

    /// <summary>One warning per connection, reason and kind; malformed traffic counts towards a disconnect.</summary>
    internal void Drop(NetConnection connection, DropReason reason, MessageKind kind, string detail) => Drop(connection, reason, (int)kind, detail);

    private void Drop(NetConnection connection, DropReason reason, int kind, string detail)
    {
        // Bytes that name no kind of ours count as one kind, so garbage cannot flood the log.
        bool known = kind is > 0 and < 256 && Enum.IsDefined(typeof(MessageKind), (byte)kind);
        // Unknown kinds share slot 0 with faults of a whole packet. The range test above keeps the
        // byte cast from wrapping, as 257 would otherwise pass for kind 1.
        if (connection.FirstOf(reason, known ? kind : 0))
        {
            string what = known ? ((MessageKind)kind).ToString() : "?";
            Log.Warning($"{LogPrefix}сообщение {what} от {connection} отброшено: {detail}", this);
        }
        // Garbage is counted on a host alone, against remote connections, and for broken input.
        // Refusals such as NotReady or WrongOwner just warn, since they can come from timing.
        if (reason is not (DropReason.Malformed or DropReason.Oversized or DropReason.UnknownKind) || connection.IsLocal || !IsServer)
        {
            return;
        }
        connection.Garbage++;
        // As many faults as GarbageLimit are tolerated: with a limit of 20, the 21st disconnects.
        if (connection.Garbage > GarbageLimit && connection.IsConnected)
        {
            Log.Warning($"{LogPrefix}соединение {connection} шлёт испорченные сообщения — отключено", this);
            Disconnect(connection);
        }
    }

    /// <summary>Feeds one packet as if it came over <paramref name="connection"/> (tests of hostile input).</summary>
    internal void InjectPacket(NetConnection connection, ReadOnlySpan<byte> packet)
    {
        // The reader works on an array, so the span is copied. The messages take the same path as
        // in OnPacket, but the connection's RemoteTimeStamp_sec and Timeline are left untouched
        // and the packet size is not checked.
        byte[] copy = packet.ToArray();
        m_Reader.Reset(copy, 0, copy.Length);
        double stamp = m_Reader.ReadDouble();
        if (m_Reader.Failed || !double.IsFinite(stamp))
        {
            Drop(connection, DropReason.Malformed, 0, "нет метки времени");
            return;
        }
        ReadMessages(connection, m_Reader, fromClient: IsServer);
    }

    /// <summary>
    /// Turns LiteNetLib events into calls on the manager. Peers are matched to connections by Tag,
    /// which OnServerPeerConnected sets on the host.
    /// </summary>
    private sealed class PeerListener(NetworkManager manager) : INetEventListener
    {
        public void OnPeerConnected(NetPeer peer)
        {
            if (manager.IsServer)
            {
                manager.OnServerPeerConnected(peer);
            }
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
        {
            if (peer.Tag is not NetConnection connection)
            {
                return;
            }
            // A host drops the connection right away, while a client raises a flag that Poll acts
            // on. The reference test ignores a late event from a connection that is no longer the
            // current one.
            if (manager.IsServer)
            {
                manager.DropConnection(connection);
            }
            else if (ReferenceEquals(manager.ClientConnection, connection))
            {
                manager.Log.Info($"{LogPrefix}связь с хостом закрыта ({disconnectInfo.Reason})", manager);
                manager.m_StopClientAfterPoll = true;
            }
        }

        /// <summary>
        /// Socket errors already logged. A repeating error is reported once per kind for as long as
        /// this listener lives.
        /// </summary>
        private readonly HashSet<System.Net.Sockets.SocketError> m_Reported = new();

        public void OnNetworkError(System.Net.IPEndPoint endPoint, System.Net.Sockets.SocketError socketError)
        {
            if (m_Reported.Add(socketError))
            {
                manager.Log.Warning($"{LogPrefix}ошибка сокета {socketError} ({endPoint})", manager);
            }
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
        {
            try
            {
                // A connection dropped earlier may still have packets waiting; they are skipped.
                // The finally block hands the reader back to the library whether or not the packet
                // was used.
                if (peer.Tag is NetConnection { IsConnected: true } connection)
                {
                    manager.OnPacket(connection, reader);
                }
            }
            finally
            {
                reader.Recycle();
            }
        }

        public void OnNetworkReceiveUnconnected(System.Net.IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) => reader.Recycle();

        /// <summary>
        /// Demanded by the interface and left empty. Timing here comes from packet stamps and the
        /// Ping and Pong messages.
        /// </summary>
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency)
        {
        }

        public void OnConnectionRequest(ConnectionRequest request)
        {
            if (!manager.IsServer || manager.m_Net is null)
            {
                request.Reject();
                return;
            }
            // The host's own client takes a place but is no peer of the library, so it is added by
            // hand. With MaxConnections at 4, a host that also plays accepts three remote peers.
            int taken = manager.m_Net.ConnectedPeersCount + (manager.IsClient ? 1 : 0);
            if (taken >= manager.MaxConnections)
            {
                manager.Log.Warning($"{LogPrefix}подключение с {request.RemoteEndPoint} отклонено: мест нет ({manager.MaxConnections})", manager);
                request.Reject();
                return;
            }
            // Accepts the request when its key equals ConnectionKey and rejects it otherwise.
            request.AcceptIfKey(manager.ConnectionKey);
        }
    }
}
