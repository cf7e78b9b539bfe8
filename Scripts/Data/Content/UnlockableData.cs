namespace Game.Data.Content;

/// <summary>A catalog entry a player owns from the start or buys: its id, its name and its price.</summary>
public abstract class UnlockableData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Every player owns it.</summary>
    [JsonPropertyName("defaultUnlocked")]
    public bool DefaultUnlocked { get; set; } = true;

    [JsonPropertyName("price")]
    public int Price { get; set; }
}
