namespace Engine.Input;

/// <summary>One binding of an action: a control path, or a "2DVector" composite of four.</summary>
internal sealed record InputBindingData
{
    [JsonPropertyName("path")]
    public JsonText Path { get; set; } = JsonText.None;

    [JsonPropertyName("interactions")]
    public JsonText Interactions { get; set; } = JsonText.None;

    [JsonPropertyName("processors")]
    public JsonText Processors { get; set; } = JsonText.None;

    [JsonPropertyName("composite")]
    public JsonText Composite { get; set; } = JsonText.None;

    [JsonPropertyName("up")]
    public JsonText Up { get; set; } = JsonText.None;

    [JsonPropertyName("down")]
    public JsonText Down { get; set; } = JsonText.None;

    [JsonPropertyName("left")]
    public JsonText Left { get; set; } = JsonText.None;

    [JsonPropertyName("right")]
    public JsonText Right { get; set; } = JsonText.None;

    /// <summary>The first field whose text is not valid UTF-16, or null.</summary>
    [JsonIgnore]
    public string? InvalidField =>
        Path.Invalid ? "path" : Interactions.Invalid ? "interactions" : Processors.Invalid ? "processors" : Composite.Invalid ? "composite"
        : Up.Invalid ? "up" : Down.Invalid ? "down" : Left.Invalid ? "left" : Right.Invalid ? "right" : null;
}
