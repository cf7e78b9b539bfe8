/*
 * Keeps a label showing the nickname from an ISettingsSource. Update first finds the source, then
 * lets the countdown decide when Refresh reads the name, shortens it and writes it. Enabling and
 * language changes only clear m_Shown; the text itself is written by a later Refresh.
 */
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>The player's call sign, refreshed every 0.5 s; the default name while none is set.</summary>
public sealed class NameView : Component
{
    public const float RefreshInterval_sec = 0.5f;

    private ISettingsSource? m_Settings;
    private RefreshCountdown m_Refresh;
    private string? m_Shown;

    public Component? Source { get; set; }

    public Label? Label { get; set; }

    public string EmptyKey { get; set; } = "hud.name.default";

    protected override void OnEnable()
    {
        m_Settings = ViewSources.FromReference<ISettingsSource>(Source);
        m_Refresh.Restart();
        m_Shown = null;
        Loc.Changed += OnLanguageChanged;
    }

    protected override void OnDisable() => Loc.Changed -= OnLanguageChanged;

    protected override void Update()
    {
        // The countdown does not advance until a source is found, so no name, not even the
        // default, is written before that.
        if (m_Settings is null)
        {
            m_Settings = ViewSources.FromReference<ISettingsSource>(Source);
            if (m_Settings is null)
            {
                return;
            }
        }
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            Refresh();
        }
    }

    private void OnLanguageChanged() => m_Shown = null;

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        // A null nickname becomes empty and so ends as the EmptyKey text.
        string name = m_Settings?.Nickname ?? "";
        // A settings file is outside input: show no more than a call sign may hold.
        if (name.Length > PlayerNickname.MaxLength)
        {
            name = name[..PlayerNickname.MaxLength];
        }
        // The default name is chosen after the cut, so the length limit does not apply to it.
        ViewLabels.Write(Label, ref m_Shown, name.Length == 0 ? Loc.Get(EmptyKey) : name);
    }
}
