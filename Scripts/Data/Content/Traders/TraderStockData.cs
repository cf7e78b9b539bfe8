namespace Game.Data.Content.Traders;

/// <summary>How many positions a trader day holds and how rarity weighs the picks.</summary>
public sealed class TraderStockData
{
    public const int RarityCount = 11;

    [JsonPropertyName("positionsMin")]
    public int PositionsMin { get; set; }

    [JsonPropertyName("positionsMax")]
    public int PositionsMax { get; set; }

    /// <summary>Pick weights of rarity 0 to 10: each positive, none greater than the one before.</summary>
    [JsonPropertyName("rarityWeight")]
    public float[]? RarityWeight { get; set; }
}
