/*
 * Pairs a module slot name with an item id as an immutable value; the constructor stores both as
 * given, while equality, hash and text read them through properties that turn null into "", so
 * default equals a pair built from nulls or empty strings.
 */
namespace Game.Core.Items;

/// <summary>One installed module: a slot and the item in it.</summary>
public readonly struct ItemModuleState : IEquatable<ItemModuleState>
{
    private readonly string? m_Slot;
    private readonly string? m_ItemId;

    public ItemModuleState(string? slot, string? itemId)
    {
        m_Slot = slot;
        m_ItemId = itemId;
    }

    public string Slot => m_Slot ?? "";

    public string ItemId => m_ItemId ?? "";

    /// <summary>
    /// Half a pair is empty too: ("scope", "") counts as empty, yet does not equal default.
    /// </summary>
    public bool IsEmpty => Slot.Length == 0 || ItemId.Length == 0;

    public bool Equals(ItemModuleState other) =>
        string.Equals(Slot, other.Slot, StringComparison.Ordinal) &&
        string.Equals(ItemId, other.ItemId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ItemModuleState other && Equals(other);

    public override int GetHashCode() =>
        unchecked((StringComparer.Ordinal.GetHashCode(Slot) * 397) ^ StringComparer.Ordinal.GetHashCode(ItemId));

    public static bool operator ==(ItemModuleState left, ItemModuleState right) => left.Equals(right);

    public static bool operator !=(ItemModuleState left, ItemModuleState right) => !left.Equals(right);

    public override string ToString() => $"{Slot}={ItemId}";
}
