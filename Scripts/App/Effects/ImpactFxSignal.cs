using System.Numerics;
using Game.Core.Entities;
using Game.Core.Scope;

namespace Game.App.Effects;

/// <summary>
/// The request for an impact spray, raised by the shot and strike displays and drawn by the scene's impact effect
/// view. Listeners run at once. One per game scope (<see cref="Current"/>).
/// </summary>
public sealed class ImpactFxSignal
{
    private static readonly GameScopeSlot<ImpactFxSignal> s_Current = new(static () => new ImpactFxSignal());

    private ImpactFxSignal()
    {
    }

    public static ImpactFxSignal Current => s_Current.Current;

    public event Action<ImpactFxRequest>? Requested;

    /// <summary>Nothing for kind None.</summary>
    public void Raise(Vector2 point_m, ImpactFxKind kind, Vector2 direction_m)
    {
        if (kind != ImpactFxKind.None)
        {
            Requested?.Invoke(new ImpactFxRequest(point_m, kind, direction_m));
        }
    }
}
