using Game.App.Audio;
using Game.App.Raid;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Core.Weapons;
using Game.Net.Scope;

namespace Game.App.Effects;

/// <summary>
/// The scene's one pool of ejected casings, shared by every shooter: each casing flies sideways out of the port, hops,
/// spins, lands, slides, lies a few seconds and fades. On landing it clinks, only near the local player and not more
/// often than the interval across the whole pool. Each peer runs its own pool; a full pool gives up the casing with
/// the least life left. Weapon presenters reach it through <see cref="Game.Net.Scope.RuntimeSource{T}"/>.
/// </summary>
public sealed class CasingRig : Component
{
    public const string DefaultTemplate = "BrassCasing";
    public const string SlotPrefix = "Casing ";

    private const string PurposeText = "casing";
    private const string PoolName = "Гильзы";

    private CasingMotion[] m_Motions = [];
    private GameObject[] m_Objects = [];
    private Transform[] m_Transforms = [];
    private SpriteRenderer[] m_Renderers = [];
    private Color4[] m_BaseColors = [];
    private float[] m_Age_sec = [];
    private Color4 m_DefaultColor = Color4.White;
    private Vector2 m_DefaultScale = Vector2.One;
    private Rng? m_Rng;
    private int m_Next;
    private double m_LastSound_sec = -1000.0;
    private bool m_Built;

    /// <summary>The registered template of one casing, shared by all ammunition; it must carry a sprite renderer.</summary>
    public string? Template { get; set; }

    public int RequestedPoolSize { get; set; } = 64;

    /// <summary>The whole life of a casing, flight included.</summary>
    public float Lifetime_sec { get; set; } = 6f;

    /// <summary>The fade at the end of life; 0 makes a casing vanish at once.</summary>
    public float Fade_sec { get; set; } = 0.25f;

    /// <summary>The birth point's offset from the port, so that the casing is not born inside the body.</summary>
    public float SpawnOffset_m { get; set; } = 0.1f;

    /// <summary>Eject to the right of the weapon; false ejects to the left.</summary>
    public bool EjectRight { get; set; } = true;

    public float SpeedMin_m { get; set; } = 2f;

    public float SpeedMax_m { get; set; } = 2.6f;

    /// <summary>The spread around the perpendicular to the barrel, either way.</summary>
    public float Spread_deg { get; set; } = 20f;

    public float HopSpeed_m { get; set; } = 0.55f;

    /// <summary>Kept below 9.8 so that the hop stays visible.</summary>
    public float Gravity_m_per_sec2 { get; set; } = 2.45f;

    /// <summary>The slowing in the air, which sets the range (about 0.4 to 0.8 m).</summary>
    public float AirDrag_m_per_sec2 { get; set; } = 3f;

    public float GroundDrag_m_per_sec2 { get; set; } = 12f;

    public float SpinMin_deg_per_sec { get; set; } = 400f;

    public float SpinMax_deg_per_sec { get; set; } = 900f;

    public float SpinStop_deg_per_sec2 { get; set; } = 3600f;

    /// <summary>In flight: above every part of a player (a helmet draws at 18), below walls (20).</summary>
    public int AirOrder { get; set; } = Game.Core.World.SortingLadder.CasingAir;

    /// <summary>Landed: above the floor, below anything standing on it (items 7, players 8 and up).</summary>
    public int GroundOrder { get; set; } = Game.Core.World.SortingLadder.CasingGround;

    /// <summary>No clink farther than this from the local player.</summary>
    public float SoundRange_m { get; set; } = 10f;

    /// <summary>The clink plays at most this often, across all casings.</summary>
    public float SoundInterval_sec { get; set; } = 0.15f;

    public int Seed { get; set; } = 2026;

    /// <summary>The slots; 0 before the pool exists.</summary>
    public int PoolSize => m_Objects.Length;

    public CasingMotionSettings Settings => new(Gravity_m_per_sec2, AirDrag_m_per_sec2, GroundDrag_m_per_sec2, SpinStop_deg_per_sec2);

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (GameObject slot in m_Objects)
            {
                n += slot.ActiveSelf ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>The scene's sound service, which plays a casing's tinkle.</summary>
    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    /// <summary>A slot's object, for tests and diagnostics.</summary>
    public GameObject? SlotAt(int index) => (uint)index < (uint)m_Objects.Length ? m_Objects[index] : null;

    public float AgeAt(int index) => (uint)index < (uint)m_Age_sec.Length ? m_Age_sec[index] : 0f;

    /// <summary>Throws one casing from the port at <paramref name="origin_m"/>, out of a weapon aimed along <paramref name="aim"/>.</summary>
    public void Spawn(Vector2 origin_m, Vector2 aim, CasingStyle style)
    {
        MakeReady();
        if (m_Objects.Length == 0)
        {
            return;
        }
        Vector2 side = aim.LengthSquared() > 0.0001f ? Vector2.Normalize(new Vector2(aim.Y, -aim.X)) : Vector2.UnitY;
        if (!EjectRight)
        {
            side = -side;
        }
        float angle_deg = Range(-Spread_deg, Spread_deg);
        float speed = Range(SpeedMin_m, SpeedMax_m);
        float sign = m_Rng!.NextFloat01() < 0.5f ? -1f : 1f;
        float spin = Range(SpinMin_deg_per_sec, SpinMax_deg_per_sec);
        float startAngle = m_Rng.NextFloat01() * 360f;
        float a = angle_deg * MathF.PI / 180f;
        var direction = new Vector2(side.X * MathF.Cos(a) - side.Y * MathF.Sin(a), side.X * MathF.Sin(a) + side.Y * MathF.Cos(a));

        int slot = TakeSlot();
        m_Motions[slot] = new CasingMotion(origin_m + direction * SpawnOffset_m, direction * speed, HopSpeed_m, sign * spin, startAngle, Settings);
        m_Age_sec[slot] = 0f;
        Color4 color = style.HasColor ? new Color4(style.Color.R, style.Color.G, style.Color.B, style.Color.A) : m_DefaultColor;
        m_BaseColors[slot] = color;
        SpriteRenderer renderer = m_Renderers[slot];
        renderer.Color = color;
        renderer.SortingOrder = AirOrder;
        float k = style.Scale > 0f ? style.Scale : 1f;
        m_Transforms[slot].LocalScale = m_DefaultScale * k;
        m_Objects[slot].SetActive(true);
        Place(slot);
    }

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(Template))
        {
            Log.Warning("гильзы: не привязан префаб BrassCasing — гильз не будет (D-406)", this);
        }
        MakeReady();
    }

    protected override void OnEnable() => RuntimeSource<CasingRig>.Publish(this);

    protected override void OnDisable() => RuntimeSource<CasingRig>.Withdraw(this);

    protected override void Update()
    {
        float dt = Time.DeltaTime_sec;
        for (int i = 0; i < m_Objects.Length; i++)
        {
            if (!m_Objects[i].ActiveSelf)
            {
                continue;
            }
            float age = m_Age_sec[i] + dt;
            m_Age_sec[i] = age;
            if (age >= Lifetime_sec)
            {
                m_Objects[i].SetActive(false);
                continue;
            }
            ref CasingMotion motion = ref m_Motions[i];
            motion.Step(dt);
            if (motion.LandedThisStep)
            {
                m_Renderers[i].SortingOrder = GroundOrder;
                TryClink(motion.Position_m);
            }
            Place(i);
            float left = Lifetime_sec - age;
            if (Fade_sec > 0f && left < Fade_sec)
            {
                Color4 color = m_BaseColors[i];
                m_Renderers[i].Color = color.WithAlpha(color.A * FloatMath.Clamp01(left / Fade_sec));
            }
        }
    }

    private void MakeReady()
    {
        m_Rng ??= new Rng(unchecked((uint)Seed), PurposeText);
        if (m_Built || IsDestroyed || string.IsNullOrEmpty(Template))
        {
            return;
        }
        m_Built = true;
        int count = Math.Max(1, RequestedPoolSize);
        var objects = new GameObject[count];
        var renderers = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            GameObject? copy = Runtime.Templates.Instantiate(Template, Vector3.Zero, Transform);
            if (copy?.GetComponent<SpriteRenderer>() is not { } renderer)
            {
                if (copy is not null)
                {
                    Runtime.Destroy(copy);
                }
                for (int j = 0; j < i; j++)
                {
                    Runtime.Destroy(objects[j]);
                }
                Log.Warning("гильзы: у префаба нет SpriteRenderer — пул не создать", this);
                return;
            }
            if (i == 0)
            {
                m_DefaultColor = renderer.Color;
                m_DefaultScale = copy.Transform.LocalScale;
            }
            copy.Name = SlotPrefix + i;
            copy.SetActive(false);
            objects[i] = copy;
            renderers[i] = renderer;
        }
        m_Objects = objects;
        m_Renderers = renderers;
        m_Transforms = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            m_Transforms[i] = objects[i].Transform;
        }
        m_Motions = new CasingMotion[count];
        m_BaseColors = new Color4[count];
        m_Age_sec = new float[count];
    }

    private float Range(float min, float max) => min + (max - min) * m_Rng!.NextFloat01();

    /// <summary>A free slot from the cursor on; with none free, the casing with the least life left, the first from the cursor on ties.</summary>
    private int TakeSlot()
    {
        int n = m_Objects.Length;
        for (int k = 0; k < n; k++)
        {
            int i = (m_Next + k) % n;
            if (!m_Objects[i].ActiveSelf)
            {
                m_Next = (i + 1) % n;
                return i;
            }
        }
        int best = m_Next % n;
        for (int k = 1; k < n; k++)
        {
            int i = (m_Next + k) % n;
            if (m_Age_sec[i] > m_Age_sec[best])
            {
                best = i;
            }
        }
        m_Next = (best + 1) % n;
        PoolWarning.Of(Runtime).Report(Log, (float)Time.RealtimeSinceStartup_sec, PoolName, n, "заменена самая старая гильза", this);
        return best;
    }

    private void Place(int slot)
    {
        ref CasingMotion motion = ref m_Motions[slot];
        Transform t = m_Transforms[slot];
        Vector2 p = motion.Position_m;
        t.Position = new Vector3(p.X, p.Y + motion.Height_m, t.Position.Z);
        t.Rotation_deg = motion.Angle_deg;
    }

    private void TryClink(Vector2 point_m)
    {
        if (Sounds?.Current is not { } sound)
        {
            return;
        }
        double now = Time.Time_sec;
        if (now - m_LastSound_sec < SoundInterval_sec)
        {
            return;
        }
        Vector2 listener = WorldContext.Of(Runtime)?.LocalPlayer is { IsDestroyed: false } local ? local.Transform.Position2 : point_m;
        if (Vector2.Distance(point_m, listener) > SoundRange_m)
        {
            return;
        }
        m_LastSound_sec = now;
        sound.PlayCode(SoundId.CasingLand, null, point_m, critical: false);
    }
}
