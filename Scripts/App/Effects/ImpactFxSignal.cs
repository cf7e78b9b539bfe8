using Game.Core.Entities;

namespace Game.App.Effects;

/// <summary>
/// The request for an impact spray, raised by the shot and strike displays and drawn by the scene's impact effect
/// view. Listeners run at once. A system of the peer's runtime (<see cref="Of"/>).
/// </summary>
public sealed class ImpactFxSignal : RuntimeSystem
{
    /// <summary>The signal of <paramref name="runtime"/>, made on first use.</summary>
    public static ImpactFxSignal Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<ImpactFxSignal>();
    }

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
