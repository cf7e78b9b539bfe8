using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// A bullet hit on a player body. The request side is raised by the hit body and turned into a
/// broadcast by its network component; the broadcast side runs on every peer. The scene object is
/// passed through untouched. One per game scope.
/// </summary>
public static class HitSignal
{
    private static readonly GameScopeSlot<Hub> s_Hub = new(static () => new Hub());

    public static event Action<PlayerHit>? Requested
    {
        add => s_Hub.Current.Requested += value;
        remove => s_Hub.Current.Requested -= value;
    }

    public static event Action<PlayerHit>? Raised
    {
        add => s_Hub.Current.Raised += value;
        remove => s_Hub.Current.Raised -= value;
    }

    public static void Request(object? sourceRoot) => s_Hub.Current.Requested?.Invoke(new(sourceRoot));

    public static void Raise(object? sourceRoot) => s_Hub.Current.Raised?.Invoke(new(sourceRoot));

    private sealed class Hub
    {
        public Action<PlayerHit>? Requested;
        public Action<PlayerHit>? Raised;
    }
}
