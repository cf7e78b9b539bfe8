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

    /// <summary>
    /// Time the speed check grants beyond what it measured: for the first step after a reset, on top of the time since
    /// the reset; and in all, per owner, for stamps that come quicker after their moment than any did before.
    /// </summary>
    public const double TimingAllowance_sec = 0.25;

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
    // The host's speed check of an owner's poses: the latest good stamp (none since the reset), the host time the good
    // steps have used up to, what is left of the margin, the least (arrival - stamp) of the owner's poses, what is left
    // of its allowance for a fall of that, and the owner whose clock these measure.
    private double m_LatestGoodStamp_sec = double.NaN;
    private double m_CheckedTo_sec;
    private float m_MarginLeft_m;
    private double m_ResetAt_sec;
    private double m_StampLag_sec = double.NaN;
    private double m_LagCredit_sec;
    private NetConnection? m_LagOf;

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

    /// <summary>
    /// The fixed distance: a step may go this much beyond its time, and what it takes the steps after give back out of
    /// the time they leave unused, so poses sent close together cannot each take it again.
    /// </summary>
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
        m_LatestGoodStamp_sec = double.NaN;
        m_ResetAt_sec = Identity?.Manager?.LocalTime_sec ?? 0;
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

    /// <summary>
    /// Host: one pose from the owning client, stamped <paramref name="stamp_sec"/> by it and come off the socket at
    /// <paramref name="arrived_sec"/> (this manager's clock). False when the step is longer than the speed limit allows.
    /// </summary>
    /// <remarks>
    /// The time a step may use is its stamp gap, bounded by the host's own clock: from the earliest the last good pose
    /// can have arrived (its stamp plus the least delay any pose of this owner showed) to the earliest this one can have.
    /// A pose held up on the way is thereby credited with its wait, and the next one, on time, with the walk it carries;
    /// stamps that gain on the host's clock gain nothing, as the least delay falls with them. Only a fall of the least
    /// delay (a quicker link, the owner's clock taking in a correction) is credited, from an allowance that does not come
    /// back, so a client that forges its stamps wins at most that allowance over every step it ever sends; and the margin
    /// a step takes beyond its time is taken from what the steps before left unused.
    /// </remarks>
    internal bool OnOwnerPose(double stamp_sec, Vector2 position, float rotation_deg, double arrived_sec)
    {
        NetConnection? owner = Identity?.Owner;
        double lag = arrived_sec - stamp_sec;
        bool fresh = !ReferenceEquals(owner, m_LagOf) || double.IsNaN(m_StampLag_sec);
        double floor = fresh ? lag : Math.Min(m_StampLag_sec, lag);
        double credit = fresh ? TimingAllowance_sec : m_LagCredit_sec;
        double earliest = stamp_sec + floor;
        float distance = Vector2.Distance(position, LastGoodPosition);
        bool first = double.IsNaN(m_LatestGoodStamp_sec);
        float margin = first ? SpeedMargin_m : Math.Min(m_MarginLeft_m, SpeedMargin_m);
        double checkedTo;
        double took;
        if (first)
        {
            took = Math.Max(0, arrived_sec - m_ResetAt_sec) + TimingAllowance_sec;
            if (IsTooLong(distance, took, margin))
            {
                RefusedSteps++;
                return false;
            }
            // The time this step took counts from the reset, so the next one cannot take it again.
            checkedTo = Math.Max(earliest, m_ResetAt_sec + TimeFor(distance, margin));
        }
        else
        {
            double stampGap = stamp_sec - m_LatestGoodStamp_sec;
            double measured = Math.Max(0, Math.Min(stampGap, earliest - m_CheckedTo_sec));
            double most = Math.Max(measured, Math.Min(stampGap, measured + credit));
            if (IsTooLong(distance, most, margin))
            {
                RefusedSteps++;
                return false;
            }
            // The margin goes first, as it comes back; the credit only when the step needs it.
            took = Math.Clamp(TimeFor(distance, margin), measured, most);
            credit -= took - measured;
            checkedTo = Math.Max(m_CheckedTo_sec, earliest);
        }
        m_LagOf = owner;
        m_StampLag_sec = floor;
        m_LagCredit_sec = credit;
        m_CheckedTo_sec = checkedTo;
        m_MarginLeft_m = MaxSpeed_mps > 0f
            ? Math.Clamp(margin + (float)(MaxSpeed_mps * took * (1 + SpeedTolerance01)) - distance, 0f, SpeedMargin_m)
            : SpeedMargin_m;
        m_LatestGoodStamp_sec = double.IsNaN(m_LatestGoodStamp_sec) ? stamp_sec : Math.Max(m_LatestGoodStamp_sec, stamp_sec);
        LastGoodPosition = position;
        LastGoodRotation_deg = rotation_deg;
        AddSnapshot(stamp_sec, position, rotation_deg);
        return true;
    }

    /// <summary>The step is longer than the speed limit allows in that time, with its tolerance and the margin left.</summary>
    private bool IsTooLong(float distance_m, double elapsed_sec, float margin_m) =>
        MaxSpeed_mps > 0f && distance_m > MaxSpeed_mps * elapsed_sec * (1 + SpeedTolerance01) + margin_m;

    /// <summary>The least time in which the check lets a body go that far, with the margin left.</summary>
    private double TimeFor(float distance_m, float margin_m) =>
        MaxSpeed_mps > 0f ? Math.Max(0, (distance_m - margin_m) / (MaxSpeed_mps * (1 + SpeedTolerance01))) : 0;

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
