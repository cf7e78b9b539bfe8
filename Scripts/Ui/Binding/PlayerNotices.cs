using Game.Core.Locale;

namespace Game.Ui.Binding;

/// <summary>
/// What the game has to tell the player about its own files (a profile restored from a copy, a save that fails, and
/// so on): short lines by language key, one per subject, each until its subject clears it (or, told once, until the view
/// that showed it goes). One per runtime, made on first use; the menu shows them in its status area.
/// </summary>
[MadeWhenNeeded]
public sealed class PlayerNotices : RuntimeSystem
{
    private readonly List<Entry> m_Entries = new();

    /// <summary>Grows with every change, so a view rewrites its text only when something changed.</summary>
    public int Version { get; private set; }

    public int Count => m_Entries.Count;

    public bool Has(string subject) => IndexOf(subject) >= 0;

    /// <summary>Shows a line for <paramref name="subject"/>, in place of the one it had; <paramref name="argument"/> fills {0}.</summary>
    public void Show(string subject, string key, string argument = "") => Put(new Entry(subject, key, [argument ?? ""], Once: false));

    /// <summary>
    /// Shows a line for <paramref name="subject"/> until the view that showed it goes (<see cref="ForgetShownOnce"/>), so
    /// it is told once; the arguments fill {0}, {1} and on.
    /// </summary>
    public void ShowOnce(string subject, string key, params string[] arguments) => Put(new Entry(subject, key, arguments ?? [], Once: true));

    /// <summary>The lines told once are told: they go.</summary>
    public void ForgetShownOnce()
    {
        if (m_Entries.RemoveAll(static e => e.Once) > 0)
        {
            Version++;
        }
    }

    private void Put(Entry entry)
    {
        int at = IndexOf(entry.Subject);
        if (at >= 0 && m_Entries[at].SameAs(entry))
        {
            return;
        }
        if (at >= 0)
        {
            m_Entries.RemoveAt(at);
        }
        m_Entries.Add(entry);
        Version++;
    }

    public void Clear(string subject)
    {
        int at = IndexOf(subject);
        if (at >= 0)
        {
            m_Entries.RemoveAt(at);
            Version++;
        }
    }

    /// <summary>The line of the <paramref name="index"/>-th notice, oldest first, in the current language.</summary>
    public string TextOf(int index)
    {
        Entry entry = m_Entries[index];
        return entry.Arguments is [] or [""] ? Loc.Get(entry.Key) : Loc.Format(entry.Key, entry.Arguments);
    }

    private int IndexOf(string subject)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (string.Equals(m_Entries[i].Subject, subject, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Entry(string Subject, string Key, string[] Arguments, bool Once)
    {
        public bool SameAs(Entry other) => Subject == other.Subject && Key == other.Key && Once == other.Once &&
            Arguments.AsSpan().SequenceEqual(other.Arguments);
    }
}
