using Engine.Assets;

namespace Tarnvale.Tests;

/// <summary>Reads a rendered image by world position through the camera that drew it.</summary>
internal static class ScreenPixels
{
    public static Color4 At(Texture image, Camera2D camera, Vector2 world)
    {
        Vector2 screen = camera.WorldToScreen(new Vector3(world, 0f), out _);
        return image.GetPixel((int)screen.X, image.Height - 1 - (int)screen.Y);
    }

    /// <summary>Pixels within <paramref name="radius_m"/> of a world point that pass the test.</summary>
    public static int Count(Texture image, Camera2D camera, Vector2 world, float radius_m, Func<Color4, bool> test) =>
        Count(image, camera, world, radius_m, (x, y) => test(image.GetPixel(x, image.Height - 1 - y)));

    /// <summary>Pixels within <paramref name="radius_m"/> of a world point where the two images differ by more than a shade.</summary>
    public static int Differing(Texture a, Texture b, Camera2D camera, Vector2 world, float radius_m) =>
        Count(a, camera, world, radius_m, (x, y) => Shade(a.GetPixel(x, a.Height - 1 - y), b.GetPixel(x, b.Height - 1 - y)) > 0.02f);

    /// <summary>Pixels that pass the test in a rectangle given as fractions of the image, from its top left.</summary>
    public static int CountInRect(Texture image, float left01, float top01, float right01, float bottom01, Func<Color4, bool> test)
    {
        int n = 0;
        for (int y = (int)(top01 * image.Height); y < (int)(bottom01 * image.Height); y++)
        {
            for (int x = (int)(left01 * image.Width); x < (int)(right01 * image.Width); x++)
            {
                if (test(image.GetPixel(x, image.Height - 1 - y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static float Luma(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static float Shade(Color4 a, Color4 b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static int Count(Texture image, Camera2D camera, Vector2 world, float radius_m, Func<int, int, bool> test)
    {
        Vector2 centre = camera.WorldToScreen(new Vector3(world, 0f), out _);
        float radius_px = radius_m / camera.UnitsPerPixel;
        int n = 0;
        for (int y = (int)(centre.Y - radius_px); y <= (int)(centre.Y + radius_px); y++)
        {
            for (int x = (int)(centre.X - radius_px); x <= (int)(centre.X + radius_px); x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(x, y))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
