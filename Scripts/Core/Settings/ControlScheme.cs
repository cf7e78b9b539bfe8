namespace Game.Core.Settings;

/// <summary>How the player controls the game; <see cref="Unset"/> lets the platform decide.</summary>
public enum ControlScheme
{
    Unset = 0,
    Touch = 1,
    KeyboardMouse = 2,
}
