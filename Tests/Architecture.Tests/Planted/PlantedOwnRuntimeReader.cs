namespace Architecture.Tests.Planted;

/// <summary>Reads its own runtime (and names the front only in a comment): the check must pass it.</summary>
public sealed class PlantedOwnRuntimeReader : Component
{
    public PlantedFront? Front { get; private set; }

    // Not PlantedFront.Current: that is the peer whose scope happens to be current.
    protected override void Awake() => Front = PlantedFront.Of(Runtime);
}
