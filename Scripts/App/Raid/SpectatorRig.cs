using Game.App.Combat;
using Game.App.Player;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net;
using Game.Ui.Hud.Overlays;
using Game.Ui.Hud.Status;

namespace Game.App.Raid;

/// <summary>
/// What a player whose body died or got out does for the rest of a raid: after a plaque the camera follows the nearest
/// living teammate (on the host any player when no teammate is left), with the watched player's name and link and buttons
/// to the previous and next one; the touch controls under this rig are hidden. The candidates are the scene's player
/// bodies, so no heads-up part is needed for a raid to go on or end. When nobody is left, a client says so and the host
/// ends the raid. On the practice ground it never begins. Times count in real seconds, so a paused game does not stop it.
/// </summary>
public sealed partial class SpectatorRig : Component
{
    public const string DiedKey = "ui.spectator.died";
    public const string ExtractedKey = "ui.spectator.extracted";
    public const string NoTeamKey = "ui.spectator.no_team";
    public const string EndKey = "ui.spectator.end";
    public const float DefaultPlaque_sec = 2.5f;
    public const float DefaultCheck_sec = 0.25f;
    public const string NoTargetsLine = "Наблюдатель: целей не осталось";

    /// <summary>The on-screen controls and aiming aids hidden while spectating, found by name under this rig.</summary>
    public static readonly IReadOnlyList<string> ControlNames =
    [
        "ButtonAttack", "ButtonReload", "ButtonChamber", "ButtonFireMode", "ButtonZoomIn", "ButtonZoomOut", "ButtonInventory",
        "TacticalButtons", "InteractButton", "OtherActionButton", "StickMove", "StickAim", "UseProgress", "UseBar", "AimMarker",
        "ChamberHintPc",
    ];

    private readonly List<SpectatorTarget> m_Targets = new(8);
    private readonly List<PlayerRig> m_Rigs = new(8);
    private readonly List<HitTarget> m_Hits = new(8);
    private readonly List<GameObject> m_HiddenControls = new(16);
    private readonly Action m_OnDied;
    private readonly Action m_OnExtracted;
    private SpectatorView? m_View;
    private PlayerRig? m_Body;
    private HitTarget? m_Health;
    private ExtractionRig? m_Extraction;
    private AimFacingLight? m_OwnVision;
    private PlayerRig? m_Target;
    private HitTarget? m_TargetHit;
    private AimFacingLight? m_TargetVision;
    private int m_Team;
    private bool m_IsHost;
    private bool m_Active;
    private bool m_PlaqueRunning;
    private HealthView? m_HealthView;
    private bool m_NoTargetsLogged;
    private bool m_NoTargetsShown;
    private float m_PlaqueLeft_sec;
    private double m_NextCheck_sec;

    public SpectatorRig()
    {
        m_OnDied = () => Begin(DiedKey);
        m_OnExtracted = () => Begin(ExtractedKey);
    }

    /// <summary>Seconds the died or extracted plaque stays before the camera moves to a teammate.</summary>
    public float Plaque_sec { get; set; } = DefaultPlaque_sec;

    /// <summary>Seconds between two looks at whether the watched body is still the one to watch.</summary>
    public float Check_sec { get; set; } = DefaultCheck_sec;

    /// <summary>Spectating: the own body died or got out in a raid.</summary>
    public bool IsActive => m_Active;

    /// <summary>The watched body, or none.</summary>
    public PlayerRig? Target => m_Target;

    /// <summary>The bound local body, or none.</summary>
    public PlayerRig? Body => m_Body;

    /// <summary>The plaque and panel, once built.</summary>
    public SpectatorView? View => m_View;

    public bool IsPlaqueRunning => m_PlaqueRunning;

    /// <summary>The controls this rig switched off.</summary>
    public IReadOnlyList<GameObject> HiddenControls => m_HiddenControls;

    /// <summary>The heads-up health view that shows the watched body; the scene sets it, none shows nothing.</summary>
    public HealthView? HealthView
    {
        get => m_HealthView is { IsDestroyed: false } view ? view : null;
        set => m_HealthView = value;
    }

    /// <summary>A new local body, or none when it went: spectating stops until that body dies or gets out.</summary>
    public void BindLocalPlayer(PlayerRig? player)
    {
        Unsubscribe();
        m_Body = player is { IsDestroyed: false } ? player : null;
        m_Active = false;
        m_PlaqueRunning = false;
        m_TargetVision?.SetWatched(false);
        m_Target = null;
        m_TargetHit = null;
        m_TargetVision = null;
        m_NoTargetsShown = false;
        HealthView?.BindSource(null);
        m_View?.HideAll();
        if (m_Body is not { } body)
        {
            return;
        }
        m_Health = body.GetComponent<HitTarget>();
        m_Extraction = body.GetComponent<ExtractionRig>();
        m_OwnVision = VisionOf(body);
        m_Team = body.GetComponent<ITeamMember>()?.TeamId ?? 0;
        m_IsHost = RaidSession.Of(Runtime)?.IsHost ?? false;
        Log.Info("Наблюдатель: привязан к «" + body.Name + "», команда " + m_Team.ToString(CultureInfo.InvariantCulture) +
            (m_IsHost ? ", хост" : ", клиент"), this);
        if (m_Health is not null)
        {
            m_Health.Died += m_OnDied;
        }
        if (m_Extraction is not null)
        {
            m_Extraction.Finished += m_OnExtracted;
        }
        if (m_Health is { IsDead: true })
        {
            Begin(DiedKey);
        }
        else if (body.GetComponent<IExtractionChannel>() is { Exited: true })
        {
            Begin(ExtractedKey);
        }
    }

    /// <summary>The previous (−1) or next (+1) watchable body.</summary>
    public void Step(int delta)
    {
        BuildCandidates();
        if (m_Targets.Count == 0)
        {
            return;
        }
        int index = SpectatorRules.Step(m_Targets, m_Team, m_IsHost, m_Target?.InstanceId ?? 0, delta);
        if (index < 0)
        {
            index = SpectatorRules.Nearest(m_Targets, m_Team, m_IsHost, OwnPosition());
        }
        if (index >= 0)
        {
            Apply(index);
        }
    }

    protected override void Update()
    {
        if (!m_Active)
        {
            return;
        }
        if (UiWindows.AnyOpen(Runtime))
        {
            m_View?.HideAll();
            return;
        }
        double now = Time.UnscaledTime_sec;
        if (m_PlaqueRunning)
        {
            m_PlaqueLeft_sec -= Time.UnscaledDeltaTime_sec;
            if (m_PlaqueLeft_sec <= 0f)
            {
                m_PlaqueRunning = false;
                m_View?.HidePlaque();
                Refresh(pickNearest: true);
            }
            return;
        }
        if (!m_NoTargetsShown && (m_Target is not { IsDestroyed: false } || m_TargetHit is not { IsDestroyed: false } hit || hit.IsHidden || hit.IsDead))
        {
            Refresh(pickNearest: true);
            return;
        }
        if (now < m_NextCheck_sec)
        {
            return;
        }
        m_NextCheck_sec = now + Check_sec;
        Refresh(pickNearest: m_NoTargetsShown);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (m_Health is not null)
        {
            m_Health.Died -= m_OnDied;
        }
        if (m_Extraction is not null)
        {
            m_Extraction.Finished -= m_OnExtracted;
        }
        m_Health = null;
        m_Extraction = null;
    }

    private void Begin(string key)
    {
        if (m_Active || !RaidMode.Current.IsRaid)
        {
            return;
        }
        m_Active = true;
        m_PlaqueRunning = true;
        m_PlaqueLeft_sec = Plaque_sec;
        m_Body?.SetSpectating(true);
        m_OwnVision?.SetVisionSuppressed(true);
        EnsureView();
        m_View!.HidePanel();
        m_View.ShowPlaque(key);
        HideControls();
        WorldContext.Of(Runtime)?.EnterSpectator(null);
        Log.Info("Наблюдатель: своё тело выбыло (" + key + "), жду конца плашки", this);
    }

    private void EnsureView()
    {
        if (m_View is not null)
        {
            return;
        }
        m_View = new SpectatorView();
        m_View.Build(Transform);
        m_View.SetCallbacks(() => Step(-1), () => Step(+1));
    }

    private void HideControls()
    {
        if (m_HiddenControls.Count > 0)
        {
            return;
        }
        HideControlsUnder(Transform);
        Log.Info("Наблюдатель: скрыто кнопок и стиков " + m_HiddenControls.Count.ToString(CultureInfo.InvariantCulture), this);
    }

    /// <summary>Depth first; a control switched off keeps its children as they are.</summary>
    private void HideControlsUnder(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform node = parent.GetChild(i);
            GameObject control = node.GameObject;
            if (control.ActiveSelf && IsControlName(control.Name))
            {
                control.SetActive(false);
                m_HiddenControls.Add(control);
            }
            HideControlsUnder(node);
        }
    }

    private static bool IsControlName(string name)
    {
        foreach (string control in ControlNames)
        {
            if (string.Equals(control, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static AimFacingLight? VisionOf(PlayerRig body)
    {
        var lights = new List<AimFacingLight>();
        body.GetComponentsInChildren(lights, includeInactive: true);
        foreach (AimFacingLight light in lights)
        {
            if (light.LightRole == AimFacingLight.Role.Vision)
            {
                return light;
            }
        }
        return null;
    }
}
