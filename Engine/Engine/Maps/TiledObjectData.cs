/*
 * Holds one map object as read from JSON, leaving absent numbers, flags and lists null so that
 * TiledMapLoader.ReadObject can apply its defaults and choose the shape.
 */
namespace Engine.Maps;

/// <summary>One object of a Tiled object layer.</summary>
internal sealed record TiledObjectData
{
    [JsonPropertyName("id")]
    public float? Id { get; set; }

    [JsonPropertyName("name")]
    public JsonText Name { get; set; } = JsonText.None;

    [JsonPropertyName("class")]
    public JsonText Class { get; set; } = JsonText.None;

    /// <summary>What Tiled before 1.9 wrote in place of "class".</summary>
    [JsonPropertyName("type")]
    public JsonText Type { get; set; } = JsonText.None;

    /// <summary>
    /// In pixels, with y running down; a missing coordinate is taken as 0.
    /// </summary>
    [JsonPropertyName("x")]
    public float? X { get; set; }

    [JsonPropertyName("y")]
    public float? Y { get; set; }

    [JsonPropertyName("width")]
    public float? Width { get; set; }

    [JsonPropertyName("height")]
    public float? Height { get; set; }

    /// <summary>
    /// Degrees clockwise about (x, y); ReadObject negates them for a scene where y runs up.
    /// </summary>
    [JsonPropertyName("rotation")]
    public float? Rotation { get; set; }

    [JsonPropertyName("visible")]
    public bool? Visible { get; set; }

    /// <summary>
    /// Tested before ellipse, polyline and polygon, so it wins if several are given.
    /// </summary>
    [JsonPropertyName("point")]
    public bool? Point { get; set; }

    [JsonPropertyName("ellipse")]
    public bool? Ellipse { get; set; }

    [JsonPropertyName("polyline")]
    [JsonConverter(typeof(LenientListConverter<TiledPointData>))]
    public List<TiledPointData?>? Polyline { get; set; }

    [JsonPropertyName("polygon")]
    [JsonConverter(typeof(LenientListConverter<TiledPointData>))]
    public List<TiledPointData?>? Polygon { get; set; }

    /// <summary>
    /// Applied last, once the object's component exists.
    /// </summary>
    [JsonPropertyName("properties")]
    [JsonConverter(typeof(LenientListConverter<TiledPropertyData>))]
    public List<TiledPropertyData?>? Properties { get; set; }
}
