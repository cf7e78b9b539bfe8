using EngineTexture = Engine.Assets.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>GPU copies of the model's textures, uploaded on first use and again after each change of version.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice m_Device;
    private readonly Dictionary<EngineTexture, Entry> m_Textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Entry> m_Silhouettes = new(ReferenceEqualityComparer.Instance);
    private byte[] m_Scratch = Array.Empty<byte>();

    public GpuTextures(GraphicsDevice device)
    {
        m_Device = device;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new byte[] { 255, 255, 255, 255 });
    }

    public Texture2D White { get; }

    /// <summary>Whether every pixel of the texture is opaque (the white one when none), as of its last upload.</summary>
    public bool IsOpaque(EngineTexture? texture)
    {
        if (texture is null)
        {
            return true;
        }
        Upload(m_Textures, texture, silhouette: false);
        return m_Textures[texture].Opaque;
    }

    public Texture2D Get(EngineTexture? texture) => texture is null ? White : Upload(m_Textures, texture, silhouette: false);

    /// <summary>The texture's shape in white with its own alpha, for outlines.</summary>
    public Texture2D Silhouette(EngineTexture? texture) => texture is null ? White : Upload(m_Silhouettes, texture, silhouette: true);

    public void Dispose()
    {
        foreach (Entry e in m_Textures.Values)
        {
            e.Gpu.Dispose();
        }
        foreach (Entry e in m_Silhouettes.Values)
        {
            e.Gpu.Dispose();
        }
        White.Dispose();
    }

    private Texture2D Upload(Dictionary<EngineTexture, Entry> cache, EngineTexture texture, bool silhouette)
    {
        if (cache.TryGetValue(texture, out Entry entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }
        Texture2D gpu = entry.Gpu is { IsDisposed: false } && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height
            ? entry.Gpu
            : new Texture2D(m_Device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        int size = texture.Width * texture.Height * 4;
        if (m_Scratch.Length < size)
        {
            m_Scratch = new byte[size];
        }
        byte[] src = texture.Pixels;
        bool r8 = texture.Format == Engine.Assets.TextureFormat.R8;
        bool opaque = true;
        for (int i = 0, p = 0; p < size; i += r8 ? 1 : 4, p += 4)
        {
            byte r = src[i], g = r8 ? (byte)0 : src[i + 1], b = r8 ? (byte)0 : src[i + 2], a = r8 ? (byte)255 : src[i + 3];
            opaque &= a == 255;
            if (silhouette)
            {
                r = g = b = 255;
            }
            m_Scratch[p] = r;
            m_Scratch[p + 1] = g;
            m_Scratch[p + 2] = b;
            m_Scratch[p + 3] = a;
        }
        gpu.SetData(m_Scratch, 0, size);
        ForgetUnits(m_Device);
        cache[texture] = new Entry(gpu, texture.Version, opaque);
        return gpu;
    }

    /// <summary>
    /// Makes the next draw bind its textures again on the two units the renderer samples. Making or filling a texture
    /// or a render target binds it to the active unit behind the device's back, while the device still believes the
    /// unit holds what it bound there last: a lit sprite drawn next would take its light from the new texture (a blue
    /// sprite over a green texture's unit came out black).
    /// </summary>
    public static void ForgetUnits(GraphicsDevice device)
    {
        device.Textures[0] = null;
        device.Textures[1] = null;
    }

    private readonly record struct Entry(Texture2D Gpu, int Version, bool Opaque);
}
