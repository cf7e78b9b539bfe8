using Engine.Net.Messages;
using Engine.Net.Messages.Forms;
using Engine.Net.Objects;
using Engine.Net.Transport;

namespace Engine.Net.TransformSync;

/// <summary>
/// Poses on the sequenced channel: the owner's exact poses of owner-driven bodies to the host, the host's checked
/// relay and driven poses to every ready client in packets below a datagram's safe size, and the host's reset of an
/// owner whose step was too long.
/// </summary>
internal sealed class PoseTraffic(NetworkManager manager)
{
    /// <summary>Seconds between two resets to one owner, so a stream of refused steps gets a reset now and then, not each.</summary>
    public const double ResetInterval_sec = 0.2;

    /// <summary>Room left in a pose packet for the packet's own header and the message's.</summary>
    private const int PacketSlack = 64;

    private readonly List<NetworkTransform> m_Due = new();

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
                    new PoseMessage(identity.NetId, (byte)behaviour.Net.ComponentIndex, sync.Transform.Position2, sync.Transform.Rotation_deg)
                        .Write(connection.Link.Unreliable, MessageKind.OwnerTransform);
                }
            }
        }
    }

    /// <summary>Host: the poses due this send to every ready client but each one's own driven bodies.</summary>
    public void WriteHostPoses(long sendTick)
    {
        m_Due.Clear();
        foreach (NetworkIdentity identity in manager.Spawned.Order)
        {
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                if (behaviour is NetworkTransform sync && sync.ShouldSend(sendTick) && sync.TakeServerPose())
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
                WritePosesFor(connection);
            }
        }
    }

    /// <summary>Host: an owner's pose, checked against the body's speed limit; a step too long gets a reset now and then.</summary>
    public void ReceiveOwnerPose(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.OwnerTransform, PoseMessage.TryRead(reader, out PoseMessage pose)))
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
        if (!pose.IsFinite)
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.OwnerTransform, "поза не число");
            return;
        }
        double now = manager.LocalTime_sec;
        if (sync.OnOwnerPose(connection.RemoteTimeStamp_sec, pose.Position, pose.Rotation_deg, now))
        {
            return;
        }
        manager.Drops.Drop(connection, DropReason.Refused, MessageKind.OwnerTransform, $"шаг объекта {pose.NetId} быстрее предела");
        if (now - connection.Link.LastResetSent_sec >= ResetInterval_sec)
        {
            connection.Link.LastResetSent_sec = now;
            new PoseMessage(pose.NetId, pose.Component, sync.LastGoodPosition, sync.LastGoodRotation_deg)
                .Write(connection.Link.Post, MessageKind.TransformReset);
        }
    }

    /// <summary>Client: the host's poses, buffered for playback at the packet's time.</summary>
    public void ReceivePoses(NetConnection connection, NetReader reader)
    {
        int count = PosesMessage.ReadCount(reader);
        double stamp = connection.RemoteTimeStamp_sec;
        for (int i = 0; i < count; i++)
        {
            if (!PosesMessage.TryReadPose(reader, out uint netId, out byte component, out System.Numerics.Vector2 position, out float rotation))
            {
                manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Transforms, "обрезанная поза");
                return;
            }
            if (manager.FindSpawned(netId) is { } identity && component < identity.Behaviours.Count &&
                identity.Behaviours[component] is NetworkTransform sync)
            {
                sync.AddSnapshot(stamp, position, rotation);
            }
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

    private void WritePosesFor(NetConnection connection)
    {
        NetWriter writer = connection.Link.Unreliable;
        int index = 0;
        while (index < m_Due.Count)
        {
            var poses = PosesMessage.Begin(writer);
            for (; index < m_Due.Count && poses.Bytes < PacketSender.PosePacketBytes - PacketSlack; index++)
            {
                NetworkTransform sync = m_Due[index];
                if (sync.OwnerDriven && ReferenceEquals(sync.Identity!.Owner, connection))
                {
                    continue;
                }
                poses.Add(sync.NetId, (byte)sync.Net.ComponentIndex, sync.SentPosition, sync.SentRotation_deg);
            }
            poses.End();
            if (poses.Count == 0)
            {
                // Only this connection's own bodies were due.
                break;
            }
            if (index < m_Due.Count)
            {
                manager.Packets.SendQueued(connection);
            }
        }
    }
}
