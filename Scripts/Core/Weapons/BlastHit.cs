namespace Game.Core.Weapons;

/// <summary>What a blast does to one target.</summary>
public readonly record struct BlastHit(float Damage, float ShockDamage, float BleedChance01, bool Fragments)
{
    public bool HasDamage => Damage > 0f || ShockDamage > 0f;
}
