namespace Game.Core.Items;

/// <summary>The networked side of a door or switch.</summary>
public interface IToggleNetwork
{
    uint NetworkId { get; }
}
