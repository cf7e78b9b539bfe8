namespace Game.App.Combat;

/// <summary>
/// The moving dashed line of a predicted throw: twenty dashes from one generated sprite running outward over 14 m,
/// each shown only up to the line's length. Made once; drawing only moves, turns and tints the dashes.
/// </summary>
public sealed class GrenadeAimLineView
{
    public const int DashCount = 20;
    public const float Step_m = 0.7f;
    public const float DashLength_m = 0.375f;
    public const float Speed_m_per_sec = 1.5f;
    public const string DashName = "GrenadeAimDash";
    public const int DashWidth_px = 3;
    public const int DashHeight_px = 12;
    public const float PixelsPerMetre = 32f;

    /// <summary>The distance the dashes run over before they start again.</summary>
    public const float Span_m = DashCount * Step_m;

    private readonly SpriteRenderer[] m_Dashes = new SpriteRenderer[DashCount];
    private readonly SceneRuntime m_Runtime;

    /// <summary>Builds the dashes beside the source renderer (under its parent), with its layer, material and sorting.</summary>
    public GrenadeAimLineView(SpriteRenderer source)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_Runtime = source.GameObject.Runtime;
        Sprite dash = DashSprite();
        Transform parent = source.Transform.Parent ?? source.Transform;
        for (int i = 0; i < DashCount; i++)
        {
            SpriteRenderer renderer = m_Runtime.CreateObject<SpriteRenderer>(DashName, parent);
            renderer.GameObject.Layer = source.GameObject.Layer;
            renderer.Sprite = dash;
            renderer.SharedMaterial = source.SharedMaterial;
            renderer.SortingLayerName = source.SortingLayerName;
            renderer.SortingOrder = source.SortingOrder;
            renderer.Enabled = false;
            m_Dashes[i] = renderer;
        }
    }

    public IReadOnlyList<SpriteRenderer> Dashes => m_Dashes;

    /// <summary>A 3 x 12 pixel opaque white dash at 32 pixels a metre, pivoted at its centre.</summary>
    public static Sprite DashSprite()
    {
        var texture = new Texture(DashWidth_px, DashHeight_px, TextureFormat.Rgba32, DashName)
        {
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
        };
        texture.Fill(Color4.White);
        texture.Apply();
        return new Sprite(texture, new RectInt(0, 0, DashWidth_px, DashHeight_px), new Vector2(0.5f, 0.5f), PixelsPerMetre, DashName);
    }

    /// <summary>The distance of dash <paramref name="index"/> from the origin at a time: running outward, wrapped over the span.</summary>
    public static float DashDistance_m(double time_sec, int index)
    {
        double d = (time_sec * Speed_m_per_sec + index * Step_m) % Span_m;
        return (float)(d < 0 ? d + Span_m : d);
    }

    public void Draw(Vector2 from_m, Vector2 direction, float length_m, Color4 color)
    {
        float angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
        double time = m_Runtime.Time.RealtimeSinceStartup_sec;
        for (int i = 0; i < DashCount; i++)
        {
            SpriteRenderer dash = m_Dashes[i];
            float d = DashDistance_m(time, i);
            if (d > length_m)
            {
                dash.Enabled = false;
                continue;
            }
            dash.Enabled = true;
            Vector2 at = from_m + direction * (d + DashLength_m * 0.5f);
            dash.Transform.SetPositionAndRotation(new Vector3(at, dash.Transform.Position.Z), angle);
            dash.Color = color;
        }
    }

    public void Hide()
    {
        foreach (SpriteRenderer dash in m_Dashes)
        {
            if (dash.Enabled)
            {
                dash.Enabled = false;
            }
        }
    }
}
