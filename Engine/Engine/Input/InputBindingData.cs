namespace Engine.Input;

/// <summary>One binding of an action: a control path, or a "2DVector" composite of four.</summary>
internal sealed record InputBindingData
{
    [JsonPropertyName("path")]
    public JsonText Path { get; init; }

    [JsonPropertyName("interactions")]
    public JsonText Interactions { get; init; }

    [JsonPropertyName("processors")]
    public JsonText Processors { get; init; }

    [JsonPropertyName("composite")]
    public JsonText Composite { get; init; }

    [JsonPropertyName("up")]
    public JsonText Up { get; init; }

    [JsonPropertyName("down")]
    public JsonText Down { get; init; }

    [JsonPropertyName("left")]
    public JsonText Left { get; init; }

    [JsonPropertyName("right")]
    public JsonText Right { get; init; }

    /// <summary>The first field whose text is not valid UTF-16, or null.</summary>
    [JsonIgnore]
    public string? InvalidField =>
        Path.Invalid ? "path" : Interactions.Invalid ? "interactions" : Processors.Invalid ? "processors" : Composite.Invalid ? "composite"
        : Up.Invalid ? "up" : Down.Invalid ? "down" : Left.Invalid ? "left" : Right.Invalid ? "right" : null;
}
