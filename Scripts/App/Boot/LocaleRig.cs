using Game.Core.Locale;
using Game.Core.Settings;
using Game.Data.Locale;

namespace Game.App.Boot;

/// <summary>
/// Puts the text table of the user's language into <see cref="Loc"/> when the scene starts and on every language
/// change of the settings holder. A change that arrives while a table loads is kept, and the latest one is loaded next.
/// </summary>
public sealed class LocaleRig : Component
{
    private readonly LocaleFile m_File = new();
    private bool m_Loading;
    private bool m_ReloadPending;

    /// <summary>The settings holder; the first in the scene when the scene leaves it unset.</summary>
    [Need(Optional = true, From = NeedFrom.Scene)]
    public SettingsRig? Settings { get; set; }

    /// <summary>The language of a scene without a settings holder (Russian unless the scene says otherwise).</summary>
    public string LanguageWithoutSettings { get; set; } = SettingsDefaults.LanguageCodeRu;

    public string CurrentLanguage => Settings is { IsDestroyed: false } settings ? settings.LanguageCode : LanguageWithoutSettings;

    public bool IsReady => Loc.Ready && string.Equals(Loc.LanguageCode, CurrentLanguage, StringComparison.Ordinal);

    public bool IsLoading => m_Loading;

    public IReadOnlyList<string> Problems => m_File.Problems;

    protected override void OnEnable()
    {
        if (Settings is not null)
        {
            Settings.LanguageChanged += Reload;
        }
    }

    protected override void OnDisable()
    {
        if (Settings is not null)
        {
            Settings.LanguageChanged -= Reload;
        }
        // A load cut short with the rig is not running any more.
        m_Loading = false;
        m_ReloadPending = false;
    }

    protected override void Start() => Reload();

    public void Reload()
    {
        if (m_Loading)
        {
            m_ReloadPending = true;
            return;
        }
        StartRoutine(Load(CurrentLanguage));
    }

    private IEnumerator<object?> Load(string code)
    {
        m_Loading = true;
        string path = StreamingText.PathInData(Runtime.Application.ReadOnlyDataPath, LocaleFile.Directory + "/" + LocaleFile.FileNameFor(code));
        string? text = null;
        yield return StreamingText.Read(Log, path, t => text = t);
        if (text is not null && m_File.LoadFromJson(text, code, LocaleFile.FileNameFor(code)) is { } table)
        {
            Loc.Set(table);
        }
        foreach (string line in m_File.Problems)
        {
            Log.Warning("язык " + code + ": " + line, this);
        }
        if (!Loc.Ready)
        {
            Log.Error("тексты не загружены — интерфейс покажет ключи (проверьте " + path + ")", this);
        }
        m_Loading = false;
        if (m_ReloadPending)
        {
            m_ReloadPending = false;
            if (!string.Equals(code, CurrentLanguage, StringComparison.Ordinal))
            {
                StartRoutine(Load(CurrentLanguage));
            }
        }
    }
}
