/*
 * Feeds JSON text to a WeatherCatalog and checks which presets it keeps, which seed it ends with
 * and which lines it writes to Problems. The File and Preset helpers build that text in memory,
 * while the directory test writes real files and the last test reads the shipped weather folder.
 * One catalog keeps its presets, seed and problems from load to load until Clear, so the order of
 * loads within a test is part of what is tested.
 */
using Game.Core.World;

namespace Game.Data.Tests.Content.World;

public class WeatherCatalogTests
{
    /// <summary>
    /// The presets argument is the raw inside of the array, so callers put the commas between
    /// entries themselves. Inside this class the name hides System.IO.File, which is why the
    /// directory test spells that one out in full.
    /// </summary>
    private static string File(int seed, string presets) =>
        "{\"schemaVersion\":1,\"seed\":" + seed + ",\"presets\":[" + presets + "]}";

    /// <summary>
    /// Numbers are written with the invariant culture because a decimal comma, as in "0,5", would
    /// break the JSON. A null nameKey leaves the property out altogether instead of writing null.
    /// </summary>
    private static string Preset(string id, float wind = 0.5f, float rain = 0.5f, int weight = 1, string? nameKey = "weather.x") =>
        "{\"id\":\"" + id + "\"" + (nameKey is null ? "" : ",\"nameKey\":\"" + nameKey + "\"") +
        ",\"wind01\":" + wind.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ",\"rain01\":" + rain.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"weight\":" + weight + "}";

    /// <summary>
    /// The seed is reinterpreted, not range-checked: -1 has all 32 bits set and reads back as
    /// 4294967295. Lookups that miss (an empty id, index -1, index Count) return false and hand out
    /// WeatherPreset.None instead of throwing.
    /// </summary>
    [Fact]
    public void Loads_presets_in_file_order_with_the_seed_as_unsigned_bits()
    {
        var catalog = new WeatherCatalog();
        catalog.LoadFromJson(File(-1, Preset("a", weight: 2) + "," + Preset("b", weight: 3)), "w.json");
        Assert.Empty(catalog.Problems);
        Assert.Equal(4294967295u, catalog.Seed);
        Assert.Equal(new[] { "a", "b" }, catalog.All.Select(p => p.Id));
        Assert.Equal(5, catalog.WeightTotal);
        Assert.Equal(1, catalog.IndexOf("b"));
        Assert.True(catalog.TryGet("b", out WeatherPreset b));
        Assert.Equal(3, b.Weight);
        Assert.False(catalog.TryGet("", out WeatherPreset none));
        Assert.True(none.IsEmpty);
        Assert.False(catalog.TryGetAt(-1, out _));
        Assert.False(catalog.TryGetAt(catalog.Count, out WeatherPreset past));
        Assert.Equal(WeatherPreset.None, past);
    }

    [Fact]
    public void Unusable_presets_are_skipped_with_their_problem_and_source()
    {
        var catalog = new WeatherCatalog();
        // Four entries each break one rule and the fifth is good. The problems come in file order,
        // and the null entry, having no id, is named by its source alone. A missing nameKey costs
        // the preset its place too, although its line speaks of showing the id.
        catalog.LoadFromJson(File(7, Preset("zero", weight: 0) + ",null," + Preset("gusty", wind: 1.5f) + "," +
            Preset("nameless", nameKey: null) + "," + Preset("ok")), "w.json");
        Assert.Equal(new[]
        {
            "zero: weight 0 — пресет с нулевым весом не выпадет никогда (w.json)",
            "w.json: пустая запись пресета",
            "gusty: wind01 1.5 вне 0..1 (w.json)",
            "nameless: нет nameKey — в меню вместо названия будет id (w.json)",
        }, catalog.Problems);
        Assert.Equal(new[] { "ok" }, catalog.All.Select(p => p.Id));
        Assert.Equal(7u, catalog.Seed);
    }

    /// <summary>
    /// The seed depends on the file listing presets, not on one surviving: the zero-weight entry is
    /// dropped, yet seed 7 is taken.
    /// </summary>
    [Fact]
    public void A_file_of_only_bad_presets_still_sets_the_seed()
    {
        var catalog = new WeatherCatalog();
        catalog.LoadFromJson(File(7, Preset("zero", weight: 0)), "w.json");
        Assert.Equal(0, catalog.Count);
        Assert.Equal(7u, catalog.Seed);
    }

    [Fact]
    public void Later_files_replace_the_seed_only_when_they_have_presets_and_lose_duplicate_ids()
    {
        var catalog = new WeatherCatalog();
        catalog.LoadFromJson(File(7, Preset("a", wind: 0.1f)), "one.json");
        // An empty preset list makes the whole file count for nothing, so seed 9 is ignored and 7
        // stays.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"seed\":9,\"presets\":[]}", "two.json");
        // Seed 0 is reported but still replaces 7, because this file has presets. Its "a" loses to
        // the one already loaded, so Wind01 stays 0.1, while "b" is added and the count becomes 2.
        catalog.LoadFromJson(File(0, Preset("a", wind: 0.9f) + "," + Preset("b")), "three.json");
        Assert.Equal(new[]
        {
            "two.json: нет ни одного пресета",
            "three.json: seed 0 — лента погоды выродится в один и тот же ряд",
            "a: id уже занят (дубль в three.json)",
        }, catalog.Problems);
        Assert.Equal(0u, catalog.Seed);
        Assert.Equal(0.1f, catalog.All[0].Wind01);
        Assert.Equal(2, catalog.Count);
    }

    /// <summary>
    /// The JSON literal null is treated like empty text. In the schemaVersion 2 case the file does
    /// hold a preset and a seed, and the zero seed and count afterwards show that neither was
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("", "w.json: файл пуст")]
    [InlineData("null", "w.json: файл пуст")]
    [InlineData("{\"schemaVersion\":2,\"seed\":1,\"presets\":[{\"id\":\"a\"}]}", "w.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\":1,\"seed\":1}", "w.json: нет ни одного пресета")]
    public void File_level_refusals_use_nothing_of_the_file(string json, string line)
    {
        var catalog = new WeatherCatalog();
        catalog.LoadFromJson(json, "w.json");
        Assert.Equal(new[] { line }, catalog.Problems);
        Assert.Equal(0u, catalog.Seed);
        Assert.Equal(0, catalog.Count);
    }

    [Fact]
    public void Hostile_text_never_raises()
    {
        string valid = File(5, Preset("a") + "," + Preset("b"));
        foreach (string variant in HostileJson.Variants(valid))
        {
            // A new catalog for each variant keeps one broken text from influencing the next.
            // There is nothing to assert: an exception fails the test.
            new WeatherCatalog().LoadFromJson(variant, "w.json");
        }
    }

    [Fact]
    public void Roll_reports_an_empty_catalog_each_time_and_check_summarises()
    {
        var catalog = new WeatherCatalog();
        Assert.Equal(WeatherPreset.None, catalog.Roll(new Rng(1), -1));
        Assert.Equal(-1, catalog.RollIndex(new Rng(1), -1));
        // Roll and RollIndex each added their own line, so the complaint is repeated per call and
        // not recorded once.
        Assert.Equal(2, catalog.Problems.Count(p => p == "пресетов нет — выбирать погоду не из чего"));
        Assert.Equal("каталог пуст: ни одного пресета погоды", catalog.Check()[^1]);

        catalog.Clear();
        catalog.LoadFromJson(File(3, Preset("a") + "," + Preset("b")), "w.json");
        // A fixed Rng seed makes the roll repeatable. With 0 as the second argument the result is
        // "b", the preset at index 1.
        Assert.Equal("b", catalog.Roll(new Rng(1), 0).Id);
        Assert.Empty(catalog.Check());
        catalog.Clear();
        Assert.Equal(0u, catalog.Seed);
        Assert.Equal(0, catalog.Count);
    }

    [Fact]
    public void Directory_loading_is_ordinal_and_the_fallback_stays_under_the_data_root()
    {
        string root = Path.Combine(Path.GetTempPath(), "tarnvale-weather-" + Guid.NewGuid().ToString("N"));
        string folder = WeatherCatalog.FallbackDirectoryUnder(root);
        Assert.StartsWith(root, folder);
        Assert.EndsWith(Path.Combine("Project", "Data", "weather"), folder);
        var catalog = new WeatherCatalog();
        // The folder does not exist yet, so the load returns 0 and leaves a problem line instead
        // of throwing.
        Assert.Equal(0, catalog.LoadDirectory(folder));
        Assert.Equal(new[] { "нет папки погоды: " + folder }, catalog.Problems);

        Directory.CreateDirectory(folder);
        try
        {
            // b.json is written before a.json so that creation order and name order differ.
            // Reading by name gives "first" and then "second", and the seed ends as 2 because
            // b.json is read last. The .txt file adds nothing.
            System.IO.File.WriteAllText(Path.Combine(folder, "b.json"), File(2, Preset("second")));
            System.IO.File.WriteAllText(Path.Combine(folder, "a.json"), File(1, Preset("first")));
            System.IO.File.WriteAllText(Path.Combine(folder, "notes.txt"), "not weather");
            catalog.Clear();
            Assert.Equal(2, catalog.LoadDirectory(folder));
            Assert.Equal(new[] { "first", "second" }, catalog.All.Select(p => p.Id));
            Assert.Equal(2u, catalog.Seed);
        }
        finally
        {
            // Deletes from the root down, since the weather folder lies three levels below it, and
            // does so even when an assertion above fails.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Shipped_weather_loads_cleanly()
    {
        var catalog = new WeatherCatalog();
        catalog.LoadDirectory(Path.Combine(ShippedData.ContentRoot, "weather"));
        Assert.Empty(catalog.Check());
        Assert.NotEqual(0u, catalog.Seed);
        Assert.True(catalog.Count >= 3);
    }
}
