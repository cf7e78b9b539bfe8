namespace Game.Data.Settings;

/// <summary>Compiled reader and writer of the settings file.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SettingsFile.SettingsDto))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
