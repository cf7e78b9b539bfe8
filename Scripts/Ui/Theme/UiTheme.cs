namespace Game.Ui.Theme;

/// <summary>
/// Every colour, button sprite and button font size of the interface, in one asset. A new theme starts with these
/// values; <see cref="UiPalette"/> answers with its own built-in set while no theme is installed.
/// </summary>
public sealed class UiTheme
{
    /// <summary>Where the theme asset is kept among the project's settings.</summary>
    public const string AssetPath = "Assets/Project/Settings/UiTheme.asset";

    public Color4 PanelFill { get; set; } = new(0.08f, 0.08f, 0.10f);
    public Color4 ScreenFill { get; set; } = new(0.05f, 0.06f, 0.07f);
    public Color4 PanelRaisedFill { get; set; } = new(0.13f, 0.13f, 0.17f);
    public Color4 TopBarFill { get; set; } = new(28f / 255f, 37f / 255f, 26f / 255f, 0.84f);
    public Color4 DialogFill { get; set; } = new(0.16f, 0.16f, 0.20f);
    public Color4 Divider { get; set; } = new(0.47f, 0.47f, 0.50f);
    public Color4 NormalFill { get; set; } = new(0.55f, 0.55f, 0.58f);
    public Color4 SelectedFill { get; set; } = new(0.42f, 0.85f, 0.55f);
    public Color4 DisabledFill { get; set; } = new(0.34f, 0.34f, 0.37f);
    public Color4 SlotFill { get; set; } = new(0.205f, 0.165f, 0.122f);
    public Color4 FilterFill { get; set; } = new(0.20f, 0.26f, 0.34f);
    public Color4 Text { get; set; } = new(0.93f, 0.93f, 0.95f);
    public Color4 TextDim { get; set; } = new(0.62f, 0.62f, 0.66f);
    public Color4 TextSoft { get; set; } = new(0.78f, 0.80f, 0.84f);
    public Color4 Title { get; set; } = new(0.95f, 0.90f, 0.70f);
    public Color4 Warning { get; set; } = new(0.95f, 0.62f, 0.35f);
    public Color4 AlertFill { get; set; } = new(1.00f, 0.42f, 0.36f);
    public Color4 Good { get; set; } = new(0.549f, 0.757f, 0.322f);
    public Color4 Bad { get; set; } = new(0.753f, 0.224f, 0.169f);
    public Color4 DangerFill { get; set; } = new(0.494f, 0.208f, 0.157f);
    public Color4 DangerBorder { get; set; } = new(0.851f, 0.467f, 0.341f);
    public Color4 OverloadText { get; set; } = new(0.95f, 0.80f, 0.40f);
    public Color4 HeavyOverloadText { get; set; } = new(0.92f, 0.45f, 0.40f);
    public Color4 Border { get; set; } = new(0.47f, 0.47f, 0.50f);
    public Color4 FillNormal { get; set; } = new(0.276f, 0.276f, 0.291f);
    public Color4 FillSelected { get; set; } = new(0.211f, 0.427f, 0.276f);
    public Color4 FillDisabled { get; set; } = new(0.171f, 0.171f, 0.186f);
    public Color4 BorderSelected { get; set; } = new(0.363f, 0.733f, 0.475f);
    public Color4 BorderDisabled { get; set; } = new(0.293f, 0.293f, 0.320f);
    /// <summary>Hover tint: it brightens the dark fills, so the button under the pointer stands out.</summary>
    public Color4 Highlighted { get; set; } = new(1.75f, 1.75f, 1.65f);
    public Color4 Pressed { get; set; } = new(0.72f, 0.72f, 0.76f);

    /// <summary>Tint of the button the keyboard is on (Tab, arrows): brighter than normal, less than hover.</summary>
    public Color4 SelectedTransition { get; set; } = new(1.4f, 1.4f, 1.3f);
    public Color4 DisabledTransition { get; set; } = new(0.80f, 0.80f, 0.80f);

    /// <summary>Seamless tile of a button's fill; none draws a plain rectangle of the fill colour.</summary>
    public Sprite? ButtonFill { get; set; }

    /// <summary>Nine-sliced neutral grey border, tinted by the palette.</summary>
    public Sprite? ButtonBorder { get; set; }

    /// <summary>Flat tile of list rows and filter buttons.</summary>
    public Sprite? RowSprite { get; set; }

    public Sprite? PanelSprite { get; set; }

    /// <summary>Large seamless tile under the main menu's backdrop figures.</summary>
    public Sprite? BackdropSprite { get; set; }

    public Sprite? ScreenSprite { get; set; }

    public Sprite? DialogSprite { get; set; }

    /// <summary>The heads-up top bar, 1920 x 56 with a 1 px frame; drawn simple.</summary>
    public Sprite? TopBarSprite { get; set; }

    public ItemKindColor[]? ItemColors { get; set; } = DefaultItemColors();

    public int ButtonLarge { get; set; } = 48;
    public int ButtonMedium { get; set; } = 40;
    public int ButtonSmall { get; set; } = 36;
    public int ButtonTiny { get; set; } = 32;

    // Read by the font build tool only.
    public string FontFile { get; set; } = "";
    public UiFontMode FontMode { get; set; } = UiFontMode.Text;
    public int FontSampling_px { get; set; } = 64;
    public int FontAtlasPadding_px { get; set; } = 6;
    public string FontLicense { get; set; } = "OFL 1.1";
    public string FontSource { get; set; } = "";
    public Engine.Ui.Text.UiFont? FontAsset { get; set; }

    public static ItemKindColor[] DefaultItemColors() =>
    [
        new("weapon", UiPalette.Hex(0xD9A066)),
        new("ammo", UiPalette.Hex(0x9BADB7)),
        new("throwable", UiPalette.Hex(0x6E783C)),
        new("mod", UiPalette.Hex(0x5FCDE4)),
        new("gear", UiPalette.Hex(0x8F974A)),
        new("medical", UiPalette.Hex(0xAC3232)),
        new("tool", UiPalette.Hex(0xDF7126)),
        new("misc", UiPalette.Hex(0x848487)),
        new("food", UiPalette.Hex(0x99E550)),
    ];
}
