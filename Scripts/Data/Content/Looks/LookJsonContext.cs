using System.Text.Json.Serialization;

namespace Game.Data.Content.Looks;

/// <summary>Compiled readers of the looks files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LookPartFileData))]
[JsonSerializable(typeof(LookSetFileData))]
internal sealed partial class LookJsonContext : JsonSerializerContext
{
}
