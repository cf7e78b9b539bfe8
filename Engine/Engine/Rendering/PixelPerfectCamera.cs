namespace Engine.Rendering;

/// <summary>
/// Keeps the camera on its object showing a reference resolution of pixel art at a whole-pixel zoom: the camera's
/// size follows the reference height, and in window-box mode the camera's pixel rectangle is the zoomed reference,
/// centred, with bars around it.
/// </summary>
[ExecutionOrder(1000)]
public sealed class PixelPerfectCamera : Component
{
    public int AssetsPixelsPerUnit { get; set; } = 32;

    public int ReferenceWidth_px { get; set; } = 640;

    public int ReferenceHeight_px { get; set; } = 360;

    public PixelCropMode CropMode { get; set; } = PixelCropMode.StretchFill;

    /// <summary>The whole-pixel zoom of the last layout.</summary>
    public int PixelRatio { get; private set; } = 1;

    /// <summary>Fits the camera into a window of that size; called by the window before drawing.</summary>
    public void Layout(Camera2D camera, int screenWidth_px, int screenHeight_px)
    {
        int refW = Math.Max(1, ReferenceWidth_px), refH = Math.Max(1, ReferenceHeight_px);
        int ppu = Math.Max(1, AssetsPixelsPerUnit);
        PixelRatio = Math.Max(1, Math.Min(screenWidth_px / refW, screenHeight_px / refH));
        camera.OrthographicSize = refH / (2f * ppu);
        if (CropMode == PixelCropMode.WindowBox)
        {
            int w = Math.Min(screenWidth_px, refW * PixelRatio), h = Math.Min(screenHeight_px, refH * PixelRatio);
            camera.PixelRect = new RectInt((screenWidth_px - w) / 2, (screenHeight_px - h) / 2, w, h);
        }
        else
        {
            camera.PixelRect = new RectInt(0, 0, screenWidth_px, screenHeight_px);
            // Stretch-fill shows the reference height and as much width as the window's shape gives.
        }
    }
}
