/*
 * Checks what follows from the stack placed in the shooter's hands: when equipping replaces the
 * weapon state, and which shot interval, projectile count, light and laser WeaponLimits reports.
 * Each test builds its own ShootingRange, whose constructor puts the stack in the hands and runs a
 * frame, so the limits can be read straight after it.
 */
using Game.Core.Items;
using Game.Core.Weapons;

namespace Game.App.Tests.Weapons;

public sealed class HandsSlotTests
{
    [Fact]
    public void Each_equip_makes_a_new_weapon_state_and_an_unknown_item_keeps_the_weapon_in_hands()
    {
        using var range = new ShootingRange();
        WeaponState first = range.Weapon.Weapon!;

        range.Weapon.Equip("rifle");
        WeaponState second = range.Weapon.Weapon!;
        range.Weapon.Equip("no_such_gun");

        // The range already starts with a rifle holding 30 rounds, so a different object and an
        // empty magazine show that equipping the same id still makes a new state.
        Assert.NotSame(first, second);
        Assert.Same(second, range.Weapon.Weapon);
        Assert.Equal("rifle", range.Weapon.WeaponItemId);
        Assert.Equal(0, second.Magazine);
    }

    /// <summary>
    /// The pellet count follows the ammunition, not the weapon: buck gives 8 from a rifle, and
    /// empty hands still give 1 for ammo_ps. An id that names no ammunition gives 0.
    /// </summary>
    [Theory]
    [InlineData("rifle", "ammo_ps", 0.1f, 1)]
    [InlineData("rifle", "buck", 0.1f, 8)]
    [InlineData("rifle", "rifle", 0.1f, 0)]
    [InlineData("pump", "nothing", 0.8f, 0)]
    [InlineData(null, "ammo_ps", 0f, 1)]
    public void The_hosts_fire_rate_and_pellet_count_come_from_the_weapon_in_hands_and_the_ammunition(string? weapon, string ammo,
        float interval_sec, int projectiles)
    {
        // An empty stack rather than null, because the range replaces null with its loaded rifle
        // and the row would then read 0.1 s instead of 0.
        ItemStack? hands = weapon is null ? default(ItemStack) : new ItemStack(weapon, 1, ItemState.Empty);
        using var range = new ShootingRange(hands: hands);

        Assert.Equal(interval_sec, range.Limits.ShotInterval_sec, 4);
        Assert.Equal(projectiles, range.Limits.ProjectilesPerRound(ammo));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("light_rail", true, false)]
    [InlineData("laser_green", false, true)]
    [InlineData("laser_odd", false, false)]
    public void The_host_lets_a_light_or_laser_on_only_when_the_block_on_the_weapon_in_hands_has_it(string? block, bool light, bool laser)
    {
        var state = new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Tactical, block), 0, false, 100f, null, null);
        using var range = new ShootingRange(hands: new ItemStack("rifle", 1, state));

        Assert.Equal((light, laser), (range.Limits.HeldWeaponHasLight, range.Limits.HeldWeaponHasLaser));
    }

    [Fact]
    public void Limits_with_no_weapon_presenter_wired_refuse_every_shot_and_switch()
    {
        using var range = new ShootingRange(hands: new ItemStack("rifle", 1, ItemState.Empty));
        // Cut only after the constructor has wired it; the rifle stays in hands, so the zeros come
        // from the missing link alone.
        range.Limits.Weapon = null;

        Assert.Equal((0f, 0), (range.Limits.ShotInterval_sec, range.Limits.ProjectilesPerRound("ammo_ps")));
        Assert.Equal((false, false), (range.Limits.HeldWeaponHasLight, range.Limits.HeldWeaponHasLaser));
    }
}
