/*
 * Gives tests a minimal concrete catalog: ContentCatalog gets a SampleFile through the generated
 * JSON metadata, reads its records through ICatalogFile, and calls back into SampleCatalog for the
 * id and the number check.
 */
using System.Text.Json.Serialization;

namespace Game.Data.Tests.Content;

/// <summary>The smallest catalog on the shared shape: records with an id and one checked number.</summary>
public sealed class SampleCatalog : ContentCatalog<SampleFile, SampleRecord>
{
    public SampleCatalog()
        : base(1, "образца", ": нет ни одного образца", "samples_*.json", SampleJsonContext.Default.SampleFile)
    {
    }

    protected override string? IdOf(SampleRecord record) => record.Id;

    protected override void Check(SampleRecord record, string id, string sourceName)
    {
        // Zero passes; only a negative number gives a line, such as -1.
        if (record.Value < 0)
        {
            Problem(id, "value " + record.Value + " меньше нуля");
        }
    }
}

public sealed class SampleFile : ICatalogFile<SampleRecord>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("samples")]
    public List<SampleRecord?>? Samples { get; set; }

    /// <summary>
    /// Null when the file has no "samples" field, and single entries may be null too.
    /// </summary>
    IReadOnlyList<SampleRecord?>? ICatalogFile<SampleRecord>.Records => Samples;
}

public sealed class SampleRecord
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>
    /// The initializer survives when the JSON omits "value", so such a record passes the check.
    /// </summary>
    [JsonPropertyName("value")]
    public int Value { get; set; } = 7;
}

[JsonSerializable(typeof(SampleFile))]
internal sealed partial class SampleJsonContext : JsonSerializerContext
{
}
