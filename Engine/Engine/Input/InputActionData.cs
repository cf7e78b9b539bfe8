namespace Engine.Input;

/// <summary>One action of a bindings file with its bindings.</summary>
internal sealed record InputActionData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; init; }

    [JsonPropertyName("type")]
    public JsonText Type { get; init; }

    /// <summary>An action of the world, whose presses the interface takes first.</summary>
    [JsonPropertyName("world")]
    [JsonConverter(typeof(LenientFlagConverter))]
    public bool? World { get; init; }

    [JsonPropertyName("bindings")]
    [JsonConverter(typeof(LenientListConverter<InputBindingData>))]
    public List<InputBindingData?>? Bindings { get; init; }
}
