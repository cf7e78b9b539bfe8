namespace Game.Core.Weapons;

/// <summary>The numbers of one grenade type, stored as given.</summary>
public readonly record struct GrenadeSpec(
    float Damage,
    float ShockDamage,
    float BlastRadius_m,
    float FragRadius_m,
    float FragDamageMin,
    float FragDamageMax,
    float FragBleedChance01,
    float Fuse_sec,
    bool ExplodeOnImpact,
    float ArmDistance_m,
    float ThrowRange_m,
    float ThrowSpeed_m_per_sec,
    float FragShockMin,
    float FragShockMax)
{
    /// <summary>A shorter fuse goes off in the thrower's hand.</summary>
    public const float MinSafeFuse_sec = 0.5f;

    public bool HasFragments => BlastRadius_m < FragRadius_m;

    public bool HasSafeFuse => Fuse_sec >= MinSafeFuse_sec;
}
