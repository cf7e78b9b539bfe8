using System.Numerics;
using Engine.Assets;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh2D"/> at its transform with a texture (white when none) and a tint. A mesh that does not sway
/// is drawn from the backend's uploaded copy, so its vertices cost nothing per frame until the mesh changes.
/// </summary>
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
        float amplitude_m = Mode == MaterialMode.VegetationWind ? GetFloat(VegetationSway.AmplitudeName, VegetationSway.DefaultAmplitude_m) : 0f;
        if (amplitude_m == 0f || list.Wind01 <= 0f)
        {
            list.AddStaticMesh(mesh, world, Color.ToPackedRgba());
            return;
        }
        float frequency_hz = GetFloat(VegetationSway.FrequencyName, VegetationSway.DefaultFrequency_hz);
        float ownPhase01 = VegetationSway.PhaseAt(Transform.Position2);
        Vector2[] vertices = mesh.Vertices;
        Color4[]? colors = mesh.Colors;
        Vector2[]? uv0 = mesh.Uv0, uv1 = mesh.Uv1;
        Vector4[]? uv2 = mesh.Uv2;
        uint tint = Color.ToPackedRgba();
        int first = list.BeginVertices(vertices.Length);
        // The vertices of one tuft share their phase and factor: its full lean is worked out once.
        Vector2 lastPhase = new(float.NaN);
        Vector2 lean = Vector2.Zero;
        for (int i = 0; i < vertices.Length; i++)
        {
            uint c = colors is null ? tint : (colors[i] * Color).ToPackedRgba();
            Vector2 uv = uv0 is null ? Vector2.Zero : uv0[i];
            Vector2 phase = uv1 is null ? new Vector2(ownPhase01, 1f) : uv1[i];
            if (phase != lastPhase)
            {
                lean = VegetationSway.Offset(list.Wind01, list.WindTime_sec, amplitude_m, frequency_hz, phase.X, phase.Y, 1f);
                lastPhase = phase;
            }
            float weight = uv2 is null ? VegetationSway.HeightWeight(uv.Y, 0f, 1f) : VegetationSway.HeightWeight(uv.Y, uv2[i].Y, uv2[i].W);
            list.SetVertex(first + i, Vector2.Transform(vertices[i], world) + lean * weight, uv, c);
        }
        list.AddIndices(first, mesh.Triangles);
    }
}
