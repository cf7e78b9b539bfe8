using Game.Net.Scope;

namespace Architecture.Tests.Planted;

/// <summary>Reads the ambient runtime instead of its own: the check must tell it.</summary>
public sealed class PlantedAmbientReader : Component
{
    public PlantedFront? Front { get; private set; }

    protected override void Awake() => Front = PlantedFront.Of(GameScopeContext.Runtime);
}
