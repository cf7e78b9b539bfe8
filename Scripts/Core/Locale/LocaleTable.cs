namespace Game.Core.Locale;

/// <summary>One language's texts by key; its own copy, so the source map can change afterwards.</summary>
public sealed class LocaleTable
{
    private readonly Dictionary<string, string> m_Texts;

    public LocaleTable(string? languageCode, IEnumerable<KeyValuePair<string, string>>? texts)
    {
        LanguageCode = languageCode ?? "";
        m_Texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (texts is null)
        {
            return;
        }
        foreach (KeyValuePair<string, string> pair in texts)
        {
            if (pair.Key is not null)
            {
                m_Texts[pair.Key] = pair.Value ?? "";
            }
        }
    }

    public string LanguageCode { get; }

    public int Count => m_Texts.Count;

    public IEnumerable<string> Keys => m_Texts.Keys;

    /// <summary>The stored text (possibly ""), or the key itself so a missing translation shows but never breaks.</summary>
    public string Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }
        return m_Texts.TryGetValue(key, out string? text) ? text : key;
    }

    public bool Has(string? key) => !string.IsNullOrEmpty(key) && m_Texts.ContainsKey(key);

    /// <summary>The required keys this table lacks, in their order.</summary>
    public IReadOnlyList<string> Missing(IEnumerable<string>? requiredKeys)
    {
        var missing = new List<string>();
        if (requiredKeys is null)
        {
            return missing;
        }
        foreach (string key in requiredKeys)
        {
            if (!Has(key))
            {
                missing.Add(key);
            }
        }
        return missing;
    }
}
