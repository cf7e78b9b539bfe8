using Game.Core.Seeds;

namespace Game.Core.Entities;

/// <summary>The drop roll of a body: one gate for the whole table, then one draw per uncertain entry.</summary>
public static class DropRoll
{
    /// <summary>Appends the dropped ids to result and returns how many were appended.</summary>
    public static int Roll(IReadOnlyList<DropEntry>? table, float overallChance, Rng rng, List<string> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(rng);
        // Written as "not above 0" so that a non-number chance gives nothing as well.
        if (table is null || table.Count == 0 || !(overallChance > 0f))
        {
            return 0;
        }
        if (overallChance < 1f && rng.NextFloat01() >= overallChance)
        {
            return 0;
        }
        int appended = 0;
        for (int i = 0; i < table.Count; i++)
        {
            DropEntry entry = table[i];
            if (string.IsNullOrEmpty(entry.ItemId) || !(entry.Chance > 0f))
            {
                continue;
            }
            if (entry.Chance >= 1f || rng.NextFloat01() < entry.Chance)
            {
                result.Add(entry.ItemId);
                appended++;
            }
        }
        return appended;
    }
}
