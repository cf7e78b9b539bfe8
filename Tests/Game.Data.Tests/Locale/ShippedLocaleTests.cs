/*
 * Checks the shipped Russian and English texts against each other and against the keys the shipped
 * content uses. ContentKeys gathers the keys by walking the content JSON with Collect and adding
 * those that a walk by property name would not find. Load reads one language through a LocaleFile
 * passed in by the test, so one problem list can cover both languages.
 */
namespace Game.Data.Tests.Locale;

public class ShippedLocaleTests
{
    /// <summary>
    /// The trader's Faction value is appended to form the key, so a new faction in the content
    /// needs a new text in both languages.
    /// </summary>
    private const string TraderFactionKeyPrefix = "ui.trader.faction.";

    private static readonly string[] s_Languages = { "ru", "en" };

    /// <summary>Every text value of a key named like "nameKey" or "descKey" in the shipped content files.</summary>
    private static SortedSet<string> ContentKeys()
    {
        // A sorted set merges repeated keys and keeps the order of reported ones stable from run
        // to run.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(ShippedData.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            // Backslashes are replaced so that the prefix test below works on Windows as well. The
            // slash at its end keeps a folder whose name merely begins the same way from being
            // skipped.
            string relative = Path.GetRelativePath(ShippedData.ContentRoot, path).Replace('\\', '/');
            if (relative.StartsWith(LocaleFile.Directory + "/", StringComparison.Ordinal))
            {
                continue;
            }
            Collect(JsonNode.Parse(File.ReadAllText(path)), keys);
        }
        // Keys the content names under other property names, or builds from a value.
        foreach (ItemFilterCategory category in StashFilterData.Parse(ShippedData.ReadContent("filters/stash_filters.json")))
        {
            keys.Add(category.Key);
        }
        var traders = new TraderCatalog();
        traders.LoadDirectory(ShippedData.ContentPath("traders"));
        foreach (TraderData trader in traders.All)
        {
            keys.Add(TraderFactionKeyPrefix + trader.Faction);
        }
        return keys;
    }

    private static void Collect(JsonNode? node, SortedSet<string> keys)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach ((string name, JsonNode? value) in obj)
                {
                    // Matches a property name that ends in "Key" with a capital K, whatever comes
                    // before it. Values that are not text fail TryGetValue, and empty ones are
                    // passed over because they name no text.
                    if (name.EndsWith("Key", StringComparison.Ordinal) && value is JsonValue text &&
                        text.TryGetValue(out string? key) && key.Length > 0)
                    {
                        keys.Add(key);
                    }
                    // Goes down into the value whether it matched or not; plain values and null
                    // fit no case and end the recursion.
                    Collect(value, keys);
                }
                break;
            case JsonArray array:
                foreach (JsonNode? item in array)
                {
                    Collect(item, keys);
                }
                break;
        }
    }

    private static LocaleTable Load(string language, LocaleFile file)
    {
        string text = ShippedData.ReadContent(Path.Combine(LocaleFile.Directory, LocaleFile.FileNameFor(language)));
        LocaleTable? table = file.LoadFromJson(text, language, LocaleFile.FileNameFor(language));
        Assert.NotNull(table);
        return table;
    }

    [Fact]
    public void Both_languages_load_cleanly_and_hold_the_same_keys()
    {
        var file = new LocaleFile();
        LocaleTable ru = Load("ru", file);
        LocaleTable en = Load("en", file);
        // Both loads reported into the same LocaleFile, so this covers the two of them.
        Assert.Empty(file.Problems);
        // Missing looks one way, so it takes both calls to prove that the key sets are equal.
        Assert.Empty(ru.Missing(en.Keys));
        Assert.Empty(en.Missing(ru.Keys));
    }

    [Fact]
    public void Every_key_the_content_names_has_a_text_in_both_languages()
    {
        SortedSet<string> keys = ContentKeys();
        // An empty key set would make the loop below pass without checking anything.
        Assert.NotEmpty(keys);
        var file = new LocaleFile();
        foreach (string language in s_Languages)
        {
            LocaleTable table = Load(language, file);
            Assert.Equal(Array.Empty<string>(), table.Missing(keys));
        }
    }
}
