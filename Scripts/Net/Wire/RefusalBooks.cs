using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Game.Net.Wire;

/// <summary>
/// The refusal warning books of one runtime: per connection (or reporter) and request kind, when the next warning may
/// be written and how many were left out since the last. A connection's book goes with the connection.
/// </summary>
public sealed class RefusalBooks : RuntimeSystem
{
    private readonly ConditionalWeakTable<object, Dictionary<string, Gate>> m_Books = new();

    /// <summary>The gate of <paramref name="kind"/> in the book of <paramref name="owner"/>, made on first use.</summary>
    internal Gate GateOf(object owner, string kind)
    {
        Dictionary<string, Gate> book = m_Books.GetOrCreateValue(owner);
        if (!book.TryGetValue(kind, out Gate? gate))
        {
            gate = new Gate();
            book.Add(kind, gate);
        }
        return gate;
    }

    internal sealed class Gate
    {
        public double Next_sec = double.NegativeInfinity;
        public int Suppressed;
    }
}
