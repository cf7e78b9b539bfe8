namespace Engine.Rendering;

/// <summary>
/// An image a camera draws into instead of the window (a preview, a portrait): colour with a depth and stencil buffer
/// of its own, held by the drawing backend. The UI shows it through the backend's texture of it.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>Largest side, in pixels.</summary>
    public const int MaxSide_px = 8192;

    public RenderTexture(int width_px, int height_px, string name = "")
    {
        if (width_px is <= 0 or > MaxSide_px || height_px is <= 0 or > MaxSide_px)
        {
            throw new ArgumentOutOfRangeException(nameof(width_px), $"Размер текстуры отрисовки {width_px} x {height_px} недопустим");
        }
        Width = width_px;
        Height = height_px;
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Set by <see cref="Release"/>: the backend frees its image, and a camera aimed at it draws nothing.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    public override string ToString() => Name;
}
