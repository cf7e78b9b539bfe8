/*
 * Pins down which id each item stack keeps when a list is published again and again. Replica plays
 * the publisher: its book matches the new source against the current list, and the resulting
 * desired list is then applied to the synced one. Most tests publish several sources through one
 * Replica and compare the ids, which depend on what was published before. The remaining checks
 * look up rows and ids in a finished list.
 */
using Game.Core.Items;

namespace Game.Net.Tests.Wire;

public sealed class StackIdBookTests
{
    private static readonly ItemState s_Rifle = new(80f, 0f, ModuleSet.FromFlat("mag_30", "", "scope_2x", ""), 10, true, 100f, "ammo_545", "ammo_545");

    private static ItemStack Stack(string id, int count, ItemState state = default) => new(id, count, state);

    /// <summary>Publishes like the host does: ids from the book, then the fewest list operations.</summary>
    private sealed class Replica
    {
        public readonly StackIdBook Book = new();
        public readonly SyncList<NetItemStack, NetItemStackCodec> List = new();
        public readonly List<NetItemStack> Desired = new();
        public int Operations;

        /// <summary>
        /// Each change event adds one, whatever its kind, so zero after a publish means the list
        /// was not touched.
        /// </summary>
        public Replica() => List.Changed += (_, _, _, _) => Operations++;

        public int[] Publish(params ItemStack[] source)
        {
            Operations = 0;
            // Assign needs the list as last published to find the ids to keep, so it runs before
            // ApplyList changes that list.
            Book.Assign(source, List, Desired);
            StackLists.ApplyList(List, Desired);
            return List.Select(s => s.Id).ToArray();
        }
    }

    [Fact]
    public void The_same_source_published_twice_keeps_its_ids_and_sends_nothing_the_second_time()
    {
        var replica = new Replica();
        Assert.Equal(new[] { 1, 2 }, replica.Publish(Stack("bandage", 3), Stack("ak", 1, s_Rifle)));

        Assert.Equal(new[] { 1, 2 }, replica.Publish(Stack("bandage", 3), Stack("ak", 1, s_Rifle)));
        Assert.Equal(0, replica.Operations);
        Assert.Equal(2, replica.Book.IssuedCount);
    }

    [Fact]
    public void A_count_change_or_a_move_keeps_the_id_and_a_state_change_gives_a_fresh_one()
    {
        var replica = new Replica();
        replica.Publish(Stack("ammo_545", 12), Stack("ak", 1, s_Rifle));

        // Ids follow the stack, not the row: the ammo keeps 1 although it moved down and fell from
        // 12 to 7.
        Assert.Equal(new[] { 2, 1 }, replica.Publish(Stack("ak", 1, s_Rifle), Stack("ammo_545", 7)));
        // Going from 10 to 29 rounds changes the rifle's state, so its id 2 is given up and the
        // next unused one, 3, is issued.
        Assert.Equal(new[] { 1, 3 }, replica.Publish(Stack("ammo_545", 7), Stack("ak", 1, s_Rifle.WithRounds(29, true))));
    }

    [Fact]
    public void Identical_stacks_take_the_first_free_ids_in_order_and_no_id_is_reused()
    {
        var replica = new Replica();
        Assert.Equal(new[] { 1, 2, 3 }, replica.Publish(Stack("ak", 1, s_Rifle), Stack("ak", 1, s_Rifle), Stack("ak", 1, s_Rifle)));

        Assert.Equal(new[] { 1, 2 }, replica.Publish(Stack("ak", 1, s_Rifle), Stack("ak", 1, s_Rifle)));
        // Id 3 left with the third rifle, so the rifle that comes back gets 4.
        Assert.Equal(new[] { 1, 2, 4 }, replica.Publish(Stack("ak", 1, s_Rifle), Stack("ak", 1, s_Rifle), Stack("ak", 1, s_Rifle)));
    }

    [Fact]
    public void A_stack_without_units_gets_no_entry_and_consumes_no_id()
    {
        var replica = new Replica();
        Assert.Equal(new[] { 1 }, replica.Publish(default, Stack("bandage", 1), default));
        Assert.Equal(1, replica.Book.IssuedCount);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 5)]
    [InlineData(1, 9)]
    [InlineData(2, 0)]
    public void StackIdAt_gives_the_id_of_a_row_and_0_outside_the_list(int index, int expected)
    {
        // Both entries are empty stacks that carry an id, so the lookup goes by row alone and does
        // not ask whether the row holds an item.
        NetItemStack[] list = [NetItemStack.Empty with { Id = 5 }, NetItemStack.Empty with { Id = 9 }];
        Assert.Equal(expected, StackLists.StackIdAt(list, index));
    }

    [Fact]
    public void An_id_that_was_issued_but_is_gone_is_not_found()
    {
        var replica = new Replica();
        replica.Publish(Stack("bandage", 1), Stack("medkit", 1));
        replica.Publish(Stack("medkit", 1));

        // The bandage had id 1 and the medkit 2; with the bandage gone, the medkit sits in row 0.
        Assert.Equal(0, StackLists.IndexOfStackId(replica.List, 2));
        Assert.Equal(-1, StackLists.IndexOfStackId(replica.List, 1));
    }
}
