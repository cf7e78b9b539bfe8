namespace Engine.Ui.Text;

/// <summary>One laid-out line: its runs, its width and its top (y down from the text box's top edge, pixels).</summary>
public struct TextLine
{
    public int FirstRun;
    public int RunCount;
    public float Width;
    public float Top;
}
