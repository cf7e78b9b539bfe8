using System.Text.Json.Serialization;

namespace Game.Data.Content.World;

/// <summary>Compiled reader of the weather files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(WeatherFileData))]
internal sealed partial class WeatherJsonContext : JsonSerializerContext
{
}
