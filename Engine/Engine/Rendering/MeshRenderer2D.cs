using System.Numerics;
using Engine.Assets;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Draws a <see cref="Mesh2D"/> at its transform with a texture (white when none) and a tint.</summary>
public sealed class MeshRenderer2D : Renderer
{
    public Mesh2D? Mesh { get; set; }

    public Texture? Texture { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public override RectF Bounds => Mesh is null
        ? new RectF(Transform.Position2.X, Transform.Position2.Y, 0f, 0f)
        : DrawList.TransformBounds(Mesh.LocalBounds, Transform.LocalToWorld);

    internal override void Emit(DrawList list)
    {
        Mesh2D? mesh = Mesh;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            return;
        }
        Matrix3x2 world = Transform.LocalToWorld;
        int first = list.BeginVertices(mesh.Vertices.Length);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Color4 c = mesh.Colors is null ? Color : mesh.Colors[i] * Color;
            Vector2 uv = mesh.Uv0 is null ? Vector2.Zero : mesh.Uv0[i];
            list.SetVertex(first + i, Vector2.Transform(mesh.Vertices[i], world), uv, c.ToPackedRgba());
        }
        list.AddIndices(first, mesh.Triangles);
    }
}
