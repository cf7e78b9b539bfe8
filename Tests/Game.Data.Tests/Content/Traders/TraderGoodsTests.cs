/*
 * Checks how trader stock is generated from an item, a day and a trader id. TraderGoods.Roll is
 * tested as the whole path, while TraderAssembly.Roll, TraderAssembly.Pick, Wear and RollShare are
 * called directly to pin down the steps of fitting modules and setting durability. The tests share
 * one item catalogue and two settings blocks. Where the random stream matters, a second Rng with
 * the same seed shows how many draws were spent.
 */
namespace Game.Data.Tests.Content.Traders;

public class TraderGoodsTests
{
    private static readonly ItemCatalog s_Items = TestItems.Load();

    /// <summary>
    /// A chance of 1 makes the fitting certain, so a test can demand a module on each day instead
    /// of sampling for one.
    /// </summary>
    private static readonly TraderAssemblyData s_Always = new() { Scope01 = 1f, Muzzle01 = 1f, Tactical01 = 1f };

    private static readonly TraderWearData s_Wear = new() { Min01 = 0.5f, Max01 = 0.9f, CapMin01 = 0.6f, CapMax01 = 1f };

    [Fact]
    public void The_same_day_trader_and_item_give_the_same_goods()
    {
        ItemData ak = s_Items.Get("ak");
        ItemState first = TraderGoods.Roll(ak, s_Items, 100, "tr", s_Always, s_Wear);
        Assert.Equal(first, TraderGoods.Roll(ak, s_Items, 100, "tr", s_Always, s_Wear));
        // Two days may roll equal goods by chance, so the test asks for one difference among
        // twenty days, not for twenty distinct results.
        var otherDays = Enumerable.Range(101, 20).Select(d => TraderGoods.Roll(ak, s_Items, d, "tr", s_Always, s_Wear)).ToList();
        Assert.Contains(otherDays, s => !s.Equals(first));
        var otherTraders = Enumerable.Range(0, 20).Select(i => TraderGoods.Roll(ak, s_Items, 100, "tr" + i, s_Always, s_Wear)).ToList();
        Assert.Contains(otherTraders, s => !s.Equals(first));
    }

    [Fact]
    public void Weapons_come_loaded_and_assembled_by_chance()
    {
        ItemData ak = s_Items.Get("ak");
        ItemState bare = TraderAssembly.Roll(ak, s_Items, 5, "tr", null);
        Assert.Equal(("mag_ak_10", 10, false, "r_hp"), (bare.MagazineItemId, bare.RoundsInMagazine, bare.Chambered, bare.MagazineAmmoId));
        Assert.Equal("", bare.Modules.IdOf(ItemSlots.Scope));

        for (long day = 0; day < 30; day++)
        {
            ItemState full = TraderAssembly.Roll(ak, s_Items, day, "tr", s_Always);
            Assert.Equal("pbs", full.Modules.IdOf(ItemSlots.Muzzle));
            Assert.StartsWith("scope_", full.Modules.IdOf(ItemSlots.Scope));
            Assert.Equal("light", full.Modules.IdOf(ItemSlots.Tactical));
            Assert.Equal("", TraderAssembly.Roll(ak, s_Items, day, "tr", new TraderAssemblyData()).Modules.IdOf(ItemSlots.Muzzle));
        }
        Assert.Equal(ItemState.Empty, TraderAssembly.Roll(s_Items.Get("helmet"), s_Items, 1, "tr", s_Always));
    }

    [Fact]
    public void A_weapon_without_a_slot_only_spends_that_slots_chance_draw()
    {
        ItemData toz = s_Items.Get("toz");
        var rng = new Rng(3);
        var twin = new Rng(3);
        Assert.Null(TraderAssembly.Pick(s_Items, toz, ItemSlots.Scope, rng));
        // Equal next values prove that Pick drew nothing when no scope fits; a stray draw here
        // would shift the rolls that follow it.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        ItemState state = TraderAssembly.Roll(toz, s_Items, 1, "tr", s_Always);
        Assert.Equal("", state.Modules.IdOf(ItemSlots.Scope));
        Assert.Equal("tube_toz", state.MagazineItemId);
    }

    [Fact]
    public void Wear_shares_of_the_cap()
    {
        // The cap is 0.5 of 80, so 40, and durability is a full share of that cap, so 40 again.
        // Taken from DurabilityMax it would be 80.
        var fixedWear = new TraderWearData { CapMin01 = 0.5f, CapMax01 = 0.5f, Min01 = 1f, Max01 = 1f };
        var item = new ItemData { Id = "thing", Type = "gear", DurabilityMax = 80f };
        ItemState state = TraderGoods.Wear(item, ItemState.Empty, 1, "tr", fixedWear);
        Assert.Equal((40f, 40f), (state.DurabilityCap, state.Durability));

        // Min01 above Max01 still gives a usable range: 0.2 * 80 = 16 up to 0.9 * 80 = 72.
        var reversed = new TraderWearData { CapMin01 = 1f, CapMax01 = 1f, Min01 = 0.9f, Max01 = 0.2f };
        for (long day = 0; day < 100; day++)
        {
            ItemState worn = TraderGoods.Wear(item, ItemState.Empty, day, "tr", reversed);
            Assert.Equal(80f, worn.DurabilityCap);
            Assert.InRange(worn.Durability, 16f, 72f);
        }
    }

    [Fact]
    public void Medicine_no_wear_block_and_items_without_durability()
    {
        ItemData medkit = s_Items.Get("medkit");
        // Wear settings are passed here, yet the medkit keeps its full 4 points.
        ItemState med = TraderGoods.Roll(medkit, s_Items, 1, "tr", null, s_Wear);
        Assert.Equal((4f, 4f), (med.Durability, med.DurabilityCap));
        ItemState helmet = TraderGoods.Roll(s_Items.Get("helmet"), s_Items, 1, "tr", null, null);
        Assert.Equal((40f, 40f), (helmet.Durability, helmet.DurabilityCap));
        Assert.Equal(ItemState.Empty, TraderGoods.Roll(s_Items.Get("pack"), s_Items, 1, "tr", null, s_Wear));
        Assert.Equal(ItemState.Empty, TraderGoods.Roll(null, s_Items, 1, "tr", null, s_Wear));
        Assert.Equal(ItemState.Empty, TraderGoods.Roll(medkit, null, 1, "tr", null, s_Wear));
    }

    /// <summary>
    /// A zero share is raised to 1 point, shares above one stop at the basis, and the basis itself
    /// is rounded: 9.6 gives 10, 9.4 gives 9.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0f, 1f)]
    [InlineData(100f, -3f, float.NaN, 1f)]
    [InlineData(100f, 2f, 5f, 100f)]
    [InlineData(9.6f, 1f, 1f, 10f)]
    [InlineData(9.4f, 1f, 1f, 9f)]
    public void Shares_are_whole_points_between_one_and_the_rounded_basis(float basis, float min, float max, float expected)
    {
        var rng = new Rng(1);
        var twin = new Rng(1);
        Assert.Equal(expected, TraderGoods.RollShare(basis, min, max, rng));
        // In these cases the range comes down to one value, and RollShare then spends no draw.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
    }
}
