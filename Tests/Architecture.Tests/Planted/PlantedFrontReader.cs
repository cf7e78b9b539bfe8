namespace Architecture.Tests.Planted;

/// <summary>Reads the front instead of its own runtime: the check must tell it.</summary>
public sealed class PlantedFrontReader : Component
{
    public PlantedFront? Front { get; private set; }

    protected override void Awake() => Front = PlantedFront.Current;
}
