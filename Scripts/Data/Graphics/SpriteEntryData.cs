namespace Game.Data.Graphics;

/// <summary>One named picture of a sprite library file.</summary>
public sealed class SpriteEntryData
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>A PNG under the sprites folder.</summary>
    [JsonPropertyName("file")]
    public string? File { get; set; }

    /// <summary>0: the file's value.</summary>
    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; }
}
