/*
 * Checks which colours, font sizes and sprites UiPalette answers with, and how an installed
 * UiTheme reaches labels, buttons, panels and row stripes. The theme is static state, so each test
 * first creates a ViewScene and relies on starting without a theme. A test then installs one
 * either by assigning UiPalette.Theme or by letting a UiThemeRig wake with it. Elements built by
 * hand go through UiPalette.Apply, UiSurface, RowStripe or UiThemeRole, and their colours are
 * compared with the palette's own answers.
 */
using Engine.Assets;

namespace Game.Ui.Tests.Theme;

public sealed class PaletteTests
{
    [Fact]
    public void Without_a_theme_the_palette_answers_with_its_own_defaults()
    {
        using var scene = new ViewScene();
        // Reading Theme comes first; Searched must then be true although the search found nothing.
        Assert.Null(UiPalette.Theme);
        Assert.True(UiPalette.Searched);
        Assert.Equal(UiPalette.Hex(0x131A12), UiPalette.PanelFill);
        Assert.Equal(UiPalette.Hex(0x1C251A).WithAlpha(0.84f), UiPalette.TopBarFill);
        Assert.Equal(UiPalette.Hex(0x96742C), UiPalette.FillOf(UiPalette.State.Selected));
        Assert.Equal(UiPalette.Hex(0x20261B), UiPalette.FillOfFinal(UiPalette.State.Disabled));
        Assert.Equal(UiPalette.Hex(0x9C8A55), UiPalette.BorderOfFinal(UiPalette.State.Normal));
        Assert.Equal(UiPalette.Hex(0x949B83), UiPalette.TextOf(UiPalette.State.Disabled));
        // The sizes map in order: Large 48, Medium 40, Small 36, Tiny 32.
        Assert.Equal(new[] { 48, 40, 36, 32 }, new[] { UiButtonSize.Large, UiButtonSize.Medium, UiButtonSize.Small, UiButtonSize.Tiny }.Select(UiPalette.FontOf));
        // 9 is not one of the sizes listed above; such a value must get the large font and not
        // throw.
        Assert.Equal(48, UiPalette.FontOf((UiButtonSize)9));
    }

    [Fact]
    public void A_rig_waking_after_the_first_read_still_installs_its_theme_and_one_without_a_theme_warns()
    {
        using var scene = new ViewScene();
        // The value is thrown away; the read itself matters. It makes the palette look for a theme
        // before any rig exists, and that empty result must not block the rig created next.
        _ = UiPalette.Text;
        // 50 differs from the built-in 48, so the size read below can only come from this theme.
        var theme = new UiTheme { Text = new Color4(0.1f, 0.2f, 0.3f), ButtonLarge = 50 };
        // Theme is assigned inside Construct so that the rig already has it when it wakes. The
        // empty rig further down is created outside such a block and warns at once.
        scene.Runtime.Construct(() => scene.Runtime.CreateObject("Rig").AddComponent<UiThemeRig>().Theme = theme);
        Assert.Same(theme, UiPalette.Theme);
        Assert.Equal(theme.Text, UiPalette.Text);
        Assert.Equal(50, UiPalette.FontOf(UiButtonSize.Large));

        scene.Runtime.CreateObject<UiThemeRig>("Empty rig");
        Assert.True(scene.Logs.Contains(LogLevel.Warning, UiThemeRig.MissingThemeWarning));
        // The empty rig must leave the earlier theme in place and not replace it with null.
        Assert.Same(theme, UiPalette.Theme);
    }

    [Fact]
    public void A_rig_installs_its_theme_before_the_elements_built_ahead_of_it_paint()
    {
        using var scene = new ViewScene();
        var theme = new UiTheme();
        Label label = null!;
        // The label and its role come before the rig in the same block. The title must get the
        // theme's colour all the same, so the rig's theme has to be in place before the role
        // paints.
        scene.Runtime.Construct(() =>
        {
            label = scene.Runtime.CreateObject("Title", scene.Root).AddComponent<Label>();
            label.GameObject.AddComponent<UiThemeRole>().Role = UiThemeRoleKind.Title;
            scene.Runtime.CreateObject("Rig").AddComponent<UiThemeRig>().Theme = theme;
        });
        Assert.Equal(theme.Title, label.Color);
    }

    [Fact]
    public void A_rig_without_a_theme_warns_and_changes_nothing()
    {
        using var scene = new ViewScene();
        var theme = new UiTheme();
        // The theme is installed directly here, without a rig, so the test shows that an empty rig
        // also respects a theme it didn't find through another rig.
        UiPalette.Theme = theme;
        scene.Runtime.CreateObject<UiThemeRig>("Empty rig");
        Assert.True(scene.Logs.Contains(LogLevel.Warning, UiThemeRig.MissingThemeWarning));
        Assert.Same(theme, UiPalette.Theme);
    }

    /// <summary>
    /// The rows go down the order of choice: a listed behaviour wins (food over weapon), an empty
    /// or unlisted one falls back to the type's colour, and when neither is known the grey 0x737378
    /// is left.
    /// </summary>
    [Theory]
    [InlineData("weapon", "food", 0x99E550)]
    [InlineData("weapon", "", 0xD9A066)]
    [InlineData("weapon", "unlisted", 0xD9A066)]
    [InlineData("unlisted", "", 0x737378)]
    [InlineData("", "", 0x737378)]
    public void Item_kind_colour_prefers_the_behaviour_then_the_type(string type, string behavior, uint expected)
    {
        using var scene = new ViewScene();
        // Without a theme even a listed pair gets the neutral colour, so the table of kinds is
        // read from the theme. This must run before the theme is installed.
        Assert.Equal(UiPalette.NeutralItem, UiPalette.ItemKindColor("weapon", "food"));
        UiPalette.Theme = new UiTheme();
        Assert.Equal(UiPalette.Hex(expected), UiPalette.ItemKindColor(type, behavior));
    }

    [Theory]
    [InlineData(UiPalette.State.Normal, true)]
    [InlineData(UiPalette.State.Selected, true)]
    [InlineData(UiPalette.State.Disabled, false)]
    public void Apply_paints_a_plain_button_and_leaves_it_pressable_unless_disabled(UiPalette.State state, bool pressable)
    {
        using var scene = new ViewScene();
        Image fill = scene.Runtime.CreateObject("Button", scene.Root).AddComponent<Image>();
        Button button = fill.GameObject.AddComponent<Button>();
        Label label = scene.Runtime.CreateObject("Label", fill.Transform).AddComponent<Label>();
        // An inactive label must be repainted too, so that it has the right colour once it is
        // shown.
        label.GameObject.SetActive(false);
        // Starts at the opposite of the expected value, so Apply has to set it in each case: the
        // disabled row starts pressable and must end up not pressable.
        button.Interactable = !pressable;

        UiPalette.Apply(button, state);

        Assert.Equal(pressable, button.Interactable);
        Assert.Equal(UiPalette.FillOf(state), fill.Color);
        Assert.Equal(UiPalette.TextOf(state), label.Color);
        // A missing button is accepted and ignored; an exception here would fail the test.
        UiPalette.Apply(null, state);
    }

    [Fact]
    public void A_hovered_and_a_keyboard_selected_button_stand_clearly_apart_from_a_plain_one_and_from_each_other()
    {
        using var scene = new ViewScene();
        // The centres are 600 apart and each button is 300 wide, so the pointer at the middle
        // one's centre can't touch its neighbours.
        Button plain = ViewBuilder.Button(scene.Root, "Plain", null, new Vector2(-600f, 0f), new Vector2(300f, 90f));
        Button hovered = ViewBuilder.Button(scene.Root, "Hovered", null, Vector2.Zero, new Vector2(300f, 90f));
        Button selected = ViewBuilder.Button(scene.Root, "Selected", null, new Vector2(600f, 0f), new Vector2(300f, 90f));
        // One step lets the layout settle before the hovered button's screen rectangle is read.
        scene.Step();
        scene.Ui.Events.ProcessPointer(hovered.GetComponent<UiRect>()!.ScreenRect.Center, leftDown: false);
        scene.Ui.Events.SetSelected(selected.GameObject);
        // The highlight colours fade in, so brightness is measured only after the wait.
        scene.Wait(0.2f);

        float normal = Brightness(plain), hover = Brightness(hovered), keyboard = Brightness(selected);
        // With a plain brightness of 0.20, hover must exceed 0.30 and the keyboard selection 0.25.
        // Hover must also be over a tenth brighter than the keyboard selection, so the two can be
        // told apart.
        Assert.True(hover > normal * 1.5f, $"hover {hover} against {normal}");
        Assert.True(keyboard > normal * 1.25f, $"keyboard {keyboard} against {normal}");
        Assert.True(hover > keyboard * 1.1f, $"hover {hover} against keyboard {keyboard}");
        // A white tint leaves the fill as it is, so the contrast comes from brightening the other
        // two and not from darkening the plain one.
        Assert.Equal(Color4.White, plain.Colors.Normal);
    }

    private static float Brightness(Button button)
    {
        // What is seen is the image's colour multiplied by its current tint. A tint may exceed 1,
        // so each channel is capped at what a screen can show: 0.6 * 2 counts as 1, not 1.2.
        Color4 drawn = button.GetComponent<Image>()!.Color * button.GetComponent<Image>()!.Tint;
        return (MathF.Min(drawn.R, 1f) + MathF.Min(drawn.G, 1f) + MathF.Min(drawn.B, 1f)) / 3f;
    }

    [Fact]
    public void Only_a_button_showing_an_old_ui_sprite_moves_to_the_theme_sprites_and_then_uses_the_final_fills()
    {
        using var scene = new ViewScene();
        UiPalette.Theme = new UiTheme { ButtonFill = Sprite("fill"), ButtonBorder = Sprite("border") };
        // The first two differ in the sprite's name alone, so that name decides whether a button
        // moves to the theme sprites. The third has the same name as the first but asks for no
        // border.
        UiThemeRole legacy = Role(scene, "ui_button", borderless: false);
        UiThemeRole plain = Role(scene, "panel_button", borderless: false);
        UiThemeRole bare = Role(scene, "ui_button", borderless: true);

        Assert.True(legacy.IsMigrated);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), legacy.Fill!.Color);
        Assert.Equal(ImageType.Tiled, legacy.Fill.Type);
        Assert.Same(UiPalette.Theme.ButtonBorder, legacy.Border!.Sprite);
        // The border is the first child, ahead of the label that was created before it.
        Assert.Equal(0, legacy.Border.Transform.SiblingIndex);

        Assert.False(plain.IsMigrated);
        // A button that stays as it was uses FillOf, while a migrated one uses FillOfFinal.
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Normal), plain.Fill!.Color);

        // Borderless: the fill moves, no border is made or shown.
        Assert.True(bare.IsMigrated);
        Assert.Null(bare.Border);
        // Applying the theme again must not create the border that was left out the first time.
        bare.ApplyTheme();
        Assert.Null(bare.Border);
    }

    [Fact]
    public void A_borderless_panel_still_gets_its_surface_border_and_a_top_bar_is_drawn_simple()
    {
        using var scene = new ViewScene();
        UiPalette.Theme = new UiTheme { PanelSprite = Sprite("panel"), ButtonBorder = Sprite("border"), TopBarSprite = Sprite("bar") };
        Image panel = scene.Runtime.CreateObject("Panel", scene.Root).AddComponent<Image>();
        // Borderless is set before the surface is applied. The explicit withBorder: true must win
        // over it, giving an enabled border in the divider colour.
        panel.GameObject.AddComponent<UiThemeRole>().Borderless = true;
        UiSurface.ApplyPanel(panel, UiThemeRoleKind.Panel, withBorder: true);
        UiThemeRole role = panel.GetComponent<UiThemeRole>()!;
        Assert.NotNull(role.Border);
        Assert.True(role.Border!.Enabled);
        Assert.Equal(UiPalette.Divider, role.Border.Color);
        Assert.Equal(UiPalette.PanelFill, panel.Color);

        Image bar = scene.Runtime.CreateObject("Bar", scene.Root).AddComponent<Image>();
        // This image has no role beforehand, and ApplyPanel must still give it the bar sprite. It
        // is drawn Simple, unlike the button fills, which are Tiled.
        UiSurface.ApplyPanel(bar, UiThemeRoleKind.TopBar, withBorder: false);
        Assert.Same(UiPalette.Theme.TopBarSprite, bar.Sprite);
        Assert.Equal(ImageType.Simple, bar.Type);
    }

    [Fact]
    public void A_row_stripe_sits_at_the_left_edge_and_stays_disabled_without_a_kind()
    {
        using var scene = new ViewScene();
        UiPalette.Theme = new UiTheme();
        UiRect row = scene.Runtime.CreateObject("Row", scene.Root).AddComponent<UiRect>();
        row.SizeDelta = new Vector2(400f, 60f);
        // An icon left over in the row; Apply must hide it, as the stripe takes its place.
        scene.Runtime.CreateObject("Icon", row.Transform);

        // With neither type nor behaviour the stripe is still created, but disabled and in the
        // neutral colour, so a later call can reuse it.
        Image stripe = RowStripe.Apply(row.Transform, "", "")!;
        Assert.False(stripe.Enabled);
        Assert.Equal(UiPalette.NeutralItem, stripe.Color);
        Assert.False(row.Transform.Find("Icon")!.GameObject.ActiveSelf);

        // A second call on the same row returns the same image and only updates it, so refreshing
        // a row doesn't pile up stripes. A null behaviour counts as none.
        Assert.Same(stripe, RowStripe.Apply(row.Transform, "ammo", null));
        Assert.True(stripe.Enabled);
        Assert.Equal(UiPalette.Hex(0x9BADB7), stripe.Color);
        // The height is the row's 60 less the padding at the top and again at the bottom.
        Assert.Equal(new Vector2(RowStripe.Width_px, 60f - 2f * RowStripe.VerticalPadding_px), stripe.Rect.Size);
        Assert.Equal(RowStripe.Left_px, stripe.Rect.ScreenRect.X - row.ScreenRect.X, 3);
        Assert.Null(RowStripe.Apply(null, "ammo", null));
    }

    [Fact]
    public void A_button_shows_its_border_only_once_the_theme_gives_a_frame_sprite()
    {
        using var scene = new ViewScene();
        Button button = Game.Ui.Binding.ViewBuilder.Button(scene.Root, "Button", null, Vector2.Zero, new Vector2(300f, 80f), UiButtonSize.Small);
        UiButtonView view = button.GetComponent<UiButtonView>()!;
        // The border exists from the start and is only switched off, so a later theme has
        // something to enable.
        Assert.False(view.Border!.Enabled);
        Assert.Equal(36f, view.Label!.FontSize);

        UiPalette.Theme = new UiTheme { ButtonFill = Sprite("fill"), ButtonBorder = Sprite("frame") };
        // The button was built before the theme was installed, so it is painted again here to take
        // up the sprites and the selected colours.
        UiPalette.Apply(button, UiPalette.State.Selected);
        Assert.True(view.Border.Enabled);
        Assert.Same(UiPalette.Theme.ButtonBorder, view.Border.Sprite);
        Assert.Equal(ImageType.Tiled, view.Fill!.Type);
        Assert.Equal(UiPalette.Theme.BorderSelected, view.Border.Color);
        Assert.Equal(UiPalette.Theme.FillSelected, view.Fill.Color);
    }

    private static UiThemeRole Role(ViewScene scene, string sprite, bool borderless)
    {
        UiThemeRole role = null!;
        // Sprite, label and Borderless are all set inside Construct, so the role finds them when
        // it wakes. Set afterwards, they would come too late for its choice of sprites and border.
        scene.Runtime.Construct(() =>
        {
            Image fill = scene.Runtime.CreateObject(sprite, scene.Root).AddComponent<Image>();
            fill.Sprite = Sprite(sprite);
            scene.Runtime.CreateObject("Label", fill.Transform).AddComponent<Label>();
            role = fill.GameObject.AddComponent<UiThemeRole>();
            role.Borderless = borderless;
        });
        return role;
    }

    /// <summary>
    /// The texture is a bare 4 x 4 and the sprite covers it whole; the tests use only the sprite's
    /// name and its identity.
    /// </summary>
    private static Sprite Sprite(string name)
    {
        var texture = new Texture(4, 4);
        return new Sprite(texture, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);
    }
}
