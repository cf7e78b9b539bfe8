/*
 * Maps the JSON root of a map file and exposes its list, possibly null or with null items, as the
 * catalog's Records.
 */
namespace Game.Data.Content.World;

/// <summary>One map file as written.</summary>
public sealed class MapFileData : ICatalogFile<MapDefinition>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("maps")]
    public List<MapDefinition?>? Maps { get; set; }

    IReadOnlyList<MapDefinition?>? ICatalogFile<MapDefinition>.Records => Maps;
}
