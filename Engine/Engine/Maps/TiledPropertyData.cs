using System.Text.Json;

namespace Engine.Maps;

/// <summary>A custom property of a map or object; its value keeps its JSON form until the member it sets is known.</summary>
internal sealed record TiledPropertyData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; set; } = JsonText.None;

    /// <summary>Undefined when the property has no value at all.</summary>
    [JsonPropertyName("value")]
    public JsonElement Value { get; set; }
}
