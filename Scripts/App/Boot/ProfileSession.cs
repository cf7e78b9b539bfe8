using Game.Core.Locale;
using Game.Core.Profile;
using Game.Core.Raid;
using Game.Core.Settings;
using Game.Data.Content.Progression;
using Game.Net.Scope;

namespace Game.App.Boot;

/// <summary>
/// The loaded profile of this peer and the one place that saves it: play time with an autosave every 30 s of play,
/// the raid-in-progress marker, the raid loss, the season count of a raid report, the nickname and the agreement
/// revision. A system of the peer's runtime (<see cref="Of"/>), so it outlives every scene; <see cref="Current"/> is the
/// front for code with no runtime at hand.
/// </summary>
public sealed class ProfileSession : RuntimeSystem
{
    public const double SaveInterval_sec = 30.0;

    /// <summary>Seconds of play between autosave attempts while saves fail (a read-only or full disk).</summary>
    public const double RetryInterval_sec = 5.0;

    private IProfileStore? m_Store;
    private Log? m_Log;
    private bool m_LastSaveFailed;
    private bool m_FailureTold;
    private double m_RetryIn_sec;
    private TimeProvider m_Time = TimeProvider.System;

    private readonly SceneRuntime m_Runtime;

    private ProfileSession(SceneRuntime runtime)
    {
        m_Runtime = runtime;
    }

    /// <summary>The session of the peer whose scope is current.</summary>
    public static ProfileSession Current =>
        Of(GameScopeContext.Runtime ?? throw new InvalidOperationException("ProfileSession: у текущей области игры нет среды сцен"));

    /// <summary>The session of <paramref name="runtime"/>, made on first use.</summary>
    public static ProfileSession Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<ProfileSession>() ?? runtime.AddSystem(new ProfileSession(runtime));
    }

    public event Action? NicknameChanged;

    /// <summary>The loaded profile, none before loading.</summary>
    public PlayerProfile? Profile { get; private set; }

    public bool IsLoaded => Profile is not null;

    public string Nickname => Profile?.Identity.Nickname ?? "";

    public string FilePath => m_Store?.Path ?? "";

    public IReadOnlyList<string> Problems => m_Store?.Problems ?? Array.Empty<string>();

    public string LicenseRevision => Profile?.Meta.LicenseRevision ?? "";

    public string RaidMapId => Profile?.Meta.RaidMapId ?? "";

    public DateTime RaidStartedUtc => Profile?.Meta.RaidStartedUtc ?? default;

    /// <summary>This device hosted the unfinished raid, so it ended when the game closed.</summary>
    public bool RaidHosted => Profile is { Meta: { RaidInProgress: true, RaidHosted: true } };

    /// <summary>A raid is marked in progress: the menu refuses item changes until it is settled.</summary>
    public bool ItemsLocked => Profile is { Meta.RaidInProgress: true };

    /// <summary>Seconds of counted play since the last successful save.</summary>
    public double SinceSave_sec { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>
    /// Counts the profile's changes: every save (tried or not, as every change is saved) but the autosave of the play
    /// clock, and every load or end, so a view can skip its rebuild while the count stands.
    /// </summary>
    public int Revision { get; private set; }

    /// <summary>The last save failed, and nothing has been saved since: the progress lives in memory only.</summary>
    public bool LastSaveFailed => m_LastSaveFailed;

    /// <summary>The clock for the profile's times; the system clock unless a test sets another.</summary>
    public TimeProvider Time
    {
        get => m_Time;
        set => m_Time = value ?? TimeProvider.System;
    }

    public void Begin(IProfileStore? store, PlayerProfile? profile, Log? log = null)
    {
        m_Store = store;
        Profile = profile;
        Revision++;
        m_Log = log;
        SinceSave_sec = 0;
        m_LastSaveFailed = false;
        m_FailureTold = false;
        m_RetryIn_sec = 0;
        IsRunning = profile is not null;
        if (profile is not null)
        {
            profile.Meta.LastSeenUtc = Now();
        }
        RaidReportSession.Current.Received -= OnRaidReport;
        RaidReportSession.Current.Received += OnRaidReport;
    }

    /// <summary>Forgets the profile and the store, for a test that starts a peer afresh.</summary>
    public void End()
    {
        RaidReportSession.Current.Received -= OnRaidReport;
        m_Store = null;
        Profile = null;
        Revision++;
        IsRunning = false;
        m_LastSaveFailed = false;
        m_FailureTold = false;
        m_RetryIn_sec = 0;
        SinceSave_sec = 0;
    }

    public void Tick(float deltaTime_sec)
    {
        if (Profile is null || !(deltaTime_sec > 0f) || !IsRunning)
        {
            return;
        }
        Profile.Meta.AddPlayTime(deltaTime_sec);
        SinceSave_sec += deltaTime_sec;
        if (SinceSave_sec < SaveInterval_sec)
        {
            return;
        }
        // The count restarts only on success; after a failure the next try waits, so a failing disk is not hit every frame.
        if (m_LastSaveFailed && m_RetryIn_sec > 0)
        {
            m_RetryIn_sec -= deltaTime_sec;
            return;
        }
        // Only the play clock moved, which no view waiting on the count shows: the quest badge would rebuild its
        // board after every autosave of an idle menu.
        Write();
    }

    /// <summary>Stops the play clock and saves; paused already, it saves only when the last save failed (quit after focus loss).</summary>
    public void Pause()
    {
        if (IsRunning || m_LastSaveFailed)
        {
            IsRunning = false;
            SaveNow();
        }
    }

    public void Resume()
    {
        if (Profile is not null)
        {
            IsRunning = true;
            Profile.Meta.LastSeenUtc = Now();
        }
    }

    public bool SaveNow()
    {
        Revision++;
        return Write();
    }

    private bool Write()
    {
        if (m_Store is null || Profile is null)
        {
            return false;
        }
        if (!m_Store.Save(Profile))
        {
            m_LastSaveFailed = true;
            m_RetryIn_sec = RetryInterval_sec;
            if (!m_FailureTold)
            {
                m_FailureTold = true;
                m_Log?.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Профиль: запись не удалась ({FilePath}) — прогресс пока только в памяти, новая попытка каждые {RetryInterval_sec:0} с"));
            }
            return false;
        }
        if (m_FailureTold)
        {
            m_FailureTold = false;
            m_Log?.Info("Профиль: запись снова удалась — прогресс сохранён");
        }
        m_LastSaveFailed = false;
        m_RetryIn_sec = 0;
        SinceSave_sec = 0;
        return true;
    }

    /// <summary>For the screens that changed the profile: saves it.</summary>
    public bool MarkChanged() => SaveNow();

    public bool SetNickname(string? nickname)
    {
        if (Profile is null)
        {
            return false;
        }
        string normalized = PlayerNickname.Normalize(nickname);
        if (string.Equals(normalized, Profile.Identity.Nickname, StringComparison.Ordinal))
        {
            return true;
        }
        Profile.Identity.Nickname = normalized;
        bool saved = SaveNow();
        NicknameChanged?.Invoke();
        return saved;
    }

    public bool MarkLicenseShown(string? revision)
    {
        if (Profile is null)
        {
            return false;
        }
        string normalized = LicenseRevisions.Normalize(revision);
        if (normalized.Length == 0)
        {
            return false;
        }
        if (string.Equals(normalized, Profile.Meta.LicenseRevision, StringComparison.Ordinal))
        {
            return true;
        }
        Profile.Meta.LicenseRevision = normalized;
        return SaveNow();
    }

    public bool ClearLicenseRevision()
    {
        if (Profile is null)
        {
            return false;
        }
        Profile.Meta.LicenseRevision = "";
        return SaveNow();
    }

    public bool ResetSeason(int money, int level, IReadOnlyList<ProfileStartItem>? startItems)
    {
        if (Profile is null)
        {
            return false;
        }
        Profile.ResetSeason(money, level, startItems, m_Time);
        bool saved = SaveNow();
        m_Log?.Info("Профиль: аккаунт сброшен — сезон с нуля, мета сохранена" + (saved ? "" : "; файл не записан"));
        return saved;
    }

    /// <summary>Marks the raid unfinished until its outcome is written; <paramref name="hosted"/>: this device is its host.</summary>
    public bool BeginRaid(string? mapId, bool hosted = false)
    {
        if (Profile is null || Profile.Meta.RaidInProgress)
        {
            return false;
        }
        string id = mapId ?? "";
        Profile.Meta.BeginRaid(id, Now(), m_Time, hosted);
        SaveNow();
        m_Log?.Info("Профиль: рейд начат" + (id.Length > 0 ? " (" + id + ")" : "") + (hosted ? " на этом устройстве" : "") +
            ", маркер незавершённого рейда поставлен");
        return true;
    }

    public bool ApplyRaidLoss(bool died)
    {
        if (!RaidLoss.Apply(Profile, died))
        {
            return false;
        }
        SaveNow();
        m_Log?.Info("Профиль: рейд проигран (" + (died ? "смерть" : "выход или таймаут") +
            ") — надетое и лоадаут стёрты, схрон и деньги целы");
        return true;
    }

    // The level curve of the peer's loaded content, so a report counted in the menu levels with the real curve; the
    // default curve before the content is loaded.
    private LevelCurve ProgressionCurve
    {
        get
        {
            GameContent content = GameContent.Of(m_Runtime);
            return content.IsLoaded ? content.Progression.Curve : new ProgressionCatalog().Curve;
        }
    }

    public void OnRaidReport(RaidReport? report)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || report is null)
        {
            return;
        }
        SeasonStats stats = profile.Season.Stats;
        stats.Register(report);
        if (report.Xp > 0)
        {
            profile.Season.AddXp(report.Xp, ProgressionCurve);
        }
        SaveNow();
        CultureInfo c = CultureInfo.InvariantCulture;
        string line = string.Create(c, $"Профиль: счётчики сезона — рейдов {stats.Raids}, выжил {stats.Survived}, погиб {stats.Died}, пропал {stats.Missing}");
        if (!string.IsNullOrEmpty(report.MapId))
        {
            line += ", карта " + report.MapId;
        }
        if (report.Xp > 0)
        {
            line += string.Create(c, $", опыт +{report.Xp} (уровень {profile.Season.Level})");
        }
        m_Log?.Info(line);
    }

    private DateTime Now() => m_Time.GetUtcNow().UtcDateTime;
}
