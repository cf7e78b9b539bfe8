using System.Text.Json.Serialization.Metadata;

namespace Game.Data.Content;

/// <summary>
/// The one way content text becomes file records: strict numbers and types, exact key case, unknown keys
/// ignored. A reader failure is turned into the shared problem line instead of an exception; the settings, language
/// and notice files read through <see cref="TryRead"/> too, each with its own reader options.
/// </summary>
public static class ContentJson
{
    public const string EmptyFile = ": файл пуст";
    public const string NotJson = ": не разбирается как JSON — ";

    /// <summary>
    /// Reads one file object. False with a problem line when the text is blank, is JSON null, or does
    /// not parse into the file form.
    /// </summary>
    public static bool TryRead<TFile>(string? json, string sourceName, JsonTypeInfo<TFile> typeInfo,
        ICollection<string> problems, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TFile? file)
        where TFile : class
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        ArgumentNullException.ThrowIfNull(problems);
        file = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            problems.Add(sourceName + EmptyFile);
            return false;
        }
        try
        {
            file = JsonSerializer.Deserialize(json, typeInfo);
        }
        catch (JsonException e)
        {
            problems.Add(sourceName + NotJson + e.Message);
            return false;
        }
        catch (NotSupportedException e)
        {
            problems.Add(sourceName + NotJson + e.Message);
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No reader failure may escape a content load: whatever went wrong is one line about this file.
            problems.Add(sourceName + NotJson + e.Message);
            return false;
        }
        if (file is null)
        {
            problems.Add(sourceName + EmptyFile);
            return false;
        }
        return true;
    }

    /// <summary>The migration line of a file whose schema version this build does not read.</summary>
    public static string SchemaMismatch(string sourceName, int found, int supported) =>
        sourceName + ": schemaVersion " + found + ", ожидалась " + supported + " — нужна миграция";

    /// <summary>The line of a record dropped because an earlier record holds its id.</summary>
    public static string IdTaken(string id, string sourceName) => id + ": id уже занят (дубль в " + sourceName + ")";
}
