using System.Runtime.CompilerServices;

namespace Engine.Net.Transport;

/// <summary>
/// The detail of a dropped message, written out only when the drop is warned of (the first of its reason and kind on
/// the connection): a peer that sends the same refused message over and over costs the host no text each time.
/// </summary>
[InterpolatedStringHandler]
internal ref struct DropDetail
{
    private DefaultInterpolatedStringHandler m_Text;

    public DropDetail(int literalLength, int formattedCount, NetConnection connection, DropReason reason, MessageKind kind, out bool wanted)
        : this(literalLength, formattedCount, connection, reason, (int)kind, out wanted)
    {
    }

    public DropDetail(int literalLength, int formattedCount, NetConnection connection, DropReason reason, int kind, out bool wanted)
    {
        wanted = !connection.Link.Warned(reason, MessageDrops.WarnedKind(kind));
        m_Text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => m_Text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => m_Text.AppendFormatted(value);

    public string ToStringAndClear() => m_Text.ToStringAndClear();
}
