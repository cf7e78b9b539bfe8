namespace Engine.Assets;

/// <summary>
/// Copies sprites of separate textures into one texture, in rows, each framed by a pixel repeating its edge, so that
/// sampling next to an edge reads what clamping read before. Images of one texture draw in one go wherever they follow
/// each other; with a texture each, every image was a draw of its own.
/// </summary>
public static class SpriteAtlas
{
    /// <summary>The widest row of the texture; sprites go on the next row past it.</summary>
    public const int MaxWidth_px = 1024;

    private const int Frame_px = 1;

    /// <summary>
    /// The sprites in one new texture named <paramref name="name"/>, each with its own pivot, scale, border and name,
    /// in the order given. Sprites that could not share a texture (another format, filter or wrap, or none at all)
    /// come back as they are.
    /// </summary>
    public static Sprite[] Pack(IReadOnlyList<Sprite> sprites, string name)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var packed = new Sprite[sprites.Count];
        for (int i = 0; i < packed.Length; i++)
        {
            packed[i] = sprites[i];
        }
        if (sprites.Count < 2 || !ShareOneTexture(sprites))
        {
            return packed;
        }
        var places = new (int X, int Y)[sprites.Count];
        int width = 0, height = 0, x = 0, rowHeight = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            RectInt rect = sprites[i].Rect_px;
            int w = rect.Width + 2 * Frame_px, h = rect.Height + 2 * Frame_px;
            if (x > 0 && x + w > MaxWidth_px)
            {
                height += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x + Frame_px, height + Frame_px);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
            width = Math.Max(width, x);
        }
        height += rowHeight;
        Texture first = sprites[0].Texture;
        var atlas = new Texture(width, height, first.Format, name) { Filter = first.Filter, Wrap = first.Wrap };
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite sprite = sprites[i];
            Copy(sprite.Texture, sprite.Rect_px, atlas, places[i].X, places[i].Y);
            var rect = new RectInt(places[i].X, places[i].Y, sprite.Rect_px.Width, sprite.Rect_px.Height);
            packed[i] = new Sprite(atlas, rect, sprite.Pivot01, sprite.PixelsPerUnit, sprite.Name, sprite.Border_px);
        }
        atlas.Apply();
        return packed;
    }

    private static bool ShareOneTexture(IReadOnlyList<Sprite> sprites)
    {
        Texture first = sprites[0].Texture;
        for (int i = 1; i < sprites.Count; i++)
        {
            Texture texture = sprites[i].Texture;
            if (texture.Format != first.Format || texture.Filter != first.Filter || texture.Wrap != first.Wrap)
            {
                return false;
            }
        }
        return first.Wrap == TextureWrap.Clamp;
    }

    /// <summary>The source rectangle at (x, y) of the target, and round it a frame of its edge pixels.</summary>
    private static void Copy(Texture source, RectInt rect, Texture target, int x, int y)
    {
        int bytes = source.BytesPerPixel;
        for (int row = -Frame_px; row < rect.Height + Frame_px; row++)
        {
            int sourceRow = rect.Y + Math.Clamp(row, 0, rect.Height - 1);
            for (int column = -Frame_px; column < rect.Width + Frame_px; column++)
            {
                int sourceColumn = rect.X + Math.Clamp(column, 0, rect.Width - 1);
                int from = (sourceRow * source.Width + sourceColumn) * bytes;
                int to = ((y + row) * target.Width + x + column) * bytes;
                Array.Copy(source.Pixels, from, target.Pixels, to, bytes);
            }
        }
    }
}
