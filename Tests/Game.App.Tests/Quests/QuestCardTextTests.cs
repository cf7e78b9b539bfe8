/*
 * Checks the text of the quest card, mostly by comparing strings from QuestCardText with quests
 * built in place. The constructor enters a game scope and installs a small made-up locale; Dispose
 * leaves that scope. Progress comes from a QuestJournal filled under the helper's quest id "q".
 * The last test instead gathers words from the type lists and the shipped JSON, turns them into
 * locale keys and looks those up in the shipped language files.
 */
using System.Text.Json;
using Game.Core.Locale;
using Game.Core.Scope;

namespace Game.App.Tests.Quests;

public sealed class QuestCardTextTests : IDisposable
{
    /// <summary>
    /// Entered in the field initialiser, which runs before the constructor body, so Loc.Set already
    /// runs inside it. xUnit builds a new instance for each case, so each case enters its own
    /// scope.
    /// </summary>
    private readonly GameScopeEntry m_Scope = new GameScope("quest text test").Enter();

    public QuestCardTextTests()
    {
        // A key left out of this table comes back as the key itself, which is why the hit and kill
        // test expects ui.quest.any_target in its text.
        Loc.Set(new LocaleTable("xx", new Dictionary<string, string>
        {
            ["ui.quest.goal.number"] = "{0}. ",
            ["ui.quest.goal.extract_value"] = "carry {0}: {1}/{2}",
            ["ui.quest.goal.line"] = "{0} {1} {2}/{3}",
            ["ui.quest.goal.line_any"] = "{0} {1}/{2}",
            ["ui.quest.goal.hit"] = "hit",
            ["ui.quest.goal.kill"] = "kill",
            ["ui.quest.zone.vital"] = "vitals",
            ["ui.quest.weapon_hint"] = "{0} ({1})",
            ["ui.quest.personal"] = "personal",
            ["ui.quest.any_place"] = "anywhere",
            ["ui.quest.status.ready"] = "ready",
            ["ui.quest.phase.night"] = "at night",
            ["ui.quest.silenced"] = "silenced",
            ["ui.quest.distance_min"] = "from {0} m",
            ["ui.quest.durability.min"] = "wear {0}%",
            ["ui.slot.body"] = "body slot",
        }));
    }

    public void Dispose() => m_Scope.Dispose();

    private static QuestDefinition Quest(string traderId, QuestRewards? rewards, params QuestObjective[] objectives) =>
        new("q", "quest.q.name", "", traderId, "", null, objectives, rewards, false);

    /// <summary>
    /// The line shows the larger of the saved count and the carried value, not their sum, cut at
    /// the target. With 2500 saved, carrying 4000 gives 4000, carrying 1000 leaves 2500, and
    /// carrying 20000 gives 10000, which also strikes the line.
    /// </summary>
    [Theory]
    [InlineData(4000, "1. carry 10000: 4000/10000")]
    [InlineData(1000, "1. carry 10000: 2500/10000")]
    [InlineData(20000, "<s>1. carry 10000: 10000/10000</s>")]
    public void The_carried_value_counts_towards_an_extract_value_objective_up_to_its_target(int carried, string expected)
    {
        QuestDefinition quest = Quest("dealer", null, new QuestObjective("value", QuestObjectiveTypes.ExtractValue, 10000, null, null, null));
        var journal = new QuestJournal();
        journal.SetCount("q", "value", 2500, 0);
        Assert.Equal(expected, QuestCardText.Objectives(quest, journal, null, carried));
    }

    [Fact]
    public void A_hit_objective_on_a_zone_without_factions_names_the_zone_and_a_done_line_is_struck()
    {
        QuestDefinition quest = Quest("", null,
            new QuestObjective("hits", QuestObjectiveTypes.Hit, 3, new QuestFilter { Zone = ["vital"] }, null, null),
            new QuestObjective("kills", QuestObjectiveTypes.Kill, 2, new QuestFilter { Phase = ["night"], Silenced = true, MinDistance_m = 10f }, null, null));
        var journal = new QuestJournal();
        journal.SetCount("q", "hits", 5, 0);
        journal.SetCount("q", "kills", 1, 0);

        // Five hits saved against a target of 3 show as 3/3. The kill filter has no zone, so its
        // line falls back to the any-target text, and the conditions come as silenced, distance,
        // phase, not in the order they are set above.
        Assert.Equal("<s>1. hit vitals 3/3</s>\n2. kill ui.quest.any_target (silenced, from 10 m, at night) 1/2",
            QuestCardText.Objectives(quest, journal, null, -1));
    }

    [Fact]
    public void The_header_names_a_personal_quest_and_colours_a_ready_status()
    {
        QuestDefinition quest = Quest("", null, new QuestObjective("a", QuestObjectiveTypes.Kill, 1, null, null, null));
        string header = QuestCardText.Header(quest, QuestState.Ready, null);
        Assert.StartsWith("personal · anywhere · <color=#", header, StringComparison.Ordinal);
        Assert.EndsWith(">ready</color>", header, StringComparison.Ordinal);
    }

    [Fact]
    public void Trader_offers_alone_give_no_rewards_text()
    {
        QuestDefinition quest = Quest("dealer", new QuestRewards().WithOffer("dealer", "scope"),
            new QuestObjective("a", QuestObjectiveTypes.Kill, 1, null, null, null));
        Assert.Equal("", QuestCardText.Rewards(quest, null));
    }

    /// <summary>
    /// The rows with two fields filled prove the order: med_kit beats medical, and rifle beats
    /// weapon. The result is a key or a bare id, not the translated text: body gives ui.slot.body
    /// although the table holds "body slot" for it.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "body", "ui.slot.body")]
    [InlineData("", "", "", "legs", "legs")]
    [InlineData("", "medical", "", "", "ui.quest.class.medical")]
    [InlineData("", "weapon", "rifle", "", "ui.quest.weapon_class.rifle")]
    [InlineData("med_kit", "medical", "", "", "med_kit")]
    public void A_goal_entry_is_labelled_by_its_item_then_weapon_class_then_class_then_slot(string item, string itemClass, string weaponClass,
        string slot, string expected) =>
        Assert.Equal(expected, QuestCardText.GoalLabel(new QuestGoal.Entry(item, itemClass, slot, weaponClass, 0, 0f), null));

    [Fact]
    public void A_durability_bound_shows_as_a_whole_percent_rounded_half_to_even()
    {
        // Both fractions are exact in binary, so 62.5 and 37.5 are true ties. Rounding half up
        // would give 63 and 38, and cutting off 62 and 37, so the pair tells these apart.
        var goal = new QuestGoal().With("", "armor", "", "", 0, 0.625f).With("", "armor", "", "", 0, 0.375f);
        var objective = new QuestObjective("vest", QuestObjectiveTypes.HandIn, 1, null, goal, null);
        Assert.Equal("wear 62%, wear 38%", QuestCardText.QualityHint(objective));
    }

    /// <summary>Every word the card builds from a value (objective type, kind, phase, zone, faction, item and weapon class of the shipped content) has its text in both languages.</summary>
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void Every_prefix_family_the_card_uses_has_its_keys_in_the_shipped_languages(string language)
    {
        HashSet<string> keys = ShippedKeys(language);
        var wanted = new List<string>();
        wanted.AddRange(QuestObjectiveTypes.All.Select(t => "ui.quest.goal." + t));
        wanted.AddRange(QuestKinds.All.Select(k => "ui.quest.kind." + k));
        wanted.AddRange(QuestPhases.All.Select(p => "ui.quest.phase." + p));
        wanted.AddRange(QuestZones.All.Select(z => "ui.quest.zone." + z));
        // From here the words come from content files, so a new faction, item type, weapon class
        // or point id there needs a text in both languages.
        string data = Path.Combine(AppScene.ShippedData, "Project", "Data");
        wanted.AddRange(Values(Path.Combine(data, "bots"), "faction").Select(f => "ui.quest.faction." + f));
        wanted.AddRange(Values(Path.Combine(data, "items"), "type").Select(t => "ui.quest.class." + t));
        wanted.AddRange(Values(Path.Combine(data, "items"), "weaponClass").Select(c => "ui.quest.weapon_class." + c));
        wanted.AddRange(Values(Path.Combine(data, "quests"), "point").Select(p => "quest.point." + p));
        // Joining the missing keys makes a failure name them all at once.
        Assert.Equal("", string.Join(", ", wanted.Where(k => !keys.Contains(k))));
    }

    private static HashSet<string> ShippedKeys(string language)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppScene.ShippedData, "Project", "Data", "Locale", language + ".json")));
        return doc.RootElement.GetProperty("texts").EnumerateObject().Select(p => p.Name).ToHashSet();
    }

    private static HashSet<string> Values(string folder, string property)
    {
        var values = new HashSet<string>();
        // Subfolders are not searched, only the JSON files directly in the folder.
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(doc.RootElement, property, values);
        }
        return values;
    }

    /// <summary>
    /// Walks the whole tree, so the property is found at any depth: for "type",
    /// {"type":"a","parts":[{"type":"b"}]} gives a and b. Plain values match neither branch and end
    /// the descent.
    /// </summary>
    private static void Collect(JsonElement element, string property, HashSet<string> values)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in element.EnumerateObject())
            {
                // An empty string is skipped, as it would ask for a key that is only the prefix,
                // such as "ui.quest.faction.".
                if (p.NameEquals(property) && p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } value)
                {
                    values.Add(value);
                }
                Collect(p.Value, property, values);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in element.EnumerateArray())
            {
                Collect(item, property, values);
            }
        }
    }
}
