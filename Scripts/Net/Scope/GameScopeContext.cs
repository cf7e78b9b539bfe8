using Game.Core.Scope;

namespace Game.Net.Scope;

/// <summary>
/// Binds one peer's scene runtime to its game scope, both ways: the runtime makes the scope current whenever it works
/// (frames, events, creation, loads, destruction), and the scope knows its runtime, so a static front of a runtime
/// system (<c>NetPlayer.All</c>, <c>WorldContext.Current</c>) finds the systems of the peer whose scope is current.
/// Switching scopes costs a small allocation; a process with one peer enters its scope once for the whole run, so the
/// entry of each frame finds it current and costs a compare.
/// </summary>
public sealed class GameScopeContext : IRuntimeContext
{
    private static readonly GameScopeSlot<Binding> s_Binding = new(static () => new Binding());

    private GameScopeContext(GameScope scope)
    {
        Scope = scope;
    }

    public GameScope Scope { get; }

    /// <summary>
    /// The runtime of the peer whose scope is current. Where that scope serves no runtime: none in the game, and an
    /// error in a test process (<see cref="GameScope.Strict"/>), where it means a peer was built without its binding.
    /// </summary>
    public static SceneRuntime? Runtime
    {
        get
        {
            GameScope scope = GameScope.Current;
            SceneRuntime? runtime = s_Binding.In(scope).Runtime;
            if (runtime is null && GameScope.Strict)
            {
                throw new InvalidOperationException($"Область игры «{scope}»: к ней не привязана среда сцен — пир собран без GameScopeContext.Bind");
            }
            return runtime;
        }
    }

    /// <summary>Makes <paramref name="scope"/> the scope of <paramref name="runtime"/>; a scope serves one runtime.</summary>
    public static GameScopeContext Bind(SceneRuntime runtime, GameScope scope)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(scope);
        Binding binding = s_Binding.In(scope);
        if (binding.Runtime is { } other && !ReferenceEquals(other, runtime))
        {
            throw new InvalidOperationException($"Область игры «{scope}»: уже служит другой среде сцен — у пира одна среда");
        }
        binding.Runtime = runtime;
        var context = new GameScopeContext(scope);
        runtime.Context = context;
        return context;
    }

    public object? Enter() => GameScope.Swap(Scope);

    public void Exit(object? previous) => GameScope.Swap(previous as GameScope);

    private sealed class Binding
    {
        public SceneRuntime? Runtime;
    }
}
