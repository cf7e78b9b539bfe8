/*
 * Hosts a raid alone through RaidPeer and checks the aim and damage effects both by component
 * values and by pixels. The single test is one sequence: aim, release, baseline picture, hit,
 * fade, shock. The baseline serves the later comparisons, so the order of the steps matters.
 * Loadout and hits are applied inside peer.Scope.Enter(), and Rest advances the runtime in
 * between.
 */
using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground hosted and drawn offscreen at noon, the host's body aiming a carbine: the scene's aim marker
/// draws the spread horn at the aim, a hit on the body reddens the screen's edges, which then clear, and its shock
/// darkens them.
/// </summary>
[Collection("offscreen")]
public sealed class ScreenEffectsScreenshotTests(OffscreenFixture offscreen)
{
    private const string Ammo = "ammo_545_ps";

    [Fact]
    public void The_spread_horn_stands_at_the_aim_and_a_hit_reddens_the_edges_until_it_fades()
    {
        using var peer = new RaidPeer("practice", RaidPeer.FreeUdpPort());
        peer.HostAlone(300);
        PlayerRig own = peer.Own!;
        var carbine = new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Magazine, "mag_545_30"), 29, true, 100f, Ammo, Ammo);
        using (peer.Scope.Enter())
        {
            RaidClocks.Publish(FakeRaidClock.At(12f));
            own.GetComponent<NetLoadout>()!.Submit([new ItemStack("carbine_ks545", 1, carbine), default, default, default], []);
        }
        Rest(peer, 0.3f);
        AimMarker marker = peer.Runtime.FindFirst<AimMarker>()!;
        WeaponRig weapon = own.GetComponent<WeaponRig>()!;
        marker.BindPlayer(own, weapon);
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;
        peer.Input.Devices.SetStick("StickAim", new Vector2(0f, 0.5f));
        // Gives the body 1.2 s with the stick held before the horn is photographed.
        Rest(peer, 1.2f);

        Texture aimed = offscreen.Shot(peer.Runtime, "aim-horn");

        Assert.True(weapon.CurrentSpread_deg > 0f);
        LineRenderer horn = marker.Horn!;
        Assert.True(horn.Enabled, "the horn is hidden");
        // Integer division picks the middle point of the line, index 4 of 9 for example, as the
        // place to look for its pixels.
        Vector3 tip = horn.GetPosition(horn.PositionCount / 2);
        // Counts clearly green pixels: (0.6, 0.9, 0.6) passes, while white fails because its red
        // and blue equal its green.
        int bright = ScreenPixels.Count(aimed, camera, new Vector2(tip.X, tip.Y), 0.15f, c => c.G > 0.8f && c.R < c.G - 0.15f && c.B < c.G - 0.15f);
        Assert.True(bright > 3, "no horn pixels around " + tip);

        // The stick is released before the baseline, so the pictures compared below are all taken
        // without aiming.
        peer.Input.Devices.SetStick("StickAim", Vector2.Zero);
        Rest(peer, 0.5f);
        Texture before = offscreen.Shot(peer.Runtime, "vignette-before");
        using (peer.Scope.Enter())
        {
            own.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 31.5f, Kind = DamageKind.Bullet, Zone = HitZone.Limb, SourceId = "test" });
        }
        // A single step of 1/120 s, because the effect fades with time and has to be read while
        // its power is still at least 0.95.
        peer.Runtime.Step(1.0 / 120.0);
        DamageVignetteRig vignette = peer.Runtime.FindFirst<DamageVignetteRig>()!;
        Assert.InRange(vignette.Power01, 0.95f, 1f);
        Texture hit = offscreen.Shot(peer.Runtime, "vignette-hit");

        Color4 cornerBefore = before.GetPixel(2, 2), cornerHit = hit.GetPixel(2, 2);
        // Red must rise by more than 0.3 while green gains less than 0.05, so a general
        // brightening does not pass as reddening.
        Assert.True(cornerHit.R > cornerBefore.R + 0.3f && cornerHit.G < cornerBefore.G + 0.05f, $"corner {cornerBefore} -> {cornerHit}");
        Rest(peer, 0.7f);
        Assert.Equal(0f, vignette.Power01);
        Texture after = offscreen.Shot(peer.Runtime, "vignette-after");
        Assert.True(Vector4Distance(before.GetPixel(2, 2), after.GetPixel(2, 2)) < 0.02f, "the edge did not clear");

        // A shock without damage darkens the edges through the post-processing vignette instead.
        using (peer.Scope.Enter())
        {
            own.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 1f, ShockDamage = 80f, Kind = DamageKind.Melee, Zone = HitZone.Limb, SourceId = "test" });
        }
        Rest(peer, 1f);
        PostFxRig shock = peer.Runtime.FindFirst<PostFxRig>()!;
        Assert.True(shock.IsReady && shock.Shock01 > 0.3f, "shock " + shock.Shock01);
        Texture shocked = offscreen.Shot(peer.Runtime, "vignette-shock");
        float edgeBefore = Corners(before), edgeShocked = Corners(shocked);
        // The corners together must lose more than a fifth of their brightness: a sum of 2.0 has
        // to fall below 1.6.
        Assert.True(edgeShocked < edgeBefore * 0.8f, $"corners {edgeBefore} -> {edgeShocked}");
    }

    /// <summary>The summed brightness of the four corners of a picture.</summary>
    private static float Corners(Texture image)
    {
        // Sums three channels at four points set 2 pixels in from the borders, so the result
        // ranges from 0 to 12 for channels within 0 to 1.
        float sum = 0f;
        foreach ((int x, int y) in new[] { (2, 2), (image.Width - 3, 2), (2, image.Height - 3), (image.Width - 3, image.Height - 3) })
        {
            Color4 c = image.GetPixel(x, y);
            sum += c.R + c.G + c.B;
        }
        return sum;
    }

    /// <summary>
    /// Returns the largest gap in one colour channel, with alpha left out: (0.5, 0.5, 0.5) against
    /// (0.5, 0.6, 0.3) gives 0.2.
    /// </summary>
    private static float Vector4Distance(Color4 a, Color4 b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>
    /// Advances in steps of 1/60 s until the time is covered, so 0.5 s takes about 30 steps and
    /// zero takes none.
    /// </summary>
    private static void Rest(RaidPeer peer, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
    }
}
