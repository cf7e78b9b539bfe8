namespace Engine.Maps;

// The map's records have settable properties, not init-only ones: the generated reader fills init-only properties
// through one constructor call that passes a missing field as null, which would undo a text field's JsonText.None.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, Converters = new[] { typeof(LenientNumberConverter), typeof(LenientFlagConverter) })]
[JsonSerializable(typeof(TiledMapData))]
internal sealed partial class TiledJsonContext : JsonSerializerContext
{
}
