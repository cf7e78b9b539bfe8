using System.Text.Json.Serialization;

namespace Game.Data.Content;

/// <summary>Compiled reader of the item files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ItemFileData))]
internal sealed partial class ItemJsonContext : JsonSerializerContext
{
}
