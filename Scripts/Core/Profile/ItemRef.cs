/*
 * Names one item by container, index and expected item id, and compares such addresses by value.
 * The Hands, Loadout and Stash factories fill in the container name, and IItemActions takes the
 * result to say which item to act on. Null strings read as empty, so a default ItemRef equals one
 * built from nulls with index 0.
 */
namespace Game.Core.Profile;

/// <summary>The address of one profile item for the menu's item actions.</summary>
public readonly struct ItemRef : IEquatable<ItemRef>
{
    public const string HandsContainer = "hands";
    public const string LoadoutContainer = "loadout";
    public const string StashContainer = "stash";

    private readonly string? m_Container;
    private readonly string? m_ItemId;

    public ItemRef(string? container, int index, string? itemId)
    {
        m_Container = container ?? "";
        Index = index;
        m_ItemId = itemId ?? "";
    }

    /// <summary>
    /// default(ItemRef) skips the constructor and leaves the field null, hence the second fallback.
    /// </summary>
    public string Container => m_Container ?? "";

    /// <summary>Slot index in the container; −1 for the hands slot.</summary>
    public int Index { get; }

    /// <summary>The item expected at that address.</summary>
    public string ItemId => m_ItemId ?? "";

    /// <summary>
    /// Looks at the container alone and minds letter case; the index plays no part.
    /// </summary>
    public bool IsHands => string.Equals(Container, HandsContainer, StringComparison.Ordinal);

    public static ItemRef Hands(string? itemId) => new(HandsContainer, -1, itemId);

    public static ItemRef Loadout(int index, string? itemId) => new(LoadoutContainer, index, itemId);

    public static ItemRef Stash(int index, string? itemId) => new(StashContainer, index, itemId);

    public bool Equals(ItemRef other) =>
        string.Equals(Container, other.Container, StringComparison.Ordinal) && Index == other.Index &&
        string.Equals(ItemId, other.ItemId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ItemRef other && Equals(other);

    /// <summary>
    /// Hashes the properties, not the fields, by the same ordinal rule as Equals, so equal
    /// addresses hash alike even when one holds nulls.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Container), Index, StringComparer.Ordinal.GetHashCode(ItemId));

    public static bool operator ==(ItemRef left, ItemRef right) => left.Equals(right);

    public static bool operator !=(ItemRef left, ItemRef right) => !left.Equals(right);

    public override string ToString() => Container + "[" + Index + "] " + ItemId;
}
