using System.Globalization;

namespace Engine.Net.Transport;

/// <summary>
/// The log gate of refusals a peer can cause: one line a second per source and kind, the next naming how many were
/// left out, so a flood writes a line a second instead of one per request. Kinds are the caller's fixed names, never
/// text from a peer. At most <see cref="MaxSources"/> sources are followed one by one; further sources share one
/// book per kind, so a flood from many addresses cannot grow it. Books with nothing left to tell are forgotten once a
/// second, so the gate holds no source (a closed connection, a removed part) for long after its last refusal.
/// </summary>
public sealed class RefusalGate<TSource> where TSource : notnull
{
    public const double Interval_sec = 1.0;

    private readonly Dictionary<(TSource Source, string Kind), Book> m_Books = new();
    private readonly Dictionary<string, Book> m_Others = new(StringComparer.Ordinal);
    private readonly List<(TSource Source, string Kind)> m_Quiet = new();
    private readonly Stack<Book> m_Spare = new();
    private double m_NextForget_sec = double.NegativeInfinity;

    public RefusalGate(int maxSources = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSources, 1);
        MaxSources = maxSources;
    }

    public int MaxSources { get; }

    /// <summary>
    /// True when a line about <paramref name="source"/> and <paramref name="kind"/> may be written at
    /// <paramref name="now_sec"/>; <paramref name="omitted"/> is then how many were left out since the last line.
    /// </summary>
    public bool TryPass(TSource source, string kind, double now_sec, out int omitted)
    {
        ArgumentNullException.ThrowIfNull(kind);
        Book book = Find(source, kind, now_sec);
        omitted = 0;
        if (now_sec < book.Next_sec)
        {
            book.Omitted = Math.Min(book.Omitted + 1, int.MaxValue - 1);
            return false;
        }
        book.Next_sec = now_sec + Interval_sec;
        omitted = book.Omitted;
        book.Omitted = 0;
        // What the shared book left out is told by the next line of its kind, whichever source it is about.
        if (m_Others.TryGetValue(kind, out Book? shared) && !ReferenceEquals(shared, book) && shared.Omitted > 0 && now_sec >= shared.Next_sec)
        {
            omitted += shared.Omitted;
            shared.Omitted = 0;
        }
        return true;
    }

    /// <summary>" (ещё таких же: 41 — не записаны)".</summary>
    public static string OmittedNote(int count) =>
        count <= 0 ? string.Empty : " (ещё таких же: " + count.ToString(CultureInfo.InvariantCulture) + " — не записаны)";

    private Book Find(TSource source, string kind, double now_sec)
    {
        if (now_sec >= m_NextForget_sec)
        {
            m_NextForget_sec = now_sec + Interval_sec;
            ForgetQuiet(now_sec);
        }
        if (m_Books.TryGetValue((source, kind), out Book? book))
        {
            return book;
        }
        if (m_Books.Count >= MaxSources)
        {
            ForgetQuiet(now_sec);
        }
        if (m_Books.Count >= MaxSources)
        {
            if (!m_Others.TryGetValue(kind, out book))
            {
                book = new Book();
                m_Others.Add(kind, book);
            }
            return book;
        }
        book = m_Spare.Count > 0 ? m_Spare.Pop() : new Book();
        book.Next_sec = double.NegativeInfinity;
        book.Omitted = 0;
        m_Books.Add((source, kind), book);
        return book;
    }

    /// <summary>Books whose second is over and that hold nothing left out tell nothing more than a new one: they go.</summary>
    private void ForgetQuiet(double now_sec)
    {
        m_Quiet.Clear();
        foreach (KeyValuePair<(TSource Source, string Kind), Book> entry in m_Books)
        {
            if (entry.Value.Omitted == 0 && now_sec >= entry.Value.Next_sec)
            {
                m_Quiet.Add(entry.Key);
            }
        }
        foreach ((TSource Source, string Kind) key in m_Quiet)
        {
            if (m_Books.Remove(key, out Book? book) && m_Spare.Count < MaxSources)
            {
                m_Spare.Push(book);
            }
        }
        m_Quiet.Clear();
    }

    private sealed class Book
    {
        public double Next_sec = double.NegativeInfinity;
        public int Omitted;
    }
}
