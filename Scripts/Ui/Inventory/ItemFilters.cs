using Game.Core.Items;
using Game.Core.Scope;

namespace Game.Ui.Inventory;

/// <summary>
/// The item categories that item lists can be narrowed to, with the matching rule: the built-in table until the
/// content hands over the stash filter file's categories. The list belongs to the game scope, shared by every list view.
/// </summary>
public static class ItemFilters
{
    public const string AllId = "all";
    public const string OtherId = "other";
    public const string AllKey = "ui.filter.all";
    public const string OtherKey = "ui.filter.other";

    private static readonly GameScopeSlot<List<ItemFilterCategory>> s_Categories = new(static () => Defaults());

    public static IReadOnlyList<ItemFilterCategory> Categories => s_Categories.Current;

    public static string DefaultId => AllId;

    /// <summary>Takes the content's categories in their order, adding "all" in front and "other" at the end when missing; none or empty changes nothing.</summary>
    public static void Configure(IReadOnlyList<ItemFilterCategory>? categories)
    {
        if (categories is null || categories.Count == 0)
        {
            return;
        }
        var next = new List<ItemFilterCategory>(categories.Count + 2);
        bool hasAll = false;
        bool hasOther = false;
        foreach (ItemFilterCategory category in categories)
        {
            if (category is null)
            {
                continue;
            }
            next.Add(category);
            hasAll |= string.Equals(category.Id, AllId, StringComparison.Ordinal);
            hasOther |= string.Equals(category.Id, OtherId, StringComparison.Ordinal);
        }
        if (!hasAll)
        {
            next.Insert(0, new ItemFilterCategory(AllId, AllKey, null, null));
        }
        if (!hasOther)
        {
            next.Add(new ItemFilterCategory(OtherId, OtherKey, null, null));
        }
        List<ItemFilterCategory> list = s_Categories.Current;
        list.Clear();
        list.AddRange(next);
    }

    public static void ResetToDefaults()
    {
        List<ItemFilterCategory> list = s_Categories.Current;
        list.Clear();
        list.AddRange(Defaults());
    }

    /// <summary>The category with that id, else the first of the list.</summary>
    public static ItemFilterCategory ById(string? id)
    {
        List<ItemFilterCategory> list = s_Categories.Current;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Id, id, StringComparison.Ordinal))
            {
                return list[i];
            }
        }
        return list[0];
    }

    public static bool Matches(string? filterId, string? type, string? behavior)
    {
        if (string.IsNullOrEmpty(filterId) || filterId == AllId)
        {
            return true;
        }
        if (filterId == OtherId)
        {
            return IsOther(type, behavior);
        }
        ItemFilterCategory category = ById(filterId);
        return category.Id == AllId || Contains(category.Types, type) || Contains(category.Behaviors, behavior);
    }

    /// <summary>No category but "all" and "other" lists the item's type or behaviour.</summary>
    public static bool IsOther(string? type, string? behavior)
    {
        List<ItemFilterCategory> list = s_Categories.Current;
        for (int i = 0; i < list.Count; i++)
        {
            ItemFilterCategory c = list[i];
            if (c.Id == AllId || c.Id == OtherId)
            {
                continue;
            }
            if (Contains(c.Types, type) || Contains(c.Behaviors, behavior))
            {
                return false;
            }
        }
        return true;
    }

    public static bool Contains(string[]? values, string? value)
    {
        if (values is null || string.IsNullOrEmpty(value))
        {
            return false;
        }
        for (int i = 0; i < values.Length; i++)
        {
            if (string.Equals(values[i], value, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static List<ItemFilterCategory> Defaults() =>
    [
        new(AllId, AllKey, null, null),
        new("weapon", "ui.filter.weapon", ["weapon"], null),
        new("ammo", "ui.filter.ammo", ["ammo"], null),
        new("throwable", "ui.filter.throwable", ["throwable"], null),
        new("mod", "ui.filter.mod", ["mod"], null),
        new("gear", "ui.filter.gear", ["gear"], null),
        new("medical", "ui.filter.medical", ["medical"], null),
        new("food", "ui.filter.food", null, ["food"]),
        new("tool", "ui.filter.tool", ["tool"], null),
        new(OtherId, OtherKey, null, null),
    ];
}
