using Game.Ui.Inventory;

namespace Game.Ui.Tests.Inventory;

public sealed class InventoryRecordTests
{
    [Fact]
    public void A_row_clamps_weight_and_price_and_falls_back_to_the_current_durability_as_its_cap()
    {
        var row = new InventoryRow(null, 2, 0, 0, null, null, null, null, 40f, 0f, 100f, -5, -1, false);
        Assert.Equal((0, 0, 40f), (row.WeightGrams, row.PricePerUnit, row.DurabilityCap));
        Assert.Equal(("", "", "", ""), (row.NameKey, row.Type, row.Behavior, row.DescKey));
        Assert.Equal(70f, new InventoryRow("n", 1, 0, 0, null, "t", "b", "d", 40f, 70f, 100f, 1, 1, false).DurabilityCap);
    }

    [Fact]
    public void Menu_info_falls_back_to_the_full_durability_as_its_cap_and_keeps_it_through_a_new_durability()
    {
        var info = new InventoryMenuInfo("n", 1, 100, 0, 0, 30f, 80f, null, 0f, 0f, 0, -1f, null, null);
        Assert.Equal(80f, info.DurabilityCap);
        InventoryMenuInfo worn = info.WithDurability(12f);
        Assert.Equal((12f, 80f, 80f), (worn.Durability, worn.DurabilityCap, worn.DurabilityMax));
        Assert.Equal(("", "", ""), (info.DescKey, info.WeaponClass, info.Caliber));
        Assert.Equal("", InventoryMenuInfo.Empty.NameKey);
    }

    [Fact]
    public void Actions_and_hand_ins_clamp_negative_numbers_and_keep_a_null_key_that_matches_nothing()
    {
        var action = new InventoryAction(null!, true, null, -3, null, null, -2);
        Assert.Null(action.Key);
        Assert.Equal((0, 0, "", "", ""), (action.PricePerUnit, action.Count, action.Slot, action.ItemId, action.NameKey));
        Assert.Equal(0, new InventoryHandIn(null, null, null, -4).Remaining);
        Assert.Equal(0, new InventoryHandInResult(true, -1, false).Taken);
        Assert.Equal("", new InventorySlotRow("hands", null, 0, 0, 0, null, null, null, 0f, 0f).NameKey);
    }
}
