using System.Numerics;

namespace Game.App.Tests.Weapons;

public sealed class TriggerTests
{
    [Fact]
    public void Holding_the_trigger_of_an_empty_weapon_clicks_once_per_press_and_never_while_it_reloads()
    {
        using var range = new ShootingRange(magazineRounds: 0);

        range.Trigger(held: true);
        range.Step(20);
        Assert.Equal(1, Clicks(range));
        range.Trigger(held: false);
        range.Step(60);
        range.Trigger(held: true);
        range.Step(5);
        Assert.Equal(2, Clicks(range));

        range.Trigger(held: false);
        range.Step(60);
        range.Weapon.Reload();
        range.Step(2);
        Assert.True(range.Weapon.Weapon!.IsReloading);
        range.Trigger(held: true);
        range.Step(5);
        Assert.Equal(2, Clicks(range));
    }

    [Fact]
    public void Full_auto_spends_the_presenters_own_rounds()
    {
        using var range = new ShootingRange(magazineRounds: 29, chambered: true);

        range.Trigger(held: true);
        range.Step(50);

        int fired = range.Weapon.ShotsFired;
        Assert.InRange(fired, 9, 11);
        Assert.Equal(30 - fired, range.Weapon.Weapon!.RoundsLeft);
    }

    [Fact]
    public void While_a_grenade_is_aimed_the_weapon_waits_and_leaving_it_with_the_trigger_held_is_a_new_press()
    {
        using var range = new ShootingRange(magazineRounds: 0);
        range.Weapon.Reload();
        range.Step();
        range.Rig.SetGrenadeAim(true);
        range.Step(200);
        Assert.True(range.Weapon.Weapon!.IsReloading);

        range.Rig.SetGrenadeAim(false);
        range.Step(150);
        Assert.False(range.Weapon.Weapon.IsReloading);
        range.Trigger(held: true);
        range.Step(3);
        Assert.Equal(1, Clicks(range));
    }

    // A click quicker than a physics step: its press and its release each come in a short frame of their own with no
    // physics step between them, as a window's events are replayed one a frame.
    [Fact]
    public void A_mouse_click_between_two_physics_steps_still_pulls_the_trigger()
    {
        using var range = new ShootingRange(magazineRounds: 29, chambered: true);
        range.Step(5);
        range.Rig.SetPcInput(Vector2.UnitY, active: true, armed: true, cursorDistance_m: 5f);

        range.Input.Devices.SetButton(Engine.Input.MouseButton.Left, true);
        range.Step(1, frame_sec: 0.002f);
        range.Input.Devices.SetButton(Engine.Input.MouseButton.Left, false);
        range.Step(1, frame_sec: 0.002f);
        range.Step(5);

        Assert.Equal(1, range.Weapon.ShotsFired);
    }

    // Without the mouse aim (the touch scheme, where the mouse is a finger on the on-screen controls, or a window open)
    // the mouse button pulls no trigger: only the aim stick's red zone does.
    [Fact]
    public void Without_a_mouse_aim_the_fire_button_pulls_no_trigger_and_the_aim_stick_does()
    {
        using var range = new ShootingRange(magazineRounds: 29, chambered: true);

        range.Input.Devices.SetButton(Engine.Input.MouseButton.Left, true);
        range.Step(3);
        range.Input.Devices.SetButton(Engine.Input.MouseButton.Left, false);
        range.Step(20);
        Assert.Equal(0, range.Weapon.ShotsFired);

        range.Input.Devices.SetStick("StickAim", new Vector2(0f, 1f));
        range.Step(3);
        range.Input.Devices.SetStick("StickAim", Vector2.Zero);
        range.Step(20);
        Assert.True(range.Weapon.ShotsFired > 0);
    }

    /// <summary>Clicks begun so far: the offscreen mix does not run, so a started sound stays sounding.</summary>
    private static int Clicks(ShootingRange range) => range.World.Sounding().Count(id => id == "weapon_dry");
}
