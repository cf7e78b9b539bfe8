using Game.App.Raid;

namespace Game.App.World;

/// <summary>
/// Fades a tree crown or bush sprite towards a set opacity while the local player stands under it, so the player stays
/// visible; the distance is checked ten times a second against the local player of the scene root.
/// </summary>
public sealed class FoliageFade : Component
{
    private float m_FadeTime_sec = 0.15f;
    private float m_RefreshInterval_sec = 0.1f;
    private Color4 m_BaseColor;
    private float m_Alpha01 = 1f;
    private float m_Target01 = 1f;
    private double m_NextRefresh_sec;

    /// <summary>The sprite to fade (grass meshes have no fade).</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>The local player within this distance counts as under the plant, the boundary included.</summary>
    public float Radius_m { get; set; } = 1.8f;

    /// <summary>Opacity while the player is under it: 0 hides it, 1 keeps it.</summary>
    public float HiddenAlpha01 { get; set; } = 0.35f;

    public float Alpha01 => m_Alpha01;

    protected override void OnEnable()
    {
        if (Renderer is not null)
        {
            m_BaseColor = Renderer.Color;
        }
        m_Alpha01 = 1f;
        m_Target01 = 1f;
        m_NextRefresh_sec = 0d;
    }

    protected override void Update()
    {
        if (Renderer is not { IsDestroyed: false } renderer)
        {
            return;
        }
        double now = Time.Time_sec;
        if (now >= m_NextRefresh_sec)
        {
            m_NextRefresh_sec = now + MathF.Max(m_RefreshInterval_sec, 0.01f);
            m_Target01 = IsPlayerUnder() ? HiddenAlpha01 : 1f;
        }
        float step = Time.DeltaTime_sec / MathF.Max(m_FadeTime_sec, 0.01f);
        m_Alpha01 = m_Alpha01 < m_Target01 ? MathF.Min(m_Alpha01 + step, m_Target01) : MathF.Max(m_Alpha01 - step, m_Target01);
        renderer.Color = m_BaseColor.WithAlpha(m_BaseColor.A * m_Alpha01);
    }

    private bool IsPlayerUnder() =>
        WorldContext.Of(Runtime)?.LocalPlayer is { IsDestroyed: false } player &&
        System.Numerics.Vector2.Distance(player.Transform.Position2, Transform.Position2) <= Radius_m;
}
