/*
 * Checks the rules around a weapon: known class and slot words, hand animation, beam drawing, and
 * changes to its magazine, modules and rounds. The tuning and unloading tests start from the
 * shared s_Loaded and inspect the ItemState that comes back, while out values report what was
 * taken off. They can share it because the calls return a new state and leave the input as it was.
 * The other tests are plain input and output tables.
 */
namespace Game.Core.Tests.Weapons;

public class WeaponRulesTests
{
    /// <summary>
    /// Magazine and chamber hold different ammunition, so a rule that mixes up the two ids shows in
    /// the asserts. There are 12 rounds in the magazine and one in the chamber; scope is an empty
    /// slot.
    /// </summary>
    private static readonly ItemState s_Loaded =
        new(80f, 0f, ModuleSet.FromFlat("mag_30", "silencer", null, null), 12, true, 100f, "ammo_a", "ammo_b");

    [Theory]
    [InlineData("rifle", true)]
    [InlineData("mg", true)]
    [InlineData("Rifle", false)]
    [InlineData("   ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Weapon_classes_are_case_sensitive_words(string? word, bool known)
    {
        Assert.Equal(known, WeaponClasses.Known(word));
    }

    [Theory]
    [InlineData("muzzleModule", true)]
    [InlineData("brassPort", true)]
    [InlineData("magazine", false)]
    [InlineData(null, false)]
    public void Module_nodes_have_no_magazine(string? slot, bool known)
    {
        Assert.Equal(known, ModuleNodeSlot.IsKnown(slot));
    }

    /// <summary>
    /// Progress is 1 - left / duration, held to 0..1: 0.25 s left of 1 s gives 0.75. A zero
    /// duration counts as finished, which avoids the division.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f)] // no duration: done
    [InlineData(0.25f, 1f, 0.75f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    public void Hands_progress(float left, float duration, float expected)
    {
        Assert.Equal(expected, HandsCycle.Progress01(left, duration), 6);
    }

    /// <summary>
    /// The angle returns to 0 at the end and stays there for progress past 1. With both actions
    /// running, the reload's 1 - 1 / 2 = 0.5 is reported; without a reload, the chambering's 1 -
    /// 0.1 / 1 = 0.9. An empty pose name falls back to "rifle".
    /// </summary>
    [Fact]
    public void Hands_swing_out_and_back_and_a_reload_wins_over_a_chambering()
    {
        Assert.Equal(-45f, HandsCycle.Angle_deg(0.5f), 4);
        Assert.Equal(HandsCycle.Angle_deg(1f), HandsCycle.Angle_deg(2f));
        Assert.Equal(0f, HandsCycle.Angle_deg(1f), 4);
        Assert.Equal(0.5f, HandsCycle.BusyProgress01(true, 1f, 2f, true, 0.1f, 1f), 6);
        Assert.Equal(0.9f, HandsCycle.BusyProgress01(false, 1f, 2f, true, 0.1f, 1f), 6);
        Assert.Equal(1f, HandsCycle.BusyProgress01(false, 1f, 2f, true, 0.1f, 0f));
        Assert.Equal("rifle", HandsCycle.PoseOf(""));
        Assert.Equal("pistol", HandsCycle.PoseOf("pistol"));
    }

    /// <summary>
    /// Alpha is 1 up to 15 m and falls to 0 at 20 m, so 17.5 m gives (20 - 17.5) / 5 = 0.5. NaN
    /// yields 0 and so draws an invisible end instead of passing NaN on.
    /// </summary>
    [Theory]
    [InlineData(17.5f, 0.5f)]
    [InlineData(15f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(20f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Tactical_beam_fades_over_its_last_quarter(float length, float alpha)
    {
        Assert.Equal(alpha, TacticalBeam.EndAlpha(length), 6);
    }

    /// <summary>
    /// The module's own order is 4; a beam that isn't under the gun goes two above it.
    /// </summary>
    [Fact]
    public void Beam_over_the_gun_draws_above_the_module()
    {
        Assert.Equal(4, TacticalSorting.OrderOf(4, underGun: true));
        Assert.Equal(6, TacticalSorting.OrderOf(4, underGun: false));
    }

    /// <summary>
    /// The 12 rounds leave through the out value, so the caller can give them back; the state drops
    /// to 0 to avoid counting them twice. The chambered round and its ammunition id belong to the
    /// weapon and stay.
    /// </summary>
    [Fact]
    public void Removing_a_magazine_takes_its_rounds_and_leaves_the_chambered_round()
    {
        ItemState state = WeaponTuning.Removed(s_Loaded, "magazine", out string magazine, out int rounds);
        Assert.Equal("mag_30", magazine);
        Assert.Equal(12, rounds);
        Assert.Equal(0, state.RoundsInMagazine);
        Assert.True(state.Chambered);
        Assert.Equal("ammo_b", state.ChamberAmmoId);
        Assert.False(state.HasMagazine);
        Assert.Equal("silencer", state.Modules.IdOf("muzzle"));
    }

    /// <summary>
    /// An empty slot returns an equal state, an empty id and 0 rounds. Removing any module but the
    /// magazine reports 0 rounds because the 12 stay in the weapon.
    /// </summary>
    [Fact]
    public void Removing_an_empty_slot_changes_nothing_and_other_modules_keep_the_rounds()
    {
        Assert.False(WeaponTuning.CanRemoveModule(s_Loaded, "scope"));
        Assert.Equal(s_Loaded, WeaponTuning.Removed(s_Loaded, "scope", out string none, out int noRounds));
        Assert.Equal("", none);
        Assert.Equal(0, noRounds);

        Assert.True(WeaponTuning.CanRemoveModule(s_Loaded, "muzzle"));
        ItemState state = WeaponTuning.Removed(s_Loaded, "muzzle", out string silencer, out int rounds);
        Assert.Equal("silencer", silencer);
        Assert.Equal(0, rounds);
        Assert.Equal(12, state.RoundsInMagazine);
    }

    /// <summary>
    /// The old rounds don't move into the new magazine: mag_60 starts at 0 and the 12 are handed
    /// back with mag_30. Filling an empty slot replaces nothing and leaves the count alone.
    /// </summary>
    [Fact]
    public void Inserting_a_magazine_returns_the_old_one_with_its_rounds_and_starts_empty()
    {
        ItemState state = WeaponTuning.Inserted(s_Loaded, "magazine", "mag_60", out string replaced, out int rounds);
        Assert.Equal("mag_30", replaced);
        Assert.Equal(12, rounds);
        Assert.Equal("mag_60", state.MagazineItemId);
        Assert.Equal(0, state.RoundsInMagazine);
        Assert.True(state.Chambered);

        ItemState scoped = WeaponTuning.Inserted(s_Loaded, "scope", "scope_4x", out string noScope, out int none);
        Assert.Equal("", noScope);
        Assert.Equal(0, none);
        Assert.Equal(12, scoped.RoundsInMagazine);
    }

    /// <summary>
    /// The result is the smaller of capacity and available, and it replaces the 12 rounds already
    /// there: 7 available gives 7, not 19. The new ammunition id applies to the magazine alone.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 30)]
    [InlineData(30, 7, 7)]
    public void Charging_sets_the_count_up_to_capacity_and_keeps_the_chamber_ammo(int capacity, int available, int expected)
    {
        ItemState state = WeaponTuning.Charged(s_Loaded, "ammo_c", capacity, available);
        Assert.Equal(expected, state.RoundsInMagazine);
        Assert.Equal("ammo_c", state.MagazineAmmoId);
        Assert.Equal("ammo_b", state.ChamberAmmoId);
        Assert.True(state.Chambered);
    }

    /// <summary>
    /// No rounds, no capacity or no ammunition id each return the state untouched, so a failed
    /// charge can't wipe the 12 rounds or their id.
    /// </summary>
    [Theory]
    [InlineData("ammo_c", 30, 0)]
    [InlineData("ammo_c", 0, 10)]
    [InlineData("", 30, 10)]
    [InlineData(null, 30, 10)]
    public void Charging_nothing_changes_nothing(string? ammo, int capacity, int available)
    {
        Assert.Equal(s_Loaded, WeaponTuning.Charged(s_Loaded, ammo, capacity, available));
    }

    /// <summary>
    /// 12 in the magazine plus 1 in the chamber make 13. The magazine's ammunition id outlives its
    /// rounds, so the empty weapon still knows what it last held.
    /// </summary>
    [Fact]
    public void Unloading_counts_the_chamber_and_keeps_modules_and_ammo_ids()
    {
        Assert.Equal(13, UnloadRules.RoundsInWeapon(s_Loaded));
        ItemState empty = UnloadRules.Unloaded(s_Loaded);
        Assert.False(UnloadRules.HasRounds(empty));
        Assert.Equal("ammo_a", empty.MagazineAmmoId);
        Assert.Equal(s_Loaded.Modules, empty.Modules);
        Assert.Equal(80f, empty.Durability);
    }

    /// <summary>
    /// 2.2 * 0.2 = 0.44; a negative spread is cut to 0.
    /// </summary>
    [Fact]
    public void Aimed_spread_is_a_fifth_and_never_negative()
    {
        Assert.Equal(0.44f, AimSpreadRule.SpreadDeg(2.2f), 6);
        Assert.Equal(0f, AimSpreadRule.SpreadDeg(-3f));
    }
}
