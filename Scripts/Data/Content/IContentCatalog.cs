namespace Game.Data.Content;

/// <summary>What every content catalog offers its loader: one file at a time, a whole folder, and its problem lines.</summary>
public interface IContentCatalog
{
    IReadOnlyList<string> Problems { get; }

    /// <summary>Adds the records of one file; what it skips becomes problem lines under the source name.</summary>
    void LoadFromJson(string? json, string sourceName);

    /// <summary>Loads the catalog's files of the folder in ordinal name order; a missing folder is a problem line.</summary>
    int LoadDirectory(string? directory);
}
