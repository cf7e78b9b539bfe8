namespace Engine.Rendering;

/// <summary>
/// Something drawn: a sorting layer and order (later layers and higher orders on top, creation order among equals),
/// a shared material and an optional property block of its own. Live renderers are listed in the runtime's
/// <see cref="RenderWorld"/>.
/// </summary>
public abstract class Renderer : Component
{
    private string m_SortingLayerName = SortingLayers.DefaultName;
    private int m_SortingOrder;
    [NotCloned] private MaterialProperties? m_PropertyBlock;
    [NotCloned] private RenderWorld? m_World;

    public string SortingLayerName
    {
        get => m_SortingLayerName;
        set
        {
            string name = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            if (!string.Equals(name, m_SortingLayerName, StringComparison.Ordinal))
            {
                m_SortingLayerName = name;
                m_World?.OrderChanged();
            }
        }
    }

    public int SortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (value != m_SortingOrder)
            {
                m_SortingOrder = value;
                m_World?.OrderChanged();
            }
        }
    }

    /// <summary>Null draws as the default lit sprite.</summary>
    public Material? SharedMaterial { get; set; }

    public MaterialMode Mode => SharedMaterial?.Mode ?? MaterialMode.SpriteLit;

    /// <summary>Values of this renderer only, over those of its material (the outline values, for one).</summary>
    public MaterialProperties PropertyBlock => m_PropertyBlock ??= new MaterialProperties();

    public bool HasPropertyBlock => m_PropertyBlock is { IsEmpty: false };

    /// <summary>The world rectangle this renderer covers, for culling and for sizes read by the game.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>A value of the property block, else of the material, else <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        if (m_PropertyBlock is not null && m_PropertyBlock.Has(name))
        {
            return m_PropertyBlock.GetFloat(name, fallback);
        }
        return SharedMaterial is not null ? SharedMaterial.Properties.GetFloat(name, fallback) : fallback;
    }

    public Color4 GetColor(string name, Color4 fallback)
    {
        if (m_PropertyBlock is not null && m_PropertyBlock.Has(name))
        {
            return m_PropertyBlock.GetColor(name, fallback);
        }
        return SharedMaterial is not null ? SharedMaterial.Properties.GetColor(name, fallback) : fallback;
    }

    internal abstract void Emit(DrawList list);

    /// <summary>Whether the renderer's texture coordinates run past its texture's edges this frame, the texture repeating there.</summary>
    internal virtual bool RepeatsTexture(MaterialMode mode) => false;

    /// <summary>Fills the corners of a renderer that is one plain quad this frame; false: it is emitted by <see cref="Emit"/>.</summary>
    internal virtual bool PrepareQuad(MaterialMode mode, ref PreparedDraw into) => false;

    internal override void OnBecameLive()
    {
        m_World = Runtime.GetOrAddSystem<RenderWorld>();
        m_World.Add(this);
    }

    internal override void OnStoppedLive()
    {
        m_World?.Remove(this);
        m_World = null;
    }
}
