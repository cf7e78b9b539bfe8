using Engine.Rendering;
using Engine.Scenes;

namespace Game.App.Player;

/// <summary>
/// One named pose of a humanoid's arms and gun ("rifle", "pistol"), one per pose under the body, inactive poses
/// included: the gun and module sprites, the muzzle, brass port and flash, the tactical lamp and laser, and the two
/// arms whose sprites the body's look dresses.
/// </summary>
public sealed class HandsPose : Component
{
    public const string RifleName = "rifle";
    public const string PistolName = "pistol";

    /// <summary>Matched ordinally against a weapon record's held pose.</summary>
    public string PoseName { get; set; } = RifleName;

    /// <summary>The gun; the weapon's picture goes here.</summary>
    public SpriteRenderer? Gun { get; set; }

    /// <summary>Shown while a magazine is inserted; drawn below the gun.</summary>
    public SpriteRenderer? Magazine { get; set; }

    public SpriteRenderer? MuzzleModule { get; set; }

    public SpriteRenderer? ScopeModule { get; set; }

    public SpriteRenderer? TacticalModule { get; set; }

    /// <summary>The tactical block is drawn under the gun (pistol) instead of over it (rifle).</summary>
    public bool TacticalUnderGun { get; set; }

    public Light2D? TacticalLight { get; set; }

    public LineRenderer? TacticalLaser { get; set; }

    /// <summary>Where tracers start and the flash sits.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>Where casings leave the gun.</summary>
    public Transform? BrassPort { get; set; }

    public Light2D? MuzzleFlash { get; set; }

    /// <summary>The left arm, pivoting at the shoulder.</summary>
    public Transform? HandLeft { get; set; }

    /// <summary>The right arm on the grip.</summary>
    public Transform? HandRight { get; set; }
}
