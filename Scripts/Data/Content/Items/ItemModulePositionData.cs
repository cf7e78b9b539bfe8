namespace Game.Data.Content.Items;

/// <summary>Where one module node sits on the weapon picture.</summary>
public sealed class ItemModulePositionData
{
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }
}
