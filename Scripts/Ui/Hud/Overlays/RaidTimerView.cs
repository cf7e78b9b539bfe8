using Game.Core.Raid;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Overlays;

/// <summary>
/// The minutes and seconds left in the raid: text and colour four times a second, warning from 120 s and alarm from
/// 60 s, the label blinking faster as the end nears; hidden with its wall when there is no raid timer.
/// </summary>
public sealed class RaidTimerView : Component
{
    public const float RefreshInterval_sec = 0.25f;
    public const float BlinkInterval_sec = 0.05f;
    public const float BlinkStep01 = 0.04f;
    public const int StateNormal = 0;
    public const int StateWarning = 1;
    public const int StateCritical = 2;

    private IRaidTimerSource? m_Timers;
    private RefreshCountdown m_Refresh;
    private float m_Blink_sec;
    private RefreshCountdown m_BlinkStep;
    private float m_AlphaShown = 1f;
    private int m_State;
    private int m_Shown = int.MinValue;
    private Color4 m_ShownColor;
    private bool m_Visible;
    private bool m_VisibilitySet;

    /// <summary>Empty: the label on the same object.</summary>
    [Need(Optional = true)]
    public Label? Label { get; set; }

    /// <summary>The wall to the left of the timer block, hidden and shown with the label.</summary>
    public UiRect? Wall { get; set; }

    public float Warning_sec { get; set; } = 120f;

    public float Critical_sec { get; set; } = 60f;

    public float BlinkPeriod_sec { get; set; } = 0.8f;

    public float CriticalBlinkPeriod_sec { get; set; } = 0.4f;

    /// <summary>The opacity the label fades down to while blinking; 1 means no blinking.</summary>
    public float BlinkMinAlpha01 { get; set; } = 0.25f;

    public int State => m_State;

    public bool Visible => m_Visible;

    public void Configure(UiRect? wall, float warning_sec, float critical_sec)
    {
        Wall = wall;
        Warning_sec = warning_sec;
        Critical_sec = critical_sec;
    }

    protected override void OnEnable()
    {
        m_VisibilitySet = false;
        m_ShownColor = default;
        m_Refresh.Restart();
        m_BlinkStep.Restart();
        m_Blink_sec = 0f;
        m_AlphaShown = 1f;
        m_State = StateNormal;
        m_Shown = int.MinValue;
    }

    protected override void Update()
    {
        m_Timers = RaidTimers.Current;
        if (m_Timers is null)
        {
            ApplyVisible(false);
            return;
        }
        bool visible = m_Timers.HasTimer;
        ApplyVisible(visible);
        if (!visible)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime_sec;
        m_Blink_sec += dt;
        if (m_Refresh.Tick(dt, RefreshInterval_sec))
        {
            Refresh(m_Timers.Remaining_sec);
        }
        if (m_BlinkStep.Tick(dt, BlinkInterval_sec))
        {
            ApplyBlink();
        }
    }

    /// <summary>The state at <paramref name="remaining_sec"/>: the thresholds themselves already count.</summary>
    public int StateAt(float remaining_sec) =>
        remaining_sec <= Critical_sec ? StateCritical : remaining_sec <= Warning_sec ? StateWarning : StateNormal;

    public static Color4 ColorOf(int state) => state switch
    {
        StateWarning => UiPalette.Warning,
        StateCritical => UiPalette.AlertFill,
        _ => UiPalette.Text,
    };

    private void ApplyVisible(bool visible)
    {
        if (m_VisibilitySet && visible == m_Visible)
        {
            return;
        }
        m_VisibilitySet = true;
        m_Visible = visible;
        if (Label is not null)
        {
            Label.Enabled = visible;
        }
        if (Wall is not null && Wall.GameObject.ActiveSelf != visible)
        {
            Wall.GameObject.SetActive(visible);
        }
    }

    private void Refresh(float remaining_sec)
    {
        int shown = RaidTimer.Shown_sec(remaining_sec);
        if (shown != m_Shown)
        {
            m_Shown = shown;
            if (Label is not null)
            {
                // The raid's own format, from texts made once: the timer changes every second of the raid.
                Label.Text = ClockFaceTexts.Of(shown);
            }
        }
        int state = StateAt(remaining_sec);
        if (state != m_State)
        {
            m_Blink_sec = 0f;
            m_AlphaShown = 1f;
            m_State = state;
        }
        Color4 color = ColorOf(state);
        float dr = color.R - m_ShownColor.R, dg = color.G - m_ShownColor.G, db = color.B - m_ShownColor.B, da = color.A - m_ShownColor.A;
        if (dr * dr + dg * dg + db * db + da * da >= 1e-10f && Label is not null)
        {
            m_ShownColor = color;
            Label.Color = color;
        }
    }

    private void ApplyBlink()
    {
        if (Label is null)
        {
            return;
        }
        float alpha = m_State == StateNormal
            ? 1f
            : RaidTimerBlink.Alpha01(m_Blink_sec, m_State == StateCritical ? CriticalBlinkPeriod_sec : BlinkPeriod_sec, BlinkMinAlpha01);
        if (MathF.Abs(alpha - m_AlphaShown) < BlinkStep01)
        {
            return;
        }
        m_AlphaShown = alpha;
        Label.Color = m_ShownColor with { A = m_ShownColor.A * alpha };
    }
}
