namespace Game.Data.Graphics;

/// <summary>Compiled reader of the sprite library files.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SpriteLibraryFileData))]
internal sealed partial class GraphicsJsonContext : JsonSerializerContext
{
}
