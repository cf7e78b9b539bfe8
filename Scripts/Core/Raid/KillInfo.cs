using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Core.Raid;

/// <summary>One reported death: who killed whom, with what and from how far.</summary>
public readonly record struct KillInfo
{
    private readonly string? m_KillerId;
    private readonly string? m_VictimId;
    private readonly string? m_VictimBotId;
    private readonly string? m_Faction;
    private readonly string? m_WeaponId;
    private readonly string? m_WeaponClass;

    public KillInfo(string? killerId, string? victimId, bool victimIsPlayer, string? victimBotId, string? faction, int tier,
        bool boss, string? weaponId, string? weaponClass, HitZone zone, bool countsAsKill, float distance_m, ModuleSet modules,
        bool silenced)
    {
        m_KillerId = killerId ?? "";
        m_VictimId = victimId ?? "";
        VictimIsPlayer = victimIsPlayer;
        m_VictimBotId = victimBotId ?? "";
        m_Faction = faction ?? "";
        Tier = tier > 0 ? tier : 0;
        Boss = boss;
        m_WeaponId = weaponId ?? "";
        m_WeaponClass = weaponClass ?? "";
        Zone = zone;
        CountsAsKill = countsAsKill;
        Distance_m = distance_m;
        Modules = modules;
        Silenced = silenced;
    }

    /// <summary>The killing hit's source id: a user id, "bot:" and a profile id, "status" or "leave".</summary>
    public string KillerId => m_KillerId ?? "";

    /// <summary>The victim's user id when the victim is a player, else empty.</summary>
    public string VictimId => m_VictimId ?? "";

    public bool VictimIsPlayer { get; }

    /// <summary>The victim's bot profile id when the victim is a bot, else empty.</summary>
    public string VictimBotId => m_VictimBotId ?? "";

    public string Faction => m_Faction ?? "";

    public int Tier { get; }

    public bool Boss { get; }

    public string WeaponId => m_WeaponId ?? "";

    public string WeaponClass => m_WeaponClass ?? "";

    public HitZone Zone { get; }

    public bool CountsAsKill { get; }

    /// <summary>From the last hit's source point to the victim; −1 when the hit had none.</summary>
    public float Distance_m { get; }

    public ModuleSet Modules { get; }

    public bool Silenced { get; }

    public bool VictimIsBot => VictimBotId.Length != 0;
}
