using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Marks;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.World;
using Game.Data.Tuning;

namespace Game.App.Combat;

/// <summary>
/// The one damage entry of a body (a player, a bot, a practice dummy, a crate): every bullet, blow and blast, and a
/// leaver's kill, enters here on the simulating peer. The body's rules state (<see cref="HitTarget"/>) takes the hit,
/// and a lethal one runs the whole death inside it; then what the hit tells the quests, the camera and the shooter.
/// </summary>
public sealed class BodyHits : Component, IHittable, IKillable
{
    // Each hit's quest fact is written over this one: its listeners take it in the call.
    private readonly QuestFact m_HitFact = new();

    /// <summary>The body's rules state, set by the template; none: every hit misses.</summary>
    public HitTarget? Body { get; set; }

    /// <summary>Raised with the hit as applied (with the tuning's default chances filled in).</summary>
    public event Action<DamageInfo>? Damaged;

    /// <summary>
    /// One hit, on the simulating peer only and only while the body lives. A lethal hit runs the whole death inside
    /// this call, before <see cref="Damaged"/> is raised and the result returned.
    /// </summary>
    public HitResult ApplyHit(DamageInfo info)
    {
        if (Body is not { SimulatesRules: true, Entity: { IsDead: false } entity } body)
        {
            return HitResult.Missed;
        }
        DamageInfo hit = WithDefaultChances(body.Tuning, info);
        // What needs the body in the scene is read first: a lethal hit can take it out of the scene (a bot's corpse
        // replaces it) before the call returns.
        float distance_m = body.DistanceFrom(hit);
        GameObject root = Transform.Root.GameObject;
        Health.DamageResult result = entity.ApplyDamage(hit);
        if (!result.Applied)
        {
            return HitResult.Missed;
        }
        Damaged?.Invoke(hit);
        if (body.Kind == MarkKind.Player && body.UserId is { } userId && RaidMode.Current.IsRaid)
        {
            QuestSignal.Current.RaisePlayerDamaged(userId, hit.Amount);
        }
        RaiseHitFact(body, hit, distance_m);
        if (hit.Kind == DamageKind.Bullet && body.Kind == MarkKind.Player)
        {
            HitSignal.Current.Request(root);
        }
        ArmorState armor = body.ArmorAt(hit.Zone);
        ImpactCase impact = ImpactCaseOf(body.IsDestructible, result.ArmorPenetrated, armor, hit.Zone);
        return new HitResult(true, result.ArmorPenetrated, ImpactCodeOf(body.View, impact), SoundFallback.ImpactDefault(impact),
            ImpactFxRules.For(body.IsDestructible, armor, result.ArmorPenetrated));
    }

    public ImpactFxKind PredictImpactFx(HitZone zone, float penetration) =>
        ImpactFxRules.Predict(Body?.IsDestructible ?? false, Body?.ArmorAt(zone) ?? ArmorState.None, penetration);

    /// <summary>
    /// Kills a living body outright on the simulating peer (a player leaving the raid: source "leave"), through the
    /// ordinary hit road.
    /// </summary>
    public void Kill(string sourceId)
    {
        if (Body?.Entity is not { IsDead: false } entity)
        {
            return;
        }
        float amount = 100f * (entity.Health.Max + entity.Health.Current);
        ApplyHit(new DamageInfo { Kind = DamageKind.Unknown, Zone = HitZone.Vital, SourceId = sourceId, Amount = amount, ShockScalesWithDamage = true });
    }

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
    private static DamageInfo WithDefaultChances(CombatTuning? tuning, DamageInfo info)
    {
        if (info.Kind == DamageKind.Explosion || tuning is null || (info.BleedChance01 > 0f && info.LimpChance01 > 0f))
        {
            return info;
        }
        return info with
        {
            BleedChance01 = info.BleedChance01 > 0f ? info.BleedChance01 : tuning.DefaultBleedChance01,
            LimpChance01 = info.LimpChance01 > 0f ? info.LimpChance01 : tuning.DefaultLimpChance01,
        };
    }

    /// <summary>A bullet, strike or blast on a bot or a player in a real raid is a quest fact of its attacker.</summary>
    private void RaiseHitFact(HitTarget body, in DamageInfo hit, float distance_m)
    {
        if (!RaidMode.Current.IsRaid || hit.Kind is not (DamageKind.Bullet or DamageKind.Melee or DamageKind.Explosion))
        {
            return;
        }
        string? target = body.BotProfileId.Length != 0 ? "bot" : body.Kind == MarkKind.Player ? "player" : null;
        if (target is null)
        {
            return;
        }
        m_HitFact.SetHit(hit.Zone, hit.WeaponId, body.WeaponClassOf(hit.WeaponId), "", "", target, body.BotProfileId, body.BotFaction,
            body.BotTier, body.IsBotBoss, distance_m, hit.Modules, hit.Silenced);
        QuestSignal.Current.RaiseFact(hit.SourceId, m_HitFact);
    }
}
