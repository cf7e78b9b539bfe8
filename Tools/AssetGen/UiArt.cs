namespace AssetGen;

/// <summary>
/// Placeholder interface pictures of the theme: a light, slightly uneven button tile that the palette tints, and a
/// light frame that is nine-sliced over buttons.
/// </summary>
public static class UiArt
{
    public const string Folder = "Ui";
    public const int TileSize = 64;
    public const int FrameSize = 24;
    public const int FrameBorder = 6;

    public static IEnumerable<(string Name, Func<Canvas> Draw)> Pictures()
    {
        yield return ("button_fill", ButtonFill);
        yield return ("button_border", ButtonBorder);
    }

    public static Canvas ButtonFill()
    {
        var c = new Canvas(TileSize, TileSize);
        var rng = Variation.For("button_fill", "ui");
        for (int y = 0; y < TileSize; y++)
        {
            for (int x = 0; x < TileSize; x++)
            {
                // Fine grain round a light grey, seamless because every pixel is drawn on its own.
                float v = 0.86f + 0.1f * rng.NextFloat01();
                c.Blend(x, y, new Rgba(v, v, v, 1f));
            }
        }
        return c;
    }

    public static Canvas ButtonBorder()
    {
        var c = new Canvas(FrameSize, FrameSize);
        var light = new Rgba(1f, 1f, 1f, 1f);
        var soft = new Rgba(1f, 1f, 1f, 0.35f);
        c.Rect(0, 0, FrameSize, 2, light);
        c.Rect(0, FrameSize - 2, FrameSize, 2, light);
        c.Rect(0, 0, 2, FrameSize, light);
        c.Rect(FrameSize - 2, 0, 2, FrameSize, light);
        c.Rect(2, 2, FrameSize - 4, 1, soft);
        return c;
    }
}
