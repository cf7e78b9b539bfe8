/*
 * Checks how text is measured, broken into lines, shortened, aligned and drawn, partly through a
 * Label in a scene and partly through TextLayout alone. Expected values are computed from the same
 * font's own measurements, so the tests do not depend on particular glyph widths. TextLayout takes
 * a style and a box and leaves lines that point into a list of runs, which LineText joins back
 * into a string.
 */
using Engine.Ui.Drawing;

namespace Engine.Tests.Ui;

public sealed class LabelTests
{
    [Fact]
    public void Preferred_width_is_the_sum_of_the_font_advances_in_cyrillic_and_latin()
    {
        var scene = new UiScene();
        Label label = UiScene.Child(scene.Canvas(), "Label").GameObject.AddComponent<Label>();
        label.FontSize = 30f;
        label.Text = "Привет, world";
        // The first and third margins are the horizontal ones and add 5 + 7 = 12 to the preferred
        // width.
        label.Margins = new Vector4(5f, 0f, 7f, 0f);

        float advances = 0f;
        // -1 stands for no glyph before the first one, so the first letter has no pair to kern
        // with.
        int previous = -1;
        foreach (char c in label.Text)
        {
            int glyph = UiScene.Font.GlyphOf(c);
            Assert.True(glyph >= 0);
            advances += UiScene.Font.Kerning(previous, glyph, 30f) + UiScene.Font.Advance(glyph, 30f);
            previous = glyph;
        }
        Assert.Equal(advances + 12f, label.PreferredWidth, 2);
        // A wider result shows that the bold face brings its own advances and is not the regular
        // one again.
        Assert.True(UiScene.Font.Face(bold: true).MeasureWidth(label.Text, 30f) > UiScene.Font.MeasureWidth(label.Text, 30f));
    }

    [Fact]
    public void A_label_measured_before_the_default_font_arrived_measures_again_with_it()
    {
        var scene = new UiScene();
        // Without any font the label measures 0. That result must not stick, or the label would
        // stay at zero width once a font is set.
        scene.Ui.DefaultFont = null;
        Label label = UiScene.Child(scene.Canvas(), "Label").GameObject.AddComponent<Label>();
        label.Text = "Меню";
        Assert.Equal(0f, label.PreferredWidth);

        scene.Ui.DefaultFont = UiScene.Font;
        Assert.Equal(UiScene.Font.MeasureWidth("Меню", 36f), label.PreferredWidth, 2);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_reports_its_height()
    {
        var scene = new UiScene();
        UiRect rect = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(10f, 100f));
        Label label = rect.GameObject.AddComponent<Label>();
        label.FontSize = 30f;
        label.LineSpacing = 8f;
        label.Text = "один два три";
        // One unit wider than "один два", the box holds two words but not the third, whatever the
        // font's widths are.
        float word = UiScene.Font.MeasureWidth("один два", 30f);
        rect.SizeDelta = new Vector2(word + 1f, 100f);

        var layout = new TextLayout();
        layout.Layout(new TextStyle(label.Text, UiScene.Font, 30f, label.Color, LineSpacing_px: 8f), word + 1f, float.PositiveInfinity);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal("один два", LineText(layout, 0));
        Assert.Equal("три", LineText(layout, 1));
        int lineHeight = UiScene.Font.LineMetrics(30f).LineHeight_px;
        // Spacing goes between lines only: two lines have one gap of 8, and the single unwrapped
        // line below has none.
        Assert.Equal(2 * lineHeight + 8f, label.PreferredHeight, 2);

        label.WordWrap = false;
        Assert.Equal(lineHeight, label.PreferredHeight, 2);
    }

    [Fact]
    public void A_word_longer_than_the_box_breaks_between_characters()
    {
        var layout = new TextLayout();
        // Room for three letters and a sliver more, so rounding cannot push out the third. Eight
        // letters without a space then break as 3, 3 and 2.
        float three = UiScene.Font.MeasureWidth("abc", 20f);
        layout.Layout(new TextStyle("abcdefgh", UiScene.Font, 20f, default), three + 0.1f, float.PositiveInfinity);

        Assert.Equal(new[] { "abc", "def", "gh" }, Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i)).ToArray());
        // All the letters are placed and the height is unlimited, yet a word split in the middle
        // does not count as fitting.
        Assert.False(layout.Fits);
    }

    /// <summary>
    /// An ellipsis replaces the space before it, so there is no gap in "Длинное…". Cut keeps
    /// whatever letters fit and adds no mark. Allowed shows the whole text past the edge and does
    /// not report it as truncated.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Ellipsis, "Длинное…")]
    [InlineData(TextOverflow.Cut, "Длинное н")]
    [InlineData(TextOverflow.Allowed, "Длинное название предмета")]
    public void Text_wider_than_an_unwrapped_box_follows_the_overflow_rule(TextOverflow overflow, string shown)
    {
        const string text = "Длинное название предмета";
        float width = UiScene.Font.MeasureWidth("Длинное …", 24f);
        var layout = new TextLayout();
        layout.Layout(new TextStyle(text, UiScene.Font, 24f, default, WordWrap: false, Overflow: overflow), width, 100f);

        Assert.Equal(shown, LineText(layout, 0));
        // Only Allowed may exceed the box; the half pixel leaves room for rounding.
        Assert.True(overflow == TextOverflow.Allowed || layout.Width <= width + 0.5f);
        Assert.Equal(overflow != TextOverflow.Allowed, layout.Truncated);
    }

    [Fact]
    public void Lines_below_the_box_are_dropped_and_the_last_shown_line_ends_with_an_ellipsis()
    {
        int lineHeight = UiScene.Font.LineMetrics(24f).LineHeight_px;
        float width = UiScene.Font.MeasureWidth("один два", 24f) + 1f;
        var layout = new TextLayout();
        // The height takes two lines and one pixel, too little for a third. The text left over is
        // what calls for the ellipsis on line two.
        layout.Layout(new TextStyle("один два три четыре пять", UiScene.Font, 24f, default, Overflow: TextOverflow.Ellipsis), width, lineHeight * 2 + 1);

        Assert.Equal(2, layout.Lines.Count);
        Assert.EndsWith("…", LineText(layout, 1));
        Assert.True(layout.Lines[1].Width <= width + 0.5f);

        // The same object is laid out again and must start afresh. With Cut the second line stays
        // "три", as "четыре" does not fit beside it.
        layout.Layout(new TextStyle("один два три четыре пять", UiScene.Font, 24f, default, Overflow: TextOverflow.Cut), width, lineHeight * 2 + 1);
        Assert.Equal(new[] { "один два", "три" }, new[] { LineText(layout, 0), LineText(layout, 1) });
    }

    /// <summary>
    /// The two numbers are the shares of the spare room left of and above the line. MiddleRight,
    /// for example, puts the text at 400 - width across and (200 - height) / 2 down from the top.
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, 0f, 0f)]
    [InlineData(Alignment.Center, 0.5f, 0.5f)]
    [InlineData(Alignment.MiddleRight, 1f, 0.5f)]
    [InlineData(Alignment.BottomCenter, 0.5f, 1f)]
    public void Alignment_places_the_line_in_the_box(Alignment alignment, float horizontal01, float downward01)
    {
        var layout = new TextLayout();
        layout.Layout(new TextStyle("Текст", UiScene.Font, 30f, default, Alignment: alignment), 400f, 200f);

        float width = UiScene.Font.MeasureWidth("Текст", 30f);
        float height = UiScene.Font.LineMetrics(30f).LineHeight_px;
        Assert.Equal((400f - width) * horizontal01, layout.Runs[0].X, 2);
        Assert.Equal((200f - height) * downward01, layout.Lines[0].Top, 2);
    }

    /// <summary>
    /// Ample room stops at the maximum of 40. A box of 1 by 1 still gets the minimum of 20, though
    /// the text cannot fit.
    /// </summary>
    [Theory]
    // box width, box height, min, max -> the size chosen
    [InlineData(2000f, 2000f, 30f, 40f, 40f)]
    [InlineData(1f, 1f, 20f, 28f, 20f)]
    public void Automatic_size_stays_between_the_minimum_and_the_maximum(float w, float h, float min, float max, float expected)
    {
        var scene = new UiScene();
        Label label = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(w, h)).GameObject.AddComponent<Label>();
        label.Text = "Сдать предмет";
        label.AutoSize = true;
        label.MinSize = min;
        label.MaxSize = max;

        Assert.Equal(expected, label.ShownFontSize);
    }

    [Fact]
    public void Automatic_size_picks_the_largest_size_that_fits_the_width()
    {
        var scene = new UiScene();
        const string text = "Сдать предмет";
        // The box is cut to the text at 36, with one unit to spare, so the answer must lie
        // strictly between the limits of 28 and 48.
        float at36 = UiScene.Font.MeasureWidth(text, 36f);
        Label label = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(at36 + 1f, 200f)).GameObject.AddComponent<Label>();
        label.Text = text;
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinSize = 28f;
        label.MaxSize = 48f;

        Assert.Equal(36f, label.ShownFontSize);
        // Layout measures at the largest size.
        Assert.Equal(UiScene.Font.MeasureWidth(text, 48f), label.PreferredWidth, 2);
        // A plain label at 48 prefers the same width, so turning automatic size on or off does not
        // change what a layout sees.
        label.AutoSize = false;
        label.FontSize = 48f;
        Assert.Equal(UiScene.Font.MeasureWidth(text, 48f), label.PreferredWidth, 2);
    }

    [Fact]
    public void A_fitted_label_in_a_layout_takes_its_text_size()
    {
        var scene = new UiScene();
        UiRect rect = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(10f, 10f));
        Label label = rect.GameObject.AddComponent<Label>();
        SizeFitter fitter = rect.GameObject.AddComponent<SizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        label.Text = "Подпись";
        // The fitter works during layout, so the rectangle keeps its 10 by 10 until a frame has
        // run.
        scene.Frame();

        Assert.Equal(UiScene.Font.MeasureWidth("Подпись", 36f), rect.Size.X, 2);
        Assert.Equal(UiScene.Font.LineMetrics(36f).LineHeight_px, rect.Size.Y, 2);
    }

    [Fact]
    public void Drawing_gives_one_text_command_per_styled_run_at_the_canvas_scale()
    {
        // The window is two thirds of the 1920 wide canvas, which turns the font size of 30 into
        // 20 pixels.
        var scene = new UiScene(1280, 720);
        Label label = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(900f, 100f)).GameObject.AddComponent<Label>();
        label.Text = "Цена: <color=#FF0000>1 000</color> <s>900</s>";
        label.FontSize = 30f;
        var list = new UiDrawList();
        scene.Ui.Build(list);

        UiDrawCommand[] texts = list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text).ToArray();
        // A command holds a source string with a start and a length, so the shown piece must be
        // cut out. The tags themselves are gone, and the plain space between two styled pieces is
        // a run of its own.
        Assert.Equal(new[] { "Цена: ", "1 000", " ", "900" }, texts.Select(c => c.Text!.Substring(c.TextStart, c.TextLength)).ToArray());
        Assert.All(texts, c => Assert.Equal(20f, c.FontSize_px));
        Assert.Equal(1f, texts[1].TextColor.R);
        // The strike-through line is geometry after the struck run.
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == UiDrawKind.Geometry && c.IndexCount == 6);
    }

    /// <summary>
    /// A line stores only the index of its first run and their number. Each run is then cut from
    /// its own Source, so a line with several styles still reads as one string.
    /// </summary>
    internal static string LineText(TextLayout layout, int line)
    {
        TextLine l = layout.Lines[line];
        return string.Concat(Enumerable.Range(l.FirstRun, l.RunCount).Select(r => layout.Runs[r].Source.Substring(layout.Runs[r].Start, layout.Runs[r].Length)));
    }
}
