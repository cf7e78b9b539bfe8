/*
 * Turns blood events into ground stains drawn from a fixed pool of sprite objects. Awake builds
 * the pool, publishes the view and subscribes to the signal; OnSpawned only queues a batch, and
 * Update does the painting and then ages the active stains. Paint takes its slot from TakeSlot and
 * derives the stain's place, turn, size and life from a hash. A slot's object being active is the
 * sole mark that it is in use, and the slot arrays share one index. OnDestroy undoes the
 * subscription and the publishing.
 */
using Game.Core.Effects;
using Game.Core.Maths;
using Game.Core.Raid;
using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.Effects;

/// <summary>
/// Blood stains on the ground around a bleeding body: each blood event queues a batch of one or two stains, painted
/// one after another around the point; each stain grows slowly and fades over its long life. The stains are a fixed
/// pool made when the view wakes; when all are taken, the stain with the least time left gives way. The view that
/// woke last answers.
/// </summary>
public sealed class BloodDecalView : Component
{
    public const int MaxPending = 16;
    public const int MaxCapacity = 300;
    public const string SlotPrefix = "BloodDecal_";

    /// <summary>
    /// Floor for Step_sec: a zero or negative step still puts 0.02 s between the stains of a batch.
    /// </summary>
    private const float MinStep_sec = 0.02f;

    private SpriteRenderer[] m_Slots = [];
    private float[] m_Left_sec = [];
    private float[] m_Life_sec = [];
    private float[] m_BaseScale = [];
    private float[] m_TargetScale = [];
    /// <summary>
    /// Divides sizes in metres to give a scale: a 1 m stain from a sprite 2 m wide gets scale 0.5.
    /// It stays 1 without a sprite of usable width, which avoids dividing by zero.
    /// </summary>
    private float m_SpriteWidth_m = 1f;
    /// <summary>
    /// The three pending arrays share an index, and only the first m_PendingCount entries are live.
    /// Removal does not keep their order.
    /// </summary>
    private readonly Vector2[] m_PendingPoint = new Vector2[MaxPending];
    private readonly int[] m_PendingLeft = new int[MaxPending];
    private readonly float[] m_PendingTimer = new float[MaxPending];
    private int m_PendingCount;
    private int m_Next;
    /// <summary>
    /// Counts paints and feeds the hash, so a slot that is reused still gets a different seed.
    /// </summary>
    private int m_Serial;
    private BloodDecalSignal? m_Signal;

    public Sprite? Sprite { get; set; }

    /// <summary>The memory-and-vision material: a stain shows only where it is seen.</summary>
    public Material? Material { get; set; }

    public Color4 Color { get; set; } = new(0.55f, 0.06f, 0.06f, 1f);

    /// <summary>
    /// Read once, in Awake, and clamped to 1..300; a later change does not resize the pool.
    /// </summary>
    public int Capacity { get; set; } = MaxCapacity;

    public float LifetimeMin_sec { get; set; } = 45f;

    public float LifetimeMax_sec { get; set; } = 105f;

    public float SizeMin_m { get; set; } = 0.9f;

    public float SizeMax_m { get; set; } = 1.1f;

    public float MinDistance_m { get; set; } = 0.3f;

    public float MaxDistance_m { get; set; } = 1f;

    public float GrowMin_m { get; set; } = 1.5f;

    public float GrowMax_m { get; set; } = 3f;

    /// <summary>How long the spreading takes; the size holds after it.</summary>
    public float GrowSeconds { get; set; } = 25f;

    /// <summary>The delay between the stains of one batch.</summary>
    public float Step_sec { get; set; } = 0.1f;

    public int SlotCount => m_Slots.Length;

    public int PendingCount => m_PendingCount;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (SpriteRenderer slot in m_Slots)
            {
                n += slot.GameObject.ActiveSelf ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Which view the runtime hands out: only that one lays the stains.</summary>
    [Need]
    private RuntimeSource<BloodDecalView>? Instances { get; set; }

    /// <summary>A stain's renderer, for tests and diagnostics.</summary>
    public SpriteRenderer? SlotAt(int index) => (uint)index < (uint)m_Slots.Length ? m_Slots[index] : null;

    /// <summary>
    /// The cast turns a negative index into a huge one, so one comparison rejects both ends. An
    /// expired stain keeps its last value, zero or below.
    /// </summary>
    public float TimeLeftAt(int index) => (uint)index < (uint)m_Left_sec.Length ? m_Left_sec[index] : 0f;

    protected override void Awake()
    {
        int count = Math.Clamp(Capacity, 1, MaxCapacity);
        m_SpriteWidth_m = Sprite is { } sprite && sprite.Size.X > 0.001f ? sprite.Size.X : 1f;
        m_Slots = new SpriteRenderer[count];
        m_Left_sec = new float[count];
        m_Life_sec = new float[count];
        m_BaseScale = new float[count];
        m_TargetScale = new float[count];
        for (int i = 0; i < count; i++)
        {
            GameObject stain = Runtime.CreateObject(SlotPrefix + i, Transform);
            SpriteRenderer renderer = stain.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite;
            renderer.SharedMaterial = Material;
            renderer.Color = Color;
            renderer.SortingLayerName = SortingLadder.DynamicLayer;
            renderer.SortingOrder = SortingLadder.BloodPuddle;
            stain.SetActive(false);
            m_Slots[i] = renderer;
        }
        // Published and subscribed only after the pool is filled, so an event finds slots to
        // paint. The signal is kept in a field so that OnDestroy leaves the same instance it
        // joined, whatever Current is by then.
        RuntimeSource<BloodDecalView>.Publish(this);
        m_Signal = BloodDecalSignal.Current;
        m_Signal.Spawned += OnSpawned;
    }

    protected override void OnDestroy()
    {
        if (m_Signal is not null)
        {
            m_Signal.Spawned -= OnSpawned;
            m_Signal = null;
        }
        RuntimeSource<BloodDecalView>.Withdraw(this);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime_sec;
        // Runs backwards because removal moves the last entry into the gap: that entry has already
        // been handled this frame, so none is skipped or counted down twice.
        for (int b = m_PendingCount - 1; b >= 0; b--)
        {
            m_PendingTimer[b] -= dt;
            // Adding the step instead of resetting the timer carries lateness over. With two
            // stains, a step of 0.1 and a frame of 0.25 s, the timer goes −0.25, −0.15, −0.05 and
            // both are painted in that frame.
            while (m_PendingTimer[b] <= 0f && m_PendingLeft[b] > 0)
            {
                Paint(m_PendingPoint[b]);
                m_PendingLeft[b]--;
                m_PendingTimer[b] += MathF.Max(Step_sec, MinStep_sec);
            }
            if (m_PendingLeft[b] <= 0)
            {
                int last = --m_PendingCount;
                m_PendingPoint[b] = m_PendingPoint[last];
                m_PendingLeft[b] = m_PendingLeft[last];
                m_PendingTimer[b] = m_PendingTimer[last];
            }
        }
        Age(dt);
    }

    private void OnSpawned(BloodDecalSpawn spawn)
    {
        // An event is dropped, not delayed, when another view is current or 16 batches already
        // wait.
        if (IsDestroyed || !ReferenceEquals(Instances?.Current, this) || m_Slots.Length == 0 || m_PendingCount >= MaxPending)
        {
            return;
        }
        int b = m_PendingCount++;
        m_PendingPoint[b] = spawn.Point_m;
        // A count of 0 still gives one stain, and 5 gives two.
        m_PendingLeft[b] = Math.Clamp((int)spawn.Count, 1, 2);
        m_PendingTimer[b] = 0f;
    }

    private void Age(float dt)
    {
        for (int i = 0; i < m_Slots.Length; i++)
        {
            SpriteRenderer renderer = m_Slots[i];
            if (!renderer.GameObject.ActiveSelf)
            {
                continue;
            }
            float life = m_Life_sec[i];
            float left = m_Left_sec[i] - dt;
            m_Left_sec[i] = left;
            // Leaving on a life of zero or less also protects the division below.
            if (left <= 0f || life <= 0f)
            {
                renderer.GameObject.SetActive(false);
                continue;
            }
            renderer.Color = Color.WithAlpha(FloatMath.Clamp01(left / life));
            // With a life of 60 s, 45 s left and 25 s of growth, alpha is 0.75 and growth 15 / 25
            // = 0.6, so a scale from 1 to 2 stands at 1.6.
            float grow = GrowSeconds > 0f ? FloatMath.Clamp01((life - left) / GrowSeconds) : 1f;
            float scale = m_BaseScale[i] + grow * (m_TargetScale[i] - m_BaseScale[i]);
            renderer.Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    private void Paint(Vector2 point_m)
    {
        int slot = TakeSlot();
        m_Serial++;
        // Overflow is allowed to wrap, as h is only a seed. Each property hashes h plus its own
        // offset, so the same serial and slot repeat the same stain.
        int h = unchecked(m_Serial * 977 + slot * 31);
        float a = 2f * MathF.PI * FxHash.Float01(h);
        float distance = MinDistance_m + FloatMath.Clamp01(FxHash.Float01(unchecked(h + 313))) * (MaxDistance_m - MinDistance_m);
        float rotation = FxHash.Float01(unchecked(h + 631)) * 360f;
        float baseScale = (SizeMin_m + FloatMath.Clamp01(FxHash.Float01(unchecked(h + 947))) * (SizeMax_m - SizeMin_m)) / m_SpriteWidth_m;
        float target = (GrowMin_m + FloatMath.Clamp01(FxHash.Float01(unchecked(h + 1259))) * (GrowMax_m - GrowMin_m)) / m_SpriteWidth_m;
        float life = LifetimeMin_sec + FloatMath.Clamp01(FxHash.Float01(unchecked(h + 1583))) * (LifetimeMax_sec - LifetimeMin_sec);
        SpriteRenderer renderer = m_Slots[slot];
        Transform t = renderer.Transform;
        t.Position2 = point_m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance;
        t.Rotation_deg = rotation;
        t.LocalScale = new Vector2(baseScale, baseScale);
        renderer.Color = Color.WithAlpha(1f);
        m_BaseScale[slot] = baseScale;
        m_TargetScale[slot] = target;
        m_Life_sec[slot] = life;
        m_Left_sec[slot] = life;
        renderer.GameObject.SetActive(true);
    }

    /// <summary>The first free slot from the cursor on; with none free, the stain with the least time left, lowest index on ties.</summary>
    private int TakeSlot()
    {
        // At least 1, since Awake clamps the pool size and nothing is queued without slots; the
        // remainders below rely on it.
        int n = m_Slots.Length;
        int slot = -1;
        for (int k = 0; k < n; k++)
        {
            int i = (m_Next + k) % n;
            if (!m_Slots[i].GameObject.ActiveSelf)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < n; i++)
            {
                if (m_Left_sec[i] < m_Left_sec[slot])
                {
                    slot = i;
                }
            }
        }
        // Moves on after a takeover too, wrapping from the last slot to 0.
        m_Next = (slot + 1) % n;
        return slot;
    }
}
