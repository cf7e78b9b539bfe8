/*
 * Paints one interface element from the palette according to its role. ApplyTheme is the main
 * path: it finds the border, moves an old button sprite onto the theme's, then branches by role to
 * a button, a flat plate, a surface or a plain label colour. It runs each time the component is
 * enabled, and callers run it again after SetState. The palette is read at the moment of painting,
 * so a theme installed later shows only at the next call. Fill, Border and Label may each be null,
 * and the helpers then skip that part.
 */
namespace Game.Ui.Theme;

/// <summary>Paints one image, its border and its label by a role and a state, from the palette.</summary>
public sealed class UiThemeRole : Component
{
    private const string LegacySpritePrefix = "ui_";

    /// <summary>
    /// Set by MigrateButtonLayer and not cleared in this class, so IsMigrated stays true even if
    /// the fill's sprite or the theme changes afterwards.
    /// </summary>
    private bool m_Migrated;

    public UiThemeRoleKind Role { get; set; } = UiThemeRoleKind.Button;

    /// <summary>
    /// Read by the Button, Filter, Slot and Row roles; Danger, the surfaces and the text roles look
    /// the same in every state.
    /// </summary>
    public UiPalette.State State { get; set; } = UiPalette.State.Normal;

    /// <summary>
    /// Takes effect only for Button and Danger, the two roles that size their label.
    /// </summary>
    public UiThemeFontRole Font { get; set; } = UiThemeFontRole.Keep;

    /// <summary>For buttons: keep the fill but never make or show a border.</summary>
    public bool Borderless { get; set; }

    /// <summary>The image on this object, unless whoever builds it sets another.</summary>
    [Need(Optional = true)]
    public Image? Fill { get; set; }

    /// <summary>The "Border" child's image; found by its name, else made when a surface needs one.</summary>
    public Image? Border { get; set; }

    /// <summary>The first label on this object or under it.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    public Label? Label { get; set; }

    /// <summary>Whether the fill shows the theme's button sprite.</summary>
    public bool IsMigrated => m_Migrated || (UiPalette.Theme?.ButtonFill is { } fill && ReferenceEquals(Fill?.Sprite, fill));

    /// <summary>Stores the state only; the caller then paints with <see cref="ApplyTheme"/>.</summary>
    public void SetState(UiPalette.State state) => State = state;

    public void ApplyTheme()
    {
        // Comes first so that an existing border child is reused; otherwise the steps below would
        // create a second one.
        Resolve();
        if (Role is UiThemeRoleKind.Button or UiThemeRoleKind.Danger)
        {
            // Runs before the switch because the Button case picks its fill colour by IsMigrated,
            // and a button moved just now must already get the colour for the new sprite.
            MigrateButtonLayer();
        }
        switch (Role)
        {
            case UiThemeRoleKind.Ignore:
                break;
            case UiThemeRoleKind.Button:
                SetColor(Fill, IsMigrated ? UiPalette.FillOfFinal(State) : UiPalette.FillOf(State));
                PaintButtonBorder(UiPalette.BorderOfFinal(State));
                PaintLabel(UiPalette.TextOf(State), sized: true);
                break;
            case UiThemeRoleKind.Danger:
                SetColor(Fill, UiPalette.DangerFill);
                PaintButtonBorder(UiPalette.DangerBorder);
                PaintLabel(UiPalette.Text, sized: true);
                break;
            case UiThemeRoleKind.Filter:
                // Only the normal state has a colour of the role's own; the other states share
                // UiPalette.FillOf with Slot.
                FlatPlate(State == UiPalette.State.Normal ? UiPalette.FilterFill : UiPalette.FillOf(State));
                break;
            case UiThemeRoleKind.Slot:
                FlatPlate(State == UiPalette.State.Normal ? UiPalette.SlotFill : UiPalette.FillOf(State));
                break;
            case UiThemeRoleKind.Row:
                FlatPlate(UiPalette.FillOfFinal(State));
                break;
            case UiThemeRoleKind.Panel:
                Surface(UiPalette.Theme?.PanelSprite, UiPalette.PanelFill, withBorder: true, tiled: true);
                break;
            case UiThemeRoleKind.PanelRaised:
                Surface(UiPalette.Theme?.PanelSprite, UiPalette.PanelRaisedFill, withBorder: true, tiled: true);
                break;
            case UiThemeRoleKind.Dialog:
                Surface(UiPalette.Theme?.DialogSprite, UiPalette.DialogFill, withBorder: true, tiled: true);
                break;
            case UiThemeRoleKind.Screen:
                Surface(UiPalette.Theme?.ScreenSprite, UiPalette.ScreenFill, withBorder: false, tiled: true);
                break;
            case UiThemeRoleKind.Backdrop:
                Surface(UiPalette.Theme?.BackdropSprite, UiPalette.ScreenFill, withBorder: false, tiled: true);
                break;
            case UiThemeRoleKind.TopBar:
                Surface(UiPalette.Theme?.TopBarSprite, UiPalette.TopBarFill, withBorder: false, tiled: false);
                // Surface returns before it touches the image type when the theme has no top bar
                // sprite, so the type is set here for that case too.
                if (Fill is not null)
                {
                    Fill.Type = ImageType.Simple;
                }
                break;
            case UiThemeRoleKind.Divider:
                SetColor(Fill, UiPalette.Divider);
                break;
            case UiThemeRoleKind.Text:
                SetLabelColor(UiPalette.Text);
                break;
            case UiThemeRoleKind.TextDim:
                SetLabelColor(UiPalette.TextDim);
                break;
            case UiThemeRoleKind.Warning:
                SetLabelColor(UiPalette.Warning);
                break;
            case UiThemeRoleKind.TextSoft:
                SetLabelColor(UiPalette.TextSoft);
                break;
            case UiThemeRoleKind.Title:
                SetLabelColor(UiPalette.Title);
                break;
        }
    }

    /// <summary>
    /// Moves a button whose fill still shows an old "ui_" sprite onto the theme's button sprites, when the theme has
    /// both; returns whether it did.
    /// </summary>
    public bool MigrateButtonLayer()
    {
        if (Role is not (UiThemeRoleKind.Button or UiThemeRoleKind.Danger) || Fill is null)
        {
            return false;
        }
        // After the swap the fill shows the theme's sprite, so a later call stops here and returns
        // false, unless that sprite's own name also starts with the prefix.
        if (Fill.Sprite is not { } shown || !shown.Name.StartsWith(LegacySpritePrefix, StringComparison.Ordinal))
        {
            return false;
        }
        // Both sprites are required, even for a borderless button. With only one of them the
        // button keeps its old look and the colours that go with it.
        if (UiPalette.Theme is not { ButtonFill: { } fill, ButtonBorder: { } border })
        {
            return false;
        }
        Fill.Sprite = fill;
        Fill.Type = ImageType.Tiled;
        Fill.PreserveAspect = false;
        if (Borderless)
        {
            DisableBorder();
        }
        else
        {
            Border ??= BorderLayer.Create(GameObject);
            Border.Sprite = border;
            Border.Type = ImageType.Sliced;
        }
        m_Migrated = true;
        return true;
    }

    /// <summary>Puts the role's surface sprite on the fill; false with no theme, no fill, no sprite or a role without one.</summary>
    public bool RefreshSurfaceSprite()
    {
        // Callers may come here directly, without ApplyTheme, so the border is looked up before
        // one might be created.
        Resolve();
        UiTheme? theme = UiPalette.Theme;
        if (theme is null || Fill is null)
        {
            return false;
        }
        (Sprite? sprite, bool border) = Role switch
        {
            UiThemeRoleKind.Filter or UiThemeRoleKind.Slot or UiThemeRoleKind.Row => (theme.RowSprite, false),
            UiThemeRoleKind.Panel or UiThemeRoleKind.PanelRaised => (theme.PanelSprite, true),
            UiThemeRoleKind.Screen => (theme.ScreenSprite, false),
            UiThemeRoleKind.Dialog => (theme.DialogSprite, true),
            UiThemeRoleKind.TopBar => (theme.TopBarSprite, false),
            UiThemeRoleKind.Backdrop => (theme.BackdropSprite, false),
            _ => (null, false),
        };
        // Buttons, text roles, dividers and Ignore have no surface sprite and end here, as does a
        // theme that leaves the sprite out. Nothing on the element has changed by then.
        if (sprite is null)
        {
            return false;
        }
        Fill.Sprite = sprite;
        Fill.Type = Role == UiThemeRoleKind.TopBar ? ImageType.Simple : ImageType.Tiled;
        if (border)
        {
            EnsureSurfaceBorder();
        }
        return true;
    }

    protected override void Awake() => Resolve();

    /// <summary>
    /// A state stored while the component was disabled becomes visible here.
    /// </summary>
    protected override void OnEnable() => ApplyTheme();

    /// <summary>
    /// A border already set is kept. While none is found, each call searches again, so a child
    /// added later is still picked up.
    /// </summary>
    private void Resolve() => Border ??= BorderLayer.Find(GameObject);

    private void PaintButtonBorder(Color4 color)
    {
        if (Borderless)
        {
            DisableBorder();
        }
        else
        {
            // Only colours a border that exists; MigrateButtonLayer is what makes one for a
            // button.
            SetColor(Border, color);
        }
    }

    private void PaintLabel(Color4 color, bool sized)
    {
        SetLabelColor(color);
        if (sized && Label is not null && Font != UiThemeFontRole.Keep)
        {
            // Keep is ruled out by the condition above, so the last arm stands for Large.
            Label.FontSize = UiPalette.FontOf(Font switch
            {
                UiThemeFontRole.Medium => UiButtonSize.Medium,
                UiThemeFontRole.Small => UiButtonSize.Small,
                UiThemeFontRole.Tiny => UiButtonSize.Tiny,
                _ => UiButtonSize.Large,
            });
        }
    }

    private void FlatPlate(Color4 color)
    {
        // When the row sprite is already in place, neither it nor the image type is assigned
        // again. Without a theme or a row sprite the plate keeps its image and only changes
        // colour.
        if (Fill is not null && UiPalette.Theme?.RowSprite is { } row && !ReferenceEquals(Fill.Sprite, row))
        {
            Fill.Sprite = row;
            Fill.Type = ImageType.Tiled;
        }
        // Plates have no border, so one left from a time when the element had another role is
        // hidden.
        DisableBorder();
        SetColor(Fill, color);
        SetLabelColor(UiPalette.TextOf(State));
    }

    private void Surface(Sprite? sprite, Color4 color, bool withBorder, bool tiled)
    {
        // The colour is set before the sprite check, so a surface without a theme sprite still
        // gets its plain fill.
        SetColor(Fill, color);
        if (Fill is null || sprite is null)
        {
            return;
        }
        Fill.Sprite = sprite;
        Fill.Type = tiled ? ImageType.Tiled : ImageType.Simple;
        if (withBorder)
        {
            EnsureSurfaceBorder();
        }
    }

    private void EnsureSurfaceBorder()
    {
        // Surfaces share the button's border sprite. Without it no border is created, and an
        // existing one stays as it was.
        if (UiPalette.Theme?.ButtonBorder is not { } border)
        {
            return;
        }
        Border ??= BorderLayer.Create(GameObject);
        Border.Sprite = border;
        Border.Type = ImageType.Sliced;
        Border.Color = Role == UiThemeRoleKind.Dialog ? UiPalette.Border : UiPalette.Divider;
        // Needed because DisableBorder may have hidden this same border while the element was a
        // plate or a borderless button.
        Border.Enabled = true;
    }

    /// <summary>
    /// The border is switched off, not removed, so EnsureSurfaceBorder can show the same image
    /// again.
    /// </summary>
    private void DisableBorder()
    {
        if (Border is not null)
        {
            Border.Enabled = false;
        }
    }

    private void SetLabelColor(Color4 color)
    {
        if (Label is not null)
        {
            Label.Color = color;
        }
    }

    /// <summary>
    /// Accepting null here lets a role be put on an object that has no image, or no border yet,
    /// without a check at each call.
    /// </summary>
    private static void SetColor(Image? image, Color4 color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
