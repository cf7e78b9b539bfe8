namespace Game.Data.Locale;

/// <summary>
/// The compiled reader of the language files: the language table is read on the way to the menu, where the first
/// reflection-based read would first build the serializer's metadata of the form at run time.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LocaleFile.LocaleFileData))]
internal sealed partial class LocaleJsonContext : JsonSerializerContext
{
}
