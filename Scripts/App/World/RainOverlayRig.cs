using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// Sits on the raid camera and draws the rain over the whole view: a quad with the rain material, whose drawing reads
/// the rain strength and the interior rain mask published here, so no drop falls under a roof. The quad is hidden while
/// it hardly rains and while the whole view lies under roofs (checked twice a second of real time).
/// </summary>
public sealed class RainOverlayRig : Component
{
    public const string OverlayName = "RainOverlay";
    public const string SpriteName = "RainOverlaySprite";

    public const string MaskTextureId = RenderWorld.RainMaskTextureName;
    public const string MaskRectId = RenderWorld.RainMaskRectName;
    public const string RainUniformId = RenderWorld.WeatherRainName;
    public const string PixelsPerMeterId = RenderWorld.RainPixelsPerMeterName;

    private const double MinCheckInterval_sec = 0.05;

    private SpriteRenderer? m_Renderer;
    private double m_NextCheck_sec;
    private bool m_Inside;

    /// <summary>The rain material; without it there is no rain.</summary>
    public Material? Material { get; set; }

    public string SortingLayer { get; set; } = SortingLadder.FxLayer;

    /// <summary>Above the world and its effects by default.</summary>
    public int SortingOrder { get; set; } = SortingLadder.RainOverlay;

    /// <summary>Period of the whole-view-dry check in real seconds, at least 0.05.</summary>
    public float CheckInterval_sec { get; set; } = 0.5f;

    /// <summary>Below this rain strength the quad is not drawn.</summary>
    public float MinRain01 { get; set; } = 0.01f;

    /// <summary>The created quad; none off a camera or without a material.</summary>
    public SpriteRenderer? Quad => m_Renderer;

    /// <summary>The whole view lay on covered cells at the last check.</summary>
    public bool IsInside => m_Inside;

    /// <summary>The camera whose view the rain covers; off a camera there is nothing to draw on.</summary>
    [Need(Optional = true)]
    private Camera2D? Camera { get; set; }

    /// <summary>The drawing side, whose global shader values carry the rain's mask.</summary>
    [Need]
    private RenderWorld Render { get; set; } = null!;

    protected override void Awake()
    {
        if (Camera is null)
        {
            Log.Warning("Дождь: RainOverlayRig стоит не на камере — рисовать не на чем", this);
            return;
        }
        if (Material is null)
        {
            Log.Warning("Дождь: у RainOverlayRig не задан материал — дождя не будет", this);
            return;
        }
        GameObject overlay = Runtime.CreateObject(OverlayName, Transform);
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        m_Renderer = overlay.AddComponent<SpriteRenderer>();
        m_Renderer.Sprite = WhiteSprite();
        m_Renderer.SharedMaterial = Material;
        m_Renderer.SortingLayerName = SortingLayer;
        m_Renderer.SortingOrder = SortingOrder;
        m_Renderer.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (m_Renderer is not { IsDestroyed: false } quad || Camera is not { IsDestroyed: false } camera)
        {
            return;
        }
        MaterialProperties globals = Render.Globals;
        WorldSpaces? spaces = WorldSpaces.Of(Runtime);
        Texture? mask = spaces?.RainMask;
        globals.SetTexture(MaskTextureId, mask);
        globals.SetVector(MaskRectId, mask is null ? Vector4.Zero : spaces!.RainMaskRect_m);
        float size = camera.OrthographicSize;
        globals.SetFloat(PixelsPerMeterId, camera.PixelHeight / MathF.Max(2f * size, 0.01f));

        var view = new Vector2(2f * size * camera.Aspect, 2f * size);
        quad.Transform.LocalScale = view;

        double now = Time.RealtimeSinceStartup_sec;
        if (now >= m_NextCheck_sec)
        {
            m_NextCheck_sec = now + Math.Max(CheckInterval_sec, MinCheckInterval_sec);
            Vector2 centre = camera.Transform.Position2;
            m_Inside = mask is not null && spaces!.AllDry(new Vector4(centre - view * 0.5f, view.X, view.Y));
        }
        quad.Enabled = globals.GetFloat(RainUniformId) >= MinRain01 && !m_Inside;
    }

    /// <summary>A white texel drawn at one pixel a unit, so the transform's scale is the quad's size in metres.</summary>
    private static Sprite WhiteSprite()
    {
        var texture = new Texture(1, 1, TextureFormat.Rgba32, SpriteName);
        texture.Fill(Color4.White);
        texture.Apply();
        return new Sprite(texture, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, SpriteName);
    }
}
