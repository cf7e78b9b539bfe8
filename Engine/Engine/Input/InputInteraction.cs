namespace Engine.Input;

/// <summary>How a binding of a button turns its control's level into presses.</summary>
public enum InputInteraction
{
    /// <summary>Pressed while the control is past its press point.</summary>
    Press = 0,

    /// <summary>"hold(duration=s)": pressed once the control has stayed down that long, until it is let go.</summary>
    Hold = 1,

    /// <summary>"tap(duration=s)": pressed for one frame when the control is let go sooner than that.</summary>
    Tap = 2,
}
