/*
 * Keeps one vertex buffer and one index buffer per mesh object, so an unchanged mesh is drawn
 * without being sent again. Get finds or makes the mesh's entry, stamps it with the current frame
 * and calls Upload when the entry has no buffers or its version differs from the mesh's. EndFrame
 * must be called once per frame, since its counter is the clock by which unused entries are freed.
 * The entries and their buffers belong to this class; callers only borrow them.
 */
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of static meshes, in their own space: built on first use and again only after the mesh's version moved.
/// Copies of meshes no frame has drawn for a while are freed.
/// </summary>
internal sealed class StaticMeshBuffers : IDisposable
{
    private const int UnusedFrames = 600;

    private readonly GraphicsDevice m_Device;
    private readonly VertexDeclaration m_Layout;
    /// <summary>
    /// Keyed by reference, so two meshes with equal contents still get separate buffers.
    /// </summary>
    private readonly Dictionary<Mesh2D, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Shared by all uploads and only ever grown; entries past the current mesh's count are
    /// leftovers.
    /// </summary>
    private DrawVertex[] m_Scratch = Array.Empty<DrawVertex>();
    private long m_Frame;

    public StaticMeshBuffers(GraphicsDevice device, VertexDeclaration layout)
    {
        m_Device = device;
        m_Layout = layout;
    }

    /// <summary>How many uploads were made: tests and benchmarks see that an unchanged mesh is not sent again.</summary>
    public int UploadCount { get; private set; }

    public int Count => m_Entries.Count;

    /// <summary>The buffers of the mesh, up to date.</summary>
    public Entry Get(Mesh2D mesh)
    {
        if (!m_Entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry();
            m_Entries.Add(mesh, entry);
        }
        // Stamped on every request, not just on upload, or a mesh that never changes would be
        // freed while still drawn.
        entry.LastFrame = m_Frame;
        if (entry.Vertices is null || entry.Version != mesh.Version)
        {
            Upload(mesh, entry);
        }
        return entry;
    }

    /// <summary>Ends a frame; every so often frees the copies that went unused.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % UnusedFrames != 0)
        {
            return;
        }
        foreach ((Mesh2D mesh, Entry entry) in m_Entries)
        {
            // Sweeps run at frames 600, 1200 and so on. An entry last used at frame 599 goes at
            // 1200 (601 > 600), while one last used at 600 stays until 1800.
            if (m_Frame - entry.LastFrame > UnusedFrames)
            {
                entry.Dispose();
                // Dictionary allows Remove during enumeration in current .NET. The entry must
                // leave the map, as its disposed buffers are not null and Get would hand them out
                // again.
                m_Entries.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in m_Entries.Values)
        {
            entry.Dispose();
        }
        m_Entries.Clear();
    }

    private void Upload(Mesh2D mesh, Entry entry)
    {
        Vector2[] positions = mesh.Vertices;
        int count = positions.Length;
        if (m_Scratch.Length < count)
        {
            m_Scratch = new DrawVertex[Math.Max(count, m_Scratch.Length * 2)];
        }
        Color4[]? colors = mesh.Colors;
        Vector2[]? uv0 = mesh.Uv0;
        uint white = Color4.White.ToPackedRgba();
        for (int i = 0; i < count; i++)
        {
            m_Scratch[i] = new DrawVertex(positions[i], uv0 is null ? Vector2.Zero : uv0[i], colors is null ? white : colors[i].ToPackedRgba());
        }
        int[] triangles = mesh.Triangles;
        // Buffers are replaced only when too small, so a mesh that shrinks keeps its larger ones.
        if (entry.Vertices is null || entry.Vertices.VertexCount < count)
        {
            entry.Vertices?.Dispose();
            // At least one vertex, so an empty mesh still gets a buffer and Get does not upload it
            // again on each call.
            entry.Vertices = new VertexBuffer(m_Device, m_Layout, Math.Max(1, count), BufferUsage.WriteOnly);
        }
        if (entry.Indices is null || entry.Indices.IndexCount < triangles.Length)
        {
            entry.Indices?.Dispose();
            entry.Indices = new IndexBuffer(m_Device, IndexElementSize.ThirtyTwoBits, Math.Max(3, triangles.Length), BufferUsage.WriteOnly);
        }
        if (count > 0)
        {
            entry.Vertices.SetData(m_Scratch, 0, count);
        }
        if (triangles.Length > 0)
        {
            entry.Indices.SetData(triangles, 0, triangles.Length);
        }
        // Draws must take their size from this count, not from IndexCount, because a reused buffer
        // may hold old indices past the new ones.
        entry.PrimitiveCount = triangles.Length / 3;
        entry.Version = mesh.Version;
        UploadCount++;
    }

    internal sealed class Entry : IDisposable
    {
        public VertexBuffer? Vertices { get; set; }

        public IndexBuffer? Indices { get; set; }

        public int PrimitiveCount { get; set; }

        public int Version { get; set; }

        public long LastFrame { get; set; }

        public void Dispose()
        {
            Vertices?.Dispose();
            Indices?.Dispose();
        }
    }
}
