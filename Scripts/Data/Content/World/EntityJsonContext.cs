using System.Text.Json.Serialization;

namespace Game.Data.Content.World;

/// <summary>Compiled reader of the entity files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(EntityFileData))]
internal sealed partial class EntityJsonContext : JsonSerializerContext
{
}
