namespace Game.Net.HostChecks;

/// <summary>
/// The refusal warning books of one runtime: per connection (or reporter) and request kind, when the next warning may
/// be written and how many were left out since the last. Quiet books are forgotten, so a closed connection's book goes.
/// </summary>
public sealed class RefusalBooks : RuntimeSystem
{
    internal RefusalGate<object> Gate { get; } = new();
}
