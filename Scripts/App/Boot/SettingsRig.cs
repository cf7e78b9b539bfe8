using Engine.Audio;
using Engine.Scenes;
using Game.Core.Audio;
using Game.Core.Settings;
using Game.Data.Settings;
using Game.Ui.Menu;

namespace Game.App.Boot;

/// <summary>
/// The user's settings while a scene runs: read from "settings.json" on waking, edited through the settings window,
/// applied to the runtime at once and written at the save points (apply, a new menu backdrop, pause, focus lost, quit,
/// the component going away).
/// </summary>
public sealed class SettingsRig : Component, ISettingsSource, IControlSchemeSource
{
    private SettingsFile? m_File;
    private SettingsSession? m_Session;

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
            m_Session.SetLanguage(Runtime.Application.SystemLanguage == SettingsDefaults.LanguageCodeRu
                ? SettingsDefaults.LanguageCodeRu
                : SettingsDefaults.LanguageCodeEn);
        }
        foreach (string line in m_File.Problems)
        {
            Log.Warning("настройки: " + line, this);
        }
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

    public void SetNickname(string nickname)
    {
        if (m_Session is null)
        {
            return;
        }
        string old = m_Session.Current.Nickname;
        m_Session.SetNickname(nickname);
        string now = m_Session.Current.Nickname;
        if (!string.Equals(old, now, StringComparison.Ordinal))
        {
            ProfileSession.Current.SetNickname(now);
            NicknameChanged?.Invoke();
        }
    }

    /// <summary>The profile's nickname into the edited values, without an event or a write back to the profile.</summary>
    public void ApplyNicknameFromProfile(string? nickname)
    {
        if (m_Session is null || string.IsNullOrEmpty(nickname) ||
            string.Equals(nickname, m_Session.Current.Nickname, StringComparison.Ordinal))
        {
            return;
        }
        m_Session.SetNickname(nickname);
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

    public void ResetToDefaults() => Restore(static s => s.ResetToDefaults());

    /// <summary>Writes the edited values when they differ from the saved ones; a failed write keeps them unsaved.</summary>
    public bool SaveIfDirty()
    {
        if (m_Session is null || m_File is null || !m_Session.HasUnsavedChanges)
        {
            return false;
        }
        if (!m_File.Save(m_Session.Current))
        {
            return false;
        }
        m_Session.MarkSaved();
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
        Time.VSyncCount = 0;
        int limit = Values.FpsLimit;
        Time.TargetFrameRate = limit == SettingsDefaults.FpsUnlimited ? -1 : limit;
    }
}
