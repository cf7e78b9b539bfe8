using System.Numerics;
using Game.Core.Entities;
using Game.Core.Scope;

namespace Game.App.Effects;

/// <summary>
/// The request for an impact spray, raised by the shot and strike displays and drawn by the scene's impact effect
/// view. Listeners run at once. One per game scope.
/// </summary>
public static class ImpactFxSignal
{
    private static readonly GameScopeEvent<ImpactFxRequest> s_Requested = new();

    public static event Action<ImpactFxRequest>? Requested
    {
        add => s_Requested.Add(value);
        remove => s_Requested.Remove(value);
    }

    /// <summary>Nothing for kind None.</summary>
    public static void Raise(Vector2 point_m, ImpactFxKind kind, Vector2 direction_m)
    {
        if (kind != ImpactFxKind.None)
        {
            s_Requested.Raise(new ImpactFxRequest(point_m, kind, direction_m));
        }
    }
}
