using Engine.Scenes;

namespace Game.App.Boot;

/// <summary>
/// The one enabled instance of a scene service in one runtime (the sound service, the casing pool, the item factory,
/// an effect view): the service registers itself when enabled and withdraws when disabled, and its users keep the
/// holder they took in <c>Awake</c> and read <see cref="Current"/> when they need the service, so the order in which
/// a scene's objects wake does not matter. Each peer's runtime has its own holders.
/// </summary>
public sealed class SceneService<T> : RuntimeSystem where T : Component
{
    /// <summary>The service registered last and still enabled, or none.</summary>
    public T? Current { get; private set; }

    /// <summary>The runtime's holder of this kind of service, made on first use.</summary>
    public static SceneService<T> Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<SceneService<T>>();
    }

    /// <summary>The runtime's service of this kind, or none.</summary>
    public static T? CurrentOf(SceneRuntime runtime) => runtime?.GetSystem<SceneService<T>>()?.Current;

    /// <summary>Makes <paramref name="service"/> the one that answers.</summary>
    public void Register(T service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Current = service;
    }

    /// <summary>Forgets <paramref name="service"/> only if it is still the one that answers.</summary>
    public void Withdraw(T service)
    {
        if (ReferenceEquals(Current, service))
        {
            Current = null;
        }
    }
}
