/*
 * Works out what a grenade does to a target at a given distance. TryResolve adds a blast part,
 * scaled by Falloff, to a fragment part drawn by Roll, and returns both as one BlastHit;
 * ToDamageInfo then turns that hit into a damage record. The two parts have separate radii, so a
 * target may get either, both or neither. The bleed chance is only carried along, not rolled, in
 * that path.
 */
using Game.Core.Entities;
using Game.Core.Seeds;

namespace Game.Core.Weapons;

/// <summary>A blast falls off linearly to a share at its edge; fragments add a random part in a wider ring.</summary>
public static class BlastRules
{
    public const float EdgeShare01 = 0.3f;

    /// <summary>
    /// Drops from 1 at the centre to EdgeShare01 at the radius, then straight to 0 beyond it. With
    /// a 10 m radius, 5 m gives 0.5 * 0.7 + 0.3 = 0.65, and exactly 10 m gives 0.3.
    /// </summary>
    public static float Falloff(float distance_m, float blastRadius_m)
    {
        if (!(blastRadius_m > 0f) || distance_m > blastRadius_m)
        {
            return 0f;
        }
        if (distance_m <= 0f)
        {
            return 1f;
        }
        return (1f - distance_m / blastRadius_m) * (1f - EdgeShare01) + EdgeShare01;
    }

    public static float DamageAt(float damageAtCenter, float distance_m, float blastRadius_m) =>
        Scaled(damageAtCenter, distance_m, blastRadius_m);

    public static float ShockAt(float shockAtCenter, float distance_m, float blastRadius_m) =>
        Scaled(shockAtCenter, distance_m, blastRadius_m);

    public static bool InFragBand(GrenadeSpec grenade, float distance_m) =>
        grenade.HasFragments && distance_m >= 0f && distance_m <= grenade.FragRadius_m;

    /// <summary>
    /// An equal or reversed range returns min, floored at 0, without using a draw. Without a
    /// generator the result is min. For 10 to 30, a draw of 0.5 gives 20.
    /// </summary>
    public static float Roll(float min, float max, Rng? rng)
    {
        if (min >= max)
        {
            return min > 0f ? min : 0f;
        }
        if (rng is null)
        {
            return min;
        }
        return min + (max - min) * rng.NextFloat01();
    }

    public static float FragDamage(GrenadeSpec grenade, Rng? rng) => Roll(grenade.FragDamageMin, grenade.FragDamageMax, rng);

    public static float FragShock(GrenadeSpec grenade, Rng? rng) => Roll(grenade.FragShockMin, grenade.FragShockMax, rng);

    /// <summary>
    /// A chance of 0 or less, or 1 or more, is settled without a draw. In between, a missing
    /// generator means no bleeding.
    /// </summary>
    public static bool RollsFragBleed(GrenadeSpec grenade, Rng? rng)
    {
        if (grenade.FragBleedChance01 <= 0f)
        {
            return false;
        }
        if (grenade.FragBleedChance01 >= 1f)
        {
            return true;
        }
        return rng is not null && rng.NextFloat01() < grenade.FragBleedChance01;
    }

    public static bool TryResolve(GrenadeSpec grenade, float distance_m, Rng? rng, out BlastHit hit)
    {
        hit = default;
        // A negative distance counts as the centre. NaN stays NaN, fails both radius checks and
        // ends in false.
        float d = MathF.Max(distance_m, 0f);
        float damage = 0f;
        float shock = 0f;
        if (grenade.BlastRadius_m > 0f && d <= grenade.BlastRadius_m)
        {
            float f = Falloff(d, grenade.BlastRadius_m);
            damage = grenade.Damage > 0f ? grenade.Damage * f : 0f;
            shock = grenade.ShockDamage > 0f ? grenade.ShockDamage * f : 0f;
        }
        float fragDamage = 0f;
        float fragShock = 0f;
        float bleed = 0f;
        bool fragments = false;
        if (grenade.HasFragments && d <= grenade.FragRadius_m)
        {
            // Damage is drawn before shock; swapping the two calls would change the results for a
            // given seed.
            fragDamage = FragDamage(grenade, rng);
            fragShock = FragShock(grenade, rng);
            bleed = grenade.FragBleedChance01;
            fragments = true;
        }
        // Bleed chance alone does not make a hit: fragments that deal neither damage nor shock
        // leave the default hit and return false.
        if (damage > 0f || shock > 0f || fragDamage > 0f || fragShock > 0f)
        {
            // The parts add up: 100 centre damage at half the radius gives 65, and a fragment roll
            // of 20 makes it 85.
            hit = new BlastHit(damage + fragDamage, shock + fragShock, bleed, fragments);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The zone is recorded, but the flags ask for armour and the zone multiplier to be ignored.
    /// The item id fills both SourceItemId and WeaponId.
    /// </summary>
    public static DamageInfo ToDamageInfo(BlastHit hit, HitZone zone, string? ownerUserId, string? itemId, Vector2 hitPoint_m,
        Vector2 blastPoint_m) =>
        new()
        {
            Amount = hit.Damage,
            ShockDamage = hit.ShockDamage,
            Zone = zone,
            SourceId = ownerUserId,
            HitPoint_m = hitPoint_m,
            BleedChance01 = hit.BleedChance01,
            SourcePoint_m = blastPoint_m,
            HasSourcePoint = true,
            Kind = DamageKind.Explosion,
            SourceItemId = itemId,
            IgnoresArmor = true,
            IgnoresZoneMultiplier = true,
            WeaponId = itemId,
        };

    /// <summary>
    /// A centre value of 0 or less gives 0, so a negative input cannot turn into healing.
    /// </summary>
    private static float Scaled(float atCenter, float distance_m, float blastRadius_m)
    {
        float f = Falloff(distance_m, blastRadius_m);
        return f <= 0f || atCenter <= 0f ? 0f : atCenter * f;
    }
}
