namespace Game.App.Player;

/// <summary>The keyboard-and-mouse aim as the camera reads it: a focus point that leads from the body towards the cursor.</summary>
public interface ICameraFocus
{
    bool IsPcScheme { get; }

    bool HasCameraFocus { get; }

    Vector2 CameraFocus_m { get; }
}
