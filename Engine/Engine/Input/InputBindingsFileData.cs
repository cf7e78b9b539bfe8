namespace Engine.Input;

/// <summary>A bindings file as the reader sees it; every field is optional and a wrong JSON type reads as missing.</summary>
internal sealed record InputBindingsFileData
{
    [JsonPropertyName("maps")]
    [JsonConverter(typeof(LenientListConverter<InputMapData>))]
    public List<InputMapData?>? Maps { get; set; }
}
