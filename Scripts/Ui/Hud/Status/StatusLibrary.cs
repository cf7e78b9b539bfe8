namespace Game.Ui.Hud.Status;

/// <summary>Every status that can reach the heads-up display, with its 32 x 32 icon.</summary>
public sealed class StatusLibrary
{
    private readonly Entry[] m_Entries;

    public StatusLibrary(IEnumerable<Entry>? entries = null)
    {
        m_Entries = entries?.ToArray() ?? Array.Empty<Entry>();
    }

    public IReadOnlyList<Entry> Entries => m_Entries;

    /// <summary>The icon of the first entry with this id (ordinal); none for an empty id or an unknown one.</summary>
    public Sprite? IconOf(string? statusId)
    {
        if (string.IsNullOrEmpty(statusId))
        {
            return null;
        }
        for (int i = 0; i < m_Entries.Length; i++)
        {
            if (string.Equals(m_Entries[i].Id, statusId, StringComparison.Ordinal))
            {
                return m_Entries[i].Icon;
            }
        }
        return null;
    }

    public readonly record struct Entry(string Id, Sprite? Icon);
}
