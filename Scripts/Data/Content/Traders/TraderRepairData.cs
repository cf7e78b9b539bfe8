namespace Game.Data.Content.Traders;

public sealed class TraderRepairData
{
    /// <summary>Share of the cost charged for a full repair, in (0, 1].</summary>
    [JsonPropertyName("rate01")]
    public float Rate01 { get; set; }
}
