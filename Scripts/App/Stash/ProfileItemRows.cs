using Game.App.Boot;
using Game.Core.Items;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The rows, slot rows and information blocks of the menu's item windows, from a stack and the catalog: one place for
/// the stash, the menu inventory and the trader's list, so every window shows an item the same way.
/// </summary>
public static class ProfileItemRows
{
    public static InventoryRow Row(GameContent? content, ItemStack stack, int pricePerUnit = 0, bool canHandIn = false)
    {
        ItemData? item = ItemOf(content, stack.ItemId);
        return new InventoryRow
        {
            NameKey = NameKeyOf(item, stack.ItemId),
            Count = stack.Count,
            RoundsInMagazine = stack.State.RoundsInMagazine,
            MagazineSize = MagazineSizeOf(content, stack),
            Icon = IconOf(content, stack.ItemId),
            Type = item?.Type,
            Behavior = item?.Behavior,
            DescKey = item?.DescKey,
            Durability = stack.State.Durability,
            DurabilityCap = stack.State.DurabilityCap,
            DurabilityMax = item?.DurabilityMax ?? 0f,
            WeightGrams = WeightGramsOf(item),
            PricePerUnit = pricePerUnit,
            CanHandIn = canHandIn,
        };
    }

    /// <summary>One equipment slot; an empty stack gives the empty slot row.</summary>
    public static InventorySlotRow SlotRow(GameContent? content, string slotKey, ItemStack stack)
    {
        if (stack.Count <= 0)
        {
            return new InventorySlotRow { SlotKey = slotKey };
        }
        ItemData? item = ItemOf(content, stack.ItemId);
        return new InventorySlotRow
        {
            SlotKey = slotKey,
            NameKey = item?.NameKey,
            Count = stack.Count,
            RoundsInMagazine = stack.State.RoundsInMagazine,
            MagazineSize = MagazineSizeOf(content, stack),
            Icon = item is null ? null : IconOf(content, stack.ItemId),
            Type = item?.Type,
            Behavior = item?.Behavior,
            Durability = stack.State.Durability,
            DurabilityMax = item?.DurabilityMax ?? 0f,
        };
    }

    public static InventoryMenuInfo Info(GameContent? content, ItemStack stack)
    {
        if (stack.Count <= 0)
        {
            return InventoryMenuInfo.Empty;
        }
        ItemData? item = ItemOf(content, stack.ItemId);
        return new InventoryMenuInfo
        {
            NameKey = NameKeyOf(item, stack.ItemId),
            Count = stack.Count,
            WeightGrams = WeightGramsOf(item),
            RoundsInMagazine = stack.State.RoundsInMagazine,
            MagazineSize = MagazineSizeOf(content, stack),
            Durability = stack.State.Durability,
            DurabilityMax = item?.DurabilityMax ?? 0f,
            DescKey = item?.DescKey,
            AmmoDamage = item?.Damage ?? 0f,
            AmmoPenetration = item?.Penetration ?? 0f,
            ArmorClass = item?.ArmorClass ?? 0,
            DurabilityCap = stack.State.DurabilityCap,
            WeaponClass = item?.WeaponClass,
            Caliber = item?.Caliber,
        };
    }

    /// <summary>The catalog item's name key, else the item id: an unknown item or one without a name shows its id.</summary>
    public static string NameKeyOf(ItemData? item, string itemId) => string.IsNullOrWhiteSpace(item?.NameKey) ? itemId : item.NameKey;

    public static ItemData? ItemOf(GameContent? content, string? itemId) =>
        content is not null && !string.IsNullOrEmpty(itemId) && content.Items.TryGet(itemId, out ItemData? item) ? item : null;

    /// <summary>The size of the magazine fitted in the stack; 0 without one.</summary>
    public static int MagazineSizeOf(GameContent? content, ItemStack stack) =>
        ItemOf(content, stack.State.MagazineItemId)?.MagazineSize ?? 0;

    public static int WeightGramsOf(ItemData? item) => item is null ? 0 : (int)(item.Weight * 1000f + 0.5f);

    public static Sprite? IconOf(GameContent? content, string? itemId) => content?.Sprites?.IconForItem(content.Items, itemId);
}
