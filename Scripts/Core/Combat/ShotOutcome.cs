using Game.Core.Entities;

namespace Game.Core.Combat;

/// <summary>One resolved projectile, from the host to every peer; made as a <see cref="Miss"/>, a hit with <c>with</c>.</summary>
public readonly record struct ShotOutcome
{
    private ShotOutcome(Vector2 from_m, Vector2 to_m, string? shotCode, string? ammoItemId, bool isPrimary)
    {
        From_m = from_m;
        To_m = to_m;
        ShotCode = shotCode;
        AmmoItemId = ammoItemId;
        IsPrimary = isPrimary;
    }

    /// <summary>
    /// A projectile that met nothing, from the muzzle to where it is drawn out; a hit is this with the point and what
    /// it met (<c>miss with { Kind = ShotHitKind.Surface, … }</c>). The shot code and ammunition ride on the primary one.
    /// </summary>
    public static ShotOutcome Miss(Vector2 from_m, Vector2 to_m, string? shotCode = null, string? ammoItemId = null, bool isPrimary = false) =>
        new(from_m, to_m, shotCode, ammoItemId, isPrimary);

    public Vector2 From_m { get; init; }

    /// <summary>The hit point, or origin + range × direction when nothing was hit.</summary>
    public Vector2 To_m { get; init; }

    public ShotHitKind Kind { get; init; }

    /// <summary>The blocking surface for <see cref="ShotHitKind.Surface"/>; empty otherwise.</summary>
    public string? SurfaceId { get; init; }

    /// <summary>Sound id of the body impact for <see cref="ShotHitKind.Body"/>.</summary>
    public string? HitCode { get; init; }

    public string? FallbackCode { get; init; }

    public ImpactFxKind Fx { get; init; }

    /// <summary>Sound id of the shot; only on the primary projectile of a player's shot.</summary>
    public string? ShotCode { get; init; }

    /// <summary>Ammunition id for the casing look; only on the primary projectile of a player's shot.</summary>
    public string? AmmoItemId { get; init; }

    /// <summary>The one outcome of a shot that plays its sound, flash and casing.</summary>
    public bool IsPrimary { get; init; }
}
