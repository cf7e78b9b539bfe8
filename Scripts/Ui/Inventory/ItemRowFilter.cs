namespace Game.Ui.Inventory;

/// <summary>Narrows a source's rows to a category, keeping each kept row's index in the source's list beside it.</summary>
internal static class ItemRowFilter
{
    public static void Fill(ItemFilters filters, IReadOnlyList<InventoryRow> rows, string filterId, List<InventoryRow> kept, List<int> sourceIndices)
    {
        kept.Clear();
        sourceIndices.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            InventoryRow row = rows[i];
            if (filters.Matches(filterId, row.Type, row.Behavior))
            {
                kept.Add(row);
                sourceIndices.Add(i);
            }
        }
    }
}
