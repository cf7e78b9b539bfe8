using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// A bullet hit on a player body. The request side is raised by the hit body and turned into a
/// broadcast by its network component; the broadcast side runs on every peer. The scene object is
/// passed through untouched. One per game scope.
/// </summary>
public static class HitSignal
{
    private static readonly GameScopeEvent<PlayerHit> s_Requested = new();
    private static readonly GameScopeEvent<PlayerHit> s_Raised = new();

    public static event Action<PlayerHit>? Requested
    {
        add => s_Requested.Add(value);
        remove => s_Requested.Remove(value);
    }

    public static event Action<PlayerHit>? Raised
    {
        add => s_Raised.Add(value);
        remove => s_Raised.Remove(value);
    }

    public static void Request(object? sourceRoot) => s_Requested.Raise(new(sourceRoot));

    public static void Raise(object? sourceRoot) => s_Raised.Raise(new(sourceRoot));
}
