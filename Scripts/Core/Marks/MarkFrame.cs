using Game.Core.Maths;

namespace Game.Core.Marks;

/// <summary>The screen rectangle the marks are laid out in and its scale.</summary>
public readonly record struct MarkFrame(Rect2 Viewport_px, float PixelsPerMeter)
{
    public static MarkFrame FromCamera(Rect2 viewport_px, float orthographicSize_m)
    {
        float ppm = orthographicSize_m > 0f ? MathF.Max(viewport_px.Height, 0f) / (2f * orthographicSize_m) : 0f;
        return new MarkFrame(viewport_px, ppm);
    }

    public bool IsUsable => Viewport_px.Width > 0f && Viewport_px.Height > 0f && PixelsPerMeter > 0f;
}
