using Engine.Assets;
using Game.Core.Weapons;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground drawn offscreen at 1280 x 720 with impacts, blood stains and casings on it: each is drawn
/// where it lies, in its own colours, over the map's floors and walls.
/// </summary>
[Collection("offscreen")]
public sealed class PlaygroundScreenshotTests(OffscreenFixture offscreen)
{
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
        ImpactFxSignal.Of(host.Runtime).Raise(sparkAt, ImpactFxKind.Sparks, new Vector2(0f, -5f));
        ImpactFxSignal.Of(host.Runtime).Raise(bloodAt, ImpactFxKind.Blood, new Vector2(1f, 0f));
        host.Step(1, 0.01f);

        Texture image = offscreen.Shot(host.Runtime, "playground");

        Color4 ground = ScreenPixels.At(image, camera, grass);
        Assert.True(ground.G > ground.R + 0.05f && ground.G > ground.B + 0.05f, "grass at " + grass + " is " + ground);
        Color4 floor = ScreenPixels.At(image, camera, FloorPoint("House floor"));
        Assert.True(floor.R > floor.G && floor.G > floor.B + 0.05f, "the wooden floor is " + floor);
        Assert.True(ScreenPixels.Count(image, camera, stainAt, 1.5f, c => c.R > 0.25f && c.R > 2.5f * c.G) > 100, "no blood stain around " + stainAt);
        Assert.True(ScreenPixels.Count(image, camera, casings.SlotAt(0)!.Transform.Position2, 0.3f, c => c.R > 0.75f && c.G > 0.7f && c.B > 0.5f) > 0, "no casing");
        Assert.True(ScreenPixels.Count(image, camera, sparkAt, 1f, c => c.R > 0.9f && c.G > 0.45f && c.B < 0.5f) > 0, "no sparks around " + sparkAt);
        Assert.True(ScreenPixels.Count(image, camera, bloodAt, 1f, c => c.R > 0.3f && c.G < 0.1f) > 0, "no blood spray around " + bloodAt);
        Assert.Equal(0, ScreenPixels.Count(image, camera, grass, 0.5f, c => c.R > 2.5f * c.G));

        Vector2 FloorPoint(string name) => host.Runtime.FindObject(name)!.Transform.Position2;
    }
}
