namespace Engine.Rendering;

/// <summary>
/// The drawing side of one runtime: live renderers, lights, cameras and post-processing volumes, the global shader
/// values, the local player's vision light, and the building of a camera's <see cref="DrawList"/>. Made on first use.
/// </summary>
[MadeWhenNeeded]
public sealed class RenderWorld : RuntimeSystem
{
    public const string MemoryAmbientName = "_MemoryAmbient";
    public const string MemoryAmbientGlobalName = "_MemoryAmbientGlobal";
    public const string OutlineColorName = "_OutlineColor";
    public const string OutlineWidthName = "_OutlineWidth_px";

    /// <summary>Global: 1 while the memory ambient follows the light ("_MemoryAmbientGlobal" wins), 0 otherwise.</summary>
    public const string MemoryAmbientReadyName = "_MemoryAmbientReady";

    /// <summary>Global: wind strength 0..1 of the vegetation path.</summary>
    public const string VegetationWindName = "_VegetationWind01";

    /// <summary>Global: the sway clock of the vegetation path, in seconds.</summary>
    public const string VegetationWindTimeName = "_VegetationWindTime";

    /// <summary>Global: rain strength 0..1 of the rain path.</summary>
    public const string WeatherRainName = "_WeatherRain01";

    /// <summary>Global: the interior rain mask, one channel (a value over half: covered), row 0 at the bottom of its rectangle.</summary>
    public const string RainMaskTextureName = "_RainMaskTex";

    /// <summary>Global: the rain mask's world rectangle (x, y of its lower left corner, width, height); zero: no mask.</summary>
    public const string RainMaskRectName = "_RainMaskRect";

    /// <summary>Global: screen pixels per metre of the rain's camera, which sets the streaks' size.</summary>
    public const string RainPixelsPerMeterName = "_RainPixelsPerMeter";

    /// <summary>How bright remembered things outside the vision light stay when nothing says otherwise.</summary>
    public const float DefaultMemoryAmbient01 = 0.35f;

    private readonly List<Renderer> m_Renderers = new();
    private readonly List<Light2D> m_Lights = new();
    private readonly List<Camera2D> m_Cameras = new();
    private readonly List<PostFxVolume> m_Volumes = new();
    private readonly List<ScreenText> m_Texts = new();
    private SortEntry[] m_Sort = new SortEntry[1024];
    private PreparedDraw[] m_Prepared = new PreparedDraw[1024];
    private int m_SortedCount;
    private bool m_OrderChanged = true;
    private SortingLayers? m_SortedLayers;
    private int m_SortedLayersVersion;
    private Assets.Texture? m_RainStreaks;

    /// <summary>Values every render path may read ("_WeatherRain01", "_MemoryAmbientGlobal", ...).</summary>
    public MaterialProperties Globals { get; } = new();

    /// <summary>The local player's vision light; vision-limited drawing shows only inside it. Null: nothing is limited.</summary>
    public Light2D? VisionLight { get; set; }

    public int RendererCount => m_Renderers.Count;

    public int LightCount => m_Lights.Count;

    public int CameraCount => m_Cameras.Count;

    /// <summary>
    /// What a frame of this world shows when it holds nothing but cameras (no renderer, light, text or screen effect):
    /// a key of their backgrounds, equal for two frames that look the same; null when the world draws anything more.
    /// </summary>
    public int? BackgroundsKey()
    {
        if (m_Renderers.Count > 0 || m_Lights.Count > 0 || m_Texts.Count > 0 || m_Volumes.Count > 0)
        {
            return null;
        }
        var key = new HashCode();
        foreach (Camera2D camera in m_Cameras)
        {
            key.Add(camera.BackgroundColor);
            key.Add(camera.TargetTexture);
            key.Add(camera.Depth);
        }
        return key.ToHashCode();
    }

    /// <summary>The live window camera marked main, else the first live window camera, else null (texture cameras never count).</summary>
    public Camera2D? MainCamera
    {
        get
        {
            Camera2D? first = null;
            foreach (Camera2D camera in m_Cameras)
            {
                if (camera.TargetTexture is not null)
                {
                    continue;
                }
                if (camera.IsMain)
                {
                    return camera;
                }
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the live cameras in drawing order: by depth, then in the order they became live.</summary>
    public void CamerasByDepth(List<Camera2D> into)
    {
        into.Clear();
        foreach (Camera2D camera in m_Cameras)
        {
            // Insertion keeps equal depths in their order; camera lists are short.
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            into.Insert(at, camera);
        }
    }

    /// <summary>Gathers what <paramref name="camera"/> sees into <paramref name="list"/>, sorted for drawing.</summary>
    public void Build(Camera2D camera, DrawList list, SortingLayers layers)
    {
        list.Clear();
        list.Background = camera.BackgroundColor;
        list.ViewProjection = camera.ViewProjection;
        list.PixelRect = camera.PixelRect;
        RectF view = camera.ViewRect;
        list.View = view;
        int mask = camera.CullingMask;
        bool toWindow = camera.TargetTexture is null;
        list.Wind01 = Math.Clamp(Globals.GetFloat(VegetationWindName), 0f, 1f);
        list.WindTime_sec = Globals.GetFloat(VegetationWindTimeName);
        list.Rain01 = Math.Clamp(Globals.GetFloat(WeatherRainName), 0f, 1f);
        list.RainPixelsPerMeter = Globals.Has(RainPixelsPerMeterName)
            ? Globals.GetFloat(RainPixelsPerMeterName)
            : camera.PixelHeight / MathF.Max(2f * camera.OrthographicSize, 0.01f);
        list.RainScroll = RainStreaks.ScrollAt(camera.Runtime.Time.Time_sec);
        System.Numerics.Vector4 maskRect = Globals.GetVector(RainMaskRectName);
        if (Globals.GetTexture(RainMaskTextureName) is { } rainMask && maskRect.Z > 0f && maskRect.W > 0f)
        {
            list.RainMask = rainMask;
            list.RainMaskRect = new RectF(maskRect.X, maskRect.Y, maskRect.Z, maskRect.W);
        }

        SortAll(layers);
        Prepare(view, mask);
        float globalMemory = Globals.GetFloat(MemoryAmbientGlobalName, DefaultMemoryAmbient01);
        bool memoryFollowsLight = Globals.GetFloat(MemoryAmbientReadyName) >= 0.5f && Globals.Has(MemoryAmbientGlobalName);
        PreparedDraw[] prepared = m_Prepared;
        for (int i = 0; i < m_SortedCount; i++)
        {
            ref PreparedDraw p = ref prepared[m_Sort[i].Slot];
            if (!p.Visible)
            {
                continue;
            }
            MaterialMode mode = p.Mode;
            uint outlineColor = 0;
            float outlineWidth = 0f;
            float memory = 0f;
            if (mode == MaterialMode.Outline)
            {
                Renderer r = m_Sort[i].Renderer;
                outlineColor = r.GetColor(OutlineColorName, Color4.White).ToPackedRgba();
                outlineWidth = r.GetFloat(OutlineWidthName, 1f);
            }
            else if (mode == MaterialMode.MemoryAndVision)
            {
                // While the day cycle publishes the ambient it is the same for every remembered thing; before that each
                // material keeps its own value.
                memory = Math.Clamp(memoryFollowsLight ? globalMemory : m_Sort[i].Renderer.GetFloat(MemoryAmbientName, globalMemory), 0f, 1f);
            }
            list.UseMode(mode, outlineColor, outlineWidth, memory);
            list.UseTexture(p.Texture, p.RepeatsTexture);
            if (p.IsQuad)
            {
                list.AddQuadPoints(p.P0, p.P1, p.P2, p.P3,
                    new System.Numerics.Vector2(p.Uv.X, p.Uv.Y), new System.Numerics.Vector2(p.Uv.XMax, p.Uv.Y),
                    new System.Numerics.Vector2(p.Uv.XMax, p.Uv.YMax), new System.Numerics.Vector2(p.Uv.X, p.Uv.YMax),
                    p.Color, p.Color, p.Color, p.Color);
            }
            else
            {
                m_Sort[i].Renderer.Emit(list);
            }
        }
        list.Finish();

        Color4 ambient = Color4.Black;
        bool anyGlobal = false;
        foreach (Light2D light in m_Lights)
        {
            if (light.Kind == LightKind.Global)
            {
                ambient = new Color4(ambient.R + light.Color.R * light.Intensity, ambient.G + light.Color.G * light.Intensity,
                    ambient.B + light.Color.B * light.Intensity, 1f);
                anyGlobal = true;
            }
            else if ((mask & (1 << light.GameObject.Layer)) != 0 && light.Intensity > 0f && !IsBlack(light.Color) && LightTouches(light, view))
            {
                list.AddLight(light);
            }
        }
        // A scene without a global light is shown as it is, not black.
        list.Ambient = anyGlobal ? ambient : Color4.White;
        if (VisionLight is { IsActiveAndEnabled: true, IsDestroyed: false } vision)
        {
            list.AddVision(vision);
        }
        if (!toWindow)
        {
            // A picture for the UI gets neither the screen's vignette nor its texts.
            return;
        }
        foreach (PostFxVolume volume in m_Volumes)
        {
            if (volume.IsGlobal)
            {
                list.Vignette = volume.Vignette;
                list.VignetteIntensity01 = volume.Vignette.EffectiveIntensity01;
                break;
            }
        }
        if (ReferenceEquals(camera, MainCamera))
        {
            foreach (ScreenText text in m_Texts)
            {
                list.AddText(text);
            }
        }
    }

    /// <summary>
    /// Culls every renderer and reads what drawing needs of it, walking them in the order they became live (about the
    /// order they lie in memory) rather than the drawing order, which would jump between objects at random.
    /// </summary>
    private void Prepare(RectF view, int mask)
    {
        if (m_Prepared.Length < m_Renderers.Count)
        {
            m_Prepared = new PreparedDraw[Math.Max(m_Prepared.Length * 2, m_Renderers.Count)];
        }
        PreparedDraw[] prepared = m_Prepared;
        for (int k = 0; k < m_Renderers.Count; k++)
        {
            Renderer r = m_Renderers[k];
            ref PreparedDraw p = ref prepared[k];
            p.Texture = null;
            p.Visible = (mask & (1 << r.GameObject.Layer)) != 0 && r.Bounds.Overlaps(view);
            if (!p.Visible)
            {
                continue;
            }
            p.Mode = r.Mode;
            p.Texture = DefaultTextureOf(r);
            p.RepeatsTexture = r.RepeatsTexture(p.Mode);
            p.IsQuad = r.PrepareQuad(p.Mode, ref p);
        }
    }

    internal void Add(Renderer renderer)
    {
        m_Renderers.Add(renderer);
        m_OrderChanged = true;
    }

    internal void Remove(Renderer renderer)
    {
        m_Renderers.Remove(renderer);
        m_OrderChanged = true;
    }

    /// <summary>A live renderer moved to another sorting layer or order.</summary>
    internal void OrderChanged() => m_OrderChanged = true;

    /// <summary>
    /// Keeps every live renderer sorted by layer, order and age; sorted again only after a renderer came, went or
    /// changed its place, so a frame of an unchanged scene only walks the kept order.
    /// </summary>
    private void SortAll(SortingLayers layers)
    {
        if (!m_OrderChanged && ReferenceEquals(layers, m_SortedLayers) && layers.Version == m_SortedLayersVersion)
        {
            return;
        }
        if (m_Sort.Length < m_Renderers.Count)
        {
            m_Sort = new SortEntry[Math.Max(m_Sort.Length * 2, m_Renderers.Count)];
        }
        for (int i = 0; i < m_SortedCount; i++)
        {
            m_Sort[i] = default;
        }
        m_SortedCount = m_Renderers.Count;
        for (int i = 0; i < m_SortedCount; i++)
        {
            Renderer r = m_Renderers[i];
            m_Sort[i] = new SortEntry(layers.KeyOf(r.SortingLayerName, r.SortingOrder), r.InstanceId, r, i);
        }
        m_Sort.AsSpan(0, m_SortedCount).Sort();
        m_OrderChanged = false;
        m_SortedLayers = layers;
        m_SortedLayersVersion = layers.Version;
    }

    internal void Add(Light2D light) => m_Lights.Add(light);

    internal void Remove(Light2D light) => m_Lights.Remove(light);

    internal void Add(Camera2D camera) => m_Cameras.Add(camera);

    internal void Remove(Camera2D camera) => m_Cameras.Remove(camera);

    internal void Add(PostFxVolume volume) => m_Volumes.Add(volume);

    internal void Remove(PostFxVolume volume) => m_Volumes.Remove(volume);

    internal void Add(ScreenText text)
    {
        int index = m_Texts.FindIndex(t => t.SortingOrder > text.SortingOrder);
        m_Texts.Insert(index < 0 ? m_Texts.Count : index, text);
    }

    internal void Remove(ScreenText text) => m_Texts.Remove(text);

    private Assets.Texture? DefaultTextureOf(Renderer r) => r switch
    {
        _ when r.Mode == MaterialMode.Rain => m_RainStreaks ??= RainStreaks.Create(),
        SpriteRenderer s => s.Sprite?.Texture,
        LineRenderer l => l.Texture,
        MeshRenderer2D m => m.Texture,
        _ => null,
    };

    /// <summary>A black light adds nothing to the light map (a vision light is often one), so it costs no light pass.</summary>
    private static bool IsBlack(Color4 c) => c.R <= 0f && c.G <= 0f && c.B <= 0f;

    private static bool LightTouches(Light2D light, RectF view)
    {
        float radius = light.Reach_m;
        System.Numerics.Vector2 c = light.Transform.Position2;
        return new RectF(c.X - radius, c.Y - radius, radius * 2f, radius * 2f).Overlaps(view);
    }

    private readonly struct SortEntry : IComparable<SortEntry>
    {
        public readonly long Key;
        public readonly int Id;
        public readonly Renderer Renderer;

        /// <summary>The renderer's place in the live list (and in the prepared entries) when this sort was made.</summary>
        public readonly int Slot;

        public SortEntry(long key, int id, Renderer renderer, int slot)
        {
            Key = key;
            Id = id;
            Renderer = renderer;
            Slot = slot;
        }

        public int CompareTo(SortEntry other)
        {
            int byKey = Key.CompareTo(other.Key);
            return byKey != 0 ? byKey : Id.CompareTo(other.Id);
        }
    }
}
