using System.Text.Json.Serialization;

namespace Game.Data.Content.Items;

/// <summary>Compiled reader of the item files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ItemFileData))]
internal sealed partial class ItemJsonContext : JsonSerializerContext
{
}
