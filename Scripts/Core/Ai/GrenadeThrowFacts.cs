namespace Game.Core.Ai;

/// <summary>What a bot knows at the moment it considers a throw.</summary>
public readonly record struct GrenadeThrowFacts(
    int Count,
    bool Contact,
    float Distance_m,
    float BlastRadius_m,
    bool PathOpen,
    bool AllyNear,
    float SelfDamage,
    float Health);
