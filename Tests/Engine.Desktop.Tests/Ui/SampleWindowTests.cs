/*
 * Draws the sample UI window offscreen and checks its pixels, text layouts and glyph positions
 * against what the UI layer measured. The first test runs the UI for one step, renders it to a
 * texture and samples colours at points worked out from the elements' screen rectangles, with the
 * pixel helpers at the end counting colours inside a rectangle. The other two compare where glyphs
 * land, between font and renderer or between two renderers. The fixture's renderer and device are
 * shared, while each test makes its own window or UI renderers.
 */
using Engine.Desktop.Tests.Rendering;
using Engine.Ui.Text;
using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Ui;

[Collection("offscreen")]
public sealed class SampleWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Output pixels per reference unit: the height of 1080 maps to 720, so the 1400-wide panel
    /// comes out about 933.3 pixels wide.
    /// </summary>
    private const float Scale = 720f / 1080f;

    private readonly OffscreenFixture m_Fixture;

    public SampleWindowTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void The_sample_window_draws_its_panel_texts_and_a_masked_list()
    {
        var window = new SampleWindow();
        window.Runtime.Step(1.0 / 60.0);
        Texture image = m_Fixture.Renderer.Render(window.Runtime, Width, Height);
        Save(m_Fixture.Renderer, image, "ui-sample-window");

        // The panel's middle slice shows its fill, its edge the border colour 8 reference pixels wide.
        RectF panel = window.Panel.ScreenRect;
        Assert.Equal(1400f * Scale, panel.Width, 1);
        Close(SampleWindow.PanelFill, At(image, panel.Center.X, panel.Y + 60f));
        // The 8-unit border is about 5.3 pixels here, so 2 pixels inside the panel still hits it
        // and 4 pixels outside hits the backdrop.
        Close(SampleWindow.PanelEdge, At(image, panel.X + 2f, panel.Center.Y));
        Close(SampleWindow.Backdrop, At(image, panel.X - 4f, panel.Center.Y));

        // Text shows inside the title's rectangle and the ellipsis label keeps to its own.
        Assert.True(CountNot(image, window.Title.Rect.ScreenRect, SampleWindow.PanelFill) > 200);
        RectF longRect = window.Ellipsis.Rect.ScreenRect;
        Assert.True(window.Ellipsis.DrawnLayout!.Truncated);
        Assert.EndsWith("…", LineText(window.Ellipsis.DrawnLayout, 0));
        Assert.True(Count(image, longRect, new Color4(1f, 1f, 0.6f), 0.25f) > 50);
        // The strip starts 2 pixels past the label's right side, so a single text-coloured pixel
        // in it means the label overran its rectangle.
        var beyond = new RectF(longRect.XMax + 2f, longRect.Y, 200f, longRect.Height);
        Assert.Equal(0, Count(image, beyond, new Color4(1f, 1f, 0.6f), 0.25f));

        // The field shows its text as typed, tags and all; the rows stop at the mask.
        Assert.Equal("<b>Вася</b>", window.Field.TextComponent!.DrawnLayout!.Runs.Single().Source);
        RectF list = window.List.ScreenRect;
        Close(SampleWindow.RowA, At(image, list.XMax - 10f, list.YMax - 5f));
        Close(SampleWindow.PanelFill, At(image, list.XMax - 10f, list.Y - 6f), 0.05f);
        // The strip runs from 40 to 10 pixels before list.Y, outside the list, where an unmasked
        // row of either colour would show.
        Assert.Equal(0, Count(image, new RectF(list.X, list.Y - 40f, list.Width, 30f), SampleWindow.RowA, 0.05f));
        Assert.Equal(0, Count(image, new RectF(list.X, list.Y - 40f, list.Width, 30f), SampleWindow.RowB, 0.05f));
    }

    [Fact]
    public void Text_is_drawn_where_the_headless_layout_measured_it()
    {
        UiFont font = SampleWindow.LoadFonts();
        using var renderer = new Engine.Desktop.Ui.UiRenderer(m_Fixture.Renderer.Device);
        foreach ((string text, float size) in new[] { ("Привет, мир! Hello, world.", 24f), ("Строка 17 — «ёлка»", 37f), ("AVATAR Te", 52f) })
        {
            // The last glyph starts where the measured pen stands after the text before it, plus that glyph's own offset.
            float offset = renderer.LastGlyphLeft(font, size, "|");
            // Precision 0 rounds both sides to whole pixels, so only differences smaller than a
            // pixel can pass.
            Assert.Equal(font.MeasureWidth(text, size) + offset, renderer.LastGlyphLeft(font, size, text + "|"), 0);
        }
    }

    [Fact]
    public void The_faces_read_beside_the_window_come_with_the_font_systems_the_renderer_then_draws_them_with()
    {
        string folder = SampleWindow.FontFolder();
        UiFontLoad load = UiFontLoad.Read(Path.Combine(folder, "NotoSans-Regular.ttf"), Path.Combine(folder, "NotoSans-Bold.ttf"), File.ReadAllBytes);
        UiFont regular = load.Font!;
        using var own = new Engine.Desktop.Ui.UiRenderer(m_Fixture.Renderer.Device);
        using var adopting = new Engine.Desktop.Ui.UiRenderer(m_Fixture.Renderer.Device);
        adopting.Adopt(load);
        Assert.True(adopting.HasFontSystemFor(regular) && adopting.HasFontSystemFor(regular.Bold!));
        // This must stand before the loop, because there the second renderer starts working with
        // the same faces.
        Assert.False(own.HasFontSystemFor(regular));
        // Drawn with the adopted systems, glyphs stand where a renderer that parsed the faces itself puts them.
        const string text = "Привет, мир! AVATAR Te|";
        foreach (UiFont face in new[] { regular, regular.Bold! })
        {
            Assert.Equal(own.LastGlyphLeft(face, 37f, text), adopting.LastGlyphLeft(face, 37f, text));
        }
    }

    /// <summary>
    /// Each colour channel is compared on its own and alpha is ignored: with tolerance 0.25, a blue
    /// of 0.6 accepts 0.35 to 0.85.
    /// </summary>
    private static int Count(Texture image, RectF rect, Color4 color, float tolerance) =>
        Pixels(image, rect).Count(c => Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance);

    private static int CountNot(Texture image, RectF rect, Color4 color) => Pixels(image, rect).Count() - Count(image, rect, color, 0.05f);

    /// <summary>
    /// Yields whole pixels from the rounded-up start to just before the truncated end: a span of
    /// 10.3 to 14.8 gives 11, 12 and 13. Positions outside the image are skipped, so they enter
    /// neither count.
    /// </summary>
    private static IEnumerable<Color4> Pixels(Texture image, RectF rect)
    {
        for (int y = (int)MathF.Ceiling(rect.Y); y < (int)rect.YMax; y++)
        {
            for (int x = (int)MathF.Ceiling(rect.X); x < (int)rect.XMax; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height)
                {
                    yield return At(image, x, y);
                }
            }
        }
    }

    /// <summary>
    /// Joins the slices of the line's runs; Start and Length index into each run's own Source, not
    /// into the joined line.
    /// </summary>
    private static string LineText(TextLayout layout, int line)
    {
        TextLine l = layout.Lines[line];
        return string.Concat(Enumerable.Range(l.FirstRun, l.RunCount).Select(r => layout.Runs[r].Source.Substring(layout.Runs[r].Start, layout.Runs[r].Length)));
    }
}
