using System.Numerics;
using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Data.Content.World;

namespace Game.App.Combat;

/// <summary>A hit on the body: the rules state takes it, then what the hit tells the quests, the camera and the shooter.</summary>
public sealed partial class HitTarget
{
    /// <summary>
    /// One hit, on the simulating peer only and only while the body lives. A lethal hit runs the whole death inside
    /// this call, before <see cref="Damaged"/> is raised and the result returned.
    /// </summary>
    public HitResult ApplyHit(DamageInfo info)
    {
        if (!m_Simulates || Entity is null || Entity.IsDead)
        {
            return HitResult.Missed;
        }
        DamageInfo hit = WithDefaultChances(info);
        Health.DamageResult result = Entity.ApplyDamage(hit);
        if (!result.Applied)
        {
            return HitResult.Missed;
        }
        Damaged?.Invoke(hit);
        if (Kind == Core.Marks.MarkKind.Player && m_Id is not null && RaidMode.Current.IsRaid)
        {
            QuestSignal.Current.RaisePlayerDamaged(m_Id.UserId, hit.Amount);
        }
        RaiseHitFact(hit);
        if (hit.Kind == DamageKind.Bullet && Kind == Core.Marks.MarkKind.Player)
        {
            HitSignal.Current.Request(Transform.Root.GameObject);
        }
        ArmorState armor = ArmorAt(hit.Zone);
        ImpactCase impact = ImpactCaseOf(IsDestructible, result.ArmorPenetrated, armor, hit.Zone);
        return new HitResult(true, result.ArmorPenetrated, ImpactCodeOf(View, impact), SoundFallback.ImpactDefault(impact),
            ImpactFxRules.For(IsDestructible, armor, result.ArmorPenetrated));
    }

    public ImpactFxKind PredictImpactFx(HitZone zone, float penetration) =>
        ImpactFxRules.Predict(IsDestructible, ArmorAt(zone), penetration);

    /// <summary>
    /// Kills a living body outright on the simulating peer (a player leaving the raid: source "leave"), through the
    /// ordinary hit road.
    /// </summary>
    public void Kill(string sourceId)
    {
        if (Entity is null || Entity.IsDead)
        {
            return;
        }
        float amount = 100f * (Entity.Health.Max + Entity.Health.Current);
        ApplyHit(new DamageInfo { Kind = DamageKind.Unknown, Zone = HitZone.Vital, SourceId = sourceId, Amount = amount, ShockScalesWithDamage = true });
    }

    /// <summary>The armour piece over a zone: the torso's for the torso, the head's for the vital zone, the limbs' for limbs.</summary>
    public ArmorState ArmorAt(HitZone zone) => Entity?.Armor.For(zone) ?? ArmorState.None;

    /// <summary>What a hit struck, for its sound: material, stopped armour, a head, or flesh.</summary>
    public static ImpactCase ImpactCaseOf(bool destructible, bool armorPenetrated, ArmorState armor, HitZone zone)
    {
        if (destructible)
        {
            return ImpactCase.Material;
        }
        if (!armorPenetrated && armor.IsProtecting)
        {
            return ImpactCase.Armor;
        }
        return zone == HitZone.Vital ? ImpactCase.Head : ImpactCase.Flesh;
    }

    /// <summary>The first non-empty sound of the kind's list for the case; none without a kind or a list.</summary>
    public static string? ImpactCodeOf(EntityData? kind, ImpactCase impact)
    {
        ImpactSoundsData? sounds = kind?.ImpactSounds;
        string?[]? list = impact switch
        {
            ImpactCase.Material => sounds?.Material,
            ImpactCase.Armor => sounds?.Armor,
            ImpactCase.Head => sounds?.Head,
            _ => sounds?.Flesh,
        };
        if (list is null)
        {
            return null;
        }
        foreach (string? code in list)
        {
            if (!string.IsNullOrEmpty(code))
            {
                return code;
            }
        }
        return null;
    }

    /// <summary>Ammunition and strikes without chances of their own get the tuning's defaults; explosions never do.</summary>
    private DamageInfo WithDefaultChances(DamageInfo info)
    {
        if (info.Kind == DamageKind.Explosion || Tuning is null || (info.BleedChance01 > 0f && info.LimpChance01 > 0f))
        {
            return info;
        }
        return info with
        {
            BleedChance01 = info.BleedChance01 > 0f ? info.BleedChance01 : Tuning.DefaultBleedChance01,
            LimpChance01 = info.LimpChance01 > 0f ? info.LimpChance01 : Tuning.DefaultLimpChance01,
        };
    }

    /// <summary>A bullet, strike or blast on a bot or a player in a real raid is a quest fact of its attacker.</summary>
    private void RaiseHitFact(in DamageInfo hit)
    {
        if (!m_Simulates || !RaidMode.Current.IsRaid || hit.Kind is not (DamageKind.Bullet or DamageKind.Melee or DamageKind.Explosion))
        {
            return;
        }
        string? target = m_BotProfileId.Length != 0 ? "bot" : Kind == Core.Marks.MarkKind.Player ? "player" : null;
        if (target is null)
        {
            return;
        }
        QuestSignal.Current.RaiseFact(hit.SourceId, QuestFact.Hit(hit.Zone, hit.WeaponId, WeaponClassOf(hit.WeaponId), "", "", target,
            m_BotProfileId, m_BotFaction, m_BotTier, m_BotBoss, DistanceFrom(hit), hit.Modules, hit.Silenced));
    }

    private string WeaponClassOf(string? weaponId) =>
        Content is not null && !string.IsNullOrEmpty(weaponId) && Content.Items.TryGet(weaponId, out ItemData? item)
            ? item.WeaponClass ?? ""
            : "";

    /// <summary>From where the hit came to the body; -1 without a source point.</summary>
    private float DistanceFrom(in DamageInfo hit) => hit.HasSourcePoint ? Vector2.Distance(hit.SourcePoint_m, Position) : -1f;
}
