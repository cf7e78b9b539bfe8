namespace Game.Core.Items;

/// <summary>Receives the loadout a body starts the raid with.</summary>
public interface IStartingLoadoutSink
{
    /// <summary>Replaces equipment and bag; true when applied.</summary>
    bool ApplyStartingLoadout(ItemStack[] equipment, IReadOnlyList<ItemStack> bag);
}
