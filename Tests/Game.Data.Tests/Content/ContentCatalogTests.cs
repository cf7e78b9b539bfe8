/*
 * Pins the loading rules shared by content catalogs, using SampleCatalog as a small concrete one.
 * Each test feeds JSON text or a temporary folder to a new catalog, then looks at the records kept
 * and the exact problem lines. Records and problems build up over several loads of one catalog, so
 * the order of files decides which duplicate survives. Bad content becomes a line in Problems and
 * not an exception.
 */
namespace Game.Data.Tests.Content;

public sealed class ContentCatalogTests
{
    [Fact]
    public void The_first_file_to_define_an_id_wins_and_the_later_file_is_named()
    {
        // Both files define "a": value 1 from the first stays, and the second is only named in the
        // problem line. A duplicate does not reject the rest of its file, so "b" is still added
        // and the count is 2.
        var catalog = new SampleCatalog();
        catalog.LoadFromJson("""{"schemaVersion":1,"samples":[{"id":"a","value":1}]}""", "samples_a.json");
        catalog.LoadFromJson("""{"schemaVersion":1,"samples":[{"id":"a","value":2},{"id":"b"}]}""", "samples_b.json");

        Assert.True(catalog.TryGet("a", out SampleRecord? a));
        Assert.Equal(1, a.Value);
        Assert.Equal(2, catalog.Count);
        Assert.Equal(new[] { "a", "b" }, catalog.All.Select(r => r.Id));
        Assert.Equal(new[] { "a: id уже занят (дубль в samples_b.json)" }, catalog.Problems);
    }

    /// <summary>
    /// A row without a usable id cannot be looked up, so it is dropped and the line names the file
    /// instead. A row with an id but a bad value is reported under that id and kept, as "c" with -1
    /// shows.
    /// </summary>
    [Fact]
    public void Records_without_id_or_null_are_dropped_the_rest_kept_with_their_problems()
    {
        var catalog = new SampleCatalog();
        catalog.LoadFromJson("""
            {"schemaVersion":1,"samples":[{"id":"a"},{"value":3},null,{"id":"  "},{"id":"c","value":-1}]}
            """, "samples_x.json");

        Assert.Equal(new[] { "a", "c" }, catalog.All.Select(r => r.Id));
        // "a" gives no value, so 7 is the record's default and not something read from the text.
        Assert.Equal(7, catalog.All[0].Value);
        Assert.Equal(new[]
        {
            "samples_x.json: у образца нет id",
            "samples_x.json: пустая запись образца",
            "samples_x.json: у образца нет id",
            "c: value -1 меньше нуля",
        }, catalog.Problems);
    }

    /// <summary>
    /// Each case ends after one line. Version 2 is refused although its record is good, a missing
    /// list reads the same as an empty one, and a JSON null reads the same as blank text.
    /// </summary>
    [Theory]
    [InlineData("""{"schemaVersion":2,"samples":[{"id":"a"}]}""", "f.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("""{"schemaVersion":1,"samples":[]}""", "f.json: нет ни одного образца")]
    [InlineData("""{"schemaVersion":1}""", "f.json: нет ни одного образца")]
    [InlineData("null", "f.json: файл пуст")]
    [InlineData("   ", "f.json: файл пуст")]
    public void A_file_that_gives_no_record_is_one_line(string json, string line)
    {
        var catalog = new SampleCatalog();
        catalog.LoadFromJson(json, "f.json");

        Assert.Equal(0, catalog.Count);
        Assert.Equal(new[] { line }, catalog.Problems);
    }

    /// <summary>
    /// "b" is well formed and stands before the faulty "c", yet it is not added: a file is parsed
    /// whole before any of its records enter the catalog. The tail of the line is the JSON reader's
    /// own message, so only the start is compared.
    /// </summary>
    [Fact]
    public void A_mistyped_field_drops_the_whole_file_and_keeps_earlier_records()
    {
        var catalog = new SampleCatalog();
        catalog.LoadFromJson("""{"schemaVersion":1,"samples":[{"id":"a"}]}""", "one.json");
        catalog.LoadFromJson("""{"schemaVersion":1,"samples":[{"id":"b"},{"id":"c","value":"x"}]}""", "two.json");

        Assert.Equal(new[] { "a" }, catalog.All.Select(r => r.Id));
        Assert.StartsWith("two.json: не разбирается как JSON — ", Assert.Single(catalog.Problems));
    }

    /// <summary>
    /// "A" fails while "a" exists, so ids are case-sensitive. Null and empty ids return false
    /// rather than throw, and the out record is null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("A")]
    public void Lookups_of_blank_or_unknown_ids_fail(string? id)
    {
        var catalog = new SampleCatalog();
        catalog.LoadFromJson("""{"schemaVersion":1,"samples":[{"id":"a"}]}""", "f.json");

        Assert.False(catalog.TryGet(id, out SampleRecord? record));
        Assert.Null(record);
    }

    [Fact]
    public void A_folder_is_read_in_ordinal_order_of_matching_names()
    {
        string dir = Directory.CreateTempSubdirectory("tarnvale-catalog").FullName;
        try
        {
            // Ordinal order puts "samples_a10.json" before "samples_a2.json", because '1' sorts
            // before '2'. The a10 file therefore wins with value 1 even though a2 is written
            // first. "other_a.json" does not match the catalog's name pattern, so it is neither
            // counted nor read.
            File.WriteAllText(Path.Combine(dir, "samples_a2.json"), """{"schemaVersion":1,"samples":[{"id":"x","value":2}]}""");
            File.WriteAllText(Path.Combine(dir, "samples_a10.json"), """{"schemaVersion":1,"samples":[{"id":"x","value":1}]}""");
            File.WriteAllText(Path.Combine(dir, "other_a.json"), """{"schemaVersion":1,"samples":[{"id":"y"}]}""");

            var catalog = new SampleCatalog();
            int read = catalog.LoadDirectory(dir);

            Assert.Equal(2, read);
            Assert.True(catalog.TryGet("x", out SampleRecord? x));
            Assert.Equal(1, x.Value);
            Assert.Equal(new[] { "x: id уже занят (дубль в samples_a2.json)" }, catalog.Problems);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_folder_reads_nothing_and_says_so()
    {
        // The random suffix keeps the folder from existing on the machine, and the test never
        // creates it.
        string dir = Path.Combine(Path.GetTempPath(), "tarnvale-no-such-folder-" + Guid.NewGuid().ToString("N"));
        var catalog = new SampleCatalog();

        Assert.Equal(0, catalog.LoadDirectory(dir));
        Assert.Equal(0, catalog.Count);
        Assert.Equal(new[] { "нет папки контента: " + dir }, catalog.Problems);
    }

    /// <summary>
    /// Damaged text may still yield records or may yield none, so the test asks only that one of
    /// the two lists is not empty. Silence would hide lost content. The JSON is passed as the
    /// assertion message to show which variant failed.
    /// </summary>
    [Fact]
    public void Hostile_text_never_raises_and_always_leaves_a_line_or_records()
    {
        const string valid = """{"schemaVersion":1,"samples":[{"id":"a","value":1},{"id":"b","value":-2}]}""";
        foreach (string json in HostileJson.Variants(valid))
        {
            var catalog = new SampleCatalog();
            catalog.LoadFromJson(json, "f.json");
            Assert.True(catalog.Count > 0 || catalog.Problems.Count > 0, json);

            // The index gets the same variants only to prove that it does not throw; its result is
            // not examined.
            var index = new ContentIndex();
            index.LoadFromJson(json, "content_index.json");
        }
    }
}
