/*
 * Looks up sounds by id in one array of entries, which SetEntries supplies and which may be null
 * or hold null slots. Has and Resolve go through TryGet and add the demand for at least one
 * non-null clip, so finding an entry and being able to play it are separate questions. Check walks
 * the same array and returns its findings as text without changing anything. Until SetEntries is
 * called, lookups simply fail and Check reports an empty library.
 */
using Game.Core.Audio;

namespace Game.Data.Audio;

/// <summary>Maps every sound id to its clips and playing parameters; the scene's sound service resolves through it.</summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// Null until SetEntries runs. Order matters, because the first entry of an id wins.
    /// </summary>
    private SoundEntry?[]? m_Entries;

    /// <summary>
    /// Counts null slots too, so it is the upper bound for EntryAt and not the number of usable
    /// entries.
    /// </summary>
    public int Count => m_Entries?.Length ?? 0;

    /// <summary>
    /// The unsigned cast covers both bounds in one test: -1 becomes 4294967295, fails the
    /// comparison and gives null.
    /// </summary>
    public SoundEntry? EntryAt(int index) => m_Entries is not null && (uint)index < (uint)m_Entries.Length ? m_Entries[index] : null;

    /// <summary>The first entry of the id, even one without playable clips.</summary>
    public bool TryGet(string? id, [NotNullWhen(true)] out SoundEntry? entry)
    {
        // Cleared first so that every false return leaves null, as the attribute on the parameter
        // promises.
        entry = null;
        if (m_Entries is null || string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (SoundEntry? candidate in m_Entries)
        {
            // Ordinal comparison makes ids case-sensitive: "Shot" does not match "shot".
            if (candidate is not null && string.Equals(candidate.Id, id, StringComparison.Ordinal))
            {
                entry = candidate;
                return true;
            }
        }
        return false;
    }

    public bool Has(string? id) => TryGet(id, out SoundEntry? entry) && entry.PlayableClipCount > 0;

    /// <summary>The id's entry when it can play, else the fallback's when that can.</summary>
    public bool Resolve(string? id, string? fallbackId, [NotNullWhen(true)] out SoundEntry? entry)
    {
        if (TryGet(id, out entry) && entry.PlayableClipCount > 0)
        {
            return true;
        }
        if (!string.IsNullOrEmpty(fallbackId) && TryGet(fallbackId, out entry) && entry.PlayableClipCount > 0)
        {
            return true;
        }
        // A lookup above may have found an entry without clips and left it here, so it must be
        // cleared before reporting failure.
        entry = null;
        return false;
    }

    /// <summary>
    /// Keeps the given array itself, not a copy, so later changes to that array show up in lookups.
    /// </summary>
    public void SetEntries(SoundEntry?[]? entries) => m_Entries = entries;

    /// <summary>Broken and repeated entries, then every known id that nothing can play.</summary>
    public IReadOnlyList<string> Check()
    {
        var problems = new List<string>();
        // Returns early so an empty library gives one line instead of one for each known id.
        if (m_Entries is not { Length: > 0 })
        {
            problems.Add("библиотека пуста: ни одной записи");
            return problems;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var playable = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Entries.Length; i++)
        {
            SoundEntry? entry = m_Entries[i];
            if (entry is null)
            {
                problems.Add("запись " + i + ": пустая ссылка");
                continue;
            }
            // An entry without an id or clips gets its own line and is kept out of both sets.
            if (entry.Problem() is { } problem)
            {
                problems.Add(problem);
                continue;
            }
            // Add returns false when the id is already there, which is how a repeat shows.
            if (!seen.Add(entry.Id))
            {
                problems.Add(entry.Id + ": идентификатор повторяется");
            }
            playable.Add(entry.Id);
        }
        foreach (string id in SoundId.All)
        {
            if (!playable.Contains(id))
            {
                problems.Add(id + ": звука нет в библиотеке");
            }
        }
        return problems;
    }
}
