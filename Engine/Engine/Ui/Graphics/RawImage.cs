using Engine.Assets;
using Engine.Maths;
using Engine.Ui.Drawing;

namespace Engine.Ui.Graphics;

/// <summary>A texture made at run time (a render target, a generated picture) drawn over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions (v down from the top).</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(UiDrawList list, float alpha)
    {
        uint color = Pack(DrawColor, alpha);
        if ((color >> 24) != 0)
        {
            AddLocalRect(list, Texture, Rect.Rect, UvRect, color);
        }
    }
}
