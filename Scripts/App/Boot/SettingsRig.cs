using Engine.Audio;
using Game.Core.Audio;
using Game.Core.Settings;
using Game.Data.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.App.Boot;

/// <summary>
/// The user's settings while a scene runs: read from "settings.json" on waking, edited through the settings window,
/// applied to the runtime at once and written at the save points (apply, a new menu backdrop, pause, focus lost, quit,
/// the component going away).
/// <para>
/// The call sign is the profile's: the field here edits it. At a save point an edited call sign goes into the profile
/// first, then into this file; when the profile is ready, its call sign comes back into the edited values. Only a call
/// sign that keeps the call-sign rules is taken, and "Defaults" leaves it as it is.
/// </para>
/// </summary>
public sealed class SettingsRig : Component, ISettingsSource, IControlSchemeSource
{
    /// <summary>The notice subjects of this holder in <see cref="PlayerNotices"/>.</summary>
    public const string LoadNotice = "settings.load";
    public const string SaveNotice = "settings.save";

    private SettingsFile? m_File;
    private SettingsSession? m_Session;

    // Values the game itself chose (the system's language at a first start, the profile's call sign): not the
    // player's unsaved changes, but still to be written at the next save point.
    private bool m_WriteAtSavePoint;

    public event Action? ControlSchemeChanged;

    public event Action? LanguageChanged;

    public event Action? VolumesChanged;

    public event Action? NicknameChanged;

    public event Action? MenuBackgroundChanged;

    public IReadOnlyList<string> LanguageOptions => SettingsDefaults.Languages;

    public IReadOnlyList<int> FpsOptions => SettingsDefaults.FpsLimits;

    public string LanguageCode => Values.LanguageCode;

    public int FpsLimit => Values.FpsLimit;

    public string Nickname => Values.Nickname;

    public bool ShowDebug => Values.ShowDebug;

    public string MenuBackgroundId => Values.MenuBackground;

    public ControlScheme ControlScheme => m_Session is null
        ? ControlSchemes.DefaultFor(IsMobile)
        : ControlSchemes.Resolve(m_Session.Current.ControlScheme, IsMobile);

    public bool HasUnsavedChanges => m_Session is { HasUnsavedChanges: true };

    /// <summary>The last write of the file failed and nothing was written since.</summary>
    public bool LastSaveFailed { get; private set; }

    public IReadOnlyList<string> Problems => m_File?.Problems ?? Array.Empty<string>();

    public string FilePath => m_File?.Path ?? "";

    private GameSettings Values => m_Session?.Current ?? GameSettings.CreateDefault();

    private bool IsMobile => !IsDestroyed && Runtime.Application.IsMobile;

    public float VolumeOf(SoundChannel channel) => Values.VolumeOf(channel);

    protected override void Awake()
    {
        m_File = SettingsFile.InDirectory(Runtime.Application.PersistentDataPath);
        bool existed = m_File.Exists;
        m_Session = new SettingsSession(m_File.Load());
        if (!existed)
        {
            // A first start speaks the system's language; the file is written at the next save point.
            string language = Runtime.Application.SystemLanguage == SettingsDefaults.LanguageCodeRu
                ? SettingsDefaults.LanguageCodeRu
                : SettingsDefaults.LanguageCodeEn;
            Adopt(session => session.SetLanguage(language));
        }
        foreach (string line in m_File.Problems)
        {
            Log.Warning("настройки: " + line, this);
        }
        TellLoad(m_File);
        ApplyToRuntime();
    }

    public void SetLanguage(string languageCode)
    {
        if (m_Session is null)
        {
            return;
        }
        string old = m_Session.Current.LanguageCode;
        m_Session.SetLanguage(languageCode);
        ApplyToRuntime();
        if (!string.Equals(old, m_Session.Current.LanguageCode, StringComparison.Ordinal))
        {
            LanguageChanged?.Invoke();
        }
    }

    public void ChangeVolume(SoundChannel channel, float delta)
    {
        m_Session?.ChangeVolume(channel, delta);
        ApplyToRuntime();
        VolumesChanged?.Invoke();
    }

    public void SetFpsLimit(int fpsLimit)
    {
        m_Session?.SetFpsLimit(fpsLimit);
        ApplyToRuntime();
    }

    public void SetShowDebug(bool show)
    {
        m_Session?.SetShowDebug(show);
        ApplyToRuntime();
    }

    public void SetControlScheme(ControlScheme scheme)
    {
        if (m_Session is null)
        {
            return;
        }
        ControlScheme before = ControlScheme;
        m_Session.SetControlScheme(scheme);
        ApplyToRuntime();
        if (ControlScheme != before)
        {
            ControlSchemeChanged?.Invoke();
        }
    }

    /// <summary>
    /// An edited call sign: kept unsaved until the next save point, which hands it to the profile. One that breaks the
    /// call-sign rules (fewer than 3 kept characters, none at all) is refused and the current one stays.
    /// </summary>
    public void SetNickname(string nickname)
    {
        if (m_Session is null)
        {
            return;
        }
        string old = m_Session.Current.Nickname;
        string normalized = PlayerNickname.Normalize(nickname);
        if (string.Equals(old, normalized, StringComparison.Ordinal) || !PlayerNickname.IsValid(normalized))
        {
            return;
        }
        m_Session.SetNickname(normalized);
        NicknameChanged?.Invoke();
    }

    /// <summary>The account reset's clearing of the call sign, so the prompt asks for a new one; the profile clears its own.</summary>
    public void ClearNickname()
    {
        if (m_Session is null || m_Session.Current.Nickname.Length == 0)
        {
            return;
        }
        m_Session.SetNickname("");
        NicknameChanged?.Invoke();
    }

    /// <summary>
    /// The profile's nickname into the edited values, without an event or a write back to the profile. It is the
    /// profile's and not the player's change, so the window does not call it unsaved; it is written at the next save point.
    /// </summary>
    public void ApplyNicknameFromProfile(string? nickname)
    {
        if (m_Session is null || string.IsNullOrEmpty(nickname) ||
            string.Equals(nickname, m_Session.Current.Nickname, StringComparison.Ordinal))
        {
            return;
        }
        Adopt(session => session.SetNickname(nickname));
    }

    public void SetMenuBackground(string? variationId)
    {
        if (m_Session is null)
        {
            return;
        }
        string old = m_Session.Current.MenuBackground;
        m_Session.SetMenuBackground(variationId);
        if (!string.Equals(old, m_Session.Current.MenuBackground, StringComparison.Ordinal))
        {
            SaveIfDirty();
            MenuBackgroundChanged?.Invoke();
        }
    }

    public void Apply() => SaveIfDirty();

    public void Revert() => Restore(static s => s.Revert());

    /// <summary>The default settings, unsaved until applied; the call sign is the player's identity, not a setting, and stays.</summary>
    public void ResetToDefaults() => Restore(static s =>
    {
        string kept = s.Current.Nickname;
        s.ResetToDefaults();
        s.SetNickname(kept);
    });

    /// <summary>
    /// Writes the edited values when they differ from the saved ones (or the game chose some that are not written yet);
    /// an edited call sign goes into the profile first, so the two files agree. A failed write keeps the changes unsaved
    /// and tells the player until a later write succeeds.
    /// </summary>
    public bool SaveIfDirty()
    {
        if (m_Session is null || m_File is null || !(m_Session.HasUnsavedChanges || m_WriteAtSavePoint))
        {
            return false;
        }
        HandNicknameToProfile();
        if (!m_File.Save(m_Session.Current))
        {
            LastSaveFailed = true;
            LiveNotices?.Show(SaveNotice, "ui.notice.settings_save_failed");
            return false;
        }
        m_Session.MarkSaved();
        m_WriteAtSavePoint = false;
        LastSaveFailed = false;
        LiveNotices?.Clear(SaveNotice);
        return true;
    }

    /// <summary>The nickname kept in the settings file of <paramref name="folder"/>, read straight from the file.</summary>
    public static string NicknameInFile(string folder) => SettingsFile.InDirectory(folder).Load().Nickname;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveIfDirty();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveIfDirty();
        }
    }

    protected override void OnApplicationQuit() => SaveIfDirty();

    protected override void OnDestroy() => SaveIfDirty();

    /// <summary>The runtime's notices to the player, where a failed save or a restored file is told.</summary>
    [Need]
    private PlayerNotices? Notices { get; set; }

    // A holder already gone tells nothing: a save asked of it afterwards only writes the file.
    private PlayerNotices? LiveNotices => IsDestroyed ? null : Notices;

    /// <summary>A change the game makes for the player: saved values move with it unless the player has unsaved edits.</summary>
    private void Adopt(Action<SettingsSession> change)
    {
        if (m_Session is null)
        {
            return;
        }
        bool edited = m_Session.HasUnsavedChanges;
        change(m_Session);
        if (!edited && m_Session.HasUnsavedChanges)
        {
            m_Session.MarkSaved();
            m_WriteAtSavePoint = true;
        }
    }

    /// <summary>A valid edited call sign that the profile does not have yet goes into it (and is saved there).</summary>
    private void HandNicknameToProfile()
    {
        ProfileSession profile = ProfileSession.Of(Runtime);
        string edited = m_Session!.Current.Nickname;
        if (profile.IsLoaded && PlayerNickname.IsValid(edited) &&
            !string.Equals(edited, profile.Nickname, StringComparison.Ordinal))
        {
            profile.SetNickname(edited);
        }
    }

    /// <summary>Values taken from a copy, or the defaults over damaged files, are told in the menu once, and in the log.</summary>
    private void TellLoad(SettingsFile file)
    {
        switch (file.LoadedFrom)
        {
            case SettingsLoadSource.Backup:
                string name = System.IO.Path.GetFileName(file.Path);
                Log.Warning("настройки: " + name + " восстановлен из копии " + name + SettingsFile.BackupSuffix + ", записанной " +
                    file.LoadedCopyUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC", this);
                LiveNotices?.ShowOnce(LoadNotice, "ui.notice.settings_from_backup", name, LocalTimeText.Of(file.LoadedCopyUtc, TimeZoneInfo.Local));
                break;
            case SettingsLoadSource.Defaults:
                LiveNotices?.ShowOnce(LoadNotice, "ui.notice.settings_defaults");
                break;
        }
    }

    private void Restore(Action<SettingsSession> restore)
    {
        if (m_Session is null)
        {
            return;
        }
        ControlScheme before = ControlScheme;
        restore(m_Session);
        ApplyToRuntime();
        VolumesChanged?.Invoke();
        if (ControlScheme != before)
        {
            ControlSchemeChanged?.Invoke();
        }
    }

    // The volumes themselves go to the mixer through the sound service; the listener stays at full.
    private void ApplyToRuntime()
    {
        if (Runtime.FindFirst<AudioListener>(includeInactive: true) is { } listener)
        {
            listener.Volume01 = 1f;
        }
        // No cap means the display's own rate: frames then wait for its refresh instead of running as fast as they can.
        int limit = Values.FpsLimit;
        bool uncapped = limit == SettingsDefaults.FpsUnlimited;
        Time.VSyncCount = uncapped ? 1 : 0;
        Time.TargetFrameRate = uncapped ? -1 : limit;
    }
}
