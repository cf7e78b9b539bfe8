/*
 * Creates the heads-up canvas in one pass and returns its widgets in a HudParts, whose BindScene
 * later gives several of them their scene sources. Build wraps BuildParts in the runtime's
 * construction; BuildParts makes the simple labels itself and calls a private method for each
 * larger widget. The order of those calls matters: siblings made later draw over earlier ones, and
 * the aim cursor takes over widgets that must already exist. The helpers at the end, Text, Round,
 * Filled and Backing, hold the shared rules for anchors, pivots and clicks. The class keeps only
 * layout constants, so each Build makes a new, independent canvas.
 */
using Game.Ui.Binding;
using Game.Ui.Hud.Aim;
using Game.Ui.Hud.Grenades;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Marks;
using Game.Ui.Hud.Overlays;
using Game.Ui.Hud.Status;
using Game.Ui.Hud.Weapons;
using Game.Ui.Theme;

namespace Game.Ui.Hud;

/// <summary>
/// Builds the heads-up canvas of a raid on the 1920 x 1080 reference: marks under everything, health and statuses at
/// the top left, raid timer and clock at the top centre, the ammunition counter at the lower right, the touch
/// controls, the round quests button under the top right corner on both schemes, the item use and extraction lines,
/// the death and unconscious overlays, and the aim cursor on top.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 10;
    /// <summary>
    /// Statuses builds exactly this many rows up front and sizes the list for them: 6 rows of 40
    /// make it 240 high.
    /// </summary>
    public const int StatusRows = 6;
    /// <summary>
    /// Marks creates this many labels up front and hands them to the layer view as one array.
    /// </summary>
    public const int MarkPoolSize = 16;
    /// <summary>
    /// Offsets count from the anchor used with them, y growing upwards: here 40 right of and 30
    /// below the top left corner. The label is 56 high, so it ends at -86, 14 short of
    /// StatusPosition's -100.
    /// </summary>
    public static readonly Vector2 HealthPosition = new(40f, -30f);
    public static readonly Vector2 StatusPosition = new(40f, -100f);
    public static readonly Vector2 StatusRowSize = new(160f, 40f);
    /// <summary>
    /// Hangs from the middle of the top edge: starting at -24 and 60 high, the timer ends at -84,
    /// just 4 above the clock's top at -88. A change to its place or height has to move the clock
    /// too.
    /// </summary>
    public static readonly Vector2 TimerPosition = new(0f, -24f);
    public static readonly Vector2 TimerSize = new(220f, 60f);
    public static readonly Vector2 ClockPosition = new(0f, -88f);
    /// <summary>
    /// The label's pivot is the lower right corner as well, so its right edge stands 260 in from
    /// the screen's edge and its bottom 40 up; the text grows to the left.
    /// </summary>
    public static readonly Vector2 AmmoPosition = new(-260f, 40f);
    public static readonly Vector2 AmmoSize = new(640f, 60f);
    /// <summary>
    /// Room for a mark's three lines, 26, 28 and 24 high: 78 of the 80. Each line takes the full
    /// width, so a taller font or line needs a taller block.
    /// </summary>
    public static readonly Vector2 MarkTextSize = new(320f, 80f);
    public static readonly Vector2 RespawnPosition = new(0f, -80f);
    public const string QuestsButtonName = "ButtonQuests";
    public const string QuestsButtonKey = "ui.quest.title";

    /// <summary>From the top right corner: under the in-raid menu's button.</summary>
    public static readonly Vector2 QuestsButtonAt = new(-140f, -200f);

    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so (0, 1) is the
    /// top left corner and (1, 0) the lower right.
    /// </summary>
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_TopLeft = new(0f, 1f);
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_BottomRight = new(1f, 0f);
    private static readonly Vector2 s_TopRight = Vector2.One;

    /// <summary>
    /// Runs BuildParts inside the runtime's construction and carries the result out through a
    /// captured local. The callback has to run before Construct returns, or the caller would get
    /// null.
    /// </summary>
    public static HudParts Build(SceneRuntime runtime, Transform? parent = null, HudPictures? pictures = null)
    {
        HudParts parts = null!;
        runtime.Construct(() => parts = BuildParts(runtime, parent, pictures));
        return parts;
    }

    /// <summary>
    /// Makes every widget in drawing order. Keep a widget after the ones it takes parts from and
    /// after the siblings it must cover.
    /// </summary>
    private static HudParts BuildParts(SceneRuntime runtime, Transform? parent, HudPictures? pictures)
    {
        Canvas canvas = Canvas.CreateOverlay(runtime, "Hud", SortOrder, parent);
        Transform root = canvas.Transform;
        // Made first among the canvas's children, so that all the later widgets draw over the
        // marks.
        MarkLayerView marks = Marks(root);

        Label health = Text(root, "Health", HealthPosition, new Vector2(320f, 56f), 44f, UiPalette.TextDim, s_TopLeft, Alignment.MiddleLeft);
        // Text to show until the view writes a real value; the ammunition label below gets its own
        // empty text for the same reason.
        health.Text = HealthView.UnknownText;
        HealthView healthView = health.GameObject.AddComponent<HealthView>();
        healthView.Label = health;

        StatusListView statuses = Statuses(root, pictures?.Statuses);

        // With its pivot at the top right, the wall's right edge lands at -110 - 8 = -118. The
        // timer spans -110 to 110, so a gap of 8 stays between them, and the wall follows when
        // TimerSize changes.
        UiRect wall = ViewBuilder.Rect(root, "TimerWall", TimerPosition + new Vector2(-TimerSize.X / 2f - 8f, 0f), new Vector2(6f, 48f), s_Top,
            new Vector2(1f, 1f));
        // Shown, not pressed: a click on the heads-up's displays is a click on the world.
        Image wallImage = wall.GameObject.AddComponent<Image>();
        wallImage.Color = UiPalette.Divider;
        wallImage.RaycastTarget = false;
        Label timerLabel = Text(root, "RaidTimer", TimerPosition, TimerSize, 48f, UiPalette.Text, s_Top, Alignment.Center);
        RaidTimerView timer = timerLabel.GameObject.AddComponent<RaidTimerView>();
        // The timer view drives the wall as well as its label, so the wall has to exist before
        // this call.
        timer.Configure(wall, 120f, 60f);
        timer.Label = timerLabel;

        Label clockLabel = Text(root, "Clock", ClockPosition, new Vector2(160f, 40f), 30f, UiPalette.TextSoft, s_Top, Alignment.Center);
        ClockView clock = clockLabel.GameObject.AddComponent<ClockView>();
        clock.Label = clockLabel;

        Label ammoLabel = Text(root, "Ammo", AmmoPosition, AmmoSize, 44f, UiPalette.TextDim, s_BottomRight, Alignment.MiddleRight);
        ammoLabel.Text = AmmoText.Empty;
        AmmoView ammo = ammoLabel.GameObject.AddComponent<AmmoView>();
        ammo.Label = ammoLabel;

        UseProgressView use = UseProgress(root);
        ExtractionView extraction = Extraction(root);

        // Whatever is parented here fades and stops taking input together, through the one group
        // that HudParts.ShowTouch sets. A control that must also work with keyboard and mouse
        // belongs on the canvas root instead.
        UiRect touchRoot = ViewBuilder.Stretched(root, "Touch");
        CanvasGroup touch = touchRoot.GameObject.AddComponent<CanvasGroup>();
        // Builds the shared touch controls first; the buttons added below become later siblings
        // and draw over them where they overlap.
        TouchControlsBuilder.Build(touchRoot.Transform, pictures);
        FireModeView fireMode = FireMode(touchRoot.Transform);
        GrenadeButtonView grenade = Grenade(touchRoot.Transform);
        (InteractView interact, OtherActionView other) = InteractButtons(touchRoot.Transform);
        TacticalView tactical = Tactical(touchRoot.Transform);
        // Straight on the canvas: its keyboard-and-mouse twin moves in beside it and must not fade with the touch controls.
        ChamberHintView chamber = Chamber(root);
        // Outside the touch group: the quest list opens from it on the keyboard-and-mouse scheme too.
        Button quests = Quests(root);

        // Both overlays come after the controls so as to cover them. The unconscious shade lies
        // over the death screen but takes no clicks, so the respawn button beneath it can still be
        // pressed.
        DeathView death = Death(root);
        UnconsciousView unconscious = Unconscious(root);

        // Last child of the canvas, hence above the overlays. It borrows the fire mode view, the
        // grenade ring's sprite and the chamber button, so those three must be built before it.
        AimCursorView aim = runtime.CreateObject("AimCursorRig", root).AddComponent<AimCursorView>();
        aim.GameObject.AddComponent<UiRect>().Stretch();
        aim.Canvas = canvas;
        aim.FireModeIcons = fireMode;
        aim.GrenadeRing = grenade.RingSprite;
        // Handed over before the cross wakes: inside a scene's construction it wakes only when the whole scene is made.
        aim.ChamberButton = chamber;

        // HudParts marks its widgets as required, so leaving one out here is a compile error and
        // not a null found in a raid.
        return new HudParts
        {
            Canvas = canvas,
            Marks = marks,
            Health = healthView,
            Statuses = statuses,
            Clock = clock,
            RaidTimer = timer,
            Ammo = ammo,
            UseProgress = use,
            Extraction = extraction,
            TouchGroup = touch,
            FireMode = fireMode,
            ChamberHint = chamber,
            QuestsButton = quests,
            GrenadeButton = grenade,
            Interact = interact,
            OtherAction = other,
            Tactical = tactical,
            Death = death,
            Unconscious = unconscious,
            AimCursor = aim,
        };
    }

    /// <summary>
    /// Builds the whole pool of mark frames in advance, each with its corner bars and a text block
    /// of name, health and meta lines, so that showing a mark needs no new objects from here.
    /// </summary>
    private static MarkLayerView Marks(Transform root)
    {
        UiRect layer = ViewBuilder.Stretched(root, "Marks");
        var pool = new MarkLabel?[MarkPoolSize];
        for (int i = 0; i < pool.Length; i++)
        {
            UiRect frame = ViewBuilder.Rect(layer.Transform, "Mark", Vector2.Zero, new Vector2(40f, 40f));
            MarkLabel label = frame.GameObject.AddComponent<MarkLabel>();
            // MarkLabel owns the bar array and its length; the loop fills every slot. The bars
            // start as 1 x 1 squares at the frame's centre, with no layout given here.
            for (int b = 0; b < MarkLabel.BarCount; b++)
            {
                Image bar = ViewBuilder.Rect(frame.Transform, "Bar", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
                bar.RaycastTarget = false;
                label.CornerBars[b] = bar;
            }
            UiRect block = ViewBuilder.Rect(frame.Transform, "Text", Vector2.Zero, MarkTextSize);
            label.TextBlock = block;
            label.NameText = Text(block.Transform, "Name", Vector2.Zero, new Vector2(MarkTextSize.X, 26f), 24f, UiPalette.Text, s_Centre, Alignment.Center);
            label.Health = Text(block.Transform, "Health", Vector2.Zero, new Vector2(MarkTextSize.X, 28f), 26f, UiPalette.Text, s_Centre, Alignment.Center);
            label.Meta = Text(block.Transform, "Meta", Vector2.Zero, new Vector2(MarkTextSize.X, 24f), 22f, UiPalette.Text, s_Centre, Alignment.Center);
            // Pooled frames start inactive, so an unused mark draws nothing.
            frame.GameObject.SetActive(false);
            pool[i] = label;
        }
        MarkLayerView view = layer.GameObject.AddComponent<MarkLayerView>();
        view.Labels = pool;
        return view;
    }

    /// <summary>
    /// Builds the rows top down, row i starting at -40 * i: 0, -40 and so on to -200 for the sixth.
    /// A null library is passed on as it is.
    /// </summary>
    private static StatusListView Statuses(Transform root, StatusLibrary? library)
    {
        UiRect list = ViewBuilder.Rect(root, "Statuses", StatusPosition, new Vector2(StatusRowSize.X, StatusRowSize.Y * StatusRows), s_TopLeft);
        for (int i = 0; i < StatusRows; i++)
        {
            UiRect row = ViewBuilder.Rect(list.Transform, "Status", new Vector2(0f, -i * StatusRowSize.Y), StatusRowSize, s_TopLeft);
            // The name comes from the view's own constant because the view gets no reference to
            // the icon; keep using the constant. Centred at 18 and 32 wide, the icon covers 2 to
            // 34, which leaves 10 before the value at 44.
            Image icon = ViewBuilder.Rect(row.Transform, StatusListView.IconName, new Vector2(18f, 0f), new Vector2(32f, 32f), new Vector2(0f, 0.5f), s_Centre)
                .GameObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            Label value = Text(row.Transform, "Value", new Vector2(44f, 0f), new Vector2(110f, 36f), 28f, UiPalette.Text, new Vector2(0f, 0.5f), Alignment.MiddleLeft);
            value.Rect.Pivot = new Vector2(0f, 0.5f);
            // Rows stay hidden until there is a status to show in them.
            row.GameObject.SetActive(false);
        }
        StatusListView view = list.GameObject.AddComponent<StatusListView>();
        view.Library = library;
        return view;
    }

    /// <summary>
    /// A text line over a thin bar, below the screen's centre. The view gets the bar's object
    /// besides its fill, so it can treat ground and fill as one.
    /// </summary>
    private static UseProgressView UseProgress(Transform root)
    {
        UiRect holder = ViewBuilder.Rect(root, "UseProgress", new Vector2(0f, -190f), new Vector2(420f, 60f));
        Label line = Text(holder.Transform, "Line", new Vector2(0f, 12f), new Vector2(420f, 36f), 28f, UiPalette.Text, s_Centre, Alignment.Center);
        UiRect bar = ViewBuilder.Rect(holder.Transform, "Bar", new Vector2(0f, -18f), new Vector2(400f, 10f));
        Backing(bar);
        Image fill = Filled(bar.Transform, UiPalette.Title);
        UseProgressView view = holder.GameObject.AddComponent<UseProgressView>();
        view.Label = line;
        view.Bar = bar.GameObject;
        view.Fill = fill;
        return view;
    }

    /// <summary>
    /// Same shape as the item use line but above the centre, so the two don't overlap when both
    /// show: this one spans 220 to 300, the other -220 to -160.
    /// </summary>
    private static ExtractionView Extraction(Transform root)
    {
        UiRect holder = ViewBuilder.Rect(root, "Extraction", new Vector2(0f, 260f), new Vector2(560f, 80f));
        Label line = Text(holder.Transform, "Line", new Vector2(0f, 14f), new Vector2(560f, 44f), 36f, UiPalette.Title, s_Centre, Alignment.Center);
        UiRect bar = ViewBuilder.Rect(holder.Transform, "Bar", new Vector2(0f, -22f), new Vector2(480f, 10f));
        Backing(bar);
        ExtractionView view = holder.GameObject.AddComponent<ExtractionView>();
        view.Label = line;
        view.Fill = Filled(bar.Transform, UiPalette.Good);
        return view;
    }

    /// <summary>
    /// Passes no key to Press, unlike the chamber button, and makes its own word label, since the
    /// word depends on the current fire mode.
    /// </summary>
    private static FireModeView FireMode(Transform touch)
    {
        Image ring = Round(touch, "ButtonFireMode", TouchControlsBuilder.FireModeAt, TouchControlsBuilder.ButtonSize);
        TouchControlsBuilder.Press(ring, null);
        Label word = Text(ring.Transform, "Label", Vector2.Zero, new Vector2(120f, 40f), 26f, UiPalette.Text, s_Centre, Alignment.Center);
        FireModeView view = ring.GameObject.AddComponent<FireModeView>();
        // The view works through the LocalizedText, which in turn needs to be told which label it
        // writes to; both sit on the same object.
        view.Label = word.GameObject.AddComponent<LocalizedText>();
        view.Label.Label = word;
        return view;
    }

    private static ChamberHintView Chamber(Transform root)
    {
        Image ring = Round(root, TouchControlsBuilder.ChamberName, TouchControlsBuilder.ChamberAt, TouchControlsBuilder.ButtonSize);
        // The button lies outside the touch group, so HudParts.ShowTouch looks for this group on
        // the view's object. Without it the button would stay visible when the touch controls are
        // hidden.
        ring.GameObject.AddComponent<CanvasGroup>();
        TouchControlsBuilder.Press(ring, TouchControlsBuilder.ChamberKey);
        ChamberHintView view = ring.GameObject.AddComponent<ChamberHintView>();
        view.Ring = ring;
        return view;
    }

    /// <summary>
    /// Makes the button only; nothing is attached to its click here, so whoever receives
    /// HudParts.QuestsButton has to do that.
    /// </summary>
    private static Button Quests(Transform root)
    {
        Image ring = Round(root, QuestsButtonName, QuestsButtonAt, TouchControlsBuilder.ButtonSize, s_TopRight);
        Button button = ring.GameObject.AddComponent<Button>();
        button.TargetGraphic = ring;
        UiPalette.SetupTransitions(button);
        // Ten units narrower than the ring, so the caption keeps 5 clear on each side; wrapping is
        // off to hold it on one line.
        ViewBuilder.Text(ring.Transform, "Label", Vector2.Zero, new Vector2(TouchControlsBuilder.ButtonSize - 10f, 40f), 24f, UiPalette.Text, QuestsButtonKey)
            .WordWrap = false;
        return button;
    }

    /// <summary>
    /// The ring is the button's graphic and the one part left open to the pointer: icon, name and
    /// count let clicks through to it.
    /// </summary>
    private static GrenadeButtonView Grenade(Transform touch)
    {
        Image ring = Round(touch, "GrenadeButton", TouchControlsBuilder.GrenadeAt, TouchControlsBuilder.ButtonSize);
        Button button = ring.GameObject.AddComponent<Button>();
        button.TargetGraphic = ring;
        UiPalette.SetupTransitions(button);
        Image icon = ViewBuilder.Stretched(ring.Transform, "Icon").GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label name = Text(ring.Transform, "Label", new Vector2(0f, -90f), new Vector2(200f, 30f), 24f, UiPalette.Text, s_Centre, Alignment.Center);
        name.GameObject.AddComponent<LocalizedText>();
        Label count = Text(ring.Transform, "Count", new Vector2(44f, -44f), new Vector2(60f, 30f), 24f, UiPalette.Text, s_Centre, Alignment.Center);
        // The view is wired only after all its parts exist. BuildParts reads RingSprite from it
        // straight afterwards, so Ring must be set by the time this returns.
        GrenadeButtonView view = ring.GameObject.AddComponent<GrenadeButtonView>();
        (view.Button, view.Ring, view.Icon, view.Label, view.Count) = (button, ring, icon, name, count);
        return view;
    }

    /// <summary>
    /// Builds the use button and the smaller button for another action. Each has its own group
    /// besides the shared touch group, so InteractButtons.SetShown can hide one while the other
    /// stays.
    /// </summary>
    private static (InteractView, OtherActionView) InteractButtons(Transform touch)
    {
        Image use = Round(touch, "InteractButton", TouchControlsBuilder.InteractAt, 160f);
        CanvasGroup useGroup = use.GameObject.AddComponent<CanvasGroup>();
        // Stands above the ring: the ring reaches 80 up from its centre and the label starts at
        // 110 - 20 = 90.
        Label prompt = Text(use.Transform, "Label", new Vector2(0f, 110f), new Vector2(520f, 40f), 28f, UiPalette.Text, s_Centre, Alignment.Center);
        Image progress = Filled(use.Transform, UiPalette.Title);
        // Replaces the horizontal fill that Filled sets, so hold progress sweeps round the button
        // instead of across it.
        progress.FillMethod = FillMethod.Radial360;
        progress.RaycastTarget = false;
        InteractView interact = use.GameObject.AddComponent<InteractView>();
        (interact.Group, interact.Label, interact.ProgressFill) = (useGroup, prompt, progress);

        Image step = Round(touch, "OtherActionButton", TouchControlsBuilder.OtherActionAt, TouchControlsBuilder.SmallButtonSize);
        CanvasGroup stepGroup = step.GameObject.AddComponent<CanvasGroup>();
        Label caption = Text(step.Transform, "Label", Vector2.Zero, new Vector2(200f, 30f), 22f, UiPalette.Text, s_Centre, Alignment.Center);
        OtherActionView other = step.GameObject.AddComponent<OtherActionView>();
        (other.Group, other.Label) = (stepGroup, caption);
        return (interact, other);
    }

    /// <summary>
    /// Two buttons side by side: centred at -60 and 60 and 110 wide, they cover -115 to -5 and 5 to
    /// 115, with 10 between them inside the 240 holder.
    /// </summary>
    private static TacticalView Tactical(Transform touch)
    {
        TacticalView view = ViewBuilder.Rect(touch, "TacticalButtons", TouchControlsBuilder.TacticalAt, new Vector2(240f, 110f), s_BottomRight).GameObject
            .AddComponent<TacticalView>();
        view.LightButton = ViewBuilder.Button(view.Transform, TouchControlsBuilder.LightName, TouchControlsBuilder.LightKey, new Vector2(-60f, 0f), new Vector2(110f, 110f), UiButtonSize.Small);
        view.LaserButton = ViewBuilder.Button(view.Transform, TouchControlsBuilder.LaserName, TouchControlsBuilder.LaserKey, new Vector2(60f, 0f), new Vector2(110f, 110f), UiButtonSize.Small);
        view.LightButton.GameObject.AddComponent<OnScreenButton>();
        view.LaserButton.GameObject.AddComponent<OnScreenButton>();
        // Both start hidden and are switched separately, so a weapon with only one of the devices
        // can show just that button.
        view.LightButton.GameObject.SetActive(false);
        view.LaserButton.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// A darkened full-screen backdrop with a title and the respawn button. The button is made
    /// without a language key, so its caption has to be set later. Visibility is left to the view
    /// through the group.
    /// </summary>
    private static DeathView Death(Transform root)
    {
        UiRect overlay = ViewBuilder.Stretched(root, "Death");
        CanvasGroup group = overlay.GameObject.AddComponent<CanvasGroup>();
        ViewBuilder.Backdrop(overlay.Transform).Color = UiPalette.ScreenFill.WithAlpha(0.8f);
        Label title = Text(overlay.Transform, "Title", new Vector2(0f, 80f), new Vector2(1200f, 100f), 72f, UiPalette.AlertFill, s_Centre, Alignment.Center);
        Button button = ViewBuilder.Button(overlay.Transform, "Respawn", null, RespawnPosition, new Vector2(480f, 100f));
        DeathView view = overlay.GameObject.AddComponent<DeathView>();
        (view.Group, view.Title, view.RespawnButton) = (group, title, button);
        return view;
    }

    private static UnconsciousView Unconscious(Transform root)
    {
        UiRect overlay = ViewBuilder.Stretched(root, "Unconscious");
        CanvasGroup group = overlay.GameObject.AddComponent<CanvasGroup>();
        Image shade = overlay.GameObject.AddComponent<Image>();
        shade.Color = UiPalette.ScreenFill.WithAlpha(0.6f);
        // Unlike the respawn button, nothing here is meant to be pressed, so the shade lets the
        // pointer through.
        shade.RaycastTarget = false;
        Label text = Text(overlay.Transform, "Label", Vector2.Zero, new Vector2(1200f, 100f), 64f, UiPalette.Warning, s_Centre, Alignment.Center);
        UnconsciousView view = overlay.GameObject.AddComponent<UnconsciousView>();
        (view.Group, view.Label) = (group, text);
        return view;
    }

    /// <summary>A round button's ring, anchored at the lower right unless told otherwise.</summary>
    internal static Image Round(Transform parent, string name, Vector2 position, float size, Vector2? anchor = null)
    {
        // The pivot is the centre whatever the anchor, so position gives the ring's middle: the
        // quests button's middle lies 140 left of and 200 below the top right corner.
        Image ring = ViewBuilder.Rect(parent, name, position, new Vector2(size, size), anchor ?? s_BottomRight, s_Centre).GameObject.AddComponent<Image>();
        ring.Color = Color4.White;
        UiSurface.ApplyButton(ring);
        return ring;
    }

    /// <summary>The dark ground of a progress bar; it shows, and a click on it goes to the world.</summary>
    private static void Backing(UiRect bar)
    {
        Image ground = bar.GameObject.AddComponent<Image>();
        ground.Color = UiPalette.ScreenFill;
        ground.RaycastTarget = false;
    }

    /// <summary>
    /// A fill stretched over its parent and drawn from the left, empty at 0 and full at 1. It
    /// starts at 0 so that no progress shows before the first update, and it takes no clicks.
    /// </summary>
    private static Image Filled(Transform bar, Color4 color)
    {
        Image fill = ViewBuilder.Stretched(bar, "Fill").GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = color;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Uses the anchor as the pivot too, so the label's matching corner or edge sits at the offset:
    /// a top left label is placed by its top left corner. Labels stay on one line and let clicks
    /// through.
    /// </summary>
    private static Label Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color4 color, Vector2 anchor, Alignment alignment)
    {
        Label label = ViewBuilder.Rect(parent, name, position, size, anchor, anchor).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
