using System.Numerics;
using Engine.Net.Objects;
using Engine.Net.Transport;

namespace Engine.Net.TransformSync;

/// <summary>
/// Replicates an object's plane position and rotation, unreliable and sequenced, to the centimetre and the 256th of a
/// turn (<see cref="QuantPose"/>). Copies that do not drive the object buffer the received poses and play them back at
/// a delay of the send interval times <see cref="SendIntervalMultiplier"/> times <see cref="BufferMultiplier"/>. The
/// host drives the object, or, with <see cref="OwnerDriven"/>, its owning client does; then the host checks every owner
/// step against <see cref="MaxSpeed_mps"/> and answers a step that is too long with a reset to the last good pose.
/// </summary>
public sealed class NetworkTransform : NetworkBehaviour
{
    public const int Capacity = 32;

    /// <summary>Unchanged poses are sent this many more times, so a lost last datagram does not strand a copy.</summary>
    public const int QuietResends = 3;

    /// <summary>
    /// After that, an unchanged pose is still sent when this long has passed since it last went, and every client gets
    /// a key pose (one that needs no earlier one) at least this often: a lost datagram always heals within a second.
    /// </summary>
    public const double KeyInterval_sec = 0.9;

    /// <summary>Poses a copy keeps as it got them, for the host's changes to build on.</summary>
    private const int HeardDepth = 8;

    private readonly double[] m_Times = new double[Capacity];
    private readonly Vector2[] m_Positions = new Vector2[Capacity];
    private readonly float[] m_Rotations = new float[Capacity];
    private int m_First;
    private int m_Count;
    private readonly long[] m_HeardPacket = new long[HeardDepth];
    private readonly QuantPose[] m_HeardPose = new QuantPose[HeardDepth];
    private QuantPose m_SentPose;
    private double m_LastSent_sec;
    private int m_Quiet = QuietResends + 1;
    private bool m_HasSent;
    private double m_LastGoodStamp_sec = double.NaN;
    private double m_LastGoodLocal_sec;

    /// <summary>Poses are sent every this many send intervals (at least 1).</summary>
    public uint SendIntervalMultiplier { get; set; } = 1;

    /// <summary>How many (multiplied) send intervals the playback runs behind the newest pose.</summary>
    public float BufferMultiplier { get; set; } = 2f;

    /// <summary>The owning client moves the object and sends its pose; the host checks and relays it.</summary>
    public bool OwnerDriven { get; set; }

    /// <summary>Longest owner step per second the host accepts; 0 checks nothing.</summary>
    public float MaxSpeed_mps { get; set; }

    /// <summary>Allowance on top of the speed limit for timing noise: a fraction of the allowed step plus a fixed distance.</summary>
    public float SpeedTolerance01 { get; set; } = 0.1f;

    public float SpeedMargin_m { get; set; } = 0.1f;

    /// <summary>Owner steps the host refused.</summary>
    public int RefusedSteps { get; private set; }

    public int BufferedSnapshots => m_Count;

    /// <summary>Copy: poses that came as a change of one this copy never got (the object was not here yet); each makes the host send keys.</summary>
    public int MissedBases { get; internal set; }

    /// <summary>How often the buffer was dropped, by this copy or on the host's order.</summary>
    public int Resets { get; private set; }

    public Vector2 LastGoodPosition { get; private set; }

    public float LastGoodRotation_deg { get; private set; }

    /// <summary>Host: the pose this send carries to every client.</summary>
    internal QuantPose SentPose => m_SentPose;

    /// <summary>Host: this synchroniser's place in every connection's pose book, -1 while it is not in the network.</summary>
    internal int PoseSlot { get; set; } = -1;

    /// <summary>On the wire: its component index, or none when it is the first synchroniser of its object.</summary>
    internal byte? WireComponent { get; private set; }

    /// <summary>Seconds the playback runs behind the newest pose.</summary>
    public double Delay_sec
    {
        get
        {
            float interval = Identity?.Manager?.SendInterval_sec ?? 0f;
            return interval * Math.Max(1u, SendIntervalMultiplier) * Math.Max(0f, BufferMultiplier);
        }
    }

    /// <summary>Drops every buffered pose (after a teleport); on the host the speed check starts again from here.</summary>
    public void Reset()
    {
        m_First = 0;
        m_Count = 0;
        LastGoodPosition = Transform.Position2;
        LastGoodRotation_deg = Transform.Rotation_deg;
        m_LastGoodStamp_sec = double.NaN;
        m_LastGoodLocal_sec = Identity?.Manager?.LocalTime_sec ?? 0;
        m_Quiet = 0;
        Resets++;
    }

    /// <summary>This copy takes poses from the network (it neither is the host's driven copy nor the owner's).</summary>
    private bool Follows
    {
        get
        {
            NetworkIdentity? identity = Identity;
            if (identity is null || !identity.IsSpawned)
            {
                return false;
            }
            if (identity.IsServer)
            {
                return OwnerDriven && identity.Owner is { IsLocal: false };
            }
            return !(OwnerDriven && identity.IsOwned);
        }
    }

    protected override void Update()
    {
        if (!Follows || m_Count == 0)
        {
            return;
        }
        NetworkManager manager = Identity!.Manager!;
        NetConnection? source = Identity.IsServer ? Identity.Owner : manager.ClientConnection;
        if (source is null || !source.Timeline.HasStamp)
        {
            return;
        }
        double at = source.Timeline.At(manager.LocalTime_sec) - Delay_sec;
        Sample(at, out Vector2 position, out float rotation);
        Transform.SetPositionAndRotation(new Vector3(position, Transform.Position.Z), rotation);
    }

    internal void AddSnapshot(double stamp_sec, Vector2 position, float rotation_deg)
    {
        if (!Follows || !double.IsFinite(stamp_sec) || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(rotation_deg))
        {
            return;
        }
        if (m_Count > 0 && stamp_sec <= m_Times[(m_First + m_Count - 1) % Capacity])
        {
            return;
        }
        if (m_Count == Capacity)
        {
            m_First = (m_First + 1) % Capacity;
            m_Count--;
        }
        int slot = (m_First + m_Count) % Capacity;
        m_Times[slot] = stamp_sec;
        m_Positions[slot] = position;
        m_Rotations[slot] = rotation_deg;
        m_Count++;
    }

    /// <summary>The pose at a time of the buffer: interpolated between neighbours, held at the ends.</summary>
    internal void Sample(double at_sec, out Vector2 position, out float rotation_deg)
    {
        int last = (m_First + m_Count - 1) % Capacity;
        if (at_sec <= m_Times[m_First])
        {
            position = m_Positions[m_First];
            rotation_deg = m_Rotations[m_First];
            return;
        }
        if (at_sec >= m_Times[last])
        {
            position = m_Positions[last];
            rotation_deg = m_Rotations[last];
            return;
        }
        for (int i = 0; i < m_Count - 1; i++)
        {
            int a = (m_First + i) % Capacity;
            int b = (a + 1) % Capacity;
            if (at_sec <= m_Times[b])
            {
                float t = (float)((at_sec - m_Times[a]) / (m_Times[b] - m_Times[a]));
                position = Vector2.Lerp(m_Positions[a], m_Positions[b], t);
                float delta = ((m_Rotations[b] - m_Rotations[a]) % 360f + 540f) % 360f - 180f;
                rotation_deg = m_Rotations[a] + delta * t;
                return;
            }
        }
        position = m_Positions[last];
        rotation_deg = m_Rotations[last];
    }

    internal bool ShouldSend(long tick) => tick % Math.Max(1u, SendIntervalMultiplier) == 0;

    /// <summary>
    /// Host: takes the pose to send (the driven pose, or the owner's last good one); false when there is nothing new
    /// to the centimetre and the 256th of a turn, or the position is not a number.
    /// </summary>
    internal bool TakeServerPose(double now_sec)
    {
        bool fromOwner = OwnerDriven && Identity!.Owner is { IsLocal: false };
        Vector2 position = fromOwner ? LastGoodPosition : Transform.Position2;
        float rotation = fromOwner ? LastGoodRotation_deg : Transform.Rotation_deg;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return false;
        }
        var pose = QuantPose.Of(position, rotation);
        if (m_HasSent && pose == m_SentPose)
        {
            m_Quiet++;
            if (m_Quiet > QuietResends && now_sec - m_LastSent_sec < KeyInterval_sec)
            {
                return false;
            }
            m_LastSent_sec = now_sec;
            return true;
        }
        m_HasSent = true;
        m_Quiet = 0;
        m_SentPose = pose;
        m_LastSent_sec = now_sec;
        return true;
    }

    /// <summary>Copy: the pose got in pose packet <paramref name="packet"/>, if it is still kept.</summary>
    internal bool TryHeard(long packet, out QuantPose pose)
    {
        int entry = (int)(packet % HeardDepth);
        pose = m_HeardPose[entry];
        return m_HeardPacket[entry] == packet;
    }

    internal void Hear(long packet, QuantPose pose)
    {
        int entry = (int)(packet % HeardDepth);
        m_HeardPacket[entry] = packet;
        m_HeardPose[entry] = pose;
    }

    /// <summary>Host: one pose from the owning client. False when the step is longer than the speed limit allows.</summary>
    internal bool OnOwnerPose(double stamp_sec, Vector2 position, float rotation_deg, double localNow_sec)
    {
        if (MaxSpeed_mps > 0f)
        {
            double sinceLocal = Math.Max(0, localNow_sec - m_LastGoodLocal_sec);
            double elapsed = double.IsNaN(m_LastGoodStamp_sec)
                ? sinceLocal + 0.25
                : Math.Min(Math.Max(0, stamp_sec - m_LastGoodStamp_sec), sinceLocal + 0.25);
            double allowed = MaxSpeed_mps * elapsed * (1 + SpeedTolerance01) + SpeedMargin_m;
            if (Vector2.Distance(position, LastGoodPosition) > allowed)
            {
                RefusedSteps++;
                return false;
            }
        }
        LastGoodPosition = position;
        LastGoodRotation_deg = rotation_deg;
        m_LastGoodStamp_sec = stamp_sec;
        m_LastGoodLocal_sec = localNow_sec;
        AddSnapshot(stamp_sec, position, rotation_deg);
        return true;
    }

    /// <summary>The owner was told its step was refused: back to the host's pose.</summary>
    internal void ApplyReset(Vector2 position, float rotation_deg)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(rotation_deg))
        {
            return;
        }
        Transform.SetPositionAndRotation(new Vector3(position, Transform.Position.Z), rotation_deg);
        Reset();
    }

    internal void OnSpawnedOnServer()
    {
        Reset();
        m_HasSent = false;
        FindWireComponent();
    }

    internal void OnSpawnedOnClient()
    {
        Reset();
        Array.Clear(m_HeardPacket);
        FindWireComponent();
    }

    private void FindWireComponent()
    {
        foreach (NetworkBehaviour behaviour in Identity!.Behaviours)
        {
            if (behaviour is NetworkTransform)
            {
                WireComponent = ReferenceEquals(behaviour, this) ? null : (byte)Net.ComponentIndex;
                return;
            }
        }
    }
}
