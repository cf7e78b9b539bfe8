using System.Text.Json.Serialization;

namespace Game.Data.Content;

public sealed class LootModuleData
{
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("itemId")]
    public string? ItemId { get; set; }
}
