using Game.Core.Locale;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>This device's address for others to join, refreshed every second; hidden while there is none.</summary>
public sealed class HostAddressView : Component
{
    public const float RefreshInterval_sec = 1.0f;
    public const string Key = "ui.menu.your_address";

    private IHostAddressSource? m_Address;
    private RefreshCountdown m_Refresh;
    private string? m_Shown;
    private string? m_ShownAddress;

    /// <summary>This device's address, an <see cref="IHostAddressSource"/>; set by whoever builds the menu.</summary>
    public Component? Source { get; set; }

    public Label? Label { get; set; }

    protected override void OnEnable()
    {
        m_Address = ViewSources.FromReference<IHostAddressSource>(Source);
        m_Refresh.Restart();
        m_Shown = null;
        Loc.Changed += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= OnLanguageChanged;

    protected override void Update()
    {
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            m_Address ??= ViewSources.FromReference<IHostAddressSource>(Source);
            Refresh();
        }
    }

    private void OnLanguageChanged()
    {
        m_Shown = null;
        Refresh();
    }

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        string address = m_Address?.HostAddress ?? "";
        // The label is formatted only when the address moved or the language changed (which clears m_Shown).
        if (m_Shown is not null && string.Equals(address, m_ShownAddress, StringComparison.Ordinal))
        {
            return;
        }
        m_ShownAddress = address;
        string text = address.Length == 0 ? "" : Loc.Format(Key, address);
        if (ViewLabels.Write(Label, ref m_Shown, text))
        {
            // The label may sit on this object: hiding it must not stop the refreshes that would show it again.
            if (!ReferenceEquals(Label.GameObject, GameObject))
            {
                Label.GameObject.SetActive(text.Length > 0);
            }
            else
            {
                Label.Enabled = text.Length > 0;
            }
        }
    }
}
