/*
 * Creates the wardrobe's widgets and hands them to the screen through its properties, holding no
 * state itself. LooksScreen calls Build once and Row for each set whenever it rebuilds its list,
 * passing the same font to both. Clicks are wired straight to the screen's methods, while captions
 * are left blank for the screen to write in the current language. In both methods the font is
 * applied last, after the labels exist.
 */
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Looks;

/// <summary>
/// Builds the wardrobe on an overlay canvas of its own, under its screen, closed: the title, the list of look sets on
/// the left, the doll's picture with its name and the pose and gear buttons on the right, the status line and the back
/// button; and the list's rows, each text in the font it is given.
/// </summary>
public static class LooksScreenBuilder
{
    public const float TitleY_px = 440f;
    /// <summary>
    /// Taken as box centres, the list spans -835 to -195 and the preview -145 to 835, which leaves
    /// a gap of 50 and equal outer margins. Moving or widening one means adjusting the other.
    /// </summary>
    public const float ListX_px = -515f;
    public const float ListY_px = -10f;
    public const float ListWidth_px = 640f;
    public const float ListHeight_px = 720f;
    public const float PreviewX_px = 345f;
    public const float PreviewY_px = -10f;
    public const float PreviewWidth_px = 980f;
    public const float PreviewHeight_px = 720f;
    /// <summary>
    /// With the spacing each row takes 106. The list has 720 less twice the padding, 704, so six
    /// rows fit whole (6 x 96 + 5 x 10 = 626) and a seventh is cut until scrolled.
    /// </summary>
    public const float RowHeight_px = 96f;
    public const float RowSpacing_px = 10f;
    public const float RowPadding_px = 8f;
    public const float RowFont_px = 28f;
    public const float RowStateFont_px = 24f;
    /// <summary>
    /// The lock line spans -200 to 280. The icon ends at -220 and the row, 624 wide, at 312, so
    /// both sides keep a margin.
    /// </summary>
    public const float StateX_px = 40f;
    public const float StateWidth_px = 480f;
    public const float StatusY_px = -400f;
    public const float BackY_px = -472f;
    /// <summary>
    /// Used both for the doll's texture and for the picture's box, so the texture is shown at one
    /// pixel per layout unit and keeps its square shape.
    /// </summary>
    public const int PreviewSize_px = 512;
    public const int CanvasOrder = 220;

    /// <summary>
    /// The screen must not be null; the font may be, and the labels then use the default one.
    /// </summary>
    public static void Build(LooksScreen screen, UiFont? font)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Runtime.Construct(() =>
        {
            Canvas canvas = Canvas.CreateOverlay(screen.Runtime, "LooksCanvas", CanvasOrder, screen.Transform);
            UiRect root = ViewBuilder.Stretched(canvas.Transform, "LooksRoot");
            Image fill = root.GameObject.AddComponent<Image>();
            fill.Color = UiPalette.ScreenFill;
            // The root is the filled object under the canvas, not the canvas itself. It is still
            // active when this method ends; LooksScreen.Build hides it.
            screen.Root = root.GameObject;
            screen.Title = ViewBuilder.Text(root.Transform, "LooksTitle", new Vector2(0f, TitleY_px), new Vector2(1400f, 120f), 96f, UiPalette.Text);

            ScrollView list = ViewBuilder.ScrollList(root.Transform, "LooksList", new Vector2(ListX_px, ListY_px),
                new Vector2(ListWidth_px, ListHeight_px), RowSpacing_px);
            list.Horizontal = false;
            list.ScrollSensitivity = 40f;
            screen.ListContent = list.Content;
            // The padding insets the rows on each side, which is why Row makes them narrower than
            // the list by twice that amount: 640 - 16 = 624.
            if (list.Content?.GetComponent<VerticalLayout>() is { } rows)
            {
                rows.Padding = new Padding(RowPadding_px, RowPadding_px, RowPadding_px, RowPadding_px);
            }

            Image panel = ViewBuilder.Panel(root.Transform, "LooksPreview", new Vector2(PreviewX_px, PreviewY_px),
                new Vector2(PreviewWidth_px, PreviewHeight_px), UiThemeRoleKind.PanelRaised);
            // The panel and the picture are decoration and take no pointer input; the buttons on
            // the panel have graphics of their own.
            panel.RaycastTarget = false;
            RawImage image = ViewBuilder.Rect(panel.Transform, "PreviewImage", new Vector2(0f, 95f), new Vector2(PreviewSize_px, PreviewSize_px))
                .GameObject.AddComponent<RawImage>();
            // White leaves the doll's texture untinted.
            image.Color = Color4.White;
            image.RaycastTarget = false;
            screen.PreviewImage = image;
            screen.PreviewName = ViewBuilder.Text(panel.Transform, "PreviewName", new Vector2(0f, -145f), new Vector2(900f, 56f), 36f, UiPalette.Text);
            // Three buttons 260 wide, set 280 apart, leave gaps of 20. Their highlights come
            // later, from ApplyPose.
            screen.RifleButton = PoseButton(panel.Transform, "PoseRifle", new Vector2(-280f, -215f), 260f, () => screen.SetPose(LookPose.Rifle));
            screen.PistolButton = PoseButton(panel.Transform, "PosePistol", new Vector2(0f, -215f), 260f, () => screen.SetPose(LookPose.Pistol));
            screen.DownedButton = PoseButton(panel.Transform, "PoseDowned", new Vector2(280f, -215f), 260f, screen.SetDowned);
            screen.GearButton = PoseButton(panel.Transform, "LooksGear", new Vector2(0f, -300f), 420f, screen.ToggleGear);

            screen.Status = ViewBuilder.Text(root.Transform, "LooksStatus", new Vector2(0f, StatusY_px), new Vector2(1000f, 44f), 32f, UiPalette.TextDim);
            Button back = ViewBuilder.Button(root.Transform, "LooksBack", null, new Vector2(0f, BackY_px), new Vector2(420f, 90f), UiButtonSize.Medium);
            back.OnClick.AddListener(screen.Close);
            screen.BackButton = back;
            // Has to stay at the end, since it reaches the labels that exist at that moment. List
            // rows are made later and get their font in Row.
            UseFont(root.GameObject, font);
        });
    }

    /// <summary>A row of the list for <paramref name="set"/>: its body's icon, its name and its lock line; a click runs <paramref name="onClick"/>.</summary>
    public static LookSetRow Row(Transform list, LookSetEntry set, UiFont? font, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(set);
        // Filled inside the callback and returned right after it, so Construct has to run the
        // callback before it returns.
        LookSetRow? made = null;
        list.GameObject.Runtime.Construct(() =>
        {
            UiRect rect = ViewBuilder.Rect(list, "Bundle_" + set.Id, Vector2.Zero, new Vector2(ListWidth_px - 2f * RowPadding_px, RowHeight_px));
            LayoutElement element = rect.GameObject.AddComponent<LayoutElement>();
            // Equal minimum and preferred heights keep the list's layout from squeezing a row when
            // there are many.
            element.PreferredHeight = element.MinHeight = RowHeight_px;
            Image fill = rect.GameObject.AddComponent<Image>();
            Button button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = fill;
            UiPalette.SetupTransitions(button);
            // The child's name is a contract: LooksScreen looks up "Border" to colour it by state,
            // and renaming it here would silently leave the border uncoloured.
            if (UiPalette.Theme?.ButtonBorder is { } borderSprite)
            {
                Image border = ViewBuilder.Stretched(rect.Transform, "Border").GameObject.AddComponent<Image>();
                border.Sprite = borderSprite;
                border.Type = ImageType.Sliced;
                border.RaycastTarget = false;
                // Puts the border behind the icon and texts, whatever order they are created in.
                border.Transform.SetAsFirstSibling();
            }
            Image icon = ViewBuilder.Rect(rect.Transform, "Icon", new Vector2(-252f, 0f), new Vector2(64f, 64f)).GameObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Sprite = set.Icon;
            // An entry without an icon leaves its space empty instead of showing a blank square.
            icon.Enabled = icon.Sprite is not null;
            Label name = ViewBuilder.Text(rect.Transform, "Name", new Vector2(0f, 10f), new Vector2(400f, 40f), RowFont_px, UiPalette.Text,
                alignment: Alignment.MiddleLeft);
            name.Text = Loc.Get(set.NameKey);
            // From beside the icon to short of the row's right edge, so a lock with its price is never cut by the list's mask.
            Label state = ViewBuilder.Text(rect.Transform, "State", new Vector2(StateX_px, -30f), new Vector2(StateWidth_px, 34f), RowStateFont_px,
                UiPalette.TextDim, alignment: Alignment.MiddleRight);
            // A lock with its price is one line, shrunk to fit rather than wrapped.
            state.WordWrap = false;
            state.AutoSize = true;
            state.MinSize = 14f;
            state.MaxSize = RowStateFont_px;
            button.OnClick.AddListener(onClick);
            UseFont(rect.GameObject, font);
            // The row keeps its entry and both labels so the screen can rewrite name and lock line
            // later without building it again.
            made = new LookSetRow(set, button, name, state);
        });
        return made!;
    }

    /// <summary>
    /// The caption key is null because LooksScreen writes these captions itself in RefreshOwnTexts.
    /// </summary>
    private static Button PoseButton(Transform parent, string name, Vector2 position, float width, Action onClick)
    {
        Button button = ViewBuilder.Button(parent, name, null, position, new Vector2(width, 76f), UiButtonSize.Small);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Sets the font on each label below the object, hidden ones included. A null font is assigned
    /// as well, replacing whatever the label had.
    /// </summary>
    private static void UseFont(GameObject under, UiFont? font)
    {
        var labels = new List<Label>();
        under.GetComponentsInChildren(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            label.Font = font;
        }
    }
}
