using Engine.Ui.Drawing;
using Engine.Ui.Layout;

namespace Engine.Ui.Graphics;

/// <summary>
/// A sprite (or a plain colour without one) in the rectangle: simple, nine-sliced, tiled or filled. Sprite pixels are
/// reference pixels, so a sliced panel's borders keep their width at every size of the panel.
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    private const int MaxTiles = 4096;

    private Sprite? m_Sprite;
    private float m_FillAmount01 = 1f;

    public Sprite? Sprite
    {
        get => m_Sprite;
        set
        {
            if (!ReferenceEquals(m_Sprite, value))
            {
                m_Sprite = value;
                MarkLayoutDirty();
            }
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple and filled images keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => m_FillAmount01;
        set => m_FillAmount01 = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether a sprite's slice borders are drawn (a sliced image without borders draws as simple).</summary>
    public bool HasBorder => m_Sprite is { Border_px.IsEmpty: false };

    float ILayoutSource.MinWidth => 0f;

    float ILayoutSource.PreferredWidth => m_Sprite?.Rect_px.Width ?? 0f;

    float ILayoutSource.FlexibleWidth => -1f;

    float ILayoutSource.MinHeight => 0f;

    float ILayoutSource.PreferredHeight => m_Sprite?.Rect_px.Height ?? 0f;

    float ILayoutSource.FlexibleHeight => -1f;

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(int axis)
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite is not null)
        {
            Rect.SetSizeWithCurrentAnchors(0, m_Sprite.Rect_px.Width);
            Rect.SetSizeWithCurrentAnchors(1, m_Sprite.Rect_px.Height);
        }
    }

    internal override void Emit(UiDrawList list, float alpha)
    {
        uint color = Pack(DrawColor, alpha);
        if ((color >> 24) == 0)
        {
            return;
        }
        RectF rect = Rect.Rect;
        Texture? texture = m_Sprite?.Texture;
        RectF uv = m_Sprite?.UvRect ?? new RectF(0f, 0f, 1f, 1f);
        switch (Type)
        {
            case ImageType.Sliced when HasBorder:
                EmitSliced(list, rect, color);
                break;
            case ImageType.Tiled when m_Sprite is not null:
                EmitTiled(list, rect, uv, color);
                break;
            case ImageType.Filled:
                EmitFilled(list, Fitted(rect), texture, uv, color);
                break;
            default:
                AddLocalRect(list, texture, Fitted(rect), uv, color);
                break;
        }
    }

    private RectF Fitted(RectF rect)
    {
        if (!PreserveAspect || m_Sprite is null || m_Sprite.Rect_px.Height == 0 || rect.Height <= 0f)
        {
            return rect;
        }
        float aspect = m_Sprite.Rect_px.Width / (float)m_Sprite.Rect_px.Height;
        Vector2 pivot = Rect.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void EmitSliced(UiDrawList list, RectF rect, uint color)
    {
        Sprite sprite = m_Sprite!;
        SpriteBorder b = sprite.Border_px;
        RectInt px = sprite.Rect_px;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Borders shrink together when the rectangle is smaller than they are.
        float kx = b.Left_px + b.Right_px > rect.Width && b.Left_px + b.Right_px > 0 ? rect.Width / (b.Left_px + b.Right_px) : 1f;
        float ky = b.Bottom_px + b.Top_px > rect.Height && b.Bottom_px + b.Top_px > 0 ? rect.Height / (b.Bottom_px + b.Top_px) : 1f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + b.Left_px * kx, rect.XMax - b.Right_px * kx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b.Bottom_px * ky, rect.YMax - b.Top_px * ky, rect.YMax };
        // Texture coordinates: u to the right, v down from the top of the texture; the sprite's bottom has the larger v.
        Span<float> us = stackalloc float[] { px.X / tw, (px.X + b.Left_px) / tw, (px.X + px.Width - b.Right_px) / tw, (px.X + px.Width) / tw };
        Span<float> vs = stackalloc float[] { (px.Y + px.Height) / th, (px.Y + px.Height - b.Bottom_px) / th, (px.Y + b.Top_px) / th, px.Y / th };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var local = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var uv = new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                AddLocalRect(list, sprite.Texture, local, uv, color);
            }
        }
    }

    private void EmitTiled(UiDrawList list, RectF rect, RectF uv, uint color)
    {
        float tileW = Math.Max(1f, m_Sprite!.Rect_px.Width), tileH = Math.Max(1f, m_Sprite.Rect_px.Height);
        int cols = (int)MathF.Ceiling(rect.Width / tileW), rows = (int)MathF.Ceiling(rect.Height / tileH);
        if ((long)cols * rows > MaxTiles)
        {
            AddLocalRect(list, m_Sprite.Texture, rect, uv, color);
            return;
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                float x = rect.X + c * tileW, y = rect.Y + r * tileH;
                float w = Math.Min(tileW, rect.XMax - x), h = Math.Min(tileH, rect.YMax - y);
                // A cut tile shows the sprite's left and bottom part.
                var part = new RectF(uv.X, uv.YMax - uv.Height * (h / tileH), uv.Width * (w / tileW), uv.Height * (h / tileH));
                AddLocalRect(list, m_Sprite.Texture, new RectF(x, y, w, h), part, color);
            }
        }
    }

    private void EmitFilled(UiDrawList list, RectF rect, Texture? texture, RectF uv, uint color)
    {
        float amount = m_FillAmount01;
        if (amount <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                float x = FillFromEnd ? rect.XMax - w : rect.X;
                float u = FillFromEnd ? uv.XMax - uv.Width * amount : uv.X;
                AddLocalRect(list, texture, new RectF(x, rect.Y, w, rect.Height), new RectF(u, uv.Y, uv.Width * amount, uv.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                float y = FillFromEnd ? rect.YMax - h : rect.Y;
                float v = FillFromEnd ? uv.Y : uv.YMax - uv.Height * amount;
                AddLocalRect(list, texture, new RectF(rect.X, y, rect.Width, h), new RectF(uv.X, v, uv.Width, uv.Height * amount), color);
                break;
            }
            default:
                EmitRadial(list, rect, texture, uv, color, amount);
                break;
        }
    }

    private void EmitRadial(UiDrawList list, RectF rect, Texture? texture, RectF uv, uint color, float amount)
    {
        if (amount >= 1f)
        {
            AddLocalRect(list, texture, rect, uv, color);
            return;
        }
        // A fan from the centre over the part of the rectangle's outline swept from the top.
        Span<Vector2> points = stackalloc Vector2[8];
        Span<Vector2> uvs = stackalloc Vector2[8];
        Vector2 center = rect.Center;
        Vector2 half = rect.Size * 0.5f;
        float sign = FillClockwise ? -1f : 1f;
        float start = MathF.PI * 0.5f;
        float end = start + sign * amount * MathF.Tau;
        int n = 0;
        points[n++] = center;
        points[n++] = OnOutline(center, half, start);
        for (int k = 1; k <= 4; k++)
        {
            // Corners lie at ±45° and ±135°; each one passed by the sweep joins the outline.
            float corner = start + sign * (MathF.PI * 0.25f + (k - 1) * MathF.PI * 0.5f);
            if (sign * (end - corner) > 0f)
            {
                points[n++] = OnOutline(center, half, corner);
            }
        }
        points[n++] = OnOutline(center, half, end);
        Matrix3x2 m = Transform.LocalToWorld;
        for (int i = 0; i < n; i++)
        {
            Vector2 f = new((points[i].X - rect.X) / Math.Max(rect.Width, 1e-6f), (points[i].Y - rect.Y) / Math.Max(rect.Height, 1e-6f));
            uvs[i] = new Vector2(uv.X + uv.Width * f.X, uv.YMax - uv.Height * f.Y);
            points[i] = Vector2.Transform(points[i], m);
        }
        list.AddFan(texture, points[..n], uvs[..n], color);
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle (angles measured on the square the rectangle stretches).</summary>
    private static Vector2 OnOutline(Vector2 center, Vector2 half, float angle)
    {
        float cx = MathF.Cos(angle), cy = MathF.Sin(angle);
        float k = 1f / Math.Max(Math.Abs(cx), Math.Abs(cy));
        return center + new Vector2(cx * k * half.X, cy * k * half.Y);
    }
}
