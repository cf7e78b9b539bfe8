using System.Collections.ObjectModel;

namespace Game.Core.Loot;

/// <summary>
/// Entries always given plus a number of weighted picks; an entry may point to another table, so tables nest.
/// </summary>
public sealed class LootTable
{
    private readonly LootEntry[] m_Always;
    private readonly LootEntry[] m_Entries;
    private readonly float m_TotalChance;

    public LootTable(string? id, int rolls, IEnumerable<LootEntry>? entries)
        : this(id, rolls, null, entries, 0, 0)
    {
    }

    public LootTable(string? id, int rolls, IEnumerable<LootEntry>? always, IEnumerable<LootEntry>? entries)
        : this(id, rolls, always, entries, 0, 0)
    {
    }

    /// <summary>Counts below 0 become 0, and a range whose low end passes its high end is cut to the high end.</summary>
    public LootTable(string? id, int rolls, IEnumerable<LootEntry>? always, IEnumerable<LootEntry>? entries, int rollsMin, int rollsMax)
    {
        Id = id ?? "";
        RollsMax = Math.Max(rollsMax, 0);
        Rolls = Math.Max(rolls, 0);
        int min = Math.Max(rollsMin, 0);
        RollsMin = rollsMax > 0 && min > RollsMax ? RollsMax : min;
        m_Always = always is null ? Array.Empty<LootEntry>() : always.ToArray();
        m_Entries = entries is null ? Array.Empty<LootEntry>() : entries.ToArray();
        float total = 0f;
        foreach (LootEntry entry in m_Entries)
        {
            if (entry.Chance > 0f)
            {
                total += entry.Chance;
            }
        }
        m_TotalChance = total;
        Always = new ReadOnlyCollection<LootEntry>(m_Always);
        Entries = new ReadOnlyCollection<LootEntry>(m_Entries);
    }

    public string Id { get; }

    public int Rolls { get; }

    public int RollsMin { get; }

    public int RollsMax { get; }

    public bool HasRollRange => RollsMax > 0;

    public IReadOnlyList<LootEntry> Always { get; }

    public IReadOnlyList<LootEntry> Entries { get; }

    /// <summary>Sum of the positive chances, including entries that give nothing: their share is a share of nothing.</summary>
    public float TotalChance => m_TotalChance;

    public override string ToString() => Id;
}
