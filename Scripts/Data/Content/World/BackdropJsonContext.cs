using System.Text.Json.Serialization;

namespace Game.Data.Content.World;

/// <summary>Compiled reader of the menu backdrop file.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(BackdropFileData))]
internal sealed partial class BackdropJsonContext : JsonSerializerContext
{
}
