namespace Game.Core.Session;

/// <summary>
/// The host's answer to a client's request that a handler resolved: accepted, or refused with a kind and the words of
/// the log line. A handler returns it and writes nothing; the host's request pipeline sends a refusal through the
/// refusal gate, at most one line a second per connection and kind. <see cref="Kind"/> is one of the handler's fixed
/// names, never text from the peer, so a peer cannot grow the gate's books.
/// </summary>
public readonly record struct HostVerdict
{
    private HostVerdict(bool accepted, string kind, string words)
    {
        Accepted = accepted;
        Kind = kind;
        Words = words;
    }

    public static HostVerdict Accept { get; } = new(true, "", "");

    /// <summary>
    /// A refusal the handler has no words of its own for: the request was not carried out. The pipeline tells it in the
    /// request's own words ("… не исполнена") under the request's kind.
    /// </summary>
    public static HostVerdict Undone { get; } = new(false, "", "");

    public bool Accepted { get; }

    public bool Refused => !Accepted;

    /// <summary>The refusal's fixed name; empty when accepted or <see cref="Undone"/>.</summary>
    public string Kind { get; }

    /// <summary>The refusal's log line, as it stands; empty when accepted or <see cref="Undone"/>.</summary>
    public string Words { get; }

    /// <summary>A refusal of <paramref name="kind"/> (a fixed name) told by <paramref name="words"/>.</summary>
    public static HostVerdict Refuse(string kind, string words)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        return new HostVerdict(false, kind, words ?? kind);
    }
}
