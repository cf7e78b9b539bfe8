/*
 * Combines pointer, selection and interactability changes into one SelectionState and fades a
 * target graphic towards that state's colour. The event handlers set a flag and call RefreshTint,
 * which records the state now shown and starts a fade; Update advances that fade and also notices
 * state changes that came without an event here, such as a canvas group above being switched.
 * Enabling applies the tint at once, and disabling puts it back to white. A derived control that
 * overrides a handler or OnEnable must call the base method, or the flags and the tint go stale.
 */
using Engine.Ui.Events;
using Engine.Ui.Graphics;

namespace Engine.Ui.Controls;

/// <summary>
/// A control the pointer and keyboard act on: whether it takes input (its own flag and the canvas groups above), its
/// target graphic and the colour tint that graphic fades to in each state, on unscaled time.
/// </summary>
public abstract class Selectable : UiComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool m_Interactable = true;

    [NotCloned]
    private bool m_Hovered;

    [NotCloned]
    private bool m_Pressed;

    [NotCloned]
    private bool m_Selected;

    [NotCloned]
    private Color4 m_FadeFrom = Color4.White;

    /// <summary>
    /// Unscaled seconds left of the running fade; at zero Update leaves the graphic alone.
    /// </summary>
    [NotCloned]
    private float m_FadeLeft_sec;

    /// <summary>
    /// While false, m_Shown says nothing about the graphic, so the next refresh goes ahead even if
    /// the state equals m_Shown.
    /// </summary>
    [NotCloned]
    private bool m_TintKnown;

    [NotCloned]
    private SelectionState m_Shown;

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable != value)
            {
                m_Interactable = value;
                if (!value)
                {
                    // Without this, a control switched off and on again while the pointer is held
                    // would come back as pressed.
                    m_Pressed = false;
                }
                RefreshTint(instant: false);
            }
        }
    }

    /// <summary>The graphic tinted by the state colours (normally the control's background).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorStates Colors { get; set; } = ColorStates.Default;

    /// <summary>With false the target graphic is never tinted.</summary>
    public bool UsesColorTint { get; set; } = true;

    public SelectionState State
    {
        // The first match wins: disabled hides pressed, pressed hides hovered, hovered hides
        // selected. A selected control under the pointer is therefore Highlighted, and turns
        // Selected once the pointer leaves.
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (m_Pressed)
            {
                return SelectionState.Pressed;
            }
            if (m_Hovered)
            {
                return SelectionState.Highlighted;
            }
            return m_Selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>Its own flag and every canvas group above agree.</summary>
    public bool IsInteractable() => m_Interactable && Owner is not null && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerEnter(PointerEvent e)
    {
        m_Hovered = true;
        RefreshTint(instant: false);
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        m_Hovered = false;
        RefreshTint(instant: false);
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsInteractable())
        {
            m_Pressed = true;
            RefreshTint(instant: false);
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        // Unlike the press, the release does not ask for IsInteractable, so a press made before a
        // canvas group blocked the control is still cleared.
        if (e.Button == PointerButton.Left)
        {
            m_Pressed = false;
            RefreshTint(instant: false);
        }
    }

    public virtual void OnSelect()
    {
        m_Selected = true;
        RefreshTint(instant: false);
    }

    public virtual void OnDeselect()
    {
        m_Selected = false;
        RefreshTint(instant: false);
    }

    protected override void OnEnable() => RefreshTint(instant: true);

    internal override void OnUiLive() => Ui.Selectables.Add(this);

    internal override void OnUiStopped()
    {
        if (Owner is not null)
        {
            Ui.Selectables.Remove(this);
        }
    }

    protected override void OnDisable()
    {
        // m_Selected is kept, so a control that is enabled again without an OnDeselect in between
        // shows as Selected.
        m_Hovered = m_Pressed = false;
        if (TargetGraphic is { IsDestroyed: false } graphic && UsesColorTint)
        {
            graphic.Tint = Color4.White;
        }
        m_TintKnown = false;
    }

    protected override void Update()
    {
        SelectionState state = State;
        if (!m_TintKnown || state != m_Shown)
        {
            RefreshTint(instant: !m_TintKnown);
        }
        if (m_FadeLeft_sec <= 0f || TargetGraphic is not { IsDestroyed: false } graphic || !UsesColorTint)
        {
            return;
        }
        m_FadeLeft_sec = Math.Max(0f, m_FadeLeft_sec - Time.UnscaledDeltaTime_sec);
        float fade = Colors.Fade_sec;
        // With a fade of 0.2 s and 0.05 s left, t is 1 - 0.05 / 0.2 = 0.75, three quarters of the
        // way from m_FadeFrom to the state's colour. A fade length set to zero while fading ends
        // it in this frame and avoids dividing by zero.
        float t = fade <= 0f ? 1f : 1f - m_FadeLeft_sec / fade;
        graphic.Tint = Color4.Lerp(m_FadeFrom, Colors.For(m_Shown), t);
    }

    /// <summary>Starts fading the target graphic to the current state's colour (or sets it at once).</summary>
    protected void RefreshTint(bool instant)
    {
        SelectionState state = State;
        // Repeated calls in the same state stop here; otherwise each would restart the fade from
        // the current tint and delay its end.
        if (m_TintKnown && state == m_Shown && !instant)
        {
            return;
        }
        m_Shown = state;
        m_TintKnown = true;
        if (TargetGraphic is not { IsDestroyed: false } graphic || !UsesColorTint)
        {
            return;
        }
        if (instant || Colors.Fade_sec <= 0f)
        {
            graphic.Tint = Colors.For(state);
            m_FadeLeft_sec = 0f;
            return;
        }
        // Starts from the tint on screen, not the previous state's colour, so a state change in
        // the middle of a fade does not jump.
        m_FadeFrom = graphic.Tint;
        m_FadeLeft_sec = Colors.Fade_sec;
    }

    [NotCloned]
    private Action<Exception>? m_Reporter;

    /// <summary>Logs a listener's exception against this control.</summary>
    protected Action<Exception> Reporter => m_Reporter ??= e => Runtime.ReportException(e, this, GetType().Name);
}
