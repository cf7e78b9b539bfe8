using Game.Core.Player;
using Game.Core.Raid;
using Game.Data.Tuning;

namespace Game.App.Player;

/// <summary>
/// Shakes the raid camera: fully for a blast within the blast radius, by the bullet share when the watched body is
/// hit. The power decays linearly; the offset is two detuned sines, so the view does not shake along a line.
/// </summary>
public sealed class CameraShakeRig : Component
{
    private PlayerTuning? m_Tuning;
    private CameraRig? m_Camera;
    private float m_Power01;
    private float m_Phase_rad;
    private HitSignal? m_Hits;
    private readonly Action<PlayerHit> m_OnHit;

    public CameraShakeRig()
    {
        m_OnHit = OnHit;
    }

    public float Power01 => m_Power01;

    public float Phase_rad => m_Phase_rad;

    /// <summary>The view's offset now; zero without tuning.</summary>
    public Vector2 Offset_m => m_Tuning is null ? Vector2.Zero : CameraShake.Offset_m(m_Power01, m_Tuning.ShakeAmplitude_m, m_Phase_rad);

    public void Bind(PlayerTuning? tuning, CameraRig? camera)
    {
        m_Tuning = tuning;
        m_Camera = camera;
    }

    /// <summary>A blast at that point: a full shake when the camera is within the blast radius.</summary>
    public void ShakeAt(Vector2 point_m)
    {
        if (m_Tuning is not null && CameraShake.InBlastRange(Transform.Position2, point_m, m_Tuning.BlastShakeRadius_m))
        {
            Shake(1f);
        }
    }

    /// <summary>A weaker shake never cuts a stronger one short.</summary>
    public void Shake(float strength01)
    {
        if (m_Tuning is not null)
        {
            m_Power01 = MathF.Max(m_Power01, Math.Clamp(strength01, 0f, 1f));
        }
    }

    protected override void Awake() => m_Hits = HitSignal.Current;

    protected override void OnEnable()
    {
        if (m_Hits is not null)
        {
            m_Hits.Raised += m_OnHit;
        }
    }

    protected override void OnDisable()
    {
        if (m_Hits is not null)
        {
            m_Hits.Raised -= m_OnHit;
        }
        m_Power01 = 0f;
        m_Phase_rad = 0f;
    }

    protected override void Update()
    {
        if (m_Tuning is null || !(m_Power01 > 0f))
        {
            return;
        }
        float dt = Time.DeltaTime_sec;
        m_Power01 = CameraShake.Decay(m_Power01, dt, m_Tuning.ShakeDecay_sec);
        m_Phase_rad += dt * m_Tuning.ShakeFrequency_hz * MathF.PI * 2f;
    }

    private void OnHit(PlayerHit hit)
    {
        if (m_Tuning is not null && hit.SourceRoot is GameObject root && m_Camera?.Watched is { IsDestroyed: false } watched &&
            ReferenceEquals(watched.GameObject, root))
        {
            Shake(m_Tuning.BulletShakeShare01);
        }
    }
}
