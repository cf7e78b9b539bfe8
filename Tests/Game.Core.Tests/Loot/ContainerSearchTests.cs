/*
 * Pins how a container gets its loot. LootRoll.Fill rolls a table into it, ContainerSearch.Search
 * does so on the first search and marks the container as searched, and CanSearch decides whether a
 * lock stands in the way. One LootFixture goes in twice, as table source and as item facts.
 */
using Game.Core.Loot;
using static Game.Core.Tests.Loot.LootFixture;

namespace Game.Core.Tests.Loot;

public sealed class ContainerSearchTests
{
    [Fact]
    public void Fill_adds_what_fits_and_counts_what_was_rolled()
    {
        var fixture = new LootFixture();
        var container = new Container(1);
        var table = new LootTable("t", 0, new[] { Item("a"), Item("b"), Item("c") }, null);

        // The return value counts the three stacks rolled, not the one that found room; "b" and
        // "c" are left out without an error.
        Assert.Equal(3, LootRoll.Fill(container, table, fixture, new Rng(1), fixture, null));
        Assert.Equal("a", Assert.Single(container.Stacks).ItemId);
    }

    [Fact]
    public void Fill_completes_each_stack_and_merges_stackable_items()
    {
        LootFixture fixture = new LootFixture().Stackable("round");
        // Zero does not mean no room: three stacks end up inside.
        var container = new Container(0);
        var table = new LootTable("t", 0, new[] { Item("round", 1f, 10), Item("round", 1f, 5), Item("gun"), Item("gun") }, null);

        // The callback finishes each rolled stack before it is stored, here with durability 50.
        // The rounds then merge, 10 + 5 = 15, while the guns stay apart because they are not
        // stackable.
        LootRoll.Fill(container, table, fixture, new Rng(1), fixture, s => s.WithState(s.State.WithDurability(50f)));

        Assert.Equal(new[] { "round x15", "gun x1", "gun x1" }, container.Stacks.Select(s => s.ToString()));
        Assert.All(container.Stacks, s => Assert.Equal(50f, s.State.Durability));
    }

    [Fact]
    public void A_container_is_filled_on_the_first_search_only()
    {
        var fixture = new LootFixture();
        var table = new LootTable("t", 0, new[] { Item("a") }, null);
        var container = new Container(5);

        Assert.Equal(1, ContainerSearch.Search(container, table, fixture, new Rng(1), fixture, null));
        Assert.True(container.IsSearched);
        // The second search gives 0 and leaves the stack alone, although the generator has another
        // seed.
        Assert.Equal(0, ContainerSearch.Search(container, table, fixture, new Rng(2), fixture, null));
        Assert.Single(container.Stacks);

        var empty = new Container(5);
        Assert.Equal(0, ContainerSearch.Search(empty, null, fixture, new Rng(1), fixture, null));
        // A search without a table still uses up the first search.
        Assert.True(empty.IsSearched);
        Assert.Empty(empty.Stacks);
    }

    [Fact]
    public void A_locked_container_asks_the_searcher_until_it_has_been_searched()
    {
        var container = new Container(5);

        // No key id means no lock. With a key id, a missing key check counts as not having the
        // key.
        Assert.True(ContainerSearch.CanSearch(container, null, null));
        Assert.False(ContainerSearch.CanSearch(container, "key_shed", null));
        Assert.False(ContainerSearch.CanSearch(container, "key_shed", _ => false));
        Assert.True(ContainerSearch.CanSearch(container, "key_shed", id => id == "key_shed"));

        container.IsSearched = true;
        // Once searched, the container opens without the key.
        Assert.True(ContainerSearch.CanSearch(container, "key_shed", _ => false));
        Assert.Throws<ArgumentNullException>(() => ContainerSearch.CanSearch(null!, null, null));
        Assert.Throws<ArgumentNullException>(() => ContainerSearch.Search(null!, null, null!, null!, null!, null));
    }
}
