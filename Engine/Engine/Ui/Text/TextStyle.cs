namespace Engine.Ui.Text;

/// <summary>Everything that decides how a text is laid out in a box, besides the box.</summary>
public readonly record struct TextStyle(
    string Text,
    UiFont Font,
    float Size_px,
    Color4 Color,
    bool Bold = false,
    bool RichText = true,
    bool WordWrap = true,
    TextOverflow Overflow = TextOverflow.Allowed,
    float LineSpacing_px = 0f,
    Alignment Alignment = Alignment.TopLeft);
