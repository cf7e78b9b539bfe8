using Game.Net.Scope;

namespace Architecture.Tests.Planted;

/// <summary>A runtime system with a static front, as the planted components read it.</summary>
public sealed class PlantedFront : RuntimeSystem
{
    public static PlantedFront? Current => Of(GameScopeContext.Runtime);

    public static PlantedFront? Of(SceneRuntime? runtime) => runtime?.GetSystem<PlantedFront>();
}
