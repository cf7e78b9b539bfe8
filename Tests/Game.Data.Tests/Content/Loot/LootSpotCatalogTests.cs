/*
 * Exercises the loot spot catalog from JSON text to stored profiles and problem lines. Load wraps
 * bare records in a valid envelope and returns a fresh catalog, so no state passes between tests.
 * The tests then look up profiles and compare Problems as a complete ordered list, which makes an
 * extra line fail as surely as a missing one. The last test adds the second step, CheckReferences,
 * which runs after loading and needs filled item, loot, container and entity catalogs.
 */
namespace Game.Data.Tests.Content.Loot;

public class LootSpotCatalogTests
{
    /// <summary>
    /// Joins the records into the spots array of a schema version 1 file. The fixed name
    /// lootspots_a.json matters, because the lines about empty, nameless and duplicate records
    /// quote it.
    /// </summary>
    private static LootSpotCatalog Load(params string[] spots)
    {
        var catalog = new LootSpotCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"spots\":[" + string.Join(",", spots) + "]}", "lootspots_a.json");
        return catalog;
    }

    /// <summary>
    /// Each row gives the fields that follow the id and the full list of lines they cause. Rows
    /// with two mistakes pin which check speaks: item plus table with count -1 reports only the two
    /// references, and a container with count -1 reports only the negative number. The clean rows
    /// show that count and dropChance01 may be left out, and that the kind is read without regard
    /// to case.
    /// </summary>
    [Theory]
    [InlineData("\"kind\":\"items\",\"item\":\"bandage\",\"count\":1,\"countMax\":3,\"dropChance01\":0.5", new string[0])]
    [InlineData("\"kind\":\"items\",\"item\":\"bandage\"", new string[0])]
    [InlineData("\"kind\":\"Container\",\"container\":\"crate\",\"dropChance01\":1", new string[0])]
    [InlineData("\"kind\":\"barrel\",\"item\":\"a\",\"table\":\"t\"", new[] { "s: вид «barrel» неизвестен — есть только «items», «container» и «entity» (D-282)" })]
    [InlineData("\"kind\":\"items\",\"item\":\"a\",\"dropChance01\":30", new[] { "s: dropChance01 30 — это доля от нуля до единицы, а не проценты" })]
    [InlineData("\"kind\":\"items\",\"count\":2", new[] { "s: не указана ни одна ссылка — точка всегда будет пустой" })]
    [InlineData("\"kind\":\"items\",\"item\":\"a\",\"table\":\"t\",\"count\":-1", new[] { "s: указано ссылок 2 — профиль ссылается ровно на одну вещь (D-282)" })]
    [InlineData("\"kind\":\"entity\",\"container\":\"crate\"", new[] { "s: вид «entity», а ссылка не на вид сущности" })]
    [InlineData("\"kind\":\"container\",\"entity\":\"dummy\"", new[] { "s: вид «container», а ссылка не на контейнер" })]
    [InlineData("\"kind\":\"items\",\"entity\":\"dummy\"", new[] { "s: вид «items», а ссылка не на предмет и не на таблицу" })]
    [InlineData("\"kind\":\"items\",\"item\":\"a\",\"count\":-2", new[] { "s: количество не может быть отрицательным" })]
    [InlineData("\"kind\":\"items\",\"item\":\"a\",\"count\":5,\"countMax\":3", new[] { "s: countMax 3 меньше count 5" })]
    [InlineData("\"kind\":\"items\",\"table\":\"t\",\"count\":1", new[] { "s: у ссылки на таблицу не бывает count/countMax — сколько находок, решает rolls вложенной таблицы" })]
    [InlineData("\"kind\":\"entity\",\"entity\":\"dummy\",\"countMax\":2", new[] { "s: у контейнера и сущности не бывает count/countMax" })]
    [InlineData("\"kind\":\"container\",\"container\":\"crate\",\"count\":-1", new[] { "s: количество не может быть отрицательным" })]
    public void Field_checks_report_and_keep_the_profile(string fields, string[] lines)
    {
        LootSpotCatalog catalog = Load("{\"id\":\"s\"," + fields + "}");

        // Holds for every row: a wrong field is reported, yet the profile stays in the catalog and
        // can be found.
        Assert.True(catalog.TryGetProfile("s", out LootSpotProfile profile));
        Assert.Equal("s", profile.Id);
        Assert.Equal(lines, catalog.Problems);
    }

    [Fact]
    public void Profiles_keep_every_value_and_an_unknown_kind_rolls_as_items()
    {
        LootSpotCatalog catalog = Load(
            "{\"id\":\"box\",\"kind\":\"CONTAINER\",\"container\":\"crate\",\"dropChance01\":0.25}",
            "{\"id\":\"odd\",\"kind\":\"barrel\",\"item\":\"a\",\"count\":2,\"countMax\":4}");

        Assert.True(catalog.TryGetProfile("box", out LootSpotProfile box));
        // Fields absent from the JSON come back as null references and zero counts. The chance
        // 0.25 is exact in binary, so comparing floats for equality is sound here.
        Assert.Equal(new LootSpotProfile("box", LootSpotKind.Container, 0.25f, null, 0, 0, null, "crate", null), box);
        // The unknown kind barrel falls back to Items, and the item and the 2 to 4 range survive
        // the fallback.
        Assert.True(catalog.TryGetProfile("odd", out LootSpotProfile odd));
        Assert.Equal((LootSpotKind.Items, "a", 2, 4), (odd.Kind, odd.ItemId, odd.Count, odd.CountMax));
        // A miss hands back the default profile, and an empty id is an ordinary miss, not an
        // exception.
        Assert.False(catalog.TryGetProfile("none", out LootSpotProfile none));
        Assert.Equal(default, none);
        Assert.False(catalog.TryGet("", out _));
    }

    [Fact]
    public void Records_without_use_are_dropped()
    {
        // Three of the four records are refused: the null, the one without an id and the second a.
        // The lines follow record order, so reordering these arguments changes the expected list.
        LootSpotCatalog catalog = Load("null", "{\"kind\":\"items\"}", "{\"id\":\"a\",\"kind\":\"items\",\"item\":\"x\"}",
            "{\"id\":\"a\",\"kind\":\"items\",\"item\":\"y\"}");

        Assert.Equal(1, catalog.Count);
        Assert.Equal(new[]
        {
            "lootspots_a.json: пустая запись лут-точки",
            "lootspots_a.json: у лут-точки нет id",
            "a: id уже занят (дубль в lootspots_a.json)",
        }, catalog.Problems);
    }

    /// <summary>
    /// The second row holds a record with no kind or reference. Just one line comes out, so a wrong
    /// schema version ends the load before its records are examined.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":1,\"spots\":[]}", "f.json: нет ни одного профиля лут-точки")]
    [InlineData("{\"schemaVersion\":3,\"spots\":[{\"id\":\"a\"}]}", "f.json: schemaVersion 3, ожидалась 1 — нужна миграция")]
    public void A_file_without_profiles_is_one_line(string json, string line)
    {
        var catalog = new LootSpotCatalog();
        catalog.LoadFromJson(json, "f.json");

        Assert.Equal(new[] { line }, catalog.Problems);
    }

    [Fact]
    public void References_are_checked_by_kind()
    {
        // The three catalogs form a small consistent chain: crate names crate_loot, and crate_loot
        // lists bandage. That lets the ok_ records resolve.
        var loot = new LootCatalog();
        loot.LoadFromJson("{\"schemaVersion\":1,\"tables\":[{\"id\":\"crate_loot\",\"rolls\":1,\"entries\":[{\"item\":\"bandage\",\"chance\":1}]}]}", "loot_a.json");
        var containers = new ContainerCatalog();
        containers.LoadFromJson("{\"schemaVersion\":1,\"containers\":[{\"id\":\"crate\",\"nameKey\":\"k\",\"slots\":4,\"lootTable\":\"crate_loot\"}]}", "containers_a.json");
        var entities = new EntityCatalog();
        entities.LoadFromJson("{\"schemaVersion\":1,\"entities\":[{\"id\":\"dummy\",\"family\":\"actor\",\"nameKey\":\"k\",\"health\":100}]}", "entities_a.json");
        // Each kind of reference appears once with a known id and once with an unknown one. The
        // odd record has an unknown kind and an item that the expected lines below do not mention,
        // so the reference pass leaves it alone.
        LootSpotCatalog catalog = Load(
            "{\"id\":\"ok_item\",\"kind\":\"items\",\"item\":\"bandage\"}",
            "{\"id\":\"ok_table\",\"kind\":\"items\",\"table\":\"crate_loot\"}",
            "{\"id\":\"ok_box\",\"kind\":\"container\",\"container\":\"crate\"}",
            "{\"id\":\"ok_dummy\",\"kind\":\"entity\",\"entity\":\"dummy\"}",
            "{\"id\":\"no_item\",\"kind\":\"items\",\"item\":\"bandaje\"}",
            "{\"id\":\"no_table\",\"kind\":\"items\",\"table\":\"gone\"}",
            "{\"id\":\"no_box\",\"kind\":\"container\",\"container\":\"safe\"}",
            "{\"id\":\"no_dummy\",\"kind\":\"entity\",\"entity\":\"target\"}",
            "{\"id\":\"odd\",\"kind\":\"barrel\",\"item\":\"nothing\"}");
        // Loading already reported the kind of odd; this count lets the assertion skip that line.
        int before = catalog.Problems.Count;

        catalog.CheckReferences(TestItems.Load(), loot, containers, entities);

        Assert.Equal(new[]
        {
            "no_item: предмет «bandaje» не найден",
            "no_table: лут-таблица «gone» не найдена",
            "no_box: контейнер «safe» не найден",
            "no_dummy: вид сущности «target» не найден",
        }, catalog.Problems.Skip(before));
        Assert.Throws<ArgumentNullException>("entities", () => catalog.CheckReferences(TestItems.Load(), loot, containers, null!));
        // Items and loot are both null here and the exception names items, so the order of the
        // argument checks is pinned too.
        Assert.Throws<ArgumentNullException>("items", () => catalog.CheckReferences(null!, null!, containers, entities));
    }
}
