namespace Game.Data.Content.Loot;

/// <summary>One loot table as written: a fixed or drawn number of weighted picks, plus entries always given.</summary>
public sealed class LootTableData
{
    /// <summary>Unique over all loot files; kept exactly as written.</summary>
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("rolls")]
    public int Rolls { get; set; }

    [JsonPropertyName("rollsMin")]
    public int RollsMin { get; set; }

    /// <summary>Above 0 switches from <see cref="Rolls"/> to a number drawn from the range.</summary>
    [JsonPropertyName("rollsMax")]
    public int RollsMax { get; set; }

    [JsonPropertyName("always")]
    public List<LootEntryData?>? Always { get; set; }

    [JsonPropertyName("entries")]
    public List<LootEntryData?>? Entries { get; set; }
}
