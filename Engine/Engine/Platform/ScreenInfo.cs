namespace Engine.Platform;

/// <summary>
/// The size of the surface the runtime draws on (the window's client area) and of the display it sits on, in pixels.
/// The backend writes them at start and on every resize; a headless runtime keeps what a test sets.
/// </summary>
public sealed class ScreenInfo
{
    public int Width_px { get; private set; } = 1280;

    public int Height_px { get; private set; } = 720;

    public int DisplayWidth_px { get; private set; } = 1920;

    public int DisplayHeight_px { get; private set; } = 1080;

    /// <summary>Grows with every change of either size: a cheap "was there a resize" test for layouts.</summary>
    public int Version { get; private set; }

    public void SetWindowSize(int width_px, int height_px)
    {
        width_px = Math.Max(1, width_px);
        height_px = Math.Max(1, height_px);
        if (width_px != Width_px || height_px != Height_px)
        {
            Width_px = width_px;
            Height_px = height_px;
            Version++;
        }
    }

    public void SetDisplaySize(int width_px, int height_px)
    {
        width_px = Math.Max(1, width_px);
        height_px = Math.Max(1, height_px);
        if (width_px != DisplayWidth_px || height_px != DisplayHeight_px)
        {
            DisplayWidth_px = width_px;
            DisplayHeight_px = height_px;
            Version++;
        }
    }
}
