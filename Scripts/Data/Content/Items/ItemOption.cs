namespace Game.Data.Content.Items;

/// <summary>An item at hand and its units: the shape of the option rows that the menus offer.</summary>
public abstract record ItemOption
{
    protected ItemOption(string? itemId, string? nameKey, int count)
    {
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Count = Math.Max(0, count);
    }

    public string ItemId { get; }

    public string NameKey { get; }

    public int Count { get; }
}
