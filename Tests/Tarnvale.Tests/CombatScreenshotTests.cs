/*
 * Hosts a lone raid on the practice ground, drives the body through simulated sticks and keys, and
 * checks shooting and weapon drawing in both game state and the pixels of offscreen shots. Host
 * builds a peer with the weapon from Kit, Stand places and turns the body, Trigger fires, and Rest
 * lets time pass before the next check. Time moves through Runtime.Step, so each wait is a number
 * of fixed steps, and each test disposes the peers it hosts.
 */
using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground hosted and drawn offscreen at noon with the host's body on the range, a carbine in hands: a
/// round at a dummy (tracer, brass, blood, the damage), the dummy's fall to its remains and its return 3 s later, and
/// the weapon in hands with its magazine and modules, its lamp and its laser.
/// </summary>
[Collection("offscreen")]
public sealed class CombatScreenshotTests(OffscreenFixture offscreen)
{
    private const string Ammo = "ammo_545_ps";

    [Fact]
    public void A_round_at_a_dummy_shows_its_tracer_brass_and_blood_and_three_more_fell_it_until_it_stands_again()
    {
        using var peer = Host(Kit(null, null, null), out PlayerRig own);
        HitTarget dummy = Target(peer, "Dummy 1");
        // The body goes 4 m up the y axis from the dummy and Stand turns it to −y, so the dummy is
        // straight ahead of it.
        Stand(peer, own, dummy.Transform.Position2 + new Vector2(0f, 4f));
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;
        WeaponRig weapon = own.GetComponent<WeaponRig>()!;
        WeaponShotView view = own.GetComponent<WeaponShotView>()!;
        var blood = new List<ImpactFxRequest>();
        using (peer.Scope.Enter())
        {
            // The subscription must come before the trigger, since the hit point is taken from the
            // one request this list gathers.
            ImpactFxSignal.Of(peer.Runtime).Requested += blood.Add;
        }

        Trigger(peer, frames: 2);
        Assert.Equal(1, weapon.ShotsFired);
        Assert.True(view.LitFlash is { Enabled: true }, "no muzzle flash");
        Texture shot = offscreen.Shot(peer.Runtime, "combat-shot");

        Assert.InRange(dummy.Entity!.Health.Current, 1f, 99f);
        Vector2 hit = Assert.Single(blood).Point_m;
        Vector2 from = view.TracerStart_m;
        Vector2 middle = (from + hit) * 0.5f;
        // The tracer is sought halfway between its start and the hit, away from both the flash and
        // the blood; more than 3 bright pixels with red well above blue must lie there.
        Assert.True(ScreenPixels.Count(shot, camera, middle, 0.3f, c => c.R > 0.7f && c.G > 0.6f && c.R > c.B + 0.2f) > 3,
            "no tracer around " + middle);
        Assert.True(ScreenPixels.Count(shot, camera, hit, 0.8f, c => c.R > 0.3f && c.G < 0.1f) > 0, "no blood at " + hit);
        CasingRig casings = peer.World!.Casings!;
        Assert.Equal(1, casings.ActiveCount);
        Assert.True(ScreenPixels.Count(shot, camera, casings.SlotAt(0)!.Transform.Position2, 0.2f, c => c.R > 0.6f && c.G > 0.45f && c.B < 0.45f) > 0,
            "no casing");

        Vector2 standing = dummy.Transform.Position2;
        Texture before = shot;
        // Each pass holds the trigger for 8 frames; the cap of 30 passes, about 4.25 s of game
        // time, turns a dummy that does not die into a failed assert instead of an endless loop.
        for (int i = 0; i < 30 && !dummy.IsDead; i++)
        {
            Trigger(peer, frames: 8);
        }
        Assert.True(dummy.IsDead);
        // Long enough for the remains to appear, yet far below the 3 s after which the dummy
        // returns; with the later wait of 3 s, about 3.4 s pass before it is checked again.
        Rest(peer, 0.4f);
        Texture fallen = offscreen.Shot(peer.Runtime, "combat-fallen");
        Assert.True(peer.Runtime.FindObject("DummyRemains") is not null, "no remains");
        Assert.True(ScreenPixels.Differing(before, fallen, camera, standing, 0.35f) > 30, "the fallen dummy looks as it stood");

        Rest(peer, 3f);
        Assert.False(dummy.IsDead);
        Assert.Equal(100f, dummy.Entity.Health.Current);
        Texture back = offscreen.Shot(peer.Runtime, "combat-back");
        Assert.True(ScreenPixels.Differing(fallen, back, camera, standing, 0.35f) > 30, "the dummy did not stand again");
    }

    [Fact]
    public void A_round_into_the_armoured_dummy_wears_its_armour_as_it_hurts_it()
    {
        using var peer = Host(Kit(null, null, null), out PlayerRig own);
        HitTarget armoured = Target(peer, "Armoured dummy");
        Stand(peer, own, armoured.Transform.Position2 + new Vector2(0f, 4f));
        Game.Core.Entities.ArmorSet armour = armoured.Armor;

        Trigger(peer, frames: 2);

        Assert.True(armoured.Entity!.Health.Current < 150f);
        Assert.NotEqual(armour, armoured.Armor);
    }

    [Fact]
    public void The_weapon_in_hands_is_drawn_with_its_magazine_and_modules_and_its_lamp_and_laser_light_up()
    {
        // One body has no magazine or modules, the other has them all, and both stand at the same
        // point, so the pictures differ where a fitted part is drawn and one camera can look up
        // points in both.
        using var bare = Host(Kit(null, null, null, magazine: null), out PlayerRig bareBody);
        using var fitted = Host(Kit("scope_4x", "suppressor_545", "combo_green"), out PlayerRig own);
        Vector2 at = new(10f, -20f);
        Stand(bare, bareBody, at);
        Stand(fitted, own, at);
        HandsRig hands = own.GetComponent<HandsRig>()!;
        HandsPose pose = hands.Pose!;
        Assert.True(pose.Gun!.Enabled && pose.Magazine!.Enabled && pose.ScopeModule!.Enabled && pose.MuzzleModule!.Enabled &&
            pose.TacticalModule!.Enabled);
        Assert.True(hands.ShotIsSuppressed);

        Texture plain = offscreen.Shot(bare.Runtime, "combat-hands-bare");
        Texture full = offscreen.Shot(fitted.Runtime, "combat-hands");
        Camera2D camera = fitted.Runtime.FindFirst<Camera2D>()!;
        foreach (SpriteRenderer part in new[] { pose.Magazine, pose.ScopeModule, pose.MuzzleModule, pose.TacticalModule })
        {
            Assert.True(ScreenPixels.Differing(plain, full, camera, part.Transform.Position2, 0.06f) > 0, part.Name + " is not drawn");
        }

        fitted.Key(Engine.Input.Key.T, true);
        Rest(fitted, 0.1f);
        fitted.Key(Engine.Input.Key.T, false);
        fitted.Key(Engine.Input.Key.L, true);
        Rest(fitted, 0.1f);
        fitted.Key(Engine.Input.Key.L, false);
        Rest(fitted, 0.1f);
        Assert.True(own.GetComponent<NetBodyLights>()!.TacticalLightOn && hands.TacticalLight!.Enabled);
        LineRenderer laser = hands.TacticalLaser!;
        Assert.True(laser.Enabled);
        Texture lit = offscreen.Shot(fitted.Runtime, "combat-laser");
        Vector2 start = new(laser.GetPosition(0).X, laser.GetPosition(0).Y);
        Vector2 end = new(laser.GetPosition(1).X, laser.GetPosition(1).Y);
        // A quarter of the way keeps the sample near the weapon: a beam from (10, −20) to (10,
        // −28) would be looked at in (10, −22).
        Vector2 along = start + (end - start) * 0.25f;
        Assert.True(ScreenPixels.Count(lit, camera, along, 0.2f, c => c.G > 0.7f && c.G > c.R + 0.3f) > 0, "no green beam at " + along);
    }

    /// <summary>
    /// Starts a raid with one peer, sets its clock to noon and submits the kit with 60 spare
    /// rounds; the 0.2 s at the end let the kit take effect. The caller must dispose the peer.
    /// </summary>
    private static RaidPeer Host(ItemStack[] kit, out PlayerRig own)
    {
        var peer = new RaidPeer("practice", RaidPeer.FreeUdpPort());
        peer.HostAlone(300);
        own = peer.Own!;
        using (peer.Scope.Enter())
        {
            RaidClocks.Publish(FakeRaidClock.At(12f));
            own.GetComponent<NetLoadout>()!.Submit(kit, [new ItemStack(Ammo, 60, ItemState.Empty)]);
        }
        Rest(peer, 0.2f);
        return peer;
    }

    /// <summary>
    /// Without a magazine the weapon is empty: no rounds, nothing chambered and no ammunition id.
    /// With one it holds 29 rounds and one in the chamber. The other three slots stay default.
    /// </summary>
    private static ItemStack[] Kit(string? scope, string? muzzle, string? tactical, string? magazine = "mag_545_30")
    {
        ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, magazine).With(ItemSlots.Scope, scope).With(ItemSlots.Muzzle, muzzle)
            .With(ItemSlots.Tactical, tactical);
        bool loaded = magazine is not null;
        var state = new ItemState(100f, 0f, modules, loaded ? 29 : 0, loaded, 100f, loaded ? Ammo : null, loaded ? Ammo : null);
        return [new ItemStack("carbine_ks545", 1, state), default, default, default];
    }

    private static HitTarget Target(RaidPeer peer, string name) => peer.Runtime.FindObject(name)!.GetComponent<HitTarget>()!;

    /// <summary>Puts the body there facing down the range (−y) and lets the camera settle on it.</summary>
    private static void Stand(RaidPeer peer, PlayerRig body, Vector2 at_m)
    {
        using (peer.Scope.Enter())
        {
            body.Transform.Position = new Vector3(at_m, 0f);
            body.GetComponent<NetPlayerBody>()?.ResetTransformState();
        }
        // Half a push turns the body without firing, which is why the first test can expect
        // exactly one shot after Trigger; the second wait lets the camera settle.
        peer.Input.Devices.SetStick("StickAim", new Vector2(0f, -0.5f));
        Rest(peer, 0.6f);
        peer.Input.Devices.SetStick("StickAim", Vector2.Zero);
        Rest(peer, 1.5f);
    }

    /// <summary>The aim stick pushed fully down the range for a few frames: the trigger is held while it is.</summary>
    private static void Trigger(RaidPeer peer, int frames)
    {
        peer.Input.Devices.SetStick("StickAim", new Vector2(0f, -1f));
        for (int i = 0; i < frames; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
        peer.Input.Devices.SetStick("StickAim", Vector2.Zero);
        // The released stick needs a step to be read. This one is half a frame, so a trigger of 2
        // frames takes only about 0.04 s before the picture is drawn.
        peer.Runtime.Step(1.0 / 120.0);
    }

    private static void Rest(RaidPeer peer, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
    }
}
