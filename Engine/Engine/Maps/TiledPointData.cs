namespace Engine.Maps;

/// <summary>One point of a polyline or polygon, in pixels from the object's place.</summary>
internal sealed record TiledPointData
{
    [JsonPropertyName("x")]
    public float? X { get; init; }

    [JsonPropertyName("y")]
    public float? Y { get; init; }
}
