namespace Engine.Ui.Events;

[Flags]
public enum EditModifiers
{
    None = 0,

    /// <summary>Extends the selection while moving the caret.</summary>
    Shift = 1,

    /// <summary>Moves by words.</summary>
    Control = 2,
}
