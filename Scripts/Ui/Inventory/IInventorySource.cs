using System.Diagnostics.CodeAnalysis;

namespace Game.Ui.Inventory;

/// <summary>
/// The face every item list has: a header, whether it can be used now, its rows and the selected row. Indices name
/// positions in the lists the same source returns at that moment; -1 is none; selecting the selected index clears it.
/// Lists are kept and refilled by the source, never null. A source has the other faces only where it has the thing:
/// an item menu (<see cref="IInventoryMenuSource"/>), equipment slots (<see cref="IInventorySlotSource"/>), a weight
/// line (<see cref="IInventoryWeightSource"/>), a container pane of its own (<see cref="IContainerPaneSource"/>).
/// </summary>
public interface IInventorySource
{
    /// <summary>Key of the window header; "" leaves the header unchanged.</summary>
    string HeaderKey { get; }

    /// <summary>False: the window refuses to open and closes itself while open.</summary>
    bool CanUseInventory { get; }

    IReadOnlyList<InventoryRow> Rows { get; }

    int SelectedIndex { get; }

    void Select(int index);
}

/// <summary>
/// One stack in an item list, built with an initializer of the parts it has: strings are never null, weight and price
/// never negative, and a cap left at 0 or less reads as the current durability.
/// </summary>
public sealed record InventoryRow
{
    private readonly float m_DurabilityCap;

    [AllowNull]
    public string NameKey { get; init => field = value ?? ""; } = "";

    /// <summary>The item's content type ("weapon", "ammo"…), read by the filters and the row stripe.</summary>
    [AllowNull]
    public string Type { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string Behavior { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string DescKey { get; init => field = value ?? ""; } = "";

    public int Count { get; init; }

    public int RoundsInMagazine { get; init; }

    /// <summary>0 for items without a magazine (no round count shown).</summary>
    public int MagazineSize { get; init; }

    public float Durability { get; init; }

    /// <summary>How far a repair can bring it; the current durability when none was given.</summary>
    public float DurabilityCap
    {
        get => m_DurabilityCap > 0f ? m_DurabilityCap : Durability;
        init => m_DurabilityCap = value;
    }

    /// <summary>0 or less: the item has no durability (no percentage shown).</summary>
    public float DurabilityMax { get; init; }

    /// <summary>Weight of one unit.</summary>
    public int WeightGrams { get; init => field = Math.Max(0, value); }

    /// <summary>Money per unit in a priced list; 0 = not priced.</summary>
    public int PricePerUnit { get; init => field = Math.Max(0, value); }

    /// <summary>An active quest wants this item handed in.</summary>
    public bool CanHandIn { get; init; }

    /// <summary>For icon-showing views; the inventory windows do not draw it.</summary>
    public Sprite? Icon { get; init; }
}

/// <summary>
/// One equipment slot ("hands", "backpack", "head", "body" for a body), built with an initializer of the parts it has;
/// an empty slot has only its slot key. Strings are never null.
/// </summary>
public sealed record InventorySlotRow
{
    [AllowNull]
    public string SlotKey { get; init => field = value ?? ""; } = "";

    /// <summary>The worn item's name key; "" for an empty slot.</summary>
    [AllowNull]
    public string NameKey { get; init => field = value ?? ""; } = "";

    public int Count { get; init; }

    public int RoundsInMagazine { get; init; }

    /// <summary>0 for items without a magazine (no round count shown).</summary>
    public int MagazineSize { get; init; }

    public Sprite? Icon { get; init; }

    /// <summary>The item's content type, read by the row stripe.</summary>
    [AllowNull]
    public string Type { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string Behavior { get; init => field = value ?? ""; } = "";

    public float Durability { get; init; }

    /// <summary>0 or less: the item has no durability (no percentage shown).</summary>
    public float DurabilityMax { get; init; }
}

/// <summary>One entry of an item menu; its key alone is kept as given (a null key matches no action).</summary>
public sealed record InventoryAction
{
    public InventoryAction(string key, bool enabled, string? slot = "", int pricePerUnit = 0, string? itemId = "", string? nameKey = "", int count = 0)
    {
        Key = key;
        Enabled = enabled;
        Slot = slot ?? "";
        PricePerUnit = Math.Max(0, pricePerUnit);
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Count = Math.Max(0, count);
    }

    /// <summary>One of the <see cref="InventoryActionKind"/> keys.</summary>
    public string Key { get; }

    /// <summary>False: shown greyed, a press only plays the denied sound.</summary>
    public bool Enabled { get; }

    /// <summary>An equipment slot ("equip_item") or a module slot ("remove_module").</summary>
    public string Slot { get; }

    /// <summary>Money per unit for "buy" and "sell", the total cost for "repair".</summary>
    public int PricePerUnit { get; }

    /// <summary>The item the action applies or loads ("equip_item", "load_ammo", "install_module").</summary>
    public string ItemId { get; }

    public string NameKey { get; }

    /// <summary>Units of that item available, shown in the label when above 0.</summary>
    public int Count { get; }
}

/// <summary>
/// The information block of the selected stack, built with an initializer of the parts it has: strings are never
/// null, and a cap left at 0 or less reads as the full durability.
/// </summary>
public sealed record InventoryMenuInfo
{
    private readonly float m_DurabilityCap;

    /// <summary>What shows when nothing is selected: every number 0, every string "".</summary>
    public static InventoryMenuInfo Empty { get; } = new();

    [AllowNull]
    public string NameKey { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string DescKey { get; init => field = value ?? ""; } = "";

    public int Count { get; init; }

    /// <summary>Weight of one unit.</summary>
    public int WeightGrams { get; init; }

    public int RoundsInMagazine { get; init; }

    public int MagazineSize { get; init; }

    public float Durability { get; init; }

    public float DurabilityMax { get; init; }

    /// <summary>How far a repair can bring it; the full durability when none was given.</summary>
    public float DurabilityCap
    {
        get => m_DurabilityCap > 0f ? m_DurabilityCap : DurabilityMax;
        init => m_DurabilityCap = value;
    }

    /// <summary>0 for items that are not ammunition.</summary>
    public float AmmoDamage { get; init; }

    public float AmmoPenetration { get; init; }

    /// <summary>0 = not armour.</summary>
    public int ArmorClass { get; init; }

    /// <summary>The weapon class id; "" for items that are not weapons.</summary>
    [AllowNull]
    public string WeaponClass { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string Caliber { get; init => field = value ?? ""; } = "";

    /// <summary>A copy with only the current durability replaced.</summary>
    public InventoryMenuInfo WithDurability(float durability) => this with { Durability = durability };
}
