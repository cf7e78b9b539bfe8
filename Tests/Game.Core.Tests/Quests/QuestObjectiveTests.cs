/*
 * Pins how a quest objective decides whether a fact or an item counts for it. The objective checks
 * type and point itself, its filter narrows by distance, lists and flags, and its goal holds
 * alternative item entries. The tests build facts through the QuestFact factories and ask the
 * objective, filter or goal directly, with no tracker between. The last test covers what
 * constructors put in place of null or out-of-range arguments.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestObjectiveTests
{
    private static QuestFact Kill(float distance = 25f, ModuleSet modules = default) =>
        QuestFact.KillBot("raider", "bandits", 2, false, "ak", "rifle", "forest", "day", distance, modules, false, false);

    /// <summary>
    /// The objective under test has no filter, goal or point, so type and point alone decide. An
    /// empty point on a visit objective is no wildcard: it takes the visit with an empty point id
    /// and refuses the one at p1.
    /// </summary>
    public static TheoryData<string, QuestFact, bool> TypeCases => new()
    {
        { QuestObjectiveTypes.KillRun, Kill(), true },
        { QuestObjectiveTypes.Kill, Kill(), true },
        { QuestObjectiveTypes.Kill, QuestFact.Hit(HitZone.Torso, "ak", "rifle", "forest", "day", "bot", "raider", "", 1, false, 5f, default, false), false },
        { QuestObjectiveTypes.Visit, QuestFact.Visit("", "forest"), true },
        { QuestObjectiveTypes.Visit, QuestFact.Visit("p1", "forest"), false },
        { QuestObjectiveTypes.Extract, QuestFact.Extract("forest", "night"), true },
    };

    [Theory]
    [MemberData(nameof(TypeCases))]
    public void Accepts_by_type_with_kill_runs_and_map_visits(string type, QuestFact fact, bool expected) =>
        Assert.Equal(expected, new QuestObjective("k", type, 1, null, null, "").Accepts(fact));

    [Fact]
    public void A_point_bound_objective_takes_only_facts_at_its_point()
    {
        var visit = new QuestObjective("k", QuestObjectiveTypes.Visit, 1, null, null, "p1");
        Assert.True(visit.Accepts(QuestFact.Visit("p1", "forest")));
        Assert.False(visit.Accepts(QuestFact.Visit("p2", "forest")));
        Assert.False(visit.Accepts(QuestFact.Visit("", "forest")));
        Assert.False(visit.Accepts(null));
    }

    /// <summary>
    /// A bound of -1 is off, while 0 is a real bound. Once a bound is set, an unmeasured distance
    /// (-1) or NaN is refused, so 10 to unlimited rejects -1 instead of treating it as very close.
    /// With both bounds off, even -1 passes.
    /// </summary>
    [Theory]
    [InlineData(10f, -1f, 10f, true)]
    [InlineData(10f, -1f, 9.99f, false)]
    [InlineData(10f, -1f, -1f, false)]
    [InlineData(-1f, -1f, -1f, true)]
    [InlineData(-1f, 30f, 30f, true)]
    [InlineData(-1f, 30f, 30.5f, false)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(5f, 30f, float.NaN, false)]
    public void Distance_bounds_are_inclusive_and_need_a_measured_distance(float min, float max, float distance, bool expected)
    {
        var filter = new QuestFilter { MinDistance_m = min, MaxDistance_m = max };
        Assert.Equal(expected, filter.Matches(Kill(distance)));
    }

    [Fact]
    public void Filter_lists_and_flags_restrict_only_when_set()
    {
        QuestFact fact = Kill(modules: ModuleSet.Empty.With(ItemSlots.Muzzle, "m1"));
        Assert.True(new QuestFilter().IsEmpty);
        Assert.True(new QuestFilter().Matches(fact));
        // Values inside one list are alternatives, and the separate fields must all hold. Boss =
        // false is a real demand for a non-boss, unlike leaving Boss unset.
        Assert.True(new QuestFilter { Kind = new[] { "player", "bot" }, Tier = new[] { 2 }, Boss = false }.Matches(fact));
        Assert.False(new QuestFilter { Tier = new[] { 3 } }.Matches(fact));
        Assert.False(new QuestFilter { Boss = true }.Matches(fact));
        // List values compare with case, so "Forest" does not match the fact's "forest".
        Assert.False(new QuestFilter { MapId = new[] { "Forest" } }.Matches(fact));
        Assert.False(new QuestFilter { Undamaged = true }.Matches(fact));
        Assert.True(new QuestFilter { ModuleId = new[] { "m1" } }.Matches(fact));
        // Modules differ from the other lists: the weapon must carry all the named ones, and this
        // fact has only m1.
        Assert.False(new QuestFilter { ModuleId = new[] { "m1", "m2" } }.Matches(fact));
        Assert.False(new QuestFilter { Silenced = true }.IsEmpty);
        // Zero counts as a set distance bound, so this filter must not be skipped as empty.
        Assert.False(new QuestFilter { MinDistance_m = 0f }.IsEmpty);
    }

    [Fact]
    public void Goals_match_facts_without_armour_and_items_with_it()
    {
        var armour = new QuestGoal().With("", "", "", "", 3, 0f);
        var objective = new QuestObjective("k", QuestObjectiveTypes.HandIn, 1, null, armour, "");
        Assert.True(objective.AcceptsItem("vest", "armor", "body", "", 3, 1f));
        Assert.False(objective.AcceptsItem("vest", "armor", "body", "", 2, 1f));
        var loot = new QuestObjective("k", QuestObjectiveTypes.Loot, 1, null, armour, "");
        // A loot fact carries no armour value, so a goal that asks for 3 cannot be met by it,
        // although the same vest passes as a handed-in item.
        Assert.False(loot.Accepts(QuestFact.Loot("vest", "armor", "body", 1, "forest", "box")));
        // Items are taken only by the hand-in objective here. The loot objective refuses even a
        // vest that meets its goal.
        Assert.False(loot.AcceptsItem("vest", "armor", "body", "", 3, 1f));

        // Entries are alternatives: an item passes by being a bandage at 0.5 or better, or by
        // being of class ammo.
        var byId = new QuestGoal().With("bandage", "", "", "", 0, 0.5f).With("", "ammo", "", "", 0, 0f);
        Assert.True(byId.Matches("bandage", "medical", ""));
        Assert.True(byId.Matches("9mm", "ammo", ""));
        Assert.False(byId.Matches("knife", "melee", ""));
        // The 0.4 is under the entry's minimum of 0.5. The shorter call above gives no such value
        // and still passes.
        Assert.False(byId.Matches("bandage", "medical", "", "", 0, 0.4f));
        Assert.True(new QuestGoal().Matches("", "", ""));
        // Nulls and negatives count as unset, so the entry restricts nothing and is reported as
        // empty.
        Assert.True(new QuestGoal().With(null, null, null, null, -2, -1f).HasEmptyEntry());
    }

    [Fact]
    public void Construction_repairs_missing_parts()
    {
        var objective = new QuestObjective(null, null, -5, null, null, null);
        Assert.Equal(1, objective.Count);
        Assert.Equal("", objective.Key);
        Assert.True(objective.Filter.IsEmpty);

        var quest = new QuestDefinition("q", null, null, null, null, null, null, null, false);
        Assert.True(quest.Requires.Evaluate(null));
        Assert.Empty(quest.Objectives);
        // A quest without objectives must not be ready, otherwise it could be completed with no
        // work done.
        Assert.False(quest.IsReady(new QuestJournal()));
        Assert.True(quest.Rewards.IsEmpty);
        Assert.True(new QuestRewards().WithMoney(-5).IsEmpty);
        Assert.False(new QuestRewards().WithOffer("t", "i").IsEmpty);
        // An item reward has a count of at least one, so 0 becomes 1.
        Assert.Equal(1, new QuestRewards().WithItem(null, 0).Items[0].Count);
    }
}
