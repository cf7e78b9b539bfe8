using Engine.Scenes;
using Game.Core.Scope;

namespace Game.App.Boot;

/// <summary>
/// Makes one peer's game scope current while its scene runtime works: <c>runtime.Context = new GameScopeContext(scope)</c>.
/// Switching scopes costs a small allocation; a process with one peer enters its scope once for the whole run, so the
/// entry of each frame finds it current and costs nothing.
/// </summary>
public sealed class GameScopeContext : IRuntimeContext
{
    public GameScopeContext(GameScope scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        Scope = scope;
    }

    public GameScope Scope { get; }

    public object? Enter() => GameScope.Swap(Scope);

    public void Exit(object? previous) => GameScope.Swap(previous as GameScope);
}
