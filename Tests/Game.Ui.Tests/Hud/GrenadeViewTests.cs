/*
 * Covers choosing and aiming grenades through the touch button with its hold list, and through the
 * keyboard-and-mouse badge with its column. Both views read a fake grenade source, and the touch
 * button answers with calls that the fake logs. Pointer input is fed straight into the event
 * router at screen positions taken from the laid-out rectangles, so a scene step must come before
 * those positions are read. Time matters as well: the length of a press decides between a tap and
 * a hold.
 */
using Game.Core.Settings;
using Game.Ui.Hud.Grenades;

namespace Game.Ui.Tests.Hud;

public sealed class GrenadeViewTests
{
    /// <summary>
    /// Two choices in a fixed order, frag (2) and then impact (1). The order matters because the
    /// first entry is the fallback selection and the first cell.
    /// </summary>
    private static FakeGrenades Grenades(ViewScene scene, string name = "Body")
    {
        FakeGrenades source = scene.Add<FakeGrenades>(name);
        source.List.Add(new GrenadeChoice("grenade_frag", "item.grenade_frag", null, 2));
        source.List.Add(new GrenadeChoice("grenade_impact", "item.grenade_impact", null, 1));
        return source;
    }

    private static Vector2 Centre(UiRect rect) => rect.ScreenRect.Center;

    /// <summary>
    /// An exact id match wins; an unknown id such as "smoke" and a null id both fall back to the
    /// first entry.
    /// </summary>
    [Theory]
    [InlineData("grenade_impact", "grenade_impact")]
    [InlineData("smoke", "grenade_frag")]
    [InlineData(null, "grenade_frag")]
    public void The_selected_choice_is_the_one_with_the_selected_id_else_the_first(string? selected, string shown)
    {
        using var scene = new ViewScene();
        FakeGrenades source = Grenades(scene);
        source.SelectedItemId = selected;
        Assert.Equal(shown, GrenadeChoice.SelectedOf(source).ItemId);
        source.List.Clear();
        // With nothing to fall back on, the shared `None` object is returned instead of null.
        Assert.Same(GrenadeChoice.None, GrenadeChoice.SelectedOf(source));
    }

    [Fact]
    public void A_tap_toggles_aiming_and_a_hold_opens_the_list_whose_release_picks_the_cell_under_the_finger()
    {
        using var scene = new ViewScene();
        FakeGrenades source = Grenades(scene);
        HudParts hud = HudScene.Build(scene);
        GrenadeButtonView button = hud.GrenadeButton;
        button.BindSource(source);
        scene.Step();
        Vector2 at = Centre(button.GetComponent<UiRect>()!);
        Assert.Equal("Осколочная граната", button.Label!.Text);
        Assert.Equal("x2", button.Count!.Text);

        scene.Ui.Events.ProcessPointer(at, true);
        // 0.1 is short enough to count as a tap, while the 0.4 used further down is long enough to
        // open the list. The hold threshold lies between them.
        scene.Wait(0.1f);
        scene.Ui.Events.ProcessPointer(at, false);
        // The tap acts on release and must not leave a list behind.
        Assert.Equal(["ToggleAim"], source.Calls);
        Assert.Null(button.List);

        scene.Ui.Events.ProcessPointer(at, true);
        scene.Wait(0.4f);
        GrenadeListView list = Assert.IsType<GrenadeListView>(button.List);
        Assert.Equal(2, list.Cells.Count);
        // Screen Y grows upwards, so a cell above the button starts beyond the button's `YMax`.
        Assert.True(list.Cells[0].ScreenRect.Y > button.GetComponent<UiRect>()!.ScreenRect.YMax, "the column stands above the button");
        Vector2 second = Centre(list.Cells[1]);
        // A second "pressed" event at another place is a drag of the same finger, not a new press.
        scene.Ui.Events.ProcessPointer(second, true);
        scene.Step();
        Assert.Equal("grenade_impact", list.HighlightedId);
        // Walks from the first image found to its parent and takes that parent's second child,
        // which is the second cell. A change in the order of the children would make this look at
        // the wrong object.
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Selected), list.GetComponentInChildren<Engine.Ui.Graphics.Image>()!.Transform.Parent!
            .GetChild(1).GameObject.GetComponent<Engine.Ui.Graphics.Image>()!.Color);
        scene.Ui.Events.ProcessPointer(second, false);
        // Releasing a hold selects and does not toggle aiming, so "ToggleAim" still appears once,
        // from the earlier tap.
        Assert.Equal(["ToggleAim", "Select grenade_impact"], source.Calls);
        Assert.Null(button.List);
        Assert.True(list.IsDestroyed);
    }

    [Fact]
    public void Releasing_outside_every_cell_closes_the_list_without_a_choice_and_a_hold_without_choices_acts_as_a_tap()
    {
        using var scene = new ViewScene();
        FakeGrenades source = Grenades(scene);
        HudParts hud = HudScene.Build(scene);
        GrenadeButtonView button = hud.GrenadeButton;
        button.BindSource(source);
        scene.Step();
        Vector2 at = Centre(button.GetComponent<UiRect>()!);
        scene.Ui.Events.ProcessPointer(at, true);
        scene.Wait(0.4f);
        Assert.NotNull(button.List);
        // 300 px to the left is clear of the button and of the column above it, so the release
        // lands on no cell.
        scene.Ui.Events.ProcessPointer(at + new Vector2(-300f, 0f), true);
        scene.Ui.Events.ProcessPointer(at + new Vector2(-300f, 0f), false);
        Assert.Empty(source.Calls);
        Assert.Null(button.List);

        // With no choices the long press has no list to open, so its release falls back to
        // toggling aiming.
        source.List.Clear();
        scene.Ui.Events.ProcessPointer(at, true);
        scene.Wait(0.5f);
        Assert.Null(button.List);
        scene.Ui.Events.ProcessPointer(at, false);
        Assert.Equal(["ToggleAim"], source.Calls);
    }

    [Fact]
    public void A_button_that_is_not_ready_hides_its_parts_and_ignores_presses()
    {
        using var scene = new ViewScene();
        FakeGrenades source = Grenades(scene);
        source.IsReady = false;
        HudParts hud = HudScene.Build(scene);
        hud.GrenadeButton.BindSource(source);
        scene.Wait(0.3f);
        Assert.False(hud.GrenadeButton.PartsShown);
        Assert.False(hud.GrenadeButton.Ring!.Enabled);
        Vector2 at = Centre(hud.GrenadeButton.GetComponent<UiRect>()!);
        scene.Ui.Events.ProcessPointer(at, true);
        // Long enough for a hold, so both the tap and the list are shown to be blocked while the
        // source is not ready.
        scene.Wait(0.5f);
        scene.Ui.Events.ProcessPointer(at, false);
        Assert.Empty(source.Calls);
        Assert.Null(hud.GrenadeButton.List);
    }

    [Fact]
    public void A_name_label_without_a_localised_text_shows_the_looked_up_name_not_the_key()
    {
        using var scene = new ViewScene();
        FakeGrenades source = Grenades(scene);
        HudParts hud = HudScene.Build(scene);
        hud.GrenadeButton.BindSource(source);
        // Without this component nothing else translates the label, so the button must write the
        // name itself. Writing the key would show "item.grenade_frag".
        scene.Runtime.Destroy(hud.GrenadeButton.Label!.GetComponent<Game.Ui.Binding.LocalizedText>());
        scene.Wait(0.3f);
        Assert.Equal("Осколочная граната", hud.GrenadeButton.Label.Text);
    }

    [Fact]
    public void Keyboard_overlay_shows_the_badge_whenever_ready_and_the_column_only_while_aiming_using_only_the_local_source()
    {
        using var scene = new ViewScene();
        FakeScheme scheme = scene.Add<FakeScheme>();
        FakeGrenades remote = Grenades(scene, "Remote");
        remote.IsLocal = false;
        remote.List.Clear();
        FakeGrenades source = Grenades(scene);
        // This id is not in the list, so the badge and the first cell must both treat the frag
        // grenade as selected.
        source.SelectedItemId = "smoke";
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scheme });
        GrenadePcView pc = hud.AimCursor.GrenadePc!;
        pc.BindSource(remote);
        scene.Step();
        Assert.False(pc.IsShown);
        // Binding again replaces the remote source, and the overlay must appear on the next step.
        pc.BindSource(source);
        scene.Step();
        Assert.True(pc.IsShown);
        Assert.True(pc.Badge!.Plate.GameObject.ActiveSelf);
        Assert.Equal("grenade_frag", pc.Badge.Id);
        Assert.Equal("x2", pc.Badge.Count.Text);
        // The cells already exist before aiming and are merely inactive, so their positions can be
        // checked below.
        Assert.Equal(2, pc.Cells.Count);
        Assert.All(pc.Cells, c => Assert.False(c.Plate.GameObject.ActiveSelf));
        // The badge at (-140, 140) from the lower right corner; the column starts at 294.
        Assert.Equal(new Vector2(1280f - 140f * 2f / 3f, 140f * 2f / 3f), pc.Badge.Plate.Rect.ScreenRect.Center, new Vec(0.1f));
        // The second cell's centre lies 152 reference units above the column's start: (294 + 152)
        // * 2 / 3 is about 297.3 px.
        Assert.Equal((294f + 152f) * 2f / 3f, pc.Cells[1].Plate.Rect.ScreenRect.Center.Y, 1);

        source.IsAiming = true;
        scene.Step();
        Assert.All(pc.Cells, c => Assert.True(c.Plate.GameObject.ActiveSelf));
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Selected), pc.Cells[0].Plate.Color);
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Normal), pc.Cells[1].Plate.Color);
        // The badge takes the selected colour too while aiming, although it is not one of the
        // cells.
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Selected), pc.Badge.Plate.Color);
        source.SelectedItemId = "grenade_impact";
        scene.Step();
        Assert.Equal(UiPalette.FillOf(UiPalette.State.Selected), pc.Cells[1].Plate.Color);
        Assert.Equal("Ударная граната", pc.Badge.Name.Text);

        scheme.ControlScheme = ControlScheme.Touch;
        scene.Step();
        Assert.False(pc.IsShown);
        Assert.False(pc.Badge.Plate.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_badge_name_fits_beside_its_count_and_a_single_grenade_shows_one_picture_while_aiming()
    {
        using var scene = new ViewScene();
        // A loaded font is needed because this test measures text widths; it is set before the
        // display is built.
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        FakeScheme scheme = scene.Add<FakeScheme>();
        FakeGrenades source = Grenades(scene);
        source.SelectedItemId = "grenade_impact";
        // A two-digit count takes more room than "x1" and leaves less for the name.
        source.List[1] = new GrenadeChoice("grenade_impact", "item.grenade_impact", null, 12);
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scheme });
        GrenadePcView pc = hud.AimCursor.GrenadePc!;
        pc.BindSource(source);
        scene.Step();

        GrenadePcView.Cell badge = pc.Badge!;
        Assert.Equal(("Ударная граната", "x12"), (badge.Name.Text, badge.Count.Text));
        Engine.Maths.RectF name = badge.Name.Rect.ScreenRect;
        Assert.False(name.Overlaps(badge.Count.Rect.ScreenRect), "the name lies over the count");
        // The preferred width is measured at the nominal font size and scaled to the size really
        // shown. A name 200 wide at size 30 but shown at 24 would come to 160.
        float drawn = badge.Name.GetPreferredSize(float.PositiveInfinity).X * badge.Name.ShownFontSize / badge.Name.FontSize;
        Assert.True(drawn > 0f && drawn <= badge.Name.Rect.Rect.Width + 2f, "the name is " + drawn + " wide in a place of " + badge.Name.Rect.Rect.Width);
        Assert.True(badge.Plate.Rect.ScreenRect.Contains(name.Center));

        // Just the impact grenade remains. The badge already shows it, so the column stays hidden
        // even while aiming.
        source.List.RemoveAt(0);
        source.IsAiming = true;
        scene.Step();
        Assert.True(badge.Plate.GameObject.ActiveSelf);
        Assert.All(pc.Cells, c => Assert.False(c.Plate.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Compares positions by distance, since scaled layout coordinates are not exact. The constant
    /// hash keeps the comparer valid: two nearby vectors may count as equal, and equal values must
    /// share a hash.
    /// </summary>
    private sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
