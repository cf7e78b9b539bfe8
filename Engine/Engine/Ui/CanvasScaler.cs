namespace Engine.Ui;

/// <summary>
/// The scale of a root canvas: by default the screen's height over 1080, so that views laid out for 1920 x 1080 keep
/// their proportions on every screen of the same height ratio.
/// </summary>
public sealed class CanvasScaler : UiComponent
{
    private CanvasScaleMode m_Mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 m_ReferenceResolution = new(1920f, 1080f);
    private float m_Match01 = 1f;
    private float m_ScaleFactor = 1f;

    public CanvasScaleMode Mode
    {
        get => m_Mode;
        set
        {
            m_Mode = value;
            MarkLayoutDirty();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            m_ReferenceResolution = Vector2.Max(value, Vector2.One);
            MarkLayoutDirty();
        }
    }

    /// <summary>0 matches the width, 1 the height; between them the scales blend logarithmically.</summary>
    public float MatchWidthOrHeight01
    {
        get => m_Match01;
        set
        {
            m_Match01 = Math.Clamp(value, 0f, 1f);
            MarkLayoutDirty();
        }
    }

    /// <summary>The scale of the constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => m_ScaleFactor;
        set
        {
            m_ScaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
            MarkLayoutDirty();
        }
    }

    public float ScaleFor(Vector2 screen_px)
    {
        if (m_Mode == CanvasScaleMode.ConstantPixelSize)
        {
            return m_ScaleFactor;
        }
        if (screen_px.X <= 0f || screen_px.Y <= 0f)
        {
            return 1f;
        }
        float logW = MathF.Log2(screen_px.X / m_ReferenceResolution.X);
        float logH = MathF.Log2(screen_px.Y / m_ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m_Match01);
    }
}
