namespace Game.Data.Content.Traders;

/// <summary>A trader's own prices.</summary>
public sealed class TraderSellData
{
    /// <summary>Multiplier of the item cost; positive.</summary>
    [JsonPropertyName("priceCoef")]
    public float PriceCoef { get; set; }

    /// <summary>The daily price swing in [0, 1); at most 0.9 at use.</summary>
    [JsonPropertyName("jitter01")]
    public float Jitter01 { get; set; }
}
