/*
 * Carries the version, label and part list of one looks file; an absent list or a null element
 * stays null.
 */
namespace Game.Data.Content.Looks;

/// <summary>A looks file that holds parts.</summary>
public sealed class LookPartFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("parts")]
    public List<LookPartData?>? Parts { get; set; }
}
