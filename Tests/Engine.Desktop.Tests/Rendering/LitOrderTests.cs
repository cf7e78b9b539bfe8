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
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 1.5f, false)]
    [InlineData(true, -1.5f, false)]
    [InlineData(true, 0f, true)]
    public void Interleaved_lit_and_unlit_sprites_keep_their_order_and_only_the_lit_ones_are_darkened(bool withLamp, float up_m, bool freshLightMap)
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

        // A frame one pixel wider than the other cases' makes its light map anew, as a window's first frame or a resize
        // does: the new sprites' textures are then made while the light map's unit is the active one.
        Texture image = m_Fixture.Renderer.Render(runtime, freshLightMap ? Width + 1 : Width, Height);
        Save(m_Fixture.Renderer, image, (withLamp ? "lit-order-lamp" : "lit-order") + (up_m == 0f ? "" : up_m > 0f ? "-up" : "-down")
            + (freshLightMap ? "-fresh" : ""));

        // Step i is on top from its left edge (x = -3 + i m) for 1 m, the last one for 2 m.
        float y = 50 + up_m * 20;
        Close(colors[0] * 0.25f, At(image, 100 + (-3f + 0.5f) * 20, y));
        Close(colors[1], At(image, 100 + (-2f + 0.5f) * 20, y));
        Close(colors[2] * 0.25f, At(image, 100 + (-1f + 0.5f) * 20, y));
        Close(colors[3], At(image, 100 + 0.5f * 20, y));
        // The background is no lit sprite.
        Close(new Color4(0.5f, 0.5f, 0.5f), At(image, 100, up_m > 0f ? 10 : 90));
    }

    /// <summary>
    /// Over a red 4 m square, a 2 m sprite whose right half is clear and a 2 m opaque sprite faded to half by its
    /// colour, lit and unlit, with and without a lamp: what is below shows through the clear half and half through the
    /// faded sprite, so neither is drawn as if it covered what it does not.
    /// </summary>
    [Theory]
    [InlineData(MaterialMode.SpriteUnlit, false)]
    [InlineData(MaterialMode.SpriteLit, false)]
    [InlineData(MaterialMode.SpriteLit, true)]
    public void Clear_pixels_and_faded_sprites_show_what_is_below_them(MaterialMode mode, bool withLamp)
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        if (withLamp)
        {
            Light2D lamp = runtime.CreateObject<Light2D>("Lamp");
            lamp.OuterRadius_m = 0.5f;
            lamp.Transform.Position2 = new Vector2(4.5f, 2f);
        }
        SpriteAt(runtime, "Below", Solid(new Color4(1, 0, 0), 80), Vector2.Zero, order: 0);
        var halfClear = new Texture(40, 40);
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                halfClear.SetPixel(x, y, x < 20 ? new Color4(0, 0, 1) : new Color4(0, 0, 1, 0));
            }
        }
        halfClear.Apply();
        SpriteAt(runtime, "HalfClear", Sprite.FromTexture(halfClear, pixelsPerUnit: 20), new Vector2(-1f, 0f), order: 1, mode);
        SpriteRenderer faded = SpriteAt(runtime, "Faded", Solid(new Color4(0, 1, 0), 40), new Vector2(1f, 0f), order: 1, mode);
        faded.Color = new Color4(1, 1, 1, 0.5f);

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);

        // The half-clear sprite spans x = -2..0 m, its clear half 0.5 m either side of -0.5 m; the faded one 0..2 m.
        Close(new Color4(0, 0, 1), At(image, 100 - 1.5f * 20, 50));
        Close(new Color4(1, 0, 0), At(image, 100 - 0.5f * 20, 50));
        Close(new Color4(0.5f, 0.5f, 0), At(image, 100 + 1f * 20, 50), 0.04f);
    }
}
