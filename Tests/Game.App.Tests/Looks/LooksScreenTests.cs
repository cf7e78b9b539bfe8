/*
 * Checks the wardrobe screen from its rows down to the saved profile and the drawn picture. Screen
 * builds the screen and gives its source the content and doll template; Open then reads the
 * profile, fills the rows and creates the preview. Most tests create a MenuFixture first, because
 * it provides the profile and the store that picks are saved to; leaving it out is itself a tested
 * case. Rows follow the order of DollFixture.Sets, so index 0 is alpha, 1 bravo, 2 costly and 3
 * gappy. Language is process-wide state, which Screen resets to Russian before the texts are
 * compared.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.Ui.Text;
using Game.App.Looks;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Ui.Looks;
using Game.Ui.Theme;
using static Game.App.Tests.Pixels;

namespace Game.App.Tests.Looks;

[Collection("offscreen")]
public sealed class LooksScreenTests
{
    private readonly OffscreenFixture m_Fixture;

    public LooksScreenTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// Returns the screen still closed, so a test can change the profile before Open reads it.
    /// Passing doll: false leaves the source without a template, and no preview can be built.
    /// </summary>
    private static LooksScreen Screen(AppScene scene, out GameContent content, bool doll = true)
    {
        AppScene.UseLanguage("ru");
        content = DollFixture.Content(scene);
        DollFixture.Register(scene.Runtime);
        LooksScreen screen = LooksBuilder.Build(scene.Runtime.CreateObject("Looks"));
        LooksSource source = LooksBuilder.SourceOf(screen);
        source.Content = content;
        source.PlayerTemplate = doll ? DollFixture.TemplateName : null;
        return screen;
    }

    /// <summary>
    /// Usable only after Open on a screen with a template; before that Preview is null and the cast
    /// result cannot be used.
    /// </summary>
    private static GameObject Doll(LooksScreen screen) => ((LookPreview)screen.Preview!).Doll;

    /// <summary>
    /// Flattens the rows to text such as "alpha:Selected,bravo:Normal", so one comparison covers
    /// membership, order and state.
    /// </summary>
    private static string States(LooksScreen screen) =>
        string.Join(",", screen.Rows.Select(r => r.Bundle.Id + ":" + r.State));

    /// <summary>
    /// bots_only is missing from the list, while locked sets stay visible but disabled. A price is
    /// shown only for costly, as gappy has none.
    /// </summary>
    [Fact]
    public void An_empty_appearance_opens_on_the_default_look_and_lists_the_player_sets_with_their_locks()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out GameContent content);

        screen.Open();

        Assert.True(screen.IsOpen);
        Assert.Equal("alpha", screen.LookId);
        Assert.Equal(content.Looks.DefaultView, screen.View);
        Assert.Equal("alpha:Selected,bravo:Normal,costly:Disabled,gappy:Disabled", States(screen));
        Assert.Equal("Закрыто  Цена: 45 000₽", screen.Rows[2].StateLabel!.Text);
        Assert.Equal("Закрыто", screen.Rows[3].StateLabel!.Text);
        Assert.Equal("", screen.Rows[1].StateLabel!.Text);
        Assert.False(screen.Rows[2].Button.Interactable);
        // Showing the default look is not a choice by the player, so opening must leave the
        // profile untouched.
        Assert.True(menu.Profile.Appearance.IsEmpty);
    }

    /// <summary>
    /// The saved view names a body that no longer exists. The screen replaces it with the default
    /// set's body_a and not with bravo's own body_b, while the row is still marked by the saved
    /// look id.
    /// </summary>
    [Fact]
    public void A_stale_appearance_shows_the_default_parts_and_is_rewritten_only_by_a_pick()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out GameContent content);
        LookView stale = content.Looks.ViewOf("bravo").With(LookSlot.Body, "body_gone");
        menu.Profile.Appearance.Set(stale, "bravo");

        screen.Open();
        Assert.Equal("body_a", screen.View.Body);
        // The repair is for display only; the profile keeps the stale id until the player picks
        // something.
        Assert.Equal("body_gone", menu.Profile.Appearance.Body);
        Assert.Equal("bravo:Selected", States(screen).Split(',')[1]);

        screen.Rows[1].Button.Press();
        Assert.Equal("body_b", menu.Profile.Appearance.Body);
        // Saved is compared as well as the live profile, to show that the pick reached the store
        // and not only memory.
        Assert.Equal("body_b", menu.Saved.Appearance.Body);
        Assert.Equal("Вид сохранён", screen.Status!.Text);
    }

    /// <summary>
    /// The pose chosen before lying down is remembered: after the pick the doll stands with the
    /// pistol again, not with the rifle it started with.
    /// </summary>
    [Fact]
    public void Picking_the_worn_set_saves_again_and_a_pick_while_downed_stands_the_doll_up()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out _);
        screen.Open();
        screen.SetPose(LookPose.Pistol);
        screen.SetDowned();
        Assert.True(Doll(screen).Transform.Find("Collapsed")!.GameObject.ActiveSelf);

        // Row 0 is the look already shown, so this pick changes no parts but must still save and
        // stand the doll up.
        screen.Select(screen.Rows[0].Bundle);
        DateTime first = File.GetLastWriteTimeUtc(menu.Store.Path);
        Assert.False(screen.Downed);
        Assert.Equal(LookPose.Pistol, screen.CurrentPose);
        Assert.True(Doll(screen).Transform.Find("Hands/HandsPistol")!.GameObject.ActiveSelf);
        Assert.False(Doll(screen).Transform.Find("Collapsed")!.GameObject.ActiveSelf);
        Assert.Equal("alpha", menu.Saved.Appearance.LookId);

        // Deleting the file makes the second save visible: it can only exist again if picking the
        // same set wrote it once more.
        File.Delete(menu.Store.Path);
        screen.Select(screen.Rows[0].Bundle);
        Assert.True(File.Exists(menu.Store.Path));
        Assert.Equal("alpha:Selected", States(screen).Split(',')[0]);
        Assert.True(first > DateTime.MinValue);
    }

    /// <summary>
    /// Select is called directly, past the disabled button, so the refusal has to come from the
    /// screen's own logic. The status repeats the row's lock text, and no store file may appear.
    /// </summary>
    [Fact]
    public void A_locked_set_is_refused_with_its_lock_text_and_nothing_is_saved()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out _);
        screen.Open();

        screen.Select(screen.Rows[2].Bundle);

        Assert.Equal("alpha", screen.LookId);
        Assert.Equal("Закрыто  Цена: 45 000₽", screen.Status!.Text);
        Assert.True(menu.Profile.Appearance.IsEmpty);
        Assert.False(menu.Store.Exists);
    }

    /// <summary>
    /// No MenuFixture is created, so no profile is available. Even unlocked sets are disabled then,
    /// and Save reports the reason in the status instead of throwing.
    /// </summary>
    [Fact]
    public void Without_a_profile_every_row_is_disabled_and_saving_says_so()
    {
        using var scene = new AppScene();
        LooksScreen screen = Screen(scene, out _);
        screen.Open();

        Assert.All(screen.Rows, r => Assert.Equal(UiPalette.State.Disabled, r.State));
        screen.Save();
        Assert.Equal("Профиль недоступен — вид не сохранён", screen.Status!.Text);
    }

    /// <summary>
    /// The rest of the screen must go on working without a preview: SetDowned does nothing harmful,
    /// ShowPortrait gives null and the image node is hidden.
    /// </summary>
    [Fact]
    public void Without_a_doll_the_picture_is_hidden_and_the_status_says_there_is_no_preview()
    {
        using var scene = new AppScene();
        _ = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out _, doll: false);
        screen.Open();
        screen.SetDowned();

        Assert.Null(screen.Preview);
        Assert.Null(screen.ShowPortrait());
        Assert.False(screen.PreviewImage!.GameObject.ActiveSelf);
        Assert.Equal("Предпросмотр недоступен", screen.Status!.Text);
    }

    /// <summary>
    /// The labels are checked without reopening the screen, so they must be redrawn by the language
    /// change itself.
    /// </summary>
    [Fact]
    public void A_language_change_while_open_redraws_every_label_row_name_and_the_look_name()
    {
        using var scene = new AppScene();
        _ = new MenuFixture(scene);
        LooksScreen screen = Screen(scene, out _);
        screen.Open();
        Assert.Equal("С винтовкой", screen.RifleButton!.GetComponentInChildren<Engine.Ui.Text.Label>()!.Text);
        // Relabel also leaves the profile on an unknown look id, which the "Custom look" check
        // after the change of language relies on.
        Assert.Equal("Свой вид", Relabel(screen));

        AppScene.UseLanguage("en");

        Assert.Equal("With rifle", screen.RifleButton.GetComponentInChildren<Engine.Ui.Text.Label>()!.Text);
        Assert.Equal("Back", screen.BackButton!.GetComponentInChildren<Engine.Ui.Text.Label>()!.Text);
        Assert.Equal("Locked  Price: 45 000₽", screen.Rows[2].StateLabel!.Text);
        Assert.Equal("Custom look", screen.PreviewName!.Text);

        // The lock and its price fit inside the row, short of the list's edge, at the full size.
        scene.Step();
        Engine.Ui.Text.Label state = screen.Rows[2].StateLabel!;
        Engine.Maths.RectF row = state.Transform.Parent!.GameObject.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
        Engine.Maths.RectF box = state.Rect.ScreenRect;
        Assert.True(box.XMax < row.XMax && box.X > row.X, "the lock's text runs from " + box.X + " to " + box.XMax + " in a row to " + row.XMax);
        // An unreduced font size shows that the text fits by itself and was not shrunk to stay
        // inside the row.
        Assert.Equal(LooksScreenBuilder.RowStateFont_px, state.ShownFontSize, 1);
    }

    /// <summary>
    /// Two labels are prepared: the first has no font and must be passed over, the second has one
    /// but is hidden and must still be found.
    /// </summary>
    [Fact]
    public void Every_text_of_the_wardrobe_is_in_the_font_of_the_first_text_of_the_scene_that_has_one()
    {
        using var scene = new AppScene();
        _ = new MenuFixture(scene);
        Assert.True(UiFont.TryLoad(Path.Combine(AppScene.ShippedData, "Fonts", "NotoSans-Bold.ttf"), out UiFont? font, out string error), error);
        // These labels have to exist before the wardrobe is built and opened, since it takes its
        // font from what the scene already holds.
        scene.Runtime.Construct(() =>
        {
            scene.Runtime.CreateObject<Label>("Plain text");
            Label styled = scene.Runtime.CreateObject<Label>("Hidden styled text");
            styled.Font = font;
            styled.GameObject.SetActive(false);
        });
        LooksScreen screen = Screen(scene, out _);
        screen.Open();

        var labels = new List<Label>();
        screen.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        // Confirms that the collected list reaches into the rows; without this the check on all
        // labels could pass while missing them.
        Assert.Contains(screen.Rows[0].Name!, labels);
        Assert.All(labels, label => Assert.Same(font, label.Font));
    }

    // A look id no set has gives the custom name.
    private static string Relabel(LooksScreen screen)
    {
        // The profile is read on opening, so the changed id only shows after the screen is closed
        // and opened again.
        ProfileSession.Current.Profile!.Appearance.Set(screen.View, "no_such_set");
        screen.Close();
        screen.Open();
        return screen.PreviewName!.Text;
    }

    /// <summary>
    /// Checks the whole path to pixels: the helmet is equipped in the season before opening,
    /// ToggleGear puts it on the doll, and the shot is taken after a few steps of the scene.
    /// </summary>
    [Fact]
    public void The_wardrobe_drawn_at_1280_by_720_shows_the_rows_and_the_doll_in_its_gear()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Equipment.Set(EquipmentSlot.Head, new ItemStack("helmet_a", 1, ItemState.Empty));
        LooksScreen screen = Screen(scene, out _);
        screen.Open();
        screen.ToggleGear();
        scene.Step(6);

        Texture image = m_Fixture.Shot(scene.Runtime, "menu-wardrobe");

        RectF preview = screen.PreviewImage!.GetComponent<UiRect>()!.ScreenRect;
        // The picture is 512 units wide in a layout 1080 units high, so at 720 pixels it shrinks
        // to 512 * 720 / 1080, about 341 pixels.
        Assert.Equal(512f * 720f / 1080f, preview.Width, 1);
        Assert.True(Count(image, preview, DollFixture.Red) > 200, "the doll's body is drawn in its red part");
        Assert.True(Count(image, preview, DollFixture.HelmetGreen) > 20, "the worn helmet is drawn");
        Close(UiPalette.ScreenFill, At(image, 8f, 8f));
        RectF selected = screen.Rows[0].Button.GetComponent<UiRect>()!.ScreenRect;
        RectF locked = screen.Rows[2].Button.GetComponent<UiRect>()!.ScreenRect;
        // Sampled 6 pixels in from the corner, to land on the row's fill and stay clear of its
        // edge and its text.
        Close(UiPalette.FillOfFinal(UiPalette.State.Selected), At(image, selected.X + 6f, selected.Y + 6f));
        Close(UiPalette.FillOfFinal(UiPalette.State.Disabled), At(image, locked.X + 6f, locked.Y + 6f));
        RectF name = screen.Rows[0].Name!.Rect.ScreenRect;
        // Counts the pixels that match the row's fill; what is left of the name's area must be
        // lettering, so an undrawn name would leave almost nothing.
        int plain = Count(image, name, UiPalette.FillOfFinal(UiPalette.State.Selected), 0.05f);
        Assert.True(name.Width * name.Height - plain > 100, "the row name is drawn over the row");
        Assert.Equal("Закрыто  Цена: 45 000₽", screen.Rows[2].StateLabel!.Text);
    }
}
