/*
 * Tests the screen-edge flash shown when the local player is hurt, and the picture it is drawn
 * with. VignetteScene joins a combat scene, a published session and a canvas carrying the rig;
 * LocalBody then adds a body and makes it the one the rig follows. Hits go through
 * BodyHits.ApplyHit, and the flash is read back from the rig's power and its overlay image. The
 * last test checks pixels of the generated sprite directly, without a scene.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;

namespace Game.App.Tests.Effects;

public sealed class DamageVignetteTests
{
    /// <summary>The combat scene with its root, a canvas carrying the vignette, and player bodies the session makes local.</summary>
    private sealed class VignetteScene : IDisposable
    {
        public VignetteScene()
        {
            Combat = new CombatScene();
            RaidSession.Publish(Session);
            Combat.Runtime.Construct(() =>
            {
                Combat.Runtime.CreateObject<WorldContext>("World");
                Canvas canvas = Canvas.CreateOverlay(Combat.Runtime, "HudCanvas", 0);
                // Gives the canvas a child before the vignette exists. Without it, the check that
                // the overlay is the first sibling would pass wherever it was inserted.
                Combat.Runtime.CreateObject("Window", canvas.Transform).AddComponent<UiRect>();
                Rig = canvas.GameObject.AddComponent<DamageVignetteRig>();
            });
        }

        public CombatScene Combat { get; }

        public FakeSession Session { get; } = new();

        public DamageVignetteRig Rig { get; private set; } = null!;

        /// <summary>
        /// The frame at the end is needed: the rig takes up a new local body only when it updates,
        /// so a hit before that would not flash.
        /// </summary>
        public HitTarget LocalBody(string name)
        {
            HitTarget body = Combat.Body(name, Vector2.Zero, "dummy", b => b.GameObject.AddComponent<PlayerRig>());
            Session.SetLocal(body.GameObject);
            Combat.Step();
            return body;
        }

        /// <summary>
        /// A disabled overlay counts as 0 whatever alpha its colour still holds.
        /// </summary>
        public float Alpha => Rig.Overlay!.Enabled ? Rig.Overlay.Color.A : 0f;

        public void Dispose() => Combat.Dispose();
    }

    /// <summary>
    /// Power is not in proportion to damage: 9 gives half a flash although it is under a third of
    /// 31.5, and anything above 31.5 stays capped at 1. A full flash takes 0.6 s to fade, so half
    /// of one takes 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(9f, 0.5f, 0.3f)]
    [InlineData(31.5f, 1f, 0.6f)]
    [InlineData(80f, 1f, 0.6f)]
    public void A_hit_flashes_by_its_damage_and_fades_at_a_full_flash_per_0_6_s(float damage, float power, float fade_sec)
    {
        using var scene = new VignetteScene();
        HitTarget body = scene.LocalBody("Me");

        body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(damage));

        Assert.Equal(power, scene.Rig.Power01, 4);
        Assert.Equal(power, scene.Alpha, 4);
        Assert.Equal(DamageVignetteRig.VignetteColor with { A = power }, scene.Rig.Overlay!.Color);
        int frames = (int)MathF.Round(fade_sec * 60f);
        // One frame before the end a little must remain. For half power that is 17 frames: 0.5 -
        // 17 / 60 / 0.6 = 0.028. Two more frames go just past the end, which avoids a rounding tie
        // on the last one.
        scene.Combat.Step(frames - 1);
        Assert.InRange(scene.Alpha, 0.01f, 0.03f);
        scene.Combat.Step(2);
        Assert.Equal(0f, scene.Rig.Power01);
        Assert.False(scene.Rig.Overlay.Enabled);
    }

    /// <summary>
    /// No frame runs between the hits, so nothing fades and the power must be exactly 1. A weaker
    /// hit may neither lower the flash nor add to it.
    /// </summary>
    [Fact]
    public void A_smaller_hit_keeps_the_stronger_flash_and_a_hit_without_damage_shows_nothing()
    {
        using var scene = new VignetteScene();
        HitTarget body = scene.LocalBody("Me");

        body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(0f));
        Assert.False(scene.Rig.Overlay!.Enabled);
        body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(31.5f));
        body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(1f));

        Assert.Equal(1f, scene.Rig.Power01);
    }

    /// <summary>
    /// The first body is still alive and can be hit, so this shows that the rig lets go of the old
    /// body when it takes the new one.
    /// </summary>
    [Fact]
    public void A_new_local_body_is_followed_from_the_next_frame_and_the_old_ones_hits_no_longer_flash()
    {
        using var scene = new VignetteScene();
        HitTarget first = scene.LocalBody("First");
        HitTarget second = scene.LocalBody("Second");

        first.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(20f));
        Assert.Equal(0f, scene.Rig.Power01);
        second.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(20f));
        Assert.True(scene.Rig.Power01 > 0.7f);
        Assert.Same(second.GetComponent<PlayerRig>(), scene.Rig.Player);
    }

    [Fact]
    public void The_overlay_stretches_over_its_canvas_behind_the_other_windows_and_takes_no_pointer()
    {
        using var scene = new VignetteScene();
        Engine.Ui.Graphics.Image overlay = scene.Rig.Overlay!;
        UiRect rect = overlay.GetComponent<UiRect>()!;

        Assert.Equal("DamageVignette", overlay.GameObject.Name);
        Assert.Same(scene.Rig.Transform, overlay.Transform.Parent);
        Assert.Equal(0, overlay.Transform.SiblingIndex);
        // Anchors at opposite corners with zero offsets make the overlay follow the canvas at any
        // size.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        Assert.False(overlay.RaycastTarget);
        Assert.False(overlay.Enabled);
    }

    /// <summary>
    /// The rig's object has no canvas, so no overlay can be made. Code that reads Overlay must
    /// allow for null in this case.
    /// </summary>
    [Fact]
    public void Without_a_canvas_near_it_the_vignette_warns_and_stays_off()
    {
        using var scene = new CombatScene();
        DamageVignetteRig rig = scene.Runtime.CreateObject<DamageVignetteRig>("Lonely");
        scene.Step();

        Assert.True(scene.Scene.Logged(LogLevel.Warning, DamageVignetteRig.NoCanvasWarning));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void The_vignette_picture_is_clear_in_the_middle_and_full_in_the_corners()
    {
        Sprite sprite = VignetteSprite.Create();
        Texture texture = sprite.Texture;

        Assert.Equal((128, 128, TextureWrap.Clamp, TextureFilter.Bilinear), (texture.Width, texture.Height, texture.Wrap, texture.Filter));
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f), (sprite.Pivot01, sprite.PixelsPerUnit));
        Assert.Equal(0, Alpha(texture, 63, 64));
        // The centre is at 63.5, so this pixel is 6.5 off on both axes: d = 9.19 / 89.8 = 0.10,
        // still below the 0.12 where the fade begins. At the corners d = 1 and t is capped at 1,
        // giving 255.
        Assert.Equal(0, Alpha(texture, 70, 70));
        Assert.Equal(255, Alpha(texture, 0, 0));
        Assert.Equal(255, Alpha(texture, 127, 127));
        // Mid-edge: d = 63.5 / 89.80256, t = (d - 0.12) / 0.68, a = t²(3 - 2t) = 0.9491… → 242.
        Assert.Equal(242, Alpha(texture, 0, 63));
        Assert.Equal(Alpha(texture, 0, 63), Alpha(texture, 63, 127));
        Assert.Equal(255, texture.Pixels[0]);
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each, with alpha as the last byte.
    /// </summary>
    private static int Alpha(Texture texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 3];
}
