namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU layout of <see cref="Engine.Rendering.DrawVertex"/> (position xy, texture uv, RGBA bytes), so the draw list's
/// own vertex array is uploaded as it is, without a conversion pass. The stock effects read the missing z as 0.
/// </summary>
internal static class DrawVertexLayout
{
    public static VertexDeclaration Create() => new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
        new VertexElement(16, VertexElementFormat.Color, VertexElementUsage.Color, 0));
}
