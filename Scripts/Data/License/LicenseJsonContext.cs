namespace Game.Data.License;

/// <summary>Compiled reader of the agreement notice file, with the serializer's default rules.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LicenseFile.Dto))]
internal sealed partial class LicenseJsonContext : JsonSerializerContext
{
}
