using System.Numerics;
using Game.Core.Entities;

namespace Game.Core.Combat;

/// <summary>One resolved projectile, from the host to every peer.</summary>
public readonly record struct ShotOutcome
{
    public ShotOutcome(Vector2 from_m, Vector2 to_m, ShotHitKind kind, string? surfaceId, string? hitCode,
        string? fallbackCode, ImpactFxKind fx, string? shotCode, string? ammoItemId, bool isPrimary)
    {
        From_m = from_m;
        To_m = to_m;
        Kind = kind;
        SurfaceId = surfaceId;
        HitCode = hitCode;
        FallbackCode = fallbackCode;
        Fx = fx;
        ShotCode = shotCode;
        AmmoItemId = ammoItemId;
        IsPrimary = isPrimary;
    }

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
