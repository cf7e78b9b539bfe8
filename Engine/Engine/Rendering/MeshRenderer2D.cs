namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh2D"/> at its transform with a texture (white when none) and a tint. A mesh that does not sway
/// is drawn from the backend's uploaded copy, so its vertices cost nothing per frame until the mesh changes.
/// </summary>
public sealed class MeshRenderer2D : Renderer
{
    // Kept between frames: a swaying mesh's vertices in the world, and where each went in this frame's list (-1: not used).
    private Vector2[] m_Swayed = [];
    private int[] m_ListIndex = [];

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
        if (m_Swayed.Length < vertices.Length)
        {
            m_Swayed = new Vector2[vertices.Length];
            m_ListIndex = new int[vertices.Length];
        }
        Vector2[]? uv0 = mesh.Uv0, uv1 = mesh.Uv1;
        Vector4[]? uv2 = mesh.Uv2;
        // The vertices of one tuft share their phase and factor: its full lean is worked out once.
        Vector2 lastPhase = new(float.NaN);
        Vector2 lean = Vector2.Zero;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 uv = uv0 is null ? Vector2.Zero : uv0[i];
            Vector2 phase = uv1 is null ? new Vector2(ownPhase01, 1f) : uv1[i];
            if (phase != lastPhase)
            {
                lean = VegetationSway.Offset(list.Wind01, list.WindTime_sec, amplitude_m, frequency_hz, phase.X, phase.Y, 1f);
                lastPhase = phase;
            }
            float weight = uv2 is null ? VegetationSway.HeightWeight(uv.Y, 0f, 1f) : VegetationSway.HeightWeight(uv.Y, uv2[i].Y, uv2[i].W);
            m_Swayed[i] = Vector2.Transform(vertices[i], world) + lean * weight;
            m_ListIndex[i] = -1;
        }
        EmitInView(list, mesh, list.View);
    }

    /// <summary>
    /// The swayed triangles that reach into the view, with the vertices they use in the mesh's order: a large field (a
    /// grass chunk) mostly lies beside the view, and every vertex handed on costs the drawing backend its transform.
    /// </summary>
    private void EmitInView(DrawList list, Mesh2D mesh, RectF view)
    {
        int[] triangles = mesh.Triangles;
        bool any = false;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (Reaches(m_Swayed[a], m_Swayed[b], m_Swayed[c], view))
            {
                m_ListIndex[a] = m_ListIndex[b] = m_ListIndex[c] = 0;
                any = true;
            }
        }
        if (!any)
        {
            return;
        }
        Vector2[] vertices = mesh.Vertices;
        Color4[]? colors = mesh.Colors;
        Vector2[]? uv0 = mesh.Uv0;
        uint tint = Color.ToPackedRgba();
        int first = list.BeginVertices(vertices.Length);
        int used = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (m_ListIndex[i] < 0)
            {
                continue;
            }
            uint color = colors is null ? tint : (colors[i] * Color).ToPackedRgba();
            list.SetVertex(first + used, m_Swayed[i], uv0 is null ? Vector2.Zero : uv0[i], color);
            m_ListIndex[i] = first + used++;
        }
        list.EndVertices(first, used);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (m_ListIndex[a] >= 0 && m_ListIndex[b] >= 0 && m_ListIndex[c] >= 0 && Reaches(m_Swayed[a], m_Swayed[b], m_Swayed[c], view))
            {
                list.AddTriangle(m_ListIndex[a], m_ListIndex[b], m_ListIndex[c]);
            }
        }
    }

    /// <summary>Whether the triangle's bounds overlap the view (edges touching count).</summary>
    private static bool Reaches(Vector2 a, Vector2 b, Vector2 c, RectF view) =>
        MathF.Max(a.X, MathF.Max(b.X, c.X)) >= view.X && MathF.Min(a.X, MathF.Min(b.X, c.X)) <= view.XMax &&
        MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) >= view.Y && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= view.YMax;
}
