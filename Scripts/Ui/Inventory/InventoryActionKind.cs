/*
 * Keys shared by both sides of the item menu: a source writes them into InventoryAction.Key and
 * its list of places, and dispatches on them when an entry is invoked. Being constants, they can
 * serve as case labels. Each value must differ from the others, or one action would be taken for
 * another.
 */
namespace Game.Ui.Inventory;

/// <summary>The fixed action keys that inventory sources build their menus with and the menus dispatch on (compared ordinally).</summary>
public static class InventoryActionKind
{
    public const string Equip = "equip";
    public const string EquipItem = "equip_item";
    public const string InstallModule = "install_module";
    public const string Unequip = "unequip";
    public const string InsertModule = "insert_module";
    public const string RemoveModule = "remove_module";
    public const string UnloadAmmo = "unload_ammo";
    public const string LoadAmmo = "load_ammo";
    public const string Drop = "drop";
    public const string Use = "use";
    public const string ToStash = "to_stash";
    public const string Take = "take";
    public const string Put = "put";
    public const string Delete = "delete";
    public const string Repair = "repair";
    public const string Close = "close";
    public const string Buy = "buy";
    public const string Sell = "sell";
    public const string HandIn = "hand_in";
    public const string Cancel = "cancel";
}
