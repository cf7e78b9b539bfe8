using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// A bullet hit on a player body. The request side is raised by the hit body and turned into a
/// broadcast by its network component; the broadcast side runs on every peer. The scene object is
/// passed through untouched. One per game scope (<see cref="Current"/>).
/// </summary>
public sealed class HitSignal
{
    private static readonly GameScopeSlot<HitSignal> s_Current = new(static () => new HitSignal());

    // Every body's network side listens, and leaves when the body goes.
    private readonly ListenerList<PlayerHit> m_Requested = new();

    private HitSignal()
    {
    }

    public static HitSignal Current => s_Current.Current;

    public event Action<PlayerHit>? Requested
    {
        add => m_Requested.Add(value);
        remove => m_Requested.Remove(value);
    }

    public event Action<PlayerHit>? Raised;

    public void Request(object? sourceRoot) => m_Requested.Invoke(new(sourceRoot));

    public void Raise(object? sourceRoot) => Raised?.Invoke(new(sourceRoot));
}
