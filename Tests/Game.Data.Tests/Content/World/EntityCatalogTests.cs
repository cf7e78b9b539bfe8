/*
 * Checks how EntityCatalog loads entity kinds from JSON, reports doubtful fields and links drops
 * to loot tables. Load wraps raw entity objects in a valid file, and the tests compare the
 * resulting Problems, order included. Checking has two stages: LoadFromJson looks at each record
 * alone, and CheckReferences, called afterwards with the loot tables, compares drop chances with
 * table ids. A doubtful record stays in the catalogue, while one that is null, has no id or
 * repeats an id is dropped.
 */
using System.Diagnostics.CodeAnalysis;

namespace Game.Data.Tests.Content.World;

public class EntityCatalogTests
{
    /// <summary>
    /// A bare run of fields with no id, braces or outer commas, so each case adds its id in front
    /// and its own fields behind.
    /// </summary>
    private const string Good = "\"family\":\"destructible\",\"nameKey\":\"entity.crate.name\",\"health\":60";

    /// <summary>
    /// Stands in for real loot tables by knowing a fixed set of ids, so reference checks need no
    /// loot files.
    /// </summary>
    private sealed class Tables : ILootTables
    {
        private readonly HashSet<string> m_Ids;

        public Tables(params string[] ids) => m_Ids = new HashSet<string>(ids, StringComparer.Ordinal);

        public bool TryGet(string? tableId, [MaybeNullWhen(false)] out LootTable table)
        {
            // The null check comes first because the interface allows a null id; a known id gets a
            // newly built table on each call.
            table = tableId is not null && m_Ids.Contains(tableId) ? new LootTable(tableId, 1, null) : null;
            return table is not null;
        }
    }

    private static EntityCatalog Load(params string[] entities)
    {
        var catalog = new EntityCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"entities\":[" + string.Join(",", entities) + "]}", "entities_a.json");
        return catalog;
    }

    /// <summary>
    /// Family ignores case, and armour classes run from 0 to 6, so 6 passes and 7 does not. Sound
    /// groups are reported in a fixed order: the input has head before armor, the output armor
    /// before head. A dropChance01 of 30 gives one line here although no table is named, because
    /// that comparison waits for CheckReferences.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"e\"," + Good + "}", new string[0])]
    [InlineData("{\"id\":\"e\",\"family\":\"Destructible\",\"nameKey\":\"k\",\"health\":1}", new string[0])]
    [InlineData("{\"id\":\"e\",\"family\":\"prop\",\"nameKey\":\"k\",\"health\":1}",
        new[] { "e: семейство «prop» неизвестно — есть только «actor» и «destructible» (D-126)" })]
    [InlineData("{\"id\":\"e\",\"family\":\"actor\",\"health\":1}", new[] { "e: нет nameKey — имя объекта нечем подписать (D-72)" })]
    [InlineData("{\"id\":\"e\",\"family\":\"actor\",\"nameKey\":\"k\",\"health\":-2.5}", new[] { "e: health -2.5 — такое ломается с первого взгляда" })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"armorClass\":7}", new[] { "e: armorClass 7, а классов брони 6 (ноль — не закрыто)" })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"armorClass\":-1}", new[] { "e: armorClass -1, а классов брони 6 (ноль — не закрыто)" })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"armorClass\":6}", new string[0])]
    [InlineData("{\"id\":\"e\"," + Good + ",\"dropChance01\":30}", new[] { "e: dropChance01 30 — это доля от нуля до единицы, а не проценты" })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"impactSounds\":{\"flesh\":[\"\",\"squelch\"],\"material\":[\"impact_wood\"]}}", new[]
    {
        "e: impactSounds.flesh[0] пустой код — набор с дыркой звучит как «ничего»",
        "e: impactSounds.flesh — код «squelch» не из SoundId: в библиотеке его нет, попадание промолчит",
    })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"impactSounds\":{\"head\":[null],\"armor\":[\"boom\"]}}", new[]
    {
        "e: impactSounds.armor — код «boom» не из SoundId: в библиотеке его нет, попадание промолчит",
        "e: impactSounds.head[0] пустой код — набор с дыркой звучит как «ничего»",
    })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"deathSound\":\"crash\"}", new[] { "e: deathSound «crash» не из SoundId: в библиотеке его нет, смерть промолчит" })]
    [InlineData("{\"id\":\"e\"," + Good + ",\"deathSound\":\"entity_death_wood\"}", new string[0])]
    [InlineData("{\"id\":\"e\"}", new[]
    {
        "e: семейство «» неизвестно — есть только «actor» и «destructible» (D-126)",
        "e: нет nameKey — имя объекта нечем подписать (D-72)",
        "e: health 0 — такое ломается с первого взгляда",
    })]
    public void Record_checks_report_and_keep_the_record(string entity, string[] lines)
    {
        EntityCatalog catalog = Load(entity);

        Assert.True(catalog.TryGet("e", out _));
        // Comparing the whole list catches extra lines as well as missing ones.
        Assert.Equal(lines, catalog.Problems);
    }

    [Fact]
    public void The_first_file_to_define_an_id_wins()
    {
        EntityCatalog catalog = Load("{\"id\":\"crate\"," + Good + "}", "null", "{\"nameKey\":\"x\"}");
        // The duplicate also lacks family and nameKey, but just its repeated id is reported: it is
        // dropped before its fields are checked.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"entities\":[{\"id\":\"crate\",\"health\":5}]}", "entities_b.json");

        Assert.True(catalog.TryGet("crate", out EntityData? crate));
        Assert.Equal(60f, crate.Health);
        Assert.Equal(1, catalog.Count);
        Assert.Equal(new[]
        {
            "entities_a.json: пустая запись вида сущности",
            "entities_a.json: у вида сущности нет id",
            "crate: id уже занят (дубль в entities_b.json)",
        }, catalog.Problems);
    }

    /// <summary>
    /// A health value of the wrong type fails the parse of the whole file, so the record does not
    /// survive even though its id is readable.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":2,\"entities\":[{\"id\":\"e\"}]}", "f.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\":1,\"entities\":[]}", "f.json: нет ни одного вида сущности")]
    [InlineData("{\"schemaVersion\":1,\"entities\":[{\"id\":\"e\",\"health\":\"много\"}]}", "f.json: не разбирается как JSON — ")]
    [InlineData("null", "f.json: файл пуст")]
    public void A_file_that_gives_nothing_is_one_line(string json, string start)
    {
        var catalog = new EntityCatalog();
        catalog.LoadFromJson(json, "f.json");

        Assert.Equal(0, catalog.Count);
        Assert.StartsWith(start, Assert.Single(catalog.Problems));
    }

    [Fact]
    public void Hostile_text_never_raises()
    {
        string valid = "{\"schemaVersion\":1,\"entities\":[{\"id\":\"e\"," + Good +
            ",\"armorClass\":2,\"dropChance01\":0.5,\"lootTable\":\"t\",\"impactSounds\":{\"material\":[\"impact_wood\"]},\"countsAsKill\":true}]}";
        // One catalogue takes all the variants, so later ones load on top of what earlier ones
        // left, and CheckReferences then runs over that mixture.
        var catalog = new EntityCatalog();

        foreach (string variant in HostileJson.Variants(valid))
        {
            catalog.LoadFromJson(variant, "f.json");
        }
        catalog.CheckReferences(new Tables());

        Assert.NotEmpty(catalog.Problems);
    }

    /// <summary>
    /// Expected lines are joined with "|". In the case with -1 the message speaks of dropChance01
    /// 0, so the negative chance has been brought to zero by the time references are checked.
    /// </summary>
    [Theory]
    [InlineData("\"lootTable\":\"crate_loot\"", "e: lootTable «crate_loot» указана, но dropChance01 0 — лут не выпадет никогда")]
    [InlineData("\"dropChance01\":0.5", "e: dropChance01 0.5, а lootTable не указана — выпадать нечему")]
    [InlineData("\"dropChance01\":0.5,\"lootTable\":\"gone\"", "e: лут-таблица «gone» не найдена")]
    [InlineData("\"dropChance01\":-1,\"lootTable\":\"gone\"", "e: лут-таблица «gone» не найдена|e: lootTable «gone» указана, но dropChance01 0 — лут не выпадет никогда")]
    [InlineData("\"dropChance01\":0.5,\"lootTable\":\"crate_loot\"", "")]
    public void Drops_are_checked_against_the_loot_tables(string drop, string lines)
    {
        EntityCatalog catalog = Load("{\"id\":\"e\"," + Good + "," + drop + "}");
        // The copy fixes the lines that loading produced; a live view would also hold the new
        // ones, and Except would then remove everything.
        IEnumerable<string> before = catalog.Problems.ToArray();

        catalog.CheckReferences(new Tables("crate_loot"));

        // Splitting an empty string gives one empty element, not none, so the case without
        // problems is handled apart.
        Assert.Equal(lines.Length == 0 ? Array.Empty<string>() : lines.Split('|'), catalog.Problems.Except(before));
    }

    [Fact]
    public void Family_lookup_falls_back_to_actor()
    {
        EntityCatalog catalog = Load("{\"id\":\"crate\"," + Good + "}", "{\"id\":\"odd\",\"family\":\"prop\"}");

        Assert.True(catalog.TryGetFamily("crate", out EntityFamily crate));
        Assert.Equal(EntityFamily.Destructible, crate);
        // The out value is Actor even on failure, so only the returned false tells an unknown
        // family from a real actor.
        Assert.False(catalog.TryGetFamily("odd", out EntityFamily odd));
        Assert.Equal(EntityFamily.Actor, odd);
        Assert.False(catalog.TryGetFamily(null, out _));
        Assert.Throws<ArgumentNullException>("loot", () => catalog.CheckReferences(null!));
    }
}
