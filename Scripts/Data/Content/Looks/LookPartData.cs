namespace Game.Data.Content.Looks;

/// <summary>One appearance part: a sprite for one look slot.</summary>
public sealed class LookPartData : UnlockableData
{
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("sprite")]
    public string? Sprite { get; set; }
}
