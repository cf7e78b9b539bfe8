namespace Game.Core.Items;

/// <summary>A dropped item lying in the world.</summary>
public interface IWorldItemState
{
    ItemStack CaptureItemState();

    void ApplyItemState(ItemStack stack);

    /// <summary>
    /// Host only: removes count units; nothing for 0 or less or more than lie there. When none remain the item
    /// leaves the world.
    /// </summary>
    void TakeAway(int count);
}
