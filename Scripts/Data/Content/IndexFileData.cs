/*
 * Shapes the content list for the JSON reader; the list or any entry may be null.
 */
namespace Game.Data.Content;

/// <summary>The file form of "content_index.json".</summary>
public sealed class IndexFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("files")]
    public List<string?>? Files { get; set; }
}
