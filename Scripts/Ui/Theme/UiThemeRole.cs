using Engine.Assets;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui.Graphics;
using Engine.Ui.Text;

namespace Game.Ui.Theme;

/// <summary>Paints one image, its border and its label by a role and a state, from the palette.</summary>
public sealed class UiThemeRole : Component
{
    private const string LegacySpritePrefix = "ui_";

    private UiThemeRoleKind m_Role = UiThemeRoleKind.Button;
    private UiPalette.State m_State = UiPalette.State.Normal;
    private UiThemeFontRole m_Font = UiThemeFontRole.Keep;
    private Image? m_Fill;
    private Image? m_Border;
    private bool m_Borderless;
    private Label? m_Label;
    private bool m_Migrated;

    public UiThemeRoleKind Role
    {
        get => m_Role;
        set => m_Role = value;
    }

    public UiPalette.State State
    {
        get => m_State;
        set => m_State = value;
    }

    public UiThemeFontRole Font
    {
        get => m_Font;
        set => m_Font = value;
    }

    /// <summary>For buttons: keep the fill but never make or show a border.</summary>
    public bool Borderless
    {
        get => m_Borderless;
        set => m_Borderless = value;
    }

    public Image? Fill
    {
        get => m_Fill;
        set => m_Fill = value;
    }

    public Image? Border
    {
        get => m_Border;
        set => m_Border = value;
    }

    public Label? Label
    {
        get => m_Label;
        set => m_Label = value;
    }

    /// <summary>Whether the fill shows the theme's button sprite.</summary>
    public bool IsMigrated => m_Migrated || (UiPalette.Theme?.ButtonFill is { } fill && ReferenceEquals(m_Fill?.Sprite, fill));

    /// <summary>Stores the state only; the caller then paints with <see cref="ApplyTheme"/>.</summary>
    public void SetState(UiPalette.State state) => m_State = state;

    public void ApplyTheme()
    {
        Resolve();
        if (m_Role is UiThemeRoleKind.Button or UiThemeRoleKind.Danger)
        {
            MigrateButtonLayer();
        }
        switch (m_Role)
        {
            case UiThemeRoleKind.Ignore:
                break;
            case UiThemeRoleKind.Button:
                SetColor(m_Fill, IsMigrated ? UiPalette.FillOfFinal(m_State) : UiPalette.FillOf(m_State));
                PaintButtonBorder(UiPalette.BorderOfFinal(m_State));
                PaintLabel(UiPalette.TextOf(m_State), sized: true);
                break;
            case UiThemeRoleKind.Danger:
                SetColor(m_Fill, UiPalette.DangerFill);
                PaintButtonBorder(UiPalette.DangerBorder);
                PaintLabel(UiPalette.Text, sized: true);
                break;
            case UiThemeRoleKind.Filter:
                FlatPlate(m_State == UiPalette.State.Normal ? UiPalette.FilterFill : UiPalette.FillOf(m_State));
                break;
            case UiThemeRoleKind.Slot:
                FlatPlate(m_State == UiPalette.State.Normal ? UiPalette.SlotFill : UiPalette.FillOf(m_State));
                break;
            case UiThemeRoleKind.Row:
                FlatPlate(UiPalette.FillOfFinal(m_State));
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
                if (m_Fill is not null)
                {
                    m_Fill.Type = ImageType.Simple;
                }
                break;
            case UiThemeRoleKind.Divider:
                SetColor(m_Fill, UiPalette.Divider);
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
        if (m_Role is not (UiThemeRoleKind.Button or UiThemeRoleKind.Danger) || m_Fill is null)
        {
            return false;
        }
        if (m_Fill.Sprite is not { } shown || !shown.Name.StartsWith(LegacySpritePrefix, StringComparison.Ordinal))
        {
            return false;
        }
        if (UiPalette.Theme is not { ButtonFill: { } fill, ButtonBorder: { } border })
        {
            return false;
        }
        m_Fill.Sprite = fill;
        m_Fill.Type = ImageType.Tiled;
        m_Fill.PreserveAspect = false;
        if (m_Borderless)
        {
            DisableBorder();
        }
        else
        {
            m_Border ??= BorderLayer.Create(GameObject);
            m_Border.Sprite = border;
            m_Border.Type = ImageType.Sliced;
        }
        m_Migrated = true;
        return true;
    }

    /// <summary>Puts the role's surface sprite on the fill; false with no theme, no fill, no sprite or a role without one.</summary>
    public bool RefreshSurfaceSprite()
    {
        Resolve();
        UiTheme? theme = UiPalette.Theme;
        if (theme is null || m_Fill is null)
        {
            return false;
        }
        (Sprite? sprite, bool border) = m_Role switch
        {
            UiThemeRoleKind.Filter or UiThemeRoleKind.Slot or UiThemeRoleKind.Row => (theme.RowSprite, false),
            UiThemeRoleKind.Panel or UiThemeRoleKind.PanelRaised => (theme.PanelSprite, true),
            UiThemeRoleKind.Screen => (theme.ScreenSprite, false),
            UiThemeRoleKind.Dialog => (theme.DialogSprite, true),
            UiThemeRoleKind.TopBar => (theme.TopBarSprite, false),
            UiThemeRoleKind.Backdrop => (theme.BackdropSprite, false),
            _ => (null, false),
        };
        if (sprite is null)
        {
            return false;
        }
        m_Fill.Sprite = sprite;
        m_Fill.Type = m_Role == UiThemeRoleKind.TopBar ? ImageType.Simple : ImageType.Tiled;
        if (border)
        {
            EnsureSurfaceBorder();
        }
        return true;
    }

    protected override void Awake() => Resolve();

    protected override void OnEnable() => ApplyTheme();

    private void Resolve()
    {
        m_Fill ??= GetComponent<Image>();
        m_Border ??= BorderLayer.Find(GameObject);
        m_Label ??= GetComponentInChildren<Label>(includeInactive: true);
    }

    private void PaintButtonBorder(Color4 color)
    {
        if (m_Borderless)
        {
            DisableBorder();
        }
        else
        {
            SetColor(m_Border, color);
        }
    }

    private void PaintLabel(Color4 color, bool sized)
    {
        SetLabelColor(color);
        if (sized && m_Label is not null && m_Font != UiThemeFontRole.Keep)
        {
            m_Label.FontSize = UiPalette.FontOf(m_Font switch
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
        if (m_Fill is not null && UiPalette.Theme?.RowSprite is { } row && !ReferenceEquals(m_Fill.Sprite, row))
        {
            m_Fill.Sprite = row;
            m_Fill.Type = ImageType.Tiled;
        }
        DisableBorder();
        SetColor(m_Fill, color);
        SetLabelColor(UiPalette.TextOf(m_State));
    }

    private void Surface(Sprite? sprite, Color4 color, bool withBorder, bool tiled)
    {
        SetColor(m_Fill, color);
        if (m_Fill is null || sprite is null)
        {
            return;
        }
        m_Fill.Sprite = sprite;
        m_Fill.Type = tiled ? ImageType.Tiled : ImageType.Simple;
        if (withBorder)
        {
            EnsureSurfaceBorder();
        }
    }

    private void EnsureSurfaceBorder()
    {
        if (UiPalette.Theme?.ButtonBorder is not { } border)
        {
            return;
        }
        m_Border ??= BorderLayer.Create(GameObject);
        m_Border.Sprite = border;
        m_Border.Type = ImageType.Sliced;
        m_Border.Color = m_Role == UiThemeRoleKind.Dialog ? UiPalette.Border : UiPalette.Divider;
        m_Border.Enabled = true;
    }

    private void DisableBorder()
    {
        if (m_Border is not null)
        {
            m_Border.Enabled = false;
        }
    }

    private void SetLabelColor(Color4 color)
    {
        if (m_Label is not null)
        {
            m_Label.Color = color;
        }
    }

    private static void SetColor(Image? image, Color4 color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
