/*
 * Checks where the rain overlay quad sits, when it is shown and what it publishes to the
 * renderer's global properties. Open builds the roofed hall, the WorldSpaces object and a camera,
 * then puts the rig on the camera or, for the failing case, on another object. A test then moves
 * the camera or sets the rain amount and steps the scene, because the results are read only after
 * a frame has run. The scene is handed back undisposed, so the calling test owns it and wraps it
 * in using.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.World;

namespace Game.App.Tests.World;

public sealed class RainOverlayRigTests
{
    /// <summary>A 1280 x 720 camera of half-height 5 m over a 30 x 30 m roofed hall centred on the origin, its overlay made.</summary>
    private static (AppScene Scene, Camera2D Camera, RainOverlayRig Rain) Open(bool onCamera = true, bool withMaterial = true)
    {
        var scene = new AppScene();
        Camera2D camera = null!;
        RainOverlayRig rain = null!;
        scene.Open("Rain", r =>
        {
            GameObject hall = r.CreateObject("Hall");
            hall.AddComponent<InteriorZone>();
            BoxCollider2D box = hall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(30f, 30f);
            // The collider is switched off, yet the view at x = 0 still has to count as roofed, so
            // the zone's extent must not depend on an enabled box.
            box.Enabled = false;
            r.CreateObject<WorldSpaces>("World Spaces");
            camera = r.CreateObject<Camera2D>("Main Camera");
            // Half-height 5 makes the view 10 m high and 10 * 1280 / 720 = 17.78 m wide, or about
            // 8.9 m to either side of the camera.
            camera.OrthographicSize = 5f;
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            GameObject holder = onCamera ? camera.GameObject : r.CreateObject("Elsewhere");
            rain = holder.AddComponent<RainOverlayRig>();
            // The material arrives after the component is added, so the rig must not settle
            // whether it can draw at the moment of adding.
            rain.Material = withMaterial ? new Material(Shader.Rain, "Rain") : null;
        });
        return (scene, camera, rain);
    }

    private static MaterialProperties Globals(AppScene scene) => scene.Runtime.GetOrAddSystem<RenderWorld>().Globals;

    [Fact]
    public void The_quad_covers_the_view_and_the_mask_is_published_for_the_rain_drawing()
    {
        (AppScene scene, Camera2D camera, RainOverlayRig rain) = Open();
        using (scene)
        {
            // At x = 100 the view starts near 91 m, well clear of the hall, whose edge is at 15 m,
            // so the quad is not hidden by a roof.
            camera.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
            scene.Step();
            SpriteRenderer quad = rain.Quad!;
            Assert.Equal(RainOverlayRig.OverlayName, quad.GameObject.Name);
            Assert.Same(camera.Transform, quad.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, 1f), quad.Transform.LocalPosition);
            Assert.Equal((SortingLadder.FxLayer, 200), (quad.SortingLayerName, quad.SortingOrder));
            // The quad is scaled in metres to the view, so a change of OrthographicSize or of the
            // screen's aspect changes this figure.
            Assert.Equal(new Vector2(10f * 1280f / 720f, 10f), quad.Transform.LocalScale);
            MaterialProperties globals = Globals(scene);
            WorldSpaces spaces = WorldSpaces.Of(scene.Runtime)!;
            Assert.Same(spaces.RainMask, globals.GetTexture(RainOverlayRig.MaskTextureId));
            Assert.Equal(spaces.RainMaskRect_m, globals.GetVector(RainOverlayRig.MaskRectId));
            // 720 px over a 10 m high view gives 72 px a metre.
            Assert.Equal(72f, globals.GetFloat(RainOverlayRig.PixelsPerMeterId));
        }
    }

    /// <summary>
    /// At x = 14 the camera itself is under the roof, but the view runs from about 5.1 to 22.9 m
    /// and passes the edge at 15 m. The rain therefore shows and IsInside stays false: it is the
    /// whole view that counts, not the camera's point.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, true)]       // rain over the open street
    [InlineData(100f, 0.005f, false)]  // too faint to draw
    [InlineData(0f, 1f, false)]        // the whole view under the roof
    [InlineData(14f, 1f, true)]        // the view leaves the roofed cells
    public void The_quad_shows_in_rain_unless_the_whole_view_is_under_roofs(float x, float rain01, bool shown)
    {
        (AppScene scene, Camera2D camera, RainOverlayRig rain) = Open();
        using (scene)
        {
            camera.Transform.LocalPosition = new Vector3(x, 0f, -10f);
            // No weather rig runs in this scene, so the test writes the rain amount itself, and
            // does so before the step in which the overlay reads it.
            Globals(scene).SetFloat(RainOverlayRig.RainUniformId, rain01);
            scene.Step();
            Assert.Equal(shown, rain.Quad!.Enabled);
            Assert.Equal(x == 0f, rain.IsInside);
        }
    }

    [Theory]
    [InlineData(false, true, "Дождь: RainOverlayRig стоит не на камере — рисовать не на чем")]
    [InlineData(true, false, "Дождь: у RainOverlayRig не задан материал — дождя не будет")]
    public void Off_a_camera_or_without_a_material_it_warns_and_draws_nothing(bool onCamera, bool withMaterial, string warning)
    {
        (AppScene scene, _, RainOverlayRig rain) = Open(onCamera, withMaterial);
        using (scene)
        {
            // Several frames run so that a quad made late, and not just one made on opening, would
            // be caught.
            scene.Step(3);
            Assert.True(scene.Logged(LogLevel.Warning, warning));
            Assert.Null(rain.Quad);
            Assert.Null(scene.Runtime.FindObject(RainOverlayRig.OverlayName));
        }
    }
}
