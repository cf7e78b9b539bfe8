namespace Engine.Rendering;

/// <summary>
/// What the gathering pass learnt of one renderer this frame: whether the camera sees it, its way and texture, and for
/// a plain quad its four corners, so the drawing-order pass emits it without touching the renderer again.
/// </summary>
internal struct PreparedDraw
{
    public bool Visible;
    public bool IsQuad;
    public MaterialMode Mode;
    public Texture? Texture;
    public bool RepeatsTexture;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public RectF Uv;
    public uint Color;
}
