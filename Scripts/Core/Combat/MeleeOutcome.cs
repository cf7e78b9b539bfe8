using Game.Core.Entities;

namespace Game.Core.Combat;

/// <summary>The host's verdict on a strike, for every peer.</summary>
public readonly record struct MeleeOutcome
{
    public MeleeOutcome(Vector2 point_m, bool hit, string? hitCode, string? fallbackCode, ImpactFxKind fx)
    {
        Point_m = point_m;
        Hit = hit;
        HitCode = hitCode;
        FallbackCode = fallbackCode;
        Fx = fx;
    }

    /// <summary>Where the strike landed or ended.</summary>
    public Vector2 Point_m { get; }

    public bool Hit { get; }

    public string? HitCode { get; }

    public string? FallbackCode { get; }

    public ImpactFxKind Fx { get; }
}
