using Game.App.Audio;
using Game.App.Boot;
using Game.App.Raid;
using Game.Core.Combat;
using Game.Core.Seeds;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net.Scope;

namespace Game.App.Combat;

/// <summary>
/// The body of one thrown grenade. The host sets it up from the item's catalog numbers and simulates its flight,
/// bounces, landing, roll and fuse every frame; at the blast it damages every hittable body in range that no cover
/// shields, through the bodies' hit entry. Every peer hears the bounces, the landing and the explosion and sees the
/// flash, smoke and light: the host plays them itself and relays them through the grenade's networked part, which
/// calls back here. Clients only run the effect fades; the grenade's pose reaches them from its object sync.
/// </summary>
public sealed partial class GrenadeRig : Component, IGrenadeBody
{
    public const float DespawnDelay_sec = 0.05f;

    /// <summary>The starting capacity of the target lists, not a limit.</summary>
    public const int MaxBlastTargets = 64;

    /// <summary>The colliders one blast looks at, at most.</summary>
    public const int BlastOverlapCapacity = 256;

    public const int LineHitCapacity = 32;
    public const int RadiusSegments = 48;
    public const string BounceSound = "grenade_bounce";
    public const string LandSound = "grenade_land";
    public const string ExplodeSound = "grenade_explode";

    private readonly RaycastHit2D[] m_LineHits = new RaycastHit2D[LineHitCapacity];
    private readonly Collider2D[] m_Overlaps = new Collider2D[BlastOverlapCapacity];
    private readonly List<IHittable> m_Targets = new(MaxBlastTargets);
    private readonly List<Collider2D> m_TargetColliders = new(MaxBlastTargets);
    private readonly List<Vector2> m_TargetPoints = new(MaxBlastTargets);
    private readonly List<float> m_TargetDistances = new(MaxBlastTargets);
    private GrenadeMotion m_Motion;
    private GrenadeSpec m_Spec;
    private PhysicsGrenadeWorld? m_World;
    private Rng? m_Rng;
    private LineRenderer? m_BlastRing;
    private LineRenderer? m_FragRing;
    private string m_ItemId = "";
    private string m_OwnerUserId = "";
    private bool m_Simulates;
    private bool m_SetUp;
    private float m_FlashLeft_sec;
    private float m_SmokeLeft_sec;
    private float m_DespawnLeft_sec;

    public SpriteRenderer? Renderer { get; set; }

    public SpriteRenderer? Flash { get; set; }

    public SpriteRenderer? Smoke { get; set; }

    public Light2D? Light { get; set; }

    /// <summary>Sorting order while flying, above the player bodies.</summary>
    public int FlyingOrder { get; set; } = 19;

    /// <summary>Sorting order once landed, with the props, below dropped items and players.</summary>
    public int RestingOrder { get; set; } = 6;

    /// <summary>What stops the grenade, is searched by the blast and can shield from it.</summary>
    public int HitMask { get; set; } = -1;

    public float FlashInterval_sec { get; set; } = 0.15f;

    public float SmokeInterval_sec { get; set; } = 1.5f;

    public float LightRadius_m { get; set; } = 4f;

    public float LightIntensity { get; set; } = 1.2f;

    public float SmokeAlpha01 { get; set; } = 0.5f;

    public Color4 FlashColor { get; set; } = new(1f, 0.72f, 0.32f, 1f);

    public Color4 SmokeColor { get; set; } = new(0.65f, 0.62f, 0.58f, 1f);

    /// <summary>The catalogs and item sprites; the peer's shared content unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>Draws debug rings of the blast and fragment radii (only the host, which sets the grenade up, draws them).</summary>
    public bool ShowRadii { get; set; }

    public float RadiusLineWidth_m { get; set; } = 0.06f;

    /// <summary>The scene's sound service; none: the scene's.</summary>
    public SoundRig? Sound { get; set; }

    public string ItemId => m_ItemId;

    public string OwnerUserId => m_OwnerUserId;

    public bool Simulates => m_Simulates;

    public GrenadeMotion Motion => m_Motion;

    public bool IsExploded => m_SetUp && m_Motion.IsExploded;

    /// <summary>The despawn countdown after the blast; 0 while none runs.</summary>
    public float DespawnLeft_sec => m_DespawnLeft_sec > 0f ? m_DespawnLeft_sec : 0f;

    public float FlashLeft_sec => m_FlashLeft_sec > 0f ? m_FlashLeft_sec : 0f;

    public float SmokeLeft_sec => m_SmokeLeft_sec > 0f ? m_SmokeLeft_sec : 0f;

    /// <summary>The targets of the last blast, in collection order, each with its nearest collider, point and distance.</summary>
    public IReadOnlyList<IHittable> Targets => m_Targets;

    private SoundRig? CurrentSound => Sound ?? SoundSource?.Current;

    /// <summary>The grenade's networked part, which relays what the host's grenade does; none keeps it to this peer.</summary>
    [Need(Optional = true)]
    private IGrenadeNetwork? Net { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? SoundSource { get; set; }

    [Need]
    private PhysicsWorld2D? Physics { get; set; }

    public bool ServerSetup(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId)
    {
        m_ItemId = itemId ?? "";
        m_OwnerUserId = ownerUserId ?? "";
        GameContent? content = Content;
        if (content is null || !content.Items.TryGet(m_ItemId, out ItemData? item) || !ItemTypes.Is(item, ItemTypes.Throwable))
        {
            Log.Warning("GrenadeRig: «" + m_ItemId + "» — не граната из каталога, бросок отклонён", this);
            m_Simulates = false;
            return false;
        }
        m_Spec = item.ToGrenadeSpec();
        ForgetLastThrow();
        m_World ??= new PhysicsGrenadeWorld(this, m_LineHits);
        m_World.Reset(m_OwnerUserId);
        if (ShowRadii)
        {
            BuildRadiusRings();
        }
        m_Motion = new GrenadeMotion(origin_m, direction, power01, m_Spec, m_World, GrenadeMotionSettings.Default);
        uint seed = WorldContext.Of(Runtime)?.RaidSeed ?? 0u;
        // Every grenade draws the same stream from the start, a kept one as a new one.
        uint stream = SeedMix.Stream(seed, "grenade");
        if (m_Rng is null)
        {
            m_Rng = new Rng(stream);
        }
        else
        {
            m_Rng.Reset(stream);
        }
        m_SetUp = true;
        Transform.SetPositionAndRotation(new Vector3(origin_m, Transform.Position.Z), 0f);
        ApplyItemId(m_ItemId);
        return true;
    }

    public void SetSimulated(bool simulated) => m_Simulates = simulated && m_SetUp;

    public void ApplyItemId(string itemId)
    {
        m_ItemId = itemId ?? "";
        if (Renderer is not null && Content is { Sprites: { } sprites } content &&
            sprites.SpriteForItem(content.Items, m_ItemId) is { } sprite)
        {
            Renderer.Sprite = sprite;
        }
    }

    public void ApplyLanded()
    {
        if (Renderer is not null)
        {
            Renderer.SortingOrder = RestingOrder;
        }
    }

    public void ApplyBounce(Vector2 point_m) => PlaySound(BounceSound, point_m);

    public void ApplyLand(Vector2 point_m)
    {
        ApplyLanded();
        PlaySound(LandSound, point_m);
    }

    public void ApplyExplode(Vector2 point_m)
    {
        PlaySound(ExplodeSound, point_m);
        StartExplosionEffects();
        WorldContext.Of(Runtime)?.Camera?.ShakeAt(point_m);
    }

    protected override void Awake()
    {
        if (Renderer is not null)
        {
            Renderer.SortingOrder = FlyingOrder;
        }
    }

    protected override void Update()
    {
        float delta = (float)Time.DeltaTime_sec;
        RunFades(delta);
        if (!m_Simulates)
        {
            return;
        }
        if (m_DespawnLeft_sec > 0f)
        {
            m_DespawnLeft_sec -= delta;
            if (m_DespawnLeft_sec <= 0f)
            {
                Net?.ServerDespawn();
            }
            return;
        }
        if (m_Motion.IsExploded)
        {
            return;
        }
        m_Motion.Step(delta);
        Transform.SetPositionAndRotation(new Vector3(m_Motion.Position_m, Transform.Position.Z), m_Motion.Angle_deg);
        Vector2 at = m_Motion.EventPoint_m;
        switch (m_Motion.EventThisStep)
        {
            case GrenadeEvent.Exploded:
                Detonate(at);
                break;
            case GrenadeEvent.Landed:
                ApplyLand(at);
                NoiseBus.Of(Runtime).EmitFromSound(LandSound, at);
                Net?.ServerLand(at);
                break;
            case GrenadeEvent.Bounced:
                ApplyBounce(at);
                NoiseBus.Of(Runtime).EmitFromSound(BounceSound, at);
                Net?.ServerBounce(at);
                break;
        }
    }

    private void Detonate(Vector2 point_m)
    {
        ApplyBlast(point_m);
        ApplyExplode(point_m);
        NoiseBus.Of(Runtime).EmitFromSound(ExplodeSound, point_m);
        Net?.ServerExplode(point_m);
        m_DespawnLeft_sec = DespawnDelay_sec;
    }

    /// <summary>
    /// What a grenade taken again from its spawner's pool kept of its last throw: the blast's fades and pictures, the
    /// despawn countdown, the resting draw order and the last blast's targets.
    /// </summary>
    private void ForgetLastThrow()
    {
        m_DespawnLeft_sec = 0f;
        m_FlashLeft_sec = 0f;
        m_SmokeLeft_sec = 0f;
        if (Flash is not null)
        {
            Flash.Enabled = false;
        }
        if (Smoke is not null)
        {
            Smoke.Enabled = false;
        }
        if (Light is not null)
        {
            Light.Enabled = false;
        }
        if (Renderer is not null)
        {
            Renderer.SortingOrder = FlyingOrder;
        }
        m_Targets.Clear();
        m_TargetColliders.Clear();
        m_TargetPoints.Clear();
        m_TargetDistances.Clear();
    }

    private void PlaySound(string code, Vector2 point_m) => CurrentSound?.PlayCode(code, code, point_m, critical: true);

    private void StartExplosionEffects()
    {
        m_FlashLeft_sec = FlashInterval_sec;
        m_SmokeLeft_sec = SmokeInterval_sec;
        if (Flash is not null)
        {
            Flash.Color = FlashColor;
            Flash.Enabled = true;
        }
        if (Smoke is not null)
        {
            Smoke.Color = SmokeColor with { A = SmokeAlpha01 };
            Smoke.Transform.LocalScale = Vector2.One;
            Smoke.Enabled = true;
        }
        if (Light is not null)
        {
            Light.Color = FlashColor;
            Light.Intensity = LightIntensity;
            Light.OuterRadius_m = LightRadius_m;
            Light.Enabled = true;
        }
    }

    private void RunFades(float delta_sec)
    {
        if (m_FlashLeft_sec > 0f)
        {
            m_FlashLeft_sec -= delta_sec;
            float k = Math.Clamp(m_FlashLeft_sec / MathF.Max(FlashInterval_sec, 0.0001f), 0f, 1f);
            if (Flash is not null)
            {
                Flash.Color = FlashColor with { A = k };
            }
            if (Light is not null)
            {
                Light.Intensity = k * LightIntensity;
            }
            if (m_FlashLeft_sec <= 0f)
            {
                if (Flash is not null)
                {
                    Flash.Enabled = false;
                }
                if (Light is not null)
                {
                    Light.Enabled = false;
                }
            }
        }
        if (m_SmokeLeft_sec > 0f)
        {
            m_SmokeLeft_sec -= delta_sec;
            float k = Math.Clamp(m_SmokeLeft_sec / MathF.Max(SmokeInterval_sec, 0.0001f), 0f, 1f);
            if (Smoke is not null)
            {
                Smoke.Color = SmokeColor with { A = k * SmokeAlpha01 };
                Smoke.Transform.LocalScale = Vector2.One * (1f + 0.8f * (1f - k));
                if (m_SmokeLeft_sec <= 0f)
                {
                    Smoke.Enabled = false;
                }
            }
        }
    }

    /// <summary>The rings of this throw's item; a kept grenade's rings of its last item go.</summary>
    private void BuildRadiusRings()
    {
        m_BlastRing = Ring(m_BlastRing, "BlastRadius", m_Spec.BlastRadius_m, new Color4(1f, 0.15f, 0.15f, 0.95f), 21);
        m_FragRing = Ring(m_FragRing, "FragRadius", m_Spec.FragRadius_m, new Color4(1f, 0.9f, 0.2f, 0.95f), 20);
    }

    private LineRenderer? Ring(LineRenderer? last, string name, float radius_m, Color4 color, int order)
    {
        if (last is { IsDestroyed: false })
        {
            Runtime.Destroy(last.GameObject);
        }
        if (!(radius_m > 0f))
        {
            return null;
        }
        LineRenderer line = Runtime.CreateObject<LineRenderer>(name, Transform);
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = RadiusLineWidth_m;
        line.StartColor = line.EndColor = color;
        line.SortingLayerName = "Dynamic";
        line.SortingOrder = order;
        line.SharedMaterial = Renderer?.SharedMaterial ?? new Material(Shader.SpritesDefault, name);
        line.PositionCount = RadiusSegments;
        for (int i = 0; i < RadiusSegments; i++)
        {
            float angle = i * 2f * MathF.PI / RadiusSegments;
            line.SetPosition(i, new Vector3(MathF.Cos(angle) * radius_m, MathF.Sin(angle) * radius_m, 0f));
        }
        return line;
    }
}
