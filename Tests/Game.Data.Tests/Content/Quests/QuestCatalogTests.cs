/*
 * Follows quest files from JSON text through the catalog to quest definitions, filters and the
 * chain outline. The File and Quest helpers build text and Load puts it into a fresh catalog; the
 * tests then read back records, converted definitions or problem lines. Two failure levels are
 * kept apart: a wrong schema version or an unreadable value loses the whole file, while an empty,
 * nameless or duplicate record loses only itself. Across files the first record with an id wins,
 * so load order decides the outcome.
 */
using Game.Core.Quests;

namespace Game.Data.Tests.Content.Quests;

public class QuestCatalogTests
{
    /// <summary>
    /// Inside this class the name File means this method, which is why the folder test has to write
    /// System.IO.File in full.
    /// </summary>
    private static string File(string quests, string stages = "", int schemaVersion = 1) =>
        "{\"schemaVersion\":" + schemaVersion + ",\"stages\":[" + stages + "],\"quests\":[" + quests + "]}";

    /// <summary>
    /// Builds a quest with one kill objective and leaves the match block out when it is empty. The
    /// extra text lands right after the objectives array, so it must begin with a comma. The record
    /// has no name, description or stage, which is why some tests filter Problems through
    /// Rejections.
    /// </summary>
    private static string Quest(string id, int numId = 1, string match = "", string extra = "") =>
        "{\"id\":\"" + id + "\",\"numId\":" + numId + ",\"objectives\":[{\"key\":\"k\",\"type\":\"kill\",\"count\":2" +
        (match.Length == 0 ? "" : ",\"match\":{" + match + "}") + "}]" + extra + "}";

    /// <summary>The lines that kept a record out; the shape lines of accepted records are left aside.</summary>
    private static IEnumerable<string> Rejections(QuestCatalog catalog) => catalog.Problems.Where(p =>
        p.Contains("(дубль в ", StringComparison.Ordinal) || p.Contains(": пустая запись ", StringComparison.Ordinal) ||
        p.EndsWith("нет id", StringComparison.Ordinal));

    private static QuestCatalog Load(string json)
    {
        var catalog = new QuestCatalog();
        catalog.LoadFromJson(json, "quests_a.json");
        return catalog;
    }

    /// <summary>
    /// Both a newer and an older version are refused, and the file's stage is dropped along with
    /// its quest.
    /// </summary>
    [Theory]
    [InlineData(2, "quests_a.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData(0, "quests_a.json: schemaVersion 0, ожидалась 1 — нужна миграция")]
    public void Another_schema_version_takes_nothing(int version, string line)
    {
        QuestCatalog catalog = Load(File(Quest("q1"), "{\"id\":\"s1\",\"order\":1}", version));

        Assert.Equal((0, 0), (catalog.Count, catalog.StageCount));
        Assert.Equal(new[] { line }, catalog.Problems);
    }

    /// <summary>
    /// Content may write a bare value or an array; both must end as the same one-element array, so
    /// code that reads the filter handles a single shape.
    /// </summary>
    [Theory]
    [InlineData("\"kind\":\"bot\"")]
    [InlineData("\"kind\":[\"bot\"]")]
    public void One_value_and_an_array_of_one_give_the_same_filter(string match)
    {
        QuestFilter filter = Load(File(Quest("q", match: match))).DefinitionOf("q")!.Objectives[0].Filter;

        Assert.Equal(new[] { "bot" }, filter.Kind);
    }

    [Fact]
    public void The_match_block_converts_field_by_field()
    {
        // Each key gets its own value so that a swapped mapping is noticed, for example weapon
        // landing in WeaponClass. The null kind, the false boss and the zero distance test the
        // border between a value that is set and one that is absent.
        const string match = "\"kind\":null,\"tier\":3,\"bot\":[\"raider\",\"scav\"],\"boss\":false,\"weapon\":\"rifle\"," +
            "\"weaponClass\":\"ar\",\"weaponType\":\"weapon\",\"zone\":\"vital\",\"map\":\"outskirts\",\"phase\":\"night\"," +
            "\"container\":\"crate\",\"entity\":\"dummy\",\"module\":[\"sup\",\"scope\"],\"silenced\":true,\"minDistance_m\":0," +
            "\"faction\":\"wild\"";

        QuestFilter filter = Load(File(Quest("q", match: match))).DefinitionOf("q")!.Objectives[0].Filter;

        Assert.Empty(filter.Kind);
        Assert.Equal(new[] { 3 }, filter.Tier);
        Assert.Equal(new[] { "raider", "scav" }, filter.BotId);
        Assert.Equal(new[] { "wild" }, filter.Faction);
        // The flags have three states: false from the file stays false, and undamaged, which the
        // file does not mention, stays null.
        Assert.Equal((false, true, (bool?)null), (filter.Boss, filter.Silenced, filter.Undamaged));
        Assert.Equal(new[] { "rifle", "ar", "weapon", "vital", "outskirts", "night", "crate", "dummy" },
            new[] { filter.WeaponId[0], filter.WeaponClass[0], filter.WeaponType[0], filter.Zone[0], filter.MapId[0], filter.Phase[0],
                filter.ContainerId[0], filter.EntityId[0] });
        Assert.Equal(new[] { "sup", "scope" }, filter.ModuleId);
        // A distance of 0 is a real value, while an absent distance becomes -1. Code that reads
        // these must not treat 0 as unset.
        Assert.Equal((0f, -1f), (filter.MinDistance_m, filter.MaxDistance_m));
    }

    /// <summary>
    /// The expected texts tell a wrong value as a whole from a wrong element inside an array. A
    /// number with a fraction part is refused even when it is whole, as 2.0 shows, and a null
    /// inside an array is refused although a null in place of the array is accepted.
    /// </summary>
    [Theory]
    [InlineData("\"tier\":\"3\"", "ожидалось число или массив чисел, а не String")]
    [InlineData("\"tier\":2.5", "ожидалось число или массив чисел, а не Float")]
    [InlineData("\"tier\":2.0", "ожидалось число или массив чисел, а не Float")]
    [InlineData("\"tier\":[1,true]", "ожидалось число, а не Boolean")]
    [InlineData("\"tier\":[1,2.5]", "ожидалось число, а не Float")]
    [InlineData("\"kind\":[\"bot\",1]", "ожидалась строка, а не Integer")]
    [InlineData("\"kind\":[null]", "ожидалась строка, а не Null")]
    [InlineData("\"kind\":{}", "ожидалась строка или массив строк, а не StartObject")]
    [InlineData("\"zone\":false", "ожидалась строка или массив строк, а не Boolean")]
    public void A_refused_one_or_many_value_fails_the_whole_file(string match, string message)
    {
        // A valid quest and a valid stage travel with the bad quest, so the zero counts below
        // prove that one refused value costs the entire file.
        QuestCatalog catalog = Load(File(Quest("ok") + "," + Quest("bad", 2, match), "{\"id\":\"s1\",\"order\":1}"));

        Assert.Equal((0, 0), (catalog.Count, catalog.StageCount));
        string line = Assert.Single(catalog.Problems);
        Assert.StartsWith("quests_a.json: не разбирается как JSON — ", line);
        Assert.EndsWith(message, line);
    }

    [Fact]
    public void An_integer_beyond_32_bits_fails_the_file()
    {
        // 4294967296 is 2 to the power 32, beyond the int maximum of 2147483647. It has to fail as
        // a parse error and not wrap round to 0.
        QuestCatalog catalog = Load(File(Quest("q", match: "\"tier\":[4294967296]")));

        Assert.Equal(0, catalog.Count);
        Assert.StartsWith("quests_a.json: не разбирается как JSON — ", Assert.Single(catalog.Problems));
    }

    [Fact]
    public void The_first_quest_and_stage_of_an_id_win()
    {
        var catalog = new QuestCatalog();
        catalog.LoadFromJson(File(Quest("q1", 1), "{\"id\":\"s1\",\"order\":1}"), "quests_a.json");
        // The second file repeats both ids with other numbers, 5 and 9, so the kept values 1 and 1
        // show that the earlier records were not overwritten. The stage id holding a single space
        // counts as no id.
        catalog.LoadFromJson(File(Quest("q1", 5) + ",null,{\"numId\":3}", "{\"id\":\"s1\",\"order\":9},null,{\"id\":\" \"}"), "quests_b.json");

        Assert.True(catalog.TryGet("q1", out QuestData? q1));
        Assert.Equal(1, q1.NumId);
        Assert.True(catalog.TryGetStage("s1", out QuestStageData? s1));
        Assert.Equal(1, s1.Order);
        // Within a file, stages are reported before quests, and each group follows record order.
        Assert.Equal(new[]
        {
            "s1: этап с таким id уже есть (дубль в quests_b.json)",
            "quests_b.json: пустая запись этапа",
            "quests_b.json: у этапа нет id",
            "q1: id уже занят (дубль в quests_b.json)",
            "quests_b.json: пустая запись квеста",
            "quests_b.json: у квеста нет id",
        }, Rejections(catalog));
    }

    [Fact]
    public void Numeric_ids_find_the_first_positive_claim_only()
    {
        // Quests a and b both claim number 7. The first keeps the number, yet b is still stored
        // and can be found by its id, so a number clash does not drop a quest. Number 0 cannot be
        // looked up, even though the quest zero has it.
        QuestCatalog catalog = Load(File(Quest("zero", 0) + "," + Quest("a", 7) + "," + Quest("b", 7)));

        Assert.Equal(3, catalog.Count);
        Assert.False(catalog.TryGetByNumId(0, out _));
        Assert.True(catalog.TryGetByNumId(7, out QuestData? seven));
        Assert.Equal("a", seven.Id);
        Assert.NotNull(catalog.DefinitionOf("b"));
        // Empty, unknown and null ids are plain misses: the lookups return null or false and do
        // not throw.
        Assert.Null(catalog.DefinitionOf(""));
        Assert.Null(catalog.DefinitionOf("missing"));
        Assert.False(catalog.TryGet(null, out _));
        Assert.False(catalog.TryGetStage("", out _));
    }

    [Fact]
    public void A_quest_converts_into_its_definition()
    {
        // The text mixes null entries and out-of-range numbers into each list, so that the
        // conversion has to drop the former and correct the latter.
        const string quest = """
            {"id":"q","numId":1,"nameKey":"n","descKey":"d","traderId":"t","stage":"s1","marker":true,
             "requires":{"all":[{"type":"level","min":3},null,{"any":[{"type":"quest_done","quest":"p"},
                {"type":"item_in_stash","min":2,"target":{"any":[{"item":"bandage"}]}}]}]},
             "objectives":[null,{"type":"hand_in","count":0,"target":{"any":[{"class":"gear","slot":"head","minArmorClass":-2,
                "minDurability01":0.5},null]}},{"key":"v","type":"visit","point":"p1"}],
             "rewards":{"money":-5,"xp":100,"items":[{"item":"bandage","count":0},null],
                "reputation":[{"trader":"t","delta":-2}],"unlockOffers":[{"trader":"t","item":"rifle"}]}}
            """;

        QuestDefinition definition = Load(File(quest)).DefinitionOf("q")!;

        Assert.Equal(("n", "d", "t", "s1", true), (definition.NameKey, definition.DescKey, definition.TraderId, definition.StageId,
            definition.ShowsMarker));
        // The null objective is dropped, leaving two of three, and the later indexes count only
        // what remains.
        Assert.Equal(2, definition.Objectives.Count);
        QuestObjective handIn = definition.Objectives[0];
        // A missing key becomes an empty string, and count 0 is raised to 1, so the objective
        // still asks for something.
        Assert.Equal(("", "hand_in", 1), (handIn.Key, handIn.Type, handIn.Count));
        QuestGoal.Entry entry = Assert.Single(handIn.Goal.Entries);
        // The armor class -2 is lifted to 0; the durability 0.5 lies within range and passes
        // unchanged.
        Assert.Equal(("gear", "head", 0, 0.5f), (entry.ItemClass, entry.Slot, entry.MinArmorClass, entry.MinDurability01));
        Assert.True(handIn.Filter.IsEmpty);
        Assert.Equal("p1", definition.Objectives[1].PointId);
        Assert.True(definition.Objectives[1].Goal.IsEmpty);

        QuestCondition requires = definition.Requires;
        // The null between the two conditions is gone, which puts the any group at index 1.
        Assert.Equal(2, requires.All.Length);
        Assert.Equal(("level", 3), (requires.All[0].Type, requires.All[0].Min));
        Assert.Equal("p", requires.All[1].Any[0].QuestId);
        Assert.Equal("bandage", requires.All[1].Any[1].Goal.Entries[0].ItemId);
        // Dependencies finds p although it sits in an any group inside the all group, so it walks
        // the nested tree and leaves out conditions that are not about quests.
        Assert.Equal(new[] { "p" }, definition.Dependencies());

        QuestRewards rewards = definition.Rewards;
        // Negative money becomes 0, and an item count of 0 becomes 1. A reputation delta may be
        // negative, so -2 is kept as a penalty.
        Assert.Equal((0, 100), (rewards.Money, rewards.Xp));
        Assert.Equal(("bandage", 1), (Assert.Single(rewards.Items).ItemId, rewards.Items[0].Count));
        Assert.Equal(-2, Assert.Single(rewards.Reputation).Delta);
        Assert.Equal("rifle", Assert.Single(rewards.Offers).ItemId);
    }

    [Fact]
    public void A_bare_quest_gets_empty_parts()
    {
        // Parts missing from the JSON arrive as empty objects, lists and strings, so callers can
        // read them without null checks.
        QuestDefinition definition = Load(File("{\"id\":\"q\"}")).DefinitionOf("q")!;

        Assert.True(definition.Requires.IsEmpty);
        Assert.Empty(definition.Objectives);
        Assert.True(definition.Rewards.IsEmpty);
        Assert.Equal("", definition.StageId);
    }

    [Fact]
    public void The_converters_write_arrays()
    {
        // Once registered, the converters also handle writing, and they must give arrays that the
        // reading side accepts. CanConvert is limited to string[] here; List<string> and long[]
        // are refused by their converters.
        var options = new System.Text.Json.JsonSerializerOptions();
        options.Converters.Add(new OneOrManyStrings());
        options.Converters.Add(new OneOrManyInts());

        Assert.Equal("[\"a\",\"b\"]", System.Text.Json.JsonSerializer.Serialize(new[] { "a", "b" }, options));
        Assert.Equal("[1,2]", System.Text.Json.JsonSerializer.Serialize(new[] { 1, 2 }, options));
        Assert.True(new OneOrManyStrings().CanConvert(typeof(string[])));
        Assert.False(new OneOrManyStrings().CanConvert(typeof(List<string>)));
        Assert.False(new OneOrManyInts().CanConvert(typeof(long[])));
    }

    [Fact]
    public void A_folder_is_read_in_ordinal_order_of_the_matching_files()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Writing b before a separates reading order from creation order. All three files hold
            // quests, but only two have matching names.
            System.IO.File.WriteAllText(Path.Combine(folder, "quests_b.json"), File(Quest("q", 2)));
            System.IO.File.WriteAllText(Path.Combine(folder, "quests_a.json"), File(Quest("q", 1)));
            System.IO.File.WriteAllText(Path.Combine(folder, "other.json"), File(Quest("x", 3)));
            var catalog = new QuestCatalog();

            // The result counts the files read, not the quests kept: two files give 2 although a
            // single quest remains, the one with number 1 from the a file.
            Assert.Equal(2, catalog.LoadDirectory(folder));

            Assert.Equal(1, Assert.Single(catalog.All).NumId);
            Assert.Equal(new[] { "q: id уже занят (дубль в quests_b.json)" }, Rejections(catalog));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_fallback_folder_stays_under_the_data_root()
    {
        string root = Path.Combine(Path.GetTempPath(), "Data");

        // Only the path is computed and compared; the test creates no folder.
        Assert.Equal(Path.Combine(root, "Project", "Data", "quests"), QuestCatalog.FallbackDirectoryUnder(root));
    }

    [Fact]
    public void Links_follow_the_requirement_trees_and_build_the_outline()
    {
        // The four quests cover the link cases: a is free, b waits for a, c waits for b and a
        // level, and lone waits for a level alone.
        const string quests = """
            {"id":"a"},
            {"id":"b","requires":{"type":"quest_done","quest":"a"}},
            {"id":"c","requires":{"all":[{"type":"quest_done","quest":"b"},{"type":"level","min":2}]}},
            {"id":"lone","requires":{"type":"level","min":5}}
            """;

        QuestCatalog catalog = Load(File(quests));
        List<QuestChainLink> links = catalog.Links();

        Assert.Equal(new[] { "a", "b", "c", "lone" }, links.Select(l => l.Id));
        Assert.Equal((true, false), (links[0].AvailableFromStart, links[0].HasOtherConditions));
        // After holds direct prerequisites only, so c lists b and not a. Its level condition shows
        // up separately as HasOtherConditions.
        Assert.Equal(new[] { "b" }, links[2].After);
        Assert.True(links[2].HasOtherConditions);
        QuestChainOutline outline = catalog.Outline();
        // The links a, b and c join into one chain. The quest lone belongs to no chain and counts
        // as conditional, not unreachable, because a level can still open it.
        Assert.Single(outline.Chains);
        Assert.Equal(new[] { "lone" }, outline.Conditional);
        Assert.Empty(outline.Unreachable);
    }
}
