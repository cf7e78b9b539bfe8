using Game.Data.Tuning;

namespace Game.App.World;

/// <summary>
/// Puts the grass palette's pictures side by side into one sheet, so the whole field draws from one texture, and hands
/// every palette entry its sprite on that sheet. The pictures stay separate files that an artist can replace.
/// </summary>
public static class GrassSheet
{
    public const string SheetName = "GrassSheet";

    /// <summary>Clear pixels between two pictures.</summary>
    public const int Gap_px = 1;

    /// <summary>
    /// The sheet of every picture the palette names, or none when it names none that could be read; the names that
    /// could not be read are listed in <paramref name="missing"/> and their entries keep no sprite.
    /// </summary>
    public static Texture? Pack(GrassPalette palette, Func<string, Sprite?> picture, List<string> missing)
    {
        ArgumentNullException.ThrowIfNull(palette);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(missing);
        var pictures = new List<(string Name, Sprite Sprite)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (GrassPalette.Entry entry in Entries(palette))
        {
            if (entry.SpriteName.Length > 0 && seen.Add(entry.SpriteName) && picture(entry.SpriteName) is { } sprite)
            {
                pictures.Add((entry.SpriteName, sprite));
            }
        }
        if (pictures.Count == 0)
        {
            missing.AddRange(palette.ResolveSprites(static _ => null));
            return null;
        }
        int width = 0, height = 0;
        foreach ((_, Sprite sprite) in pictures)
        {
            width += sprite.Rect_px.Width + Gap_px;
            height = Math.Max(height, sprite.Rect_px.Height);
        }
        var sheet = new Texture(width, height, TextureFormat.Rgba32, SheetName) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        var placed = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        int x = 0;
        foreach ((string name, Sprite sprite) in pictures)
        {
            RectInt from = sprite.Rect_px;
            for (int row = 0; row < from.Height; row++)
            {
                for (int column = 0; column < from.Width; column++)
                {
                    sheet.SetPixel(x + column, row, sprite.Texture.GetPixel(from.X + column, from.Y + row));
                }
            }
            placed[name] = new Sprite(sheet, new RectInt(x, 0, from.Width, from.Height), sprite.Pivot01, sprite.PixelsPerUnit, name);
            x += from.Width + Gap_px;
        }
        sheet.Apply();
        missing.AddRange(palette.ResolveSprites(name => placed.GetValueOrDefault(name)));
        return sheet;
    }

    private static IEnumerable<GrassPalette.Entry> Entries(GrassPalette palette)
    {
        for (int i = 0; i < palette.GrassCount; i++)
        {
            if (palette.Grass(i) is { } entry)
            {
                yield return entry;
            }
        }
        for (int i = 0; i < palette.FlowerCount; i++)
        {
            if (palette.Flower(i) is { } entry)
            {
                yield return entry;
            }
        }
    }
}
