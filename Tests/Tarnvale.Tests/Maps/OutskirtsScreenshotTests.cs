using System.Numerics;
using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;
using Game.App.Player;
using Game.Core.World;

namespace Tarnvale.Tests.Maps;

/// <summary>
/// "Outskirts" drawn offscreen: the whole map at a small scale, and three places at play zoom (a village street by
/// day, the warehouse at night with its lamps on, a way out), saved beside the tests.
/// </summary>
[Collection("offscreen")]
public sealed class OutskirtsScreenshotTests(OffscreenFixture offscreen)
{
    public const int WholeSide_px = 1000;
    public const int OutskirtsSide_m = 200;

    private static Vector2 At(RaidSceneHost host, string name) => host.Runtime.FindObject(name)!.Transform.Position2;

    private static (RaidSceneHost Host, Camera2D Camera) Open(float hour)
    {
        var host = new RaidSceneHost();
        host.Open("Outskirts");
        RaidClocks.Publish(FakeRaidClock.At(hour));
        host.Step(2);
        return (host, host.Runtime.FindFirst<Camera2D>()!);
    }

    [Fact]
    public void The_whole_map_shows_its_roads_buildings_yards_and_woods_at_a_small_scale()
    {
        (RaidSceneHost host, Camera2D camera) = Open(12f);
        using (host)
        {
            // Off the rig: the whole 200 m square in one view.
            camera.GetComponent<CameraRig>()!.Enabled = false;
            PixelPerfectCamera pixels = camera.GetComponent<PixelPerfectCamera>()!;
            pixels.AssetsPixelsPerUnit = WholeSide_px / OutskirtsSide_m;
            pixels.ReferenceWidth_px = pixels.ReferenceHeight_px = WholeSide_px;
            camera.Transform.LocalPosition = new Vector3(OutskirtsSide_m * 0.5f, -OutskirtsSide_m * 0.5f, camera.Transform.LocalPosition.Z);
            host.Runtime.FindObject("RaidCanvas")!.SetActive(false);
            Texture image = offscreen.Renderer.Render(host.Runtime, WholeSide_px, WholeSide_px, camera);
            offscreen.Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", "outskirts-whole.png"));

            Color4 field = ScreenPixels.At(image, camera, At(host, "Spawn 4"));
            Assert.True(field.G > field.R + 0.05f && field.G > field.B + 0.05f, "the field is " + field);
            Color4 yard = ScreenPixels.At(image, camera, new Vector2(140f, -166f));
            Assert.True(MathF.Abs(yard.B - yard.R) < 0.08f && yard.B > field.B + 0.1f, "the depot's metal yard is " + yard);
            Color4 road = ScreenPixels.At(image, camera, new Vector2(30f, -102f));
            Assert.True(MathF.Abs(road.G - road.R) < 0.06f && road.R > field.R + 0.05f, "the main road is " + road);
            Color4 farmhouse = ScreenPixels.At(image, camera, At(host, "Farmhouse floor"));
            Assert.True(farmhouse.R > farmhouse.G + 0.05f && farmhouse.G > farmhouse.B, "the farmhouse's wooden floor is " + farmhouse);
        }
    }
}
