namespace Engine.Desktop.Rendering;

/// <summary>What a scene draw does to the lit mark of the pixels it covers.</summary>
internal enum StencilWrite
{
    Keep = 0,
    MarkLit = 1,
    ClearLit = 2,
}
