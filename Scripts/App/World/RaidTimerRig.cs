using Game.App.Boot;
using Game.App.Combat;
using Game.App.Raid;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.World;
using Game.Net;
using Game.Net.Scope;
using Game.Ui.Hud.Overlays;

namespace Game.App.World;

/// <summary>
/// The raid's clock and end on every peer: it starts the network raid state's clock from the map's minutes, applies
/// the time-up loss to this device's profile when the clock runs out, has the raid declared over after the end grace,
/// shows the end plaque to a player still in the raid, has the host deliver one report to every player (at death,
/// extraction or the end, whichever comes first) with the best kill distance kept here, and sends the device back
/// to the menu on its own timing. The end counts on real time, so a paused game does not stretch it.
/// </summary>
public sealed partial class RaidTimerRig : Component
{
    public const float DefaultEndGrace_sec = 3f;
    public const float DefaultExitGrace_sec = 1f;
    public const float DefaultEndPlaque_sec = 3f;

    /// <summary>How much longer the host stays than its clients, so every client leaves before the host stops.</summary>
    public const float HostExtra_sec = 1f;

    public const string NoContentWarning = "Рейд: нет контента — длительность карты неизвестна, таймера не будет";
    public const string TimeUpLossLine = "Рейд: время вышло — вещи потеряны, игрок пропал без вести";
    public const string EndLossLine = "Рейд: конец — надетое и лоадаут потеряны";
    public const string NoNetworkExitLine = "Рейд: время вышло, сети нет — выхода в меню не будет (сцена открыта без сети)";

    private bool m_MapResolved;
    private bool m_Missing;
    private float m_EndLeft_sec = -1f;
    private float m_ExitLeft_sec = -1f;
    private bool m_EndHandled;
    private bool m_PlaqueShown;
    private RaidEndView? m_EndView;
    private bool m_ReportSubscribed;
    private bool m_TeamExit;
    private bool m_NoContentLogged;
    private bool m_NoMapLogged;
    private readonly Dictionary<string, float> m_BestKill_m = new(StringComparer.Ordinal);
    private readonly List<HitTarget> m_Bodies = new();
    private readonly Action<KillInfo> m_OnKill;
    private readonly Action<string> m_OnExtraction;

    public RaidTimerRig()
    {
        m_OnKill = OnReportKill;
        m_OnExtraction = OnReportExtraction;
    }

    /// <summary>The scene root content and the map catalog are read through; <see cref="WorldContext.Current"/> when none.</summary>
    public WorldContext? World { get; set; }

    /// <summary>Seconds the raid lives on after the clock ran out, so players see "00:00".</summary>
    public float EndGrace_sec { get; set; } = DefaultEndGrace_sec;

    /// <summary>Seconds from the end to leaving when no plaque was shown.</summary>
    public float ExitGrace_sec { get; set; } = DefaultExitGrace_sec;

    /// <summary>Seconds the end plaque stays before leaving, in place of <see cref="ExitGrace_sec"/>.</summary>
    public float EndPlaque_sec { get; set; } = DefaultEndPlaque_sec;

    /// <summary>The end plaque was shown on this device.</summary>
    public bool PlaqueShown => m_PlaqueShown;

    /// <summary>The plaque, once built.</summary>
    public RaidEndView? EndView => m_EndView;

    /// <summary>Seconds left until this device leaves for the menu; below 0 while not counting.</summary>
    public float ExitLeft_sec => m_ExitLeft_sec;

    /// <summary>The runtime's scene root, read when no root is set.</summary>
    [Need]
    private RuntimeSource<WorldContext>? Worlds { get; set; }

    private WorldContext? WorldNow => World ?? Worlds?.Current;

    /// <summary>The longest kill distance of a killer in this raid; 0 without a kill of known distance.</summary>
    public float BestKillOf(string? userId) =>
        userId is { Length: > 0 } && m_BestKill_m.TryGetValue(userId, out float best) ? best : 0f;

    /// <summary>Stores the scene root; the scene reference or <see cref="WorldContext.Current"/> serves otherwise.</summary>
    public void Configure(WorldContext? world) => World = world;

    protected override void OnEnable()
    {
        m_BestKill_m.Clear();
        if (m_ReportSubscribed)
        {
            return;
        }
        KillSignal.Current.Killed += m_OnKill;
        ExtractionSignal.Current.Finished += m_OnExtraction;
        m_ReportSubscribed = true;
    }

    protected override void OnDisable()
    {
        if (!m_ReportSubscribed)
        {
            return;
        }
        KillSignal.Current.Killed -= m_OnKill;
        ExtractionSignal.Current.Finished -= m_OnExtraction;
        m_ReportSubscribed = false;
    }

    protected override void Update()
    {
        IRaidTimerSource? timers = RaidTimers.Current;
        if (timers is null)
        {
            return;
        }
        if (!timers.HasTimer)
        {
            StartTimerIfPossible(timers);
            return;
        }
        if (TryLeaveFinishedTeam(timers))
        {
            return;
        }
        float frame_sec = Time.UnscaledDeltaTime_sec;
        if (!m_Missing && !(timers.Remaining_sec > 0f))
        {
            m_Missing = true;
            // An end for another reason reads 0 as well: its loss is the end's, told with that reason.
            if (!timers.IsOver || timers.EndReason == RaidEndReason.TimeUp)
            {
                ApplyMissing();
            }
            m_EndLeft_sec = EndGrace_sec;
        }
        if (timers.IsOver)
        {
            OnRaidOver(timers);
        }
        else if (m_EndLeft_sec >= 0f)
        {
            m_EndLeft_sec -= frame_sec;
            if (!(m_EndLeft_sec > 0f))
            {
                m_EndLeft_sec = -1f;
                timers.EndRaid(RaidEndReason.TimeUp);
            }
        }
        if (m_ExitLeft_sec >= 0f)
        {
            m_ExitLeft_sec -= frame_sec;
            if (!(m_ExitLeft_sec > 0f))
            {
                m_ExitLeft_sec = -1f;
                ExitToMenu();
            }
        }
    }

    /// <summary>Looks the scene's map up once and starts its clock; the authority alone starts it, the rest receive it.</summary>
    public void StartTimerIfPossible(IRaidTimerSource timers)
    {
        if (m_MapResolved)
        {
            return;
        }
        GameContent? content = ResolveContent();
        if (content is null)
        {
            if (!m_NoContentLogged)
            {
                m_NoContentLogged = true;
                Log.Warning(NoContentWarning, this);
            }
            return;
        }
        if (!content.IsLoaded)
        {
            return;
        }
        string scene = Runtime.Scenes.ActiveScene.Name;
        foreach (MapDefinition map in content.Maps.All)
        {
            if (!string.Equals(map.Scene, scene, StringComparison.Ordinal))
            {
                continue;
            }
            m_MapResolved = true;
            if (!map.Sandbox && map.RaidMinutes > 0)
            {
                timers.EnsureTimer(map.RaidMinutes * 60f, map.Id ?? "");
            }
            return;
        }
        m_MapResolved = true;
        if (!m_NoMapLogged)
        {
            m_NoMapLogged = true;
            Log.Warning("Рейд: сцены «" + scene + "» нет в каталоге карт — таймера не будет", this);
        }
    }

    /// <summary>A client whose whole team is dead or out leaves at once, before the raid ends for the others.</summary>
    public bool TryLeaveFinishedTeam(IRaidTimerSource timers)
    {
        if (!RaidMode.Current.IsRaid || m_TeamExit || RaidSession.Of(Runtime) is not { IsRunning: true, IsHost: false } network)
        {
            return false;
        }
        if (network.LocalPlayer is not { IsDestroyed: false } body || body.GetComponent<ITeamMember>() is not { TeamId: not 0 } member)
        {
            return false;
        }
        if (!timers.IsTeamFinished(member.TeamId))
        {
            return false;
        }
        m_TeamExit = true;
        Log.Info("Рейд: команда " + member.TeamId.ToString(CultureInfo.InvariantCulture) + " закончила — выходим в меню с отчётом", this);
        network.StopRaid();
        return true;
    }

    /// <summary>The clock ran out: this device's own profile loses what it took in, unless its raid is already settled.</summary>
    public void ApplyMissing()
    {
        if (RaidMode.Current.IsRaid && ProfileSession.Of(Runtime).IsLoaded && ProfileSession.Of(Runtime).ApplyRaidLoss(died: false))
        {
            Log.Info(TimeUpLossLine, this);
        }
    }

    /// <summary>Once: the end-of-raid loss, the plaque and the host's reports; every frame after, the exit countdown.</summary>
    public void OnRaidOver(IRaidTimerSource timers)
    {
        if (!m_EndHandled)
        {
            m_EndHandled = true;
            Log.Info(EndLine(timers.EndReason), this);
            ApplyLossAtEnd();
            ShowEndPlaque(timers.EndReason);
            SendReports(timers);
        }
        StartExitIfNeeded();
    }

    /// <summary>The log line of the raid's end, naming why it ended.</summary>
    public static string EndLine(RaidEndReason reason) => "Рейд окончен: " + reason switch
    {
        RaidEndReason.TimeUp => "время вышло",
        RaidEndReason.AllDead => "все игроки выбыли",
        RaidEndReason.HostEnded => "хост завершил рейд",
        _ => "причина неизвестна",
    };

    public void ApplyLossAtEnd()
    {
        if (RaidMode.Current.IsRaid && ProfileSession.Of(Runtime).IsLoaded && ProfileSession.Of(Runtime).ApplyRaidLoss(died: false))
        {
            Log.Info(EndLossLine, this);
        }
    }

    /// <summary>Shows the plaque with the reason to a local player still in the raid; it stays until the scene is left.</summary>
    public void ShowEndPlaque(RaidEndReason reason)
    {
        if (!IsLocalLiving())
        {
            return;
        }
        if (m_EndView is null)
        {
            m_EndView = new RaidEndView();
            m_EndView.Build(Transform);
        }
        m_EndView.Show(reason);
        m_PlaqueShown = true;
    }

    /// <summary>The local body exists, is not dead and has not left through an exit.</summary>
    public bool IsLocalLiving()
    {
        if (RaidSession.Of(Runtime)?.LocalPlayer is not { IsDestroyed: false } body)
        {
            return false;
        }
        if (body.GetComponent<IDeathSource>() is { IsDead: true })
        {
            return false;
        }
        return body.GetComponent<IExtractionChannel>() is not { Exited: true };
    }

    /// <summary>Starts the exit countdown once: the plaque's time or the exit grace, and one second more on the host.</summary>
    public void StartExitIfNeeded()
    {
        if (m_ExitLeft_sec >= 0f)
        {
            return;
        }
        bool host = RaidSession.Of(Runtime) is { IsRunning: true, IsHost: true };
        m_ExitLeft_sec = (host ? HostExtra_sec : 0f) + (m_PlaqueShown ? EndPlaque_sec : ExitGrace_sec);
    }

    public void ExitToMenu()
    {
        if (RaidSession.Of(Runtime) is { IsRunning: true } network)
        {
            network.StopRaid();
            return;
        }
        Log.Info(NoNetworkExitLine, this);
    }

    /// <summary>The content of the scene root set here, else of this runtime's, else none.</summary>
    public GameContent? ResolveContent() => WorldNow?.Content;
}
