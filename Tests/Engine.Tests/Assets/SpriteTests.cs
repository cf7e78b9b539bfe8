/*
 * Checks PNG decoding, the geometry a Sprite derives from its pixel rectangle, and the change
 * counter and single-channel format of Texture. The expected values follow from small sizes by
 * hand.
 */
namespace Engine.Tests.Assets;

public sealed class SpriteTests
{
    /// <summary>
    /// The top row is red and the bottom one half-transparent blue, so a picture flipped in y or
    /// with red and blue swapped fails.
    /// </summary>
    [Fact]
    public void A_png_decodes_to_rgba_rows_from_the_top()
    {
        byte[] png = AssetFixtures.Png(2, 2, (x, y) => y == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128));

        Assert.True(Texture.TryDecode(png, "tile", out Texture? texture, out _));

        Assert.Equal((2, 2), (texture!.Width, texture.Height));
        Assert.Equal(Color4.FromBytes(255, 0, 0), texture.GetPixel(1, 0));
        Assert.Equal(Color4.FromBytes(0, 0, 255, 128), texture.GetPixel(0, 1));
        Assert.False(Texture.TryDecode("nope"u8.ToArray(), "x", out _, out string error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// At 32 pixels per unit, 32 by 16 pixels are 1 by 0.5 units. Pivot (0.5, 0) puts the left edge
    /// at -0.5 and the bottom at 0. In the 64 by 32 texture the rectangle starts at 16 / 64 = 0.25.
    /// </summary>
    [Fact]
    public void A_sprite_knows_its_world_size_pivoted_bounds_and_texture_fractions()
    {
        var texture = new Texture(64, 32);
        var sprite = new Sprite(texture, new RectInt(16, 0, 32, 16), new Vector2(0.5f, 0f), pixelsPerUnit: 32, name: "rifle");

        Assert.Equal(new Vector2(1f, 0.5f), sprite.Size);
        Assert.Equal(new RectF(-0.5f, 0f, 1f, 0.5f), sprite.LocalBounds);
        Assert.Equal(new RectF(0.25f, 0f, 0.5f, 0.5f), sprite.UvRect);
        Assert.Equal(new Vector2(64, 32), sprite.TextureSize_px);
        // 48 + 32 = 80 runs past the width of 64.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new RectInt(48, 0, 32, 16), Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new RectInt(0, 0, 8, 8), Vector2.Zero, pixelsPerUnit: 0));
    }

    [Fact]
    public void Texture_changes_raise_the_version_and_r8_keeps_one_channel()
    {
        var mask = new Texture(4, 1, TextureFormat.R8);
        mask.SetPixel(2, 0, new Color4(0.5f, 0.9f, 0.9f));
        mask.Apply();
        Assert.Equal(1, mask.Version);
        // Only red is kept: 0.5 * 255 = 127.5, which rounds to 128.
        Assert.Equal(128, mask.Pixels[2]);
    }
}
