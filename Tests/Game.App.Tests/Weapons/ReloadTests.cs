/*
 * Checks how a reload moves rounds between the bag and the weapon when it finishes, when the
 * ammunition changes and when a shot interrupts it. Each test calls Reload and then steps frames
 * of 0.02 s, since loading takes game time, and reads the bag counts last.
 */
using Game.Core.Items;

namespace Game.App.Tests.Weapons;

public sealed class ReloadTests
{
    [Fact]
    public void A_finished_magazine_reload_takes_what_it_put_in_from_the_bag()
    {
        using var range = new ShootingRange(magazineRounds: 10);

        range.Weapon.Reload();
        // 130 frames are 2.6 s, past the rifle's two-second reload.
        range.Step(130);

        Assert.Equal(30, range.Weapon.Magazine);
        // Only the missing 20 rounds leave the bag: 60 - 20 = 40.
        Assert.Equal(40, range.Inventory.CountAmmoById("ammo_ps"));
        Assert.Equal(1, range.Inventory.Reports);
    }

    [Fact]
    public void Rounds_of_another_ammunition_go_back_to_the_bag_as_what_they_are_before_the_new_one_loads()
    {
        using var range = new ShootingRange(magazineRounds: 10, magazineAmmo: "ammo_plain");

        range.Weapon.Reload();
        range.Step(130);

        Assert.Equal(30, range.Weapon.Magazine);
        Assert.Equal("ammo_ps", range.Weapon.MagazineAmmo);
        Assert.Equal(10, range.Inventory.CountAmmoById("ammo_plain"));
        // The ten plain rounds do not count towards the new load, so all 30 come from the bag: 60
        // - 30 = 30.
        Assert.Equal(30, range.Inventory.CountAmmoById("ammo_ps"));
        Assert.Equal(1, range.Inventory.Returns);
    }

    /// <summary>
    /// The pump pays for each round as it goes in, so 20 buck become 17; the rifle's magazine is
    /// filled only at the end, so a cut at one second takes nothing.
    /// </summary>
    [Theory]
    [InlineData("pump", 3)]
    [InlineData("rifle", 0)]
    public void A_reload_cut_short_by_a_shot_takes_the_rounds_it_loaded_so_far(string weapon, int taken)
    {
        ItemStack hands = weapon == "pump"
            ? new ItemStack("pump", 1, new ItemState(100f, 0f, "tube_6", 0, true, 100f, "buck", "buck"))
            : new ItemStack("rifle", 1, new ItemState(100f, 0f, "mag_30", 5, true, 100f, "ammo_ps", "ammo_ps"));
        using var range = new ShootingRange(hands: hands, bagRounds: weapon == "pump" ? 0 : 60);
        string ammo = weapon == "pump" ? "buck" : "ammo_ps";
        if (weapon == "pump")
        {
            range.Inventory.Bag.Add(new ItemStack("buck", 20, ItemState.Empty), stackable: true);
        }
        int before = range.Inventory.CountAmmoById(ammo);

        range.Weapon.Reload();
        // Three rounds of half a second each for the pump; a part of the rifle's two seconds.
        range.Step(weapon == "pump" ? 76 : 50);
        // Both weapons start with a chambered round, so the trigger has something to fire during
        // the reload.
        range.Trigger(held: true);
        range.Step(2);

        Assert.False(range.Weapon.Weapon!.IsReloading);
        Assert.Equal(before - taken, range.Inventory.CountAmmoById(ammo));
    }
}
