/*
 * Builds the bullet hits shared by the entity and health tests. By default a bullet strikes the
 * torso with no penetration and derives its shock from the damage, so a test about damage alone
 * has to pass shockScales: false.
 */
namespace Game.Core.Tests.Entities;

internal static class HitFixtures
{
    public static DamageInfo Bullet(float amount, float penetration = 0f, HitZone zone = HitZone.Torso, string source = "p1",
        float bleed01 = 0f, float limp01 = 0f, float shock = 0f, bool ignoresArmor = false, bool ignoresZone = false,
        bool shockScales = true) =>
        new()
        {
            Amount = amount,
            Penetration = penetration,
            ShockDamage = shock,
            Zone = zone,
            SourceId = source,
            ShockScalesWithDamage = shockScales,
            BleedChance01 = bleed01,
            LimpChance01 = limp01,
            Kind = DamageKind.Bullet,
            SourceItemId = "ammo_545",
            IgnoresArmor = ignoresArmor,
            IgnoresZoneMultiplier = ignoresZone,
            WeaponId = "rifle",
        };
}
