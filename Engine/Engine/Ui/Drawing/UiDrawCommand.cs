using Engine.Ui.Text;

namespace Engine.Ui.Drawing;

/// <summary>
/// One step of drawing the interface, in order. Geometry covers a range of the index list; text is a range of a string
/// drawn from the top left of its line box. Positions are screen pixels from the top left corner. A clipped command
/// draws only inside <see cref="Clip"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public bool Clipped;
    public RectInt Clip;

    public Texture? Texture;

    /// <summary>A camera's render texture drawn instead of <see cref="Texture"/>.</summary>
    public Rendering.RenderTexture? RenderTexture;
    public int FirstIndex;
    public int IndexCount;

    public UiFont? Font;
    public float FontSize_px;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public Vector2 TextPosition_px;
    public Color4 TextColor;
}
