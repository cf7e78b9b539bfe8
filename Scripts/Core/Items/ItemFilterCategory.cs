namespace Game.Core.Items;

/// <summary>One filter tab of the item views: the item types and behaviours it shows.</summary>
public sealed record ItemFilterCategory
{
    public ItemFilterCategory(string? id, string? key, string[]? types, string[]? behaviors)
    {
        Id = id ?? "";
        Key = key ?? "";
        Types = types;
        Behaviors = behaviors;
    }

    public string Id { get; }

    /// <summary>Localisation key of the tab's label.</summary>
    public string Key { get; }

    public string[]? Types { get; }

    public string[]? Behaviors { get; }
}
