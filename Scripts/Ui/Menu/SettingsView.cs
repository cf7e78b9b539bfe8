using Game.Core.Audio;
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The settings window of the menu and the raids: language, three volumes, frame limit, control scheme, debug display
/// and call sign, with apply, revert, reset and back. It keeps no settings of its own: after every action it shows the
/// source's state.
/// </summary>
public sealed class SettingsView : Component
{
    public const string EmptyNicknameKey = "hud.name.default";
    public const string ControlsLabelName = "ControlsLabel";
    public const float VolumeStep = 0.1f;

    public const string NoSourceKey = "ui.settings.no_source";
    public const string VolumeValueKey = "ui.settings.volume_value";
    public const string OnKey = "ui.settings.on";
    public const string OffKey = "ui.settings.off";
    public const string ChangedKey = "ui.settings.changed";
    public const string SavedKey = "ui.settings.saved";
    public const string SaveFailedKey = "ui.settings.save_failed";

    private ISettingsSource? m_Settings;
    private bool m_Bound;
    private SaveOutcome m_LastSave;

    public Component? Source { get; set; }
    public InputField? NicknameField { get; set; }
    public Button? LanguageRuButton { get; set; }
    public Button? LanguageEnButton { get; set; }
    public Button? VolumeDownButton { get; set; }
    public Button? VolumeUpButton { get; set; }
    public Label? VolumeLabel { get; set; }
    public Button? SfxVolumeDownButton { get; set; }
    public Button? SfxVolumeUpButton { get; set; }
    public Label? SfxVolumeLabel { get; set; }
    public Button? UiVolumeDownButton { get; set; }
    public Button? UiVolumeUpButton { get; set; }
    public Label? UiVolumeLabel { get; set; }
    public Button? Fps30Button { get; set; }
    public Button? Fps60Button { get; set; }
    public Button? FpsUnlimitedButton { get; set; }
    public Button? DebugButton { get; set; }
    public Label? DebugLabel { get; set; }
    public Button? ControlsTouchButton { get; set; }
    public Button? ControlsKeyboardButton { get; set; }
    public Button? ApplyButton { get; set; }
    public Button? RevertButton { get; set; }
    public Button? ResetButton { get; set; }
    public Button? BackButton { get; set; }
    public Label? StatusLabel { get; set; }

    /// <summary>Under the call-sign field: why an entered call sign was refused; hidden otherwise.</summary>
    public Label? NicknameRefusal { get; set; }

    /// <summary>Raised by <see cref="OnBack"/> after the window has closed.</summary>
    public event Action? BackPressed;

    public bool IsOpen => !IsDestroyed && GameObject.ActiveSelf;

    public void Open() => Open(allowControlScheme: true);

    public void Open(bool allowControlScheme)
    {
        SetControlSchemeVisible(allowControlScheme);
        m_LastSave = SaveOutcome.None;
        ShowRefusal(false);
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    public void SetControlSchemeVisible(bool visible)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (string.Equals(child.Name, ControlsLabelName, StringComparison.Ordinal))
            {
                SetActive(child, visible);
                break;
            }
        }
        SetActive(ControlsTouchButton?.GameObject, visible);
        SetActive(ControlsKeyboardButton?.GameObject, visible);
    }

    public void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_Settings = ViewSources.FromReference<ISettingsSource>(Source);
        NicknameField?.OnEndEdit.AddListener(OnNicknameEntered);
        Wire(LanguageRuButton, OnRussian);
        Wire(LanguageEnButton, OnEnglish);
        Wire(VolumeDownButton, OnVolumeDown);
        Wire(VolumeUpButton, OnVolumeUp);
        Wire(SfxVolumeDownButton, OnSfxVolumeDown);
        Wire(SfxVolumeUpButton, OnSfxVolumeUp);
        Wire(UiVolumeDownButton, OnUiVolumeDown);
        Wire(UiVolumeUpButton, OnUiVolumeUp);
        Wire(Fps30Button, OnFps30);
        Wire(Fps60Button, OnFps60);
        Wire(FpsUnlimitedButton, OnFpsUnlimited);
        Wire(DebugButton, OnDebugToggle);
        Wire(ControlsTouchButton, OnControlsTouch);
        Wire(ControlsKeyboardButton, OnControlsKeyboard);
        Wire(ApplyButton, OnApply);
        Wire(RevertButton, OnRevert);
        Wire(ResetButton, OnReset);
        Wire(BackButton, OnBack);
        WindowKeys keys = GetComponent<WindowKeys>() ?? GameObject.AddComponent<WindowKeys>();
        keys.Confirm = OnApply;
        keys.Cancel = OnBack;
    }

    public void OnRussian() => Act(s => s.SetLanguage("ru"));
    public void OnEnglish() => Act(s => s.SetLanguage("en"));
    public void OnVolumeDown() => Act(s => s.ChangeVolume(SoundChannel.Master, -VolumeStep));
    public void OnVolumeUp() => Act(s => s.ChangeVolume(SoundChannel.Master, VolumeStep));
    public void OnSfxVolumeDown() => Act(s => s.ChangeVolume(SoundChannel.Sfx, -VolumeStep));
    public void OnSfxVolumeUp() => Act(s => s.ChangeVolume(SoundChannel.Sfx, VolumeStep));
    public void OnUiVolumeDown() => Act(s => s.ChangeVolume(SoundChannel.Ui, -VolumeStep));
    public void OnUiVolumeUp() => Act(s => s.ChangeVolume(SoundChannel.Ui, VolumeStep));
    public void OnFps30() => Act(s => s.SetFpsLimit(30));
    public void OnFps60() => Act(s => s.SetFpsLimit(60));
    public void OnFpsUnlimited() => Act(s => s.SetFpsLimit(0));
    public void OnControlsTouch() => Act(s => s.SetControlScheme(ControlScheme.Touch));
    public void OnControlsKeyboard() => Act(s => s.SetControlScheme(ControlScheme.KeyboardMouse));
    public void OnDebugToggle() => Act(s => s.SetShowDebug(!s.ShowDebug));
    public void OnNicknameEntered(string value) => Act(s => OfferNickname(s, value));
    public void OnRevert() => Act(s => s.Revert());
    public void OnReset() => Act(s => s.ResetToDefaults());

    /// <summary>
    /// Hands over the edited call sign, then saves; the status says saved only when the unsaved changes are gone after
    /// it, and says the save failed when they are still there.
    /// </summary>
    public void OnApply()
    {
        if (m_Settings is { } settings)
        {
            if (NicknameField is not null)
            {
                OfferNickname(settings, NicknameField.Text);
            }
            bool unsaved = settings.HasUnsavedChanges;
            settings.Apply();
            m_LastSave = !unsaved ? SaveOutcome.None : settings.HasUnsavedChanges ? SaveOutcome.Failed : SaveOutcome.Saved;
        }
        Refresh();
    }

    /// <summary>Hands an edited call sign to the source, closes, then tells whoever opened the window.</summary>
    public void OnBack()
    {
        if (m_Settings is not null && NicknameField is not null)
        {
            OfferNickname(m_Settings, NicknameField.Text);
        }
        Close();
        BackPressed?.Invoke();
    }

    public void Refresh()
    {
        m_Settings ??= ViewSources.FromReference<ISettingsSource>(Source);
        if (m_Settings is not { } settings)
        {
            SetText(StatusLabel, Loc.Get(NoSourceKey));
            return;
        }
        Highlight(LanguageRuButton, string.Equals(settings.LanguageCode, "ru", StringComparison.Ordinal));
        Highlight(LanguageEnButton, string.Equals(settings.LanguageCode, "en", StringComparison.Ordinal));
        if (NicknameField is not null)
        {
            NicknameField.CharacterLimit = PlayerNickname.MaxLength;
            NicknameField.SetTextWithoutNotify(settings.Nickname ?? "");
        }
        SetText(VolumeLabel, VolumeText(settings.VolumeOf(SoundChannel.Master)));
        SetText(SfxVolumeLabel, VolumeText(settings.VolumeOf(SoundChannel.Sfx)));
        SetText(UiVolumeLabel, VolumeText(settings.VolumeOf(SoundChannel.Ui)));
        int fps = settings.FpsLimit;
        Highlight(Fps30Button, fps == 30);
        Highlight(Fps60Button, fps == 60);
        Highlight(FpsUnlimitedButton, fps == 0);
        ControlScheme scheme = settings.ControlScheme;
        Highlight(ControlsTouchButton, scheme == ControlScheme.Touch);
        Highlight(ControlsKeyboardButton, scheme == ControlScheme.KeyboardMouse);
        bool debug = settings.ShowDebug;
        SetText(DebugLabel, Loc.Get(debug ? OnKey : OffKey));
        Highlight(DebugButton, debug);
        Highlight(ApplyButton, settings.HasUnsavedChanges);
        ShowStatus(settings);
        if (NicknameRefusal is { IsDestroyed: false } refusal && refusal.GameObject.ActiveSelf)
        {
            refusal.Text = Loc.Get(PlayerNicknameText.RefusedKey);
        }
    }

    /// <summary>A volume as a whole percent, halves to the even neighbour.</summary>
    public static string VolumeText(float volume01)
    {
        double percent = float.IsFinite(volume01) ? Math.Round(volume01 * 100.0, MidpointRounding.ToEven) : 0.0;
        return Loc.Format(VolumeValueKey, ViewLabels.Digits((int)percent));
    }

    protected override void Awake() => Bind();

    // Buttons paint themselves plain when they are enabled, which may come after this window's first refresh.
    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        Loc.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= Refresh;

    private void Act(Action<ISettingsSource> change)
    {
        if (m_Settings is { } settings)
        {
            change(settings);
        }
        // After any other change, the last save's outcome is old news.
        m_LastSave = SaveOutcome.None;
        Refresh();
    }

    /// <summary>
    /// Unsaved changes while there are some (unless the last apply failed on them), saved right after a save that
    /// succeeded, failed after one that did not, and nothing when nothing was changed or saved.
    /// </summary>
    private void ShowStatus(ISettingsSource settings)
    {
        if (StatusLabel is null)
        {
            return;
        }
        bool unsaved = settings.HasUnsavedChanges;
        string key = m_LastSave switch
        {
            SaveOutcome.Failed when unsaved => SaveFailedKey,
            SaveOutcome.Saved when !unsaved => SavedKey,
            _ => unsaved ? ChangedKey : "",
        };
        StatusLabel.Text = key.Length == 0 ? "" : Loc.Get(key);
        StatusLabel.Color = key == SaveFailedKey ? UiPalette.Warning : UiPalette.TextSoft;
    }

    /// <summary>
    /// A call sign goes to the source only when it keeps the call-sign rules; a refused one leaves the current one in
    /// place, the field shows that one again, and the line under the field says why.
    /// </summary>
    private void OfferNickname(ISettingsSource settings, string? entered)
    {
        string normalized = PlayerNickname.Normalize(entered);
        bool unchanged = string.Equals(normalized, PlayerNickname.Normalize(settings.Nickname), StringComparison.Ordinal);
        if (!unchanged && !PlayerNickname.IsValid(normalized))
        {
            ShowRefusal(true);
            return;
        }
        ShowRefusal(false);
        settings.SetNickname(normalized);
    }

    private void ShowRefusal(bool refused)
    {
        if (NicknameRefusal is null)
        {
            return;
        }
        if (refused)
        {
            NicknameRefusal.Text = Loc.Get(PlayerNicknameText.RefusedKey);
        }
        SetActive(NicknameRefusal.GameObject, refused);
    }

    private enum SaveOutcome
    {
        None,
        Saved,
        Failed,
    }

    private static void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private static void Highlight(Button? button, bool on) => UiPalette.Apply(button, on ? UiPalette.State.Selected : UiPalette.State.Normal);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
