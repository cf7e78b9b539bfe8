using System.Text.Json.Serialization;

namespace Game.Data.Content.Progression;

/// <summary>Compiled reader of the progression files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ProgressionFileData))]
internal sealed partial class ProgressionJsonContext : JsonSerializerContext
{
}
