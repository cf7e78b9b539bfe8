namespace Engine.Ui.Events;

/// <summary>The keys that edit text, as a text field sees them.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Home,
    End,
    Left,
    Right,
    Up,
    Down,
    Enter,
    Escape,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
