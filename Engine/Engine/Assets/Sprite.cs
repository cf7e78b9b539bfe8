namespace Engine.Assets;

/// <summary>
/// A picture cut from a texture: its pixel rectangle (rows from the top of the texture), pivot (0..1 from the lower left
/// corner of the rectangle), pixels per world unit and, for nine-slicing, a border in pixels.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectInt rect_px, Vector2 pivot01, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "",
        SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect_px.Width <= 0 || rect_px.Height <= 0 || rect_px.X < 0 || rect_px.Y < 0 || rect_px.XMax > texture.Width || rect_px.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect_px), $"Прямоугольник спрайта {rect_px} выходит за текстуру {texture.Width} x {texture.Height}");
        }
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Число пикселей на единицу должно быть больше нуля");
        }
        Texture = texture;
        Rect_px = rect_px;
        Pivot01 = pivot01;
        PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
        Border_px = border;
    }

    /// <summary>The whole texture as one sprite with a centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "") =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public string Name { get; }

    public Texture Texture { get; }

    public RectInt Rect_px { get; }

    public Vector2 TextureSize_px => new(Texture.Width, Texture.Height);

    public Vector2 Pivot01 { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border_px { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect_px.Width / PixelsPerUnit, Rect_px.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own space, in world units, with the pivot at the origin.</summary>
    public RectF LocalBounds
    {
        get
        {
            Vector2 size = Size;
            return new RectF(-Pivot01.X * size.X, -Pivot01.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle as fractions of the texture (x to the right, y down from the top).</summary>
    public RectF UvRect => new(
        Rect_px.X / (float)Texture.Width, Rect_px.Y / (float)Texture.Height,
        Rect_px.Width / (float)Texture.Width, Rect_px.Height / (float)Texture.Height);

    public override string ToString() => Name;
}
