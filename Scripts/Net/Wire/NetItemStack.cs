using Game.Core.Items;

namespace Game.Net.Wire;

/// <summary>
/// One stack as it crosses the network: the host's stable stack id (0 = none), the item id, the count and the state.
/// Field order is wire order.
/// </summary>
public readonly struct NetItemStack : IEquatable<NetItemStack>
{
    public int Id { get; init; }

    public string ItemId { get; init; }

    public int Count { get; init; }

    public NetItemState State { get; init; }

    public static NetItemStack Empty => new() { Id = 0, ItemId = "", Count = 0, State = NetItemState.From(default) };

    /// <summary>No stack: no units, or no item id (a blank id counts as none).</summary>
    public bool IsEmpty => Count <= 0 || string.IsNullOrWhiteSpace(ItemId);

    public static NetItemStack From(int id, ItemStack stack) =>
        new() { Id = id, ItemId = stack.ItemId, Count = stack.Count, State = NetItemState.From(stack.State) };

    /// <summary>The model stack; only for entries that are not <see cref="IsEmpty"/> (the model refuses those).</summary>
    public ItemStack ToCore() => new(ItemId, Count, State.ToCore());

    /// <summary>The identity of a stack across publications: same item and same state, whatever its id and count.</summary>
    public bool SameStack(NetItemStack other) => NetItemState.SameText(ItemId, other.ItemId) && State.Equals(other.State);

    public bool Equals(NetItemStack other) =>
        Id == other.Id && NetItemState.SameText(ItemId, other.ItemId) && Count == other.Count && State.Equals(other.State);

    public override bool Equals(object? obj) => obj is NetItemStack other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            return (((Id * 397) ^ NetItemState.TextHash(ItemId)) * 397 ^ Count) * 397 ^ State.GetHashCode();
        }
    }

    public static bool operator ==(NetItemStack left, NetItemStack right) => left.Equals(right);

    public static bool operator !=(NetItemStack left, NetItemStack right) => !left.Equals(right);

    public override string ToString() => IsEmpty ? $"#{Id} (пусто)" : $"#{Id} {ItemId} x{Count}";
}
