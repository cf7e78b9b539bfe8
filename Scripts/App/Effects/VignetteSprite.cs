namespace Game.App.Effects;

/// <summary>
/// The damage vignette's picture, made at run time: a white square clear in the middle whose opacity grows with a
/// smooth step towards the corners, so a tinted image over the screen reddens its edges.
/// </summary>
public static class VignetteSprite
{
    public const int Size_px = 128;

    /// <summary>Half the square's diagonal in texels: the distance of a corner texel's far edge from the centre.</summary>
    public const float HalfDiagonal_px = 89.80256f;

    public const float ClearRadius01 = 0.12f;
    public const float RampWidth01 = 0.68f;

    private const float Centre_px = (Size_px - 1) / 2f;

    /// <summary>The opacity byte of texel (x, y).</summary>
    public static byte AlphaAt(int x, int y)
    {
        float dx = x - Centre_px, dy = y - Centre_px;
        float d = MathF.Sqrt(dx * dx + dy * dy) / HalfDiagonal_px;
        float t = Math.Clamp((d - ClearRadius01) / RampWidth01, 0f, 1f);
        float a = t * t * (3f - 2f * t);
        return (byte)(a * 255f);
    }

    /// <summary>A new 128 × 128 sprite (clamped, bilinear, centred pivot, 100 pixels per unit).</summary>
    public static Sprite Create()
    {
        var texture = new Texture(Size_px, Size_px, TextureFormat.Rgba32, "DamageVignette")
        {
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
        };
        byte[] pixels = texture.Pixels;
        for (int y = 0; y < Size_px; y++)
        {
            for (int x = 0; x < Size_px; x++)
            {
                int i = (y * Size_px + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = AlphaAt(x, y);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, "DamageVignette");
    }
}
