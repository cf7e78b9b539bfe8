namespace Game.Core.Items;

/// <summary>
/// The body that interacts. The sources are scene objects (a dropped item, a container, a door) passed through
/// untouched; the implementer asks them for the interfaces it needs. Remote bodies go through the commands.
/// </summary>
public interface IInteractionActor
{
    bool HasItem(string itemId);

    int Pickup(ItemStack stack);

    /// <summary>Through the commands when remote (then 0), else <see cref="Pickup"/>.</summary>
    int PickupFrom(object source, ItemStack stack);

    bool SearchFrom(object source);

    /// <summary>Takes the whole stack at index of a container; 0 when sent to the host.</summary>
    int TakeFrom(object source, int index);

    /// <summary>Puts the whole stack at index of the bag into a container.</summary>
    bool PutTo(object source, int index);

    /// <summary>Plays a sound id at a point, such as "container_open".</summary>
    void PlayAt(string code, Vector2 position_m);

    bool ToggleFrom(object source);

    bool IsInReach(Vector2 point_m);
}
