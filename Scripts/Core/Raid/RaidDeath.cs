using Game.Core.Entities;

namespace Game.Core.Raid;

/// <summary>How a player died; the default value stands for no death at all.</summary>
public readonly struct RaidDeath : IEquatable<RaidDeath>
{
    private readonly string? m_Caliber;

    public RaidDeath(DeathKind kind, HitZone zone, string? caliber, float distance_m)
    {
        Kind = kind;
        Zone = zone;
        m_Caliber = caliber ?? "";
        Distance_m = distance_m;
    }

    public DeathKind Kind { get; }

    /// <summary>Where the last hit landed.</summary>
    public HitZone Zone { get; }

    /// <summary>Of the killing bullet; "" for any other kind.</summary>
    public string Caliber => m_Caliber ?? "";

    /// <summary>From the attacker; negative when not measured.</summary>
    public float Distance_m { get; }

    public bool HasDistance => Distance_m >= 0f;

    public bool IsKnown => Kind != DeathKind.Unknown;

    public bool Equals(RaidDeath other) =>
        Kind == other.Kind && Zone == other.Zone && string.Equals(Caliber, other.Caliber, StringComparison.Ordinal) &&
        Distance_m.Equals(other.Distance_m);

    public override bool Equals(object? obj) => obj is RaidDeath other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Zone, StringComparer.Ordinal.GetHashCode(Caliber), Distance_m);

    public static bool operator ==(RaidDeath left, RaidDeath right) => left.Equals(right);

    public static bool operator !=(RaidDeath left, RaidDeath right) => !left.Equals(right);
}
