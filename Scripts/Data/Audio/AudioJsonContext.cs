namespace Game.Data.Audio;

/// <summary>Compiled reader of the sound library file.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SoundLibraryFileData))]
internal sealed partial class AudioJsonContext : JsonSerializerContext
{
}
