namespace Game.Core.Items;

/// <summary>The networked side of a world container.</summary>
public interface IContainerNetwork
{
    /// <summary>0 = none.</summary>
    uint NetworkId { get; }
}
