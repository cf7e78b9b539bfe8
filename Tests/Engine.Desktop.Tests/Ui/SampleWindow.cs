/*
 * Builds a complete interface window in its constructor, so that a test gets a runtime, its
 * UiSystem and the parts worth inspecting as properties. Objects are made from the canvas down
 * through Child, which gives each a rectangle, and are then given their graphics, layout and
 * controls. The font helpers at the end find the font folder from the solution file; the font file
 * tests use that lookup too.
 */
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;

namespace Engine.Desktop.Tests.Ui;

/// <summary>
/// A window built the way views build theirs: a nine-sliced panel, a title, three buttons in a column, a masked list
/// of thirty rows, a text field and a Cyrillic label too long for its box.
/// </summary>
internal sealed class SampleWindow
{
    public static readonly Color4 Backdrop = new(0.05f, 0.05f, 0.08f);
    /// <summary>
    /// Fills the panel's middle and the list's frame alike, so colour alone does not tell those two
    /// apart.
    /// </summary>
    public static readonly Color4 PanelFill = new(0.15f, 0.2f, 0.3f);
    public static readonly Color4 PanelEdge = new(0.8f, 0.7f, 0.2f);
    public static readonly Color4 RowA = new(0.6f, 0.1f, 0.1f);
    public static readonly Color4 RowB = new(0.1f, 0.6f, 0.1f);
    public static readonly Color4 ButtonFill = new(0.3f, 0.3f, 0.35f);

    public SampleWindow()
    {
        Runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        Ui = Runtime.GetOrAddSystem<UiSystem>();
        // No label below names a font of its own; they rely on this one.
        Ui.DefaultFont = LoadFonts();
        Canvas canvas = Canvas.CreateOverlay(Runtime, "Window", 200);
        UiRect backdrop = Child(canvas, "Backdrop");
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = Backdrop;

        Image panel = Child(canvas, "Panel", size: new Vector2(1400f, 900f)).GameObject.AddComponent<Image>();
        // The border of 8 matches the 8-pixel edge that FramedTexture paints; change both
        // together, or the slices cut through the edge colour.
        panel.Sprite = new Sprite(FramedTexture(), new RectInt(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new SpriteBorder(8, 8, 8, 8));
        panel.Type = ImageType.Sliced;
        Panel = panel.Rect;

        // The anchors span the panel's top edge, so the size is relative to that span: 1400 - 60 =
        // 1340 wide, while the height is a plain 80.
        Title = Child(panel, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-60f, 80f), new Vector2(0.5f, 1f))
            .GameObject.AddComponent<Label>();
        Title.Text = "Образец окна — Sample";
        Title.Bold = true;
        Title.FontSize = 56f;
        Title.Alignment = Alignment.TopCenter;

        UiRect column = Child(panel, "Buttons", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -140f), new Vector2(360f, 400f), new Vector2(0f, 1f));
        VerticalLayout layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 20f;
        layout.Padding = new Padding(0f, 0f, 10f, 0f);
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        // Buttons keep their preferred 90 instead of sharing out the spare height: 3 x 90 + 2 x 20
        // = 310 before padding, in a column of 400.
        layout.ExpandChildHeight = false;
        foreach (string name in new[] { "Играть", "Настройки", "Выход" })
        {
            Image background = Child(column, name).GameObject.AddComponent<Image>();
            background.Color = ButtonFill;
            background.GameObject.AddComponent<LayoutElement>().PreferredHeight = 90f;
            background.GameObject.AddComponent<Button>().TargetGraphic = background;
            UiRect labelRect = Child(background, "Label");
            labelRect.Stretch();
            Label label = labelRect.GameObject.AddComponent<Label>();
            label.Text = name;
            label.FontSize = 40f;
            label.Alignment = Alignment.Center;
        }

        Image frame = Child(panel, "List", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -140f), new Vector2(700f, 400f), new Vector2(1f, 1f))
            .GameObject.AddComponent<Image>();
        frame.Color = PanelFill;
        ScrollView scroll = frame.GameObject.AddComponent<ScrollView>();
        UiRect viewport = Child(frame, "Viewport");
        viewport.Stretch();
        // The mask sits on the viewport, the parent of the content, so rows that reach beyond the
        // frame are clipped.
        viewport.GameObject.AddComponent<RectMask>();
        // Anchored along the viewport's top edge with no size of its own: the width follows the
        // viewport and the height comes from the fitter below.
        UiRect content = Child(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        VerticalLayout rows = content.GameObject.AddComponent<VerticalLayout>();
        rows.ControlChildWidth = rows.ControlChildHeight = true;
        rows.ExpandChildHeight = false;
        // Makes the content as tall as its rows, at least 30 x 60 = 1800, against a viewport of
        // 400, which is what leaves something to scroll.
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            Image row = Child(content, "Row" + i).GameObject.AddComponent<Image>();
            // Neighbouring rows differ in colour, starting with RowA at index 0, so a shift by one
            // row is visible in a pixel.
            row.Color = i % 2 == 0 ? RowA : RowB;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
            UiRect textRect = Child(row, "Text");
            textRect.Stretch(new Vector2(16f, 0f), Vector2.Zero);
            Label text = textRect.GameObject.AddComponent<Label>();
            // Captions count from 1 but object names from 0: Row0 shows number 1.
            text.Text = $"Строка {i + 1}";
            text.FontSize = 30f;
            text.Alignment = Alignment.MiddleLeft;
        }
        scroll.Content = content;
        scroll.Viewport = viewport;
        // The viewport, not the moving content: its rectangle stays put while the rows scroll.
        List = viewport;

        Image fieldBackground = Child(panel, "Field", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 160f), new Vector2(600f, 80f), Vector2.Zero)
            .GameObject.AddComponent<Image>();
        fieldBackground.Color = new Color4(0.9f, 0.9f, 0.9f);
        Field = fieldBackground.GameObject.AddComponent<InputField>();
        UiRect fieldText = Child(fieldBackground, "Text");
        fieldText.Stretch(new Vector2(12f, 0f), new Vector2(-12f, 0f));
        Label typed = fieldText.GameObject.AddComponent<Label>();
        typed.Color = Color4.Black;
        typed.FontSize = 40f;
        typed.Alignment = Alignment.MiddleLeft;
        Field.TextComponent = typed;
        Field.Text = "<b>Вася</b>";

        Ellipsis = Child(panel, "Long", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 50f), new Vector2(500f, 70f), Vector2.Zero)
            .GameObject.AddComponent<Label>();
        Ellipsis.Text = "Очень длинное название предмета, которое не влезает";
        // With wrapping off the text stays on one line, and its 51 characters at size 40 do not
        // fit in 500, so the ellipsis has to cut it.
        Ellipsis.WordWrap = false;
        Ellipsis.Overflow = TextOverflow.Ellipsis;
        Ellipsis.FontSize = 40f;
        Ellipsis.Color = new Color4(1f, 1f, 0.6f);
    }

    public SceneRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public UiRect Panel { get; }

    public Label Title { get; }

    public UiRect List { get; }

    public InputField Field { get; }

    public Label Ellipsis { get; }

    /// <summary>
    /// Omitted values give a 100 x 100 box centred on the parent. A missing anchorMax copies
    /// anchorMin, so passing only one anchor pins the box to a point instead of stretching it.
    /// Callers that stretch the result or leave it to a layout omit the rest.
    /// </summary>
    private static UiRect Child(Component parent, string name, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? position = null,
        Vector2? size = null, Vector2? pivot = null)
    {
        GameObject go = parent.Runtime.CreateObject(name, parent.Transform);
        UiRect rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A 32 x 32 picture: an 8-pixel edge of one colour around a fill of another.</summary>
    private static Texture FramedTexture()
    {
        var texture = new Texture(32, 32);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Leaves columns and rows 8 to 23 as fill, a 16 x 16 middle.
                bool edge = x < 8 || y < 8 || x >= 24 || y >= 24;
                texture.SetPixel(x, y, edge ? PanelEdge : PanelFill);
            }
        }
        texture.Filter = TextureFilter.Point;
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Loads both faces from disk on each call and fails the running test with the loader's own
    /// message if either cannot be loaded.
    /// </summary>
    internal static UiFont LoadFonts()
    {
        string folder = FontFolder();
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error), error);
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error), error);
        // Bold labels reach the bold face through the regular one, so only the regular font is
        // returned.
        regular!.Bold = bold;
        return regular;
    }

    internal static string FontFolder()
    {
        // Climbs from the test output folder to the first folder holding the solution file, so the
        // depth of the build output does not matter. Past the drive's root Parent is null, the
        // loop ends and the exception below is thrown.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(dir.FullName, "Tarnvale", "Data", "Fonts");
            }
        }
        throw new DirectoryNotFoundException("Tarnvale.sln не найден выше папки тестов");
    }
}
