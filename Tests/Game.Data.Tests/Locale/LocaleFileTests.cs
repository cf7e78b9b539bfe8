/*
 * Checks how LocaleFile turns JSON text into a LocaleTable and what it reports on the way. A wrong
 * or missing language and empty texts still give a table, while an unreadable, outdated or empty
 * file gives null and one line. Problems grows over the loads of one LocaleFile, so tests that
 * expect an exact list use a new one.
 */
namespace Game.Data.Tests.Locale;

public class LocaleFileTests
{
    /// <summary>
    /// The languagePart must bring its own trailing comma, or be empty to leave the property out.
    /// </summary>
    private static string File(string languagePart, string texts) =>
        "{\"schemaVersion\":1," + languagePart + "\"texts\":{" + texts + "}}";

    [Fact]
    public void Reads_texts_and_reports_a_language_mismatch_but_keeps_the_table()
    {
        var file = new LocaleFile();
        // The file's own "en" wins over the expected "ru"; the caller learns of the difference
        // from the problem line alone.
        LocaleTable? table = file.LoadFromJson(File("\"language\":\"en\",", "\"ui.a\":\"A\""), "ru", "ru.json");
        Assert.NotNull(table);
        Assert.Equal("en", table.LanguageCode);
        Assert.Equal("A", table.Get("ui.a"));
        Assert.Equal(new[] { "ru.json: в файле язык «en», а ожидался «ru»" }, file.Problems);
    }

    /// <summary>
    /// Here the expected code fills the gap, so the table still has a language, and the omission is
    /// reported.
    /// </summary>
    [Fact]
    public void A_file_without_language_takes_the_expected_code()
    {
        var file = new LocaleFile();
        LocaleTable? table = file.LoadFromJson(File("", "\"ui.a\":\"A\""), "ru", "ru.json");
        Assert.Equal("ru", table?.LanguageCode);
        Assert.Equal(new[] { "ru.json: не указан язык файла" }, file.Problems);
    }

    [Fact]
    public void Empty_texts_are_counted_in_one_line_naming_the_first_five_and_stay_empty()
    {
        // Builds k1 to k6 with empty strings, k7 with null, one good text and one entry with an
        // empty key. The null counts as empty, which makes 7, but the line lists five names. The
        // empty key gets a line of its own.
        string texts = string.Join(",", Enumerable.Range(1, 7).Select(i => "\"k" + i + "\":" + (i == 7 ? "null" : "\"\""))) +
            ",\"ok\":\"OK\",\"\":\"x\"";
        var file = new LocaleFile();
        LocaleTable? table = file.LoadFromJson(File("\"language\":\"ru\",", texts), "ru", "ru.json");
        Assert.NotNull(table);
        Assert.Equal(new[]
        {
            "ru.json: пустой ключ",
            "ru.json: пустые строки у 7 ключей (k1, k2, k3, k4, k5)",
        }, file.Problems);
        Assert.Equal("", table.Get("k3"));
        Assert.Equal("", table.Get("k7"));
        Assert.Equal("OK", table.Get("ok"));
    }

    /// <summary>
    /// Blank text is treated like an empty file. The schemaVersion 2 case also lacks a language yet
    /// gives a single line, so the version is checked first and ends the load.
    /// </summary>
    [Theory]
    [InlineData("", "x.json: файл пуст")]
    [InlineData("  \n", "x.json: файл пуст")]
    [InlineData("null", "x.json: файл пуст")]
    [InlineData("{\"schemaVersion\":2,\"texts\":{\"a\":\"b\"}}", "x.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\":1,\"language\":\"ru\",\"texts\":{}}", "x.json: нет ни одной строки")]
    [InlineData("{\"schemaVersion\":1,\"language\":\"ru\"}", "x.json: нет ни одной строки")]
    public void Unusable_files_give_no_table_and_one_line(string json, string line)
    {
        var file = new LocaleFile();
        Assert.Null(file.LoadFromJson(json, "ru", "x.json"));
        Assert.Equal(new[] { line }, file.Problems);
    }

    /// <summary>
    /// Covers a cut file, a version given as text, a number as a text value, and arrays where
    /// objects belong. The reader converts none of these; they end as one line whose tail is left
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":1,")]
    [InlineData("{\"schemaVersion\":\"1\",\"texts\":{\"a\":\"b\"}}")]
    [InlineData("{\"schemaVersion\":1,\"texts\":{\"a\":5}}")]
    [InlineData("{\"schemaVersion\":1,\"texts\":[\"a\"]}")]
    [InlineData("[1,2]")]
    public void Text_that_does_not_fit_the_file_is_one_parse_line(string json)
    {
        var file = new LocaleFile();
        Assert.Null(file.LoadFromJson(json, "ru", "x.json"));
        Assert.Single(file.Problems);
        Assert.StartsWith("x.json: не разбирается как JSON — ", file.Problems[0]);
    }

    /// <summary>
    /// One LocaleFile can load several languages and show their problems together, in load order.
    /// </summary>
    [Fact]
    public void Problems_of_several_loads_accumulate()
    {
        var file = new LocaleFile();
        file.LoadFromJson(File("", "\"a\":\"A\""), "ru", "ru.json");
        file.LoadFromJson(File("", "\"a\":\"A\""), "en", "en.json");
        Assert.Equal(new[] { "ru.json: не указан язык файла", "en.json: не указан язык файла" }, file.Problems);
        Assert.Equal("de.json", LocaleFile.FileNameFor("de"));
    }

    [Fact]
    public void Tool_helpers_read_files_and_join_keys()
    {
        var file = new LocaleFile();
        // The random folder name makes sure the path does not exist. The problem line gives the
        // file name without its folder.
        string missing = Path.Combine(Path.GetTempPath(), "tarnvale-no-such-dir-" + Guid.NewGuid().ToString("N"), "ru.json");
        Assert.Null(file.ReadFile(missing));
        Assert.StartsWith("ru.json: не читается — ", Assert.Single(file.Problems));
        // Keys are joined in argument order, first list before second, and null lists count as
        // empty.
        Assert.Equal(new[] { "n1", "n2", "d1" }, LocaleFile.ItemKeys(new[] { "n1", "n2" }, new[] { "d1" }));
        Assert.Empty(LocaleFile.ItemKeys(null, null));
    }
}
