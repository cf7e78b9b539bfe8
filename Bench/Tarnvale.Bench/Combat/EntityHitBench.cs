/*
 * Measures what one bullet hit on an armoured actor costs, alone and followed by a frame of status
 * time. Setup builds one entity that is kept for the whole run, so its state carries over from
 * call to call. A death is undone inside the measured call, which leaves a living target for the
 * next hit.
 */
using System.Numerics;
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
        // A full shock leads to another entry by its key, matched with case, so the two texts must
        // stay equal. The amount handed over is 5 to 18, the top being that status's own maximum;
        // falling by 1 a second, it lasts 5 to 18 s.
        var statuses = new Dictionary<string, StatusDefinition>(StringComparer.Ordinal)
        {
            ["shock"] = new(
                id: "shock", max: 100f, ratePerSec: -4f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0f,
                showInHud: false, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false,
                onFullStatusId: "unconscious", onFullAmountMin: 5f, onFullAmountMax: 18f, onFullDelay_sec: 2f),
            ["unconscious"] = new(
                id: "unconscious", max: 18f, ratePerSec: -1f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0f,
                showInHud: false, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: true, onFullStatusId: null,
                onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f),
            ["bleeding"] = new(
                id: "bleeding", max: 100f, ratePerSec: -1f, tickAmount: 2f, tickSeconds: 3f, visualWeight: 0.8f,
                showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false, onFullStatusId: null,
                onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f),
            ["limp"] = new(
                id: "limp", max: 100f, ratePerSec: -0.5f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0.5f,
                showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false, onFullStatusId: null,
                onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f),
        };
        m_Entity = new EntityRuntime(1000f, DamageRules.Default, s_Armor, statuses, new Rng(3, "entity_combat"), isActor: true);
        // With a subscriber attached, raising the event is part of the measured cost.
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
        // The result is taken before this check, so a killing hit still returns its own damage
        // after the reset. The armour is put on again last, ready for the next hit.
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
        // One tick is 1/60 s, so shock, at -4 a second, falls by about 0.067 between hits.
        m_Entity.Tick(1f / 60f);
        return taken;
    }
}
