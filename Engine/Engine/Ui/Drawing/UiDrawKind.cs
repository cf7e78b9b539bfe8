namespace Engine.Ui.Drawing;

public enum UiDrawKind
{
    /// <summary>Triangles of the vertex list, with one texture (none: plain white).</summary>
    Geometry = 0,

    /// <summary>One line of text in one style, drawn by the backend's font renderer.</summary>
    Text = 1,
}
