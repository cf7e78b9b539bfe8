using Game.Ui.Theme;

namespace Game.Ui.Inventory;

/// <summary>
/// The pooled rows of an item list under a filter, as the inventory window and the loot window show them: which stacks
/// pass the filter, which source index each shown row stands for, and each row's texts (written only when its stack
/// changed), stripe and selection fill.
/// </summary>
internal sealed class ItemRowList
{
    private readonly List<RowWidget<InventoryRow>> m_Rows = new();
    private readonly List<InventoryRow> m_Filtered = new();
    private readonly List<int> m_SourceIndex = new();

    public IReadOnlyList<RowWidget<InventoryRow>> Rows => m_Rows;

    /// <summary>The stacks that passed the last filter, in the source's order.</summary>
    public IReadOnlyList<InventoryRow> Shown => m_Filtered;

    /// <summary>Keeps the stacks of <paramref name="rows"/> that pass the filter; the count of rows to show.</summary>
    public int Filter(SceneRuntime runtime, IReadOnlyList<InventoryRow> rows, string filterId)
    {
        ItemRowFilter.Fill(ItemFilters.Of(runtime), rows, filterId, m_Filtered, m_SourceIndex);
        return m_Filtered.Count;
    }

    /// <summary>The source index the row at <paramref name="position"/> stands for; -1 past the shown rows.</summary>
    public int SourceIndexAt(int position) => position >= 0 && position < m_SourceIndex.Count ? m_SourceIndex[position] : -1;

    public void Add(RowWidget<InventoryRow> row) => m_Rows.Add(row);

    /// <summary>Every row writes its texts again at the next paint (a language change).</summary>
    public void Forget()
    {
        foreach (RowWidget<InventoryRow> row in m_Rows)
        {
            row.Forget();
        }
    }

    /// <summary>
    /// Shows a pooled row for each shown stack and hides the rest: <paramref name="write"/> writes a row's texts when its
    /// stack changed, the stripe follows the stack's kind, and the row of <paramref name="selected"/> (a source index) fills.
    /// </summary>
    public void Paint(int selected, Action<RowWidget<InventoryRow>, InventoryRow> write)
    {
        int n = m_Filtered.Count;
        for (int i = 0; i < m_Rows.Count; i++)
        {
            RowWidget<InventoryRow> widget = m_Rows[i];
            Button button = widget.Button;
            bool active = i < n;
            WindowVisibility.SetActive(button.GameObject, active);
            if (!active)
            {
                continue;
            }
            InventoryRow row = m_Filtered[i];
            if (widget.NeedsWriting(row))
            {
                write(widget, row);
                RowStripe.Apply(button.Transform, row.Type, row.Behavior);
            }
            if (button.GetComponent<Image>() is { } fill)
            {
                fill.Color = m_SourceIndex[i] == selected ? UiPalette.SelectedFill : UiPalette.NormalFill;
            }
        }
    }
}
