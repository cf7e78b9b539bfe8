using System.Numerics;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Core.Tests.Entities;

internal static class HitFixtures
{
    public static DamageInfo Bullet(float amount, float penetration = 0f, HitZone zone = HitZone.Torso, string source = "p1",
        float bleed01 = 0f, float limp01 = 0f, float shock = 0f, bool ignoresArmor = false, bool ignoresZone = false,
        bool shockScales = true) =>
        new(amount, penetration, shock, zone, source, shockScales, Vector2.Zero, bleed01, limp01, Vector2.Zero, false,
            DamageKind.Bullet, "ammo_545", ignoresArmor, ignoresZone, "rifle", ModuleSet.Empty, false);
}
