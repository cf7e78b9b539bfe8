namespace Game.Core.Items;

/// <summary>The client-side channel for doors and switches, with the contract of <see cref="IInventoryCommands"/>.</summary>
public interface IToggleCommands
{
    bool TryToggle(uint toggleNetId);
}
