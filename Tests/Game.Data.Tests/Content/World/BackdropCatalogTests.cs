/*
 * Checks how BackdropCatalog reads menu backgrounds from JSON and what it writes to Problems.
 * Small helpers build a file from text fragments, and Load feeds one or more such files into a
 * single catalogue in argument order. The tests then compare Problems line by line, so wording and
 * order are part of the contract, and look at which variations and which default survived. The
 * last tests go through a real temporary folder and through damaged variants of the shipped file.
 */
namespace Game.Data.Tests.Content.World;

public class BackdropCatalogTests
{
    /// <summary>
    /// Holds the required layer fields and none of the optional ones, so it loads without complaint
    /// and lets a test read the defaults for tint, intensity and spin.
    /// </summary>
    private const string GoodLayer = "{\"shapes\": [\"leaf\"], \"count\": 5, \"sizePx\": [10, 20], \"speedPxPerSec\": [1, 2]}";

    /// <summary>
    /// The extra text is spliced in right after the category value, so it must start with a comma
    /// or be empty. Left out, it names "a" as the default, so a test without a variation "a" has to
    /// pass its own. The method also hides System.IO.File inside this class, which is why the
    /// folder test spells out the full name.
    /// </summary>
    private static string File(string backgrounds, string extra = ", \"defaultBackground\": \"a\"") =>
        "{\"schemaVersion\": 1, \"category\": \"menu_backgrounds\"" + extra + ", \"backgrounds\": [" + backgrounds + "]}";

    /// <summary>
    /// The body lands after the closed layers array and must bring its own leading comma, as in ",
    /// \"price\": 5".
    /// </summary>
    private static string Variation(string id, string body = "") =>
        "{\"id\": \"" + id + "\", \"nameKey\": \"k." + id + "\", \"layers\": [" + GoodLayer + "]" + body + "}";

    /// <summary>
    /// Files are named by position, backgrounds0.json, backgrounds1.json and so on, and the
    /// expected problem lines quote those names.
    /// </summary>
    private static BackdropCatalog Load(params string[] files)
    {
        var catalog = new BackdropCatalog();
        for (int i = 0; i < files.Length; i++)
        {
            catalog.LoadFromJson(files[i], "backgrounds" + i + ".json");
        }
        return catalog;
    }

    [Fact]
    public void The_shipped_backdrops_load_without_a_problem()
    {
        var catalog = Load(ShippedData.ReadContent("menu/backgrounds.json"));

        Assert.Empty(catalog.Problems);
        Assert.True(catalog.Count >= 2);
        Assert.NotNull(catalog.DefaultVariation);
        Assert.All(catalog.Backgrounds, v => Assert.NotNull(v.Wash));
        // Loading the file directly does not show that the index lists it, so that is asserted
        // separately.
        var index = new ContentIndex();
        index.LoadFromJson(ShippedData.ReadContent(ContentIndex.FileName), ContentIndex.FileName);
        Assert.Contains("menu/backgrounds.json", index.Files);
    }

    [Fact]
    public void A_clean_file_gives_its_variations_with_their_defaults()
    {
        // The empty wash object on "b" matters: it makes the catalogue create a wash whose colours
        // and angle are the defaults read below.
        var catalog = Load(File(Variation("a") + "," + Variation("b", ", \"wash\": {}")));

        Assert.Empty(catalog.Problems);
        Assert.Equal(new[] { "a", "b" }, catalog.Backgrounds.Select(v => v.Id));
        Assert.Same(catalog.Backgrounds[0], catalog.DefaultVariation);
        var b = catalog.Backgrounds[1];
        Assert.True(b.DefaultUnlocked);
        Assert.Equal((1f, 0f, false), (b.Currents, b.WindOffset_deg, b.FixedSize));
        Assert.Equal(("#1A2A22", "#070C09", "#2A3A2C", 90f), (b.Wash!.Top, b.Wash.Bottom, b.Wash.Glow, b.Wash.AngleDeg));
        var layer = b.Layers![0]!;
        Assert.Equal((1f, 0.3f, "#C9B37A"), (layer.LayerFactor, layer.Intensity, layer.Tint));
        Assert.Null(layer.SpinDegPerSec);
        Assert.False(catalog.TryGet("", out _));
        // Ids are matched by exact case, so "A" does not find "a".
        Assert.False(catalog.TryGet("A", out _));
    }

    [Fact]
    public void Without_a_default_the_first_variation_is_taken_with_one_warning()
    {
        var catalog = Load(File(Variation("first") + "," + Variation("second"), extra: ""));

        Assert.Equal("first", catalog.DefaultBackgroundId);
        Assert.Equal(new[] { "backgrounds0.json: не задан defaultBackground — будет первая вариация" }, catalog.Problems);
    }

    [Fact]
    public void An_unknown_default_stays_and_names_no_variation()
    {
        var catalog = Load(File(Variation("a"), extra: ", \"defaultBackground\": \"zzz\""));

        // The unknown id is kept as written instead of falling back to the first variation, so
        // callers must expect DefaultVariation to be null while DefaultBackgroundId is set.
        Assert.Equal("zzz", catalog.DefaultBackgroundId);
        Assert.Null(catalog.DefaultVariation);
        Assert.Equal(new[] { "backgrounds0.json: defaultBackground \"zzz\" не найден среди вариаций" }, catalog.Problems);
    }

    [Theory]
    [InlineData("", "backgrounds0.json: файл пуст")]
    [InlineData("null", "backgrounds0.json: файл пуст")]
    [InlineData("{\"schemaVersion\": 1, \"backgrounds\": 5}", "backgrounds0.json: не разбирается как JSON — ")]
    [InlineData("{\"schemaVersion\": 2, \"backgrounds\": []}", "backgrounds0.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\": 1}", "backgrounds0.json: пустой список backgrounds")]
    [InlineData("{\"schemaVersion\": 1, \"backgrounds\": []}", "backgrounds0.json: пустой список backgrounds")]
    public void A_file_that_cannot_be_used_gives_one_line_and_nothing_else(string json, string problem)
    {
        var catalog = Load(json);

        // Only the start is compared because the JSON case goes on with the parser's own message;
        // Single still ensures that one line is reported.
        Assert.StartsWith(problem, Assert.Single(catalog.Problems));
        Assert.Equal(0, catalog.Count);
    }

    [Fact]
    public void A_foreign_category_warns_and_the_file_still_loads()
    {
        // Only the quoted category value contains this text, so the replacement leaves the rest of
        // the file valid.
        var catalog = Load(File(Variation("a")).Replace("menu_backgrounds", "menu"));

        Assert.Equal(new[] { "backgrounds0.json: category \"menu\" вместо \"menu_backgrounds\"" }, catalog.Problems);
        Assert.Equal(1, catalog.Count);
    }

    [Fact]
    public void Null_idless_and_repeated_entries_are_dropped_and_the_first_one_stays()
    {
        // The second "a" has a price of 5 and the first has none, so the Price of 0 checked at the
        // end tells which one was kept.
        var catalog = Load(File("null, {\"nameKey\": \"x\"}, " + Variation("a") + ", " + Variation("a", ", \"price\": 5")));

        Assert.Equal(new[]
        {
            "backgrounds0.json: backgrounds[0] пустая запись",
            "backgrounds0.json: backgrounds[1] без id",
            "a: id повторяется",
        }, catalog.Problems);
        Assert.Equal(0, Assert.Single(catalog.Backgrounds).Price);
    }

    [Fact]
    public void A_later_file_replaces_the_default_but_a_wrong_schema_changes_nothing()
    {
        // The middle file is rejected whole, so "c" never appears. The third file names "b", which
        // came from the first file, and that draws no problem: the default is looked up among the
        // variations gathered so far, not just those in its own file.
        var catalog = Load(
            File(Variation("a") + "," + Variation("b")),
            "{\"schemaVersion\": 2, \"defaultBackground\": \"a\", \"backgrounds\": [" + Variation("c") + "]}",
            File(Variation("d"), extra: ", \"defaultBackground\": \"b\""));

        Assert.Equal("b", catalog.DefaultBackgroundId);
        Assert.Equal(new[] { "a", "b", "d" }, catalog.Backgrounds.Select(v => v.Id));
        Assert.Single(catalog.Problems);
    }

    [Fact]
    public void A_variation_without_layers_reports_only_its_name_price_and_layers()
    {
        // The red wash and currents of 4 would be problems on a variation with layers. Here they
        // go unreported, because checking ends once the layers are found missing.
        var catalog = Load(File("{\"id\": \"a\", \"price\": -5, \"wash\": {\"top\": \"red\"}, \"currents\": 4}"));

        Assert.Equal(new[]
        {
            "a: нет nameKey — экран выбора не сможет его назвать",
            "a: price -5 — цена не бывает отрицательной",
            "a: ни одного слоя — фон был бы пустым",
        }, catalog.Problems);
        Assert.Equal(1, catalog.Count);
    }

    [Fact]
    public void Every_bad_layer_field_is_reported_in_order_and_the_variation_stays()
    {
        // One layer breaks a rule in each field, and its speed pair breaks two: -5 and -10 are
        // negative, and the max of -10 is below the min of -5. The empty layer before it gets no
        // line about count, so a missing count is accepted.
        const string bad = "{\"shapes\": [\"ok\", \"\", null], \"count\": -1, \"sizePx\": [40], \"speedPxPerSec\": [-5, -10],"
            + " \"spinDegPerSec\": [3], \"layerFactor\": 0, \"flowOffset_deg\": 400, \"intensity\": 1.5, \"tint\": \"#12\"}";
        var catalog = Load(File("{\"id\": \"a\", \"nameKey\": \"k\", \"layers\": [null, {}, " + bad + "]}"));

        Assert.Equal(new[]
        {
            "a.layers[0]: пустая запись",
            "a.layers[1]: нет shapes",
            "a.layers[1]: sizePx — нужен массив из двух чисел [min, max]",
            "a.layers[1]: speedPxPerSec — нужен массив из двух чисел [min, max]",
            "a.layers[2]: пустое имя картинки в shapes[1]",
            "a.layers[2]: пустое имя картинки в shapes[2]",
            "a.layers[2]: count -1 — не бывает отрицательным",
            "a.layers[2]: sizePx — нужен массив из двух чисел [min, max]",
            "a.layers[2]: speedPxPerSec — отрицательные значения",
            "a.layers[2]: speedPxPerSec — max меньше min",
            "a.layers[2]: spinDegPerSec — нужен массив из двух чисел [min, max]",
            "a.layers[2]: layerFactor 0 — должен быть больше нуля",
            "a.layers[2]: flowOffset_deg 400 — сдвиг течения вне -360..360",
            "a.layers[2]: intensity 1.5 вне 0..1",
            "a.layers[2]: tint \"#12\" — не цвет в hex",
        }, catalog.Problems);
        Assert.Equal(1, catalog.Count);
    }

    [Fact]
    public void Wash_colours_offsets_currents_and_fixed_sizes_are_checked()
    {
        // With fixedSize on, a size pair of 10 and 10.4 passes while 10 and 12 is reported, so a
        // small spread counts as one size. The short colours "#abc" and "#0000" pass as hex too.
        const string layers = "[{\"shapes\": [\"s\"], \"sizePx\": [10, 10.4], \"speedPxPerSec\": [1, 2]},"
            + " {\"shapes\": [\"s\"], \"sizePx\": [10, 12], \"speedPxPerSec\": [1, 2], \"tint\": \"#abc\"}]";
        var catalog = Load(File("{\"id\": \"a\", \"nameKey\": \"k\", \"layers\": " + layers
            + ", \"wash\": {\"top\": \"\", \"bottom\": \"#0000\", \"glow\": \"#GG0000\"}, \"windOffset_deg\": -361.5, \"currents\": -0.1, \"fixedSize\": true}"));

        Assert.Equal(new[]
        {
            "a.wash: top \"\" — не цвет в hex",
            "a.wash: glow \"#GG0000\" — не цвет в hex",
            "a: windOffset_deg -361.5 — сдвиг ветра вне -360..360",
            "a: currents -0.1 вне 0..1",
            "a.layers[1]: fixedSize требует один размер внутри слоя, а sizePx = [10, 12]",
        }, catalog.Problems);
    }

    [Fact]
    public void Shape_names_are_listed_once_in_first_seen_order()
    {
        // The input covers what ShapeNames must step over: an empty name, a null layer, and
        // repeats both within a variation ("leaf") and across two ("mote").
        var catalog = Load(File(
            "{\"id\": \"a\", \"layers\": [{\"shapes\": [\"leaf\", \"\", \"mote\"]}, null, {\"shapes\": [\"leaf\", \"ash\"]}]},"
            + "{\"id\": \"b\", \"layers\": [{\"shapes\": [\"mote\", \"drop\"]}]}"));

        Assert.Equal(new[] { "leaf", "mote", "ash", "drop" }, catalog.ShapeNames());
    }

    [Fact]
    public void Load_directory_reads_every_json_file_in_path_order()
    {
        // A fresh GUID keeps parallel or repeated runs from seeing each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "backdrops-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Writing b.json before a.json means the expected order cannot come from creation
            // order. Since a.json is read first, the default "a" is then replaced by "b".
            System.IO.File.WriteAllText(Path.Combine(folder, "b.json"), File(Variation("b"), extra: ", \"defaultBackground\": \"b\""));
            System.IO.File.WriteAllText(Path.Combine(folder, "a.json"), File(Variation("a")));
            System.IO.File.WriteAllText(Path.Combine(folder, "notes.txt"), "x");
            var catalog = new BackdropCatalog();

            Assert.Equal(2, catalog.LoadDirectory(folder));
            Assert.Equal(new[] { "a", "b" }, catalog.Backgrounds.Select(v => v.Id));
            Assert.Equal("b", catalog.DefaultBackgroundId);

            var missing = new BackdropCatalog();
            // A missing folder is reported as a problem and a count of 0, not as an exception.
            Assert.Equal(0, missing.LoadDirectory(Path.Combine(folder, "none")));
            Assert.Equal(Path.Combine(folder, "none") + ": папки нет", Assert.Single(missing.Problems));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Hostile_text_never_raises()
    {
        string valid = ShippedData.ReadContent("menu/backgrounds.json");
        // There is no assertion because an exception is the failure. ShapeNames runs after each
        // load so that walking half-filled layers is covered as well.
        foreach (string variant in HostileJson.Variants(valid))
        {
            var catalog = new BackdropCatalog();
            catalog.LoadFromJson(variant, "backgrounds.json");
            _ = catalog.ShapeNames();
        }
    }
}
