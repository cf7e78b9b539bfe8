/*
 * Pins LootRoll.Roll: the always entries come first and in order, then a number of weighted picks
 * follows, and an entry that names a table rolls that table in place. Results depend on the seed,
 * so several tests keep a mirror generator with the same seed and compare the next value of both,
 * which shows how many draws a roll took. A change in the number or order of draws breaks them.
 */
using Game.Core.Loot;
using static Game.Core.Tests.Loot.LootFixture;

namespace Game.Core.Tests.Loot;

public sealed class LootRollTests
{
    /// <summary>
    /// Rolls into an empty list and checks on the way that the returned number equals the stacks
    /// added.
    /// </summary>
    private static List<ItemStack> Roll(LootTable? table, LootFixture fixture, Rng rng)
    {
        var result = new List<ItemStack>();
        int n = LootRoll.Roll(table, fixture, rng, fixture, result);
        Assert.Equal(result.Count, n);
        return result;
    }

    [Fact]
    public void Each_pick_walks_the_weights_with_one_float_draw()
    {
        var fixture = new LootFixture();
        // The weights total 4, so a draw below 1/4 lands on "a" and the rest on "b". Fixed rolls
        // and fixed counts take no draws of their own, which keeps the mirror at one float per
        // pick.
        var table = new LootTable("t", 3, new[] { Item("a", 1f), Item("b", 3f) });

        for (uint seed = 1; seed <= 40; seed++)
        {
            var mirror = new Rng(seed);
            List<ItemStack> stacks = Roll(table, fixture, new Rng(seed));

            Assert.Equal(3, stacks.Count);
            foreach (ItemStack s in stacks)
            {
                Assert.Equal(mirror.NextFloat01() < 0.25f ? "a" : "b", s.ItemId);
            }
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_loot()
    {
        var fixture = new LootFixture();
        // Drawn counts, a drawn number of picks and a nested table all use the generator here, so
        // an unstable order of draws would show.
        fixture.Table(new LootTable("ammo", 1, new[] { Item("r1", 1f, 5, 20), Item("r2", 2f, 1, 3) }));
        var root = new LootTable("root", 2, new[] { Item("gun", 1f, 1, 2) },
            new[] { Item("x", 1f), LootEntry.ForTable("ammo", 2f) }, 1, 4);

        Assert.Equal(Roll(root, fixture, new Rng(77, "crate")), Roll(root, fixture, new Rng(77, "crate")));
    }

    [Fact]
    public void A_table_that_can_give_nothing_draws_nothing()
    {
        var fixture = new LootFixture();
        var rng = new Rng(5);
        var mirror = new Rng(5);

        // No chance is positive and there are no always entries, so the four picks are skipped
        // without a draw.
        Assert.Empty(Roll(new LootTable("t", 4, new[] { Item("a", 0f), Item("b", -1f) }), fixture, rng));
        Assert.Empty(Roll(new LootTable("t", 0, new[] { Item("a") }), fixture, rng));
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void Always_entries_come_first_and_picks_still_draw_without_weight()
    {
        var fixture = new LootFixture();
        // Always entries ignore their chance, so the bandage comes out at 0. The pick list has no
        // weight either, yet each of its two picks still costs one float, unlike in a table that
        // can give nothing.
        var table = new LootTable("t", 2, new[] { Item("knife"), Item("bandage", 0f, 2) }, new[] { Item("a", 0f) });
        var rng = new Rng(11);
        var mirror = new Rng(11);

        List<ItemStack> stacks = Roll(table, fixture, rng);
        mirror.NextFloat01();
        mirror.NextFloat01();

        Assert.Equal(new[] { "knife", "bandage" }, stacks.Select(s => s.ItemId));
        Assert.Equal(2, stacks[1].Count);
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
    }

    /// <summary>
    /// A range replaces the fixed rolls and includes both ends: 1 to 3 gives 1, 2 or 3, and 2 to 2
    /// beats rolls of 4. A reversed range gives its max, so 5 to 3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 1, 3)]
    [InlineData(0, 5, 3, 3, 3)]
    [InlineData(-2, 0, 0, 0, 0)]
    [InlineData(4, 2, 2, 2, 2)]
    public void The_number_of_picks_is_fixed_or_drawn_from_the_range(int rolls, int min, int max, int least, int most)
    {
        var fixture = new LootFixture();
        var table = new LootTable("t", rolls, null, new[] { Item("a") }, min, max);
        var seen = new HashSet<int>();
        // Enough seeds to meet both ends of the range; they are fixed, so the result does not vary
        // between runs.
        for (uint seed = 1; seed <= 60; seed++)
        {
            seen.Add(Roll(table, fixture, new Rng(seed)).Count);
        }
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    /// <summary>
    /// A countMax below count is ignored, so 4 with 1 stays 4, where a reversed pick range would
    /// take its max. Results below 1 are raised to 1, and a pack size of 30 overrides the range of
    /// 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, 2, 5)]
    [InlineData(4, 1, 1, 4, 4)]
    [InlineData(0, 0, 1, 1, 1)]
    [InlineData(-3, -1, 1, 1, 1)]
    [InlineData(2, 5, 30, 30, 30)]
    public void Counts_come_from_the_range_unless_the_item_comes_in_packs(int count, int countMax, int pack, int least, int most)
    {
        LootFixture fixture = new LootFixture().Pack("a", pack);
        var table = new LootTable("t", 1, new[] { Item("a", 1f, count, countMax) });
        var seen = new HashSet<int>();
        for (uint seed = 1; seed <= 80; seed++)
        {
            seen.Add(Assert.Single(Roll(table, fixture, new Rng(seed))).Count);
        }
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    [Fact]
    public void A_table_reaching_itself_is_cut_at_the_inner_occurrence()
    {
        var fixture = new LootFixture();
        LootTable a = fixture.Table(new LootTable("a", 0, new[] { Item("from_a"), LootEntry.ForTable("b", 0f) }, null));
        fixture.Table(new LootTable("b", 0, new[] { Item("from_b"), LootEntry.ForTable("a", 0f) }, null));

        // "a" gives its item and enters "b", which gives its own and then meets "a" again while
        // that is still being rolled. That inner "a" is cut; otherwise the two would recurse
        // without end.
        Assert.Equal(new[] { "from_a", "from_b" }, Roll(a, fixture, new Rng(1)).Select(s => s.ItemId));
    }

    [Fact]
    public void Missing_tables_and_empty_entries_give_nothing_and_the_roll_goes_on()
    {
        var fixture = new LootFixture();
        // An unknown table and a blank item id each yield nothing and must not stop the entries
        // after them.
        var table = new LootTable("t", 0,
            new[] { LootEntry.ForTable("nowhere", 1f), new LootEntry("  ", 1f, 1, 0, ItemState.Empty), Item("ok") }, null);

        Assert.Equal(new[] { "ok" }, Roll(table, fixture, new Rng(1)).Select(s => s.ItemId));
        Assert.Empty(Roll(null, fixture, new Rng(1)));
    }

    [Fact]
    public void An_entry_of_nothing_takes_its_share_of_picks()
    {
        var fixture = new LootFixture();
        // The entry of nothing holds 2 of the total weight of 4, so about 500 of 1000 picks find
        // the item.
        var table = new LootTable("t", 1000, new[] { new LootEntry(null, 2f, 1, 0, ItemState.Empty), Item("a", 2f) });

        int found = Roll(table, fixture, new Rng(3)).Count;
        // The standard deviation is about 16, so the band leaves more than four of them on either
        // side.
        Assert.InRange(found, 430, 570);
    }

    [Fact]
    public void Nested_tables_roll_in_place_and_an_item_naming_a_table_rolls_the_table()
    {
        var fixture = new LootFixture();
        fixture.Table(new LootTable("inner", 0, new[] { Item("in1"), Item("in2") }, null));
        // The table wins over the item id, and the entry's own count of 7 to 9 does not multiply
        // what the table gives.
        var both = new LootEntry("ignored", "inner", 1f, 7, 9, ItemState.Empty);
        var outer = new LootTable("outer", 0, new[] { Item("first"), both, Item("last") }, null);

        Assert.Equal(new[] { "first", "in1", "in2", "last" }, Roll(outer, fixture, new Rng(1)).Select(s => s.ItemId));
    }

    [Fact]
    public void Entries_carry_their_state_onto_every_stack()
    {
        var fixture = new LootFixture();
        ItemState loaded = ItemState.Empty.WithModule(ItemSlots.Magazine, "mag_9x19").WithRounds(15, true);
        var table = new LootTable("t", 0, new[] { new LootEntry("pistol", 1f, 1, 0, loaded) }, null);

        Assert.Equal(loaded, Assert.Single(Roll(table, fixture, new Rng(1))).State);
    }

    [Fact]
    public void Missing_arguments_are_named_in_order()
    {
        var fixture = new LootFixture();
        var table = new LootTable("t", 1, new[] { Item("a") });
        var result = new List<ItemStack>();

        // The first two calls and the last pass several nulls, so the reported name fixes the
        // order of the checks: tables before rng, rng before facts, and in Fill the container
        // before the rest.
        Assert.Equal("tables", Assert.Throws<ArgumentNullException>(() => LootRoll.Roll(table, null!, null!, fixture, result)).ParamName);
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => LootRoll.Roll(table, fixture, null!, null!, result)).ParamName);
        Assert.Equal("facts", Assert.Throws<ArgumentNullException>(() => LootRoll.Roll(table, fixture, new Rng(1), null!, result)).ParamName);
        Assert.Equal("result", Assert.Throws<ArgumentNullException>(() => LootRoll.Roll(table, fixture, new Rng(1), fixture, null!)).ParamName);
        Assert.Equal("container", Assert.Throws<ArgumentNullException>(() => LootRoll.Fill(null!, table, null!, null!, null!, null)).ParamName);
    }

    [Fact]
    public void Tables_clamp_their_counts_and_total_only_positive_chances()
    {
        // The chance of -5 counts as 0 while the entry of nothing keeps its weight: 2 + 0.5 = 2.5.
        // Negative rolls rise to 0, and 0 to 0 is not a range.
        var table = new LootTable("t", -1, null, new[] { Item("a", 2f), Item("b", -5f), new LootEntry(null, 0.5f, 0, 0, ItemState.Empty) }, -2, 0);

        Assert.Equal(0, table.Rolls);
        Assert.Equal(0, table.RollsMin);
        Assert.False(table.HasRollRange);
        Assert.Equal(2.5f, table.TotalChance);
        Assert.Empty(table.Always);
    }
}
