using System.Numerics;
using StbImageSharp;

namespace EndToEnd.Tests;

/// <summary>A screenshot of the window, read back for what a player would see at a place of it (X pixels, from the top left).</summary>
internal sealed class Picture
{
    private readonly byte[] m_Rgb;

    private Picture(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        m_Rgb = image.Data;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        using FileStream file = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(file, ColorComponents.RedGreenBlue));
    }

    /// <summary>The grey level (0..255) of a pixel.</summary>
    public int Grey(int x, int y)
    {
        int i = 3 * ((y * Width) + x);
        return ((299 * m_Rgb[i]) + (587 * m_Rgb[i + 1]) + (114 * m_Rgb[i + 2])) / 1000;
    }

    /// <summary>Whether the pixel at the place shows the colour, each channel within the tolerance (of 0..255).</summary>
    public bool Shows(Vector2 at, Engine.Maths.Color4 colour, int tolerance)
    {
        int i = 3 * (((int)at.Y * Width) + (int)at.X);
        return Near(m_Rgb[i], colour.R) && Near(m_Rgb[i + 1], colour.G) && Near(m_Rgb[i + 2], colour.B);
        bool Near(byte value, float channel) => Math.Abs(value - (int)MathF.Round(channel * 255f)) <= tolerance;
    }

    /// <summary>How many pixels of the box are lighter than the grey level: the strokes of light text on a dark ground.</summary>
    public int Lighter(Engine.Maths.RectF box, int grey)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(Height, (int)box.YMax); y++)
        {
            for (int x = Math.Max(0, (int)box.X); x < Math.Min(Width, (int)box.XMax); x++)
            {
                count += Grey(x, y) > grey ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>How many pixels of the whole picture differ from the other's by more than the step in grey.</summary>
    public int Differing(Picture other, int step) => Differing(other, new Vector2(Width / 2f, Height / 2f), Width + Height, step);

    /// <summary>How many pixels within the radius of the centre differ from the other picture's by more than the step in grey.</summary>
    public int Differing(Picture other, Vector2 centre, float radius_px, int step) => Differing([this], [other], centre, radius_px, step);

    /// <summary>
    /// How many pixels within the radius of the centre differ by more than the step in grey between every picture of one
    /// moment and every picture of the other: what crosses a place in one picture of a moment only (rain) is matched by
    /// another picture of that moment and does not count.
    /// </summary>
    public static int Differing(IReadOnlyList<Picture> moment, IReadOnlyList<Picture> other, Vector2 centre, float radius_px, int step)
    {
        Picture first = moment[0];
        int count = 0;
        for (int y = Math.Max(0, (int)(centre.Y - radius_px)); y <= Math.Min(first.Height - 1, (int)(centre.Y + radius_px)); y++)
        {
            for (int x = Math.Max(0, (int)(centre.X - radius_px)); x <= Math.Min(first.Width - 1, (int)(centre.X + radius_px)); x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius_px * radius_px && DiffersInEveryPairing(moment, other, x, y, step))
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static bool DiffersInEveryPairing(IReadOnlyList<Picture> moment, IReadOnlyList<Picture> other, int x, int y, int step)
    {
        foreach (Picture a in moment)
        {
            foreach (Picture b in other)
            {
                if (Math.Abs(a.Grey(x, y) - b.Grey(x, y)) <= step)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
