using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Marks;
using Game.Core.Raid;

namespace Game.App.Combat;

/// <summary>The body's life as the rules state reports it: death, remains and loot, respawn, unconsciousness, bleeding.</summary>
public sealed partial class HitTarget
{
    public const string KnockoutSound = "entity_knockout";

    /// <summary>The rules state died inside a hit or a tick (killer "status" for a lethal bleed): report the kill, then die.</summary>
    private void OnRuntimeDied(string? killerId)
    {
        if (Kind == MarkKind.Player)
        {
            // A player who dies is credited for what he carried, as one who got out would be.
            Extraction?.AddCarriedLootXp();
        }
        DamageInfo last = Entity?.LastDamage ?? default;
        bool countsAsKill = Kind == MarkKind.Player || (View?.CountsAsKill ?? false);
        KillSignal.Current.Raise(new KillInfo
        {
            KillerId = killerId,
            VictimId = Id?.UserId,
            VictimIsPlayer = Kind == MarkKind.Player,
            VictimBotId = m_BotProfileId,
            Faction = m_BotFaction,
            Tier = m_BotTier,
            Boss = m_BotBoss,
            WeaponId = last.WeaponId,
            WeaponClass = WeaponClassOf(last.WeaponId),
            Zone = last.Zone,
            CountsAsKill = countsAsKill,
            Distance_m = DistanceFrom(last),
            Modules = last.Modules,
            Silenced = last.Silenced,
        });
        Die();
    }

    private void Die()
    {
        if (Entity is not { IsDead: true })
        {
            return;
        }
        ShowDead();
        if (IsDestructible)
        {
            DropLoot();
            return;
        }
        if (RespawnAfter_sec > 0f && Kind != MarkKind.Player)
        {
            m_RespawnLeft_sec = RespawnAfter_sec;
        }
    }

    /// <summary>Once per death: the sound, the remains, the body hidden, the player rig told, then <see cref="Died"/>.</summary>
    private void ShowDead()
    {
        if (m_DeathShown)
        {
            return;
        }
        m_DeathShown = true;
        PlayAt(SoundFallback.Death(View?.DeathSound));
        if (!string.IsNullOrEmpty(RemainsTemplate))
        {
            var at = new System.Numerics.Vector3(Position, 0f);
            Runtime.Templates.Instantiate(RemainsTemplate, at);
        }
        SetPartsShown(false);
        TellRig();
        Died?.Invoke();
    }

    private void LeaveDead()
    {
        m_DeathShown = false;
        SetPartsShown(!m_Hidden);
        TellRig();
        Revived?.Invoke();
    }

    private void DropLoot()
    {
        if (!m_Simulates || View is null || m_LootRng is null || Items is not { IsReady: true } items)
        {
            return;
        }
        items.SpawnFromTable(View.LootTable, View.DropChance01, m_LootRng, Position, 0f);
    }

    private void Respawn()
    {
        if (Entity is null)
        {
            return;
        }
        Entity.Reset();
        m_WasConscious = true;
        LeaveDead();
        EntityStateChanged?.Invoke();
    }

    /// <summary>After each frame step and each snapshot: a change of consciousness is shown and told once.</summary>
    private void CheckUnconscious()
    {
        bool unconscious = Entity?.IsUnconscious ?? false;
        if (unconscious != m_WasConscious)
        {
            return;
        }
        m_WasConscious = !unconscious;
        EntityStateChanged?.Invoke();
        TellRig();
        if (unconscious)
        {
            PlayAt(KnockoutSound);
            UnconsciousBegan?.Invoke();
        }
        else
        {
            UnconsciousEnded?.Invoke();
        }
    }

    private void OnBleedTicked(float amount)
    {
        if (!m_Simulates)
        {
            return;
        }
        byte most = Kind == MarkKind.Player ? BloodDecalSignal.PlayerMaxPerTick : BloodDecalSignal.BotMaxPerTick;
        BloodDecalSignal.Current.Request(Position, Transform.Root.GameObject, most);
    }

    private void OnStatusApplied(string statusId)
    {
        if (!m_Simulates)
        {
            return;
        }
        string sound = SoundFallback.Status(statusId);
        if (Effect is not null)
        {
            Effect.PlayToEveryone(sound, SoundId.StatusApplied, Position);
            return;
        }
        Sound?.PlayCode(sound, SoundId.StatusApplied, Position, critical: false);
    }

    /// <summary>The player rig learns whether its body lives and is awake (alive and awake while no rules state exists).</summary>
    private void TellRig()
    {
        if (Player is null || Player.IsDestroyed)
        {
            return;
        }
        Player.SetAlive(!(Entity?.IsDead ?? false));
        Player.SetUnconscious(Entity?.IsUnconscious ?? false);
    }
}
