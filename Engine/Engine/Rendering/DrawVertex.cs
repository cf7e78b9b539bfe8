namespace Engine.Rendering;

/// <summary>A vertex of the draw list: world position, texture coordinate (v down from the top) and RGBA colour bytes.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color;

    public DrawVertex(Vector2 position, Vector2 uv, uint color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
