namespace Game.Data.Content.Traders;

/// <summary>What a trader pays when buying from the player.</summary>
public sealed class TraderBuyData
{
    /// <summary>Carried, not read.</summary>
    [JsonPropertyName("any")]
    public bool Any { get; set; }

    /// <summary>Share of the day's shelf price paid, in (0, 1].</summary>
    [JsonPropertyName("rate01")]
    public float Rate01 { get; set; }
}
