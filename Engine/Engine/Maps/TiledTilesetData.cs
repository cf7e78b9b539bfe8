namespace Engine.Maps;

/// <summary>A tileset embedded in the map (one image cut into a grid of tiles).</summary>
internal sealed record TiledTilesetData
{
    [JsonPropertyName("firstgid")]
    public float? FirstGid { get; set; }

    [JsonPropertyName("image")]
    public JsonText Image { get; set; } = JsonText.None;

    [JsonPropertyName("columns")]
    public float? Columns { get; set; }
}
