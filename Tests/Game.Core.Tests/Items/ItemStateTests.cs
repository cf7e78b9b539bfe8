/*
 * Checks ItemState, the value that describes one item's durability, modules, rounds and ammo ids.
 * Its With methods return changed copies and leave the source as it was, so the tests can branch
 * several variants off the same Rifle. Two rules run through them: durability is held down by a
 * positive cap, and missing ammo ids are stored as empty strings. The last two tests cover
 * ModuleDefaults, which fills in module figures that are not set.
 */
namespace Game.Core.Tests.Items;

public class ItemStateTests
{
    /// <summary>
    /// Loaded and chambered, with different ammo in magazine (ammo_a) and chamber (ammo_b), so that
    /// a mix-up of the two shows.
    /// </summary>
    private static ItemState Rifle(float durability = 80f, float cap = 100f) =>
        new(durability, 0f, "mag30", 12, true, cap, "ammo_a", "ammo_b");

    [Theory]
    [InlineData(120f, 100f, 120f - 20f, 100f)]
    [InlineData(120f, 0f, 120f, 0f)]
    [InlineData(120f, -5f, 120f, 0f)]
    [InlineData(-3f, 100f, -3f, 100f)]
    [InlineData(50f, float.NaN, 50f, 0f)]
    public void Durability_is_capped_only_from_above(float durability, float cap, float expectedDurability, float expectedCap)
    {
        // A positive cap cuts 120 to 100. Zero, negative and NaN caps are stored as 0, which means
        // no cap, so 120 stays. A durability of -3 is not raised to 0.
        var state = new ItemState(durability, 0f, ModuleSet.Empty, 0, false, cap, null, null);
        Assert.Equal(expectedDurability, state.Durability);
        Assert.Equal(expectedCap, state.DurabilityCap);
    }

    [Fact]
    public void Negative_rounds_are_refused()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new ItemState(1f, 0f, ModuleSet.Empty, -1, false, 0f, null, null));
        Assert.Equal("roundsInMagazine", e.ParamName);
        Assert.StartsWith("патронов в магазине не может быть меньше нуля", e.Message);
    }

    [Fact]
    public void A_lowered_cap_lowers_durability_and_a_raised_cap_never_raises_it()
    {
        // Lowering the cap to 50 cuts 80 to 50 for good: raising it to 100 again leaves durability
        // at 50, because the former value is not kept anywhere.
        ItemState lowered = Rifle(80f).WithDurabilityCap(50f);
        Assert.Equal((50f, 50f), (lowered.Durability, lowered.DurabilityCap));
        ItemState raised = lowered.WithDurabilityCap(100f);
        Assert.Equal((50f, 100f), (raised.Durability, raised.DurabilityCap));
        Assert.Equal(100f, Rifle(80f).WithDurability(500f).Durability);
    }

    [Fact]
    public void WithRounds_keeps_the_chamber_round_only_while_chambered()
    {
        // With nothing in the chamber its ammo id is cleared, while the magazine's id stays
        // whatever the round count.
        Assert.Equal("", Rifle().WithRounds(5, false).ChamberAmmoId);
        ItemState kept = Rifle().WithRounds(5, true);
        Assert.Equal(("ammo_b", "ammo_a", 5), (kept.ChamberAmmoId, kept.MagazineAmmoId, kept.RoundsInMagazine));
    }

    [Fact]
    public void WithMagazine_empties_the_magazine_ammo_and_keeps_the_chamber()
    {
        // Unlike WithRounds, this keeps the chamber's ammo id even when passed false for
        // chambered. Only the magazine's id goes, as the new magazine brings its own rounds.
        ItemState state = Rifle().WithMagazine("mag10", 0, false);
        Assert.Equal(("mag10", "", "ammo_b", 0, false),
            (state.MagazineItemId, state.MagazineAmmoId, state.ChamberAmmoId, state.RoundsInMagazine, state.Chambered));
        Assert.False(Rifle().WithMagazine(null, 0, false).HasMagazine);
    }

    [Fact]
    public void Other_copies_change_only_their_fields()
    {
        ItemState state = Rifle();
        ItemState scoped = state.WithModule(ItemSlots.Scope, "scope4x");
        Assert.Equal("scope4x", scoped.Modules.IdOf(ItemSlots.Scope));
        // Clearing the scope gives back a state equal to the first one, so no empty module entry
        // may stay behind.
        Assert.Equal(state, scoped.WithModule(ItemSlots.Scope, null));

        ItemState ammo = state.WithAmmo("x", null);
        Assert.Equal(("x", ""), (ammo.MagazineAmmoId, ammo.ChamberAmmoId));
        Assert.Equal(state.Durability, ammo.Durability);

        ItemState swapped = state.WithModules(ModuleSet.FromFlat("mag5", "brake", null, null), 3, false);
        Assert.Equal(("mag5", 3, "ammo_a", "ammo_b"), (swapped.MagazineItemId, swapped.RoundsInMagazine, swapped.MagazineAmmoId, swapped.ChamberAmmoId));
    }

    [Fact]
    public void Null_ammo_ids_equal_empty_ones()
    {
        var a = new ItemState(1f, 0f, ModuleSet.Empty, 0, false, 0f, null, null);
        var b = new ItemState(1f, 0f, ModuleSet.Empty, 0, false, 0f, "", "");
        // Equal states must also share a hash code, otherwise they would be missed as dictionary
        // keys.
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(ItemState.Empty, a.WithDurability(0f));
    }

    [Fact]
    public void A_non_number_durability_never_equals_itself()
    {
        var nan = new ItemState(float.NaN, 0f, ModuleSet.Empty, 0, false, 0f, null, null);
        ItemState same = nan;
        // Durability is compared as a float, and NaN differs from itself. Code that waits for two
        // such states to match would wait forever.
        Assert.False(nan == same);
        Assert.False(nan.Equals((object)"not a state"));
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(0.45f, 0.45f)]
    public void Muzzle_length_falls_back_when_unset(float own, float expected) =>
        Assert.Equal(expected, ModuleDefaults.LengthOf(own));

    [Fact]
    public void Scope_reach_falls_back_to_the_player_reach()
    {
        Assert.Equal(9f, ModuleDefaults.AimFarOf(-1f, 9f));
        Assert.Equal(14f, ModuleDefaults.AimFarOf(14f, 9f));
    }
}
