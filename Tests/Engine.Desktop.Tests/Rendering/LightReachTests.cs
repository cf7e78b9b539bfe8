using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class LightReachTests
{
    private const int FrameWidth_px = 448;
    private const int FrameHeight_px = 256;

    private readonly OffscreenFixture m_Fixture;

    public LightReachTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// A lit, patterned ground over the frame, a lit half-clear sprite and a lit outlined sprite across a lamp's edge,
    /// and a lit sprite far from it, under an ambient of 0.3; the lamp even over more than a cell, a second lamp over
    /// part of it. Drawn once as it is, where the parts out of the lamps' reach are tinted by the ambient and those in
    /// the even middle of the first by the ambient and its light, and once with a third lamp over the whole frame too
    /// faint to change the light map, so every part takes the map: the two pictures may differ by 1/255 a channel, the
    /// rounding of the two effects' products, and nowhere more. Also in a boxed view, whose pixels start away from the
    /// target's corner.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parts_out_of_every_lights_reach_draw_as_the_light_map_would_light_them(bool boxed)
    {
        Texture split = Draw(boxed, everywhere: false);
        int ambientPieces = m_Fixture.Renderer.TintedPieces;
        Texture whole = Draw(boxed, everywhere: true);
        Save(m_Fixture.Renderer, split, "light-reach-split" + (boxed ? "-boxed" : ""));

        Assert.Equal(0, m_Fixture.Renderer.TintedPieces);
        // The ground's unlit rectangles, the far sprite and the sprites' own unlit parts.
        Assert.True(ambientPieces >= 3, "parts tinted by the ambient: " + ambientPieces);
        int worst = 0, lamp = 0;
        for (int y = 0; y < split.Height; y++)
        {
            for (int x = 0; x < split.Width; x++)
            {
                Color4 a = split.GetPixel(x, y), b = whole.GetPixel(x, y);
                worst = Math.Max(worst, (int)MathF.Round(255f * MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)))));
                lamp += MathF.Max(b.R, MathF.Max(b.G, b.B)) > 0.35f ? 1 : 0;
            }
        }
        Assert.InRange(worst, 0, 1);
        // Only the lamps light anything over the ambient's 0.3.
        Assert.InRange(lamp, 10000, 60000);
    }

    private Texture Draw(bool boxed, bool everywhere)
    {
        (SceneRuntime runtime, Camera2D camera) = Scene(Color4.Black);
        if (boxed)
        {
            // 400 x 200 at 40 px a metre, centred in the frame: the view starts 24 px right and 28 px down.
            PixelPerfectCamera pixels = camera.GameObject.AddComponent<PixelPerfectCamera>();
            pixels.AssetsPixelsPerUnit = 40;
            pixels.ReferenceWidth_px = 400;
            pixels.ReferenceHeight_px = 200;
            pixels.CropMode = PixelCropMode.WindowBox;
        }
        Light2D global = runtime.CreateObject<Light2D>("Global");
        global.Kind = LightKind.Global;
        global.Intensity = 0.3f;
        // Even out to 1.8 m, more than a cell each way, and a second lamp over part of it.
        Light2D lamp = runtime.CreateObject<Light2D>("Lamp");
        lamp.InnerRadius_m = 1.8f;
        lamp.OuterRadius_m = 2.4f;
        lamp.Color = new Color4(0.5f, 0.6f, 0.4f);
        lamp.Transform.Position2 = new Vector2(-1.8f, 0.3f);
        Light2D second = runtime.CreateObject<Light2D>("Second");
        second.OuterRadius_m = 1f;
        second.Color = new Color4(0.6f, 0.2f, 0.2f);
        second.Transform.Position2 = new Vector2(0.4f, 1.2f);
        if (everywhere)
        {
            Light2D faint = runtime.CreateObject<Light2D>("Faint");
            faint.Color = new Color4(0.001f, 0.001f, 0.001f);
            faint.OuterRadius_m = 50f;
        }

        SpriteAt(runtime, "Ground", Sprite.FromTexture(Pattern(120, 70), pixelsPerUnit: 10), Vector2.Zero, order: 0, MaterialMode.SpriteLit);
        var halfClear = new Texture(40, 40);
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                halfClear.SetPixel(x, y, x < 20 ? new Color4(0.9f, 0.2f, 0.6f) : new Color4(0, 0, 1, 0.4f));
            }
        }
        halfClear.Apply();
        SpriteAt(runtime, "HalfClear", Sprite.FromTexture(halfClear, pixelsPerUnit: 20), new Vector2(-1.6f, 0.2f), order: 1, MaterialMode.SpriteLit);
        SpriteRenderer outlined = SpriteAt(runtime, "Outlined", Solid(new Color4(0.2f, 0.8f, 0.3f), 30), new Vector2(-2.5f, -0.9f), order: 2,
            MaterialMode.SpriteLit);
        var outline = new Material(Shader.Outline);
        outline.Properties.SetFloat(RenderWorld.OutlineWidthName, 2f);
        outlined.SharedMaterial = outline;
        SpriteAt(runtime, "Far", Solid(new Color4(1f, 1f, 0.5f), 20), new Vector2(3f, -1.5f), order: 3, MaterialMode.SpriteLit);
        return m_Fixture.Renderer.Render(runtime, FrameWidth_px, FrameHeight_px);
    }

    /// <summary>Every texel its own colour, so a texel sampled off its place shows.</summary>
    private static Texture Pattern(int width, int height)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color4((x * 37 % 256) / 255f, (y * 53 % 256) / 255f, ((x + y) * 17 % 256) / 255f));
            }
        }
        texture.Apply();
        return texture;
    }
}
