using System.Text;

namespace Engine.Net.Messages;

/// <summary>
/// Short texts that recur in calls (sound codes, surface and item ids), numbered once per session so that a call
/// carries a number of a byte or two instead of the text. The host numbers each new one the first time it writes it
/// and tells every ready client before the call that uses it; a client that turns ready later is told them all
/// first. A client knows the numbers it was told and may use them in its own commands. At most
/// <see cref="MaxWords"/>, each at most <see cref="NetLimits.MaxIdBytes"/> bytes of UTF-8; others travel as texts.
/// </summary>
internal sealed class NetWords(Action<int, string> announce)
{
    public const int MaxWords = 1024;

    private readonly List<string> m_Words = new();
    private readonly Dictionary<string, int> m_Numbers = new(StringComparer.Ordinal);
    private bool m_Numbering;

    public int Count => m_Words.Count;

    /// <summary>A new session: nothing numbered yet; the host numbers, a client learns.</summary>
    public void Begin(bool numbering)
    {
        m_Words.Clear();
        m_Numbers.Clear();
        m_Numbering = numbering;
    }

    /// <summary>The number of <paramref name="text"/>; on the host a new word is numbered and told. False: it travels as text.</summary>
    public bool TryNumber(string text, out int number)
    {
        if (m_Numbers.TryGetValue(text, out number))
        {
            return true;
        }
        if (!m_Numbering || m_Words.Count >= MaxWords || Encoding.UTF8.GetByteCount(text) > NetLimits.MaxIdBytes)
        {
            return false;
        }
        number = Add(text);
        announce(number, text);
        return true;
    }

    public bool TryGet(int number, out string text)
    {
        bool known = (uint)number < (uint)m_Words.Count;
        text = known ? m_Words[number] : string.Empty;
        return known;
    }

    /// <summary>Client: the host numbered a word; it must be the next number, a new text and within the bounds.</summary>
    public bool TryLearn(int number, string text)
    {
        if (m_Numbering || number != m_Words.Count || m_Words.Count >= MaxWords || text.Length == 0 || m_Numbers.ContainsKey(text))
        {
            return false;
        }
        Add(text);
        return true;
    }

    /// <summary>Every word so far, for a client that turns ready.</summary>
    public void WriteAll(NetWriter writer)
    {
        for (int i = 0; i < m_Words.Count; i++)
        {
            new Forms.WordMessage(i, m_Words[i]).Write(writer);
        }
    }

    private int Add(string text)
    {
        int number = m_Words.Count;
        m_Words.Add(text);
        m_Numbers.Add(text, number);
        return number;
    }
}
