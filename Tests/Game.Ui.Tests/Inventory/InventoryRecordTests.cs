/*
 * Pins how the inventory records normalise what they are given: null texts become empty, negative
 * amounts become zero, and a durability cap that was not given falls back to another value. No
 * scene is needed, as the records are built and read directly.
 */
namespace Game.Ui.Tests.Inventory;

public sealed class InventoryRecordTests
{
    [Fact]
    public void A_row_clamps_weight_and_price_and_falls_back_to_the_current_durability_as_its_cap()
    {
        // The cap is left out here, so it reads as the current 40 and not as the maximum of 100.
        var row = new InventoryRow { NameKey = null, Type = null, Behavior = null, DescKey = null, Count = 2, Durability = 40f, DurabilityMax = 100f, WeightGrams = -5, PricePerUnit = -1 };
        Assert.Equal((0, 0, 40f), (row.WeightGrams, row.PricePerUnit, row.DurabilityCap));
        Assert.Equal(("", "", "", ""), (row.NameKey, row.Type, row.Behavior, row.DescKey));
        Assert.Equal(70f, (row with { DurabilityCap = 70f }).DurabilityCap);
        // The cap follows a changed durability until one is given.
        Assert.Equal(55f, (row with { Durability = 55f }).DurabilityCap);
        // Equality goes by value, so two rows built alike compare equal although they are separate
        // objects.
        Assert.Equal(new InventoryRow { NameKey = "n", Count = 1 }, new InventoryRow { NameKey = "n", Count = 1 });
    }

    [Fact]
    public void Menu_info_falls_back_to_the_full_durability_as_its_cap_and_keeps_it_through_a_new_durability()
    {
        // A cap of -1 counts as not given. Unlike the row, the menu info then falls back to the
        // maximum, 80, and not to the current 30.
        var info = new InventoryMenuInfo { NameKey = "n", Count = 1, WeightGrams = 100, Durability = 30f, DurabilityMax = 80f, DurabilityCap = -1f, DescKey = null, WeaponClass = null, Caliber = null };
        Assert.Equal(80f, info.DurabilityCap);
        InventoryMenuInfo worn = info.WithDurability(12f);
        Assert.Equal((12f, 80f, 80f), (worn.Durability, worn.DurabilityCap, worn.DurabilityMax));
        Assert.Equal(("", "", ""), (info.DescKey, info.WeaponClass, info.Caliber));
        Assert.Equal("", InventoryMenuInfo.Empty.NameKey);
    }

    [Fact]
    public void Actions_and_hand_ins_clamp_negative_numbers_and_keep_a_null_key_that_matches_nothing()
    {
        // The key is the one text that stays null; slot, item id and name key turn into empty
        // strings.
        var action = new InventoryAction(null!, true, null, -3, null, null, -2);
        Assert.Null(action.Key);
        Assert.Equal((0, 0, "", "", ""), (action.PricePerUnit, action.Count, action.Slot, action.ItemId, action.NameKey));
        Assert.Equal(0, new InventoryHandIn(null, null, null, -4).Remaining);
        Assert.Equal(0, new InventoryHandInResult(true, -1, false).Taken);
        var slot = new InventorySlotRow { SlotKey = null, NameKey = null, Type = null, Behavior = null };
        Assert.Equal(("", "", "", ""), (slot.SlotKey, slot.NameKey, slot.Type, slot.Behavior));
    }
}
