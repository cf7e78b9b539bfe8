/*
 * Mirrors a body's rules state from the server to the clients and relays its blood and hit
 * effects. On the server, the sink's change event and a timer in Update both lead to PushState,
 * which copies a fresh snapshot into the replicated fields and the status table. On a client, a
 * change to any of these runs ApplyReceivedState, which hands the whole state back to the sink,
 * whose own simulation is switched off. Effects take another path: a shared signal asks, the body
 * that owns the source answers, and the server also sends a remote call.
 */
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Wire.Calls;

namespace Game.Net.World;

/// <summary>
/// A damageable body's state from the host to every client: health, the three armour pieces and the active statuses
/// travel as state, never as events (a late joiner gets them whole); blood decals and hit reactions that the host's
/// body raises are relayed to every peer.
/// </summary>
public sealed class NetEntity : NetworkBehaviour, INetworkSpawn
{
    public const string MissingSinkError = "У сетевой сущности нет состояния (IEntityStateSink) — передавать нечего";
    public const float DefaultStatusPushInterval_sec = 0.25f;

    /// <summary>The statuses a body holds at once, with room to spare: their tables are made whole with the body.</summary>
    public const int StatusCapacity = 8;

    private readonly SyncFloat m_Health;
    private readonly SyncByte m_HeadClass;
    private readonly SyncFloat m_HeadDurability;
    private readonly SyncByte m_TorsoClass;
    private readonly SyncFloat m_TorsoDurability;
    private readonly SyncByte m_LimbsClass;
    private readonly SyncFloat m_LimbsDurability;
    private readonly SyncDictionary<string, TextCodec, float, FloatCodec> m_StatusValues;
    private readonly NetRemoteCall<BloodDecalAt> m_RpcBloodDecal;
    private readonly NetRemoteCall<HitFrom> m_RpcHit;
    /// <summary>
    /// Scratch collections for PushStatuses, cleared and refilled on each push so that a push need
    /// not allocate new ones.
    /// </summary>
    private readonly List<string> m_StatusRemovals = new(StatusCapacity);
    private readonly HashSet<string> m_StatusNames = new(StatusCapacity, StringComparer.Ordinal);
    /// <summary>
    /// Handlers are kept in fields because unsubscribing needs the same delegate; a lambda written
    /// again in OnDestroy would not match the one added in Awake.
    /// </summary>
    private readonly Action<BloodDecalRequest> m_OnBloodDecal;
    private readonly Action<PlayerHit> m_OnHit;
    private readonly Action m_PushState;
    private readonly SyncDictionaryChanged<string, float> m_OnStatusChanged;
    /// <summary>
    /// These two flags record which subscriptions were made, so a repeated start does not subscribe
    /// twice and OnDestroy removes only what was added.
    /// </summary>
    private bool m_PushesState;
    private bool m_ListensToStatuses;
    private float m_StatusPushLeft_sec;
    private int m_BloodSerial;

    public NetEntity()
    {
        // The scalar hooks all rebuild the full snapshot, so the sink ends with the same state
        // whichever field arrives last. On the server the hook returns at once, so PushState does
        // not feed its own writes back to the sink.
        m_Health = AddField(new SyncFloat(0f, (_, _) => ApplyReceivedState()));
        m_HeadClass = AddField(new SyncByte(0, (_, _) => ApplyReceivedState()));
        m_HeadDurability = AddField(new SyncFloat(0f, (_, _) => ApplyReceivedState()));
        m_TorsoClass = AddField(new SyncByte(0, (_, _) => ApplyReceivedState()));
        m_TorsoDurability = AddField(new SyncFloat(0f, (_, _) => ApplyReceivedState()));
        m_LimbsClass = AddField(new SyncByte(0, (_, _) => ApplyReceivedState()));
        m_LimbsDurability = AddField(new SyncFloat(0f, (_, _) => ApplyReceivedState()));
        m_StatusValues = AddCollection(new SyncDictionary<string, TextCodec, float, FloatCodec>(StatusCapacity));
        m_RpcBloodDecal = AddRemoteCall<BloodDecalAt, BloodDecalAt>("RpcBloodDecal", RemoteCallTarget.All, HandleBloodDecal);
        m_RpcHit = AddRemoteCall<HitFrom, HitFrom>("RpcHit", RemoteCallTarget.All, HandleHit);
        m_OnBloodDecal = r => OnBloodDecalRequested(r.Point_m, r.SourceRoot, r.MaxCount);
        m_OnHit = h => OnHitRequested(h.SourceRoot);
        m_PushState = PushState;
        m_OnStatusChanged = (_, _, _, _) => ApplyReceivedState();
    }

    /// <summary>How often the state goes out while statuses are active: they change by themselves, without events.</summary>
    public float StatusPushInterval_sec { get; set; } = DefaultStatusPushInterval_sec;

    public float Health => m_Health.Value;

    /// <summary>The replicated status values in the host's order.</summary>
    public int StatusCount => m_StatusValues.Count;

    public int BloodSerial => m_BloodSerial;

    public void SpawnIfServer()
    {
        // An object already spawned is left alone, and a peer that is not the server does nothing.
        if (Identity?.IsSpawned != true && Engine.Net.NetworkManager.Find(Runtime) is { IsServer: true } manager)
        {
            manager.Spawn(GameObject);
        }
    }

    /// <summary>An armour class as it travels: clamped to a byte.</summary>
    public static byte ClassByte(int armorClass) => (byte)Math.Clamp(armorClass, 0, 255);

    /// <summary>The decal count of the next accepted request: the same body, serial and id always give the same count.</summary>
    public byte NextBloodDecalCount(byte maxCount)
    {
        // Advances per accepted request on this peer, so that successive requests feed different
        // numbers into the hash.
        m_BloodSerial++;
        return BloodDecalCount((uint)m_BloodSerial, NetId, maxCount);
    }

    public static byte BloodDecalCount(uint serial, uint netId, byte maxCount)
    {
        // The multiplications are meant to overflow and keep the low 32 bits; a checked build
        // would otherwise throw.
        unchecked
        {
            uint h = (serial * 73856093u) ^ netId;
            h ^= h >> 13;
            h *= 1274126177u;
            h ^= h >> 16;
            // A maximum of 0 or 1 gives a divisor of 1 and so one decal, which also avoids
            // dividing by zero. Otherwise the result runs from 1 to the maximum: a hash of 10 with
            // a maximum of 4 gives 10 % 4 + 1 = 3.
            uint m = maxCount >= 2 ? maxCount : 1u;
            return (byte)(h % m + 1);
        }
    }

    /// <summary>The entity's rules state, which the copies follow; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IEntityStateSink? Sink { get; set; }

    protected override void Awake()
    {
        NetRoles.TellMissing(this, Sink, MissingSinkError);
        // Subscribed even without a sink: effects are relayed although there is no state to send.
        BloodDecalSignal.Current.Requested += m_OnBloodDecal;
        HitSignal.Current.Requested += m_OnHit;
    }

    protected override void OnStartServer()
    {
        if (Sink is null)
        {
            return;
        }
        Sink.SetEntitySimulation(true);
        if (!m_PushesState)
        {
            Sink.EntityStateChanged += m_PushState;
            m_PushesState = true;
        }
        // Sends the state as it stands now, since the event only reports later changes.
        PushState();
    }

    protected override void OnStartClient()
    {
        // A host that is also a client must keep simulating, so it leaves before the simulation is
        // switched off.
        if (Sink is null || IsServer)
        {
            return;
        }
        Sink.SetEntitySimulation(false);
        if (!m_ListensToStatuses)
        {
            m_StatusValues.Changed += m_OnStatusChanged;
            m_ListensToStatuses = true;
        }
        // Applies values that arrived before the status handler was attached.
        ApplyReceivedState();
    }

    protected override void Update()
    {
        if (Sink is null || !IsServer)
        {
            return;
        }
        if (Sink.ActiveStatusCount <= 0)
        {
            // Without statuses the countdown is held at a full interval, so the timer first fires
            // one interval after a status appears; the sink's event can still push sooner.
            m_StatusPushLeft_sec = StatusPushInterval_sec;
            return;
        }
        // With 0.25 s and frames of 0.1 s the rest goes 0.15, 0.05, −0.05, so the push falls on
        // the third frame. The overshoot is dropped, not carried into the next interval.
        m_StatusPushLeft_sec -= (float)Runtime.Time.DeltaTime_sec;
        if (m_StatusPushLeft_sec > 0f)
        {
            return;
        }
        m_StatusPushLeft_sec = StatusPushInterval_sec;
        PushState();
    }

    protected override void OnDestroy()
    {
        if (m_PushesState && Sink is not null)
        {
            Sink.EntityStateChanged -= m_PushState;
        }
        m_PushesState = false;
        if (m_ListensToStatuses)
        {
            m_StatusValues.Changed -= m_OnStatusChanged;
            m_ListensToStatuses = false;
        }
        BloodDecalSignal.Current.Requested -= m_OnBloodDecal;
        HitSignal.Current.Requested -= m_OnHit;
    }

    private void PushState()
    {
        if (Sink is null || !IsServer)
        {
            return;
        }
        EntitySnapshot snapshot = Sink.CaptureEntityState();
        ArmorSet armor = snapshot.Armor;
        m_Health.Value = snapshot.Health;
        m_HeadClass.Value = ClassByte(armor.Head.ArmorClass);
        m_HeadDurability.Value = armor.Head.Durability;
        m_TorsoClass.Value = ClassByte(armor.Torso.ArmorClass);
        m_TorsoDurability.Value = armor.Torso.Durability;
        m_LimbsClass.Value = ClassByte(armor.Limbs.ArmorClass);
        m_LimbsDurability.Value = armor.Limbs.Durability;
        // A missing status array counts as empty and clears the replicated table.
        PushStatuses(snapshot.Statuses ?? Array.Empty<StatusValue>());
    }

    /// <summary>
    /// Brings the table to the given values by touching only the entries that differ, so unchanged
    /// statuses cause no traffic. Values without an id are passed over.
    /// </summary>
    private void PushStatuses(StatusValue[] values)
    {
        m_StatusNames.Clear();
        foreach (StatusValue value in values)
        {
            if (value.Id is not null)
            {
                m_StatusNames.Add(value.Id);
            }
        }
        // Keys to drop are gathered first and removed afterwards, because removing during the walk
        // by index would disturb the positions still to be visited.
        m_StatusRemovals.Clear();
        for (int i = 0; i < m_StatusValues.Count; i++)
        {
            string key = m_StatusValues.KeyAt(i);
            if (!m_StatusNames.Contains(key))
            {
                m_StatusRemovals.Add(key);
            }
        }
        foreach (string key in m_StatusRemovals)
        {
            m_StatusValues.Remove(key);
        }
        foreach (StatusValue value in values)
        {
            if (value.Id is null)
            {
                continue;
            }
            // Compares with the value last stored, so slow drift adds up until it is large enough
            // to send. A stored 100 against 100.00005 is within the tolerance of about 0.0001 and
            // is left; 100.5 is written.
            if (!m_StatusValues.TryGetValue(value.Id, out float stored) || !ApproximatelyEqual(stored, value.Value))
            {
                m_StatusValues[value.Id] = value.Value;
            }
        }
    }

    private void ApplyReceivedState()
    {
        if (Sink is null || IsServer)
        {
            return;
        }
        int count = m_StatusValues.Count;
        StatusValue[] statuses = count == 0 ? Array.Empty<StatusValue>() : new StatusValue[count];
        for (int i = 0; i < count; i++)
        {
            string key = m_StatusValues.KeyAt(i);
            statuses[i] = new StatusValue(key, m_StatusValues[key]);
        }
        var armor = new ArmorSet(
            new ArmorState(m_HeadClass.Value, m_HeadDurability.Value),
            new ArmorState(m_TorsoClass.Value, m_TorsoDurability.Value),
            new ArmorState(m_LimbsClass.Value, m_LimbsDurability.Value));
        Sink.ApplyEntityState(new EntitySnapshot(m_Health.Value, armor, statuses));
    }

    /// <summary>
    /// The signal reaches every listening body, so the source check picks who answers. The server
    /// raises the decal and sends it, a pure client raises it only locally, and a host-side copy
    /// that is not yet a server raises nothing.
    /// </summary>
    private void OnBloodDecalRequested(Vector2 point_m, object? sourceRoot, byte maxCount)
    {
        if (!IsOwnSource(sourceRoot))
        {
            return;
        }
        // Taken before the role is checked, so the serial advances even when nothing is raised.
        byte count = NextBloodDecalCount(maxCount);
        if (IsServer)
        {
            BloodDecalSignal.Current.Raise(point_m, count);
            Send(m_RpcBloodDecal, new BloodDecalAt(point_m, count));
        }
        else if (!IsHostSide)
        {
            BloodDecalSignal.Current.Raise(point_m, count);
        }
    }

    private void OnHitRequested(object? sourceRoot)
    {
        if (!IsOwnSource(sourceRoot))
        {
            return;
        }
        if (IsServer)
        {
            HitSignal.Current.Raise(sourceRoot);
            // The source travels as its network identity, or as null when it has none.
            Send(m_RpcHit, new HitFrom(IdentityOf(sourceRoot)));
        }
        else if (!IsHostSide)
        {
            HitSignal.Current.Raise(sourceRoot);
        }
    }

    private void HandleBloodDecal(in BloodDecalAt decal)
    {
        Vector2 point = ShotRequestClean(decal.Point_m);
        // Already the final count chosen by the server, despite the field's name, so it is not
        // hashed again.
        byte count = decal.MaxCount;
        // The server raised this decal itself before sending; raising it here too would show it
        // twice.
        if (!IsServer)
        {
            BloodDecalSignal.Current.Raise(point, count);
        }
    }

    private void HandleHit(in HitFrom hit)
    {
        NetworkIdentity? source = hit.Source;
        if (!IsServer)
        {
            // An unresolved source is passed on as null, and the hit is still raised.
            HitSignal.Current.Raise(source?.GameObject);
        }
    }

    /// <summary>A request without a source belongs to every body; one with a source only to that body's root.</summary>
    private bool IsOwnSource(object? sourceRoot)
    {
        if (sourceRoot is null)
        {
            return true;
        }
        // The source may be given as the root object or as its transform; a child of the body does
        // not match.
        GameObject root = Transform.Root.GameObject;
        return ReferenceEquals(sourceRoot, root) || ReferenceEquals(sourceRoot, root.Transform);
    }

    private static NetworkIdentity? IdentityOf(object? sourceRoot) => sourceRoot switch
    {
        GameObject o => o.GetComponent<NetworkIdentity>(),
        Transform t => t.GameObject.GetComponent<NetworkIdentity>(),
        Component c => c.GetComponent<NetworkIdentity>(),
        _ => null,
    };

    private static Vector2 ShotRequestClean(Vector2 value) => Game.Core.Combat.ShotRequest.Clean(value);

    /// <summary>|a − b| below a millionth of the larger magnitude (or eight of the smallest floats): not resent.</summary>
    public static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);
}
