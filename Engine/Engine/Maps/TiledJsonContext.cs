namespace Engine.Maps;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, Converters = new[] { typeof(LenientNumberConverter), typeof(LenientFlagConverter) })]
[JsonSerializable(typeof(TiledMapData))]
internal sealed partial class TiledJsonContext : JsonSerializerContext
{
}
