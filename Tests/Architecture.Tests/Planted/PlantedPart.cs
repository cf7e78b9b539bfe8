namespace Architecture.Tests.Planted;

/// <summary>A collaborator the planted components reach for, one way or another.</summary>
public sealed class PlantedPart : Component
{
    public PlantedPart? Other { get; set; }
}
