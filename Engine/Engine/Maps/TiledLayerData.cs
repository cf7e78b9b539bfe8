namespace Engine.Maps;

/// <summary>One layer of a Tiled map: an object layer, a group of layers or a tile layer.</summary>
internal sealed record TiledLayerData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; init; }

    [JsonPropertyName("type")]
    public JsonText Type { get; init; }

    [JsonPropertyName("visible")]
    public bool? Visible { get; init; }

    [JsonPropertyName("objects")]
    [JsonConverter(typeof(LenientListConverter<TiledObjectData>))]
    public List<TiledObjectData?>? Objects { get; init; }

    [JsonPropertyName("layers")]
    [JsonConverter(typeof(LenientListConverter<TiledLayerData>))]
    public List<TiledLayerData?>? Layers { get; init; }

    [JsonPropertyName("width")]
    public float? Width { get; init; }

    [JsonPropertyName("height")]
    public float? Height { get; init; }

    /// <summary>The cells' global tile ids; -1 for a cell that holds no whole number of 32 bits.</summary>
    [JsonPropertyName("data")]
    [JsonConverter(typeof(TiledCellsConverter))]
    public List<long>? Data { get; init; }
}
