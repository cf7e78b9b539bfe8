using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.Progression;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Game.Data.Content;

/// <summary>
/// Compiled readers of every content file form, in one context: the first load pays no reflection, and the readers
/// of the types the forms share (texts, numbers, lists) are built once for all of them.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(IndexFileData))]
[JsonSerializable(typeof(ItemFileData))]
[JsonSerializable(typeof(LootFileData))]
[JsonSerializable(typeof(ContainerFileData))]
[JsonSerializable(typeof(EntityFileData))]
[JsonSerializable(typeof(LootSpotFileData))]
[JsonSerializable(typeof(BotProfileFileData))]
[JsonSerializable(typeof(BotLoadoutFileData))]
[JsonSerializable(typeof(BotFileData))]
[JsonSerializable(typeof(MapFileData))]
[JsonSerializable(typeof(LookPartFileData))]
[JsonSerializable(typeof(LookSetFileData))]
[JsonSerializable(typeof(LookFileData))]
[JsonSerializable(typeof(BackdropFileData))]
[JsonSerializable(typeof(TraderFileData))]
[JsonSerializable(typeof(QuestFileData))]
[JsonSerializable(typeof(ProgressionFileData))]
[JsonSerializable(typeof(WeatherFileData))]
[JsonSerializable(typeof(StashFilterData.FilterDto))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
