namespace Engine.Input;

/// <summary>One action map of a bindings file.</summary>
internal sealed record InputMapData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; set; } = JsonText.None;

    [JsonPropertyName("actions")]
    [JsonConverter(typeof(LenientListConverter<InputActionData>))]
    public List<InputActionData?>? Actions { get; set; }
}
