/*
 * Checks how markup in a text becomes styled spans and how labels and the layout cope with it.
 * RichTextParser fills a list of TextSpan, each a range of the source text with its style, and
 * Describe and Hex turn a span into a short string for comparison. Label tests compare widths with
 * the font's own measurements, and a last group feeds broken input to TextLayout.
 */
namespace Engine.Tests.Ui;

public sealed class RichTextTests
{
    /// <summary>
    /// Describe prints this colour as "-", so the expected strings need not repeat it.
    /// </summary>
    private static readonly Color4 s_Base = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Colours nest: closing the blue tag returns to the red around it, not to the base. A closing
    /// tag with nothing open is dropped without an effect, and an unclosed one lasts to the end. In
    /// "&lt;&lt;b&gt;x" the first bracket stays text while the tag after it still counts.
    /// </summary>
    [Theory]
    // text -> the shown characters of each span, with B for bold, S for struck and the colour's hex (or "-" for the base)
    [InlineData("plain", "plain|-")]
    [InlineData("a<b>bold</b>c", "a|-", "bold|-B", "c|-")]
    [InlineData("<color=#FF0000>red</color> rest", "red|FF0000", " rest|-")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080")]
    [InlineData("<s>old</s> new", "old|-S", " new|-")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>", "a|FF0000", "b|0000FF", "c|FF0000")]
    // malformed or unknown tags stay text
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x|-")]
    [InlineData("<color=#FFF>x", "<color=#FFF>x|-")]
    [InlineData("a < b", "a < b|-")]
    [InlineData("<b", "<b|-")]
    [InlineData("<i>x</i>", "<i>x</i>|-")]
    [InlineData("<<b>x", "<|-", "x|-B")]
    [InlineData("</b></color>tail", "tail|-")]
    [InlineData("<b>unclosed", "unclosed|-B")]
    public void Tags_become_styles_and_anything_else_stays_text(string text, params string[] expected)
    {
        var parser = new RichTextParser();
        var spans = new List<TextSpan>();
        parser.Parse(text, s_Base, baseBold: false, rich: true, spans);

        Assert.Equal(expected, spans.Select(s => Describe(text, s)).ToArray());
    }

    [Fact]
    public void Plain_mode_keeps_every_tag_literal()
    {
        const string name = "<color=#FF0000>Вася</color><b>";
        var spans = new List<TextSpan>();
        new RichTextParser().Parse(name, s_Base, baseBold: false, rich: false, spans);

        TextSpan only = Assert.Single(spans);
        // The range has to cover the whole string, tags included.
        Assert.Equal(name, name.Substring(only.Start, only.Length));
        Assert.Equal(s_Base, only.Color);
    }

    [Fact]
    public void A_label_in_plain_mode_measures_the_tags_as_characters()
    {
        var scene = new UiScene();
        Label rich = UiScene.Child(scene.Canvas(), "Rich").GameObject.AddComponent<Label>();
        Label plain = UiScene.Child(scene.Canvas(), "Plain").GameObject.AddComponent<Label>();
        rich.Text = plain.Text = "<b>x</b>";
        plain.RichText = false;

        // 36 is the size of a label that sets none. The plain label counts all eight characters in
        // the regular font, the rich one only the x, in the bold font.
        Assert.Equal(UiScene.Font.MeasureWidth("<b>x</b>", 36f), plain.PreferredWidth, 1);
        Assert.Equal(UiScene.Font.Bold!.MeasureWidth("x", 36f), rich.PreferredWidth, 1);
    }

    /// <summary>
    /// The cases include unpaired surrogates, mixed line breaks and tags cut short. Inside the loop
    /// the only demand is that no exception is thrown, for each overflow mode.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000><b><s>")]
    [InlineData("</color></color></b></s><<<>>>")]
    [InlineData("<color=#FF0000FF00>x</color>")]
    [InlineData("\ud800<b>\udc00</b>\ud800")]
    [InlineData("a\r\nb\n\n<b>\n</b>")]
    [InlineData("<color=")]
    public void Malformed_or_hostile_text_lays_out_without_throwing(string text)
    {
        var layout = new TextLayout();
        foreach (TextOverflow overflow in Enum.GetValues<TextOverflow>())
        {
            layout.Layout(new TextStyle(text, UiScene.Font, 20f, s_Base, Overflow: overflow), 30f, 25f);
            // 500 more letters without wrapping in a box of no size force the overflow handling to
            // work with no room at all.
            layout.Layout(new TextStyle(text + new string('ж', 500), UiScene.Font, 20f, s_Base, WordWrap: false, Overflow: overflow), 0f, 0f);
        }
        // Without limits only the text can break lines, and "\r\n" must count as one break, not
        // two.
        layout.Layout(new TextStyle("a\r\nb", UiScene.Font, 20f, s_Base), float.PositiveInfinity, float.PositiveInfinity);
        Assert.Equal(2, layout.Lines.Count);
    }

    private static string Describe(string text, TextSpan span)
    {
        string color = span.Color == s_Base ? "-" : Hex(span.Color);
        return text.Substring(span.Start, span.Length) + "|" + color + (span.Bold ? "B" : "") + (span.Strike ? "S" : "");
    }

    /// <summary>
    /// The packed value holds red in its lowest byte and alpha in its highest, so the bytes are
    /// picked out to read as in the tag. Alpha is added only when it is not FF: half transparent
    /// green gives 00FF0080.
    /// </summary>
    private static string Hex(Color4 c)
    {
        uint p = c.ToPackedRgba();
        string rgb = $"{p & 0xFF:X2}{(p >> 8) & 0xFF:X2}{(p >> 16) & 0xFF:X2}";
        return (p >> 24) == 0xFF ? rgb : rgb + $"{p >> 24:X2}";
    }
}
