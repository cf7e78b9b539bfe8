namespace Engine.Rendering;

/// <summary>
/// Named values of a material, a renderer's property block or the global shader values: floats and 4-vectors
/// (colours and rectangles go in as vectors) and textures. Unknown names read as the given default.
/// </summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, Vector4> m_Vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> m_Textures = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so a drawer can tell a changed block from an unchanged one.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => m_Vectors.Count == 0 && m_Textures.Count == 0;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value)
    {
        m_Vectors[name] = value;
        Version++;
    }

    public void SetColor(string name, Maths.Color4 color) => SetVector(name, new Vector4(color.R, color.G, color.B, color.A));

    public void SetTexture(string name, Assets.Texture? texture)
    {
        if (texture is null)
        {
            m_Textures.Remove(name);
        }
        else
        {
            m_Textures[name] = texture;
        }
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => m_Vectors.TryGetValue(name, out Vector4 v) ? v.X : fallback;

    public Vector4 GetVector(string name, Vector4 fallback = default) => m_Vectors.TryGetValue(name, out Vector4 v) ? v : fallback;

    public Maths.Color4 GetColor(string name, Maths.Color4 fallback)
    {
        if (!m_Vectors.TryGetValue(name, out Vector4 v))
        {
            return fallback;
        }
        return new Maths.Color4(v.X, v.Y, v.Z, v.W);
    }

    public Assets.Texture? GetTexture(string name) => m_Textures.TryGetValue(name, out object? t) ? (Assets.Texture)t : null;

    public bool Has(string name) => m_Vectors.ContainsKey(name) || m_Textures.ContainsKey(name);

    public void Clear()
    {
        m_Vectors.Clear();
        m_Textures.Clear();
        Version++;
    }
}
