namespace Game.Data.Content.Items;

/// <summary>One module slot of a weapon and the tags a module must offer to fit it.</summary>
public sealed class ItemModSlotData
{
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    /// <summary>Empty or absent accepts any module of the slot.</summary>
    [JsonPropertyName("accepts")]
    public IReadOnlyList<string?>? Accepts { get; set; }
}
