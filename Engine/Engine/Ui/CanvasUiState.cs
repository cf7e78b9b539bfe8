namespace Engine.Ui;

/// <summary>What the interface system keeps of one canvas: its place among canvases of equal order and its layout bookkeeping.</summary>
internal sealed class CanvasUiState
{
    /// <summary>When it came alive, among all canvases; breaks ties of equal sorting orders.</summary>
    public long LiveOrder;

    /// <summary>Something under it asked for a layout pass.</summary>
    public bool LayoutDirty = true;

    /// <summary>The tree version of the canvas's root object at its last layout; -1 before the first.</summary>
    public long TreeSeen = -1;
}
