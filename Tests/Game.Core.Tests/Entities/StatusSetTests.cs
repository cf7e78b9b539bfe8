/*
 * Checks how a StatusSet collects gauges, lists them, combines their effects and moves them
 * through time. The tests build a fresh set, fill it through Add with definitions from
 * TestStatuses, and read it back through the copy methods, ValueOf and the counts. A gauge that
 * drops to zero stops being active but stays in the set, so it keeps its place and its definition.
 * HUD order and visibility come from the definitions, not from the amounts.
 */
namespace Game.Core.Tests.Entities;

public class StatusSetTests
{
    [Fact]
    public void Heads_up_list_is_heaviest_first_then_by_id()
    {
        var set = new StatusSet();
        set.Add("limp", 10f, TestStatuses.Limp);
        set.Add("shock", 10f, TestStatuses.Shock());
        set.Add("zeta", 5f, TestStatuses.Plain("zeta", weight: 0.8f));
        set.Add("bleeding", 10f, TestStatuses.Bleeding);
        set.Add("alpha", 5f, TestStatuses.Plain("alpha", weight: 0.5f));
        // The stale entry has to vanish: CopyHudValues replaces what the caller's list held
        // instead of adding to it.
        var hud = new List<StatusValue> { new("stale", 1f) };

        set.CopyHudValues(hud);

        // Weights 0.8, 0.8, 0.5 and 0.5 make two ties, both settled by id. Shock is active, but
        // its definition hides it, hence four on the HUD against five active.
        Assert.Equal(["bleeding", "zeta", "alpha", "limp"], hud.Select(v => v.Id));
        Assert.Equal(4, set.HudCount);
        Assert.Equal(5, set.ActiveCount);
    }

    [Fact]
    public void Active_values_come_in_the_order_ids_first_entered()
    {
        var set = new StatusSet();
        set.Add("limp", 10f, TestStatuses.Limp);
        set.Add("bleeding", 20f, TestStatuses.Bleeding);
        // A null definition is enough here because the gauge already exists. Limp falls from 10 to
        // 0 and returns at 5, yet keeps its place ahead of bleeding.
        set.Add("limp", -10f, null);
        set.Add("limp", 5f, null);
        var values = new List<StatusValue>();

        set.CopyActiveValues(values);

        Assert.Equal([new StatusValue("limp", 5f), new StatusValue("bleeding", 20f)], values);
    }

    [Fact]
    public void Gauges_made_ahead_for_the_known_statuses_enter_in_first_use_order_empty_and_only_for_their_own_definition()
    {
        StatusDefinition bleeding = TestStatuses.Bleeding;
        var known = new Dictionary<string, StatusDefinition>(StringComparer.Ordinal) { ["bleeding"] = bleeding, ["limp"] = TestStatuses.Limp };
        // Gauges prepared from the dictionary stay out of All until their first Add, so the order
        // follows use (limp, then bleeding) and not the dictionary.
        var set = new StatusSet(known.Count, known);
        Assert.Empty(set.All);

        set.Add("limp", 5f, TestStatuses.Plain("limp", weight: 0.2f));
        set.Add("bleeding", 20f, bleeding);
        var values = new List<StatusValue>();
        set.CopyActiveValues(values);

        Assert.Equal([new StatusValue("limp", 5f), new StatusValue("bleeding", 20f)], values);
        // The limp came with another definition than the known one: its gauge is its own.
        Assert.Equal(0.2f, set.All[0].Definition.VisualWeight);
        Assert.Same(bleeding, set.All[1].Definition);
        Assert.Equal(2, set.ActiveCount);
    }

    [Fact]
    public void Aggregates_multiply_over_active_gauges_and_reset_to_neutral()
    {
        var set = new StatusSet();
        Assert.Equal(1f, set.SpeedMultiplier);
        Assert.Equal(1f, set.SpreadMultiplier);
        Assert.False(set.BlocksControl);

        set.Add("a", 10f, TestStatuses.Plain("a", speed: 0.5f, spread: 2f));
        set.Add("b", 10f, TestStatuses.Plain("b", speed: 0.8f, spread: 1.5f, blocks: true));
        // 0.5 × 0.8 = 0.4 and 2 × 1.5 = 3, while a single blocking gauge is enough to block
        // control. Comparing to six decimals absorbs float rounding.
        Assert.Equal(0.4f, set.SpeedMultiplier, 6);
        Assert.Equal(3f, set.SpreadMultiplier, 6);
        Assert.True(set.BlocksControl);

        set.ResetAll();
        Assert.Equal(0, set.ActiveCount);
        Assert.Equal(1f, set.SpeedMultiplier);
        Assert.False(set.BlocksControl);
    }

    [Fact]
    public void Add_refuses_a_missing_id_and_ignores_zero_or_an_unknown_gauge_without_definition()
    {
        var set = new StatusSet();
        var error = Assert.Throws<ArgumentException>(() => set.Add("", 5f, TestStatuses.Limp));
        Assert.Equal("statusId", error.ParamName);
        Assert.StartsWith("у статуса нет идентификатора", error.Message);

        // Zero is turned down before a gauge is made, so TryGet finds nothing although a
        // definition was given.
        Assert.False(set.Add("limp", 0f, TestStatuses.Limp));
        Assert.False(set.TryGet("limp", out _));
        Assert.False(set.Add("limp", 5f, null));
        Assert.Equal(0f, set.ValueOf("limp"));
    }

    [Fact]
    public void Restore_skips_unknown_ids_and_ends_missing_gauges_at_zero()
    {
        var set = new StatusSet();
        set.Add("bleeding", 40f, TestStatuses.Bleeding);
        set.Add("limp", 40f, TestStatuses.Limp);

        // Restoring replaces the old values: bleeding is not in the list and falls to 0, "ghost"
        // has no definition in the map and is skipped like the null id, and shock's 500 is cut to
        // its max of 100.
        set.RestoreValues([new StatusValue("limp", 12f), new StatusValue("ghost", 3f), new StatusValue(null, 1f),
            new StatusValue("shock", 500f)], TestStatuses.Map());

        Assert.Equal(0f, set.ValueOf("bleeding"));
        Assert.Equal(12f, set.ValueOf("limp"));
        Assert.Equal(100f, set.ValueOf("shock"));
        Assert.False(set.TryGet("ghost", out _));
        Assert.Equal(2, set.ActiveCount);

        set.RestoreValues(null, null);
        Assert.Equal(0, set.ActiveCount);
    }

    [Fact]
    public void Tick_reports_damage_and_full_gauges_and_survives_callbacks_that_add_gauges()
    {
        var set = new StatusSet();
        set.Add("bleeding", 50f, TestStatuses.Bleeding);
        set.Add("grow", 99f, TestStatuses.Plain("grow", rate: 2f));
        var seen = new List<string>();

        // In 3 seconds bleeding completes one 3-second period for 2 damage and drains by 3 to 47.
        // Grow goes from 99 by 2 × 3 past its max of 100, so it is reported as full.
        set.Tick(3f,
            (id, damage) => seen.Add($"{id}:{damage}"),
            gauge =>
            {
                seen.Add("full:" + gauge.Definition.Id);
                set.Add("late", 5f, TestStatuses.Plain("late"));
            });

        Assert.Equal(["bleeding:2", "full:grow"], seen);
        Assert.Equal(47f, set.ValueOf("bleeding"));
        Assert.Equal(5f, set.ValueOf("late")); // added during the walk, ticked from the next step on
        Assert.Equal(3, set.ActiveCount);
    }
}
