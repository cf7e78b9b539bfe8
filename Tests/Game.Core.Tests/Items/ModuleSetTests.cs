/*
 * Checks ModuleSet, a small immutable collection of modules keyed by slot. With returns a changed
 * set, and an empty or null id clears the slot. Sets must look the same however they were built:
 * sorted by slot and without empty entries, since equality compares them entry by entry.
 */
namespace Game.Core.Tests.Items;

public class ModuleSetTests
{
    [Fact]
    public void With_keeps_modules_sorted_by_slot()
    {
        // Muzzle goes in first but ends up second, because "magazine" sorts before "muzzle".
        // Without sorting, the order of fitting would make equal sets differ.
        ModuleSet set = ModuleSet.Empty.With(ItemSlots.Muzzle, "silencer").With(ItemSlots.Magazine, "mag30");
        Assert.Equal(2, set.Count);
        Assert.Equal(new ItemModuleState("magazine", "mag30"), set.At(0));
        Assert.Equal(new ItemModuleState("muzzle", "silencer"), set.At(1));
    }

    [Fact]
    public void With_replaces_a_filled_slot_in_place()
    {
        ModuleSet set = ModuleSet.FromFlat("mag10", null, "scope2x", null).With(ItemSlots.Scope, "scope4x");
        Assert.Equal(2, set.Count);
        Assert.Equal("scope4x", set.IdOf(ItemSlots.Scope));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Clearing_an_absent_slot_or_using_no_slot_changes_nothing(string? id)
    {
        ModuleSet set = ModuleSet.FromFlat("mag10", null, null, null);
        // There is no scope to clear, so the set stays equal. An empty or null slot name is
        // ignored, not refused with an exception.
        Assert.Equal(set, set.With(ItemSlots.Scope, id));
        Assert.Equal(set, set.With("", "x"));
        Assert.Equal(set, set.With(null, "x"));
    }

    [Fact]
    public void Clearing_the_only_module_gives_the_empty_set()
    {
        ModuleSet set = ModuleSet.Empty.With(ItemSlots.Scope, "scope2x").With(ItemSlots.Scope, "");
        // Removing the last entry must lead back to a set equal to Empty, not to one that holds a
        // scope with no id.
        Assert.Equal(ModuleSet.Empty, set);
        Assert.Equal(0, set.Count);
        Assert.False(set.Has(ItemSlots.Scope));
    }

    [Fact]
    public void FromFlat_leaves_missing_slots_out()
    {
        Assert.Equal(ModuleSet.Empty, ModuleSet.FromFlat(null, null, null, null));
        ModuleSet set = ModuleSet.FromFlat("mag", null, "scope", null);
        Assert.Equal(2, set.Count);
        // A missing slot reads as an empty string, so callers need no null check.
        Assert.Equal("", set.IdOf(ItemSlots.Muzzle));
        Assert.True(set.Has(ItemSlots.Magazine));
    }

    [Fact]
    public void Equality_treats_null_and_empty_arrays_alike_and_ids_ordinally()
    {
        // A set made from null must match one made from an empty array, in equality and in hash
        // code. Ids compare by exact case, so "Mag" and "mag" differ.
        Assert.Equal(new ModuleSet(null), new ModuleSet(Array.Empty<ItemModuleState>()));
        Assert.Equal(new ModuleSet(null).GetHashCode(), new ModuleSet(Array.Empty<ItemModuleState>()).GetHashCode());
        Assert.NotEqual(ModuleSet.FromFlat("Mag", null, null, null), ModuleSet.FromFlat("mag", null, null, null));
        Assert.Equal(new ItemModuleState(null, "x"), new ItemModuleState("", "x"));
        Assert.True(new ItemModuleState("scope", null).IsEmpty);
    }
}
