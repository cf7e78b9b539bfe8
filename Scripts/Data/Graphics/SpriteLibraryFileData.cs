namespace Game.Data.Graphics;

/// <summary>One sprite library file as written; picture paths are relative to the sprites folder.</summary>
public sealed class SpriteLibraryFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>Pixels of a picture per world metre, for every entry that gives none.</summary>
    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; } = SpriteLibraryFile.DefaultPixelsPerUnit;

    [JsonPropertyName("entries")]
    public List<SpriteEntryData?>? Entries { get; set; }
}
