using Engine.Ui.Drawing;

namespace Engine.Ui.Graphics;

/// <summary>
/// Something an interface object draws inside its rectangle: a colour (with alpha), whether it catches the pointer,
/// and a tint that controls fade in and out over the colour (their transition states).
/// </summary>
public abstract class Graphic : UiComponent
{

    [NotCloned]
    private UiRect? m_Rect;

    private bool m_RaycastTarget = true;

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Whether the pointer stops at this graphic (and reaches its handlers); transparent graphics catch it too.</summary>
    public bool RaycastTarget
    {
        get => m_RaycastTarget;
        set
        {
            if (m_RaycastTarget != value)
            {
                m_RaycastTarget = value;
                if (Owner is not null)
                {
                    Ui.PointerTargetsChanged();
                }
            }
        }
    }

    /// <summary>Multiplies the colour; set by the colour transitions of controls.</summary>
    public Color4 Tint { get; set; } = Color4.White;

    public UiRect Rect => m_Rect is { IsDestroyed: false } ? m_Rect : m_Rect = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Colour, tint and the alpha of the canvas groups above, packed for drawing.</summary>
    protected static uint Pack(Color4 color, float alpha) => (color with { A = color.A * alpha }).ToPackedRgba();

    /// <summary>The colour the graphic draws with: its colour times its tint.</summary>
    protected Color4 DrawColor => Color * Tint;

    /// <summary>Whether a screen point hits this graphic (inside its rectangle).</summary>
    public virtual bool HitsScreenPoint(Vector2 screen_px) => Rect.ContainsScreenPoint(screen_px);

    internal override void OnUiLive()
    {
        _ = Rect;
    }

    /// <summary>Adds this graphic's triangles and texts to the list; <paramref name="alpha"/> is that of the groups above.</summary>
    internal abstract void Emit(UiDrawList list, float alpha);

    /// <summary>The corners of a local rectangle in screen pixels: lower left, upper left, upper right, lower right.</summary>
    protected void Corners(RectF local, out Vector2 p0, out Vector2 p1, out Vector2 p2, out Vector2 p3)
    {
        Matrix3x2 m = Transform.LocalToWorld;
        p0 = Vector2.Transform(new Vector2(local.X, local.Y), m);
        p1 = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        p2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        p3 = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
    }

    /// <summary>A local rectangle drawn with a texture rectangle (v down).</summary>
    protected void AddLocalRect(UiDrawList list, Assets.Texture? texture, RectF local, RectF uv, uint color)
    {
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        Corners(local, out Vector2 p0, out Vector2 p1, out Vector2 p2, out Vector2 p3);
        list.AddQuad(texture, p0, p1, p2, p3,
            new Vector2(uv.X, uv.YMax), new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), color);
    }
}
