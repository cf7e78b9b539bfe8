using System.Globalization;
using Engine.Scenes;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.App.Quests;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The counter on the quest button: quests new to the player plus quests ready to hand in, looked at once a second of
/// real time; hidden at 0, in the warning colour while a quest is ready. The board is built again only when the
/// profile, its revision or the content changed since the last look, so a still menu builds nothing.
/// </summary>
public sealed class MenuQuestBadgeView : Component
{
    public const float Poll_sec = 1f;

    private float m_Poll_sec;
    private string m_BadgeShown = "";
    private bool m_BadgeWarning;
    private object? m_SeenProfile;
    private object? m_SeenContent;
    private int m_SeenRevision;
    private bool m_SeenLoaded;

    /// <summary>The counter's text; empty: no counter.</summary>
    public Label? Badge { get; set; }

    /// <summary>Empty: the content of the scene's first content rig, looked for at each refresh until found.</summary>
    public GameContent? Content { get; set; }

    public void Refresh()
    {
        Content ??= GameContent.Of(Runtime);
        if (ProfileSession.Of(Runtime).Profile is null || Content is not { IsLoaded: true })
        {
            Show("");
            return;
        }
        QuestService.UnreadAndReady(Content, out int unread, out int ready);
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
        Content ??= GameContent.Of(Runtime);
        ProfileSession session = ProfileSession.Of(Runtime);
        bool loaded = Content is { IsLoaded: true };
        if (m_SeenProfile is not null && ReferenceEquals(m_SeenProfile, session.Profile) && m_SeenRevision == session.Revision
            && ReferenceEquals(m_SeenContent, Content) && m_SeenLoaded == loaded)
        {
            return;
        }
        m_SeenProfile = session.Profile;
        m_SeenRevision = session.Revision;
        m_SeenContent = Content;
        m_SeenLoaded = loaded;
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
