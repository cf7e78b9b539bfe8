using Engine.Assets;
using Game.Data.Content.Items;

namespace Game.Data.Graphics;

/// <summary>Item pictures by name, and an item's ground picture and icon through the item catalog.</summary>
public sealed class ItemSpriteLibrary : SpriteLibrary<ItemSpriteEntry>
{
    public const string FileName = "ItemLibrary.json";

    public void SetEntries(ItemSpriteEntry?[]? entries) => ReplaceEntries(entries);

    /// <summary>The picture of the item lying in the world.</summary>
    public Sprite? SpriteForItem(ItemCatalog? items, string? itemId)
    {
        if (items is null || !items.TryGet(itemId, out ItemData? item))
        {
            return null;
        }
        return TryGet(item.DroppedSprite, out Sprite? sprite) ? sprite : null;
    }

    /// <summary>The item's icon, else its ground picture.</summary>
    public Sprite? IconForItem(ItemCatalog? items, string? itemId)
    {
        if (items is null || !items.TryGet(itemId, out ItemData? item))
        {
            return null;
        }
        if (TryGet(item.Icon, out Sprite? icon))
        {
            return icon;
        }
        return TryGet(item.DroppedSprite, out Sprite? dropped) ? dropped : null;
    }

    protected override string EmptyLine => "каталог пуст: ни одной записи";

    protected override string? ProblemOf(ItemSpriteEntry entry, int index) => entry.Problem();
}
