using System.Text.Json;

namespace Engine.Input;

// The bindings' records have settable properties, not init-only ones: the generated reader fills init-only properties
// through one constructor call that gathers every value first, which the first read of a process compiles on top.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(InputBindingsFileData))]
internal sealed partial class InputJsonContext : JsonSerializerContext
{
}
