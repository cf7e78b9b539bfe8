/*
 * Builds small bodies with a field-of-view light and sprites, then checks who is lit, which light
 * masks the scene and which material each sprite gets. `NewBody` makes a body and `Local` tells
 * both its light and its sprites which side it is on; most light checks then read the light's
 * enabled flag and the scene's `RenderWorld`, where the mask light is kept. Changes through the
 * setters are read back without stepping the scene, so they have to take effect at once. The last
 * test renders a picture and compares pixels.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Game.App.Tests.Player;

/// <summary>
/// The vision gating: which body's field-of-view light is lit (own, watched, suppressed while spectating), which light
/// is the scene's vision mask, the sprites' local and remote materials, and offscreen what that draws.
/// </summary>
[Collection("offscreen")]
public sealed class VisionTests(OffscreenFixture offscreen)
{
    /// <summary>
    /// Handles to the parts of one built body, so that tests need not search the scene for them.
    /// </summary>
    private sealed class Body
    {
        public required GameObject Root { get; init; }

        public required AimFacingLight Facing { get; init; }

        public required PlayerVisionRig Sprites { get; init; }

        public required SpriteRenderer Picture { get; init; }

        public Light2D Light => Facing.Light!;
    }

    /// <summary>
    /// Shared by all bodies, so tests can compare by reference which of the two a sprite received.
    /// </summary>
    private static readonly Material s_Local = new(Shader.SpritesDefault, "LocalBody");
    private static readonly Material s_Remote = new(Shader.VisionLimited, "RemoteBody");

    /// <summary>A body with a square picture (and a hidden one), a field-of-view light facing +y and its two materials.</summary>
    private static Body NewBody(SceneRuntime runtime, string name, Vector2 at_m, Color4 colour, bool lightOn = true,
        AimFacingLight.Role role = AimFacingLight.Role.Vision)
    {
        // Filled inside the callback below, which has run by the time `Construct` returns.
        Body body = null!;
        runtime.Construct(() =>
        {
            GameObject root = runtime.CreateObject(name);
            root.Transform.Position = new Vector3(at_m, 0f);
            SpriteRenderer picture = runtime.CreateObject<SpriteRenderer>("Body", root.Transform);
            // 32 pixels at 32 pixels per unit make a picture one metre wide, reaching 0.5 m from
            // the body's centre on each side. The offscreen test depends on that size when it
            // picks its pixels.
            var square = new Texture(32, 32);
            square.Fill(colour);
            picture.Sprite = Sprite.FromTexture(square, 32f);
            SpriteRenderer hidden = runtime.CreateObject<SpriteRenderer>("Helmet", picture.Transform);
            // An inactive sprite under the picture checks that materials also reach parts that are
            // switched off, which would otherwise appear with the wrong one when shown later.
            hidden.GameObject.SetActive(false);
            GameObject node = runtime.CreateObject("Vision", root.Transform);
            Light2D light = node.AddComponent<Light2D>();
            // The light's state at construction matters: a vision light that starts off must
            // remain off whatever the gating says.
            light.Enabled = lightOn;
            AimFacingLight facing = node.AddComponent<AimFacingLight>();
            facing.LightRole = role;
            (facing.InnerRadius_m, facing.OuterRadius_m, facing.InnerAngle_deg, facing.OuterAngle_deg) = (6f, 6f, 110f, 120f);
            PlayerVisionRig sprites = root.AddComponent<PlayerVisionRig>();
            sprites.LocalMaterial = s_Local;
            sprites.RemoteMaterial = s_Remote;
            body = new Body { Root = root, Facing = facing, Sprites = sprites, Picture = picture };
        });
        return body;
    }

    /// <summary>
    /// The light and the sprites each keep their own side, so both must be told. A `PlayerRig` on
    /// the body is not reached from here.
    /// </summary>
    private static void Local(Body body, bool local)
    {
        body.Facing.SetLocal(local);
        body.Sprites.SetLocal(local);
    }

    private static RenderWorld World(AppScene scene) => scene.Runtime.GetOrAddSystem<RenderWorld>();

    /// <summary>
    /// Suppression darkens only the body's own view: the last row is own, suppressed and watched,
    /// and is still lit because being watched is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void A_vision_light_is_lit_on_the_own_body_until_suppressed_and_on_a_watched_one(bool local, bool watched, bool suppressed, bool lit)
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        Body body = NewBody(scene.Runtime, "Player_1", Vector2.Zero, Color4.White);

        body.Facing.SetLocal(local);
        body.Facing.SetWatched(watched);
        body.Facing.SetVisionSuppressed(suppressed);

        Assert.Equal(lit, body.Light.Enabled);
        // The mask must be this very light when lit, and must not be it when dark; otherwise the
        // scene would be masked by an unlit light.
        Assert.Equal(lit, ReferenceEquals(World(scene).VisionLight, body.Light));
    }

    [Fact]
    public void Spectating_darkens_the_own_view_and_the_mask_follows_the_watched_body_from_one_target_to_the_next()
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        Body own = NewBody(scene.Runtime, "Own", Vector2.Zero, Color4.White);
        Body first = NewBody(scene.Runtime, "First", new Vector2(5f, 0f), Color4.White);
        Body second = NewBody(scene.Runtime, "Second", new Vector2(-5f, 0f), Color4.White);
        Local(own, true);
        Local(first, false);
        Local(second, false);
        Assert.Same(own.Light, World(scene).VisionLight);
        Assert.False(first.Light.Enabled || second.Light.Enabled);

        // The own light goes out before the watched one comes on, the order in which spectating
        // hands the view over.
        own.Facing.SetVisionSuppressed(true);
        first.Facing.SetWatched(true);
        Assert.Equal((false, true, false), (own.Light.Enabled, first.Light.Enabled, second.Light.Enabled));
        Assert.Same(first.Light, World(scene).VisionLight);

        // The old target is released before the new one is taken, so there is a moment with no lit
        // vision light. The mask must recover from that and follow the second body.
        first.Facing.SetWatched(false);
        second.Facing.SetWatched(true);
        Assert.Equal((false, false, true), (own.Light.Enabled, first.Light.Enabled, second.Light.Enabled));
        Assert.Same(second.Light, World(scene).VisionLight);

        // Destroying the watched body has to clear the mask. Nothing takes its place, because the
        // own light is still suppressed and the first is no longer watched.
        scene.Runtime.Destroy(second.Root);
        Assert.Null(World(scene).VisionLight);
    }

    [Fact]
    public void A_vision_light_off_in_the_template_is_never_lit_and_a_carried_lamp_is_never_switched()
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        Body dark = NewBody(scene.Runtime, "Dark", Vector2.Zero, Color4.White, lightOn: false);
        Body lamp = NewBody(scene.Runtime, "Lamp", Vector2.Zero, Color4.White, role: AimFacingLight.Role.ItemLight);

        // Being both local and watched gives this light every reason to be lit, yet it stays off
        // because it was built off.
        Local(dark, true);
        dark.Facing.SetWatched(true);
        // The lamp gets the opposite treatment, remote and suppressed, which would darken a vision
        // light. Its role keeps it on and also keeps it from becoming the mask.
        Local(lamp, false);
        lamp.Facing.SetVisionSuppressed(true);

        Assert.False(dark.Light.Enabled);
        Assert.True(lamp.Light.Enabled);
        Assert.Null(World(scene).VisionLight);
    }

    [Fact]
    public void Only_the_local_bodys_light_turns_with_its_look_and_every_light_takes_its_size()
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        var problems = new List<string>();
        scene.Runtime.GetOrAddSystem<Engine.Input.InputSystem>().Actions =
            Engine.Input.InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), problems);
        Body own = NewBody(scene.Runtime, "Own", Vector2.Zero, Color4.White);
        Body other = NewBody(scene.Runtime, "Other", new Vector2(3f, 0f), Color4.White);
        foreach (Body body in new[] { own, other })
        {
            PlayerRig rig = body.Root.AddComponent<PlayerRig>();
            rig.Tuning = new Game.Data.Tuning.PlayerTuning();
            // The light takes its direction from this rig, so without the link it would have no
            // look to follow.
            body.Facing.Player = rig;
        }
        Local(own, true);
        Local(other, false);
        // The rig reads local input until told otherwise, so the other body's rig must be made
        // remote separately or both would turn with the same stick.
        other.Facing.Player!.SetLocal(false);
        scene.Runtime.GetOrAddSystem<Engine.Input.InputSystem>().Devices.SetStick("StickAim", new Vector2(1f, 0f) * 0.5f);
        scene.Step(60);

        PlayerRig ownRig = own.Facing.Player!;
        Assert.True(ownRig.LookDirection.X > 0.99f, "look " + ownRig.LookDirection);
        // The look has turned from +y to +x, so the light is rotated by -90 degrees; the other
        // body's light stays at 0.
        Assert.Equal(-90f, own.Light.Transform.Rotation_deg, 1);
        Assert.Equal(0f, other.Light.Transform.Rotation_deg, 3);
        // Checked on the remote light: it does not turn, but it must still receive its radii and
        // angles.
        Assert.Equal((6f, 6f, 110f, 120f), (other.Light.InnerRadius_m, other.Light.OuterRadius_m, other.Light.InnerAngle_deg, other.Light.OuterAngle_deg));
    }

    [Fact]
    public void Each_side_gets_its_material_on_every_sprite_and_a_refresh_touches_only_the_local_body()
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        Body own = NewBody(scene.Runtime, "Own", Vector2.Zero, Color4.White);
        Body other = NewBody(scene.Runtime, "Other", new Vector2(3f, 0f), Color4.White);
        Body bare = NewBody(scene.Runtime, "Bare", new Vector2(6f, 0f), Color4.White);
        // A missing remote material must be tolerated: the sprites end up with no material of
        // their own.
        bare.Sprites.RemoteMaterial = null;

        Local(own, true);
        Local(other, false);
        Local(bare, false);
        // `Sprites` also expects exactly two renderers, so these checks have to come before the
        // guns are added.
        Assert.All(Sprites(own), s => Assert.Same(s_Local, s.SharedMaterial));
        Assert.All(Sprites(other), s => Assert.Same(s_Remote, s.SharedMaterial));
        Assert.All(Sprites(bare), s => Assert.Null(s.SharedMaterial));

        // The guns join after the materials were handed out, like equipment put on later, so they
        // start without one. `Refresh` covers the local gun and leaves the remote one as it was.
        SpriteRenderer ownGun = scene.Runtime.CreateObject<SpriteRenderer>("Gun", own.Root.Transform);
        SpriteRenderer otherGun = scene.Runtime.CreateObject<SpriteRenderer>("Gun", other.Root.Transform);
        own.Sprites.Refresh();
        other.Sprites.Refresh();
        Assert.Same(s_Local, ownGun.SharedMaterial);
        Assert.Null(otherGun.SharedMaterial);
    }

    [Fact]
    public void Offscreen_a_remote_body_shows_only_inside_the_local_view_and_the_own_body_shows_in_the_dark()
    {
        using var scene = new AppScene();
        scene.Open("Raid");
        SceneRuntime runtime = scene.Runtime;
        Camera2D camera = runtime.CreateObject<Camera2D>("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        // Green appears in none of the bodies, so a pixel of this colour proves that nothing was
        // drawn over the background there.
        camera.BackgroundColor = new Color4(0f, 0.3f, 0f, 1f);
        Light2D ambient = runtime.CreateObject<Light2D>("Global Light");
        ambient.Kind = LightKind.Global;
        ambient.Intensity = 0.4f;
        // The own light faces +y with a 6 m radius and a 120 degree angle, so the body at y = 3 is
        // inside the view and the one at y = -3 is behind it.
        Body own = NewBody(runtime, "Own", Vector2.Zero, Color4.White);
        Body ahead = NewBody(runtime, "Ahead", new Vector2(0f, 3f), new Color4(1f, 0f, 0f, 1f));
        Body behind = NewBody(runtime, "Behind", new Vector2(0f, -3f), new Color4(0f, 0f, 1f, 1f));
        Local(own, true);
        Local(ahead, false);
        Local(behind, false);

        Texture image = offscreen.Shot(runtime, "vision-gating");

        // Reads the picture where a world point lands on the screen, so the checks can be written
        // in metres.
        Color4 At(Vector2 world)
        {
            Vector2 screen = camera.WorldToScreen(new Vector3(world, 0f), out _);
            return Pixels.At(image, screen.X, screen.Y);
        }
        Color4 aheadPixel = At(new Vector2(0f, 3f));
        Assert.True(aheadPixel.R > 0.8f && aheadPixel.B < 0.1f, "the body ahead: " + aheadPixel);
        // The body behind must be missing altogether. Drawn merely dim by the ambient light, it
        // would show as dark blue instead of the background.
        Pixels.Close(camera.BackgroundColor, At(new Vector2(0f, -3f)));
        // The own body's back half lies outside its light, where a lit picture would take only the 0.4 ambient.
        Pixels.Close(Color4.White, At(new Vector2(0f, -0.4f)));
    }

    /// <summary>
    /// Lists all renderers under the body, inactive ones included. The count of two, the picture
    /// and the hidden helmet, guards the `Assert.All` checks, which would pass on an empty list.
    /// </summary>
    private static List<SpriteRenderer> Sprites(Body body)
    {
        var all = new List<SpriteRenderer>();
        body.Root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(2, all.Count);
        return all;
    }
}
