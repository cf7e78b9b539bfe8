/*
 * Checks how ContainerCatalog reads world containers from JSON and words its complaints. Load
 * wraps raw records in one versioned file; record faults appear in Problems at once, while links
 * to loot tables and items are tested only when CheckReferences is called with both other
 * catalogs.
 */
namespace Game.Data.Tests.Content.Loot;

public class ContainerCatalogTests
{
    private static ContainerCatalog Load(params string[] containers)
    {
        var catalog = new ContainerCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"containers\":[" + string.Join(",", containers) + "]}", "containers_a.json");
        return catalog;
    }

    /// <summary>
    /// Zero slots pass only together with runtimeFilled, and a negative count gets the same line as
    /// a plain zero. A faulty record is reported yet stays in the catalog, so later lookups still
    /// find it.
    /// </summary>
    [Theory]
    [InlineData("\"nameKey\":\"k\",\"slots\":12,\"lootTable\":\"t\",\"searchTime_sec\":2.5", new string[0])]
    [InlineData("\"nameKey\":\"k\",\"slots\":0,\"runtimeFilled\":true", new string[0])]
    [InlineData("\"slots\":4", new[] { "c: нет nameKey — подсказку обыска нечем подписать (D-72)" })]
    [InlineData("\"nameKey\":\"k\",\"slots\":0", new[]
    {
        "c: slots 0 — у контейнера мира должен быть предел (ноль допустим только для наполняемого в рантайме, runtimeFilled)",
    })]
    [InlineData("\"nameKey\":\"k\",\"slots\":-3", new[]
    {
        "c: slots -3 — у контейнера мира должен быть предел (ноль допустим только для наполняемого в рантайме, runtimeFilled)",
    })]
    [InlineData("\"nameKey\":\"k\",\"slots\":4,\"searchTime_sec\":-1", new[] { "c: searchTime_sec отрицательное — обыск не может идти назад" })]
    public void Record_checks_report_and_keep_the_container(string fields, string[] lines)
    {
        ContainerCatalog catalog = Load("{\"id\":\"c\"," + fields + "}");

        Assert.True(catalog.TryGet("c", out _));
        Assert.Equal(lines, catalog.Problems);
    }

    [Fact]
    public void Records_without_use_are_dropped_and_an_empty_file_is_reported()
    {
        // A record without an id cannot be looked up and is dropped despite its valid slots. The
        // second file goes into the same catalog, so its line follows the first two.
        ContainerCatalog catalog = Load("null", "{\"slots\":3}");
        catalog.LoadFromJson("{\"schemaVersion\":1,\"containers\":[]}", "containers_b.json");

        Assert.Equal(0, catalog.Count);
        Assert.Equal(new[]
        {
            "containers_a.json: пустая запись контейнера",
            "containers_a.json: у контейнера нет id",
            "containers_b.json: нет ни одного контейнера",
        }, catalog.Problems);
    }

    [Fact]
    public void References_need_a_table_unless_filled_at_run_time_and_a_known_key()
    {
        var loot = new LootCatalog();
        loot.LoadFromJson("{\"schemaVersion\":1,\"tables\":[{\"id\":\"crate_loot\",\"rolls\":1,\"entries\":[{\"item\":\"bandage\",\"chance\":1}]}]}", "loot_a.json");
        // "ok" resolves both links. "stash" has neither slots nor a table and passes through
        // runtimeFilled. "bare" lacks a table without that excuse. "lost" gives two lines, since a
        // missing table does not stop the check of its key item.
        ContainerCatalog catalog = Load(
            "{\"id\":\"ok\",\"nameKey\":\"k\",\"slots\":4,\"lootTable\":\"crate_loot\",\"requiresItemId\":\"bandage\"}",
            "{\"id\":\"stash\",\"nameKey\":\"k\",\"runtimeFilled\":true}",
            "{\"id\":\"bare\",\"nameKey\":\"k\",\"slots\":4}",
            "{\"id\":\"lost\",\"nameKey\":\"k\",\"slots\":4,\"lootTable\":\"gone\",\"requiresItemId\":\"key_red\"}");

        catalog.CheckReferences(loot, TestItems.Load());

        Assert.Equal(new[]
        {
            "bare: не указана lootTable — обыск ничего не даст (если контейнер наполняется в рантайме, поставьте runtimeFilled)",
            "lost: лут-таблица «gone» не найдена",
            "lost: требуемый предмет «key_red» не найден в контенте",
        }, catalog.Problems);
        // A null loot catalog must throw and name its parameter, not turn into a problem line.
        Assert.Throws<ArgumentNullException>("loot", () => catalog.CheckReferences(null!, TestItems.Load()));
    }
}
