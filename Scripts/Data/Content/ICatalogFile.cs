namespace Game.Data.Content;

/// <summary>The two facts every catalog file form shares: its schema version and its record array.</summary>
public interface ICatalogFile<TRecord>
    where TRecord : class
{
    int SchemaVersion { get; }

    IReadOnlyList<TRecord?>? Records { get; }
}
