namespace Game.Data.Content.Loot;

/// <summary>The installed modules and loaded rounds of what an entry gives.</summary>
public sealed class LootStateData
{
    [JsonPropertyName("magazine")]
    public string? Magazine { get; set; }

    [JsonPropertyName("modules")]
    public List<LootModuleData?>? Modules { get; set; }

    [JsonPropertyName("rounds")]
    public int Rounds { get; set; }

    [JsonPropertyName("chambered")]
    public bool Chambered { get; set; }
}
