namespace Engine.Maps;

/// <summary>One point of a polyline or polygon, in pixels from the object's place.</summary>
internal sealed record TiledPointData
{
    [JsonPropertyName("x")]
    public float? X { get; set; }

    [JsonPropertyName("y")]
    public float? Y { get; set; }
}
