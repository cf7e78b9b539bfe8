using Game.Core.Items;

namespace Game.Data.Content.Bots;

/// <summary>Pool-wide chance of a module per weapon slot.</summary>
public class BotSlotChancesData
{
    [JsonPropertyName("scope01")]
    public float Scope01 { get; set; } = 0.3f;

    [JsonPropertyName("muzzle01")]
    public float Muzzle01 { get; set; } = 0.3f;

    [JsonPropertyName("tactical01")]
    public float Tactical01 { get; set; } = 0.3f;

    /// <summary>The chance of a module slot ("scope", "muzzle", "tactical"); 0 for any other text.</summary>
    public float ChanceOf(string? slot) => slot switch
    {
        ItemSlots.Scope => Scope01,
        ItemSlots.Muzzle => Muzzle01,
        ItemSlots.Tactical => Tactical01,
        _ => 0f,
    };
}
