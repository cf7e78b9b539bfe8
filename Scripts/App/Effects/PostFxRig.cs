using Game.App.Combat;
using Game.App.Player;
using Game.App.Raid;
using Game.Core.Effects;
using Game.Data.Tuning;

namespace Game.App.Effects;

/// <summary>
/// Darkens the screen's edges by the shock of the watched player (the spectated one while spectating, else the local
/// player's own body) through the vignette of the scene's post-processing: a smoothed average level plus a steady
/// pulse. The smoothing bridges the status snapshots, which arrive 4 times a second over the network. A missing volume,
/// tuning or vignette leaves the effect off for the component's life.
/// </summary>
// Late in the frame after the spectator and the statuses have moved on.
[ExecutionOrder(100)]
public sealed class PostFxRig : Component
{
    public const string NoVolumeWarning = "Виньетка шока: на объекте нет Volume — эффект выключен";
    public const string NoTuningWarning = "Виньетка шока: не назначен PostFxTuning — эффект выключен";
    public const string NoVignetteWarning = "Виньетка шока: в профиле пост-обработки нет Vignette — эффект выключен";

    private const float MinSmoothing_sec = 0.01f;
    private const float Settled01 = 0.001f;

    private VignetteSettings? m_Vignette;
    private ShockVignetteSettings m_Settings;
    private HitTarget? m_Source;
    private PlayerRig? m_SourcePlayer;
    private float m_Shock01;
    private float m_Time_sec;
    private bool m_Ready;

    /// <summary>The global post-processing volume; the one on the same object when none is set.</summary>
    [Need(Optional = true)]
    public PostFxVolume? Volume { get; set; }

    /// <summary>The vignette's numbers.</summary>
    public PostFxTuning? Tuning { get; set; }

    /// <summary>The smoothed shock, 0..1.</summary>
    public float Shock01 => m_Shock01;

    /// <summary>The body whose shock is shown, or none.</summary>
    public PlayerRig? Watched => m_SourcePlayer;

    public bool IsReady => m_Ready;

    protected override void Awake()
    {
        if (Volume is null)
        {
            Log.Warning(NoVolumeWarning, this);
            return;
        }
        if (Tuning is null)
        {
            Log.Warning(NoTuningWarning, this);
            return;
        }
        if (Volume.Vignette is not { } vignette)
        {
            Log.Warning(NoVignetteWarning, this);
            return;
        }
        m_Settings = Tuning.Settings;
        vignette.Active = true;
        vignette.IntensityOverridden = true;
        vignette.Intensity01 = 0f;
        m_Vignette = vignette;
        m_Ready = true;
    }

    protected override void LateUpdate()
    {
        if (!m_Ready)
        {
            return;
        }
        PlayerRig? watched = WatchedBody();
        if (!ReferenceEquals(watched, m_SourcePlayer))
        {
            m_SourcePlayer = watched;
            m_Source = watched?.GetComponent<HitTarget>();
        }
        float target = m_Source is { IsDestroyed: false, Entity: { } rules } ? rules.Shock01 : 0f;
        float dt = Time.DeltaTime_sec;
        float k = 1f - MathF.Exp(-dt / MathF.Max(Tuning!.Smoothing_sec, MinSmoothing_sec));
        m_Shock01 += (target - m_Shock01) * Math.Clamp(k, 0f, 1f);
        if (m_Shock01 < Settled01 && target <= 0f)
        {
            m_Shock01 = 0f;
        }
        m_Time_sec += dt;
        m_Vignette!.Intensity01 = ShockVignette.Evaluate(m_Shock01, m_Time_sec, m_Settings);
    }

    private PlayerRig? WatchedBody()
    {
        // The scene root's spectator, while it watches someone.
        WorldContext? world = WorldContext.Of(Runtime);
        if (world?.Spectator is { IsDestroyed: false, IsActive: true, Target: { IsDestroyed: false } target })
        {
            return target;
        }
        return world?.LocalPlayer?.GetComponent<PlayerRig>() is { IsDestroyed: false } local ? local : null;
    }
}
