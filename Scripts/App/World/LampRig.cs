using Engine.Routines;
using Game.App.Audio;
using Game.App.Combat;
using Game.App.Raid;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// A lamp: a housing that always shows and light objects that burn while the lamp has power, is switched on (by a
/// switch, or by the lamp hours of the day and night cycle for a street lamp) and is whole. It flickers when it comes
/// on, can be shot to pieces where it is breakable, and tells the bots where its light falls.
/// </summary>
public sealed class LampRig : Component, IBreakable, IHittable, ISwitchTarget
{
    public const float FlickerMin_sec = 0.03f;
    public const float FlickerMax_sec = 0.12f;

    public const string NoHitboxWarning = "Лампа: Breakable включён, но коллайдера-цели нет — разбить нечем";

    /// <summary>The surface whose impact a shot lamp sounds with.</summary>
    public const string ImpactSurface = "metal";

    public static readonly Color4 DefaultBrokenTint = new(0.22f, 0.2f, 0.18f, 1f);

    private GameObject[] m_Lights = Array.Empty<GameObject>();
    private bool m_IsOn;
    private bool m_AppliedOn;
    private bool m_HasApplied;
    private bool m_Subscribed;
    private bool m_Broken;
    private Color4 m_BodyColor = Color4.White;
    private SoundRig? m_Sound;
    private Routine? m_Flicker;
    private Light2D? m_Light;
    private float m_DiscRadius_m;
    private float m_DiscIntensity01;
    private DayNightRig? m_Day;
    private bool m_WaitForSample;
    private readonly Action<bool> m_OnLampsChanged;
    private readonly Random m_Random = new();

    public LampRig()
    {
        m_OnLampsChanged = OnLampsChanged;
    }

    /// <summary>The housing: always shown, darkened when broken.</summary>
    public SpriteRenderer? Body { get; set; }

    /// <summary>What burns together: the glow and the light; the housing is not part of it.</summary>
    public GameObject[] Lights
    {
        get => m_Lights;
        set => m_Lights = value ?? Array.Empty<GameObject>();
    }

    /// <summary>Off: power is enough and the lamp always burns; on: it must also be switched on.</summary>
    public bool HasSwitch { get; set; } = true;

    /// <summary>Switched by the lamp hours (with a switch): a street lamp.</summary>
    public bool AutoSwitch { get; set; } = true;

    /// <summary>How long the lamp flickers when it comes on; 0 comes on at once.</summary>
    public float Flicker_sec { get; set; } = 2f;

    /// <summary>Whether damage breaks the lamp; off, its hit collider is off and bullets pass.</summary>
    public bool Breakable { get; set; }

    /// <summary>The hit collider, a trigger marked as a body part.</summary>
    public BoxCollider2D? Hitbox { get; set; }

    public Color4 BrokenTint { get; set; } = DefaultBrokenTint;

    public bool IsBroken => m_Broken;

    public bool IsSwitched => m_IsOn;

    /// <summary>Whole, and either needing no switch or switched on.</summary>
    public bool IsLit => !m_Broken && (!HasSwitch || m_IsOn);

    /// <summary>The lit state the light objects were last put into.</summary>
    public bool ShowsLight => m_HasApplied && m_AppliedOn && !m_Broken;

    /// <summary>A flicker is running.</summary>
    public bool IsFlickering => m_Flicker is { IsRunning: true };

    private bool FollowsLampHours => HasSwitch && AutoSwitch;

    public void SetSwitched(bool on)
    {
        if (on == m_IsOn)
        {
            return;
        }
        m_IsOn = on;
        Apply(flicker: true);
    }

    public void ApplyBroken(bool broken)
    {
        if (broken == m_Broken)
        {
            return;
        }
        m_Broken = broken;
        if (Hitbox is not null)
        {
            Hitbox.Enabled = Breakable && !broken;
        }
        if (Body is not null)
        {
            Body.Color = broken ? BrokenTint : m_BodyColor;
        }
        if (broken)
        {
            StopFlicker();
            SetLights(false);
            return;
        }
        m_HasApplied = false;
        Apply(flicker: false);
    }

    /// <summary>A breakable lamp that is whole breaks and tells the shooter of a penetrating metal hit with sparks; anything else is a miss.</summary>
    public HitResult ApplyHit(DamageInfo info)
    {
        if (!Breakable || m_Broken)
        {
            return HitResult.Missed;
        }
        ApplyBroken(true);
        string impact = SoundId.SurfaceImpact(ImpactSurface);
        return new HitResult(applied: true, armorPenetrated: true, impact, SoundId.FallbackFor(impact), ImpactFxKind.Sparks);
    }

    public ImpactFxKind PredictImpactFx(HitZone zone, float penetration) => ImpactFxKind.Sparks;

    /// <summary>The light circle bots see by: none while broken, switched off, or without a light of any reach.</summary>
    public bool TryGetLightDisc(out LightDisc disc)
    {
        if (m_Broken || (HasSwitch && !m_IsOn) || !(m_DiscRadius_m > 0f))
        {
            disc = default;
            return false;
        }
        disc = new LightDisc(Transform.Position2, m_DiscRadius_m, m_DiscIntensity01);
        return true;
    }

    protected override void Awake()
    {
        if (Body is not null)
        {
            m_BodyColor = Body.Color;
        }
        if (Hitbox is not null)
        {
            Hitbox.Enabled = Breakable;
        }
        else if (Breakable)
        {
            Log.Warning(NoHitboxWarning, this);
        }
        foreach (GameObject light in m_Lights)
        {
            if (light is { IsDestroyed: false } && light.GetComponentInChildren<Light2D>(includeInactive: true) is { } found)
            {
                m_Light = found;
                break;
            }
        }
        if (m_Light is not null)
        {
            m_DiscRadius_m = MathF.Max(0f, m_Light.OuterRadius_m);
            m_DiscIntensity01 = Math.Clamp(m_Light.Intensity, 0f, 1f);
        }
    }

    protected override void Start()
    {
        m_Sound = WorldContext.Of(Runtime)?.Sound;
        if (!m_Subscribed && DayNightRig.Of(Runtime) is { } day)
        {
            m_Day = day;
            day.LampsChanged += m_OnLampsChanged;
            m_Subscribed = true;
            if (FollowsLampHours)
            {
                m_IsOn = day.LampsOn;
                // The cycle's first sample may come after the lamps start: taking it is still the start, without a flicker.
                m_WaitForSample = !day.HasSample;
            }
        }
        Apply(flicker: false);
    }

    protected override void Update()
    {
        if (m_WaitForSample && m_Day is { HasSample: true } day)
        {
            TakeLampHours(day.LampsOn, flicker: false);
        }
    }

    protected override void OnDisable()
    {
        if (m_Subscribed && m_Day is not null)
        {
            m_Day.LampsChanged -= m_OnLampsChanged;
        }
        m_Day = null;
        m_WaitForSample = false;
        StopFlicker();
    }

    private void OnLampsChanged(bool on) => TakeLampHours(on, flicker: !m_WaitForSample);

    private void TakeLampHours(bool on, bool flicker)
    {
        m_WaitForSample = false;
        if (!FollowsLampHours || on == m_IsOn)
        {
            return;
        }
        m_IsOn = on;
        Apply(flicker);
    }

    private void Apply(bool flicker)
    {
        if (m_Broken)
        {
            return;
        }
        bool lit = !HasSwitch || m_IsOn;
        if (m_HasApplied && m_AppliedOn == lit)
        {
            return;
        }
        m_HasApplied = true;
        m_AppliedOn = lit;
        StopFlicker();
        if (!lit)
        {
            SetLights(false);
            return;
        }
        if (flicker && Flicker_sec > 0f && IsActiveAndEnabled)
        {
            m_Flicker = StartRoutine(Flicker());
            return;
        }
        SetLights(true);
    }

    /// <summary>A visual effect only: a random length up to the flicker time, in states of 0.03 to 0.12 s, then on for good.</summary>
    private IEnumerator<object?> Flicker()
    {
        float length_sec = (float)m_Random.NextDouble() * Flicker_sec;
        float elapsed_sec = 0f;
        while (elapsed_sec < length_sec)
        {
            bool on = m_Random.NextDouble() > 0.5;
            SetLights(on);
            if (on)
            {
                m_Sound?.PlayCode(SoundId.LampFlick, null, Transform.Position2, critical: false);
            }
            float hold_sec = FlickerMin_sec + (float)m_Random.NextDouble() * (FlickerMax_sec - FlickerMin_sec);
            // Frames end a hold late by up to a frame; the flicker counts the time that really passed, so it never
            // outlasts its length by more than one hold.
            float waited_sec = 0f;
            while (waited_sec < hold_sec)
            {
                yield return null;
                waited_sec += Time.DeltaTime_sec;
            }
            elapsed_sec += waited_sec;
        }
        SetLights(true);
        m_Flicker = null;
    }

    private void StopFlicker()
    {
        if (m_Flicker is not null)
        {
            StopRoutine(m_Flicker);
            m_Flicker = null;
        }
    }

    private void SetLights(bool on)
    {
        foreach (GameObject light in m_Lights)
        {
            if (light is { IsDestroyed: false } && light.ActiveSelf != on)
            {
                light.SetActive(on);
            }
        }
    }
}
