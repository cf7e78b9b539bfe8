using System.Text.Json.Serialization;

namespace Game.Data.Content.World;

/// <summary>Compiled reader of the map files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(MapFileData))]
internal sealed partial class MapJsonContext : JsonSerializerContext
{
}
