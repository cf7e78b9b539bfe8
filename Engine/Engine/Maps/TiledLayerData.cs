namespace Engine.Maps;

/// <summary>One layer of a Tiled map: an object layer, a group of layers or a tile layer.</summary>
internal sealed record TiledLayerData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; set; } = JsonText.None;

    [JsonPropertyName("type")]
    public JsonText Type { get; set; } = JsonText.None;

    [JsonPropertyName("visible")]
    public bool? Visible { get; set; }

    [JsonPropertyName("objects")]
    [JsonConverter(typeof(LenientListConverter<TiledObjectData>))]
    public List<TiledObjectData?>? Objects { get; set; }

    [JsonPropertyName("layers")]
    [JsonConverter(typeof(LenientListConverter<TiledLayerData>))]
    public List<TiledLayerData?>? Layers { get; set; }

    [JsonPropertyName("width")]
    public float? Width { get; set; }

    [JsonPropertyName("height")]
    public float? Height { get; set; }

    /// <summary>The cells' global tile ids; -1 for a cell that holds no whole number of 32 bits.</summary>
    [JsonPropertyName("data")]
    [JsonConverter(typeof(TiledCellsConverter))]
    public List<long>? Data { get; set; }
}
