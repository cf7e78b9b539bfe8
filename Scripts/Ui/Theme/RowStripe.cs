/*
 * Puts a coloured bar on a row through a single call, Apply, which can be repeated on the same
 * row: it finds the earlier bar by its child name and only recolours it.
 */
namespace Game.Ui.Theme;

/// <summary>The coloured item-kind bar at the left edge of an item row.</summary>
public static class RowStripe
{
    public const string ChildName = "TypeStripe";
    public const float Width_px = 4f;
    public const float Left_px = 8f;
    public const float VerticalPadding_px = 6f;

    private const string IconName = "Icon";

    /// <summary>
    /// Returns null only for a missing or destroyed row; a row with neither type nor behaviour
    /// still gets its bar, switched off.
    /// </summary>
    public static Image? Apply(Transform? row, string? type, string? behavior)
    {
        if (row is null || row.GameObject.IsDestroyed)
        {
            return null;
        }
        row.Find(IconName)?.GameObject.SetActive(false);
        Image? stripe;
        if (row.Find(ChildName) is { } existing)
        {
            stripe = existing.GameObject.GetComponent<Image>() ?? existing.GameObject.AddComponent<Image>();
        }
        else
        {
            GameObject child = row.GameObject.Runtime.CreateObject(ChildName, row);
            UiRect rect = child.AddComponent<UiRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            // Anchored to the full height of the left edge, the bar covers x 8 to 12 and stops 6
            // short of the top and bottom.
            rect.OffsetMin = new Vector2(Left_px, VerticalPadding_px);
            rect.OffsetMax = new Vector2(Left_px + Width_px, -VerticalPadding_px);
            stripe = child.AddComponent<Image>();
            stripe.RaycastTarget = false;
            stripe.PreserveAspect = false;
            child.Transform.SetAsFirstSibling();
        }
        stripe.Color = UiPalette.ItemKindColor(type, behavior);
        // A kind the theme does not list still shows, in the neutral colour.
        stripe.Enabled = !string.IsNullOrEmpty(type) || !string.IsNullOrEmpty(behavior);
        return stripe;
    }
}
