/*
 * Fixes the words that quest data and facts share: objective types, zones, phases and the like,
 * along with the traits the rest of the quest code reads from a type. The later tests check that
 * the QuestFact factories fill fields and defaults as filters and objectives expect. The last one
 * guards the reuse of a fact object, where a leftover value would make a hit match the wrong
 * quest.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestVocabularyTests
{
    [Fact]
    public void Words_are_known_ordinally()
    {
        // Adding or removing an objective type must be matched here.
        Assert.Equal(12, QuestObjectiveTypes.All.Count);
        Assert.All(QuestObjectiveTypes.All, w => Assert.True(QuestObjectiveTypes.Known(w)));
        Assert.False(QuestObjectiveTypes.Known("Kill"));
        Assert.False(QuestObjectiveTypes.Known(null));
        Assert.True(QuestConditionTypes.Known("map_visited"));
        Assert.True(QuestStatNames.Known("streak"));
        Assert.True(QuestKinds.Known("player"));
        Assert.False(QuestZones.Known("head"));
        Assert.False(QuestPhases.Known("dusk"));
    }

    /// <summary>
    /// Of these types only hand_in and pay are kept out of raid counting. An unknown word is not,
    /// so CountsInRaid does not tell whether a type is known.
    /// </summary>
    [Theory]
    [InlineData("hand_in", false, true)]
    [InlineData("pay", false, false)]
    [InlineData("loot", true, true)]
    [InlineData("place", true, true)]
    [InlineData("kill_run", true, false)]
    [InlineData("whatever", true, false)]
    public void Objective_type_traits(string type, bool inRaid, bool needsTarget)
    {
        Assert.Equal(inRaid, QuestObjectiveTypes.CountsInRaid(type));
        Assert.Equal(needsTarget, QuestObjectiveTypes.NeedsTarget(type));
        Assert.Equal(type == "visit", QuestObjectiveTypes.NeedsPlaceOrMap(type));
    }

    /// <summary>
    /// A value outside the enum falls back to "vital" instead of failing.
    /// </summary>
    [Theory]
    [InlineData(HitZone.Limb, "limb")]
    [InlineData(HitZone.Torso, "torso")]
    [InlineData(HitZone.Vital, "vital")]
    [InlineData((HitZone)42, "vital")]
    public void Zone_words(HitZone zone, string word) => Assert.Equal(word, QuestZones.Of(zone));

    /// <summary>
    /// Four phases fold into two words: dawn still belongs to night and dusk still to day.
    /// </summary>
    [Theory]
    [InlineData(DayPhase.Night, "night")]
    [InlineData(DayPhase.Dawn, "night")]
    [InlineData(DayPhase.Day, "day")]
    [InlineData(DayPhase.Dusk, "day")]
    public void Phase_words(DayPhase phase, string word) => Assert.Equal(word, QuestPhases.Of(phase));

    [Fact]
    public void Fact_factories_fill_their_fields_and_defaults()
    {
        QuestFact hit = QuestFact.Hit(HitZone.Limb, "ak", "rifle", "forest", "day", "bot", "raider", "bandits", 2, true, 5f, default, true);
        // Undamaged stays false although both flags passed are true, so a hit never fills it from
        // them.
        Assert.Equal(("hit", "limb", "bot", 1, false, true), (hit.Type, hit.Zone, hit.Kind, hit.Count, hit.Undamaged, hit.Boss));
        // A loot count of 0 becomes 1, whereas an extract value of -3 becomes 0, because an
        // extraction may be worth nothing.
        Assert.Equal(1, QuestFact.Loot("a", "b", "c", 0, "m", "box").Count);
        Assert.Equal(4, QuestFact.Loot("a", "b", "c", 4, "m", "box").Count);
        Assert.Equal(0, QuestFact.ExtractValue(-3, "m", "day").Count);
        Assert.Equal("", QuestFact.Visit(null, "m").PointId);
        QuestFact player = QuestFact.KillPlayer(null, null, null, null, 3f, ModuleSet.Empty, true, false);
        Assert.Equal(("kill", "player", "", true), (player.Type, player.Kind, player.WeaponId, player.Undamaged));
        // A search has no distance, and -1 marks it as unmeasured, which distance filters refuse.
        Assert.Equal(-1f, QuestFact.Search("box", "e", "m").Distance_m);
    }

    [Fact]
    public void A_hit_written_over_a_used_fact_is_the_fact_a_new_hit_makes()
    {
        // Starts from a fact of another type and dirties more fields, so that anything SetHit
        // fails to overwrite shows up as a difference.
        QuestFact used = QuestFact.ExtractWithItem("item", "class", "slot", "forest", "night", "smg");
        used.WeaponType = "auto";
        used.Undamaged = true;
        used.Count = 7;

        used.SetHit(HitZone.Vital, "ak", null, "", "", "player", "", "", 0, false, 12f, default, false);

        QuestFact made = QuestFact.Hit(HitZone.Vital, "ak", null, "", "", "player", "", "", 0, false, 12f, default, false);
        // Reflection takes in all public fields, so a field added later is checked without
        // touching this test.
        foreach (System.Reflection.FieldInfo field in typeof(QuestFact).GetFields())
        {
            Assert.Equal(field.GetValue(made), field.GetValue(used));
        }
    }
}
