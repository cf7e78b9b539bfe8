/*
 * Pairs a slot with the item installed in it; CheckState reports blanks.
 */
namespace Game.Data.Content.Loot;

public sealed class LootModuleData
{
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("itemId")]
    public string? ItemId { get; set; }
}
