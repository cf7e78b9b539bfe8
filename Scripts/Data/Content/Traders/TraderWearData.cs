namespace Game.Data.Content.Traders;

/// <summary>Durability ranges of the goods a trader sells, all shares 0..1.</summary>
public sealed class TraderWearData
{
    /// <summary>Durability as a share of the rolled cap.</summary>
    [JsonPropertyName("min01")]
    public float Min01 { get; set; }

    [JsonPropertyName("max01")]
    public float Max01 { get; set; }

    /// <summary>The cap as a share of the item's base maximum durability.</summary>
    [JsonPropertyName("capMin01")]
    public float CapMin01 { get; set; }

    [JsonPropertyName("capMax01")]
    public float CapMax01 { get; set; }
}
