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

    public Vector2 From_m { get; }

    /// <summary>The hit point, or origin + range × direction when nothing was hit.</summary>
    public Vector2 To_m { get; }

    public ShotHitKind Kind { get; }

    /// <summary>The blocking surface for <see cref="ShotHitKind.Surface"/>; empty otherwise.</summary>
    public string? SurfaceId { get; }

    /// <summary>Sound id of the body impact for <see cref="ShotHitKind.Body"/>.</summary>
    public string? HitCode { get; }

    public string? FallbackCode { get; }

    public ImpactFxKind Fx { get; }

    /// <summary>Sound id of the shot; only on the primary projectile of a player's shot.</summary>
    public string? ShotCode { get; }

    /// <summary>Ammunition id for the casing look; only on the primary projectile of a player's shot.</summary>
    public string? AmmoItemId { get; }

    /// <summary>The one outcome of a shot that plays its sound, flash and casing.</summary>
    public bool IsPrimary { get; }
}
