namespace Game.Core.Items;

/// <summary>A door or switch as the host flips it.</summary>
public interface IWorldToggle
{
    /// <summary>
    /// Flips the state and plays "door_open", "door_close", "switch_on" or "switch_off"; an actor out of reach
    /// changes nothing (false); a missing actor skips the reach test.
    /// </summary>
    bool ApplyToggle(IInteractionActor? actor);
}
