using Engine.Assets;

namespace Game.Data.Graphics;

/// <summary>
/// The lookup shared by the name-to-sprite libraries: the first entry of a name decides, and a name held
/// without a sprite answers nothing. Names are compared ordinally.
/// </summary>
public abstract class SpriteLibrary<TEntry>
    where TEntry : SpriteEntry, new()
{
    private TEntry?[]? m_Entries;

    public int Count => m_Entries?.Length ?? 0;

    public TEntry? EntryAt(int index) => m_Entries is not null && (uint)index < (uint)m_Entries.Length ? m_Entries[index] : null;

    public bool TryGet(string? name, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = null;
        if (m_Entries is null || string.IsNullOrEmpty(name))
        {
            return false;
        }
        foreach (TEntry? entry in m_Entries)
        {
            if (entry is not null && string.Equals(entry.Name, name, StringComparison.Ordinal))
            {
                sprite = entry.Sprite;
                return sprite is not null;
            }
        }
        return false;
    }

    public bool Has(string? name) => TryGet(name, out _);

    /// <summary>Appends a new entry unless the name is empty, the sprite missing or the name taken.</summary>
    public bool Add(string? name, Sprite? sprite)
    {
        if (string.IsNullOrEmpty(name) || sprite is null)
        {
            return false;
        }
        foreach (TEntry? entry in m_Entries ?? [])
        {
            if (entry is not null && string.Equals(entry.Name, name, StringComparison.Ordinal))
            {
                return false;
            }
        }
        TEntry?[] entries = m_Entries ?? [];
        Array.Resize(ref entries, entries.Length + 1);
        var created = new TEntry();
        created.Setup(name, sprite);
        entries[^1] = created;
        m_Entries = entries;
        return true;
    }

    /// <summary>Empty references, broken entries and repeated names, in entry order.</summary>
    public IReadOnlyList<string> Check()
    {
        var lines = new List<string>();
        if (m_Entries is not { Length: > 0 })
        {
            lines.Add(EmptyLine);
            return lines;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Entries.Length; i++)
        {
            TEntry? entry = m_Entries[i];
            if (entry is null)
            {
                lines.Add("запись " + i + ": пустая ссылка");
                continue;
            }
            if (ProblemOf(entry, i) is { } problem)
            {
                lines.Add(problem);
                continue;
            }
            string name = entry.Name ?? "";
            if (!seen.Add(name))
            {
                lines.Add(name + ": имя повторяется");
            }
        }
        return lines;
    }

    /// <summary>The distinct names, in first-seen order, that are not empty and that the library cannot show.</summary>
    public IReadOnlyList<string> Missing(IEnumerable<string?>? names)
    {
        var missing = new List<string>();
        if (names is null)
        {
            return missing;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string? name in names)
        {
            if (!string.IsNullOrEmpty(name) && seen.Add(name) && !TryGet(name, out _))
            {
                missing.Add(name);
            }
        }
        return missing;
    }

    /// <summary>The single line of a library without entries.</summary>
    protected abstract string EmptyLine { get; }

    /// <summary>
    /// Moves the entries' pictures into one texture named <paramref name="name"/> (<see cref="SpriteAtlas.Pack"/>), so
    /// that what draws them one after another draws them in one go; the sprites keep their names, pivots and scales.
    /// </summary>
    public void PackIntoOneTexture(string name)
    {
        if (m_Entries is null)
        {
            return;
        }
        var held = new List<TEntry>();
        var sprites = new List<Sprite>();
        foreach (TEntry? entry in m_Entries)
        {
            if (entry?.Sprite is { } sprite)
            {
                held.Add(entry);
                sprites.Add(sprite);
            }
        }
        Sprite[] packed = SpriteAtlas.Pack(sprites, name);
        for (int i = 0; i < held.Count; i++)
        {
            held[i].Setup(held[i].Name, packed[i]);
        }
    }

    /// <summary>Why an entry cannot be used, or null.</summary>
    protected abstract string? ProblemOf(TEntry entry, int index);

    internal void ReplaceEntries(TEntry?[]? entries) => m_Entries = entries;
}
