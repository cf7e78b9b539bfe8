namespace Engine.Maps;

/// <summary>A Tiled JSON map as the loader reads it; every field is optional and a wrong JSON type reads as missing.</summary>
internal sealed record TiledMapData
{
    [JsonPropertyName("orientation")]
    public JsonText Orientation { get; set; } = JsonText.None;

    [JsonPropertyName("tilewidth")]
    public float? TileWidth { get; set; }

    [JsonPropertyName("tileheight")]
    public float? TileHeight { get; set; }

    [JsonPropertyName("properties")]
    [JsonConverter(typeof(LenientListConverter<TiledPropertyData>))]
    public List<TiledPropertyData?>? Properties { get; set; }

    [JsonPropertyName("layers")]
    [JsonConverter(typeof(LenientListConverter<TiledLayerData>))]
    public List<TiledLayerData?>? Layers { get; set; }

    [JsonPropertyName("tilesets")]
    [JsonConverter(typeof(LenientListConverter<TiledTilesetData>))]
    public List<TiledTilesetData?>? Tilesets { get; set; }
}
