namespace Game.Core.World;

/// <summary>
/// The drawing order of a raid's world sprites: the sorting layers bottom to top, and the orders of grass, blood
/// puddles, casings on the ground and in the air, props, bodies, flying grenades, impact sprays, bush and tree crowns
/// over the bodies under them, and the rain overlay.
/// </summary>
public static class SortingLadder
{
    public const string StaticLayer = "Static";
    public const string DynamicLayer = "Dynamic";
    public const string FxLayer = "Fx";

    public const int Grass = -14;
    public const int BloodPuddle = 0;
    public const int CasingGround = 1;
    public const int Prop = 6;

    /// <summary>A humanoid body's torso; its parts draw from two below it (the backpack) to six above (the helmet).</summary>
    public const int Body = 10;
    public const int CasingAir = 19;
    public const int GrenadeFlying = 19;
    public const int ImpactFx = 21;
    public const int Foliage = 30;
    public const int RainOverlay = 200;
}
