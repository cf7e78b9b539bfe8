using System.Diagnostics.CodeAnalysis;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Core.Raid;

/// <summary>
/// One reported death: who killed whom, with what and from how far; built with an initializer. Texts are never null (a
/// null given is kept as empty) and the tier never negative.
/// </summary>
public readonly record struct KillInfo
{
    private readonly string? m_KillerId;
    private readonly string? m_VictimId;
    private readonly string? m_VictimBotId;
    private readonly string? m_Faction;
    private readonly string? m_WeaponId;
    private readonly string? m_WeaponClass;
    private readonly int m_Tier;

    /// <summary>The killing hit's source id: a user id, "bot:" and a profile id, "status" or "leave".</summary>
    [AllowNull]
    public string KillerId
    {
        get => m_KillerId ?? "";
        init => m_KillerId = value ?? "";
    }

    /// <summary>The victim's user id when the victim is a player, else empty.</summary>
    [AllowNull]
    public string VictimId
    {
        get => m_VictimId ?? "";
        init => m_VictimId = value ?? "";
    }

    public bool VictimIsPlayer { get; init; }

    /// <summary>The victim's bot profile id when the victim is a bot, else empty.</summary>
    [AllowNull]
    public string VictimBotId
    {
        get => m_VictimBotId ?? "";
        init => m_VictimBotId = value ?? "";
    }

    [AllowNull]
    public string Faction
    {
        get => m_Faction ?? "";
        init => m_Faction = value ?? "";
    }

    public int Tier
    {
        get => m_Tier;
        init => m_Tier = value > 0 ? value : 0;
    }

    public bool Boss { get; init; }

    [AllowNull]
    public string WeaponId
    {
        get => m_WeaponId ?? "";
        init => m_WeaponId = value ?? "";
    }

    [AllowNull]
    public string WeaponClass
    {
        get => m_WeaponClass ?? "";
        init => m_WeaponClass = value ?? "";
    }

    public HitZone Zone { get; init; }

    public bool CountsAsKill { get; init; }

    /// <summary>From the last hit's source point to the victim; −1 when the hit had none.</summary>
    public float Distance_m { get; init; }

    public ModuleSet Modules { get; init; }

    public bool Silenced { get; init; }

    public bool VictimIsBot => VictimBotId.Length != 0;
}
