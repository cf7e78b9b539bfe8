using Game.Core.Locale;
using Game.Data.Content;

namespace Game.Data.License;

/// <summary>The agreement notice file: its revision and the fingerprint of its text.</summary>
public sealed class LicenseFile
{
    public const string FileName = "license/license.json";
    public const int CurrentSchemaVersion = 1;

    private readonly List<string> m_Problems = new();

    public string Revision { get; set; } = "";

    /// <summary>Nothing in the game compares it; a content check of the notice text does.</summary>
    public string TextHash { get; set; } = "";

    /// <summary>Lines of the last load only.</summary>
    public IReadOnlyList<string> Problems => m_Problems;

    public void Add(string problem) => m_Problems.Add(problem);

    /// <summary>
    /// Builds the notice form's reader ahead of the first read, by reading a notice from memory: the first read builds
    /// the serializer's metadata of the form, which the first start's check of the notice waited for.
    /// Touches no file; safe on any thread. The lines of that read: none while the sample is of the form.
    /// </summary>
    public static IReadOnlyList<string> LearnForm()
    {
        var file = new LicenseFile();
        file.TryLoadFromJson("""{ "schemaVersion": 1, "revision": "learn", "textHash": "learn" }""", FileName);
        return file.Problems;
    }

    public bool TryLoadFromJson(string? json, string? sourceName)
    {
        m_Problems.Clear();
        Revision = "";
        TextHash = "";
        string source = sourceName ?? "";
        if (!ContentJson.TryRead(json, source, LicenseJsonContext.Default.Dto, m_Problems, out Dto? dto))
        {
            return false;
        }
        if (dto.SchemaVersion <= 0)
        {
            Add(source + ": нет schemaVersion — файл считан как есть");
        }
        else if (dto.SchemaVersion != CurrentSchemaVersion)
        {
            Add(source + ": schemaVersion " + dto.SchemaVersion + " новее игры (" + CurrentSchemaVersion + ") — читаем знакомые поля");
        }
        Revision = LicenseRevisions.Normalize(dto.Revision);
        TextHash = LicenseRevisions.Normalize(dto.TextHash);
        if (Revision.Length == 0)
        {
            Add(source + ": пустая revision — лицензию не с чем сравнить");
            return false;
        }
        if (TextHash.Length == 0)
        {
            Add(source + ": нет textHash — check-license не поймает правку текста");
        }
        return true;
    }

    public sealed class Dto
    {
        [JsonPropertyName("schemaVersion")]
        public int SchemaVersion { get; set; }

        [JsonPropertyName("revision")]
        public string? Revision { get; set; }

        [JsonPropertyName("textHash")]
        public string? TextHash { get; set; }
    }
}
