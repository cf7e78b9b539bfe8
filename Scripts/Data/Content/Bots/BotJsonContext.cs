using System.Text.Json.Serialization;

namespace Game.Data.Content.Bots;

/// <summary>Compiled readers of the bots files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(BotProfileFileData))]
[JsonSerializable(typeof(BotLoadoutFileData))]
internal sealed partial class BotJsonContext : JsonSerializerContext
{
}
