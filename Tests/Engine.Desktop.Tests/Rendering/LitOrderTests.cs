using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class LitOrderTests
{
    private readonly OffscreenFixture m_Fixture;

    public LitOrderTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// A staircase of 2 m squares, each 1 m right of the one before, at orders 1 to 4, lit and unlit by turns, under a
    /// global light of 0.25. A far lamp makes the frame use the light map rather than the ambient tint. The staircase
    /// also stands above and below the middle, so a lit layer laid only where its run drew must find it there.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 1.5f)]
    [InlineData(true, -1.5f)]
    public void Interleaved_lit_and_unlit_sprites_keep_their_order_and_only_the_lit_ones_are_darkened(bool withLamp, float up_m)
    {
        (SceneRuntime runtime, _) = Scene(new Color4(0.5f, 0.5f, 0.5f));
        Light2D global = runtime.CreateObject<Light2D>("Global");
        global.Kind = LightKind.Global;
        global.Intensity = 0.25f;
        if (withLamp)
        {
            Light2D lamp = runtime.CreateObject<Light2D>("Lamp");
            lamp.OuterRadius_m = 0.5f;
            lamp.Transform.Position2 = new Vector2(4.5f, 2f);
        }
        Color4[] colors = { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 1) };
        for (int i = 0; i < 4; i++)
        {
            SpriteAt(runtime, "Step" + i, Solid(colors[i], 40), new Vector2(-2f + i, up_m), order: i + 1,
                i % 2 == 0 ? MaterialMode.SpriteLit : MaterialMode.SpriteUnlit);
        }

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, image, (withLamp ? "lit-order-lamp" : "lit-order") + (up_m == 0f ? "" : up_m > 0f ? "-up" : "-down"));

        // Step i is on top from its left edge (x = -3 + i m) for 1 m, the last one for 2 m.
        float y = 50 + up_m * 20;
        Close(colors[0] * 0.25f, At(image, 100 + (-3f + 0.5f) * 20, y));
        Close(colors[1], At(image, 100 + (-2f + 0.5f) * 20, y));
        Close(colors[2] * 0.25f, At(image, 100 + (-1f + 0.5f) * 20, y));
        Close(colors[3], At(image, 100 + 0.5f * 20, y));
        // The background is no lit sprite.
        Close(new Color4(0.5f, 0.5f, 0.5f), At(image, 100, up_m > 0f ? 10 : 90));
    }
}
