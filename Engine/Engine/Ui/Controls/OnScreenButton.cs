using Engine.Input;
using Engine.Ui.Events;

namespace Engine.Ui.Controls;

/// <summary>
/// A button drawn on the screen and held with a finger (or the mouse): down while pressed, written to the on-screen
/// button of the input devices under <see cref="ControlName"/> ("&lt;OnScreenButton&gt;/Name"), so the actions bound to it
/// see a key. Switched off or hidden, it is let go.
/// </summary>
public sealed class OnScreenButton : UiComponent, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The name the bindings use; empty means the object's name.</summary>
    public string? ControlName { get; set; }

    public bool IsDown { get; private set; }

    /// <summary>The control the bindings name: <see cref="ControlName"/>, else the object's name.</summary>
    public string BoundName => string.IsNullOrEmpty(ControlName) ? GameObject.Name : ControlName;

    public void OnPointerDown(PointerEvent e) => Set(true);

    public void OnPointerUp(PointerEvent e) => Set(false);

    protected override void OnDisable() => Set(false);

    private void Set(bool down)
    {
        IsDown = down;
        Runtime.GetSystem<InputSystem>()?.Devices.SetOnScreenButton(BoundName, down);
    }
}
