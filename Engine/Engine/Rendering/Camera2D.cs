namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis from its transform: it shows 2 × <see cref="OrthographicSize"/>
/// world units of height. Screen positions are pixels from the lower left corner of the window.
/// </summary>
public sealed class Camera2D : Component
{
    private float m_OrthographicSize = 5f;
    private bool m_DrawRequested;

    public float OrthographicSize
    {
        get => m_OrthographicSize;
        set => m_OrthographicSize = float.IsFinite(value) && value > 0.001f ? value : m_OrthographicSize;
    }

    public Color4 BackgroundColor { get; set; } = new(0.055f, 0.07f, 0.063f);

    /// <summary>The camera <see cref="RenderWorld.MainCamera"/> prefers.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Physics layers whose renderers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw from the lowest depth up; among equals, in the order they became live.</summary>
    public float Depth { get; set; }

    /// <summary>The image this camera draws into; null draws into the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// True (the default): a live camera draws every frame. False: a camera aimed at a render texture draws only once
    /// after each <see cref="RequestDraw"/>, for a picture that changes rarely (a preview, a portrait), and its texture
    /// keeps the last drawing in between. Window cameras always draw every frame.
    /// </summary>
    public bool DrawsEveryFrame { get; set; } = true;

    /// <summary>A draw was asked for and has not happened yet.</summary>
    public bool DrawRequested => m_DrawRequested;

    /// <summary>How many frames a drawing backend has drawn this camera.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Asks for one drawing at the next frame; several requests before it make one drawing.</summary>
    public void RequestDraw() => m_DrawRequested = true;

    /// <summary>
    /// For the drawing backends, once per frame and camera: whether to draw it now; a camera drawn on request takes
    /// its pending request.
    /// </summary>
    public bool TakeDrawTurn()
    {
        if (!DrawsEveryFrame && TargetTexture is not null)
        {
            if (!m_DrawRequested)
            {
                return false;
            }
            m_DrawRequested = false;
        }
        DrawCount++;
        return true;
    }

    /// <summary>The area this camera draws into, in pixels from the lower left (set each frame by the backend: the window, or the whole target texture).</summary>
    public RectInt PixelRect { get; set; } = new(0, 0, 1280, 720);

    public int PixelWidth => PixelRect.Width;

    public int PixelHeight => PixelRect.Height;

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / (float)PixelRect.Height : 1f;

    /// <summary>The world rectangle in view.</summary>
    public RectF ViewRect
    {
        get
        {
            float halfHeight = m_OrthographicSize;
            float halfWidth = halfHeight * Aspect;
            Vector2 c = Transform.Position2;
            return new RectF(c.X - halfWidth, c.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => PixelRect.Height > 0 ? m_OrthographicSize * 2f / PixelRect.Height : 0f;

    public Vector2 ScreenToWorld(Vector2 screen_px)
    {
        RectF view = ViewRect;
        float u = (screen_px.X - PixelRect.X) / Math.Max(1, PixelRect.Width);
        float v = (screen_px.Y - PixelRect.Y) / Math.Max(1, PixelRect.Height);
        return new Vector2(view.X + u * view.Width, view.Y + v * view.Height);
    }

    /// <summary>Pixels from the lower left; <paramref name="inFront"/> is false for a point behind the camera's plane.</summary>
    public Vector2 WorldToScreen(Vector3 world, out bool inFront)
    {
        inFront = world.Z >= Transform.Position.Z;
        RectF view = ViewRect;
        float u = (world.X - view.X) / view.Width;
        float v = (world.Y - view.Y) / view.Height;
        return new Vector2(PixelRect.X + u * PixelRect.Width, PixelRect.Y + v * PixelRect.Height);
    }

    /// <summary>World to clip space (-1..1, y up), for the drawing backends.</summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            RectF view = ViewRect;
            return Matrix4x4.CreateOrthographicOffCenter(view.X, view.XMax, view.Y, view.YMax, -1000f, 1000f);
        }
    }

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<RenderWorld>()?.Remove(this);
}
