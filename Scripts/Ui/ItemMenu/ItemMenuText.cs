/*
 * Turns an item's information, or one menu action, into finished display text through the language
 * table. Nothing is stored between calls: the caller passes the keys each time, so a text follows
 * the current language as soon as it is asked for again. Info gathers the parts of one line and
 * puts a separator between them, colouring durability by its share of the full value. Action picks
 * the key for an action's kind, falling back to a fixed key for some kinds when the configured one
 * is empty, and Priced adds the total for a count.
 */
using System.Text;
using Game.Core.Locale;
using Game.Core.Trade;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Theme;

namespace Game.Ui.ItemMenu;

/// <summary>
/// Every text of the item menu, made from the selection's information or an action in the current language. Numbers
/// use the views' fixed (invariant) number format, so a line reads the same on any system locale.
/// </summary>
public static class ItemMenuText
{
    /// <summary>
    /// These three are inclusive lower bounds on durability divided by its maximum: 0.8 is still
    /// good, 0.79 is a warning, 0.2 is still the alert colour, and anything lower is bad.
    /// </summary>
    public const float DurabilityGood01 = 0.8f;
    public const float DurabilityWarn01 = 0.5f;
    public const float DurabilityCritical01 = 0.2f;

    public const string Separator = " · ";

    private static readonly CultureInfo s_Numbers = CultureInfo.InvariantCulture;

    /// <summary>The menu title: a slot's name for a slot key, else the item's name (the empty text without one).</summary>
    public static string Title(InventoryMenuInfo? info, string? titleKey, in ItemMenuKeys keys)
    {
        _ = info;
        // Null and "" both lead to the empty text. Slot keys are caught first, because they are
        // plain words such as "head" and not language keys.
        titleKey ??= "";
        if (IsSlotKey(titleKey))
        {
            return SlotName(titleKey, keys);
        }
        return Loc.Get(titleKey.Length == 0 ? keys.Empty : titleKey);
    }

    /// <summary>
    /// Null and unknown keys take the last arm, the same one as "body".
    /// </summary>
    public static string SlotName(string? slotKey, in ItemMenuKeys keys) => slotKey switch
    {
        "hands" => Loc.Get(keys.HandsSlot),
        "backpack" => Loc.Get(keys.BackpackSlot),
        "head" => Loc.Get(keys.HeadSlot),
        _ => Loc.Get(keys.BodySlot),
    };

    /// <summary>The weapon class and calibre, or "" when the class has no text in the language table.</summary>
    public static string Subtitle(InventoryMenuInfo info, in ItemMenuKeys keys)
    {
        if (info.WeaponClass.Length == 0 || keys.WeaponClass.Length == 0)
        {
            return "";
        }
        // The prefix and the class id are joined as they are, so the prefix must bring its own
        // final dot: "ui.quest.weapon_class." and "rifle" give "ui.quest.weapon_class.rifle".
        // Getting the key itself back is taken to mean that the table has no such entry, and it
        // must not reach the screen.
        string key = keys.WeaponClass + info.WeaponClass;
        string text = Loc.Get(key);
        if (string.Equals(text, key, StringComparison.Ordinal))
        {
            return "";
        }
        return info.Caliber.Length == 0 ? text : text + ", " + info.Caliber;
    }

    public static string Description(InventoryMenuInfo info) => info.DescKey.Length == 0 ? "" : Loc.Get(info.DescKey);

    /// <summary>The one-line information: count, weight, ammunition, damage, penetration, armour class, coloured durability.</summary>
    public static string Info(InventoryMenuInfo info, in ItemMenuKeys keys)
    {
        // An empty name key stands for no selection. Past this point a part is added only when its
        // value is positive, and the count only from 2 up, so a single item shows no "×1".
        if (info.NameKey.Length == 0)
        {
            return Loc.Get(keys.Empty);
        }
        var line = new StringBuilder(64);
        if (info.Count > 1)
        {
            line.Append('×').Append(info.Count.ToString(s_Numbers));
        }
        if (info.WeightGrams > 0)
        {
            Separate(line);
            line.Append(WeightText.Format(info.WeightGrams, " "));
        }
        if (info.MagazineSize > 0)
        {
            Separate(line);
            line.Append(Loc.Format(keys.Ammo, info.RoundsInMagazine, info.MagazineSize));
        }
        if (info.AmmoDamage > 0f)
        {
            Separate(line);
            line.Append(Loc.Format(keys.Damage, info.AmmoDamage.ToString("0.#", s_Numbers)));
        }
        if (info.AmmoPenetration > 0f)
        {
            Separate(line);
            line.Append(Loc.Format(keys.Penetration, info.AmmoPenetration.ToString("0", s_Numbers)));
        }
        if (info.ArmorClass > 0)
        {
            Separate(line);
            line.Append(Loc.Format(keys.ArmorClass, info.ArmorClass));
        }
        // The ceiling is the cap when one is set, else the maximum, but both numbers are coloured
        // against the maximum. With durability 45, cap 60 and maximum 100, "45" is at 0.45 and
        // gets the alert colour, while "60" is at 0.6 and gets the warning colour.
        float max = info.DurabilityMax;
        float ceiling = info.DurabilityCap > 0f ? info.DurabilityCap : max;
        if (max > 0f && ceiling > 0f)
        {
            Separate(line);
            line.Append(Loc.Format(keys.Durability,
                ColorizeDurability(info.Durability.ToString("0", s_Numbers), info.Durability, max),
                ColorizeDurability(ceiling.ToString("0", s_Numbers), ceiling, max)));
        }
        // An item with a name but none of the parts above shows a dash, not an empty line.
        return line.Length == 0 ? "—" : line.ToString();
    }

    /// <summary>The value in a colour tag of its durability band; unchanged without a full durability or a value.</summary>
    public static string ColorizeDurability(string? value, float durability, float durabilityMax)
    {
        // Checked before the division below, so a zero maximum gives the plain value.
        if (durabilityMax <= 0f || string.IsNullOrEmpty(value))
        {
            return value ?? "";
        }
        TryDurabilityColor(durability / durabilityMax, out Color4 color);
        return RichColor.Wrap(value, color);
    }

    public static bool TryDurabilityColor(float fraction, out Color4 color)
    {
        // NaN counts as 0 and takes the bad colour; a fraction above 1 counts as 1. The result is
        // true for any input, which is why ColorizeDurability does not look at it.
        float f = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        color = f >= DurabilityGood01 ? UiPalette.Good
            : f >= DurabilityWarn01 ? UiPalette.Warning
            : f >= DurabilityCritical01 ? UiPalette.AlertFill
            : UiPalette.Bad;
        return true;
    }

    /// <summary>The label of an action button; <paramref name="count"/> is the transfer count the menu shows.</summary>
    public static string Action(InventoryAction action, in ItemMenuKeys keys, int count)
    {
        // A kind without a case of its own ends in the default arm and reads as "drop", so a new
        // kind needs a case here. Or supplies the fixed key only where it is called; the other
        // cases use the configured key even when it is empty.
        switch (action.Key)
        {
            case InventoryActionKind.Equip:
                return Loc.Get(keys.Equip);
            case InventoryActionKind.EquipItem:
                return Loc.Format(string.Equals(action.Slot, "hands", StringComparison.Ordinal) ? "ui.action.take_in_hands" : "ui.action.equip_item",
                    Loc.Get(action.NameKey));
            case InventoryActionKind.InstallModule:
                return Counted(action, "ui.action.install_item", "ui.action.install_item_count");
            case InventoryActionKind.LoadAmmo:
                return Counted(action, "ui.action.load_ammo", "ui.action.load_ammo_count");
            case InventoryActionKind.Unequip:
                return Loc.Get(keys.Unequip);
            case InventoryActionKind.InsertModule:
                return Loc.Get(keys.InsertModule);
            case InventoryActionKind.RemoveModule:
                return Loc.Get(RemoveModuleKey(action.Slot, keys));
            case InventoryActionKind.UnloadAmmo:
                return Loc.Get(Or(keys.UnloadAmmo, "ui.action.unload_ammo"));
            case InventoryActionKind.Use:
                return Loc.Get(keys.Use);
            case InventoryActionKind.ToStash:
                return Loc.Get(Or(keys.ToStash, "ui.action.to_stash"));
            case InventoryActionKind.Take:
                return Loc.Get(Or(keys.Take, "ui.loot.take"));
            case InventoryActionKind.Put:
                return Loc.Get(Or(keys.Put, "ui.loot.put"));
            case InventoryActionKind.Close:
                return Loc.Get(Or(keys.Close, "ui.loot.close"));
            case InventoryActionKind.Cancel:
                return Loc.Get(Or(keys.Cancel, "ui.common.cancel"));
            case InventoryActionKind.Delete:
                return Loc.Get(Or(keys.Delete, "ui.action.delete"));
            case InventoryActionKind.Repair:
                // The price shown is for one unit; the count passed in plays no part in a repair.
                return action.PricePerUnit > 0
                    ? Loc.Format("ui.action.repair_price", PriceCompact(action.PricePerUnit, 1))
                    : Loc.Get(Or(keys.Repair, "ui.action.repair"));
            case InventoryActionKind.Sell:
                return Priced(keys.Sell, "ui.action.sell", action.PricePerUnit, count);
            case InventoryActionKind.Buy:
                return Priced(keys.Buy, "ui.action.buy", action.PricePerUnit, count);
            case InventoryActionKind.HandIn:
                return Loc.Get("ui.menu.hand_in");
            default:
                return Loc.Get(keys.Drop);
        }
    }

    /// <summary>The text of the key (or the fallback key), formatted with the total price of <paramref name="count"/> units when priced.</summary>
    public static string Priced(string? key, string? fallbackKey, int pricePerUnit, int count)
    {
        // Without a positive price the text is returned unformatted, so a priced key and a free
        // one can share this path.
        string text = Loc.Get(string.IsNullOrEmpty(key) ? fallbackKey : key);
        if (pricePerUnit <= 0)
        {
            return text;
        }
        // The text is looked up once more as a key; a text that is no key comes back unchanged and is formatted.
        return Loc.Format(text, PriceCompact(pricePerUnit, count));
    }

    /// <summary>
    /// Gives a key, not a text; the caller looks it up. A null or unknown slot takes the general
    /// module key.
    /// </summary>
    public static string RemoveModuleKey(string? slot, in ItemMenuKeys keys) => slot switch
    {
        "magazine" => keys.RemoveMagazine,
        "muzzle" => keys.RemoveMuzzle,
        "scope" => keys.RemoveScope,
        _ => keys.RemoveModule,
    };

    /// <summary>
    /// Button labels use this ungrouped form; the two Price overloads group the digits of the same
    /// total.
    /// </summary>
    public static string PriceCompact(int pricePerUnit, int count) => MoneyText.Format(TraderRules.Total(pricePerUnit, count), grouped: false);

    public static string Price(int pricePerUnit, int count) => MoneyText.Format(TraderRules.Total(pricePerUnit, count), grouped: true);

    public static string Price(int pricePerUnit, int count, string? currency) =>
        MoneyText.Format(TraderRules.Total(pricePerUnit, count), grouped: true, currency);

    /// <summary>Appends " · " when something stands before.</summary>
    public static void Separate(StringBuilder line)
    {
        // Called before a part is added, so the first part gets no separator in front and the line
        // never ends in one.
        if (line.Length > 0)
        {
            line.Append(Separator);
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Head" is not a slot key and would be looked up as an
    /// item name.
    /// </summary>
    internal static bool IsSlotKey(string key) => key is "hands" or "backpack" or "head" or "body";

    /// <summary>
    /// A count of 0 or less selects the wording without a number; a count of 1 is still written
    /// out.
    /// </summary>
    private static string Counted(InventoryAction action, string plainKey, string countKey)
    {
        string name = Loc.Get(action.NameKey);
        return action.Count <= 0 ? Loc.Format(plainKey, name) : Loc.Format(countKey, name, action.Count);
    }

    /// <summary>
    /// Tests the length only, relying on the ItemMenuKeys constructor having stored null as "".
    /// </summary>
    private static string Or(string key, string fallback) => key.Length == 0 ? fallback : key;
}
