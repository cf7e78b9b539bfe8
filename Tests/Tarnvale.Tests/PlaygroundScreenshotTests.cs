using System.Numerics;
using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Maths;
using Engine.Rendering;
using Game.App.Effects;
using Game.App.Raid;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Weapons;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground drawn offscreen at 1280 x 720 with impacts, blood stains and casings on it: each is drawn
/// where it lies, in its own colours, over the map's floors and walls.
/// </summary>
public sealed class PlaygroundScreenshotTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly OffscreenRenderer m_Renderer = new();

    [Fact]
    public void The_practice_ground_shows_its_floors_walls_and_the_effects_where_they_happen()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        Camera2D camera = host.Runtime.FindFirst<Camera2D>()!;
        Vector2 centre = camera.Transform.Position2;
        // A bare patch of grass a few metres left of the middle, clear of roads, floors and walls.
        Vector2 grass = centre + new Vector2(-6f, 3f);
        Vector2 stainAt = centre + new Vector2(-10f, 5f);
        Vector2 brassAt = centre + new Vector2(-2f, 5f);
        Vector2 sparkAt = centre + new Vector2(2f, 6f);
        Vector2 bloodAt = centre + new Vector2(-14f, 6f);

        BloodDecalSignal.Current.Raise(stainAt, 2);
        CasingRig casings = WorldContext.Current!.Casings!;
        for (int i = 0; i < 6; i++)
        {
            casings.Spawn(brassAt, Vector2.UnitY, CasingStyle.Default);
        }
        host.Step(40, 0.02f);
        ImpactFxSignal.Current.Raise(sparkAt, ImpactFxKind.Sparks, new Vector2(0f, -5f));
        ImpactFxSignal.Current.Raise(bloodAt, ImpactFxKind.Blood, new Vector2(1f, 0f));
        host.Step(1, 0.01f);

        Texture image = m_Renderer.Render(host.Runtime, Width, Height);
        m_Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", "playground.png"));

        Color4 ground = Pixel(image, camera, grass);
        Assert.True(ground.G > ground.R + 0.05f && ground.G > ground.B + 0.05f, "grass at " + grass + " is " + ground);
        Color4 floor = Pixel(image, camera, FloorPoint("House floor"));
        Assert.True(floor.R > floor.G && floor.G > floor.B + 0.05f, "the wooden floor is " + floor);
        Assert.True(Count(image, camera, stainAt, 1.5f, c => c.R > 0.25f && c.R > 2.5f * c.G) > 100, "no blood stain around " + stainAt);
        Assert.True(Count(image, camera, casings.SlotAt(0)!.Transform.Position2, 0.3f, c => c.R > 0.75f && c.G > 0.7f && c.B > 0.5f) > 0, "no casing");
        Assert.True(Count(image, camera, sparkAt, 1f, c => c.R > 0.9f && c.G > 0.45f && c.B < 0.5f) > 0, "no sparks around " + sparkAt);
        Assert.True(Count(image, camera, bloodAt, 1f, c => c.R > 0.3f && c.G < 0.1f) > 0, "no blood spray around " + bloodAt);
        Assert.Equal(0, Count(image, camera, grass, 0.5f, c => c.R > 2.5f * c.G));

        Vector2 FloorPoint(string name) => host.Runtime.FindObject(name)!.Transform.Position2;
    }

    public void Dispose() => m_Renderer.Dispose();

    private static Color4 Pixel(Texture image, Camera2D camera, Vector2 world)
    {
        Vector2 screen = camera.WorldToScreen(new Vector3(world, 0f), out _);
        return image.GetPixel((int)screen.X, image.Height - 1 - (int)screen.Y);
    }

    /// <summary>Pixels within <paramref name="radius_m"/> of a world point that pass the test.</summary>
    private static int Count(Texture image, Camera2D camera, Vector2 world, float radius_m, Func<Color4, bool> test)
    {
        Vector2 centre = camera.WorldToScreen(new Vector3(world, 0f), out _);
        float radius_px = radius_m / camera.UnitsPerPixel;
        int n = 0;
        for (int y = (int)(centre.Y - radius_px); y <= (int)(centre.Y + radius_px); y++)
        {
            for (int x = (int)(centre.X - radius_px); x <= (int)(centre.X + radius_px); x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(image.GetPixel(x, image.Height - 1 - y)))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
