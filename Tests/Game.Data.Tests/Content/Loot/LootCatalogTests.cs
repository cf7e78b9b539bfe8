/*
 * Covers LootCatalog from parsing tables to checking their links and rolling them. Load puts raw
 * table records into one file, and Checked additionally demands a clean load before running
 * CheckReferences against the test items. Faults inside a record are found while loading; unknown
 * items, unfit modules and cycles between tables need the whole catalog and are found afterwards.
 * Both stages append to the same Problems list, so the order of calls decides the order of lines.
 */
namespace Game.Data.Tests.Content.Loot;

public sealed class LootCatalogTests
{
    private const string Source = "loot_test.json";

    private static LootCatalog Load(params string[] tables)
    {
        var catalog = new LootCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"tables\":[" + string.Join(",", tables) + "]}", Source);
        return catalog;
    }

    /// <summary>
    /// Asserting an empty list before the reference check ensures that whatever a caller finds in
    /// Problems came from CheckReferences alone.
    /// </summary>
    private static LootCatalog Checked(params string[] tables)
    {
        LootCatalog catalog = Load(tables);
        Assert.Empty(catalog.Problems);
        catalog.CheckReferences(TestItems.Load());
        return catalog;
    }

    [Fact]
    public void The_first_file_keeps_its_table_and_a_later_one_is_named()
    {
        var catalog = new LootCatalog();
        catalog.LoadFromJson("""{"schemaVersion":1,"tables":[{"id":"crate","rolls":1,"entries":[{"item":"r_ps","chance":1}]}]}""", "loot_a.json");
        catalog.LoadFromJson("""{"schemaVersion":1,"tables":[{"id":"crate","rolls":2,"entries":[{"item":"r_bp","chance":1}]}]}""", "loot_b.json");
        // The version mismatch refuses the entire file, so its otherwise sound table "late" never
        // becomes available.
        catalog.LoadFromJson("""{"schemaVersion":2,"tables":[{"id":"late","rolls":1,"entries":[{"item":"r_bp","chance":1}]}]}""", "loot_c.json");

        Assert.True(catalog.TryGet("crate", out LootTable? crate));
        // One roll, not two, shows that the first definition survived the duplicate from
        // loot_b.json.
        Assert.Equal(1, crate.Rolls);
        Assert.False(catalog.TryGet("late", out _));
        Assert.False(catalog.TryGet("", out _));
        Assert.Equal(new[]
        {
            "crate: id уже занят (дубль в loot_b.json)",
            "loot_c.json: schemaVersion 2, ожидалась 1 — нужна миграция",
        }, catalog.Problems);
    }

    /// <summary>
    /// Expected lines are joined with "|". In the first row rollsMin without rollsMax leaves no
    /// usable count, hence the second line about rolls 0. The last row expects silence: a zero
    /// chance is accepted under always, and a table with always entries may omit rolls.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"t","rollsMin":2,"entries":[{"item":"a","chance":1}]}""",
        "t: задан rollsMin без rollsMax — непонятно, сколько попыток|t: rolls 0 — обыск не сделает ни одной попытки, таблица всегда пустая")]
    [InlineData("""{"id":"t","rolls":1,"rollsMin":1,"rollsMax":3,"entries":[{"item":"a","chance":1}]}""", "t: заданы и rolls, и rollsMin/rollsMax — оставьте одно")]
    [InlineData("""{"id":"t","rollsMin":5,"rollsMax":3,"entries":[{"item":"a","chance":1}]}""", "t: rollsMin 5 больше rollsMax 3 — попыток не будет")]
    [InlineData("""{"id":"t","rollsMin":-1,"rolls":1,"entries":[{"item":"a","chance":1}]}""", "t: rollsMin/rollsMax не могут быть отрицательными")]
    [InlineData("""{"id":"t","rolls":1}""", "t: нет ни одной записи — из чего выбирать?")]
    [InlineData("""{"id":"t","rolls":1,"entries":[null]}""", "t.entries[0]: пустая запись")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"item":"a","chance":1},{"chance":1}]}""", "t.entries[1]: не указано ни предмета, ни таблицы")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"item":"a","table":"u","chance":1}]}""", "t.entries[0]: указаны и предмет, и таблица — запись не может быть двумя сразу")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"item":"a","chance":0}]}""", "t.entries / a: chance 0 — запись не выпадет никогда, её место в другой таблице")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"item":"a","chance":1,"count":-2}]}""", "t.entries / a: количество не может быть отрицательным")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"item":"a","chance":1,"count":4,"countMax":2}]}""", "t.entries / a: countMax 2 меньше count 4")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"table":"u","chance":1,"count":3}]}""",
        "t.entries / u: у ссылки на таблицу не бывает count/countMax — сколько находок, решает rolls вложенной таблицы")]
    [InlineData("""{"id":"t","rolls":1,"entries":[{"table":"u","chance":1,"state":{}}]}""",
        "t.entries / u: у ссылки на таблицу не бывает состояния — его задаёт та таблица, куда ведёт ссылка")]
    [InlineData("""{"id":"t","always":[{"item":"a","chance":0}],"entries":[{"item":"b","chance":0.5}]}""", "")]
    public void Each_table_problem_gives_its_line_and_the_table_is_built(string table, string lines)
    {
        LootCatalog catalog = Load(table);

        // Splitting an empty string yields one empty element, not an empty array, so the case
        // without problems needs its own branch.
        Assert.Equal(lines.Length == 0 ? Array.Empty<string>() : lines.Split('|'), catalog.Problems);
        // The table exists in each case, so these faults are reports and not reasons to drop it.
        Assert.True(catalog.TryGet("t", out _));
    }

    [Fact]
    public void Dropped_records_and_empty_files()
    {
        // Neither record can be stored under an id, so both vanish and the count stays 0. The two
        // later files show that an empty tables array and a bare null have different lines.
        LootCatalog catalog = Load("null", """{"rolls":1}""");
        catalog.LoadFromJson("""{"schemaVersion":1,"tables":[]}""", "loot_empty.json");
        catalog.LoadFromJson("null", "loot_null.json");

        Assert.Equal(0, catalog.Count);
        Assert.Equal(new[]
        {
            "loot_test.json: пустая запись лут-таблицы",
            "loot_test.json: у лут-таблицы нет id",
            "loot_empty.json: нет ни одной лут-таблицы",
            "loot_null.json: файл пуст",
        }, catalog.Problems);
    }

    [Fact]
    public void A_range_table_picks_within_its_range_and_both_forms_roll_as_a_table()
    {
        // t gives both a fixed count and a range, and the range must win. u's entry names both an
        // item and a table, and the table must win. Both are load faults, but the tables remain
        // usable for rolling.
        LootCatalog catalog = Load(
            """{"id":"t","rolls":1,"rollsMin":1,"rollsMax":3,"entries":[{"item":"a","chance":1}]}""",
            """{"id":"u","rolls":1,"entries":[{"item":"x","table":"t","chance":1}]}""");
        var seen = new HashSet<int>();
        for (uint seed = 1; seed <= 40; seed++)
        {
            var result = new List<ItemStack>();
            catalog.TryGet("u", out LootTable? u);
            LootRoll.Roll(u, catalog, new Rng(seed), TestItems.Load(), result);
            // A stack of "x" would mean the entry was rolled as an item instead of following the
            // link to t.
            Assert.All(result, s => Assert.Equal("a", s.ItemId));
            // u rolls once, so the number of stacks equals t's own number of attempts. Over 40
            // fixed seeds each of 1, 2 and 3 must turn up, which includes both ends of the range.
            seen.Add(result.Count);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Entry_states_carry_modules_and_rounds()
    {
        // The state holds awkward values on purpose: scope is given twice, muzzle is set and then
        // given an empty id, and rounds is negative.
        LootCatalog catalog = Load("""
            {"id":"t","always":[{"item":"ak","state":{"magazine":"mag_ak_30","modules":[{"slot":"scope","itemId":"scope_a"},
              {"slot":"scope","itemId":"scope_b"},{"slot":"muzzle","itemId":"pbs"},{"slot":"muzzle","itemId":""}],"rounds":-4,"chambered":true}}]}
            """);
        catalog.TryGet("t", out LootTable? t);
        ItemState state = t!.Always[0].State;

        Assert.Equal("mag_ak_30", state.MagazineItemId);
        // Modules are applied in order, so scope_b replaces scope_a, and the empty id clears the
        // muzzle that pbs had filled. The -4 rounds become 0.
        Assert.Equal("scope_b", state.Modules.IdOf("scope"));
        Assert.False(state.Modules.Has("muzzle"));
        Assert.Equal(0, state.RoundsInMagazine);
        Assert.True(state.Chambered);
    }

    /// <summary>
    /// Entries sit under always so that no rolls setting is needed. The built state hides some
    /// faults, for example a negative round count or a slot given twice, yet these lines still
    /// quote them, so the check has to see the values as written.
    /// </summary>
    [Theory]
    [InlineData("""{"item":"ghost"}""", "t: предмет «ghost» не найден в контенте")]
    [InlineData("""{"table":"nowhere"}""", "t: лут-таблица «nowhere» не найдена в контенте")]
    [InlineData("""{"item":"r_ps","count":5}""", "t / r_ps: у предмета есть packSize — количество задаёт он, а не count/countMax")]
    [InlineData("""{"item":"ak","state":{"rounds":30}}""", "t / ak: патроны 30 без магазина — им негде лежать (D-198)")]
    [InlineData("""{"item":"ak","state":{"magazine":"mag_ak_10","rounds":-1}}""", "t / ak: патронов в магазине -1")]
    [InlineData("""{"item":"ak","state":{"modules":[{"slot":"scope"}]}}""", "t / ak: у модуля не задан slot или itemId")]
    [InlineData("""{"item":"ak","state":{"magazine":"mag_ak_10","modules":[{"slot":"magazine","itemId":"mag_ak_30"}]}}""",
        "t / ak: магазин задан дважды — полем magazine и записью в modules; оставьте один способ")]
    [InlineData("""{"item":"ak","state":{"modules":[{"slot":"scope","itemId":"scope_a"},{"slot":"scope","itemId":"scope_b"}]}}""", "t / ak: слот scope задан дважды")]
    [InlineData("""{"item":"ak","state":{"modules":[{"slot":"scope","itemId":"ghost"}]}}""", "t / ak: модуль «ghost» не найден в контенте")]
    [InlineData("""{"item":"ak","state":{"magazine":"tube_toz"}}""", "t / ak: модуль «tube_toz» не подходит этому оружию (слот magazine)")]
    [InlineData("""{"item":"ak","state":{"modules":[{"slot":"magazine","itemId":"pbs"}]}}""", "t / ak: «pbs» не магазин — у него нет magazineSize")]
    [InlineData("""{"item":"ak","state":{"magazine":"mag_ak_10","rounds":30}}""", "t / ak: патронов 30, а магазин «mag_ak_10» вмещает 10")]
    public void Reference_checks_name_the_table_and_the_item(string entry, string line)
    {
        LootCatalog catalog = Load("{\"id\":\"t\",\"always\":[" + entry + "]}");
        catalog.CheckReferences(TestItems.Load());

        // Comparing the whole list also proves that loading was silent and that one mistake does
        // not set off further lines.
        Assert.Equal(new[] { line }, catalog.Problems);
    }

    [Fact]
    public void A_fitted_full_weapon_passes()
    {
        // The limit is inclusive: 30 rounds fit a magazine of 30, and a chambered round does not
        // count against it.
        LootCatalog catalog = Checked("""
            {"id":"t","always":[{"item":"ak","state":{"magazine":"mag_ak_30","modules":[{"slot":"scope","itemId":"scope_a"}],"rounds":30,"chambered":true}}]}
            """);
        Assert.Empty(catalog.Problems);
    }

    [Fact]
    public void A_cycle_through_weighted_entries_is_reported_once()
    {
        // a, b and c form one loop, and c also links to itself, which is a second one. d merely
        // leads into the loop, so it adds no line, and entering the loop at b or c does not report
        // it again.
        LootCatalog catalog = Checked(
            """{"id":"a","rolls":1,"entries":[{"table":"b","chance":1}]}""",
            """{"id":"b","rolls":1,"entries":[{"table":"c","chance":1}]}""",
            """{"id":"c","rolls":1,"entries":[{"table":"a","chance":1},{"table":"c","chance":1}]}""",
            """{"id":"d","rolls":1,"entries":[{"table":"b","chance":1}]}""");

        Assert.Equal(new[] { "цикл ссылок на лут-таблицы: a → b → c → a", "цикл ссылок на лут-таблицы: c → c" }, catalog.Problems);
    }

    [Fact]
    public void A_loop_through_always_entries_is_not_a_cycle()
    {
        // The same shape as a cycle, but linked through always, where the check expects no
        // complaint.
        LootCatalog catalog = Checked(
            """{"id":"a","always":[{"table":"b"}]}""",
            """{"id":"b","always":[{"table":"a"}]}""");
        Assert.Empty(catalog.Problems);
    }

    [Fact]
    public void A_long_chain_of_tables_is_walked_without_recursion()
    {
        var tables = new List<string>();
        for (int i = 0; i < 20_000; i++)
        {
            // The modulo makes the last table, t19999, point back to t0, so all 20,000 tables form
            // a single cycle. Walking it with one call per table could exhaust the stack and end
            // the test process, which no assertion could catch.
            tables.Add("{\"id\":\"t" + i + "\",\"rolls\":1,\"entries\":[{\"table\":\"t" + (i + 1) % 20_000 + "\",\"chance\":1}]}");
        }
        LootCatalog catalog = Checked(tables.ToArray());

        string line = Assert.Single(catalog.Problems);
        // Only the start is compared, because the full line would list the entire chain.
        Assert.StartsWith("цикл ссылок на лут-таблицы: t0 → t1 → ", line);
    }

    [Fact]
    public void Checking_needs_the_item_catalog() =>
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => new LootCatalog().CheckReferences(null!)).ParamName);

    [Fact]
    public void Hostile_loot_files_never_raise()
    {
        // The sample uses as many fields as possible, and its table refers to itself, so variants
        // reach the state checks and the cycle search as well as the parser.
        const string valid = """
            {"schemaVersion":1,"tables":[{"id":"t","rolls":1,"rollsMin":1,"rollsMax":2,"always":[{"item":"ak","state":{"magazine":"mag_ak_10",
             "modules":[{"slot":"scope","itemId":"scope_a"}],"rounds":10,"chambered":true}}],"entries":[{"item":"r_ps","chance":1.5},{"table":"t","chance":1}]}]}
            """;
        ItemCatalog items = TestItems.Load();
        foreach (string json in HostileJson.Variants(valid))
        {
            var catalog = new LootCatalog();
            catalog.LoadFromJson(json, Source);
            catalog.CheckReferences(items);
            // A file may not disappear silently: each variant has to leave a table or a problem
            // line. The text is passed as the message so that a failure shows which variant caused
            // it.
            Assert.True(catalog.Count > 0 || catalog.Problems.Count > 0, json);
        }
    }
}
