/*
 * Checks how the hands rig shows the held weapon: which pose is active, which parts are visible,
 * how the arm swings in a reload, and when a bot's light and laser are on. A ShootingRange
 * supplies the body, the poses and the inventory. Tests change the held stack through Hold or the
 * setUp callback and then step frames, since the rig picks the change up in its update. A rig
 * takes its weapon from the inventory or, for a bot, from a held stack source.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Weapons;

public sealed class HandsRigTests
{
    [Fact]
    public void The_weapon_takes_the_pose_its_record_names_and_a_new_pose_shows_the_magazine_and_modules_again()
    {
        using var range = new ShootingRange(withHands: true, hands: Rifle("light_rail"));
        range.Step();
        HandsRig hands = range.Hands!;

        Assert.Same(range.RiflePose, hands.Pose);
        Assert.True(range.RiflePose!.GameObject.ActiveSelf && !range.PistolPose!.GameObject.ActiveSelf);
        Assert.True(range.RiflePose.Gun!.Enabled && range.RiflePose.Magazine!.Enabled && range.RiflePose.TacticalModule!.Enabled);
        // The doll's own limb is hidden while a pose holds the weapon and comes back when the
        // hands are empty, as the end of the test checks.
        Assert.False(range.DollLimb!.Enabled);

        // The pistol gets the rifle's state, so the new pose has a magazine and a tactical module
        // to show as well.
        range.Inventory.Hold(new ItemStack("pistol", 1, Rifle("light_rail").State));
        range.Step();

        Assert.Same(range.PistolPose, hands.Pose);
        Assert.True(!range.RiflePose.GameObject.ActiveSelf && range.PistolPose.GameObject.ActiveSelf);
        Assert.True(range.PistolPose.Gun!.Enabled && range.PistolPose.Magazine!.Enabled && range.PistolPose.TacticalModule!.Enabled);
        Assert.Same(range.PistolPose.MuzzleFlash, hands.MuzzleFlash);

        // A default stack has a count of 0, so Hold unequips the weapon.
        range.Inventory.Hold(default);
        range.Step();
        Assert.Null(hands.Pose);
        Assert.True(range.DollLimb.Enabled);
    }

    [Fact]
    public void A_weapon_without_a_held_pose_is_held_as_a_rifle()
    {
        using var range = new ShootingRange(withHands: true, hands: new ItemStack("carbine", 1, ItemState.Empty));
        range.Step();

        Assert.Same(range.RiflePose, range.Hands!.Pose);
    }

    [Fact]
    public void A_module_without_a_picture_stays_hidden_and_is_reported_once()
    {
        var state = new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Magazine, "mag_30").With(ItemSlots.Muzzle, "can"), 0, false, 100f, null, null);
        using var range = new ShootingRange(withHands: true, hands: new ItemStack("rifle", 1, state));
        // Thirty frames with the picture missing, yet the log line may appear only once.
        range.Step(30);

        Assert.False(range.RiflePose!.MuzzleModule!.Enabled);
        Assert.Equal(1, range.World.Scene.Lines("Модуль «can»: картинки нет в каталоге — прогоните dotnet run --project Tools/AssetGen"));
        // The missing picture affects only the drawing: the module still suppresses the shot and
        // keeps its length.
        Assert.True(range.Hands!.ShotIsSuppressed);
        Assert.Equal(0.2f, range.Hands.MuzzleModuleLength_m, 4);
    }

    [Fact]
    public void A_weapon_record_moves_the_brass_port_and_the_next_weapon_puts_it_back()
    {
        using var range = new ShootingRange(withHands: true);
        range.Step();
        Transform port = range.RiflePose!.BrassPort!;
        Assert.Equal(new Vector3(-0.2f, 0.1f, 0f), port.LocalPosition);

        // The carbine is held in the same rifle pose, so this is the same port transform. An
        // offset left over from the previous weapon would show up here.
        range.Inventory.Hold(new ItemStack("carbine", 1, ItemState.Empty));
        range.Step();

        Assert.Equal(new Vector3(0.05f, 0.3f, 0f), port.LocalPosition);
    }

    [Fact]
    public void A_remote_players_arm_swings_once_over_the_reload_time_when_its_reload_sound_arrives()
    {
        using var range = new ShootingRange(withHands: true, setUp: r => r.World.Runtime.CreateObject<EffectRig>("Effects", r.Body.Transform));
        range.Hands!.Effects = range.Body.GetComponentInChildren<EffectRig>();
        range.Rig.SetLocal(false);
        // Makes the rig enable again with the effects and the remote flag in place, so keep this
        // after both assignments.
        range.Hands.Enabled = false;
        range.Hands.Enabled = true;
        range.Step();
        Transform arm = range.RiflePose!.HandLeft!;
        Assert.Equal(10f, arm.LocalRotation_deg, 3);

        range.Hands.Effects!.ApplyRemoteEffect("weapon_reload", Vector2.Zero, emitNoise: false);
        range.Step(50);
        // Halfway through the reload the arm is 45 degrees away from its rest angle of 10, at -35.
        Assert.Equal(10f - 45f, arm.LocalRotation_deg, 1);
        // 105 frames in all take the swing past its end, so the arm rests at 10 again and does not
        // start another cycle.
        range.Step(55);
        Assert.Equal(10f, arm.LocalRotation_deg, 3);
        Assert.Equal(0f, range.Hands.CycleLeft_sec);
    }

    [Fact]
    public void The_local_players_arm_follows_the_live_reload()
    {
        // Starts with an empty magazine so that the reload has rounds to load.
        using var range = new ShootingRange(withHands: true, magazineRounds: 0);
        range.Step();
        range.Weapon.Reload();

        range.Step(51);

        // The angle follows the weapon's live progress, so it is compared only to the whole degree
        // around the middle of the reload.
        Assert.Equal(10f - 45f, range.RiflePose!.HandLeft!.LocalRotation_deg, 0);
    }

    /// <summary>
    /// The last number is the distance to a wall in metres, where 0 means no wall is built.
    /// </summary>
    [Theory]
    [InlineData("light_rail", true, false, 0f)]
    [InlineData("laser_green", false, true, 0f)]
    [InlineData("laser_green", false, true, 17.5f)]
    [InlineData(null, false, false, 0f)]
    public void A_bots_block_is_lit_and_its_laser_drawn_whenever_it_has_them(string? block, bool lit, bool laser, float wall_m)
    {
        using var range = new ShootingRange(withHands: true, hands: Rifle(block), setUp: r =>
        {
            // Without an inventory and a player the rig has only the bot's loadout to take the
            // weapon from.
            r.Hands!.Inventory = null;
            r.Hands.Player = null;
            r.Hands.BotLoadout = new HeldStack(Rifle(block));
        });
        if (wall_m > 0f)
        {
            Vector2 from = range.RiflePose!.TacticalModule!.Transform.Position2;
            // The wall is 1 m deep and placed by its centre, so the extra 0.5 puts its near face
            // exactly wall_m from the module.
            range.World.Wall("Wall", from + new Vector2(0f, wall_m + 0.5f), new Vector2(4f, 1f));
        }
        range.Step();

        Engine.Rendering.LineRenderer line = range.RiflePose!.TacticalLaser!;
        Assert.Equal(lit, range.Hands!.TacticalLightOn);
        Assert.Equal(laser, line.Enabled);
        if (laser)
        {
            float length = Vector3.Distance(line.GetPosition(0), line.GetPosition(1));
            // The beam stops at the wall after 17.5 m, or runs its full 20 m in the open. Its end
            // stays half visible on a wall and fades to nothing without one.
            Assert.Equal(wall_m > 0f ? wall_m : 20f, length, 2);
            Assert.Equal(wall_m > 0f ? 0.5f : 0f, line.EndColor.A, 2);
            Assert.Equal(HandsRig.BotLaserGreen.G, line.StartColor.G);
        }
    }

    /// <summary>
    /// A null tactical id stands for a rifle without a block, which the last theory case uses to
    /// expect neither light nor laser.
    /// </summary>
    private static ItemStack Rifle(string? tactical) => new("rifle", 1,
        new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Magazine, "mag_30").With(ItemSlots.Tactical, tactical), 10, false, 100f, "ammo_ps", null));

    /// <summary>
    /// Hands out the same stack on each read, unlike the inventory, which copies the live weapon's
    /// state back into its slot.
    /// </summary>
    private sealed class HeldStack(ItemStack stack) : IHeldStackSource
    {
        public ItemStack HandsStack => stack;
    }
}
