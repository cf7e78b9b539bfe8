namespace Engine.Input;

/// <summary>The kinds of press the interface can hold back from the game's actions.</summary>
[Flags]
public enum InputHold
{
    None = 0,

    /// <summary>Mouse buttons.</summary>
    Pointer = 1,

    /// <summary>Keys of the keyboard.</summary>
    Keyboard = 2,

    /// <summary>On-screen sticks and buttons.</summary>
    OnScreen = 4,

    All = Pointer | Keyboard | OnScreen,
}
