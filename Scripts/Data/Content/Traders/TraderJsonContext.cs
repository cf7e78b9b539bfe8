using System.Text.Json.Serialization;

namespace Game.Data.Content.Traders;

/// <summary>Compiled reader of the trader files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(TraderFileData))]
internal sealed partial class TraderJsonContext : JsonSerializerContext
{
}
