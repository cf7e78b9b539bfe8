namespace Game.Data.Content.Traders;

/// <summary>Units of one position of a trader item class, drawn between min and max.</summary>
public sealed class TraderLimitData
{
    [JsonPropertyName("class")]
    public string? Class { get; set; }

    [JsonPropertyName("min")]
    public int Min { get; set; }

    [JsonPropertyName("max")]
    public int Max { get; set; }
}
