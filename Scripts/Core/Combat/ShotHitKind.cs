namespace Game.Core.Combat;

public enum ShotHitKind : byte
{
    /// <summary>Nothing that counts was hit, or a target took no hit.</summary>
    Nothing = 0,

    /// <summary>A hittable target took the hit.</summary>
    Body = 1,

    /// <summary>A shot-blocking surface stopped the ray.</summary>
    Surface = 2,
}
