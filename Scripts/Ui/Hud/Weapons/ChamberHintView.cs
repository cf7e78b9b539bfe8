using Game.Ui.Binding;

namespace Game.Ui.Hud.Weapons;

/// <summary>
/// Pulses the touch chamber button while the weapon needs its chambering action: the scale follows every frame, the
/// ring's reddening at most every 0.033 s. Bound only by a push (or the scene reference); it never searches the scene.
/// </summary>
public sealed class ChamberHintView : Component
{
    public const float ColorInterval_sec = 0.033f;

    private IWeaponSource? m_Weapon;
    private Vector2 m_BaseScale = Vector2.One;
    private Color4 m_BaseColor = Color4.White;
    private float m_Phase01;
    private float m_ColorTimer_sec;
    private float m_ShownWave = -1f;

    /// <summary>Set in the scene only on a test bench; the scene glue binds it.</summary>
    public Component? Source { get; set; }

    /// <summary>The button's ring image on the same object.</summary>
    public Image? Ring { get; set; }

    public float PulsePeriod_sec { get; set; } = 0.55f;

    /// <summary>How much larger than normal the button is at the top of a pulse (0.15 = +15 %).</summary>
    public float PulseAmplitude { get; set; } = 0.15f;

    public bool NeedsChamber => m_Weapon is { } weapon && weapon.NeedsChamber;

    public void BindSource(Component? source)
    {
        Source = source;
        m_Weapon = ViewSources.FromReference<IWeaponSource>(source);
    }

    protected override void OnEnable()
    {
        m_Weapon = ViewSources.FromReference<IWeaponSource>(Source);
        m_BaseScale = Transform.LocalScale;
        m_BaseColor = Ring is null ? Color4.White : Ring.Color;
        m_Phase01 = 0f;
        m_ColorTimer_sec = 0f;
        m_ShownWave = -1f;
        if (Ring is not null)
        {
            Ring.Color = m_BaseColor;
        }
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = m_BaseScale;
        m_Phase01 = 0f;
        if (Ring is not null)
        {
            Ring.Color = m_BaseColor;
        }
    }

    protected override void Update()
    {
        if (m_Weapon is null)
        {
            Restore();
            return;
        }
        float wave = 0f;
        if (m_Weapon.NeedsChamber)
        {
            m_Phase01 = ChamberPulse.Advance(m_Phase01, Time.UnscaledDeltaTime_sec, PulsePeriod_sec);
            wave = ChamberPulse.Wave(m_Phase01);
        }
        else
        {
            m_Phase01 = 0f;
        }
        Vector2 scale = ChamberPulse.Scale(m_BaseScale, PulseAmplitude, wave);
        if (ChamberPulse.Differs(scale, Transform.LocalScale))
        {
            Transform.LocalScale = scale;
        }
        if (ViewLabels.Same(wave, m_ShownWave))
        {
            return;
        }
        m_ColorTimer_sec -= Time.UnscaledDeltaTime_sec;
        if (m_ColorTimer_sec > 0f)
        {
            return;
        }
        m_ShownWave = wave;
        m_ColorTimer_sec = ColorInterval_sec;
        Color4 color = ChamberPulse.Tint(m_BaseColor, wave);
        if (Ring is not null && ChamberPulse.Differs(color, Ring.Color))
        {
            Ring.Color = color;
        }
    }

    private void Restore()
    {
        if (ChamberPulse.Differs(m_BaseScale, Transform.LocalScale))
        {
            Transform.LocalScale = m_BaseScale;
        }
        if (!ViewLabels.Same(m_ShownWave, 0f))
        {
            m_ShownWave = 0f;
            if (Ring is not null)
            {
                Ring.Color = m_BaseColor;
            }
        }
    }
}
