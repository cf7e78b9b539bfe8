namespace Engine.Input;

/// <summary>One action of a bindings file with its bindings.</summary>
internal sealed record InputActionData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; set; } = JsonText.None;

    [JsonPropertyName("type")]
    public JsonText Type { get; set; } = JsonText.None;

    /// <summary>An action of the world, whose presses the interface takes first.</summary>
    [JsonPropertyName("world")]
    public JsonFlag World { get; set; } = JsonFlag.None;

    [JsonPropertyName("bindings")]
    [JsonConverter(typeof(LenientListConverter<InputBindingData>))]
    public List<InputBindingData?>? Bindings { get; set; }
}
