/*
 * Runs the cross-catalog reference checks of BotCatalog and compares the exact problem lines they
 * add, in order. Small in-memory entity, loot and look catalogs supply ids that resolve and ids
 * that do not, while items come from TestItems. Most tests bend a fixture profile or pool and pass
 * it to Check, which loads both into a new catalog, runs the checks and returns only the lines
 * added after loading. The lines are player-facing Russian text compared verbatim, so a change of
 * wording or of check order fails here.
 */
namespace Game.Data.Tests.Content.Bots;

public class BotReferenceChecksTests
{
    /// <summary>
    /// Gives one body a bot may use, "human" of family "actor", and one it may not, "crate", which
    /// exists but has another family. That keeps "not found" and "wrong family" as separate cases.
    /// </summary>
    private static EntityCatalog Entities()
    {
        var entities = new EntityCatalog();
        entities.LoadFromJson("{\"schemaVersion\":1,\"entities\":[{\"id\":\"human\",\"family\":\"actor\",\"nameKey\":\"e.h\",\"health\":100}," +
            "{\"id\":\"crate\",\"family\":\"destructible\",\"nameKey\":\"e.c\",\"health\":30}]}", "entities_t.json");
        return entities;
    }

    /// <summary>
    /// The tables are shaped for the pool checks: "nades_bad" mixes a nested table with a
    /// non-throwable item, and "meds" and "meds_more" refer to each other, so a walk that did not
    /// remember visited tables would not end. "gone" is left undefined on purpose.
    /// </summary>
    private static LootCatalog Loot()
    {
        var loot = new LootCatalog();
        loot.LoadFromJson("""
            {"schemaVersion":1,"tables":[
              {"id":"nades","rolls":1,"entries":[{"item":"f1","chance":1}]},
              {"id":"nades_bad","rolls":1,"entries":[{"table":"nades","chance":1},{"item":"medkit","chance":1}],"always":[{"item":"bandage"}]},
              {"id":"meds","rolls":1,"entries":[{"item":"bandage","chance":1},{"table":"meds_more","chance":1},{"table":"gone","chance":1}]},
              {"id":"meds_more","rolls":1,"entries":[{"item":"f1","chance":1},{"table":"meds","chance":1}],"always":[{"item":"r_ps"}]}
            ]}
            """, "loot_t.json");
        return loot;
    }

    private static LookCatalog Looks()
    {
        var looks = new LookCatalog();
        looks.LoadFromJson("{\"schemaVersion\":1,\"defaultLook\":\"guard_look\",\"sets\":[{\"id\":\"guard_look\",\"nameKey\":\"l\"}]}", "looks_s.json");
        return looks;
    }

    /// <summary>
    /// Profiles are loaded before loadouts, and the checks run once both are in, since a profile
    /// names its pool by id. With withLooksAndLoot false the shorter call is used, which leaves
    /// looks and loot out of the checks.
    /// </summary>
    private static IReadOnlyList<string> Check(JsonObject[] profiles, JsonObject[] loadouts, bool withLooksAndLoot = true)
    {
        var catalog = new BotCatalog();
        catalog.LoadFromJson(BotFixtures.ProfileFile(profiles), "bots_p.json");
        catalog.LoadFromJson(BotFixtures.LoadoutFile(loadouts), "bots_l.json");
        // Lines reported while loading are counted here and skipped below, so a fixture that fails
        // to load cleanly does not show up in the result; only lines from CheckReferences are
        // returned.
        int before = catalog.Problems.Count;
        ItemCatalog items = TestItems.Load();
        if (withLooksAndLoot)
        {
            catalog.CheckReferences(Entities(), items, Looks(), Loot());
        }
        else
        {
            catalog.CheckReferences(Entities(), items);
        }
        return catalog.Problems.Skip(before).ToList();
    }

    /// <summary>
    /// Starts from the fixture loadout and replaces its weapons with a single "ak" row whose scope,
    /// muzzle and tactical chances are all 0, so the row itself asks for no module and the pool
    /// passes unless a test changes it.
    /// </summary>
    private static JsonObject Pool(string id = "pool_t1")
    {
        JsonObject pool = BotFixtures.Loadout(id);
        pool["weapons"] = new JsonArray(new JsonObject { ["weapon"] = "ak", ["weight"] = 1, ["scope01"] = 0, ["muzzle01"] = 0, ["tactical01"] = 0 });
        return pool;
    }

    /// <summary>
    /// The baseline for the other tests: the unchanged profile and pool add no line, so each line
    /// expected elsewhere comes from what that test changed.
    /// </summary>
    [Fact]
    public void A_consistent_set_passes()
    {
        Assert.Empty(Check(new[] { BotFixtures.Profile() }, new[] { Pool() }));
    }

    [Fact]
    public void Missing_catalogs_are_caller_faults()
    {
        var catalog = new BotCatalog();
        // Both arguments are null here, yet the exception names "entities", which fixes the order
        // of the argument checks. A null catalog throws instead of becoming a problem line.
        Assert.Equal("entities", Assert.Throws<ArgumentNullException>(() => catalog.CheckReferences(null!, null!)).ParamName);
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => catalog.CheckReferences(Entities(), null!)).ParamName);
    }

    /// <summary>
    /// Lines follow the profiles in load order, body before pool. A missing body gives only the
    /// "not found" line, with no family complaint after it. "boxy" keeps the fixture's pool, so its
    /// tier 2 is compared with tier 1 of "pool_t1".
    /// </summary>
    [Fact]
    public void Body_and_pool_references()
    {
        JsonObject ghost = BotFixtures.Profile("ghost");
        ghost["entityId"] = "spirit";
        ghost["loadout"] = "nowhere";
        JsonObject boxy = BotFixtures.Profile("boxy");
        boxy["entityId"] = "crate";
        boxy["tier"] = 2;
        Assert.Equal(new[]
        {
            "ghost: вид актёра «spirit» не найден",
            "ghost: пул снаряжения «nowhere» не найден",
            "boxy: «crate» — не актёр, боту нужно тело семейства «actor» (D-126)",
            "boxy: tier профиля 2, а пула «pool_t1» — 1: пул не той крутости",
        }, Check(new[] { ghost, boxy }, new[] { Pool() }));
    }

    [Fact]
    public void Retinue_members()
    {
        // "escort" is valid by itself, as its only member "guard" has no retinue. It becomes a
        // fault only when "boss" lists it, because retinues may be just one level deep.
        JsonObject escort = BotFixtures.Profile("escort");
        escort["retinue"] = new JsonObject { ["members"] = new JsonArray(new JsonObject { ["profile"] = "guard", ["weight"] = 1 }), ["radius_m"] = 3 };
        JsonObject boss = BotFixtures.Profile("boss");
        // Five rows give five lines, but not one each. The row without a profile gives one, "boss"
        // gives only the self-reference line although its weight is 0, "nobody" gives one,
        // "escort" gives two (weight 0 and its own retinue), and "guard" with weight 2 gives none.
        boss["retinue"] = new JsonObject
        {
            ["radius_m"] = 3,
            ["countMax"] = 2,
            ["members"] = new JsonArray(
                new JsonObject { ["weight"] = 1 },
                new JsonObject { ["profile"] = "boss", ["weight"] = 0 },
                new JsonObject { ["profile"] = "nobody", ["weight"] = 1 },
                new JsonObject { ["profile"] = "escort", ["weight"] = 0 },
                new JsonObject { ["profile"] = "guard", ["weight"] = 2 }),
        };
        Assert.Equal(new[]
        {
            "boss: пустая строка пула свиты",
            "boss: свита ссылается сама на себя",
            "boss: профиль свиты «nobody» не найден",
            "boss: член свиты «escort» с весом 0 — такая строка не выпадет никогда",
            "boss: у члена свиты «escort» своя свита — вложенные свиты не призываются (D-623)",
        }, Check(new[] { BotFixtures.Profile(), escort, boss }, new[] { Pool() }));
    }

    [Fact]
    public void Grenade_and_medicine_pools()
    {
        // Minimum 0 against the maximum of 1 breaks the rule that a stock starts at one grenade.
        // In "nades_bad" the nested table and "medkit" are reported, while the "bandage" under
        // "always" adds no line.
        JsonObject pool = Pool();
        pool["grenadeChance01"] = 0.5;
        pool["grenadeTable"] = "nades_bad";
        pool["grenadeCountMin"] = 0;
        pool["medChance01"] = 0.5;
        // Medicine tables may nest, unlike grenade tables: the walk goes from "meds" into
        // "meds_more", reports "f1" and then "r_ps" from its "always" list, and names the inner
        // table in the line. The link back to "meds" adds nothing, and the undefined "gone" is
        // passed over without a line here.
        pool["medTable"] = "meds";
        // A chance of 2 is out of the 0 to 1 range and also has no table behind it, so one field
        // gives two lines. The medicine chance 0.2 is in range and gives only the missing-table
        // line.
        JsonObject bare = Pool("pool_bare");
        bare["grenadeChance01"] = 2;
        bare["medChance01"] = 0.2;
        // No chance is set here, yet both unknown tables are reported, so a table reference is
        // checked by itself. The profile uses "pool_t1", which shows that pools no profile names
        // are checked too.
        JsonObject missing = Pool("pool_missing");
        missing["grenadeTable"] = "nope";
        missing["medTable"] = "nope_either";
        Assert.Equal(new[]
        {
            "pool_t1: grenadeCountMin 0 / grenadeCountMax 1 — запас гранат от одной и max не меньше min (D-650)",
            "pool_t1: в пуле гранат «nades_bad» стоит ссылка на таблицу «nades» — бот берёт гранату по предмету, вложенность не поддерживается",
            "pool_t1: в пуле гранат «nades_bad» лежит «medkit», а это не метательное",
            "pool_t1: в пуле медицины «meds_more» лежит «f1», а это не медикамент",
            "pool_t1: в пуле медицины «meds_more» лежит «r_ps», а это не медикамент",
            "pool_bare: grenadeChance01 2 — это доля от нуля до единицы, а не проценты",
            "pool_bare: grenadeChance01 есть, а grenadeTable пустая — граната не появится ни у кого",
            "pool_bare: medChance01 есть, а medTable пустая — медицина не появится ни у одного бота",
            "pool_missing: лут-таблица «nope» не найдена — гранату взять неоткуда",
            "pool_missing: лут-таблица «nope_either» не найдена — медицину взять неоткуда",
        }, Check(new[] { BotFixtures.Profile() }, new[] { pool, bare, missing }));
    }

    /// <summary>
    /// The same unknown table id that gives a line when a loot catalog is passed must give none
    /// without it, since there is nothing to resolve it against.
    /// </summary>
    [Fact]
    public void Without_loot_only_the_numbers_are_checked()
    {
        JsonObject pool = Pool();
        pool["grenadeTable"] = "nope";
        pool["medTable"] = "nope";
        Assert.Empty(Check(new[] { BotFixtures.Profile() }, new[] { pool }, withLooksAndLoot: false));
    }

    [Fact]
    public void Weapon_and_gear_picks()
    {
        // Each list runs through the same steps: a missing or blank id, an unknown id, a known
        // item of the wrong kind, then a row that passes. "toz" and "pack" are the passing rows. A
        // row stops at its first fault, and weapons are reported before gear.
        JsonObject pool = Pool();
        pool["weapons"] = new JsonArray(
            new JsonObject { ["weight"] = 1 },
            new JsonObject { ["weapon"] = "laser", ["weight"] = 1 },
            new JsonObject { ["weapon"] = "pbs", ["weight"] = 1 },
            new JsonObject { ["weapon"] = "toz", ["weight"] = 1 });
        pool["gear"] = new JsonArray(
            new JsonObject { ["gear"] = " ", ["weight"] = 1 },
            new JsonObject { ["gear"] = "cape", ["weight"] = 1 },
            new JsonObject { ["gear"] = "ak", ["weight"] = 1 },
            new JsonObject { ["gear"] = "pack", ["weight"] = 1 });
        Assert.Equal(new[]
        {
            "pool_t1: пустая строка оружия в пуле",
            "pool_t1: оружие «laser» не найдено",
            "pool_t1: «pbs» — не оружие (type mod)",
            "pool_t1: пустая строка снаряжения в пуле",
            "pool_t1: снаряжение «cape» не найдено",
            "pool_t1: «ak» не надевается — боту нужны шлем, бронежилет или рюкзак",
        }, Check(new[] { BotFixtures.Profile() }, new[] { pool }));
    }

    [Fact]
    public void Weapons_without_a_magazine_or_a_fitting_module_are_reported()
    {
        // "gun" is the only item in the catalog, so nothing can fit any of its slots. The shared
        // test items are not used, as they could supply a fitting module.
        var items = new ItemCatalog();
        items.LoadFromJson("""
            {"schemaVersion":1,"items":[
              {"id":"gun","numId":1,"type":"weapon","nameKey":"n","weight":3,"weaponClass":"rifle","caliber":"c","rpm":600,
               "modSlots":[{"slot":"magazine","accepts":["gun"]},{"slot":"scope","accepts":["rail"]},{"slot":"muzzle","accepts":["gun"]}]}
            ]}
            """, "items_t.json");
        var catalog = new BotCatalog();
        JsonObject pool = BotFixtures.Loadout();
        // The missing magazine is reported without any chance being set for it. Scope at 0.5 is
        // reported because no module fits, muzzle at 0 stays silent, and tactical at 0.5 stays
        // silent because "gun" has no such slot.
        pool["slotChances"] = new JsonObject { ["scope01"] = 0.5, ["muzzle01"] = 0, ["tactical01"] = 0.5 };
        pool["weapons"] = new JsonArray(new JsonObject { ["weapon"] = "gun", ["weight"] = 1 });
        // The fixture's gear would not be found in a catalog that holds only "gun" and would add
        // lines of its own.
        pool.Remove("gear");
        catalog.LoadFromJson(BotFixtures.LoadoutFile(pool), "bots_l.json");
        catalog.CheckReferences(Entities(), items);
        // Compares the whole problem list rather than the lines added after loading, so the
        // loadout must also load without a complaint.
        Assert.Equal(new[]
        {
            "pool_t1: у «gun» нет подходящего магазина в контенте — ролл не наполнит ствол",
            "pool_t1: у ствола «gun» шанс слота «scope» больше нуля, но подходящего модуля в контенте нет",
        }, catalog.Problems);
    }

    [Fact]
    public void Look_picks()
    {
        // "gone" with weight 0 gives two lines, so a missing look does not stop the weight check.
        // "guard_look" appears three times and gives two lines, one for each repeat after the
        // first.
        JsonObject profile = BotFixtures.Profile();
        profile["looks"] = new JsonArray(
            new JsonObject { ["weight"] = 1 },
            new JsonObject { ["look"] = "gone", ["weight"] = 0 },
            new JsonObject { ["look"] = "guard_look", ["weight"] = 1 },
            new JsonObject { ["look"] = "guard_look", ["weight"] = 1 },
            new JsonObject { ["look"] = "guard_look", ["weight"] = 1 });
        Assert.Equal(new[]
        {
            "guard: пустая строка пула вида",
            "guard: бандл вида «gone» не найден",
            "guard: бандл «gone» с весом 0 — такая строка не выпадет никогда",
            "guard: бандл «guard_look» указан дважды — вес удвоится молча",
            "guard: бандл «guard_look» указан дважды — вес удвоится молча",
        }, Check(new[] { profile }, new[] { Pool() }));
    }
}
