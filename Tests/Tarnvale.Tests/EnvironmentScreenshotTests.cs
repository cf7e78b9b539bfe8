/*
 * Opens the practice ground at a chosen hour, with or without weather, and judges light, lamps and
 * rain by the pixels of offscreen pictures. Open publishes the clock and the weather before the
 * test steps the scene; the steps let the rigs react, Render draws the result, and points placed
 * from the view's centre or a named object are sampled. The caller owns the host that Open returns
 * and disposes it.
 */
using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground drawn offscreen at noon, at night with two lamps lit by the lamp hours, and in rain with the
/// house's roofed interior dry: the light, the lamps' pools and the rain each show where they belong.
/// </summary>
[Collection("offscreen")]
public sealed class EnvironmentScreenshotTests(OffscreenFixture offscreen)
{
    /// <summary>The practice ground with its clock at an hour, the view's centre and the camera.</summary>
    private static (RaidSceneHost Host, Camera2D Camera, Vector2 Centre) Open(float hour, FakeWeatherSource? weather = null)
    {
        var host = new RaidSceneHost();
        host.Open("Playground");
        RaidClocks.Publish(FakeRaidClock.At(hour));
        if (weather is not null)
        {
            WeatherSources.Publish(weather);
        }
        Camera2D camera = host.Runtime.FindFirst<Camera2D>()!;
        return (host, camera, camera.Transform.Position2);
    }

    private Texture Render(RaidSceneHost host, string name) => offscreen.Shot(host.Runtime, name);

    [Fact]
    public void At_noon_the_ground_is_lit_warm_and_bright()
    {
        (RaidSceneHost host, Camera2D camera, Vector2 centre) = Open(12f);
        using (host)
        {
            host.Step(2);
            Assert.Equal(0.7f, DayNightRig.Current!.Tuning!.Sample(12f).Intensity01, 3);
            Texture image = Render(host, "playground-noon");

            Color4 grass = ScreenPixels.At(image, camera, centre + new Vector2(-6f, 3f));
            Assert.True(ScreenPixels.Luma(grass) > 0.2f && grass.G > grass.B + 0.1f, "grass at noon is " + grass);
            Color4 floor = ScreenPixels.At(image, camera, host.Runtime.FindObject("House floor")!.Transform.Position2);
            Assert.True(floor.R > floor.B + 0.15f, "the floor at noon is " + floor);
        }
    }

    [Fact]
    public void At_night_the_ground_is_dark_but_where_the_lamps_lit_by_the_lamp_hours_shine()
    {
        (RaidSceneHost host, Camera2D camera, Vector2 centre) = Open(23f);
        using (host)
        {
            Vector2 west = centre + new Vector2(-8f, 4f), east = centre + new Vector2(4f, -4f);
            var lamps = new List<Light2D>();
            foreach (Vector2 at in new[] { west, east })
            {
                Light2D lamp = host.Runtime.CreateObject<Light2D>("Lamp");
                lamp.Transform.LocalPosition = new Vector3(at, 0f);
                lamp.Color = new Color4(1f, 0.85f, 0.6f);
                lamp.InnerRadius_m = 1f;
                lamp.OuterRadius_m = 4f;
                lamp.Enabled = false;
                lamps.Add(lamp);
            }
            // The lamps were created switched off, so in this test they light through this
            // handler; it must be attached before the steps that raise the event.
            DayNightRig.Current!.LampsChanged += on => lamps.ForEach(l => l.Enabled = on);
            host.Step(2);
            Assert.True(DayNightRig.Current.LampsOn && lamps.TrueForAll(l => l.Enabled));
            Texture image = Render(host, "playground-night");

            // This point lies about 11.7 m from the west lamp and 18.1 m from the east one, far
            // outside their 4 m radius, so it shows the night without them.
            Vector2 dark = centre + new Vector2(-14f, -6f);
            Assert.True(ScreenPixels.Luma(ScreenPixels.At(image, camera, dark)) < 0.08f, "the night ground is " + ScreenPixels.At(image, camera, dark));
            foreach (Vector2 lamp in new[] { west, east })
            {
                // About 0.36 m from the lamp, inside its 1 m inner radius; red above blue follows
                // from the lamp's own colour.
                Color4 lit = ScreenPixels.At(image, camera, lamp + new Vector2(0.3f, 0.2f));
                Assert.True(ScreenPixels.Luma(lit) > 0.2f && lit.R > lit.B, "under the lamp at " + lamp + " is " + lit);
            }
        }
    }

    [Fact]
    public void In_rain_the_streets_get_streaks_and_the_roofed_house_stays_dry()
    {
        var weather = new FakeWeatherSource { Ready = true, TargetRain01 = 1f, TargetWind01 = 0.6f };
        (RaidSceneHost host, Camera2D camera, Vector2 centre) = Open(12f, weather);
        using (host)
        {
            // 800 steps of 1/30 s are about 26.7 s, enough for the rain to rise to its full target
            // of 1.
            host.Step(800, 1f / 30f);
            Assert.Equal(1f, WeatherRig.Current!.Rain01);
            RainOverlayRig rain = camera.GetComponent<RainOverlayRig>()!;
            Assert.True(rain.Quad!.Enabled);
            Texture wet = Render(host, "playground-rain");
            // No step comes between the two pictures, so hiding the rain quad is the only change
            // the test makes and a differing pixel is taken for rain.
            rain.Quad.Enabled = false;
            Texture dry = Render(host, "playground-rain-off");

            Vector2 street = centre + new Vector2(-8f, 2f);
            Vector2 indoors = host.Runtime.FindObject("House floor")!.Transform.Position2;
            Assert.True(WorldSpaces.Current!.IsInsideAt(indoors));
            Assert.True(ScreenPixels.Differing(wet, dry, camera, street, 2f) > 40, "no streaks in the street");
            // Not one pixel may differ within 3 m of the floor's position, while the street must
            // show more than 40.
            Assert.Equal(0, ScreenPixels.Differing(wet, dry, camera, indoors, 3f));
        }
    }
}
