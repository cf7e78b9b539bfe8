namespace Engine.Net.TransformSync;

/// <summary>
/// Poses on the sequenced channel: the owner's poses of owner-driven bodies to the host, the host's checked relay and
/// driven poses to every ready client in packets below a datagram's safe size, each pose the change from the newest
/// one that client said it got (or a key pose, at least once a second), the clients' word on what they got, and the
/// host's reset of an owner whose step was too long.
/// </summary>
internal sealed class PoseTraffic(NetworkManager manager)
{
    /// <summary>Seconds between two resets to one owner, so a stream of refused steps gets a reset now and then, not each.</summary>
    public const double ResetInterval_sec = 0.2;

    /// <summary>Room left in a pose packet for the packet's own header and the message's.</summary>
    private const int PacketSlack = 64;

    private readonly List<NetworkTransform> m_Due = new();
    private readonly Stack<int> m_FreeSlots = new();
    private int m_NextSlot;

    /// <summary>Host: a synchroniser entering the network gets a place in every connection's pose book, with nothing sent.</summary>
    public void TakeSlot(NetworkTransform sync)
    {
        if (sync.PoseSlot >= 0)
        {
            return;
        }
        int slot = m_FreeSlots.Count > 0 ? m_FreeSlots.Pop() : m_NextSlot++;
        sync.PoseSlot = slot;
        foreach (NetConnection connection in manager.Admitted)
        {
            connection.Link.Poses.Forget(slot);
        }
    }

    public void ReleaseSlot(NetworkTransform sync)
    {
        if (sync.PoseSlot < 0)
        {
            return;
        }
        m_FreeSlots.Push(sync.PoseSlot);
        sync.PoseSlot = -1;
    }

    /// <summary>Client: the poses of the bodies this client drives.</summary>
    public void WriteOwnerPoses(NetConnection connection, long sendTick)
    {
        foreach (NetworkIdentity identity in manager.Spawned.Order)
        {
            if (!identity.IsOwned)
            {
                continue;
            }
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                if (behaviour is NetworkTransform { OwnerDriven: true } sync && sync.ShouldSend(sendTick))
                {
                    new OwnerPoseMessage(identity.NetId, (byte)behaviour.Net.ComponentIndex, QuantPose.Of(sync.Transform.Position2, sync.Transform.Rotation_deg))
                        .Write(connection.Link.Unreliable);
                }
            }
        }
    }

    /// <summary>Client: tells the host which of its pose packets came, once something came since the last word.</summary>
    public void WriteAck(NetConnection connection)
    {
        PoseHearing heard = connection.Link.PosesHeard;
        if (!heard.AckDue)
        {
            return;
        }
        new PoseAckMessage((byte)heard.Newest, heard.Earlier, heard.Missed).Write(connection.Link.Unreliable);
        heard.AckDue = false;
        heard.Missed = false;
    }

    /// <summary>Host: the poses due this send to every ready client but each one's own driven bodies.</summary>
    public void WriteHostPoses(long sendTick)
    {
        m_Due.Clear();
        double now = manager.LocalTime_sec;
        foreach (NetworkIdentity identity in manager.Spawned.Order)
        {
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                if (behaviour is NetworkTransform { PoseSlot: >= 0 } sync && sync.ShouldSend(sendTick) && sync.TakeServerPose(now))
                {
                    m_Due.Add(sync);
                }
            }
        }
        if (m_Due.Count == 0)
        {
            return;
        }
        foreach (NetConnection connection in manager.Admitted)
        {
            if (!connection.IsLocal && connection.IsReady)
            {
                WritePosesFor(connection, now);
            }
        }
    }

    /// <summary>Host: a client's word on the pose packets it got; one that missed a base gets key poses until it holds new ones.</summary>
    public void ReceiveAck(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.PoseAck, PoseAckMessage.TryRead(reader, out PoseAckMessage ack)))
        {
            return;
        }
        connection.Link.Poses.Acknowledge(ack.Newest, ack.Earlier);
        if (ack.Missed)
        {
            connection.Link.Poses.ForgetBases();
        }
    }

    /// <summary>Host: an owner's pose, checked against the body's speed limit; a step too long gets a reset now and then.</summary>
    public void ReceiveOwnerPose(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.OwnerTransform, OwnerPoseMessage.TryRead(reader, out OwnerPoseMessage pose)))
        {
            return;
        }
        NetworkIdentity? identity = manager.FindSpawned(pose.NetId);
        if (identity is null)
        {
            manager.Drops.Drop(connection, DropReason.UnknownObject, MessageKind.OwnerTransform, $"объекта {pose.NetId} нет");
            return;
        }
        if (pose.Component >= identity.Behaviours.Count || identity.Behaviours[pose.Component] is not NetworkTransform sync || !sync.OwnerDriven)
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.OwnerTransform, "нет такого синхронизатора");
            return;
        }
        if (!ReferenceEquals(identity.Owner, connection))
        {
            manager.Drops.Drop(connection, DropReason.WrongOwner, MessageKind.OwnerTransform, $"поза чужого объекта {pose.NetId}");
            return;
        }
        // Timed by when the packet came off the socket, not when this frame got to it: a frame's wait is no walk.
        if (sync.OnOwnerPose(connection.RemoteTimeStamp_sec, pose.Pose.Position, pose.Pose.Rotation_deg, manager.Frames.Arrived_sec))
        {
            return;
        }
        double now = manager.LocalTime_sec;
        manager.Drops.Drop(connection, DropReason.Refused, MessageKind.OwnerTransform, $"шаг объекта {pose.NetId} быстрее предела");
        if (now - connection.Link.LastResetSent_sec >= ResetInterval_sec)
        {
            connection.Link.LastResetSent_sec = now;
            new PoseMessage(pose.NetId, pose.Component, sync.LastGoodPosition, sync.LastGoodRotation_deg)
                .Write(connection.Link.Post, MessageKind.TransformReset);
        }
    }

    /// <summary>
    /// Client: the host's poses, each built on the pose it names (or taken whole from a key), kept for the next ones and
    /// buffered for playback at the packet's time. A pose whose base this copy does not hold (it came before the object
    /// did) is skipped and told to the host, whose next poses are keys.
    /// </summary>
    public void ReceivePoses(NetConnection connection, NetReader reader)
    {
        if (!PosesMessage.TryReadSequence(reader, out byte sequence))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Transforms, "обрезанная поза");
            return;
        }
        if (!connection.Link.PosesHeard.TryHear(sequence, out long packet))
        {
            return;
        }
        double stamp = connection.RemoteTimeStamp_sec;
        uint previous = 0;
        while (reader.Remaining > 0)
        {
            if (!PosesMessage.TryReadPose(reader, previous, out PoseEntry entry))
            {
                manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Transforms, "обрезанная поза");
                return;
            }
            previous = entry.NetId;
            if (manager.FindSpawned(entry.NetId) is not { } identity || SyncOf(identity, entry.Component) is not { } sync)
            {
                continue;
            }
            QuantPose basePose = default;
            if (!entry.IsKey && !sync.TryHeard(packet - entry.BaseDistance, out basePose))
            {
                sync.MissedBases++;
                connection.Link.PosesHeard.Missed = true;
                continue;
            }
            QuantPose pose = entry.Over(basePose);
            sync.Hear(packet, pose);
            sync.AddSnapshot(stamp, pose.Position, pose.Rotation_deg);
        }
    }

    /// <summary>Owner: the host refused a step; back to its last good pose.</summary>
    public void ReceiveReset(NetConnection connection, NetReader reader)
    {
        if (manager.Drops.Whole(connection, MessageKind.TransformReset, PoseMessage.TryRead(reader, out PoseMessage pose)) &&
            manager.FindSpawned(pose.NetId) is { } identity && pose.Component < identity.Behaviours.Count &&
            identity.Behaviours[pose.Component] is NetworkTransform sync)
        {
            sync.ApplyReset(pose.Position, pose.Rotation_deg);
        }
    }

    /// <summary>The synchroniser a pose names: by its component index, or the object's first.</summary>
    private static NetworkTransform? SyncOf(NetworkIdentity identity, int component)
    {
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        if (component >= 0)
        {
            return component < behaviours.Count ? behaviours[component] as NetworkTransform : null;
        }
        foreach (NetworkBehaviour behaviour in behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                return sync;
            }
        }
        return null;
    }

    private void WritePosesFor(NetConnection connection, double now_sec)
    {
        NetWriter writer = connection.Link.Unreliable;
        PoseBook book = connection.Link.Poses;
        int index = 0;
        while (index < m_Due.Count)
        {
            long packet = book.NextPacket();
            var poses = PosesMessage.Begin(writer, (byte)packet);
            for (; index < m_Due.Count && poses.Bytes < PacketSender.PosePacketBytes - PacketSlack; index++)
            {
                NetworkTransform sync = m_Due[index];
                if (sync.OwnerDriven && ReferenceEquals(sync.Identity!.Owner, connection))
                {
                    continue;
                }
                int slot = sync.PoseSlot;
                int distance = book.BaseOf(slot, packet, out QuantPose basePose);
                if (now_sec - book.LastKey_sec(slot) >= NetworkTransform.KeyInterval_sec)
                {
                    distance = 0;
                }
                poses.Add(sync.NetId, sync.WireComponent, distance, sync.SentPose, basePose);
                book.Record(slot, packet, sync.SentPose, key: distance == 0, now_sec);
            }
            poses.End();
            if (poses.Count == 0)
            {
                // Only this connection's own bodies were due: the number goes unused, which the client never notices.
                break;
            }
            if (index < m_Due.Count)
            {
                manager.Packets.SendQueued(connection);
            }
        }
    }
}
