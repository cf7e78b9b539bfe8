/*
 * Renders the heads-up display and its overlays to an image and checks both layout and pixels.
 * Each test builds the plain world, adds fake sources and views, and takes a shot through the
 * shared fixture. It then compares rectangles with the layout constants scaled to 1280 x 720 and
 * samples colours at known points. The private helpers supply the world, the marks that line up
 * with its bodies, and the checks for drawn text and corner bars. Coordinates are pixels with the
 * origin at the lower left.
 */
using Engine.Assets;
using Game.Core.Marks;
using Game.Core.Raid;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Status;
using Game.Ui.Tests.Screens;
using static Game.Ui.Tests.Screens.Pixels;

namespace Game.Ui.Tests.Hud;

/// <summary>
/// The heads-up display drawn offscreen at 1280 x 720 over a plain world (the 1920 x 1080 reference at 2/3), on the
/// keyboard-and-mouse scheme: each widget's text or plate is drawn where the layout puts it.
/// </summary>
[Collection("offscreen")]
public sealed class HudScreenshotTests
{
    /// <summary>
    /// Turns 1080-high reference units into pixels of the 720-high image, so 30 units are 20 px.
    /// </summary>
    private const float Scale = 720f / 1080f;
    private static readonly Color4 s_Ground = new(0.30f, 0.36f, 0.26f);
    private static readonly Color4 s_BodyColor = new(0.55f, 0.42f, 0.30f);
    private static readonly Vector2 s_Pointer = new(900f, 520f);

    /// <summary>
    /// xUnit passes in the fixture of the "offscreen" collection, so its classes share one instance
    /// and do not run in parallel with each other.
    /// </summary>
    private readonly OffscreenFixture m_Fixture;

    public HudScreenshotTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void Whole_heads_up_display_over_a_plain_world()
    {
        using ViewScene scene = World();
        FakeScheme scheme = scene.Add<FakeScheme>();
        FakeFireMode mode = scene.Add<FakeFireMode>();
        FakeWeapon weapon = scene.Add<FakeWeapon>();
        (weapon.Magazine, weapon.AmmoNameKey) = (27, "test.ammo");
        FakeBodyStatus body = scene.Add<FakeBodyStatus>();
        body.Rows.Add(new UiStatusRow("bleeding", 3f));
        body.Rows.Add(new UiStatusRow("pain", 12f));
        FakeClock clock = scene.Add<FakeClock>();
        clock.Hour = 21.25f;
        // The timer is published through a static holder and not through `HudSceneSources`, so no
        // binding call for it appears below. 95 seconds should read 01:35 in the warning state.
        RaidTimers.Publish(new FakeRaidTimer { Remaining_sec = 95f });
        FakeInteract interact = scene.Add<FakeInteract>();
        FakeMarks marks = scene.Add<FakeMarks>();
        marks.Marks.Add(Mark(new Vector2(-4f, 2f), "Sokol_7") with { ShowsState = true, HasPerf = true, Fps = 60, PingMs = 24 });
        // The name is left empty so that the label must be looked up from `NameKey`. The tint is
        // not white so that its effect on the corner bars can be measured.
        marks.Marks.Add(Mark(new Vector2(5f, -1f), "") with { NameKey = "bot.assault_raider.name", Tint = new Game.Core.Maths.Rgba(1f, 0.4f, 0.3f, 1f) });
        var icon = HudSprites.Solid(UiPalette.AlertFill);
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Marks = marks, DayTime = clock, FireMode = mode, Scheme = scheme });
        hud.Ammo.BindSource(weapon);
        hud.Health.BindLocal(body);
        hud.Statuses.BindSource(body);
        HudScene.BindInteraction(hud, interact);
        hud.Statuses.Library = new StatusLibrary([new StatusLibrary.Entry("bleeding", icon), new StatusLibrary.Entry("pain", icon)]);
        // The icon library is assigned after the source was bound. Switching the view off and on
        // makes it start again with the icons available before the shot.
        hud.Statuses.Enabled = false;
        hud.Statuses.Enabled = true;
        hud.ShowTouch(false);
        scene.Input.Pointer_px = s_Pointer;
        // Layout and text are asserted after the shot, when the scene has been drawn and the
        // rectangles are final.
        Texture image = m_Fixture.Shot(scene, "hud-whole");

        // Top left: health and the two status rows below it.
        RectF health = hud.Health.Label!.Rect.ScreenRect;
        Assert.Equal(HudBuilder.HealthPosition.X * Scale, health.X, 1);
        // The position is an offset from the top left corner and Y grows upwards, so it is added
        // to 720.
        Assert.Equal(720f + HudBuilder.HealthPosition.Y * Scale, health.YMax, 1);
        AssertDrawn(image, hud.Health.Label, "80/100", UiPalette.Text);
        Label pain = hud.Statuses.RowObjects[1].GetComponentInChildren<Label>()!;
        AssertDrawn(image, pain, "12", UiPalette.Text);
        Close(UiPalette.AlertFill, At(image, hud.Statuses.RowObjects[0].Transform.Find("Icon")!.GameObject.GetComponent<UiRect>()!.ScreenRect.Center.X,
            hud.Statuses.RowObjects[0].Transform.Find("Icon")!.GameObject.GetComponent<UiRect>()!.ScreenRect.Center.Y));
        // The lower status row must end beneath the health label; one pixel is allowed for
        // rounding.
        Assert.True(pain.Rect.ScreenRect.YMax <= health.Y + 1f);

        // Top centre: the timer in its warning colour over the clock.
        RectF timer = hud.RaidTimer.Label!.Rect.ScreenRect;
        Assert.Equal(640f, timer.Center.X, 1);
        Assert.Equal(RaidTimerView.StateWarning, hud.RaidTimer.State);
        AssertDrawn(image, hud.RaidTimer.Label, "01:35", UiPalette.Warning);
        AssertDrawn(image, hud.Clock.Label!, "21:15", UiPalette.TextSoft);
        Assert.True(hud.Clock.Label!.Rect.ScreenRect.YMax <= timer.Y + 1f);

        // Lower right: the ammunition counter.
        RectF ammo = hud.Ammo.Label!.Rect.ScreenRect;
        Assert.Equal(1280f + HudBuilder.AmmoPosition.X * Scale, ammo.XMax, 1);
        AssertDrawn(image, hud.Ammo.Label, "7,62 27/30(1)", UiPalette.Text);

        // The interaction plate near the foot of the screen, clear of the world around the body in the middle, in the plate
        // colour, with its prompt.
        RectF plate = hud.AimCursor.InteractHint!.Plate!.ScreenRect;
        Assert.Equal(640f, plate.Center.X, 1);
        // The plate's offset is measured from the screen centre at 360, not from the bottom edge.
        Assert.Equal(360f + InteractHintView.Position.Y * Scale, plate.Center.Y, 1);
        // The upper limit is 360 - 380 * 2 / 3, about 106.7 px, which keeps the plate in the
        // lowest part of the screen.
        Assert.True(plate.Y > 0f && plate.YMax <= 360f - 380f * Scale, "the plate spans " + plate.Y + " to " + plate.YMax);
        Close(UiPalette.FillOfFinal(UiPalette.State.Normal), At(image, plate.X + 20f, plate.Y + plate.Height * 0.2f), 0.06f);
        AssertDrawn(image, hud.AimCursor.InteractHint.Prompt!, "E — Взять: Осколочная граната", UiPalette.Text);

        // The cross at the pointer with the fire-mode word under it.
        Close(UiPalette.Text, At(image, s_Pointer.X, s_Pointer.Y));
        // 12 px away on the diagonal lies between the bars, so the ground must show through; a
        // filled square would fail here.
        Close(s_Ground, At(image, s_Pointer.X + 12f, s_Pointer.Y + 12f));
        AssertDrawn(image, hud.AimCursor.ModeLabel!, "Авто", UiPalette.Text, minInk: 10);

        // Two marks: corner bars around each body, names and health beside them.
        Label sokol = hud.Marks.Labels!.First(l => l!.NameText!.Text == "Sokol_7")!.NameText!;
        AssertDrawn(image, sokol, null, new Color4(0.93f, 0.94f, 0.96f), minInk: 5);
        Label raider = hud.Marks.Labels!.First(l => l!.NameText!.Text == "Налётчик")!.NameText!;
        AssertDrawn(image, raider, null, new Color4(0.93f, 0.94f, 0.96f), minInk: 5);
        AssertCorner(image, new Vector2(480f, 440f), new Color4(0.88f, 0.90f, 0.95f));
        // The bar colour is multiplied by the mark's tint: (0.88, 0.90, 0.95) times (1, 0.4, 0.3)
        // gives (0.88, 0.36, 0.285). The white tint above leaves it unchanged.
        AssertCorner(image, new Vector2(840f, 320f), new Color4(0.88f, 0.40f * 0.90f, 0.30f * 0.95f));
        // The middle of the body keeps its own colour, so the mark frames it without filling it.
        Close(s_BodyColor, At(image, 480f, 440f));
    }

    [Fact]
    public void Raid_end_overlay()
    {
        using ViewScene scene = World();
        // Called for its effects: it loads the Russian texts that the overlay needs and puts the
        // normal display beneath it. The returned parts are not used.
        HudScene.Build(scene);
        var view = new RaidEndView();
        view.Build(scene.Runtime.CreateObject("TimerRig").Transform);
        view.Show(RaidEndReason.TimeUp);
        Texture image = m_Fixture.Shot(scene, "hud-raid-end");

        Close(UiPalette.ScreenFill, At(image, 20f, 20f));
        // This point is the middle of a body, so the fill must hide the world and not just tint
        // the ground.
        Close(UiPalette.ScreenFill, At(image, 480f, 440f));
        Assert.Equal(360f + 40f * Scale, view.Title!.Rect.ScreenRect.Center.Y, 1);
        AssertDrawn(image, view.Title, "Рейд окончен", UiPalette.Warning);
        AssertDrawn(image, view.Reason!, "Время вышло", UiPalette.Text);
    }

    [Fact]
    public void Death_overlay()
    {
        using ViewScene scene = World();
        // The raid is begun before the display is built, and the button is then expected to offer
        // leaving to the menu.
        RaidMode.Current.BeginRaid();
        HudParts hud = HudScene.Build(scene);
        FakeBody body = scene.Add<FakeBody>();
        body.IsDead = true;
        hud.Death.BindSource(body);
        Texture image = m_Fixture.Shot(scene, "hud-death");

        Color4 shade = At(image, 20f, 20f);
        // The shade is compared with the ground's green, 0.36, so anything under 0.18 passes and
        // the exact opacity is left open.
        Assert.True(shade.G < s_Ground.G * 0.5f, $"the world darkened: {shade}");
        AssertDrawn(image, hud.Death.Title!, "Вы погибли", UiPalette.AlertFill);
        Label caption = hud.Death.RespawnButton!.GetComponentInChildren<Label>()!;
        AssertDrawn(image, caption, "Выйти в меню", UiPalette.Text);
        RectF button = hud.Death.RespawnButton.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(360f - 80f * Scale, button.Center.Y, 1);
    }

    [Fact]
    public void Spectator_overlay()
    {
        using ViewScene scene = World();
        HudScene.Build(scene);
        var view = new SpectatorView();
        view.Build(scene.Runtime.CreateObject("SpectatorRig").Transform);
        view.ShowPlaque("ui.spectator.died");
        // Without a link the state line must read as lost contact. Switching is allowed so that
        // the next button is shown and can be measured.
        view.ShowPanel("Sokol_7", hasLink: false, canSwitch: true);
        Texture image = m_Fixture.Shot(scene, "hud-spectator");

        RectF panel = view.Panel!.GetComponent<UiRect>()!.ScreenRect;
        // The panel's lower edge sits one panel height above the bottom of the screen.
        Assert.Equal(SpectatorView.PanelHeight * Scale, panel.Y, 1);
        Assert.Equal(SpectatorView.PanelWidth * Scale, panel.Width, 1);
        Close(UiPalette.PanelFill, At(image, panel.Center.X, panel.Y + 12f), 0.06f);
        Close(UiPalette.ScreenFill, At(image, 20f, 700f));
        AssertDrawn(image, view.PlaqueText!, "Вы погибли — наблюдение за командой", UiPalette.Warning);
        AssertDrawn(image, view.Nick!, "Sokol_7", UiPalette.Text);
        AssertDrawn(image, view.State!, "Нет связи", UiPalette.Warning, minInk: 5);
        AssertDrawn(image, view.NextLabel!, "Следующий", UiPalette.Text);
        // The next button is centred 390 units, or 260 px, to the right of the panel's middle.
        Assert.Equal(panel.Center.X + 390f * Scale, view.Next!.GetComponent<UiRect>()!.ScreenRect.Center.X, 1);
    }

    /// <summary>A camera over a plain ground, 40 px per metre with world (0, 0) at the screen centre, and two bodies.</summary>
    private static ViewScene World()
    {
        var scene = new ViewScene();
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        Camera2D camera = scene.Runtime.CreateObject<Camera2D>("Camera");
        // Half the visible height in metres: 18 m over 720 px gives the 40 px per metre that
        // `Mark` also relies on. Changing one without the other moves the marks off the bodies.
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = s_Ground;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var texture = new Texture(40, 40);
        texture.Fill(s_BodyColor);
        // 40 texels at 40 per unit make a square of exactly 1 m, matching `Size_m` in `Mark`.
        var sprite = Sprite.FromTexture(texture, pixelsPerUnit: 40);
        foreach (Vector2 at in new[] { new Vector2(-4f, 2f), new Vector2(5f, -1f) })
        {
            SpriteRenderer r = scene.Runtime.CreateObject<SpriteRenderer>("Body");
            r.Sprite = sprite;
            r.SharedMaterial = new Material(Shader.SpritesDefault);
            r.Transform.Position2 = at;
        }
        return scene;
    }

    /// <summary>
    /// Projects a world point the way the camera of `World` does: (-4, 2) becomes (640 - 160, 360 +
    /// 80), which is (480, 440). Size, health and the tint are defaults that a test can override
    /// with `with`.
    /// </summary>
    private static MarkInfo Mark(Vector2 world_m, string name) => new()
    {
        Screen_px = new Vector2(640f, 360f) + world_m * 40f,
        HasScreen = true,
        Size_m = Vector2.One,
        Health = 64,
        HealthMax = 100,
        Tint = Game.Core.Maths.Rgba.White,
        NameText = name,
        NameKey = "",
    };

    /// <summary>The top-left corner bar of a 1 m box with 6 points of padding (6 x 2/3 px): 40 / 2 + 4 px from the centre.</summary>
    private static void AssertCorner(Texture image, Vector2 centre, Color4 color)
    {
        // The half size comes to 20 + 6 * 1.5 * 2 / 3 = 26 px. For a centre of (480, 440) the
        // sampled point is (456, 466), 2 px in from the left end so that it falls on the bar.
        float half = 20f + 6f * 1.5f * Scale;
        Close(color, At(image, centre.X - half + 2f, centre.Y + half), 0.06f);
    }

    /// <summary>The label holds the text and its colour inks part of its rectangle (small texts ink fewer pixels).</summary>
    private static void AssertDrawn(Texture image, Label label, string? text, Color4 color, int minInk = 20)
    {
        if (text is not null)
        {
            Assert.Equal(text, label.Text);
        }
        // Catches a label that holds the right text but was never laid out for drawing.
        Assert.NotNull(label.DrawnLayout);
        // Counts pixels near the colour, with a wide tolerance of 0.25 because smoothed glyph
        // edges blend with the background. A minimum count is used since the exact number depends
        // on how the font is rasterised.
        int inked = Count(image, label.Rect.ScreenRect, color, 0.25f);
        Assert.True(inked >= minInk, $"«{label.Text}» drew {inked} pixels of its colour");
    }
}
