namespace Game.App.Effects;

/// <summary>
/// Gives a short-lived effect object (a flash, a splash) its lifetime from the moment it wakes: its sprite fades
/// linearly over that time when fading is on, and the whole object is destroyed when the time is up.
/// </summary>
public sealed class TtlEffect : Component
{
    private float m_Lifetime_sec = 1.5f;
    private bool m_FadeOut = true;
    private Color4 m_StartColor;
    private float m_Left_sec;

    public float Lifetime_sec => m_Lifetime_sec;

    public bool FadeOut => m_FadeOut;

    public float Left_sec => m_Left_sec;

    /// <summary>The sprite that fades; without one only the lifetime runs.</summary>
    [Need(Optional = true)]
    private SpriteRenderer? Renderer { get; set; }

    /// <summary>Sets the lifetime and the fade; a countdown already running keeps the time it has left.</summary>
    public void Configure(float lifetime_sec, bool fadeOut)
    {
        m_Lifetime_sec = lifetime_sec;
        m_FadeOut = fadeOut;
    }

    protected override void Awake()
    {
        if (Renderer is not null)
        {
            m_StartColor = Renderer.Color;
        }
        m_Left_sec = m_Lifetime_sec;
    }

    protected override void Update()
    {
        m_Left_sec -= Time.DeltaTime_sec;
        if (m_Left_sec <= 0f)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        if (m_FadeOut && Renderer is { IsDestroyed: false } renderer && m_Lifetime_sec > 0f)
        {
            renderer.Color = m_StartColor.WithAlpha(m_StartColor.A * m_Left_sec / m_Lifetime_sec);
        }
    }
}
