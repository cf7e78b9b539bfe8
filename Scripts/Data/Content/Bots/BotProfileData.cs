namespace Game.Data.Content.Bots;

/// <summary>One kind of bot: its body, looks, movement, senses, fight, mind and kit.</summary>
public sealed class BotProfileData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>The entity kind whose body the bot takes; of the family "actor".</summary>
    [JsonPropertyName("entityId")]
    public string? EntityId { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("faction")]
    public string? Faction { get; set; }

    /// <summary>Toughness from 1; equal to its loadout pool's.</summary>
    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    /// <summary>"garrison" or "assault"; only the checks read it.</summary>
    [JsonPropertyName("mindset")]
    public string? Mindset { get; set; }

    [JsonPropertyName("loadout")]
    public string? Loadout { get; set; }

    /// <summary>Loot table of ammunition for the kit roll; empty means the caliber's base ammunition.</summary>
    [JsonPropertyName("ammoPool")]
    public string? AmmoPool { get; set; }

    [JsonPropertyName("looks")]
    public List<BotLookPickData?>? Looks { get; set; }

    [JsonPropertyName("homeRadius_m")]
    public float HomeRadius_m { get; set; }

    /// <summary>The bot sleeps while no player is nearer than this.</summary>
    [JsonPropertyName("sleepRadius_m")]
    public float SleepRadius_m { get; set; }

    [JsonPropertyName("moveSpeed_mps")]
    public float MoveSpeed_mps { get; set; }

    [JsonPropertyName("runSpeed_mps")]
    public float RunSpeed_mps { get; set; }

    [JsonPropertyName("patrolPause_sec")]
    public float PatrolPause_sec { get; set; }

    [JsonPropertyName("senses")]
    public BotSensesData? Senses { get; set; }

    [JsonPropertyName("fight")]
    public BotFightData? Fight { get; set; }

    [JsonPropertyName("investigate")]
    public BotInvestigateData? Investigate { get; set; }

    [JsonPropertyName("mind")]
    public BotMindData? Mind { get; set; }

    /// <summary>Absent means the built-in grenade numbers.</summary>
    [JsonPropertyName("grenade")]
    public BotGrenadeData? Grenade { get; set; }

    [JsonPropertyName("xp")]
    public int Xp { get; set; } = 60;

    [JsonPropertyName("boss")]
    public bool Boss { get; set; }

    [JsonPropertyName("bossChance01")]
    public float BossChance01 { get; set; } = 1f;

    [JsonPropertyName("retinue")]
    public BotRetinueData? Retinue { get; set; }
}
