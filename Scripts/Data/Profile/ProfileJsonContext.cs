namespace Game.Data.Profile;

/// <summary>Compiled reader and writer of the profile file, so the first load and save pay no reflection.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ProfileFile.ProfileDto))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext
{
}
