/*
 * Carries one preset's raw JSON values; omitted numbers stay 0, and the weather catalog validates
 * them only after building a WeatherPreset.
 */
namespace Game.Data.Content.World;

/// <summary>One weather preset as written.</summary>
public sealed class WeatherPresetData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("wind01")]
    public float Wind01 { get; set; }

    [JsonPropertyName("rain01")]
    public float Rain01 { get; set; }

    [JsonPropertyName("weight")]
    public int Weight { get; set; }
}
