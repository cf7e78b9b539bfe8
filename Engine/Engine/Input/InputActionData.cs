using System.Text.Json.Serialization;
using Engine.Serialization;

namespace Engine.Input;

/// <summary>One action of a bindings file with its bindings.</summary>
internal sealed record InputActionData
{
    [JsonPropertyName("name")]
    public JsonText Name { get; init; }

    [JsonPropertyName("type")]
    public JsonText Type { get; init; }

    [JsonPropertyName("bindings")]
    [JsonConverter(typeof(LenientListConverter<InputBindingData>))]
    public List<InputBindingData?>? Bindings { get; init; }
}
