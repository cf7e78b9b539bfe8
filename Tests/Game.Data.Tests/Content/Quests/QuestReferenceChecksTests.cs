/*
 * Covers the second pass over loaded quests, in which CheckReferences compares their ids with
 * other catalogs and walks the quest_done graph. Check loads the quests, notes how many problem
 * lines exist, runs the pass and returns only the lines added since. Graph tests pass an empty
 * QuestReferences, so just the quest chain is judged, while the lookup test uses Full to supply
 * every catalog. Expected lists are exact, so they also fix the order of the checks.
 */
using Game.Data.Tests.Content.Bots;

namespace Game.Data.Tests.Content.Quests;

public class QuestReferenceChecksTests
{
    /// <summary>
    /// Every quest built here names stage s1, so this stage has to be in the file with them.
    /// </summary>
    private const string Stage = "{\"id\":\"s1\",\"nameKey\":\"stage.s1\",\"order\":1}";

    /// <summary>
    /// The body is raw JSON without a trailing comma, which is added here when there is a body. The
    /// closing text of the objectives array is also what the test of absent catalogs searches for
    /// and replaces.
    /// </summary>
    private static string Quest(string id, string body, int numId) =>
        "{\"id\":\"" + id + "\",\"numId\":" + numId + ",\"nameKey\":\"q." + id + "\",\"descKey\":\"q." + id + ".d\",\"stage\":\"s1\"," +
        (body.Length == 0 ? "" : body + ",") + "\"objectives\":[{\"key\":\"k\",\"type\":\"kill\",\"count\":1}]}";

    private static string Requires(string quest) => "\"requires\":{\"type\":\"quest_done\",\"quest\":\"" + quest + "\"}";

    /// <summary>The lines the second pass adds.</summary>
    private static IReadOnlyList<string> Check(QuestReferences refs, params string[] quests)
    {
        var catalog = new QuestCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"stages\":[" + Stage + "],\"quests\":[" + string.Join(",", quests) + "]}", "quests_a.json");
        // Loading may add lines of its own. Taking the count before the second pass keeps those
        // out of the result.
        int before = catalog.Problems.Count;
        catalog.CheckReferences(refs);
        return catalog.Problems.Skip(before).ToList();
    }

    /// <summary>
    /// Items and bots come from fixtures, but maps, traders, entities and containers are read from
    /// shipped content. Renaming the outskirts map or the bot_body entity there would therefore
    /// break the lookup test.
    /// </summary>
    private static QuestReferences Full()
    {
        var bots = new BotCatalog();
        bots.LoadFromJson(BotFixtures.ProfileFile(BotFixtures.Profile()), "bots_p.json");
        var maps = new MapCatalog();
        maps.LoadFromJson(ShippedData.ReadContent("maps/maps.json"), "maps.json");
        var traders = new TraderCatalog();
        traders.LoadFromJson(ShippedData.ReadContent("traders/traders.json"), "traders.json");
        var entities = new EntityCatalog();
        entities.LoadFromJson(ShippedData.ReadContent("entities/entities_bodies.json"), "entities_bodies.json");
        var containers = new ContainerCatalog();
        containers.LoadFromJson(ShippedData.ReadContent("containers/containers_world.json"), "containers_world.json");
        return new QuestReferences { Items = TestItems.Load(), Bots = bots, Maps = maps, Traders = traders, Entities = entities, Containers = containers };
    }

    [Fact]
    public void A_cycle_is_reported_once_where_it_closes_and_both_quests_are_unreachable()
    {
        // The cycle is named once, at a, although b is on it too. Unreachable lines come after the
        // chain lines, one for each quest.
        Assert.Equal(new[]
        {
            "a: цикл quest_done — квест не откроется никогда",
            "a: недостижим — до него нет пути по цепочке и он не открывается сам",
            "b: недостижим — до него нет пути по цепочке и он не открывается сам",
        }, Check(new QuestReferences(), Quest("a", Requires("b"), 1), Quest("b", Requires("a"), 2)));
    }

    [Fact]
    public void Quests_behind_a_cycle_are_unreachable_and_a_dangling_prerequisite_counts_as_none()
    {
        // The quest next is reachable through start. The quest loose gets its dangling line but no
        // unreachable line, because an unknown prerequisite counts as none. The quest after_x is
        // not on the cycle and is still cut off by it. Unreachable lines are sorted by id, which
        // puts after_x before x although it is declared last.
        IReadOnlyList<string> problems = Check(new QuestReferences(),
            Quest("start", "", 1), Quest("next", Requires("start"), 2), Quest("loose", Requires("ghost"), 3),
            Quest("x", Requires("y"), 4), Quest("y", Requires("x"), 5), Quest("after_x", Requires("x"), 6));
        Assert.Equal(new[]
        {
            "loose: requires: квест «ghost» не найден — цепочка повисла",
            "x: цикл quest_done — квест не откроется никогда",
            "after_x: недостижим — до него нет пути по цепочке и он не открывается сам",
            "x: недостижим — до него нет пути по цепочке и он не открывается сам",
            "y: недостижим — до него нет пути по цепочке и он не открывается сам",
        }, problems);
    }

    [Fact]
    public void Absent_catalogs_skip_their_tests()
    {
        // Replace hits only the end of the objectives: the reward items also contain count 1, but
        // a comma follows their bracket instead of a brace. Every id in the quest is unknown, so
        // an empty result shows that a check without its catalog is skipped.
        string quest = Quest("q", "\"traderId\":\"nobody\",\"rewards\":{\"items\":[{\"item\":\"ghost\",\"count\":1}],\"reputation\":[{\"trader\":\"nobody\",\"delta\":1}]}", 1)
            .Replace("\"count\":1}]}", "\"count\":1,\"match\":{\"bot\":\"ghost\",\"map\":\"moon\",\"weapon\":\"ghost\",\"container\":\"c\",\"entity\":\"e\"}}]}");
        Assert.Empty(Check(new QuestReferences(), quest));
    }

    [Fact]
    public void Every_id_is_looked_up_in_its_catalog()
    {
        // Most lists mix good and bad ids, and the good ones must stay silent. The grenade f1 is
        // accepted as a weapon, while helmet exists but has the wrong type and gets a different
        // line from gone, which does not exist. An empty bot id is reported; an empty weaponType
        // is not.
        string match = "\"match\":{\"bot\":[\"guard\",\"ghost\",\"\"],\"weapon\":[\"ak\",\"f1\",\"helmet\",\"gone\"],\"weaponType\":[\"weapon\",\"laser\",\"\"]," +
            "\"module\":[\"pbs\",\"ak\",\"nomod\"],\"map\":[\"outskirts\",\"moon\"],\"container\":\"no_box\",\"entity\":[\"bot_body\",\"no_entity\"]}";
        // The first entry names a real item with a contradicting class and slot, giving two lines.
        // The second gives three, because class and slot are checked against known values even
        // when the item is not found.
        string target = "\"target\":{\"any\":[{\"item\":\"helmet\",\"class\":\"weapon\",\"slot\":\"body\"},{\"item\":\"gone\",\"class\":\"relic\",\"slot\":\"feet\"}]}";
        // Conditions are reported by their position in the tree, such as requires.all[2], so
        // moving one here changes its line.
        string requires = "\"requires\":{\"all\":[{\"type\":\"reputation\",\"trader\":\"nobody\"},{\"type\":\"map_visited\",\"map\":\"moon\"}," +
            "{\"type\":\"item_in_stash\",\"min\":1,\"target\":{\"any\":[{\"item\":\"gone\"}]}}]}";
        // The same unknown ids return in several places, and each place gets its own line; the
        // offer alone yields two, one for the trader and one for the item.
        string rewards = "\"rewards\":{\"items\":[{\"item\":\"gone\",\"count\":1}],\"reputation\":[{\"trader\":\"nobody\",\"delta\":1}]," +
            "\"unlockOffers\":[{\"trader\":\"nobody\",\"item\":\"gone\"}]}";
        string quest = "{\"id\":\"q\",\"numId\":1,\"nameKey\":\"n\",\"descKey\":\"d\",\"stage\":\"s1\",\"traderId\":\"nobody\"," + requires + "," + rewards +
            ",\"objectives\":[{\"key\":\"k\",\"type\":\"loot\",\"count\":1," + target + "," + match + "}]}";
        // The order is part of the contract: trader, then the objective's target and match fields,
        // then requirements, then rewards.
        Assert.Equal(new[]
        {
            "q: торговец «nobody» не найден",
            "q: цель k: предмет «helmet» типа gear, а в target указан «weapon»",
            "q: цель k: предмет «helmet» слота «head», а в target указан «body»",
            "q: цель k: предмет «gone» не найден",
            "q: цель k: тип предмета «relic» не встречается в контенте",
            "q: цель k: слот «feet» неизвестен — есть head, body, backpack",
            "q: цель k: бот «ghost» не найден",
            "q: цель k: бот «» не найден",
            "q: цель k: «helmet» не оружие и не граната, а gear",
            "q: цель k: оружие «gone» не найдено",
            "q: цель k: тип оружия «laser» не встречается в контенте",
            "q: цель k: «ak» не модуль, а weapon",
            "q: цель k: модуль «nomod» не найден",
            "q: цель k: карта «moon» не найдена",
            "q: цель k: контейнер «no_box» не найден",
            "q: цель k: вид сущности «no_entity» не найден",
            "q: requires.all[0]: торговец «nobody» не найден",
            "q: requires.all[1]: карта «moon» не найдена",
            "q: requires.all[2]: предмет «gone» не найден",
            "q: награда ссылается на неизвестный предмет «gone»",
            "q: репутация у неизвестного торговца «nobody»",
            "q: unlockOffers у неизвестного торговца «nobody»",
            "q: unlockOffers для неизвестного предмета «gone»",
        }, Check(Full(), quest));
    }
}
