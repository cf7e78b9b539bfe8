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

    /// <summary>
    /// The first column from the left of the row (the first row from the bottom of the column) that is lighter than
    /// <paramref name="dark"/>: where the darkness around a lit area ends. -1 when none is.
    /// </summary>
    public int FirstLighterFromLeft(int row, int dark)
    {
        for (int x = 0; x < Width; x++)
        {
            if (Grey(x, row) > dark)
            {
                return x;
            }
        }
        return -1;
    }

    public int FirstLighterFromBottom(int column, int dark)
    {
        for (int y = Height - 1; y >= 0; y--)
        {
            if (Grey(column, y) > dark)
            {
                return y;
            }
        }
        return -1;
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
    public int Differing(Picture other, Vector2 centre, float radius_px, int step)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)(centre.Y - radius_px)); y <= Math.Min(Height - 1, (int)(centre.Y + radius_px)); y++)
        {
            for (int x = Math.Max(0, (int)(centre.X - radius_px)); x <= Math.Min(Width - 1, (int)(centre.X + radius_px)); x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius_px * radius_px && Math.Abs(Grey(x, y) - other.Grey(x, y)) > step)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// The centres of the straw-coloured blobs at least the given size (the practice dummies' colour, lit or in the
    /// evening light), left to right; thin blobs (the target planks) fall below the size.
    /// </summary>
    public List<Vector2> StrawBlobs(int minWidth_px, int minHeight_px)
    {
        var seen = new bool[Width * Height];
        var found = new List<Vector2>();
        var stack = new Stack<int>();
        for (int start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !IsStraw(start))
            {
                continue;
            }
            int left = Width, right = -1, top = Height, bottom = -1;
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % Width, y = i / Width;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                foreach (int next in new[] { i - 1, i + 1, i - Width, i + Width })
                {
                    if (next >= 0 && next < seen.Length && Math.Abs((next % Width) - x) <= 1 && !seen[next] && IsStraw(next))
                    {
                        seen[next] = true;
                        stack.Push(next);
                    }
                }
            }
            if (right - left + 1 >= minWidth_px && bottom - top + 1 >= minHeight_px)
            {
                found.Add(new Vector2((left + right) / 2f, (top + bottom) / 2f));
            }
        }
        found.Sort((a, b) => a.X.CompareTo(b.X));
        return found;
    }

    private bool IsStraw(int pixel)
    {
        int r = m_Rgb[3 * pixel], g = m_Rgb[(3 * pixel) + 1], b = m_Rgb[(3 * pixel) + 2];
        // Straw keeps its hue under the light's strength: green about 0.84 and blue about 0.6 of red; crates and gold
        // frames are browner or yellower.
        return r >= 60 && g * 100 >= r * 79 && g * 100 <= r * 89 && b * 100 >= r * 55 && b * 100 <= r * 67;
    }
}
