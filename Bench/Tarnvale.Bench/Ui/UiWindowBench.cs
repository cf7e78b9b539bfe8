using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Drawing;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// A window of 300 rows in a masked scroll list at 1280 x 720, each row a tinted background, an icon and two texts:
/// one frame stepped (the layout pass runs only after a change) and the interface drawn into its draw list, with
/// nothing changing and with one row's text changing per frame; and the same drawn by the GPU offscreen.
/// </summary>
[MemoryDiagnoser]
public class UiWindowBench
{
    private const int Rows = 300;

    private readonly UiDrawList m_List = new();
    private SceneRuntime m_Runtime = null!;
    private UiSystem m_Ui = null!;
    private Label[] m_Counts = null!;
    private string[][] m_Texts = null!;
    private OffscreenRenderer? m_Offscreen;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.Screen.SetWindowSize(1280, 720);
        m_Ui = m_Runtime.GetOrAddSystem<UiSystem>();
        m_Ui.DefaultFont = LoadFont();
        var icons = new Texture(64, 64);
        icons.Fill(new Color4(0.9f, 0.8f, 0.3f));
        var icon = new Sprite(icons, new RectInt(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        Canvas canvas = Canvas.CreateOverlay(m_Runtime, "Window", 200);
        Image frame = Child(canvas, "List", Vector2.Zero, new Vector2(900f, 900f)).GameObject.AddComponent<Image>();
        frame.Color = new Color4(0.1f, 0.1f, 0.15f);
        ScrollView scroll = frame.GameObject.AddComponent<ScrollView>();
        UiRect viewport = Child(frame, "Viewport", Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        UiRect content = Child(viewport, "Content", Vector2.Zero, Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayout layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        layout.ExpandChildHeight = false;
        layout.Spacing = 2f;
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        m_Counts = new Label[Rows];
        m_Texts = new[] { new string[Rows], new string[Rows] };
        for (int i = 0; i < Rows; i++)
        {
            Image row = Child(content, "Row", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
            row.Color = i % 2 == 0 ? new Color4(0.2f, 0.22f, 0.3f) : new Color4(0.25f, 0.27f, 0.35f);
            row.Tint = new Color4(0.9f, 0.95f, 1f);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
            Image image = Child(row, "Icon", new Vector2(40f, 0f), new Vector2(48f, 48f)).GameObject.AddComponent<Image>();
            image.Sprite = icon;
            image.PreserveAspect = true;
            image.Rect.AnchorMin = image.Rect.AnchorMax = new Vector2(0f, 0.5f);
            Label name = Child(row, "Name", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
            name.Rect.Stretch(new Vector2(80f, 0f), new Vector2(-200f, 0f));
            name.Text = $"Предмет номер {i + 1}";
            name.FontSize = 30f;
            name.Alignment = Alignment.MiddleLeft;
            name.Overflow = TextOverflow.Ellipsis;
            name.WordWrap = false;
            Label count = Child(row, "Count", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
            count.Rect.AnchorMin = new Vector2(1f, 0f);
            count.Rect.AnchorMax = Vector2.One;
            count.Rect.Pivot = new Vector2(1f, 0.5f);
            count.Rect.SizeDelta = new Vector2(180f, 0f);
            count.Text = $"<color=#FFD000>{i * 7}</color> шт.";
            count.FontSize = 28f;
            count.Alignment = Alignment.MiddleRight;
            m_Counts[i] = count;
            m_Texts[0][i] = $"<color=#FFD000>{i * 7 + 1}</color> шт.";
            m_Texts[1][i] = $"<color=#FFD000>{i * 7 + 2}</color> шт.";
        }
        // Warm up: layouts, glyph metrics of every size and the draw list's arrays.
        for (int i = 0; i < 2 * Rows + 10; i++)
        {
            OneRowChangesFrame();
            NothingChangesFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Offscreen?.Dispose();

    [Benchmark]
    public int NothingChangesFrame()
    {
        m_Runtime.Step(1.0 / 60.0);
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    /// <summary>The frame step alone (the runtime's own share of a frame).</summary>
    [Benchmark]
    public void StepOnly() => m_Runtime.Step(1.0 / 60.0);

    /// <summary>The interface's share: the layout check and the draw list, without the frame step.</summary>
    [Benchmark]
    public int BuildOnly()
    {
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    [Benchmark]
    public int OneRowChangesFrame()
    {
        int row = m_Frame % Rows;
        m_Counts[row].Text = m_Texts[m_Frame / Rows % 2][row];
        m_Frame++;
        m_Runtime.Step(1.0 / 60.0);
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    /// <summary>Stepped and drawn by the GPU; reading one pixel back waits for the drawing to finish.</summary>
    [Benchmark]
    public float NothingChangesDrawnOffscreen()
    {
        m_Offscreen ??= new OffscreenRenderer();
        m_Runtime.Step(1.0 / 60.0);
        m_Offscreen.Draw(m_Runtime, 1280, 720);
        return m_Offscreen.ReadPixel(640, 360).R;
    }

    /// <summary>The GPU drawing without the pixel read that waits for it: what the drawing itself allocates.</summary>
    [Benchmark]
    public void NothingChangesDrawnOffscreenWithoutReadBack()
    {
        m_Offscreen ??= new OffscreenRenderer();
        m_Offscreen.Draw(m_Runtime, 1280, 720);
    }

    private static UiRect Child(Component parent, string name, Vector2 position, Vector2 size)
    {
        GameObject go = parent.Runtime.CreateObject(name, parent.Transform);
        UiRect rect = go.AddComponent<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static UiFont LoadFont()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "Tarnvale", "Data", "Fonts", "NotoSans-Regular.ttf");
            if (File.Exists(path) && UiFont.TryLoad(path, out UiFont? font, out _))
            {
                return font!;
            }
        }
        throw new FileNotFoundException("NotoSans-Regular.ttf не найден выше папки бенчмарка");
    }
}
