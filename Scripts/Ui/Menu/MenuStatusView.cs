/*
 * Shows the state of the raid link on a label by polling an IMenuLinkSource. Update runs Refresh
 * at each countdown tick, and Refresh compares status and address with the last shown pair before
 * it writes. MenuStatusText chooses the language key and whether the warning colour applies.
 * Enabling the view or changing the language clears m_Shown, which forces a rewrite even when the
 * pair is the same.
 */
using Game.Core.Locale;
using Game.Core.Session;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>The menu's line on the link to a raid host, refreshed every 0.25 s and rewritten only when it changes.</summary>
public sealed class MenuStatusView : Component
{
    public const float RefreshInterval_sec = 0.25f;

    private IMenuLinkSource? m_Link;
    private RefreshCountdown m_Refresh;
    /// <summary>
    /// While false, the two remembered values below do not count as shown.
    /// </summary>
    private bool m_Shown;
    private RaidLinkStatus m_ShownStatus;
    private string m_ShownAddress = "";

    /// <summary>The link's state, an <see cref="IMenuLinkSource"/>; set by whoever builds the menu.</summary>
    public Component? Source { get; set; }

    public Label? Label { get; set; }

    protected override void OnEnable()
    {
        m_Link = ViewSources.FromReference<IMenuLinkSource>(Source);
        m_Refresh.Restart();
        m_Shown = false;
        Loc.Changed += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= OnLanguageChanged;

    protected override void Update()
    {
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            Refresh();
        }
    }

    private void OnLanguageChanged()
    {
        m_Shown = false;
        Refresh();
    }

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        // A source missing at enable time is looked for again on each refresh; until then the
        // label is left as it is.
        m_Link ??= ViewSources.FromReference<IMenuLinkSource>(Source);
        if (m_Link is null)
        {
            return;
        }
        RaidLinkStatus status = m_Link.LinkStatus;
        string address = m_Link.LinkAddress ?? "";
        if (m_Shown && status == m_ShownStatus && string.Equals(address, m_ShownAddress, StringComparison.Ordinal))
        {
            return;
        }
        m_Shown = true;
        m_ShownStatus = status;
        m_ShownAddress = address;
        // An empty address changes the key: Failed with "" gives NoAddressKey, with an address
        // FailedKey.
        string? key = MenuStatusText.KeyOf(status, address.Length > 0);
        if (key is null)
        {
            Label.Text = "";
            return;
        }
        // Without an address there is nothing to fill in, so the text is taken unformatted.
        Label.Text = address.Length == 0 ? Loc.Get(key) : Loc.Format(key, address);
        Label.Color = MenuStatusText.IsWarning(status) ? UiPalette.Warning : UiPalette.TextDim;
    }
}
