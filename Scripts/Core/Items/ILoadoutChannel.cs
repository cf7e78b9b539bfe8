namespace Game.Core.Items;

/// <summary>Hands the local player's raid loadout from the profile to the host.</summary>
public interface ILoadoutChannel
{
    bool IsServer { get; }

    /// <summary>On the host itself, or with no client running, the loadout is applied at once.</summary>
    void Submit(ItemStack[] equipment, IReadOnlyList<ItemStack> bag);
}
