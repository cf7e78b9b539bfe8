/*
 * Holds the parsed root of the library file until SoundLibraryFile checks the version and converts
 * the rows.
 */
namespace Game.Data.Audio;

/// <summary>"Sounds/SoundLibrary.json" as written.</summary>
public sealed class SoundLibraryFileData
{
    /// <summary>
    /// Stays 0 when the file omits it, which the loader refuses.
    /// </summary>
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>
    /// Null when absent, which loads as no entries; single rows may be null too.
    /// </summary>
    [JsonPropertyName("entries")]
    public List<SoundEntryData?>? Entries { get; set; }
}
