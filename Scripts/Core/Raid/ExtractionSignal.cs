using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// A player's extraction result is ready on the host; the payload is the player's user id. One per game scope
/// (<see cref="Current"/>).
/// </summary>
public sealed class ExtractionSignal
{
    private static readonly GameScopeSlot<ExtractionSignal> s_Current = new(static () => new ExtractionSignal());

    private ExtractionSignal()
    {
    }

    public static ExtractionSignal Current => s_Current.Current;

    public event Action<string>? Finished;

    public void Raise(string? userId) => Finished?.Invoke(userId ?? "");
}
