using System.Text.Json.Serialization;

namespace Game.Data.Content;

/// <summary>Compiled readers of the content file forms, so the first load pays no reflection.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(IndexFileData))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
