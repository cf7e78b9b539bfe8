/*
 * Takes item stacks through their wire form and back. RoundTrip is the shared path: it writes a
 * stack, reads it, then skips it with a second reader, and demands that both passes use up exactly
 * the bytes written. The tests build on it, or on plain wire values, to cover a lossless trip,
 * null against empty texts, the clean-up of bad values, and the rebuilding of a model list. Only
 * the read-only rifle state is shared between them.
 */
using Game.Core.Items;

namespace Game.Net.Tests.Wire;

public sealed class ItemWireTests
{
    /// <summary>
    /// The six texts all differ, even the magazine and chamber ammo, so two fields swapped on the
    /// way would break the equality check.
    /// </summary>
    private static readonly ItemState s_Rifle = new(80f, 0.5f, ModuleSet.FromFlat("mag_30", "muzzle_pbs", "scope_2x", "tac_lam"), 10, true, 100f, "ammo_545", "ammo_545bt");

    private static NetItemStack RoundTrip(NetItemStack stack)
    {
        var writer = new NetWriter();
        NetItemStackCodec.Write(writer, stack);
        var reader = new NetReader(writer.Span.ToArray(), 0, writer.Length);
        NetItemStack read = NetItemStackCodec.Read(reader);
        Assert.False(reader.Failed);
        Assert.Equal(0, reader.Remaining);
        // The check pass skips what the apply pass reads: both must end at the same byte.
        var skipper = new NetReader(writer.Span.ToArray(), 0, writer.Length);
        NetItemStackCodec.Skip(skipper);
        Assert.False(skipper.Failed);
        Assert.Equal(0, skipper.Remaining);
        return read;
    }

    [Fact]
    public void A_stack_goes_to_the_wire_form_and_back_to_the_model_unchanged()
    {
        var stack = new ItemStack("ak", 1, s_Rifle);

        ItemStack back = RoundTrip(NetItemStack.From(7, stack)).ToCore();

        Assert.Equal(stack, back);
        Assert.Equal("tac_lam", back.State.Modules.IdOf(ItemSlots.Tactical));
    }

    [Fact]
    public void Missing_texts_equal_empty_texts_and_hash_alike()
    {
        var missing = new NetItemStack { Id = 1, ItemId = "bandage", Count = 2, State = new NetItemState { Durability = 1f } };
        NetItemStack empty = missing with
        {
            State = missing.State with
            {
                MagazineItemId = "", MuzzleItemId = "", ScopeItemId = "", TacticalItemId = "", MagazineAmmoId = "", ChamberAmmoId = "",
            },
        };

        Assert.Equal(empty, missing);
        Assert.Equal(empty.GetHashCode(), missing.GetHashCode());
        Assert.True(NetItemStack.Empty.IsEmpty);
        // Id 0 does not make a stack empty: an entry with an item and a count is real even under
        // that id.
        Assert.False(NetItemStack.From(0, new ItemStack("bandage", 1, default)).IsEmpty);
    }

    [Fact]
    public void A_received_state_is_made_safe_so_it_never_looks_changed_and_a_blank_id_is_no_item()
    {
        var hostile = new NetItemStack
        {
            Id = 3,
            ItemId = "   ",
            Count = 5,
            State = new NetItemState { Durability = float.NaN, Capacity = float.PositiveInfinity, MagazineItemId = " ", RoundsInMagazine = -4 },
        };

        NetItemStack read = RoundTrip(hostile);

        Assert.True(read.IsEmpty);
        // Sending the cleaned value again changes nothing, so one trip is enough to settle it.
        Assert.Equal(RoundTrip(read), read);
        // The expected state sets only the rounds, so the NaN durability, the infinite capacity
        // and the blank magazine id came back as defaults. The -4 survives the wire and turns into
        // 0 only in ToCore.
        Assert.Equal(new NetItemState { RoundsInMagazine = -4 }, read.State);
        Assert.Equal(0, read.State.ToCore().RoundsInMagazine);
        Assert.False(read.State.ToCore().HasMagazine);
    }

    [Fact]
    public void A_client_rebuilds_only_the_entries_that_are_stacks()
    {
        NetItemStack[] list =
        [
            NetItemStack.From(1, new ItemStack("bandage", 2, default)),
            NetItemStack.Empty,
            new NetItemStack { Id = 4, ItemId = " ", Count = 3 },
            new NetItemStack { Id = 5, ItemId = "medkit", Count = 0 },
            NetItemStack.From(2, new ItemStack("ak", 1, s_Rifle)),
        ];
        var stacks = new List<ItemStack>();

        // Only the first and last entries pass. The empty one, the blank id with count 3 and the
        // medkit with count 0 are dropped, and the order stays.
        StackLists.Rebuild(list, stacks);

        Assert.Equal(new[] { "bandage", "ak" }, stacks.Select(s => s.ItemId));
    }
}
