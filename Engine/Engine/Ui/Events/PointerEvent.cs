namespace Engine.Ui.Events;

/// <summary>
/// What a pointer handler is told: where the pointer is (screen pixels from the lower left), how far it moved, where
/// it was pressed, which button, the objects it is over, pressed on and dragging. One instance per button is reused.
/// </summary>
public sealed class PointerEvent
{
    public PointerButton Button { get; internal set; }

    public Vector2 Position_px { get; internal set; }

    public Vector2 Delta_px { get; internal set; }

    public Vector2 PressPosition_px { get; internal set; }

    /// <summary>Wheel notches this frame (y up positive), for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the pointer is over (the one hit), if any.</summary>
    public GameObject? Over { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? Pressed { get; internal set; }

    public GameObject? Dragging { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set by a handler that dealt with the event.</summary>
    public bool Used { get; set; }
}
