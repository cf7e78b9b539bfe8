using System.Globalization;
using Engine.Logging;
using Game.Core.Locale;
using Game.Core.Profile;
using Game.Core.Raid;
using Game.Core.Scope;
using Game.Core.Settings;
using Game.Data.Content.Progression;

namespace Game.App.Boot;

/// <summary>
/// The loaded profile of this peer and the one place that saves it: play time with an autosave every 30 s of play,
/// the raid-in-progress marker, the raid loss, the season count of a raid report, the nickname and the agreement
/// revision. One per game scope; it outlives every scene.
/// </summary>
public static class ProfileSession
{
    public const double SaveInterval_sec = 30.0;

    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static event Action? NicknameChanged
    {
        add => s_State.Current.NicknameChanged += value;
        remove => s_State.Current.NicknameChanged -= value;
    }

    public static PlayerProfile? Current => s_State.Current.Profile;

    public static bool IsLoaded => Current is not null;

    public static string Nickname => Current?.Identity.Nickname ?? "";

    public static string FilePath => s_State.Current.Store?.Path ?? "";

    public static IReadOnlyList<string> Problems => s_State.Current.Store?.Problems ?? Array.Empty<string>();

    public static string LicenseRevision => Current?.Meta.LicenseRevision ?? "";

    public static string RaidMapId => Current?.Meta.RaidMapId ?? "";

    public static DateTime RaidStartedUtc => Current?.Meta.RaidStartedUtc ?? default;

    /// <summary>A raid is marked in progress: the menu refuses item changes until it is settled.</summary>
    public static bool ItemsLocked => Current is { Meta.RaidInProgress: true };

    /// <summary>Seconds of counted play since the last successful save.</summary>
    public static double SinceSave_sec => s_State.Current.SinceSave_sec;

    public static bool IsRunning => s_State.Current.Running;

    /// <summary>The clock for the profile's times; the system clock unless a test sets another.</summary>
    public static TimeProvider Time
    {
        get => s_State.Current.Time;
        set => s_State.Current.Time = value ?? TimeProvider.System;
    }

    public static void Begin(IProfileStore? store, PlayerProfile? profile, Log? log = null)
    {
        State state = s_State.Current;
        state.Store = store;
        state.Profile = profile;
        state.Log = log;
        state.SinceSave_sec = 0;
        state.LastSaveFailed = false;
        state.Running = profile is not null;
        if (profile is not null)
        {
            profile.Meta.LastSeenUtc = Now();
        }
        RaidReportSession.Received -= OnRaidReport;
        RaidReportSession.Received += OnRaidReport;
    }

    /// <summary>Forgets the profile and the store, for a test that starts a peer afresh.</summary>
    public static void End()
    {
        RaidReportSession.Received -= OnRaidReport;
        State state = s_State.Current;
        state.Store = null;
        state.Profile = null;
        state.Running = false;
        state.LastSaveFailed = false;
        state.SinceSave_sec = 0;
    }

    public static void Tick(float deltaTime_sec)
    {
        State state = s_State.Current;
        if (state.Profile is null || !(deltaTime_sec > 0f) || !state.Running)
        {
            return;
        }
        state.Profile.Meta.AddPlayTime(deltaTime_sec);
        state.SinceSave_sec += deltaTime_sec;
        if (state.SinceSave_sec >= SaveInterval_sec)
        {
            // The count restarts only on success, so a failed save is tried again every frame.
            SaveNow();
        }
    }

    /// <summary>Stops the play clock and saves; paused already, it saves only when the last save failed (quit after focus loss).</summary>
    public static void Pause()
    {
        State state = s_State.Current;
        if (state.Running || state.LastSaveFailed)
        {
            state.Running = false;
            SaveNow();
        }
    }

    public static void Resume()
    {
        State state = s_State.Current;
        if (state.Profile is not null)
        {
            state.Running = true;
            state.Profile.Meta.LastSeenUtc = Now();
        }
    }

    public static bool SaveNow()
    {
        State state = s_State.Current;
        if (state.Store is null || state.Profile is null)
        {
            return false;
        }
        if (!state.Store.Save(state.Profile))
        {
            state.LastSaveFailed = true;
            return false;
        }
        state.LastSaveFailed = false;
        state.SinceSave_sec = 0;
        return true;
    }

    /// <summary>For the screens that changed the profile: saves it.</summary>
    public static bool MarkChanged() => SaveNow();

    public static bool SetNickname(string? nickname)
    {
        State state = s_State.Current;
        if (state.Profile is null)
        {
            return false;
        }
        string normalized = PlayerNickname.Normalize(nickname);
        if (string.Equals(normalized, state.Profile.Identity.Nickname, StringComparison.Ordinal))
        {
            return true;
        }
        state.Profile.Identity.Nickname = normalized;
        bool saved = SaveNow();
        state.RaiseNicknameChanged();
        return saved;
    }

    public static bool MarkLicenseShown(string? revision)
    {
        PlayerProfile? profile = Current;
        if (profile is null)
        {
            return false;
        }
        string normalized = LicenseRevisions.Normalize(revision);
        if (normalized.Length == 0)
        {
            return false;
        }
        if (string.Equals(normalized, profile.Meta.LicenseRevision, StringComparison.Ordinal))
        {
            return true;
        }
        profile.Meta.LicenseRevision = normalized;
        return SaveNow();
    }

    public static bool ClearLicenseRevision()
    {
        PlayerProfile? profile = Current;
        if (profile is null)
        {
            return false;
        }
        profile.Meta.LicenseRevision = "";
        return SaveNow();
    }

    public static bool ResetSeason(int money, int level, IReadOnlyList<ProfileStartItem>? startItems)
    {
        State state = s_State.Current;
        if (state.Profile is null)
        {
            return false;
        }
        state.Profile.ResetSeason(money, level, startItems, state.Time);
        bool saved = SaveNow();
        state.Log?.Info("Профиль: аккаунт сброшен — сезон с нуля, мета сохранена" + (saved ? "" : "; файл не записан"));
        return saved;
    }

    public static bool BeginRaid(string? mapId)
    {
        State state = s_State.Current;
        if (state.Profile is null || state.Profile.Meta.RaidInProgress)
        {
            return false;
        }
        string id = mapId ?? "";
        state.Profile.Meta.BeginRaid(id, Now(), state.Time);
        SaveNow();
        state.Log?.Info("Профиль: рейд начат" + (id.Length > 0 ? " (" + id + ")" : "") + ", маркер незавершённого рейда поставлен");
        return true;
    }

    public static bool ApplyRaidLoss(bool died)
    {
        State state = s_State.Current;
        if (!RaidLoss.Apply(state.Profile, died))
        {
            return false;
        }
        SaveNow();
        state.Log?.Info("Профиль: рейд проигран (" + (died ? "смерть" : "выход или таймаут") +
            ") — надетое и лоадаут стёрты, схрон и деньги целы");
        return true;
    }

    public static void OnRaidReport(RaidReport? report)
    {
        State state = s_State.Current;
        PlayerProfile? profile = state.Profile;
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
        state.Log?.Info(line);
    }

    /// <summary>
    /// The level curve of the peer's loaded content, so a report counted in the menu levels with the real curve;
    /// the default curve before the content is loaded.
    /// </summary>
    public static LevelCurve ProgressionCurve
    {
        get
        {
            GameContent content = GameContent.Shared;
            return content.IsLoaded ? content.Progression.Curve : new ProgressionCatalog().Curve;
        }
    }

    private static DateTime Now() => s_State.Current.Time.GetUtcNow().UtcDateTime;

    private sealed class State
    {
        public IProfileStore? Store;
        public PlayerProfile? Profile;
        public Log? Log;
        public bool Running;
        public bool LastSaveFailed;
        public double SinceSave_sec;
        public TimeProvider Time = TimeProvider.System;

        public event Action? NicknameChanged;

        public void RaiseNicknameChanged() => NicknameChanged?.Invoke();
    }
}
