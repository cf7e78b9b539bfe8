namespace Engine.Maps;

/// <summary>One object of a Tiled object layer.</summary>
internal sealed record TiledObjectData
{
    [JsonPropertyName("id")]
    public float? Id { get; init; }

    [JsonPropertyName("name")]
    public JsonText Name { get; init; }

    [JsonPropertyName("class")]
    public JsonText Class { get; init; }

    /// <summary>What Tiled before 1.9 wrote in place of "class".</summary>
    [JsonPropertyName("type")]
    public JsonText Type { get; init; }

    [JsonPropertyName("x")]
    public float? X { get; init; }

    [JsonPropertyName("y")]
    public float? Y { get; init; }

    [JsonPropertyName("width")]
    public float? Width { get; init; }

    [JsonPropertyName("height")]
    public float? Height { get; init; }

    [JsonPropertyName("rotation")]
    public float? Rotation { get; init; }

    [JsonPropertyName("visible")]
    public bool? Visible { get; init; }

    [JsonPropertyName("point")]
    public bool? Point { get; init; }

    [JsonPropertyName("ellipse")]
    public bool? Ellipse { get; init; }

    [JsonPropertyName("polyline")]
    [JsonConverter(typeof(LenientListConverter<TiledPointData>))]
    public List<TiledPointData?>? Polyline { get; init; }

    [JsonPropertyName("polygon")]
    [JsonConverter(typeof(LenientListConverter<TiledPointData>))]
    public List<TiledPointData?>? Polygon { get; init; }

    [JsonPropertyName("properties")]
    [JsonConverter(typeof(LenientListConverter<TiledPropertyData>))]
    public List<TiledPropertyData?>? Properties { get; init; }
}
