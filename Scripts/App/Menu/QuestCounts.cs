using Game.App.Boot;
using Game.App.Quests;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The quest counts of a peer's profile over the content. The board is built again only when the profile, its
/// revision or the content changed since the last count, so a still menu builds nothing.
/// </summary>
public sealed class QuestCounts : IQuestCountSource
{
    private readonly SceneRuntime m_Runtime;
    private readonly GameContent m_Content;
    private object? m_SeenProfile;
    private object? m_SeenContent;
    private int m_SeenRevision;
    private bool m_SeenLoaded;
    private bool m_Counted;
    private int m_Unread;
    private int m_Ready;

    /// <summary>Counts the profile of <paramref name="runtime"/>'s peer in <paramref name="content"/>.</summary>
    public QuestCounts(SceneRuntime runtime, GameContent content)
    {
        m_Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        m_Content = content ?? throw new ArgumentNullException(nameof(content));
    }

    public bool TryCounts(out int unread, out int ready)
    {
        ProfileSession session = ProfileSession.Of(m_Runtime);
        bool loaded = m_Content.IsLoaded;
        if (m_SeenProfile is null || !ReferenceEquals(m_SeenProfile, session.Profile) || m_SeenRevision != session.Revision
            || !ReferenceEquals(m_SeenContent, m_Content) || m_SeenLoaded != loaded)
        {
            m_SeenProfile = session.Profile;
            m_SeenRevision = session.Revision;
            m_SeenContent = m_Content;
            m_SeenLoaded = loaded;
            m_Counted = session.Profile is not null && loaded;
            if (m_Counted)
            {
                QuestService.UnreadAndReady(m_Content, out m_Unread, out m_Ready);
            }
        }
        unread = m_Counted ? m_Unread : 0;
        ready = m_Counted ? m_Ready : 0;
        return m_Counted;
    }
}
