/*
 * Turns impact requests into sprays drawn from two pools of ready sprite objects. Awake builds the
 * pools, publishes the view and subscribes to the runtime's signal; a request then picks a pool,
 * and Spray writes position, velocity and life into its slots. Update moves both pools, slowing,
 * recolouring and fading the particles, and switches off those whose time is up, so their slots
 * can be taken again. A pool without a sprite or material stays null and its kind draws nothing.
 */
using Game.Core.Effects;
using Game.Core.Entities;
using Game.Core.Maths;
using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.Effects;

/// <summary>
/// A short spray of tiny particles where a hit landed: blood from flesh and pierced armour, sparks from lifeless
/// material and armour that held. Each kind has a fixed pool made when the view wakes; a full pool gives up the
/// particle nearest its end. Variation comes from a hash of the impact's serial, so a fresh view fed the same
/// impacts sprays the same pattern. The view that woke last answers.
/// </summary>
public sealed partial class ImpactFxView : Component
{
    public const string SortingLayerName = SortingLadder.DynamicLayer;
    public const string BloodPoolName = "ImpactBlood";
    public const string SparkPoolName = "ImpactSpark";
    public const int MaxCapacity = 300;
    public const int MaxPerImpact = 24;

    private const float FullCircleSpread_deg = 359.5f;
    /// <summary>
    /// 5 degrees in radians, so a spread under 10 degrees still sprays as a cone 10 degrees wide.
    /// </summary>
    private const float MinHalfCone_rad = 0.0872665f;

    private Pool? m_BloodPool;
    private Pool? m_SparkPool;
    private ImpactFxSignal? m_Signal;

    /// <summary>
    /// Read in Awake, where the pool keeps this same object: later changes to its count, speeds,
    /// drag or colours reach the running pool, but sprite, material, size, sorting order and
    /// capacity are fixed once the pool is built, and assigning another Burst changes nothing.
    /// </summary>
    public Burst Blood { get; set; } = new();

    public Burst Spark { get; set; } = new();

    /// <summary>Particles alive in both pools.</summary>
    public int ActiveCount => (m_BloodPool?.Active ?? 0) + (m_SparkPool?.Active ?? 0);

    /// <summary>The particles each pool holds; 0 for a kind without a pool.</summary>
    public int BloodSlots => m_BloodPool?.Capacity ?? 0;

    public int SparkSlots => m_SparkPool?.Capacity ?? 0;

    internal Pool? BloodPool => m_BloodPool;

    internal Pool? SparkPool => m_SparkPool;

    /// <summary>Which view the runtime hands out: only that one shows the requests.</summary>
    [Need]
    private RuntimeSource<ImpactFxView>? Instances { get; set; }

    protected override void Awake()
    {
        // Both pools are built before the subscription below, so the first request already finds
        // them.
        m_BloodPool = Build(BloodPoolName, Blood);
        m_SparkPool = Build(SparkPoolName, Spark);
        RuntimeSource<ImpactFxView>.Publish(this);
        m_Signal = ImpactFxSignal.Of(Runtime);
        m_Signal.Requested += OnRequested;
    }

    protected override void OnDestroy()
    {
        if (m_Signal is not null)
        {
            m_Signal.Requested -= OnRequested;
            m_Signal = null;
        }
        RuntimeSource<ImpactFxView>.Withdraw(this);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime_sec;
        // With no time passed the particles stay as they are; the negated test also turns away
        // NaN.
        if (!(dt > 0f))
        {
            return;
        }
        Move(m_BloodPool, dt);
        Move(m_SparkPool, dt);
    }

    private Pool? Build(string name, Burst? settings)
    {
        if (settings?.Sprite is not { } sprite || settings.Material is null)
        {
            Log.Warning("[Эффекты] У " + name + " не назначены спрайт или материал - пул не создан", this);
            return null;
        }
        var pool = new Pool(name, settings, Math.Clamp(settings.Capacity, 1, MaxCapacity));
        float width_px = sprite.Rect_px.Width > 0.01f ? sprite.Rect_px.Width : 1f;
        // The scale follows the sprite's width alone: Size_px 1 on a sprite 8 pixels wide gives
        // 0.125.
        float scale = MathF.Max(settings.Size_px, 0.01f) / width_px;
        for (int i = 0; i < pool.Capacity; i++)
        {
            GameObject particle = Runtime.CreateObject(name + "_" + i, Transform);
            SpriteRenderer renderer = particle.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SharedMaterial = settings.Material;
            renderer.Color = settings.StartColor;
            renderer.SortingLayerName = SortingLayerName;
            renderer.SortingOrder = settings.SortingOrder;
            particle.Transform.LocalScale = new Vector2(scale, scale);
            particle.SetActive(false);
            pool.Renderers[i] = renderer;
        }
        return pool;
    }

    private void OnRequested(ImpactFxRequest request)
    {
        // Each living view hears the signal, so without this test two views in one runtime would
        // both spray the same impact.
        if (IsDestroyed || !ReferenceEquals(Instances?.Current, this))
        {
            return;
        }
        // Kinds other than Blood go to the spark pool; None is already dropped by the signal's
        // Raise.
        Pool? pool = request.Kind == ImpactFxKind.Blood ? m_BloodPool : m_SparkPool;
        if (pool is not null)
        {
            Spray(pool, request.Point_m, request.Direction_m);
        }
    }

    private void Spray(Pool pool, Vector2 point_m, Vector2 direction_m)
    {
        Burst s = pool.Settings;
        pool.Serial++;
        Vector2 axis = s.Backward ? -direction_m : direction_m;
        float baseAngle = MathF.Atan2(axis.Y, axis.X);
        // A direction of 1 mm or less gives no usable angle, so the spray goes all round instead
        // of towards angle 0.
        bool fullCircle = direction_m.LengthSquared() <= 1e-6f || s.Spread_deg >= FullCircleSpread_deg;
        float half = MathF.Max(MathF.Min(s.Spread_deg, 360f) * 0.5f * MathF.PI / 180f, MinHalfCone_rad);
        // A count above the pool's capacity makes one spray take back its own earlier particles.
        int n = Math.Clamp(s.Count, 1, MaxPerImpact);
        for (int j = 0; j < n; j++)
        {
            int slot = pool.Take(out bool reused);
            if (reused)
            {
                PoolWarning.Of(Runtime).Report(Log, (float)Time.RealtimeSinceStartup_sec, pool.Name, pool.Capacity, "погашена частица ближе всех к концу", this);
            }
            // The seed differs by particle and by spray: j 2 of the first spray gives 262 + 977 =
            // 1239. The offsets added below give speed, jitter and life their own hash inputs, so
            // they don't simply follow the angle.
            int h = unchecked(131 * j + 977 * pool.Serial);
            float angle = fullCircle ? 2f * MathF.PI * FxHash.Float01(h) : baseAngle + half * (2f * FxHash.Float01(h) - 1f);
            float speed = s.SpeedMin_m + FloatMath.Clamp01(FxHash.Float01(unchecked(h + 313))) * (s.SpeedMax_m - s.SpeedMin_m);
            float jitterAngle = 2f * MathF.PI * FxHash.Float01(unchecked(h + 631));
            float jitter = FxHash.Float01(unchecked(h + 947)) * s.OriginJitter_m;
            // Life varies by 15% either way: 0.33 s becomes about 0.28 to 0.38 s.
            float life = s.Lifetime_sec * (0.85f + 0.3f * FloatMath.Clamp01(FxHash.Float01(unchecked(h + 1583))));
            Vector2 birth = point_m + new Vector2(MathF.Cos(jitterAngle), MathF.Sin(jitterAngle)) * jitter;
            pool.Position[slot] = birth;
            pool.Velocity[slot] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            pool.Life_sec[slot] = life;
            pool.Left_sec[slot] = life;
            SpriteRenderer renderer = pool.Renderers[slot];
            renderer.Color = s.StartColor;
            renderer.Transform.Position2 = birth;
            renderer.GameObject.SetActive(true);
            pool.Active++;
        }
    }

    private static void Move(Pool? pool, float dt)
    {
        if (pool is null || pool.Active <= 0)
        {
            return;
        }
        Burst s = pool.Settings;
        // Exponential decay slows particles equally over the same time at any frame rate: drag 8
        // over 1/60 s keeps about 0.875 of the speed.
        float damping = s.Drag_per_sec > 0.001f ? MathF.Exp(-s.Drag_per_sec * dt) : 1f;
        float fadeWindow = FloatMath.Clamp01(1f - s.FadeStart01);
        for (int i = 0; i < pool.Capacity; i++)
        {
            if (pool.IsFree(i))
            {
                continue;
            }
            SpriteRenderer renderer = pool.Renderers[i];
            float left = pool.Left_sec[i] - dt;
            pool.Left_sec[i] = left;
            if (left <= 0f)
            {
                renderer.GameObject.SetActive(false);
                pool.Active--;
                continue;
            }
            pool.Velocity[i] *= damping;
            pool.Position[i] += pool.Velocity[i] * dt;
            renderer.Transform.Position2 = pool.Position[i];
            float r = left / pool.Life_sec[i];
            float f = r < 0f ? 1f : 1f - FloatMath.Clamp01(r);
            Color4 color = Color4.Lerp(s.StartColor, s.EndColor, f);
            // The share of life left is measured against the fading part: FadeStart01 0.4 gives a
            // window of 0.6, so alpha is full down to 0.6 left and half at 0.3. A window near zero
            // would divide by almost nothing, so it yields 0 and the particle is transparent from
            // its first move.
            float fade = fadeWindow <= 0.001f ? 0f : FloatMath.Clamp01(r / fadeWindow);
            renderer.Color = color.WithAlpha(color.A * fade);
        }
    }
}
