using Engine.Input;
using Engine.Ui.Events;

namespace Engine.Ui.Controls;

/// <summary>
/// A stick drawn on the screen and pushed with a finger (or the mouse): the pointer's offset from the rectangle's
/// centre, over half its smaller side, as a deflection of at most 1, written to the on-screen stick of the input
/// devices under <see cref="ControlName"/> ("&lt;OnScreenStick&gt;/Name"). Let go, switched off or hidden, it returns to
/// the centre.
/// </summary>
public sealed class OnScreenStick : UiComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>
    /// A deflection shorter than this counts as none: a finger resting on the stick's centre, a pixel off, must not walk
    /// the body (any deflection walks at full walking speed).
    /// </summary>
    public const float DeadZone01 = 0.1f;

    /// <summary>The name the bindings use; empty means the object's name.</summary>
    public string? ControlName { get; set; }

    /// <summary>Moved with the deflection, to show where the stick is pushed; optional.</summary>
    public UiRect? Knob { get; set; }

    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>The control the bindings name: <see cref="ControlName"/>, else the object's name.</summary>
    public string BoundName => string.IsNullOrEmpty(ControlName) ? GameObject.Name : ControlName;

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        Follow(e.Position_px);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsHeld)
        {
            Follow(e.Position_px);
        }
    }

    public void OnPointerUp(PointerEvent e) => Release();

    protected override void OnDisable() => Release();

    /// <summary>Back to the centre, as when the finger is lifted.</summary>
    public void Release()
    {
        IsHeld = false;
        Set(Vector2.Zero);
    }

    private void Follow(Vector2 screen_px)
    {
        if (GetComponent<UiRect>() is not { } rect || !rect.ScreenPointToLocal(screen_px, out Vector2 local))
        {
            return;
        }
        float radius = MathF.Min(rect.Rect.Width, rect.Rect.Height) / 2f;
        if (radius <= 0f)
        {
            return;
        }
        Vector2 value = (local - rect.Rect.Center) / radius;
        float length = value.Length();
        Set(length < DeadZone01 ? Vector2.Zero : length > 1f ? value / length : value);
    }

    private void Set(Vector2 value)
    {
        Value = value;
        if (Runtime.GetSystem<InputSystem>() is { } input)
        {
            input.Devices.SetStick(BoundName, value);
        }
        if (Knob is { IsDestroyed: false } knob && GetComponent<UiRect>() is { } rect)
        {
            knob.AnchoredPosition = value * (MathF.Min(rect.Rect.Width, rect.Rect.Height) / 2f);
        }
    }
}
