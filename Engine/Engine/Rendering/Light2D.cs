namespace Engine.Rendering;

/// <summary>
/// A 2D light. A global light sets the ambient of the light map; a point light adds its colour times its intensity,
/// full inside the inner radius and inner cone, fading to nothing at the outer radius and outer cone. The cone is
/// centred on the transform's up axis. A light with a <see cref="Shape"/> follows that outline instead of its radii and
/// cone.
/// </summary>
public sealed class Light2D : Component
{
    private float m_InnerRadius_m;
    private float m_OuterRadius_m = 1f;
    private float m_InnerAngle_deg = 360f;
    private float m_OuterAngle_deg = 360f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color4 Color { get; set; } = Color4.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The outline this light fills in place of its radii and cone, in its own space; null: the radii and cone.</summary>
    public LightShape? Shape { get; set; }

    /// <summary>How far from its centre the light can reach, scale included.</summary>
    public float Reach_m => (Shape?.Reach_m ?? m_OuterRadius_m) * MathF.Max(Transform.LossyScale.X, Transform.LossyScale.Y);

    public float InnerRadius_m
    {
        get => m_InnerRadius_m;
        set => m_InnerRadius_m = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float OuterRadius_m
    {
        get => m_OuterRadius_m;
        set => m_OuterRadius_m = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float InnerAngle_deg
    {
        get => m_InnerAngle_deg;
        set => m_InnerAngle_deg = float.IsFinite(value) ? Math.Clamp(value, 0f, 360f) : 360f;
    }

    public float OuterAngle_deg
    {
        get => m_OuterAngle_deg;
        set => m_OuterAngle_deg = float.IsFinite(value) ? Math.Clamp(value, 0f, 360f) : 360f;
    }

    /// <summary>How much of this light's radii and cone falls on a world point, 0..1 (before colour and intensity).</summary>
    public float FalloffAt(System.Numerics.Vector2 point)
    {
        if (Kind == LightKind.Global)
        {
            return 1f;
        }
        System.Numerics.Vector2 offset = point - Transform.Position2;
        float distance = offset.Length();
        float outer = m_OuterRadius_m * MathF.Max(Transform.LossyScale.X, Transform.LossyScale.Y);
        if (distance >= outer || outer <= 0f)
        {
            return 0f;
        }
        float inner = MathF.Min(m_InnerRadius_m, m_OuterRadius_m) / MathF.Max(m_OuterRadius_m, 1e-6f) * outer;
        float radial = distance <= inner ? 1f : 1f - (distance - inner) / MathF.Max(outer - inner, 1e-6f);
        if (m_OuterAngle_deg >= 360f || distance < 1e-6f)
        {
            return radial;
        }
        System.Numerics.Vector2 up = Transform.Up;
        float angle = MathF.Acos(Math.Clamp(System.Numerics.Vector2.Dot(up, offset / distance), -1f, 1f)) * 180f / MathF.PI;
        float halfOuter = m_OuterAngle_deg * 0.5f, halfInner = MathF.Min(m_InnerAngle_deg, m_OuterAngle_deg) * 0.5f;
        if (angle >= halfOuter)
        {
            return 0f;
        }
        float angular = angle <= halfInner ? 1f : 1f - (angle - halfInner) / MathF.Max(halfOuter - halfInner, 1e-6f);
        return radial * angular;
    }

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<RenderWorld>()?.Remove(this);
}
