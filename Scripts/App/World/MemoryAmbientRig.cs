namespace Game.App.World;

/// <summary>
/// Darkens the vision-memory layer (the remembered scenery outside the player's view) together with the scene's
/// global light: the light's intensity becomes the memory material's "_MemoryAmbient" and the global
/// "_MemoryAmbientGlobal", written only when the light changes. Disabled, it puts the material's own value back.
/// </summary>
public sealed class MemoryAmbientRig : Component
{
    public const string MemoryAmbientId = RenderWorld.MemoryAmbientName;
    public const string MemoryAmbientGlobalId = RenderWorld.MemoryAmbientGlobalName;
    public const string MemoryAmbientReadyId = RenderWorld.MemoryAmbientReadyName;

    private const float RelativeTolerance = 1e-6f;

    private float m_LastAmbient01 = -1f;
    private float m_RestoreAmbient01 = 1f;
    private bool m_LightSearched;

    /// <summary>The global light to follow; when not set, the scene's first one, searched for once.</summary>
    public Light2D? GlobalLight { get; set; }

    /// <summary>The vision-memory material that carries "_MemoryAmbient".</summary>
    public Material? StaticVision { get; set; }

    protected override void OnEnable()
    {
        if (StaticVision is { } material && material.Properties.Has(MemoryAmbientId))
        {
            m_RestoreAmbient01 = material.Properties.GetFloat(MemoryAmbientId);
        }
        MaterialProperties globals = Globals;
        globals.SetFloat(MemoryAmbientGlobalId, m_RestoreAmbient01);
        globals.SetFloat(MemoryAmbientReadyId, 1f);
        m_LastAmbient01 = -1f;
    }

    protected override void Update()
    {
        if (StaticVision is not { } material || EnsureLight() is not { } light)
        {
            return;
        }
        float ambient = Math.Clamp(float.IsFinite(light.Intensity) ? light.Intensity : 0f, 0f, 1f);
        if (MathF.Abs(ambient - m_LastAmbient01) <= RelativeTolerance * MathF.Max(MathF.Abs(ambient), MathF.Abs(m_LastAmbient01)))
        {
            return;
        }
        m_LastAmbient01 = ambient;
        Globals.SetFloat(MemoryAmbientGlobalId, ambient);
        if (material.Properties.Has(MemoryAmbientId))
        {
            material.Properties.SetFloat(MemoryAmbientId, ambient);
        }
    }

    protected override void OnDisable()
    {
        if (StaticVision is { } material && material.Properties.Has(MemoryAmbientId))
        {
            material.Properties.SetFloat(MemoryAmbientId, m_RestoreAmbient01);
        }
        MaterialProperties globals = Globals;
        globals.SetFloat(MemoryAmbientGlobalId, m_RestoreAmbient01);
        globals.SetFloat(MemoryAmbientReadyId, 0f);
    }

    private MaterialProperties Globals => Render.Globals;

    /// <summary>The drawing side, whose global shader values this sets.</summary>
    [Need]
    private RenderWorld Render { get; set; } = null!;

    private Light2D? EnsureLight()
    {
        if (GlobalLight is { IsDestroyed: false } || m_LightSearched)
        {
            return GlobalLight is { IsDestroyed: false } set ? set : null;
        }
        m_LightSearched = true;
        GlobalLight = SceneGlobalLight.FindFirst(Runtime);
        if (GlobalLight is null)
        {
            Log.Warning("память статики: в сцене нет глобального " + SceneGlobalLight.ComponentName + " — память не гаснет со светом", this);
        }
        return GlobalLight;
    }
}
