namespace Game.Ui.Binding;

/// <summary>
/// The texts a read-out has shown, found again by their characters: the read-out formats into a kept buffer and
/// shows the kept text with the same characters, so a value shown before allocates nothing. Bounded: past its
/// capacity it starts afresh.
/// </summary>
public sealed class TextPool
{
    private readonly HashSet<string> m_Texts;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> m_Lookup;
    private readonly int m_Capacity;

    public TextPool(int capacity = 256)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        m_Capacity = capacity;
        m_Texts = new HashSet<string>(capacity, StringComparer.Ordinal);
        m_Lookup = m_Texts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public int Count => m_Texts.Count;

    /// <summary>The kept text equal to <paramref name="text"/>, kept now if it is new.</summary>
    public string Get(ReadOnlySpan<char> text)
    {
        if (m_Lookup.TryGetValue(text, out string? kept))
        {
            return kept;
        }
        if (m_Texts.Count >= m_Capacity)
        {
            m_Texts.Clear();
        }
        string added = text.ToString();
        m_Texts.Add(added);
        return added;
    }
}
