/*
 * Checks the equipment slots: reading, writing, clearing and the weight worn. Set swaps, handing
 * back the stack that was in the slot so that the caller can put it elsewhere. For a slot value
 * outside the enum, reads and Clear just report nothing, while Set throws, since a stack would
 * otherwise be lost unnoticed.
 */
namespace Game.Core.Tests.Items;

public class EquipmentTests
{
    [Fact]
    public void Slots_outside_the_four_are_empty_to_read_and_refused_to_write()
    {
        var equipment = new Equipment();
        Assert.False(equipment.TryGet((EquipmentSlot)7, out ItemStack stack));
        Assert.True(stack.IsNone);
        Assert.Equal("", equipment.ItemIdOf((EquipmentSlot)(-1)));
        Assert.False(equipment.Clear((EquipmentSlot)4, out _));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => equipment.Set((EquipmentSlot)7, new ItemStack("x", 1, default)));
        Assert.Equal("slot", error.ParamName);
        Assert.StartsWith("неизвестный слот снаряжения", error.Message);
    }

    [Fact]
    public void Set_returns_what_was_there_and_a_default_stack_empties_the_slot()
    {
        var equipment = new Equipment();
        var helmet = new ItemStack("helmet", 1, default);

        Assert.True(equipment.Set(EquipmentSlot.Head, helmet).IsNone);
        // The default stack stands for "nothing", so the same method fills and empties a slot. The
        // returned helmet is the only copy left.
        Assert.Equal(helmet, equipment.Set(EquipmentSlot.Head, default));
        Assert.False(equipment.IsEquipped(EquipmentSlot.Head));
        Assert.Equal(0, equipment.EquippedCount);
    }

    [Fact]
    public void Weight_counts_only_positive_finite_unit_weights_times_count()
    {
        var equipment = new Equipment();
        equipment.Set(EquipmentSlot.Hands, new ItemStack("rifle", 1, default));
        equipment.Set(EquipmentSlot.Backpack, new ItemStack("pack", 2, default));
        equipment.Set(EquipmentSlot.Head, new ItemStack("ghost", 1, default));
        equipment.Set(EquipmentSlot.Body, new ItemStack("bad", 1, default));
        float WeightOf(string id) => id switch { "rifle" => 3.5f, "pack" => 1.25f, "ghost" => -2f, _ => float.NaN };

        // 3.5 × 1 + 1.25 × 2 = 6. The -2 and the NaN are left out; one NaN added in would turn the
        // whole sum into NaN.
        Assert.Equal(6f, equipment.Weight_kg(WeightOf));
        Assert.Equal(0f, equipment.Weight_kg(null));
    }
}
