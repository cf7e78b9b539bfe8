using System.Collections;

namespace Engine.Serialization;

/// <summary>
/// The problem lines of a read, in their order, kept as one run of characters rather than as a text each: a hostile
/// file can give millions of lines, and millions of small texts that stay alive cost the collector more than making
/// them does. A line is made into its own text each time it is read; a reader of files can add a line it is still
/// writing without making it into a text at all.
/// </summary>
public sealed class ProblemLines : ICollection<string>, IReadOnlyList<string>
{
    // Pieces of characters that double up to a cap, so a million lines are neither copied nor cleared on the way;
    // a line never crosses from one piece into the next.
    private const int FirstPieceChars = 1024;
    private const int MaxPieceChars = 1 << 20;

    private readonly List<char[]> m_Pieces = new();
    private Place[] m_Places = [];
    private int m_Count;
    private int m_PieceUsed;

    public int Count => m_Count;

    bool ICollection<string>.IsReadOnly => false;

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, m_Count);
            return new string(Line(index));
        }
    }

    public void Add(string item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Add(item.AsSpan());
    }

    public void Add(ReadOnlySpan<char> line)
    {
        if (m_Pieces.Count == 0 || line.Length > m_Pieces[^1].Length - m_PieceUsed)
        {
            int last = m_Pieces.Count == 0 ? FirstPieceChars / 2 : m_Pieces[^1].Length;
            m_Pieces.Add(GC.AllocateUninitializedArray<char>(Math.Max(Math.Min(last * 2, MaxPieceChars), line.Length)));
            m_PieceUsed = 0;
        }
        if (m_Count == m_Places.Length)
        {
            Array.Resize(ref m_Places, Math.Max(m_Places.Length * 2, 16));
        }
        line.CopyTo(m_Pieces[^1].AsSpan(m_PieceUsed));
        m_Places[m_Count++] = new Place(m_Pieces.Count - 1, m_PieceUsed, line.Length);
        m_PieceUsed += line.Length;
    }

    public void Clear()
    {
        m_Pieces.Clear();
        m_Count = 0;
        m_PieceUsed = 0;
    }

    public bool Contains(string item) => IndexOf(item) >= 0;

    public void CopyTo(string[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        if (array.Length - arrayIndex < m_Count)
        {
            throw new ArgumentException("В массиве нет места для всех строк", nameof(array));
        }
        for (int i = 0; i < m_Count; i++)
        {
            array[arrayIndex + i] = this[i];
        }
    }

    /// <summary>Takes out the first line equal to <paramref name="item"/>; the lines after it move up.</summary>
    public bool Remove(string item)
    {
        int index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }
        // Its characters stay in their piece, unread.
        Array.Copy(m_Places, index + 1, m_Places, index, m_Count - index - 1);
        m_Count--;
        return true;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < m_Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ReadOnlySpan<char> Line(int index)
    {
        Place place = m_Places[index];
        return m_Pieces[place.Piece].AsSpan(place.Start, place.Length);
    }

    private int IndexOf(string? item)
    {
        if (item is null)
        {
            return -1;
        }
        for (int i = 0; i < m_Count; i++)
        {
            if (Line(i).SequenceEqual(item))
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Place(int Piece, int Start, int Length);
}
