using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The counter on the quest button: quests new to the player plus quests ready to hand in, looked at once a second of
/// real time; hidden at 0, in the warning colour while a quest is ready.
/// </summary>
public sealed class MenuQuestBadgeView : Component
{
    public const float Poll_sec = 1f;

    private float m_Poll_sec;
    private string m_BadgeShown = "";
    private bool m_BadgeWarning;

    /// <summary>The counter's text; empty: no counter.</summary>
    public Label? Badge { get; set; }

    /// <summary>The counts shown; set by whoever builds the counter.</summary>
    public IQuestCountSource? Source { get; set; }

    public void Refresh()
    {
        if (Source is null || !Source.TryCounts(out int unread, out int ready))
        {
            Show("");
            return;
        }
        int total = unread + ready;
        Show(total > 0 ? total.ToString(CultureInfo.InvariantCulture) : "");
        if (Badge is not null && ready > 0 != m_BadgeWarning)
        {
            m_BadgeWarning = ready > 0;
            Badge.Color = m_BadgeWarning ? UiPalette.Warning : UiPalette.SelectedFill;
        }
    }

    protected override void Update()
    {
        m_Poll_sec += Runtime.Time.UnscaledDeltaTime_sec;
        if (m_Poll_sec < Poll_sec)
        {
            return;
        }
        m_Poll_sec = 0f;
        Refresh();
    }

    private void Show(string text)
    {
        if (Badge is null || string.Equals(text, m_BadgeShown, StringComparison.Ordinal))
        {
            return;
        }
        m_BadgeShown = text;
        Badge.Text = text;
        Badge.GameObject.SetActive(text.Length != 0);
    }
}
