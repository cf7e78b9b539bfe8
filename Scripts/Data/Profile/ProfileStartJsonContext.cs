namespace Game.Data.Profile;

/// <summary>Compiled reader of the start kit.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ProfileStart.StartDto))]
internal sealed partial class ProfileStartJsonContext : JsonSerializerContext
{
}
