namespace Game.Core.Items;

/// <summary>
/// The unit in which items exist everywhere: an id, a count of at least 1 and one shared state.
/// The default value is not a stack; it stands for "nothing" (test with Count ≤ 0).
/// </summary>
public readonly struct ItemStack : IEquatable<ItemStack>
{
    public ItemStack(string itemId, int count, ItemState state)
    {
        if (string.IsNullOrWhiteSpace(itemId))
        {
            throw new ArgumentException("у предмета обязателен id", nameof(itemId));
        }
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "стопка с нулём или минусом — это отсутствие предмета, а не стопка");
        }
        ItemId = itemId;
        Count = count;
        State = state;
    }

    public string ItemId { get; }

    public int Count { get; }

    public ItemState State { get; }

    public bool IsNone => Count <= 0;

    public ItemStack WithCount(int count) => new(ItemId, count, State);

    public ItemStack WithState(ItemState state) => new(ItemId, Count, state);

    public bool Equals(ItemStack other) =>
        string.Equals(ItemId, other.ItemId, StringComparison.Ordinal) && Count == other.Count && State == other.State;

    public override bool Equals(object? obj) => obj is ItemStack other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(ItemId is null ? 0 : StringComparer.Ordinal.GetHashCode(ItemId), Count, State);

    public static bool operator ==(ItemStack left, ItemStack right) => left.Equals(right);

    public static bool operator !=(ItemStack left, ItemStack right) => !left.Equals(right);

    public override string ToString() => IsNone ? "(none)" : $"{ItemId} x{Count}";
}
