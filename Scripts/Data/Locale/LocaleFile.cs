using Engine.Files;
using Game.Core.Locale;
using Game.Data.Content;

namespace Game.Data.Locale;

/// <summary>Reads the language files "Locale/&lt;code&gt;.json" into tables and keeps every problem it saw.</summary>
public sealed class LocaleFile
{
    public const int SupportedSchemaVersion = 1;
    public const string Directory = "Locale";
    private const int NamedEmptyKeys = 5;

    private readonly List<string> m_Problems = new();

    /// <summary>Lines of every load so far; never cleared, so two languages loaded in turn both show.</summary>
    public IReadOnlyList<string> Problems => m_Problems;

    public static string FileNameFor(string? languageCode) => languageCode + ".json";

    public LocaleTable? LoadFromJson(string? json, string? expectedLanguage, string? sourceName)
    {
        string source = sourceName ?? "";
        if (!ContentJson.TryRead(json, source, LocaleJsonContext.Default.LocaleFileData, m_Problems, out LocaleFileData? data))
        {
            return null;
        }
        if (data.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(source + ": schemaVersion " + data.SchemaVersion + ", ожидалась " + SupportedSchemaVersion + " — нужна миграция");
            return null;
        }
        if (string.IsNullOrEmpty(data.Language))
        {
            m_Problems.Add(source + ": не указан язык файла");
        }
        else if (!string.IsNullOrEmpty(expectedLanguage) && !string.Equals(data.Language, expectedLanguage, StringComparison.Ordinal))
        {
            m_Problems.Add(source + ": в файле язык «" + data.Language + "», а ожидался «" + expectedLanguage + "»");
        }
        if (data.Texts is null || data.Texts.Count == 0)
        {
            m_Problems.Add(source + ": нет ни одной строки");
            return null;
        }
        var emptyTexts = new List<string>();
        foreach (KeyValuePair<string, string?> pair in data.Texts)
        {
            if (pair.Key.Length == 0)
            {
                m_Problems.Add(source + ": пустой ключ");
            }
            else if (string.IsNullOrEmpty(pair.Value))
            {
                emptyTexts.Add(pair.Key);
            }
        }
        if (emptyTexts.Count > 0)
        {
            m_Problems.Add(source + ": пустые строки у " + emptyTexts.Count + " ключей (" +
                string.Join(", ", emptyTexts.Take(NamedEmptyKeys)) + ")");
        }
        string language = data.Language ?? expectedLanguage ?? "";
        return new LocaleTable(language, data.Texts.Select(p => KeyValuePair.Create(p.Key, p.Value ?? "")));
    }

    /// <summary>For content tools: the file's text, or none with a problem line.</summary>
    public string? ReadFile(string path)
    {
        if (FileRead.TryReadText(path, out string text, out string error))
        {
            return text;
        }
        m_Problems.Add(Path.GetFileName(path) + ": не читается — " + error);
        return null;
    }

    /// <summary>For content tools: all name keys, then all description keys.</summary>
    public static List<string> ItemKeys(IEnumerable<string>? nameKeys, IEnumerable<string>? descKeys)
    {
        var keys = new List<string>();
        if (nameKeys is not null)
        {
            keys.AddRange(nameKeys);
        }
        if (descKeys is not null)
        {
            keys.AddRange(descKeys);
        }
        return keys;
    }

    public sealed class LocaleFileData
    {
        [JsonPropertyName("schemaVersion")]
        public int SchemaVersion { get; set; }

        [JsonPropertyName("language")]
        public string? Language { get; set; }

        [JsonPropertyName("texts")]
        public Dictionary<string, string?>? Texts { get; set; }
    }
}
