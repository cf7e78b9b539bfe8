namespace Engine.Maps;

/// <summary>A tileset embedded in the map (one image cut into a grid of tiles).</summary>
internal sealed record TiledTilesetData
{
    [JsonPropertyName("firstgid")]
    public float? FirstGid { get; init; }

    [JsonPropertyName("image")]
    public JsonText Image { get; init; }

    [JsonPropertyName("columns")]
    public float? Columns { get; init; }
}
