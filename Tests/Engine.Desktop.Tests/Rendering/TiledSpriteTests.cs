using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class TiledSpriteTests
{
    private readonly OffscreenFixture m_Fixture;

    public TiledSpriteTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// A tiled sprite of its whole point-filtered texture is drawn as one quad with the texture repeating: the picture
    /// must be the one a quad a tile draws, here the same tile cut from a sheet (which keeps a quad a tile), pixel for
    /// pixel, with the last column and row cut, flipped and turned.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 30f)]
    public void A_repeating_ground_draws_what_a_quad_a_tile_draws(bool flipX, float rotation_deg)
    {
        Texture whole = Pattern(4, 4);
        Texture sheet = Pattern(8, 4);

        Texture repeated = Draw(new Sprite(whole, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f), flipX, rotation_deg);
        Texture perTile = Draw(new Sprite(sheet, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f), flipX, rotation_deg);
        Save(m_Fixture.Renderer, repeated, $"tiled-repeat-{flipX}-{rotation_deg}");

        int differing = 0, red = 0;
        for (int y = 0; y < repeated.Height; y++)
        {
            for (int x = 0; x < repeated.Width; x++)
            {
                Color4 pixel = repeated.GetPixel(x, y);
                differing += pixel != perTile.GetPixel(x, y) ? 1 : 0;
                red += pixel.R > 0.9f && pixel.G < 0.1f && pixel.B < 0.1f ? 1 : 0;
            }
        }
        Assert.Equal(0, differing);
        // The ground is there: the top left pixel of each whole tile in the frame, 5 x 5 pixels of it.
        Assert.InRange(red, 300, 1000);
    }

    private Texture Draw(Sprite tile, bool flipX, float rotation_deg)
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        SpriteRenderer ground = runtime.CreateObject<SpriteRenderer>("Ground");
        ground.Sprite = tile;
        ground.SharedMaterial = new Material(Shader.SpritesDefault);
        ground.DrawMode = SpriteDrawMode.Tiled;
        // 1 m tiles, 20 px on the frame; 7.3 x 3.6 tiles, so the last ones are cut.
        ground.Size = new Vector2(7.3f, 3.6f);
        ground.FlipX = flipX;
        ground.Transform.Position2 = new Vector2(0.3f, -0.2f);
        ground.Transform.LocalRotation_deg = rotation_deg;
        return m_Fixture.Renderer.Render(runtime, Width, Height);
    }

    /// <summary>
    /// A point-filtered texture whose left 4 x 4 pixels all differ (red in the top left corner) and whose other
    /// columns, if any, are magenta: a sprite cut from it that samples past its rectangle shows that.
    /// </summary>
    private static Texture Pattern(int width, int height)
    {
        var texture = new Texture(width, height) { Filter = TextureFilter.Point };
        texture.Fill(new Color4(1f, 0f, 1f));
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, x == 0 && y == 0 ? new Color4(1f, 0f, 0f) : new Color4(0.1f + 0.2f * x, 0.1f + 0.2f * y, 0.5f));
            }
        }
        texture.Apply();
        return texture;
    }
}
