using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Core.Entities;
using Game.Core.Seeds;

namespace Tarnvale.Bench.Combat;

/// <summary>An armoured actor taking a bullet (armour roll, wear, shock, bleed and limp rolls) and its status clock.</summary>
[MemoryDiagnoser]
public class EntityHitBench
{
    private static readonly ArmorSet s_Armor = ArmorSet.SharedBody(new ArmorState(3, 40f), new ArmorState(3, 80f));

    private EntityRuntime m_Entity = null!;
    private DamageInfo m_Hit;
    private int m_Shot;

    [GlobalSetup]
    public void Setup()
    {
        var statuses = new Dictionary<string, StatusDefinition>(StringComparer.Ordinal)
        {
            ["shock"] = new("shock", 100f, -4f, 0f, 1f, 0f, false, 1f, 1f, false, "unconscious", 5f, 18f, 2f),
            ["unconscious"] = new("unconscious", 18f, -1f, 0f, 1f, 0f, false, 1f, 1f, true, null, 0f, 0f, 0f),
            ["bleeding"] = new("bleeding", 100f, -1f, 2f, 3f, 0.8f, true, 1f, 1f, false, null, 0f, 0f, 0f),
            ["limp"] = new("limp", 100f, -0.5f, 0f, 1f, 0.5f, true, 1f, 1f, false, null, 0f, 0f, 0f),
        };
        m_Entity = new EntityRuntime(1000f, DamageRules.Default, s_Armor, statuses, new Rng(3, "entity_combat"), isActor: true);
        m_Entity.Damaged += _ => m_Shot++;
        m_Hit = new DamageInfo
        {
            Amount = 12f,
            Penetration = 25f,
            Zone = HitZone.Limb,
            SourceId = "p1",
            ShockScalesWithDamage = true,
            HitPoint_m = new Vector2(1f, 2f),
            BleedChance01 = 0.3f,
            LimpChance01 = 0.3f,
            HasSourcePoint = true,
            Kind = DamageKind.Bullet,
            SourceItemId = "ammo_545",
            WeaponId = "rifle",
        };
    }

    [Benchmark(Description = "EntityRuntime.ApplyDamage, an armoured limb hit")]
    public float TakeHit()
    {
        Health.DamageResult result = m_Entity.ApplyDamage(m_Hit);
        if (m_Entity.IsDead)
        {
            m_Entity.Reset();
            m_Entity.SetArmor(s_Armor);
        }
        return result.Taken;
    }

    [Benchmark(Description = "EntityRuntime.ApplyDamage then Tick of one frame")]
    public float TakeHitAndTick()
    {
        float taken = TakeHit();
        m_Entity.Tick(1f / 60f);
        return taken;
    }
}
