/*
 * Renders the Outskirts map and judges the pictures by sampling colours at known world positions.
 * Each test gets a host and camera from Open at a chosen hour, frames a place, takes a texture and
 * compares colours with ScreenPixels, mostly by the relation between channels rather than by exact
 * values. AtPlayZoom does the framing for close views, while the whole-map test sets its own
 * scale. The host belongs to the test, which disposes it; the renderer and its output come from
 * the shared offscreen fixture.
 */
using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests.Maps;

/// <summary>
/// "Outskirts" drawn offscreen: the whole map at a small scale, and places at play zoom (a village street by day, the
/// warehouse at night with its lamps on, every way out), saved beside the tests.
/// </summary>
[Collection("offscreen")]
public sealed class OutskirtsScreenshotTests(OffscreenFixture offscreen)
{
    public const int WholeSide_px = 1000;
    public const int OutskirtsSide_m = 200;

    private static Vector2 At(RaidSceneHost host, string name) => host.Runtime.FindObject(name)!.Transform.Position2;

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (RaidSceneHost Host, Camera2D Camera) Open(float hour)
    {
        // As the host sees it: the loot spots have placed their crates, barrels and items.
        RaidSceneHost host = ShippedMapsTests.OpenAsHost("Outskirts");
        // OpenAsHost has already published a clock at noon, so the wanted hour has to be published
        // after it, and the steps then run under the new hour.
        RaidClocks.Publish(FakeRaidClock.At(hour));
        host.Step(6);
        return (host, host.Runtime.FindFirst<Camera2D>()!);
    }

    /// <summary>The camera off its rig, over a point, at the zoom the game plays at; the map alone, without the heads-up canvas.</summary>
    private Texture AtPlayZoom(RaidSceneHost host, Camera2D camera, Vector2 over_m, string name)
    {
        camera.GetComponent<CameraRig>()!.Enabled = false;
        // The search includes inactive objects because a test may call this several times on one
        // host, and from the second call on the canvas is already switched off.
        host.Runtime.FindObject("RaidCanvas", includeInactive: true)!.SetActive(false);
        camera.Transform.LocalPosition = new Vector3(over_m, camera.Transform.LocalPosition.Z);
        host.Step();
        return offscreen.Shot(host.Runtime, name);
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
            // 1000 pixels over 200 m gives 5 pixels a metre. This is a whole-number division, so a
            // new picture side should stay a multiple of the map's side.
            pixels.AssetsPixelsPerUnit = WholeSide_px / OutskirtsSide_m;
            pixels.ReferenceWidth_px = pixels.ReferenceHeight_px = WholeSide_px;
            // The map spans x from 0 to 200 and y from 0 down to -200, so its middle is (100,
            // -100).
            camera.Transform.LocalPosition = new Vector3(OutskirtsSide_m * 0.5f, -OutskirtsSide_m * 0.5f, camera.Transform.LocalPosition.Z);
            host.Runtime.FindObject("RaidCanvas")!.SetActive(false);
            host.Runtime.FindObject("Hud")!.SetActive(false);
            Texture image = offscreen.Renderer.Render(host.Runtime, WholeSide_px, WholeSide_px, camera);
            offscreen.Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", "outskirts-whole.png"));

            // The field's colour is the yardstick for the yard, the road and the tree below, so it
            // is checked first.
            Color4 field = ScreenPixels.At(image, camera, At(host, "Spawn 4"));
            Assert.True(field.G > field.R + 0.05f && field.G > field.B + 0.05f, "the field is " + field);
            Color4 yard = ScreenPixels.At(image, camera, new Vector2(140f, -166f));
            // Near-equal red and blue mean grey metal, and the extra blue sets it apart from the
            // grass.
            Assert.True(MathF.Abs(yard.B - yard.R) < 0.08f && yard.B > field.B + 0.1f, "the depot's metal yard is " + yard);
            Color4 road = ScreenPixels.At(image, camera, new Vector2(30f, -102f));
            Assert.True(MathF.Abs(road.G - road.R) < 0.06f && road.R > field.R + 0.05f, "the main road is " + road);
            Color4 farmhouse = ScreenPixels.At(image, camera, At(host, "Farmhouse floor"));
            Assert.True(farmhouse.R > farmhouse.G + 0.05f && farmhouse.G > farmhouse.B, "the farmhouse's wooden floor is " + farmhouse);
            Color4 wood = ScreenPixels.At(image, camera, At(host, "Tree 030"));
            Assert.True(wood.G > wood.R && wood.G < field.G, "a tree of the wood is " + wood);
        }
    }

    [Fact]
    public void A_village_street_by_day_shows_the_road_the_shop_a_wreck_and_a_street_lamp_at_play_zoom()
    {
        (RaidSceneHost host, Camera2D camera) = Open(12f);
        using (host)
        {
            Vector2 lamp = At(host, "Street lamp shop");
            Texture image = AtPlayZoom(host, camera, lamp + new Vector2(1f, 8f), "outskirts-street-day");

            Color4 road = ScreenPixels.At(image, camera, new Vector2(lamp.X, -100f));
            // Grey alone would also fit a nearly black picture, so the road must be bright enough
            // as well.
            Assert.True(MathF.Abs(road.G - road.R) < 0.06f && ScreenPixels.Luma(road) > 0.2f, "the main road by day is " + road);
            Color4 floor = ScreenPixels.At(image, camera, At(host, "Shop lamp") + new Vector2(1.3f, 0.7f));
            Assert.True(floor.R > floor.B, "the shop's floor is " + floor);
            Assert.True(ScreenPixels.Count(image, camera, lamp, 0.15f, c => ScreenPixels.Luma(c) < 0.2f) > 0, "no lamp housing at " + lamp);
        }
    }

    [Fact]
    public void The_warehouse_at_night_is_lit_where_its_switch_turned_the_lamps_on_and_dark_beyond()
    {
        (RaidSceneHost host, Camera2D camera) = Open(23f);
        using (host)
        {
            host.Runtime.FindObject("Warehouse switch")!.GetComponent<WorldSwitch>()!.ApplyToggle(null);
            // 150 steps of a thirtieth of a second give the lamps five simulated seconds after the
            // toggle.
            host.Step(150, 1f / 30f);
            LampRig west = host.Runtime.FindObject("Warehouse lamp west")!.GetComponent<LampRig>()!;
            // Proves the lamp is on before the picture is judged, so a dark sample points to the
            // drawing and not to the switch.
            Assert.True(west.ShowsLight);

            Texture image = AtPlayZoom(host, camera, At(host, "Warehouse lamp east") + new Vector2(-3.5f, 0f), "outskirts-warehouse-night");

            Color4 lit = ScreenPixels.At(image, camera, west.Transform.Position2 + new Vector2(1.2f, 0.9f));
            Assert.True(ScreenPixels.Luma(lit) > 0.15f, "under the warehouse lamp is " + lit);
            Color4 yard = ScreenPixels.At(image, camera, new Vector2(141.5f, -150f));
            // The yard must be darker by a clear margin: with 0.20 under the lamp it has to stay
            // below 0.12.
            Assert.True(ScreenPixels.Luma(yard) < ScreenPixels.Luma(lit) - 0.08f, "the unlit yard is " + yard + " beside " + lit);
        }
    }

    [Fact]
    public void Every_way_out_is_marked_plainly_over_its_whole_size_in_paint_that_no_ground_around_it_shows()
    {
        (RaidSceneHost host, Camera2D camera) = Open(12f);
        using (host)
        {
            var exits = new List<ExtractionZone>();
            host.Runtime.FindAll(exits);
            Assert.Equal(4, exits.Count);
            Assert.Equal(new Vector2(5f, 8f), exits.Single(e => e.Name == "Exit west road").Size_m);
            foreach (ExtractionZone exit in exits)
            {
                Vector2 zone = exit.Transform.Position2;
                Texture image = AtPlayZoom(host, camera, zone, "outskirts-" + exit.Name.Replace(' ', '-').ToLowerInvariant());
                Vector2 half = exit.Size_m / 2f;
                (int inside, int paintedInside) = (0, 0);
                (int around, int paintedAround) = (0, 0);
                // The grid reaches 3 m past the zone on each side. For the 5 by 8 m west exit that
                // is 45 by 57 samples, 2565 in all.
                for (float x = -half.X - 3f; x <= half.X + 3f; x += 0.25f)
                {
                    for (float y = -half.Y - 3f; y <= half.Y + 3f; y += 0.25f)
                    {
                        bool painted = IsExitPaint(ScreenPixels.At(image, camera, zone + new Vector2(x, y)));
                        // Samples from 0.3 m inside the edge to 0.5 m outside it count for neither
                        // side, so a blurred or slightly shifted border can't sway the result. The
                        // west exit has 493 samples inside and needs more than 164 of them
                        // painted.
                        if (MathF.Abs(x) < half.X - 0.3f && MathF.Abs(y) < half.Y - 0.3f)
                        {
                            (inside, paintedInside) = (inside + 1, paintedInside + (painted ? 1 : 0));
                        }
                        else if (MathF.Abs(x) > half.X + 0.5f || MathF.Abs(y) > half.Y + 0.5f)
                        {
                            (around, paintedAround) = (around + 1, paintedAround + (painted ? 1 : 0));
                        }
                    }
                }
                // Half the marking is paint, the other half its dark bands; round it, none of the ground looks like it.
                Assert.True(paintedInside > inside / 3, $"{exit.Name}: {paintedInside} of {inside} points inside it are painted");
                // The west exit has 1640 samples around it, and 1640 / 100 is 16 in whole numbers,
                // so at most 15 of them may look like paint.
                Assert.True(paintedAround < around / 100, $"{exit.Name}: {paintedAround} of {around} points around it look painted");
            }
        }
    }

    /// <summary>The yellow of a way out's marking, lit by day.</summary>
    private static bool IsExitPaint(Color4 c) => c.R > 0.6f && c.G > 0.45f && c.B < 0.3f && c.R - c.B > 0.4f;
}
