/*
 * Holds an item's installed modules as an immutable value over one array, which may be null.
 * Lookups scan that array by ordinal slot text, while With builds a changed copy, sorts it by slot
 * and leaves the source as it was. FromFlat chains With calls from Empty. Equality and hashing
 * walk the array in order, so two sets with the same modules match only if both arrays are in the
 * same order, which the sort in With provides.
 */
namespace Game.Core.Items;

/// <summary>
/// The modules installed on one item: at most one per slot, sorted by slot, null when empty.
/// </summary>
public readonly struct ModuleSet : IEquatable<ModuleSet>
{
    private readonly ItemModuleState[]? m_Modules;

    /// <summary>Stores the array as given; used where a stored array is rebuilt.</summary>
    public ModuleSet(ItemModuleState[]? modules)
    {
        // No copy, sort or duplicate check happens here, so the caller must hand over a sorted
        // array with unique slots and not write to it afterwards.
        m_Modules = modules;
    }

    public static ModuleSet Empty => default;

    public int Count => m_Modules?.Length ?? 0;

    /// <summary>
    /// Needs an index from 0 to Count - 1; on an empty set there may be no array at all, so check
    /// Count first.
    /// </summary>
    public ItemModuleState At(int index) => m_Modules![index];

    public string IdOf(string? slot)
    {
        if (string.IsNullOrEmpty(slot) || m_Modules is null)
        {
            return "";
        }
        foreach (ItemModuleState module in m_Modules)
        {
            if (string.Equals(module.Slot, slot, StringComparison.Ordinal))
            {
                return module.ItemId;
            }
        }
        return "";
    }

    /// <summary>
    /// A module stored with an empty item id counts as absent, because the answer comes from the
    /// id's length.
    /// </summary>
    public bool Has(string? slot) => IdOf(slot).Length != 0;

    /// <summary>
    /// An empty item id removes the slot's module, any other id replaces or adds it. An empty slot,
    /// or clearing a slot that is not there, returns the same set.
    /// </summary>
    public ModuleSet With(string? slot, string? itemId)
    {
        if (string.IsNullOrEmpty(slot))
        {
            return this;
        }
        bool clear = string.IsNullOrEmpty(itemId);
        var list = new List<ItemModuleState>(Count + 1);
        bool found = false;
        if (m_Modules is not null)
        {
            foreach (ItemModuleState module in m_Modules)
            {
                if (!string.Equals(module.Slot, slot, StringComparison.Ordinal))
                {
                    list.Add(module);
                    continue;
                }
                found = true;
                if (!clear)
                {
                    list.Add(new ItemModuleState(slot, itemId));
                }
            }
        }
        if (!found)
        {
            if (clear)
            {
                return this;
            }
            list.Add(new ItemModuleState(slot, itemId));
        }
        // Removing the last module gives the null form rather than a zero-length array.
        if (list.Count == 0)
        {
            return Empty;
        }
        // A stable sort keeps stored sets that were not built here in their given order among equals.
        ItemModuleState[] array = list.ToArray();
        StableSortBySlot(array);
        return new ModuleSet(array);
    }

    public static ModuleSet FromFlat(string? magazineItemId, string? muzzleItemId, string? scopeItemId, string? tacticalItemId) =>
        Empty.With(ItemSlots.Magazine, magazineItemId)
            .With(ItemSlots.Muzzle, muzzleItemId)
            .With(ItemSlots.Scope, scopeItemId)
            .With(ItemSlots.Tactical, tacticalItemId);

    public static int CompareBySlot(ItemModuleState left, ItemModuleState right) =>
        string.CompareOrdinal(left.Slot, right.Slot);

    public bool Equals(ModuleSet other)
    {
        int count = Count;
        if (count != other.Count)
        {
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            if (m_Modules![i] != other.m_Modules![i])
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is ModuleSet other && Equals(other);

    /// <summary>
    /// A null and a zero-length array both hash to 17, in step with Equals, which sees a count of 0
    /// for both.
    /// </summary>
    public override int GetHashCode()
    {
        int h = 17;
        if (m_Modules is not null)
        {
            foreach (ItemModuleState module in m_Modules)
            {
                h = unchecked((h * 397) ^ module.GetHashCode());
            }
        }
        return h;
    }

    public static bool operator ==(ModuleSet left, ModuleSet right) => left.Equals(right);

    public static bool operator !=(ModuleSet left, ModuleSet right) => !left.Equals(right);

    public override string ToString() => m_Modules is null ? "[]" : "[" + string.Join(", ", m_Modules) + "]";

    private static void StableSortBySlot(ItemModuleState[] array)
    {
        for (int i = 1; i < array.Length; i++)
        {
            ItemModuleState item = array[i];
            int j = i - 1;
            // The strict comparison stops at an equal slot, which keeps the sort stable. For slots
            // "b", "a" the item "a" is lifted out, "b" moves to index 1 and "a" lands at 0.
            while (j >= 0 && CompareBySlot(array[j], item) > 0)
            {
                array[j + 1] = array[j];
                j--;
            }
            array[j + 1] = item;
        }
    }
}
