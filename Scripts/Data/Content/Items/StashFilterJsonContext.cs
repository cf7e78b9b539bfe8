using System.Text.Json.Serialization;

namespace Game.Data.Content.Items;

/// <summary>Compiled reader of the stash filter file.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(StashFilterData.FilterDto))]
internal sealed partial class StashFilterJsonContext : JsonSerializerContext
{
}
