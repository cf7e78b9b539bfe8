using System.Text.Json.Serialization;

namespace Game.Data.Content.Looks;

/// <summary>One appearance part: a sprite for one look slot.</summary>
public sealed class LookPartData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("sprite")]
    public string? Sprite { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Every player owns the part.</summary>
    [JsonPropertyName("defaultUnlocked")]
    public bool DefaultUnlocked { get; set; } = true;

    [JsonPropertyName("price")]
    public int Price { get; set; }
}
