using System.Text.Json.Serialization;

namespace Game.Data.Content.Loot;

/// <summary>Compiled readers of the loot spot and container files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LootSpotFileData))]
[JsonSerializable(typeof(ContainerFileData))]
internal sealed partial class LootSpotJsonContext : JsonSerializerContext
{
}
