using Engine.Scenes;
using Game.Core.Scope;

namespace Game.Net.Tests.Session;

/// <summary>Makes a peer's game scope current while its runtime works, as the game's frame driver does.</summary>
public sealed class ScopeContext(GameScope scope) : IRuntimeContext
{
    public object? Enter() => GameScope.Swap(scope);

    public void Exit(object? previous) => GameScope.Swap(previous as GameScope);
}
