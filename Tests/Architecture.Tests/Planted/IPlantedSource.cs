namespace Architecture.Tests.Planted;

/// <summary>A view's source face.</summary>
public interface IPlantedSource
{
    int Value { get; }
}
