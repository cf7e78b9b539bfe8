/*
 * Holds one container file's version, label and records, and hands the records to generic catalog
 * code through an explicitly implemented interface member, null when the array is absent.
 */
namespace Game.Data.Content.Loot;

/// <summary>One container file as written.</summary>
public sealed class ContainerFileData : ICatalogFile<ContainerData>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label, not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("containers")]
    public List<ContainerData?>? Containers { get; set; }

    IReadOnlyList<ContainerData?>? ICatalogFile<ContainerData>.Records => Containers;
}
