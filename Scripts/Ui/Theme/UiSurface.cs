/*
 * Themes an image in place, reusing the role component or "Border" child it already has.
 * ApplyPanel leaves the look to a UiThemeRole, while ApplyButton paints fill and border directly,
 * once, in the normal state.
 */
namespace Game.Ui.Theme;

/// <summary>Gives an image built in code a themed surface role or a button look.</summary>
public static class UiSurface
{
    public static void ApplyPanel(Image? fill, UiThemeRoleKind role, bool withBorder)
    {
        if (fill is null || fill.IsDestroyed)
        {
            return;
        }
        UiThemeRole themed = fill.GetComponent<UiThemeRole>() ?? fill.GameObject.AddComponent<UiThemeRole>();
        // A fill the role already has is kept.
        themed.Fill ??= fill;
        themed.Role = role;
        themed.ApplyTheme();
        themed.RefreshSurfaceSprite();
        // Checked after theming, so a border present by then is hidden too.
        if (!withBorder && fill.Transform.Find(BorderLayer.ChildName) is { } border)
        {
            border.GameObject.SetActive(false);
        }
    }

    public static void ApplyButton(Image? fill)
    {
        if (fill is null || fill.IsDestroyed)
        {
            return;
        }
        // With no theme installed the sprites stay as they are, and the colours come from the
        // built-in defaults.
        UiTheme? theme = UiPalette.Theme;
        if (theme?.ButtonFill is { } sprite)
        {
            fill.Sprite = sprite;
            fill.Type = ImageType.Tiled;
        }
        fill.Color = UiPalette.FillOfFinal(UiPalette.State.Normal);
        Image? border;
        if (fill.Transform.Find(BorderLayer.ChildName) is { } child)
        {
            border = child.GameObject.GetComponent<Image>();
            if (border is null)
            {
                // A "Border" child without an image is left alone; the fill is already painted.
                return;
            }
        }
        else
        {
            border = BorderLayer.Create(fill.GameObject);
        }
        if (theme?.ButtonBorder is { } frame)
        {
            border.Sprite = frame;
            border.Type = ImageType.Sliced;
        }
        border.Color = UiPalette.Border;
        // Without a frame sprite the layer would draw as a solid rectangle over the fill.
        border.Enabled = border.Sprite is not null;
    }
}
