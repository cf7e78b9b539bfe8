namespace Game.Data.Content.Items;

/// <summary>An item's footprint; no rule reads it yet.</summary>
public sealed class ItemSizeData
{
    [JsonPropertyName("w")]
    public int W { get; set; } = 1;

    [JsonPropertyName("h")]
    public int H { get; set; } = 1;
}
