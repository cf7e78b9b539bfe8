namespace Engine.Ui.Text;

/// <summary>
/// Characters of one line with one style, as laid out: a range of <see cref="Source"/>, the pen position of its first
/// character (x from the text box's left edge, pixels) and its width.
/// </summary>
public struct TextRun
{
    public string Source;
    public int Start;
    public int Length;
    public int Line;
    public float X;
    public float Width;
    public Color4 Color;
    public bool Bold;
    public bool Strike;
}
