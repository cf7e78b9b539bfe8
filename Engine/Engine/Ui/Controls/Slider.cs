/*
 * Turns a pointer position into a value and the value into anchors for the fill and the handle.
 * Presses and drags set NormalizedValue, which sets Value; like changes to the limits or to
 * WholeNumbers, this ends in Set, which clamps, rounds, stores, redraws and then notifies. Hover,
 * press and tint come from Selectable.
 */
using Engine.Ui.Events;

namespace Engine.Ui.Controls;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider from left to right; the fill
/// rectangle grows from the left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float m_Min;
    private float m_Max = 1f;
    private float m_Value;
    private bool m_WholeNumbers;

    [NotCloned]
    private readonly UiEvent<float> m_OnValueChanged = new();

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged => m_OnValueChanged;

    public float MinValue
    {
        get => m_Min;
        set
        {
            // The stored value goes through Set again, so moving a limit can change it and notify:
            // raising the minimum from 0 to 5 with the value at 2 makes it 5.
            m_Min = value;
            Set(m_Value, notify: true);
        }
    }

    public float MaxValue
    {
        get => m_Max;
        set
        {
            m_Max = value;
            Set(m_Value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, notify: true);
        }
    }

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range gives 0, which also avoids dividing by zero.
        get => m_Max > m_Min ? (m_Value - m_Min) / (m_Max - m_Min) : 0f;
        set => Value = m_Min + (m_Max - m_Min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(e.Position_px);
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(e.Position_px);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void SetFromPointer(Vector2 screen_px)
    {
        // The fill's anchors are fractions of its parent, so measuring the pointer in that parent
        // puts the fill's edge under the pointer.
        UiRect area = (FillRect?.ParentRect() ?? GetComponent<UiRect>())!;
        if (area is null || !area.ScreenPointToLocal(screen_px, out Vector2 local))
        {
            return;
        }
        var rect = area.Rect;
        // With a left edge at -100 and a width of 200, a local X of 50 gives 150 / 200 = 0.75.
        // Positions past either end are clamped by the NormalizedValue setter.
        NormalizedValue = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f;
    }

    private void Set(float value, bool notify)
    {
        // The limits are put in order because Math.Clamp throws when its minimum exceeds its
        // maximum, which can happen while they are set one after the other.
        float lo = Math.Min(m_Min, m_Max), hi = Math.Max(m_Min, m_Max);
        float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (m_WholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        if (v == m_Value)
        {
            // The fraction may differ although the value does not: 5 is half of 0 to 10 but a
            // quarter of 0 to 20.
            ShowValue();
            return;
        }
        m_Value = v;
        ShowValue();
        if (notify)
        {
            m_OnValueChanged.Invoke(v, Reporter);
        }
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
    }
}
