namespace Game.Data.Content.Items;

/// <summary>The damage numbers of one round, as the ammunition record gives them.</summary>
public readonly record struct BulletDamage(float Damage, float Penetration, float ShockDamage, float BleedChance01, float LimpChance01);
