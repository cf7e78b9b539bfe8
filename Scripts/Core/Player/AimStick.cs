namespace Game.Core.Player;

public static class AimStick
{
    /// <summary>A released stick shorter than this was only resting, not aiming.</summary>
    public const float DeadZone01 = 0.05f;

    public static bool Released(bool wasActive, bool isActive, float lengthBefore01) =>
        wasActive && !isActive && lengthBefore01 > DeadZone01;
}
