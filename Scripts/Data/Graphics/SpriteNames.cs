using Game.Data.Content.Items;
using Game.Data.Content.Looks;

namespace Game.Data.Graphics;

/// <summary>The picture names that content files use, for checking a library with <c>Missing</c>.</summary>
public static class SpriteNames
{
    /// <summary>Every item's icon, ground picture and worn picture, in catalog order (blanks and repeats included).</summary>
    public static IEnumerable<string?> OfItems(ItemCatalog? items)
    {
        if (items is null)
        {
            yield break;
        }
        foreach (ItemData item in items.All)
        {
            yield return item.Icon;
            yield return item.DroppedSprite;
            yield return item.WornSprite;
        }
    }

    /// <summary>Every appearance part's sprite name, in catalog order.</summary>
    public static IEnumerable<string?> OfLooks(LookCatalog? looks)
    {
        if (looks is null)
        {
            yield break;
        }
        foreach (LookPartData part in looks.Parts)
        {
            yield return part.Sprite;
        }
    }
}
