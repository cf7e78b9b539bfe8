using System.Text.Json;

namespace Engine.Input;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(InputBindingsFileData))]
internal sealed partial class InputJsonContext : JsonSerializerContext
{
}
