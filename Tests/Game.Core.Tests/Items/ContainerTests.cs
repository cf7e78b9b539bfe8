/*
 * Checks the rules of ItemStack and Container: what a stack may hold, how adding merges or opens
 * slots, and how removal, replacement and transfer keep the counts right. Most tests build their
 * container with Filled, which goes through Restore and so can set up layouts that Add would merge
 * or refuse. Adding methods return the number of units taken, which may be less than asked, while
 * the Try methods change nothing when they return false. A limit of 0 slots means no limit.
 */
namespace Game.Core.Tests.Items;

public class ContainerTests
{
    private static readonly ItemState s_Plain = ItemState.Empty;
    private static readonly ItemState s_Worn = ItemState.Empty.WithDurability(40f);

    /// <summary>
    /// Leaving out the state gives the default one, which compares equal to ItemState.Empty.
    /// </summary>
    private static ItemStack Stack(string id, int count, ItemState state = default) => new(id, count, state);

    /// <summary>
    /// Restore places the stacks exactly as listed, without merging equal ids or applying the slot
    /// limit.
    /// </summary>
    private static Container Filled(int slots, params ItemStack[] stacks)
    {
        var container = new Container(slots);
        container.Restore(stacks);
        return container;
    }

    [Theory]
    [InlineData(null, 1, "itemId", "у предмета обязателен id")]
    [InlineData("  ", 1, "itemId", "у предмета обязателен id")]
    [InlineData("", 0, "itemId", "у предмета обязателен id")]
    [InlineData("ammo", 0, "count", "стопка с нулём или минусом — это отсутствие предмета, а не стопка")]
    [InlineData("ammo", -4, "count", "стопка с нулём или минусом — это отсутствие предмета, а не стопка")]
    public void A_stack_needs_an_id_first_and_then_a_count(string? id, int count, string param, string message)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as the out-of-range
        // one. The row with an empty id and count 0 fixes the order: the id is checked first.
        var e = Assert.ThrowsAny<ArgumentException>(() => new ItemStack(id!, count, s_Plain));
        Assert.Equal(param, e.ParamName);
        // Only the start is compared because the framework appends the parameter name to Message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void WithCount_zero_raises_and_a_negative_slot_limit_raises()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Stack("ammo", 3).WithCount(0));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Container(-1));
        Assert.StartsWith("слотов не может быть меньше нуля", e.Message);
    }

    [Fact]
    public void A_stackable_add_merges_into_an_equal_stack_even_when_full()
    {
        // All three slots are used, but merging 30 into the ammo stack needs no new one: 5 + 30 =
        // 35.
        var bag = Filled(3, Stack("knife", 1), Stack("bandage", 1), Stack("ammo", 5));
        Assert.Equal(30, bag.Add(Stack("ammo", 30), stackable: true));
        Assert.Equal(35, bag.Stacks[2].Count);
        Assert.Equal(3, bag.UsedSlots);
    }

    [Fact]
    public void A_stackable_add_with_another_state_takes_a_new_slot_or_nothing()
    {
        var bag = Filled(3, Stack("ammo", 5));
        // Stacks merge only when id and state both match, so the worn ammo needs a slot of its
        // own. In the one-slot container below there is none left.
        Assert.Equal(30, bag.Add(Stack("ammo", 30, s_Worn), stackable: true));
        Assert.Equal(2, bag.UsedSlots);
        var full = Filled(1, Stack("ammo", 5));
        Assert.False(full.CanAdd(Stack("ammo", 1, s_Worn), true));
        Assert.Equal(0, full.Add(Stack("ammo", 1, s_Worn), true));
    }

    [Fact]
    public void A_non_stackable_add_takes_one_slot_per_unit_while_slots_are_free()
    {
        var bag = Filled(3, Stack("rifle", 1));
        // CanAdd is true as soon as one unit fits: only two of the three pistols find a free slot.
        // Compare the returned count with the wanted one before dropping the source stack.
        Assert.True(bag.CanAdd(Stack("pistol", 3), false));
        Assert.Equal(2, bag.Add(Stack("pistol", 3), stackable: false));
        Assert.Equal(new[] { 1, 1, 1 }, bag.Stacks.Select(s => s.Count));
        Assert.False(bag.CanAdd(Stack("pistol", 1), false));
    }

    [Fact]
    public void An_unlimited_container_takes_everything()
    {
        var stash = new Container(0);
        Assert.Equal(500, stash.Add(Stack("pistol", 500), stackable: false));
        Assert.Equal(500, stash.UsedSlots);
    }

    [Fact]
    public void A_merge_saturates_at_the_largest_count_instead_of_wrapping()
    {
        var stash = Filled(0, Stack("money", int.MaxValue - 10));
        // Only 10 of the 25 fit below int.MaxValue. The rest is not put in a second stack,
        // although the container has no slot limit, so the caller still holds 15.
        Assert.Equal(10, stash.Add(Stack("money", 25), stackable: true));
        Assert.Equal(int.MaxValue, stash.Stacks[0].Count);
        Assert.Equal(0, stash.Add(Stack("money", 1), stackable: true));
        Assert.Equal(1, stash.UsedSlots);
    }

    [Fact]
    public void CountOf_saturates_over_many_stacks()
    {
        var stash = Filled(0, Stack("money", int.MaxValue), Stack("money", int.MaxValue, s_Worn), Stack("other", 3));
        Assert.Equal(int.MaxValue, stash.CountOf("money"));
        // Removal empties the worn stack at the back and leaves the first one whole, so the count
        // still reads int.MaxValue. The true total is larger than CountOf can show.
        Assert.True(stash.TryRemove("money", int.MaxValue));
        Assert.Equal(int.MaxValue, stash.CountOf("money"));
    }

    [Fact]
    public void TryRemove_takes_from_the_back_first_and_is_all_or_nothing()
    {
        var bag = Filled(0, Stack("ammo", 3), Stack("knife", 1), Stack("ammo", 3, s_Worn));
        Assert.False(bag.TryRemove("ammo", 7));
        Assert.Equal(6, bag.CountOf("ammo"));
        // Taking 5 uses up the 3 worn rounds at the back and then 2 of the front stack, leaving 1
        // in the plain state. The knife in between is untouched.
        Assert.True(bag.TryRemove("ammo", 5));
        Assert.Equal(2, bag.UsedSlots);
        Assert.Equal(Stack("ammo", 1), bag.Stacks[0]);
        Assert.False(bag.TryRemove("ammo", 0));
    }

    [Theory]
    [InlineData(0, 3, true, 0)]
    [InlineData(0, 2, true, 1)]
    [InlineData(0, 4, false, 1)]
    [InlineData(0, 0, false, 1)]
    [InlineData(1, 1, false, 1)]
    [InlineData(-1, 1, false, 1)]
    public void TryReduceAt_takes_part_or_all_of_one_stack(int index, int count, bool ok, int slotsLeft)
    {
        var bag = Filled(0, Stack("ammo", 3));
        // Taking all 3 removes the slot, taking 2 keeps it with 1 left. Asking for 4 fails instead
        // of giving 3, and a refusal hands out an empty stack with count 0.
        Assert.Equal(ok, bag.TryReduceAt(index, count, out ItemStack taken));
        Assert.Equal(slotsLeft, bag.UsedSlots);
        Assert.Equal(ok ? count : 0, taken.Count);
        Assert.Equal(ok ? 3 - count : 3, bag.CountOf("ammo"));
    }

    [Fact]
    public void TryRemoveAt_shifts_later_stacks_down()
    {
        var bag = Filled(0, Stack("a", 1), Stack("b", 1), Stack("c", 1));
        // Indexes after the removed one move down by one, so an index kept from before the call
        // may point to another stack.
        Assert.True(bag.TryRemoveAt(1, out ItemStack removed));
        Assert.Equal("b", removed.ItemId);
        Assert.Equal(new[] { "a", "c" }, bag.Stacks.Select(s => s.ItemId));
        Assert.False(bag.TryRemoveAt(5, out removed));
        Assert.True(removed.IsNone);
    }

    [Fact]
    public void ReplaceAt_and_TrySetState_change_one_slot()
    {
        // Three stacks in a one-slot container are possible because Restore ignores the limit.
        // Changing a stack in place needs no free slot, so it works here too.
        var bag = Filled(1, Stack("a", 1), Stack("b", 2), Stack("b", 3));
        Assert.True(bag.ReplaceAt(0, Stack("z", 9)));
        Assert.False(bag.ReplaceAt(3, Stack("z", 9)));
        Assert.False(bag.ReplaceAt(0, default));
        // Only the first stack with the id changes; the second "b" keeps its plain state.
        Assert.True(bag.TrySetState("b", s_Worn));
        Assert.Equal(s_Worn, bag.Stacks[1].State);
        Assert.Equal(s_Plain, bag.Stacks[2].State);
        Assert.False(bag.TrySetState("none", s_Worn));
        Assert.Equal("z", bag.Stacks[0].ItemId);
    }

    [Fact]
    public void TransferTo_moves_part_of_a_stack()
    {
        var from = Filled(0, Stack("ammo", 10));
        var to = new Container(1);
        // Four rounds move and six stay. The second call leaves out the count, which means the
        // whole stack, and merges into the single slot of the target.
        Assert.Equal(4, from.TransferTo(to, 0, stackable: true, count: 4));
        Assert.Equal(6, from.CountOf("ammo"));
        Assert.Equal(4, to.CountOf("ammo"));
        Assert.Equal(6, from.TransferTo(to, 0, stackable: true));
        Assert.True(from.IsEmpty);
        Assert.Equal(10, to.Stacks[0].Count);
    }

    [Fact]
    public void TransferTo_a_full_target_changes_nothing()
    {
        var from = Filled(0, Stack("rifle", 1));
        var to = Filled(1, Stack("pistol", 1));
        // The units are taken from the source only as far as the target accepted them, so a
        // refusal loses nothing.
        Assert.Equal(0, from.TransferTo(to, 0, stackable: false));
        Assert.Equal(1, from.UsedSlots);
        Assert.Equal(1, to.UsedSlots);
    }

    [Fact]
    public void TransferTo_leaves_the_rest_of_a_partly_taken_stack()
    {
        var from = Filled(0, Stack("pistol", 3));
        var to = Filled(2, Stack("knife", 1));
        // One slot is free, so one pistol of three moves and the source stack stays with 2.
        Assert.Equal(1, from.TransferTo(to, 0, stackable: false));
        Assert.Equal(2, from.Stacks[0].Count);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, -1, 1)]
    [InlineData(false, 3, 1)]
    [InlineData(false, 0, 0)]
    public void TransferTo_refuses_bad_arguments(bool self, int index, int count)
    {
        var from = Filled(0, Stack("ammo", 3));
        // A container as its own target is refused before anything moves, as are an index outside
        // the list, a count of 0 and a null target.
        Container target = self ? from : new Container(0);
        Assert.Equal(0, from.TransferTo(target, index, true, count));
        Assert.Equal(0, from.TransferTo(null, 0, true));
        Assert.Equal(3, from.CountOf("ammo"));
    }

    [Fact]
    public void Restore_keeps_stored_slots_beyond_the_limit_and_skips_empty_entries()
    {
        var stacks = Enumerable.Range(0, 12).Select(i => Stack("item" + i, 1)).ToList();
        // The empty entry makes 13 in the list; it is skipped, and the other 12 stay despite the
        // limit of 10. Cutting at the limit would lose stored items.
        stacks.Insert(5, default);
        var bag = new Container(10);
        bag.Restore(stacks);
        Assert.Equal(12, bag.UsedSlots);
        // Null counts as an empty list, so the old contents are cleared and not kept.
        bag.Restore(null);
        Assert.True(bag.IsEmpty);
    }

    [Fact]
    public void TryGet_reports_out_of_range_as_nothing()
    {
        var bag = Filled(0, Stack("a", 1));
        Assert.True(bag.TryGet(0, out ItemStack a));
        Assert.Equal("a", a.ItemId);
        Assert.False(bag.TryGet(1, out ItemStack none));
        Assert.True(none.IsNone);
    }
}
