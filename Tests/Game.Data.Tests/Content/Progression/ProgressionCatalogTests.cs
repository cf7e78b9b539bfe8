/*
 * Checks how the progression catalog starts from built-in defaults and how files overwrite them
 * block by block. Most tests build a catalog, feed it JSON text and compare both the values and
 * the ordered Problems list, because a value can be reported and still be taken. The folder tests
 * go through LoadDirectory, which picks files by name and applies them in name order. Bad input is
 * expected to end up as a problem line, not as an exception.
 */
using Game.Data.Content.Progression;

namespace Game.Data.Tests.Content.Progression;

public class ProgressionCatalogTests
{
    /// <summary>
    /// Every value here differs from its default, so a block that was not read would show up in the
    /// assertions. The hostile text test also uses it as the base for its variants.
    /// </summary>
    private const string Full =
        "{\"schemaVersion\":1,\"levels\":{\"baseXp\":300,\"growth\":1.5,\"maxLevel\":40}," +
        "\"outcome\":{\"survived01\":1.2,\"failed01\":0.4},\"raid\":{\"extractXp\":100,\"perMinuteXp\":5,\"per1000LootXp\":7}," +
        "\"reputation\":{\"min\":-50,\"max\":60}}";

    /// <summary>
    /// These numbers are the baseline for the other tests: 200 for ExtractXp and 250 for BaseXp are
    /// what a refused file or a missing block must leave behind.
    /// </summary>
    [Fact]
    public void Defaults_stand_without_any_file()
    {
        var catalog = new ProgressionCatalog();
        Assert.Equal((250, 1.3f, 50), (catalog.Curve.BaseXp, catalog.Curve.Growth, catalog.Curve.MaxLevel));
        Assert.Equal((1f, 0.5f), (catalog.Survived01, catalog.Failed01));
        Assert.Equal((200, 10, 20), (catalog.ExtractXp, catalog.PerMinuteXp, catalog.Per1000LootXp));
        Assert.Equal((-100, 100), (catalog.ReputationMin, catalog.ReputationMax));
        Assert.Empty(catalog.Problems);
    }

    [Fact]
    public void A_full_file_sets_every_block()
    {
        var catalog = new ProgressionCatalog();
        catalog.LoadFromJson(Full, "progression.json");
        Assert.Empty(catalog.Problems);
        Assert.Equal((300, 1.5f, 40), (catalog.Curve.BaseXp, catalog.Curve.Growth, catalog.Curve.MaxLevel));
        Assert.Equal((1.2f, 0.4f), (catalog.Survived01, catalog.Failed01));
        Assert.Equal((100, 5, 7), (catalog.ExtractXp, catalog.PerMinuteXp, catalog.Per1000LootXp));
        Assert.Equal((-50, 60), (catalog.ReputationMin, catalog.ReputationMax));
    }

    /// <summary>
    /// The raid block is present but names only extractXp. PerMinuteXp then becomes 0 instead of
    /// staying at 10, so a present block replaces all its values, while an absent levels block
    /// leaves BaseXp at 250. The -1 is reported and stored as well.
    /// </summary>
    [Fact]
    public void Missing_blocks_are_reported_and_leave_their_values()
    {
        var catalog = new ProgressionCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"raid\":{\"extractXp\":-1}}", "p.json");
        Assert.Equal(new[]
        {
            "p.json: нет блока levels — кривая не задана",
            "p.json: нет блока outcome — множитель исхода не задан",
            "progression: опыт за рейд не может быть отрицательным",
            "p.json: нет блока reputation — пределы репутации не заданы",
        }, catalog.Problems);
        Assert.Equal(-1, catalog.ExtractXp);
        Assert.Equal(0, catalog.PerMinuteXp);
        Assert.Equal(250, catalog.Curve.BaseXp);
    }

    [Fact]
    public void Out_of_range_values_are_taken_and_reported()
    {
        var catalog = new ProgressionCatalog();
        // Growth is left out and therefore counts as 0. The missing raid block adds no line to the
        // exact list below, unlike a missing levels, outcome or reputation block.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"levels\":{\"baseXp\":0,\"maxLevel\":150}," +
            "\"outcome\":{\"survived01\":0.4,\"failed01\":0.6},\"reputation\":{\"min\":0,\"max\":100}}", "p.json");
        Assert.Equal(new[]
        {
            "progression: baseXp 0 — опыт до второго уровня",
            "progression: growth 0 — каждый следующий уровень должен быть дороже",
            "progression: maxLevel 150 вне 2..100",
            "progression: failed01 больше survived01 — проигранный рейд стал бы выгоднее",
            "progression: reputation 0..100 — ноль обязан быть внутри, минимум меньше максимума",
        }, catalog.Problems);
        // The problem lines quote the file's numbers, but the curve holds limited ones: growth 0
        // becomes 1.01 and maxLevel 150 becomes 100. The outcome factors and reputation limits are
        // stored as given. A minimum of exactly 0 is reported, since zero has to lie strictly
        // inside the range.
        Assert.Equal(1.01f, catalog.Curve.Growth);
        Assert.Equal(100, catalog.Curve.MaxLevel);
        Assert.Equal((0.4f, 0.6f), (catalog.Survived01, catalog.Failed01));
        Assert.Equal(0, catalog.ReputationMin);
    }

    [Fact]
    public void Outcome_factors_beyond_three_are_named()
    {
        var catalog = new ProgressionCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"outcome\":{\"survived01\":3.5,\"failed01\":-0.5}}", "p.json");
        // Contains is used because the absent blocks add lines of their own. The expected text has
        // a decimal point, so formatting by a comma culture would fail.
        Assert.Contains("progression: survived01 3.5 вне 0..3", catalog.Problems);
        Assert.Contains("progression: failed01 -0.5 вне 0..3", catalog.Problems);
    }

    /// <summary>
    /// The first row carries extractXp 1, so a final value of 200 proves that nothing was applied.
    /// Empty text and a JSON null share one line.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":2,\"raid\":{\"extractXp\":1}}", "p.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("", "p.json: файл пуст")]
    [InlineData("null", "p.json: файл пуст")]
    public void Refused_files_change_nothing(string json, string line)
    {
        var catalog = new ProgressionCatalog();
        catalog.LoadFromJson(json, "p.json");
        Assert.Equal(new[] { line }, catalog.Problems);
        Assert.Equal(200, catalog.ExtractXp);
    }

    [Fact]
    public void Wrong_types_and_hostile_text_are_parse_lines()
    {
        var catalog = new ProgressionCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"raid\":{\"extractXp\":\"lots\"}}", "p.json");
        // Only the start is compared, because the rest of the line is the detail of the parse
        // failure.
        Assert.StartsWith("p.json: не разбирается как JSON — ", Assert.Single(catalog.Problems));
        Assert.Equal(200, catalog.ExtractXp);
        // There is nothing to assert on the variants; an exception out of LoadFromJson fails the
        // test.
        foreach (string variant in HostileJson.Variants(Full))
        {
            new ProgressionCatalog().LoadFromJson(variant, "p.json");
        }
    }

    [Fact]
    public void Later_files_in_name_order_win()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarnvale-progression-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The b file is written before the a file, so the result 2 comes from name order and
            // not from the order of writing. The return value 2 shows that other.json was not
            // read.
            File.WriteAllText(Path.Combine(folder, "progression_b.json"), "{\"schemaVersion\":1,\"raid\":{\"extractXp\":2}}");
            File.WriteAllText(Path.Combine(folder, "progression_a.json"), "{\"schemaVersion\":1,\"raid\":{\"extractXp\":1}}");
            File.WriteAllText(Path.Combine(folder, "other.json"), "{\"schemaVersion\":1,\"raid\":{\"extractXp\":3}}");
            var catalog = new ProgressionCatalog();
            Assert.Equal(2, catalog.LoadDirectory(folder));
            Assert.Equal(2, catalog.ExtractXp);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        // Reuses the folder just deleted as a path that surely does not exist, so this must stay
        // after the finally block. The load returns 0 and adds one line instead of throwing.
        var missing = new ProgressionCatalog();
        Assert.Equal(0, missing.LoadDirectory(folder));
        Assert.Equal(new[] { "нет папки контента: " + folder }, missing.Problems);
    }

    [Fact]
    public void Shipped_progression_loads_cleanly()
    {
        var catalog = new ProgressionCatalog();
        // Expects exactly one progression file in the shipped content; a second matching file
        // would need this number raised.
        Assert.Equal(1, catalog.LoadDirectory(ShippedData.ContentPath("progression")));
        Assert.Empty(catalog.Problems);
    }
}
