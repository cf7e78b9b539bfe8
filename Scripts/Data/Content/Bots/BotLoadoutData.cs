namespace Game.Data.Content.Bots;

/// <summary>A weighted pool of weapons and gear that a bot's kit is rolled from.</summary>
public sealed class BotLoadoutData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    [JsonPropertyName("weapons")]
    public List<BotWeaponPickData?>? Weapons { get; set; }

    [JsonPropertyName("gear")]
    public List<BotGearPickData?>? Gear { get; set; }

    /// <summary>Pool-wide chance of a module per slot; an explicit null leaves none.</summary>
    [JsonPropertyName("slotChances")]
    public BotSlotChancesData? SlotChances { get; set; } = new();

    /// <summary>Chance that each gear slot is filled; an explicit null leaves none.</summary>
    [JsonPropertyName("gearChances")]
    public BotGearChancesData? GearChances { get; set; } = new();

    [JsonPropertyName("durabilityMin01")]
    public float DurabilityMin01 { get; set; } = 0.3f;

    [JsonPropertyName("durabilityMax01")]
    public float DurabilityMax01 { get; set; } = 0.8f;

    [JsonPropertyName("durabilityCapMin01")]
    public float DurabilityCapMin01 { get; set; } = 0.4f;

    [JsonPropertyName("durabilityCapMax01")]
    public float DurabilityCapMax01 { get; set; } = 0.95f;

    [JsonPropertyName("grenadeChance01")]
    public float GrenadeChance01 { get; set; }

    [JsonPropertyName("grenadeTable")]
    public string? GrenadeTable { get; set; }

    [JsonPropertyName("grenadeCountMin")]
    public int GrenadeCountMin { get; set; } = 1;

    [JsonPropertyName("grenadeCountMax")]
    public int GrenadeCountMax { get; set; } = 1;

    [JsonPropertyName("medChance01")]
    public float MedChance01 { get; set; }

    [JsonPropertyName("medTable")]
    public string? MedTable { get; set; }
}
