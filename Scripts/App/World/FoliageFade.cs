using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Raid;

namespace Game.App.World;

/// <summary>
/// Fades a tree crown or bush sprite towards a set opacity while the local player stands under it, so the player stays
/// visible; the distance is checked ten times a second against the local player of the scene root.
/// </summary>
public sealed class FoliageFade : Component
{
    private SpriteRenderer? m_Renderer;
    private float m_Radius_m = 1.8f;
    private float m_HiddenAlpha01 = 0.35f;
    private float m_FadeTime_sec = 0.15f;
    private float m_RefreshInterval_sec = 0.1f;
    private Color4 m_BaseColor;
    private float m_Alpha01 = 1f;
    private float m_Target01 = 1f;
    private double m_NextRefresh_sec;

    /// <summary>The sprite to fade (grass meshes have no fade).</summary>
    public SpriteRenderer? Renderer
    {
        get => m_Renderer;
        set => m_Renderer = value;
    }

    /// <summary>The local player within this distance counts as under the plant, the boundary included.</summary>
    public float Radius_m
    {
        get => m_Radius_m;
        set => m_Radius_m = value;
    }

    /// <summary>Opacity while the player is under it: 0 hides it, 1 keeps it.</summary>
    public float HiddenAlpha01
    {
        get => m_HiddenAlpha01;
        set => m_HiddenAlpha01 = value;
    }

    public float Alpha01 => m_Alpha01;

    protected override void OnEnable()
    {
        if (m_Renderer is not null)
        {
            m_BaseColor = m_Renderer.Color;
        }
        m_Alpha01 = 1f;
        m_Target01 = 1f;
        m_NextRefresh_sec = 0d;
    }

    protected override void Update()
    {
        if (m_Renderer is not { IsDestroyed: false } renderer)
        {
            return;
        }
        double now = Time.Time_sec;
        if (now >= m_NextRefresh_sec)
        {
            m_NextRefresh_sec = now + MathF.Max(m_RefreshInterval_sec, 0.01f);
            m_Target01 = IsPlayerUnder() ? m_HiddenAlpha01 : 1f;
        }
        float step = Time.DeltaTime_sec / MathF.Max(m_FadeTime_sec, 0.01f);
        m_Alpha01 = m_Alpha01 < m_Target01 ? MathF.Min(m_Alpha01 + step, m_Target01) : MathF.Max(m_Alpha01 - step, m_Target01);
        renderer.Color = m_BaseColor.WithAlpha(m_BaseColor.A * m_Alpha01);
    }

    private bool IsPlayerUnder() =>
        WorldContext.Of(Runtime)?.LocalPlayer is { IsDestroyed: false } player &&
        System.Numerics.Vector2.Distance(player.Transform.Position2, Transform.Position2) <= m_Radius_m;
}
