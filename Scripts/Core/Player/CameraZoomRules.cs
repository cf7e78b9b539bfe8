namespace Game.Core.Player;

/// <summary>The four zoom steps: inspecting only while standing still, leaving it on the first move.</summary>
public static class CameraZoomRules
{
    public const int Count = 4;

    public static int Index(CameraZoomMode mode) => (int)mode;

    public static CameraZoomMode Step(CameraZoomMode mode, int direction) =>
        (CameraZoomMode)Math.Clamp((long)mode + direction, (long)CameraZoomMode.Close, (long)CameraZoomMode.Inspect);

    public static bool AllowsInspect(float moveLength01) => moveLength01 <= 0f;

    public static CameraZoomMode AfterMove(CameraZoomMode mode, float moveLength01) =>
        mode == CameraZoomMode.Inspect && !(moveLength01 <= 0f) ? CameraZoomMode.Far : mode;

    public static CameraZoomMode Reset() => CameraZoomMode.Normal;

    public static bool IsInspecting(CameraZoomMode mode) => mode == CameraZoomMode.Inspect;

    public static float RefHeightFactor(CameraZoomMode mode, float closeFactor, float farFactor, float inspectFactor) => mode switch
    {
        CameraZoomMode.Close => closeFactor,
        CameraZoomMode.Far => farFactor,
        CameraZoomMode.Inspect => inspectFactor,
        _ => 1f,
    };

    /// <summary>The mode's reference height, at least one pixel.</summary>
    public static int RefHeight_px(CameraZoomMode mode, int baseHeight_px, float closeFactor, float farFactor, float inspectFactor)
    {
        float product = RefHeightFactor(mode, closeFactor, farFactor, inspectFactor) * baseHeight_px;
        double height = Math.Round((double)product, MidpointRounding.ToEven);
        // An overflowing factor is as unusable as a missing one: the camera falls back to one pixel.
        if (!(height >= 2d) || float.IsInfinity(product))
        {
            return 1;
        }
        return height >= int.MaxValue ? int.MaxValue : (int)height;
    }
}
