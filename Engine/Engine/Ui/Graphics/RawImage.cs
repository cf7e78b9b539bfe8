using Engine.Ui.Drawing;

namespace Engine.Ui.Graphics;

/// <summary>A texture made at run time (a render target, a generated picture) drawn over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>A camera's render texture, shown instead of <see cref="Texture"/> when set.</summary>
    public Rendering.RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, as fractions (v down from the top).</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(UiDrawList list, float alpha)
    {
        uint color = Pack(DrawColor, alpha);
        if ((color >> 24) == 0)
        {
            return;
        }
        if (RenderTexture is { IsReleased: false } target)
        {
            RectF r = Rect.Rect;
            RectF uv = UvRect;
            Corners(r, out var p0, out var p1, out var p2, out var p3);
            list.AddQuad(null, p0, p1, p2, p3,
                new System.Numerics.Vector2(uv.X, uv.YMax), new System.Numerics.Vector2(uv.X, uv.Y),
                new System.Numerics.Vector2(uv.XMax, uv.Y), new System.Numerics.Vector2(uv.XMax, uv.YMax), color, target);
            return;
        }
        AddLocalRect(list, Texture, Rect.Rect, UvRect, color);
    }
}
