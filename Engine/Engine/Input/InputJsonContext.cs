using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Input;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(InputBindingsFileData))]
internal sealed partial class InputJsonContext : JsonSerializerContext
{
}
