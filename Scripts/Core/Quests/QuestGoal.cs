/*
 * Describes acceptable items as a list of alternatives. With adds an Entry, and Matches accepts an
 * item as soon as one entry does, while inside an entry all stated limits must hold together. The
 * shorter Matches overloads supply neutral item facts and pass on to the full one. A goal without
 * entries accepts everything, and so does a goal holding an entry without limits, which
 * HasEmptyEntry detects.
 */
namespace Game.Core.Quests;

/// <summary>Which items count; an empty goal matches every item.</summary>
public sealed class QuestGoal
{
    private readonly List<Entry> m_Entries = new();

    public IReadOnlyList<Entry> Entries => m_Entries;

    public bool IsEmpty => m_Entries.Count == 0;

    /// <summary>
    /// Changes this goal and returns the same instance for chaining; it does not make a copy. Two
    /// calls add two alternatives, not one stricter rule.
    /// </summary>
    public QuestGoal With(string? itemId, string? itemClass, string? slot, string? weaponClass, int minArmorClass, float minDurability01)
    {
        m_Entries.Add(new Entry(itemId, itemClass, slot, weaponClass, minArmorClass, minDurability01));
        return this;
    }

    /// <summary>
    /// Assumes no weapon class, armor class 0 and full durability. An entry with a minimum armor
    /// class or a weapon class therefore fails here, while a durability minimum of up to 1 passes.
    /// </summary>
    public bool Matches(string? itemId, string? itemClass, string? slot) => Matches(itemId, itemClass, slot, "", 0, 1f);

    /// <summary>
    /// Same assumptions for armor and durability, but with the caller's weapon class.
    /// </summary>
    public bool Matches(string? itemId, string? itemClass, string? slot, string? weaponClass) =>
        Matches(itemId, itemClass, slot, weaponClass, 0, 1f);

    public bool Matches(string? itemId, string? itemClass, string? slot, string? weaponClass, int armorClass, float durability01)
    {
        if (m_Entries.Count == 0)
        {
            return true;
        }
        foreach (Entry entry in m_Entries)
        {
            if (entry.Matches(itemId, itemClass, slot, weaponClass, armorClass, durability01))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One such entry cancels the limits of all the others, because the entries are alternatives.
    /// </summary>
    public bool HasEmptyEntry()
    {
        foreach (Entry entry in m_Entries)
        {
            if (entry.IsEmpty)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One accepted kind of item; an empty text or a zero bound means any.</summary>
    public sealed class Entry
    {
        public Entry(string? itemId, string? itemClass, string? slot, string? weaponClass, int minArmorClass, float minDurability01)
        {
            ItemId = itemId ?? "";
            ItemClass = itemClass ?? "";
            Slot = slot ?? "";
            WeaponClass = weaponClass ?? "";
            MinArmorClass = Math.Max(minArmorClass, 0);
            // The comparison is false for NaN, so a NaN or negative minimum ends up as no bound.
            MinDurability01 = minDurability01 > 0f ? minDurability01 : 0f;
        }

        public string ItemId { get; }

        public string ItemClass { get; }

        public string Slot { get; }

        public string WeaponClass { get; }

        public int MinArmorClass { get; }

        /// <summary>Fraction of the durability maximum.</summary>
        public float MinDurability01 { get; }

        public bool IsEmpty =>
            ItemId.Length == 0 && ItemClass.Length == 0 && Slot.Length == 0 && WeaponClass.Length == 0 &&
            MinArmorClass <= 0 && MinDurability01 <= 0f;

        /// <summary>
        /// With a minimum armor class of 4 and a minimum durability of 0.5, class 4 at 0.5 passes,
        /// class 3 at 1 fails, and class 5 at 0.4 fails.
        /// </summary>
        public bool Matches(string? itemId, string? itemClass, string? slot, string? weaponClass, int armorClass, float durability01)
        {
            if (!PassText(ItemId, itemId) || !PassText(ItemClass, itemClass) || !PassText(Slot, slot) ||
                !PassText(WeaponClass, weaponClass))
            {
                return false;
            }
            if (MinArmorClass > 0 && armorClass < MinArmorClass)
            {
                return false;
            }
            // A NaN durability fails an active bound.
            return !(MinDurability01 > 0f) || durability01 >= MinDurability01;
        }

        /// <summary>
        /// Only the wanted side can mean any: an item with no text fails against a stated one.
        /// </summary>
        private static bool PassText(string wanted, string? actual) =>
            wanted.Length == 0 || string.Equals(wanted, actual, StringComparison.Ordinal);
    }
}
