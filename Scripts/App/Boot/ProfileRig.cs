/*
 * Gets the player's saved profile into the runtime's ProfileSession when a scene starts, and holds
 * the menu back until the first-run steps are over. Unless the session already has a profile,
 * Awake reads the store and either hands the result over or sets a flag; Start acts on the flags,
 * since creation and the durability migration run as routines. Each route then passes through
 * BeginFirstRun, ContinueToMenu and SyncNickname to NotifyMenu, at once or after the nickname
 * window submits. An account reset joins the same route once the season is wiped. The session
 * outlives the rig, so saving goes through it.
 */
using Game.App.Menu;
using Game.Core.Profile;
using Game.Core.Settings;
using Game.Data.Profile;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.App.Boot;

/// <summary>
/// Loads the profile from the user data folder or creates one from the start kit, repairs old saves' durability, runs
/// the agreement notice and the nickname prompt in the menu, then tells the menu the profile is ready. The play clock
/// and the autosave are the <see cref="PlayClockRig"/>'s, which every scene has.
/// </summary>
public sealed class ProfileRig : Component
{
    public const string StartKitFileName = ProfileStart.FileName;
    public const double ContentWait_sec = 10.0;

    /// <summary>The notice subjects of the profile in <see cref="PlayerNotices"/>.</summary>
    public const string LoadNotice = "profile.load";

    private readonly FirstRunFlow m_FirstRun = new();
    private ProfileSession m_Session = null!;
    private ProfileFile? m_Store;
    /// <summary>
    /// Set in Awake when the store gives no profile; it sends Start into Create, which clears it
    /// once the session holds the new profile.
    /// </summary>
    private bool m_Creating;
    /// <summary>
    /// Set only when this Awake read the profile from the store, so a scene that finds the session
    /// already loaded does not migrate again.
    /// </summary>
    private bool m_MigrateOnStart;
    /// <summary>
    /// The window whose Submitted event this rig listens to, kept so that the handler can be taken
    /// off again.
    /// </summary>
    private NicknameView? m_Prompt;

    public bool ReportProblemsToLog { get; set; } = true;

    public string MenuSceneName { get; set; } = "Menu";

    public string FilePath => m_Store?.Path ?? "";

    public FirstRunFlow FirstRun => m_FirstRun;

    /// <summary>
    /// An empty id or "n/a" becomes "player", so a new profile never gets a blank device id.
    /// </summary>
    public string DeviceId
    {
        get
        {
            string id = Runtime.Application.DeviceUniqueId;
            return string.IsNullOrEmpty(id) || id == "n/a" ? "player" : id;
        }
    }

    public string PlatformName => Runtime.Application.PlatformName.ToLowerInvariant();

    /// <summary>
    /// Read from the settings file itself, so it also works in a scene without a SettingsRig.
    /// </summary>
    public string SettingsNickname => SettingsRig.NicknameInFile(Runtime.Application.PersistentDataPath);

    protected override void Awake()
    {
        m_Session = ProfileSession.Of(Runtime);
        m_Store = ProfileFile.InDirectory(Runtime.Application.PersistentDataPath, m_Session.Time);
        // The session survives scene changes, so a later scene usually finds it loaded. Reading
        // the file again would replace progress that is so far only in memory. Here m_Store serves
        // FilePath alone, and Start still runs the first-run steps.
        if (m_Session.IsLoaded)
        {
            Log.Info("Профиль уже загружен: " + m_Session.FilePath, this);
            return;
        }
        Log.Info("Профиль: " + m_Store.Path, this);
        PlayerProfile? profile = m_Store.Load();
        TellLoad();
        if (profile is null)
        {
            // A new profile needs the start kit, which is read in a routine, so the work is left
            // to Start.
            m_Creating = true;
            return;
        }
        m_Session.Begin(m_Store, profile, Log);
        ReportProblems();
        m_MigrateOnStart = true;
    }

    protected override void Start()
    {
        if (m_Creating)
        {
            StartRoutine(Create());
            return;
        }
        // Also reached when the session was loaded by an earlier scene, as this scene's menu still
        // has to be told.
        BeginFirstRun();
        if (m_MigrateOnStart)
        {
            m_MigrateOnStart = false;
            StartDurabilityMigration(fillStartItems: false);
        }
    }

    protected override void OnDestroy()
    {
        // The flow holds ContinueToMenu of this rig as its continuation, and the prompt holds its
        // submit handler; both are released so that neither calls into a destroyed rig.
        m_FirstRun.Cancel();
        if (m_Prompt is { IsDestroyed: false })
        {
            m_Prompt.Submitted -= OnNicknameSubmitted;
        }
        m_Prompt = null;
    }

    public void StartDurabilityMigration(bool fillStartItems) => StartRoutine(MigrateDurability(fillStartItems));

    /// <summary>The account reset of the profile screen: a fresh season from the start kit, the meta kept.</summary>
    public void ResetAccount(Action<bool>? onDone)
    {
        // Without a profile onDone gets false at once; otherwise it gets the result after the
        // start kit has been read.
        if (!m_Session.IsLoaded)
        {
            Log.Warning("Профиль: сброс невозможен — профиль ещё не прочитан", this);
            onDone?.Invoke(false);
            return;
        }
        StartRoutine(Reset(onDone));
    }

    /// <summary>Forgets the accepted agreement revision, so the notice shows again.</summary>
    public void ClearLicenseRevision()
    {
        // False, and so no log line, when no profile is loaded or the save fails.
        if (ProfileSession.Of(Runtime).ClearLicenseRevision())
        {
            Log.Info("Профиль: отметка лицензии снята — окно покажется снова");
        }
    }

    private IEnumerator<object?> Create()
    {
        ProfileStart? kit = null;
        yield return ReadStartKit(k => kit = k);
        if (kit is null)
        {
            Log.Error("Профиль: стартовый набор не прочитан (" + StartKitPath + ") — создан пустой профиль. Проверь файл и content_index.", this);
            // The game goes on without the kit: a profile with no money at level 1 is still
            // created and saved.
            kit = new ProfileStart { Money = 0, Level = 1 };
        }
        PlayerProfile profile = PlayerProfile.Create(ProfileIdentity.NewPlayerId(), DeviceId, PlatformName, SettingsNickname,
            kit.Money, kit.Level, kit.Items, m_Session.Time);
        // Begin must come before SaveNow, which writes nothing while the session has no store or
        // profile, and before BeginFirstRun, whose nickname step stops when nothing is loaded.
        m_Session.Begin(m_Store, profile, Log);
        m_Session.SaveNow();
        m_Creating = false;
        BeginFirstRun();
        ReportProblems();
        StartDurabilityMigration(fillStartItems: false);
    }

    private string StartKitPath => StreamingText.PathInData(Runtime.Application.ReadOnlyDataPath, StartKitFileName);

    /// <summary>
    /// An iterator can't return a value or have out parameters, so the kit comes back through
    /// onRead, called once after the read. If the read delivers no text, Parse receives null.
    /// </summary>
    private IEnumerator<object?> ReadStartKit(Action<ProfileStart?> onRead)
    {
        string? text = null;
        yield return StreamingText.Read(Log, StartKitPath, t => text = t);
        onRead(ProfileStart.Parse(text));
    }

    private IEnumerator<object?> Reset(Action<bool>? onDone)
    {
        ProfileStart? kit = null;
        yield return ReadStartKit(k => kit = k);
        // Unlike Create, a reset has a profile to lose, so a missing kit cancels it before
        // anything is changed.
        if (kit is null)
        {
            Log.Error("Профиль: сброс отменён — стартовый набор не прочитан (" + StartKitPath + ")", this);
            onDone?.Invoke(false);
            yield break;
        }
        // True only if the reset season was also written to disk.
        bool done = m_Session.ResetSeason(kit.Money, kit.Level, kit.Items);
        if (done)
        {
            StartDurabilityMigration(fillStartItems: true);
            // The nickname and the agreement mark must be cleared before BeginFirstRun, which
            // reads the profile to decide what to ask.
            ClearNickname();
            ClearLicenseRevision();
            BeginFirstRun();
        }
        onDone?.Invoke(done);
    }

    private void ClearNickname()
    {
        m_Session.SetNickname("");
        // The settings keep their own copy of the name; left there, it would be offered again as
        // the prompt's initial text.
        if (Runtime.FindFirst<SettingsRig>(includeInactive: true) is { } settings)
        {
            settings.ClearNickname();
            settings.SaveIfDirty();
        }
    }

    private void BeginFirstRun()
    {
        // The agreement flow runs in the menu scene only; any other scene goes straight to the
        // nickname step.
        if (string.Equals(Runtime.Scenes.ActiveScene.Name, MenuSceneName, StringComparison.Ordinal))
        {
            m_FirstRun.Begin(this, ContinueToMenu);
            return;
        }
        ContinueToMenu();
    }

    private void ContinueToMenu()
    {
        if (SyncNickname())
        {
            NotifyMenu();
        }
    }

    /// <summary>True when the menu can go on now; false while the nickname prompt waits for the player.</summary>
    private bool SyncNickname()
    {
        if (!m_Session.IsLoaded)
        {
            return false;
        }
        SettingsRig? settings = Runtime.FindFirst<SettingsRig>(includeInactive: true);
        if (PlayerNickname.IsEmpty(m_Session.Nickname))
        {
            // The result is inverted: a window that opened means the menu must wait, while a scene
            // without one lets the menu go on unnamed. The old name from the settings is only a
            // suggestion.
            return !ShowNicknamePrompt(settings is not null ? settings.Nickname : SettingsNickname);
        }
        // The profile's name wins over the one in the settings.
        settings?.ApplyNicknameFromProfile(m_Session.Nickname);
        return true;
    }

    private bool ShowNicknamePrompt(string initial)
    {
        NicknameView? view = Runtime.FindFirst<NicknameView>(includeInactive: true);
        if (view is null)
        {
            Log.Warning("Профиль: в сцене нет окна позывного (NicknameView) — меню открыто без имени", this);
            return false;
        }
        // The handler comes off the earlier window first, as the view found now may be another
        // one.
        if (m_Prompt is { IsDestroyed: false })
        {
            m_Prompt.Submitted -= OnNicknameSubmitted;
        }
        m_Prompt = view;
        // Removing before adding keeps a single subscription when the same window is opened twice,
        // so one submit notifies the menu once.
        view.Submitted -= OnNicknameSubmitted;
        view.Submitted += OnNicknameSubmitted;
        view.Open(initial);
        Log.Info("Профиль: позывной не задан — открыто окно имени" + (string.IsNullOrEmpty(initial) ? "" : " (подставлен старый из настроек)"), this);
        return true;
    }

    private void OnNicknameSubmitted(string nickname)
    {
        m_Session.SetNickname(nickname);
        if (Runtime.FindFirst<SettingsRig>(includeInactive: true) is { } settings)
        {
            // Passes on the session's nickname, not the raw input, because SetNickname normalizes
            // it.
            settings.ApplyNicknameFromProfile(m_Session.Nickname);
            settings.SaveIfDirty();
        }
        NotifyMenu();
    }

    /// <summary>
    /// A profile taken from a copy (which one, written when), or started anew over damaged files, is told to the player
    /// once in the menu, and in the log.
    /// </summary>
    private void TellLoad()
    {
        PlayerNotices notices = Runtime.GetOrAddSystem<PlayerNotices>();
        ProfileFile store = m_Store!;
        if (store.LoadedFrom is ProfileLoadSource.Backup or ProfileLoadSource.DailyCopy)
        {
            Log.Warning("Профиль: " + System.IO.Path.GetFileName(store.Path) + " восстановлен из копии " + store.LoadedFileName + ", записанной " +
                store.LoadedWrittenUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC", this);
        }
        // The player sees local time, while the log line above gives UTC.
        string written = LocalTimeText.Of(store.LoadedWrittenUtc, TimeZoneInfo.Local);
        // Other load sources need no notice and fall through.
        switch (store.LoadedFrom)
        {
            case ProfileLoadSource.Backup:
                notices.ShowOnce(LoadNotice, "ui.notice.profile_from_backup", System.IO.Path.GetFileName(store.Path), store.LoadedFileName, written);
                break;
            case ProfileLoadSource.DailyCopy:
                notices.ShowOnce(LoadNotice, "ui.notice.profile_from_daily", store.LoadedFileName, written);
                break;
            case ProfileLoadSource.Unusable:
                notices.ShowOnce(LoadNotice, "ui.notice.profile_replaced");
                break;
        }
    }

    private void NotifyMenu() => Runtime.FindFirst<MenuRig>(includeInactive: true)?.OnProfileReady();

    private void ReportProblems()
    {
        if (!ReportProblemsToLog)
        {
            return;
        }
        foreach (string problem in m_Session.Problems)
        {
            Log.Warning("Профиль: " + problem, this);
        }
    }

    private IEnumerator<object?> MigrateDurability(bool fillStartItems)
    {
        GameContent content = GameContent.Of(Runtime);
        // Uses real time, so a paused or slowed game doesn't stretch the wait: started at 5 s, it
        // gives up at 15 s.
        double deadline = Time.RealtimeSinceStartup_sec + ContentWait_sec;
        while (!content.IsLoaded && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        if (!content.IsLoaded)
        {
            Log.Warning("Профиль: контент не готов — прочность в старом сейве не исправлена", this);
            yield break;
        }
        // Read after the wait, because the session may have ended or changed its profile
        // meanwhile.
        PlayerProfile? profile = m_Session.Profile;
        if (profile is null)
        {
            yield break;
        }
        // A first pass marks the save even when nothing needed fixing, and that mark is worth a save.
        bool migrated = ProfileDurability.TryMigrate(profile, content.Items, out int fixedCount);
        // Only a reset fills the start items; the two fills below run on every pass, even when the
        // migration mark is already set.
        int started = fillStartItems ? ProfileDurability.Ensure(profile.Season, content.Items) : 0;
        int caps = ProfileDurability.FillCaps(profile.Season, content.Items);
        int medical = ProfileDurability.FillMedicalUses(profile.Season, content.Items);
        // One change is enough for a save: with the mark already set and caps at 3, the profile is
        // written; with all counts at zero, the disk is left alone.
        if (!migrated && started == 0 && caps == 0 && medical == 0)
        {
            yield break;
        }
        m_Session.SaveNow();
        CultureInfo c = CultureInfo.InvariantCulture;
        if (fixedCount > 0)
        {
            // Ends here, so the counts of the other fills are logged only when no stack was fixed.
            Log.Info(string.Create(c, $"Профиль: прочность исправлена у {fixedCount} стопок (D-616, один раз)"), this);
            yield break;
        }
        string line = "Профиль: миграция прочности отмечена, повторно не выполняется (V-68)";
        if (caps > 0)
        {
            line += string.Create(c, $"; потолок заполнен у {caps} стопок");
        }
        if (medical > 0)
        {
            line += string.Create(c, $"; запас аптечек обновлён у {medical} стопок");
        }
        if (started > 0)
        {
            line += string.Create(c, $"; стартовый набор получил полную прочность у {started} стопок");
        }
        Log.Info(line, this);
    }
}
