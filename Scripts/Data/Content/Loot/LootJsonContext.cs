using System.Text.Json.Serialization;

namespace Game.Data.Content.Loot;

/// <summary>Compiled reader of the loot files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LootFileData))]
internal sealed partial class LootJsonContext : JsonSerializerContext
{
}
