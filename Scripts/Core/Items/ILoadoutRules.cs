namespace Game.Core.Items;

/// <summary>
/// What the host checks a client's starting loadout against: whether the item catalog allows a stack where it was
/// put (known item, count within the stack size, wear within the caps, accepted modules, rounds of the right calibre
/// within the magazine) and how many bag stacks a body holds. Sits on the player body beside its inventory. The host
/// cannot see the client's profile: whether the player owns the items stays the client's word.
/// </summary>
public interface ILoadoutRules
{
    /// <summary>Stacks the bag may hold at most.</summary>
    int BagStackLimit { get; }

    /// <summary>Null when a profile could hold the stack there (no slot: the bag); otherwise the reason, for the warning.</summary>
    string? Problem(ItemStack stack, EquipmentSlot? slot);
}
