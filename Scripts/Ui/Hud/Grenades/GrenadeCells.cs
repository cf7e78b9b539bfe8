/*
 * Builds the pieces of a grenade cell, so that the touch list and the keyboard-and-mouse overlay
 * share one size, spacing and look. Plate comes first, and Icon, Name and Count then add children
 * to the plate it returned.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Grenades;

/// <summary>The ring plate of one throwable, shared by the touch list and the keyboard-and-mouse overlay.</summary>
public static class GrenadeCells
{
    public const float Cell_px = 144f;
    /// <summary>
    /// Distance between the centres of neighbouring cells: 152 less the 144 of a cell leaves 8
    /// between them.
    /// </summary>
    public const float Step_px = 152f;
    public const float Gap_px = 10f;
    public const float TextSize = 25f;

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    public static Color4 FillFor(bool highlighted) => UiPalette.FillOf(highlighted ? UiPalette.State.Selected : UiPalette.State.Normal);

    /// <summary>
    /// The position is that of the plate's centre, measured from the anchor, so callers add half a
    /// cell when they start from an edge.
    /// </summary>
    public static Image Plate(Transform parent, string name, Sprite? ring, Vector2 anchor, Vector2 position)
    {
        Image plate = ViewBuilder.Rect(parent, name, position, new Vector2(Cell_px, Cell_px), anchor, s_Centre).GameObject.AddComponent<Image>();
        plate.Sprite = ring;
        plate.Color = FillFor(false);
        plate.RaycastTarget = false;
        return plate;
    }

    public static Image Icon(Image plate, Sprite? icon)
    {
        Image image = ViewBuilder.Stretched(plate.Transform, "Icon").GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.Color = Color4.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The name along the plate's foot, the plate's width, shrunk to fit rather than run into the count.</summary>
    public static Label Name(Image plate, UiFont? font)
    {
        // Anchored at the lower left corner: 136 wide about x = 72, the name spans 4 to 140 of the
        // plate's 144, and 0 to 30 in height.
        Label label = Text(plate, "Label", Vector2.Zero, new Vector2(Cell_px - 8f, 30f), new Vector2(Cell_px / 2f, 15f), font);
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinSize = 12f;
        label.MaxSize = TextSize;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>The count in the plate's top right corner, apart from the name.</summary>
    public static Label Count(Image plate, UiFont? font) =>
        Text(plate, "Count", new Vector2(1f, 1f), new Vector2(44f, 30f), new Vector2(-22f, -17f), font);

    /// <summary>
    /// Raycasts are off here as on the plate and icon, so a cell does not become a pointer target
    /// itself.
    /// </summary>
    private static Label Text(Image plate, string name, Vector2 anchor, Vector2 size, Vector2 position, UiFont? font)
    {
        Label label = ViewBuilder.Rect(plate.Transform, name, position, size, anchor, s_Centre).GameObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = TextSize;
        label.Alignment = Alignment.Center;
        label.Color = UiPalette.Text;
        label.RaycastTarget = false;
        return label;
    }
}
