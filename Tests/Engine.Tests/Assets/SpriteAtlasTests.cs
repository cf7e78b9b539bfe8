/*
 * Checks that SpriteAtlas.Pack moves sprites into one shared texture without changing how they
 * look, and leaves alone those that cannot share. Picture makes sources whose neighbouring pixels
 * differ, and AssertFramed compares a packed sprite with its source pixel by pixel, including a
 * border one pixel wide. That border repeats the sprite's own edge, so sampling slightly outside
 * the rectangle does not pick up a neighbour.
 */
namespace Engine.Tests.Assets;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void Packed_sprites_show_their_own_pixels_framed_by_their_edges_in_one_texture()
    {
        Texture a = Picture(3, 2, 10);
        Texture b = Picture(4, 4, 100);
        // This sprite covers only part of its texture, so real pixels lie around it. A frame
        // copied from those instead of from the sprite's own edge would fail in AssertFramed.
        var cut = new Sprite(b, new RectInt(1, 1, 2, 3), new Vector2(0.25f, 1f), 16f, "cut", new SpriteBorder(1, 0, 0, 1));
        Sprite[] packed = SpriteAtlas.Pack([Sprite.FromTexture(a, 32f, "whole"), cut], "atlas");

        Texture atlas = packed[0].Texture;
        Assert.Same(atlas, packed[1].Texture);
        Assert.Equal(TextureFilter.Point, atlas.Filter);
        Assert.True(atlas.Version > 0);
        Assert.Equal(("whole", 32f, new Vector2(0.5f, 0.5f)), (packed[0].Name, packed[0].PixelsPerUnit, packed[0].Pivot01));
        Assert.Equal(("cut", 16f, new Vector2(0.25f, 1f), cut.Border_px), (packed[1].Name, packed[1].PixelsPerUnit, packed[1].Pivot01, packed[1].Border_px));
        Assert.Equal(cut.Size, packed[1].Size);
        AssertFramed(a, new RectInt(0, 0, 3, 2), packed[0]);
        AssertFramed(b, cut.Rect_px, packed[1]);
    }

    /// <summary>
    /// Point and bilinear sprites cannot share, since the filter belongs to the texture. Repeating
    /// textures stay out even when their settings match, as repeating works over a whole texture.
    /// </summary>
    [Fact]
    public void Sprites_that_cannot_share_a_texture_stay_as_they_are()
    {
        Sprite point = Sprite.FromTexture(Picture(2, 2, 0));
        Texture smooth = Picture(2, 2, 50);
        smooth.Filter = TextureFilter.Bilinear;
        Texture tiled = Picture(2, 2, 90);
        tiled.Wrap = TextureWrap.Repeat;

        Sprite[] mixed = SpriteAtlas.Pack([point, Sprite.FromTexture(smooth)], "x");
        Assert.Equal(new[] { point.Texture, smooth }, mixed.Select(s => s.Texture));
        Sprite[] repeated = SpriteAtlas.Pack([Sprite.FromTexture(tiled), Sprite.FromTexture(tiled)], "x");
        Assert.All(repeated, s => Assert.Same(tiled, s.Texture));
    }

    /// <summary>Each pixel of the sprite's rectangle and of a one-pixel frame round it reads the source clamped to the rectangle.</summary>
    private static void AssertFramed(Texture source, RectInt from, Sprite packed)
    {
        RectInt to = packed.Rect_px;
        Assert.Equal((from.Width, from.Height), (to.Width, to.Height));
        // Both loops run one step past each side: a 3 by 2 sprite is checked over 5 by 4 pixels,
        // where x = -1 must equal column 0 and x = 3 column 2.
        for (int y = -1; y <= from.Height; y++)
        {
            for (int x = -1; x <= from.Width; x++)
            {
                Color4 want = source.GetPixel(from.X + Math.Clamp(x, 0, from.Width - 1), from.Y + Math.Clamp(y, 0, from.Height - 1));
                Assert.Equal(want, packed.Texture.GetPixel(to.X + x, to.Y + y));
            }
        }
    }

    private static Texture Picture(int width, int height, int seed)
    {
        var texture = new Texture(width, height) { Filter = TextureFilter.Point };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Red grows with x and green with y, and the seed sets pictures apart, so a
                // shifted or swapped pixel shows.
                texture.SetPixel(x, y, Color4.FromBytes((byte)(seed + x), (byte)(seed + 10 * y), (byte)(seed + x + y), 255));
            }
        }
        return texture;
    }
}
