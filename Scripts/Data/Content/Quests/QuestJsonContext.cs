using System.Text.Json.Serialization;

namespace Game.Data.Content.Quests;

/// <summary>Compiled reader of the quest files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(QuestFileData))]
internal sealed partial class QuestJsonContext : JsonSerializerContext
{
}
