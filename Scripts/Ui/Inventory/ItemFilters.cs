using Game.Core.Items;

namespace Game.Ui.Inventory;

/// <summary>
/// The item categories that item lists can be narrowed to, with the matching rule: the built-in table until the
/// content hands over the stash filter file's categories. A system of the peer's runtime (<see cref="Of"/>), shared by
/// every list view of that peer.
/// </summary>
public sealed class ItemFilters : RuntimeSystem
{
    public const string AllId = "all";
    public const string OtherId = "other";
    public const string AllKey = "ui.filter.all";
    public const string OtherKey = "ui.filter.other";

    private readonly List<ItemFilterCategory> m_Categories = Defaults();

    /// <summary>The filters of <paramref name="runtime"/>, the built-in table until configured.</summary>
    public static ItemFilters Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<ItemFilters>();
    }

    public IReadOnlyList<ItemFilterCategory> Categories => m_Categories;

    public static string DefaultId => AllId;

    /// <summary>Takes the content's categories in their order, adding "all" in front and "other" at the end when missing; none or empty changes nothing.</summary>
    public void Configure(IReadOnlyList<ItemFilterCategory>? categories)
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
        List<ItemFilterCategory> list = m_Categories;
        list.Clear();
        list.AddRange(next);
    }

    public void ResetToDefaults()
    {
        List<ItemFilterCategory> list = m_Categories;
        list.Clear();
        list.AddRange(Defaults());
    }

    /// <summary>The category with that id, else the first of the list.</summary>
    public ItemFilterCategory ById(string? id)
    {
        List<ItemFilterCategory> list = m_Categories;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Id, id, StringComparison.Ordinal))
            {
                return list[i];
            }
        }
        return list[0];
    }

    public bool Matches(string? filterId, string? type, string? behavior)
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
    public bool IsOther(string? type, string? behavior)
    {
        List<ItemFilterCategory> list = m_Categories;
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
