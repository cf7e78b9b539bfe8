/*
 * Pins the problem lines that QuestCatalog reports for badly shaped quests, stages, objectives,
 * conditions and rewards. Most tests build quest JSON with the Quest helper, and Problems wraps it
 * in a one-stage file, loads that into a fresh catalog and returns the lines. The stage-link test
 * drives the catalog itself because it needs two loads. Where a whole array is compared, the
 * wording, the number and the order of lines are all part of the expectation, so a new check or a
 * reordered one in the catalog shows up here.
 */
namespace Game.Data.Tests.Content.Quests;

public class QuestShapeChecksTests
{
    /// <summary>
    /// Each file built by Problems holds this stage alone, so a quest that does not point at s1
    /// also brings in the line about a stage without quests.
    /// </summary>
    private const string Stage = "{\"id\":\"s1\",\"nameKey\":\"stage.s1\",\"order\":1}";

    /// <summary>
    /// Body is raw JSON added after the mandatory fields; an empty one adds no comma, so the object
    /// stays valid. Numbers default to 1, so a test that loads two quests must give them different
    /// numbers unless the clash is what it checks.
    /// </summary>
    private static string Quest(string id, string body, int numId = 1) =>
        "{\"id\":\"" + id + "\",\"numId\":" + numId + ",\"nameKey\":\"q." + id + "\",\"descKey\":\"q." + id + ".d\",\"stage\":\"s1\"" +
        (body.Length == 0 ? "" : "," + body) + "}";

    private const string KillObjective = "\"objectives\":[{\"key\":\"k\",\"type\":\"kill\",\"count\":1}]";

    /// <summary>
    /// Quests are joined in argument order, which decides which one counts as first when two claim
    /// the same numId.
    /// </summary>
    private static IReadOnlyList<string> Problems(params string[] quests)
    {
        var catalog = new QuestCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"stages\":[" + Stage + "],\"quests\":[" + string.Join(",", quests) + "]}", "quests_a.json");
        return catalog.Problems;
    }

    [Fact]
    public void A_well_formed_quest_has_no_lines()
    {
        Assert.Empty(Problems(Quest("q", KillObjective)));
    }

    [Fact]
    public void Objective_lines_come_in_order()
    {
        // The second objective leaves count out, which reads as 0 and gives the same line as the
        // explicit 0 in the first. Its three lines also fix the order within one objective:
        // repeated key, unknown type, then count.
        string objectives = "\"objectives\":[{\"key\":\"a\",\"type\":\"kill\",\"count\":0},{\"key\":\"a\",\"type\":\"kil\"}]";
        Assert.Equal(new[]
        {
            "q: у цели «a» count 0 — нужно не меньше единицы",
            "q: ключ цели «a» повторяется — прогресс уйдёт не туда",
            "q: тип цели «kil» неизвестен",
            "q: у цели «a» count 0 — нужно не меньше единицы",
        }, Problems(Quest("q", objectives)));
    }

    [Fact]
    public void Quest_texts_numbers_and_empty_objectives()
    {
        // Written by hand because the Quest helper would fill in the missing fields. The absent
        // numId is reported as not above zero, and with no stage on the quest, s1 ends up empty
        // and adds the last line.
        Assert.Equal(new[]
        {
            "q: numId должен быть больше нуля (нужен сейву)",
            "q: нет nameKey — название в списке подписать нечем",
            "q: нет descKey — карточка квеста останется без описания",
            "q: нет stage — квест без этапа не участвует в прогрессе",
            "q: нет ни одной цели — такой квест не может стать готовым",
            "s1: этап без квестов — в прогрессе он не появится",
        }, Problems("{\"id\":\"q\",\"objectives\":[]}"));
        Assert.Contains("b: numId 4 уже занят квестом a", Problems(Quest("a", KillObjective, 4), Quest("b", KillObjective, 4)));
        // Objectives without a usable key are named by position counted from one: the null entry
        // is 1 and the keyless one is 2. A null entry does not stop the check of those after it.
        Assert.Equal(new[] { "q: цель 1 пустая", "q: цель 2 без key — прогресс некуда записать" },
            Problems(Quest("q", "\"objectives\":[null,{\"type\":\"kill\",\"count\":1}]")));
    }

    /// <summary>
    /// A null line means the objective must load with no problem. A visit needs either a point or a
    /// non-empty match.map, so map "outskirts" passes while an empty array fails exactly like a
    /// missing match. A place needs a point even when its target is filled in.
    /// </summary>
    [Theory]
    [InlineData("{\"key\":\"v\",\"type\":\"visit\",\"count\":1,\"match\":{\"map\":\"outskirts\"}}", null)]
    [InlineData("{\"key\":\"v\",\"type\":\"visit\",\"count\":1,\"match\":{\"map\":[]}}", "q: visit без point и без match.map — где побывать, не сказано")]
    [InlineData("{\"key\":\"v\",\"type\":\"visit\",\"count\":1}", "q: visit без point и без match.map — где побывать, не сказано")]
    [InlineData("{\"key\":\"v\",\"type\":\"visit\",\"count\":1,\"point\":\"p1\"}", null)]
    [InlineData("{\"key\":\"p\",\"type\":\"place\",\"count\":1,\"target\":{\"any\":[{\"item\":\"x\"}]}}", "q: place без point — закладывать негде")]
    [InlineData("{\"key\":\"h\",\"type\":\"hand_in\",\"count\":1}", "q: цели «hand_in» нужен target — что принимается, не задано")]
    public void Visit_place_and_target_needs(string objective, string? line)
    {
        IReadOnlyList<string> problems = Problems(Quest("q", "\"objectives\":[" + objective + "]"));
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, problems);
    }

    [Fact]
    public void Target_variants_and_match_values()
    {
        // One objective carries every fault at once, so the result also fixes the order: target
        // variants first, then match. Valid neighbours stay silent: "bot" beside "ghost", class
        // "rifle", and tier 1 beside -2. The distances 50 and 10 are each acceptable and fail only
        // as a pair.
        string objective = "{\"key\":\"t\",\"type\":\"loot\",\"count\":1," +
            "\"target\":{\"any\":[null,{},{\"weaponClass\":\"laser\",\"minArmorClass\":7,\"minDurability01\":1.5}]}," +
            "\"match\":{\"kind\":[\"bot\",\"ghost\"],\"zone\":\"belly\",\"phase\":\"dusk\",\"weaponClass\":\"rifle\",\"minDistance_m\":50,\"maxDistance_m\":10,\"tier\":[1,-2]}}";
        Assert.Equal(new[]
        {
            "q: цель t: пустой вариант target",
            "q: цель t: вариант target без item, class, slot и weaponClass подошёл бы ко всему",
            "q: цель t: класс оружия «laser» неизвестен",
            "q: цель t: minArmorClass 7 вне 0..6",
            "q: цель t: minDurability01 1.5 вне 0..1",
            "q: цель t: kind «ghost» неизвестен",
            "q: цель t: zone «belly» неизвестен",
            "q: цель t: phase «dusk» неизвестен",
            "q: цель t: minDistance_m больше maxDistance_m",
            "q: цель t: tier -2 отрицательный",
        }, Problems(Quest("q", "\"objectives\":[" + objective + "]")));
        // Uses -5 because -1 is the lowest distance accepted, and the message ties it to having no
        // limit.
        Assert.Contains("q: цель t: дистанция меньше -1 — это не «без ограничения»",
            Problems(Quest("q", "\"objectives\":[{\"key\":\"t\",\"type\":\"kill\",\"count\":1,\"match\":{\"minDistance_m\":-5}}]")));
        Assert.Contains("q: цель t: target.any пуст",
            Problems(Quest("q", "\"objectives\":[{\"key\":\"t\",\"type\":\"kill\",\"count\":1,\"target\":{\"any\":[]}}]")));
    }

    [Fact]
    public void Requirement_tree_deeper_than_two_levels_stops_there()
    {
        // The innermost level condition has min 0, which would earn a line of its own if it were
        // visited. Getting only the depth line proves that the walk stops at
        // requires.all[0].any[0] and does not look inside it.
        string requires = "\"requires\":{\"all\":[{\"any\":[{\"all\":[{\"type\":\"level\",\"min\":0}]}]}]}";
        Assert.Equal(new[] { "q: условия глубже двух уровней (requires.all[0].any[0]) — форма и контур их не покажут" },
            Problems(Quest("q", requires + "," + KillObjective)));
    }

    [Fact]
    public void Requirement_shapes_by_type()
    {
        // Missing min values read as 0, so the bare level and item_in_stash entries are reported
        // for their minimum too. One entry can give two lines, as item_in_stash and stat do. The
        // any branch comes after all, and its target fault is prefixed with the path
        // requires.any[0].
        string requires = "\"requires\":{\"all\":[{\"type\":\"level\"},{\"type\":\"quest_done\"},{\"type\":\"reputation\"}," +
            "{\"type\":\"item_in_stash\"},{\"type\":\"stat\",\"stat\":\"wins\",\"min\":-1},{\"type\":\"map_visited\"},{\"type\":\"luck\"}]," +
            "\"any\":[{\"type\":\"item_in_stash\",\"min\":1,\"target\":{\"any\":[{}]}}]}";
        Assert.Equal(new[]
        {
            "q: level.min 0 — уровень с первого",
            "q: quest_done без quest",
            "q: reputation без trader",
            "q: item_in_stash без target — что искать в схроне",
            "q: item_in_stash.min 0 — не меньше одной",
            "q: stat «wins» неизвестен — счётчики: raids, survived, died, missing, kills, streak",
            "q: stat.min -1 отрицательный",
            "q: map_visited без map",
            "q: тип условия «luck» неизвестен",
            "q: requires.any[0]: вариант target без item, class, slot и weaponClass подошёл бы ко всему",
        }, Problems(Quest("q", requires + "," + KillObjective)));
    }

    [Fact]
    public void Reward_shapes()
    {
        // A null item and an item without an id share one line. The first reputation entry has a
        // delta but no trader, the second a trader but a delta of 0. The offer names a trader
        // only, which is still incomplete because both parts are needed.
        string rewards = "\"rewards\":{\"money\":-1,\"xp\":-2,\"items\":[null,{\"item\":\"a\",\"count\":0}]," +
            "\"reputation\":[{\"delta\":3},{\"trader\":\"t\",\"delta\":0}],\"unlockOffers\":[{\"trader\":\"t\"}]}";
        Assert.Equal(new[]
        {
            "q: награда money -1 отрицательная",
            "q: награда xp -2 отрицательная",
            "q: награда-предмет без item",
            "q: награда «a» count 0",
            "q: награда-репутация без trader",
            "q: награда-репутация «t» с delta 0 — ничего не меняет",
            "q: unlockOffers без trader или item",
        }, Problems(Quest("q", rewards + "," + KillObjective)));
    }

    [Fact]
    public void Stages_report_their_order_and_links_after_every_file()
    {
        var catalog = new QuestCatalog();
        // Replace touches only the quest's stage value, as the quoted text "s1" occurs nowhere
        // else in that quest. The quest then points at s9, which leaves all three declared stages
        // without quests.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"stages\":[" + Stage + ",{\"id\":\"s2\",\"order\":1},{\"id\":\"s3\",\"nameKey\":\"x\",\"order\":0}]," +
            "\"quests\":[" + Quest("q", KillObjective).Replace("\"s1\"", "\"s9\"") + "]}", "quests_a.json");
        // This file adds no stages or quests, yet the link check runs again over everything loaded
        // so far and appends its four lines a second time. That gives 3 stage lines + 4 + 4 = 11.
        catalog.LoadFromJson("{\"schemaVersion\":1}", "quests_b.json");
        Assert.Equal(new[]
        {
            "s2: у этапа нет nameKey — подписать этап нечем",
            "s2: order 1 уже занят этапом s1",
            "s3: order 0 — порядок начинается с первого",
            "q: этап «s9» не найден в stages",
            "s1: этап без квестов — в прогрессе он не появится",
            "s2: этап без квестов — в прогрессе он не появится",
            "s3: этап без квестов — в прогрессе он не появится",
            "q: этап «s9» не найден в stages",
            "s1: этап без квестов — в прогрессе он не появится",
            "s2: этап без квестов — в прогрессе он не появится",
            "s3: этап без квестов — в прогрессе он не появится",
        }, catalog.Problems);
        // Stages with faults are still kept: s2 without a name and s3 with order 0 both count.
        Assert.Equal(3, catalog.StageCount);
    }
}
