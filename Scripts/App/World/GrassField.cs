using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Core.World;
using Game.Data.Tuning;

namespace Game.App.World;

/// <summary>
/// Covers the map's grass surfaces with seeded tufts and flowers, thinned by a density noise and cut where the map
/// forbids vegetation, and draws them as one mesh per 16 m chunk, so far chunks are culled. Each vertex carries what the
/// vegetation drawing needs: the variant's sheet rectangle and tint and the tuft's own sway phase and amplitude. The same
/// scene and seed give the same meadow on every machine, without a network message; every area is seeded by its own
/// place and shape, so the order in which the scene lists its surfaces never changes the field.
/// </summary>
public sealed partial class GrassField : Component
{
    /// <summary>The smallest chunk side.</summary>
    public const float MinChunk_m = 1f;

    /// <summary>The material value that holds the sprite sheet every variant must come from.</summary>
    public const string MainTextureId = "_MainTex";

    public const string ChunkPrefix = "GrassChunk_";

    private const float MinUvSize = 1e-4f;

    private string m_SortingLayer = SortingLadder.StaticLayer;
    private int m_SortingOrder = SortingLadder.Grass;
    private float m_DensityNoiseScale_m = 9f;
    private float m_TuftMin_m = 0.38f;
    private float m_TuftMax_m = 0.62f;
    private float m_TurnMax_deg = 35f;
    private float m_WindMin01 = 0.7f;
    private float m_WindMax01 = 1.3f;
    private readonly List<SurfaceArea> m_Areas = new();
    private readonly List<SurfaceArea> m_MaskAreas = new();
    private readonly List<GrassTuft> m_Tufts = new();
    private readonly List<GrassTuft> m_Flowers = new();
    private readonly List<GameObject> m_Chunks = new();
    private readonly List<Vector4> m_GrassUvs = new();
    private readonly List<Vector4> m_FlowerUvs = new();
    private readonly List<Vector4> m_GrassDrawn = new();
    private readonly List<Vector4> m_FlowerDrawn = new();
    private readonly List<Color4> m_GrassTints = new();
    private readonly List<Color4> m_FlowerTints = new();
    private GrassVariantPool? m_GrassPool;
    private GrassVariantPool? m_FlowerPool;
    private GrassLayout m_FlowerLayout;
    private bool m_HasFlowers;

    /// <summary>The vegetation material; its "_MainTex" is the sprite sheet.</summary>
    public Material? Material { get; set; }

    public GrassPalette? Palette { get; set; }

    /// <summary>The scatter seed: one number gives the same meadow on all machines.</summary>
    public int Seed { get; set; } = 2026;

    /// <summary>Mean distance between tufts; smaller is denser and costlier.</summary>
    public float Spacing_m { get; set; } = 1.1f;

    /// <summary>Displacement from the grid: 0 straight rows, 1 up to half a cell each way.</summary>
    public float Jitter01 { get; set; } = 0.65f;

    /// <summary>Share of cells that get a tuft: below 1 leaves small clearings so the meadow does not read as a grid.</summary>
    public float SpawnChance01 { get; set; } = 0.85f;

    /// <summary>Strength of the density noise: 0 even, 0.6 patches of denser and sparser grass.</summary>
    public float DensityNoise01 { get; set; } = 0.6f;

    /// <summary>One mesh per chunk of this side; below 1 m counts as 1 m.</summary>
    public float ChunkSize_m { get; set; } = 16f;

    public int TuftCount { get; private set; }

    public int FlowerCount { get; private set; }

    public int ChunkCount { get; private set; }

    public int AreaCount { get; private set; }

    /// <summary>Tufts and flowers removed by the no-vegetation areas at the last build.</summary>
    public int MaskedCount { get; private set; }

    public IReadOnlyList<GrassTuft> Tufts => m_Tufts;

    public IReadOnlyList<GrassTuft> Flowers => m_Flowers;

    public IReadOnlyList<GameObject> Chunks => m_Chunks;

    private GrassLayout GrassLayout => new(Spacing_m, Jitter01, m_TuftMin_m, m_TuftMax_m, m_TurnMax_deg, m_WindMin01, m_WindMax01,
        SpawnChance01, DensityNoise01, m_DensityNoiseScale_m);

    /// <summary>Clears the last field, collects the scene's grass and no-vegetation areas, builds and logs the counts.</summary>
    public void Build()
    {
        Clear();
        var mask = new AreaMask();
        CollectAreas(mask);
        BuildFrom(m_Areas, mask);
        Log.Info("Трава: площадок " + Number(AreaCount) + ", пучков " + Number(TuftCount) + ", цветов " + Number(FlowerCount) +
            ", вырезано " + Number(MaskedCount) + " (площадки с запретом растительности: " + Number(mask.AreaCount) + " шт., ячеек " +
            Number(mask.CellCount) + "), чанков " + Number(ChunkCount), this);
    }

    /// <summary>Builds the field again (after the map changed).</summary>
    public void Rebuild() => Build();

    public int BuildFrom(IReadOnlyList<SurfaceArea> areas) => BuildFrom(areas, null);

    /// <summary>Scatters every area, cuts what the mask holds and makes the chunks; the number of grass tufts.</summary>
    public int BuildFrom(IReadOnlyList<SurfaceArea> areas, AreaMask? mask)
    {
        ArgumentNullException.ThrowIfNull(areas);
        DestroyChunks();
        if (!PrepareVariants())
        {
            return 0;
        }
        AreaCount = areas.Count;
        m_Tufts.Clear();
        m_Flowers.Clear();
        GrassLayout layout = GrassLayout;
        for (int i = 0; i < areas.Count; i++)
        {
            GrassScatter.Fill(m_Tufts, areas[i], layout, AreaSeed(areas[i]), m_GrassPool, isFlower: false);
        }
        if (m_HasFlowers)
        {
            for (int i = 0; i < areas.Count; i++)
            {
                GrassScatter.Fill(m_Flowers, areas[i], m_FlowerLayout, AreaSeed(areas[i]), m_FlowerPool, isFlower: true);
            }
        }
        MaskedCount = ExcludeMasked(m_Tufts, mask) + (m_HasFlowers ? ExcludeMasked(m_Flowers, mask) : 0);
        TuftCount = m_Tufts.Count;
        FlowerCount = m_Flowers.Count;
        CreateChunks();
        return TuftCount;
    }

    /// <summary>The seed of an area: the field's seed folded with its centre, size (to the centimetre) and angle (to the milliradian).</summary>
    public uint AreaSeed(SurfaceArea area)
    {
        uint seed = unchecked((uint)Seed);
        seed = SeedMix.Combine(seed, Whole(area.Center_m.X * 100f));
        seed = SeedMix.Combine(seed, Whole(area.Center_m.Y * 100f));
        seed = SeedMix.Combine(seed, Whole(area.Size_m.X * 100f));
        seed = SeedMix.Combine(seed, Whole(area.Size_m.Y * 100f));
        return SeedMix.Combine(seed, Whole(area.Angle_rad * 1000f));
    }

    /// <summary>
    /// A mesh of the tufts relative to the chunk origin, every tuft showing one sheet rectangle untinted, its quad cut to
    /// <paramref name="drawnRect"/> (the whole rectangle when none).
    /// </summary>
    public static Mesh2D CreateChunkMesh(IReadOnlyList<GrassTuft> tufts, Vector2 origin_m, Vector4 uvRect, Vector4? drawnRect = null)
    {
        ArgumentNullException.ThrowIfNull(tufts);
        var uvs = new List<Vector4> { uvRect };
        var drawn = new List<Vector4> { drawnRect ?? uvRect };
        var tints = new List<Color4> { Color4.White };
        return BuildMesh(tufts, uvs, drawn, tints, [], [], [], [], origin_m);
    }

    /// <summary>The sprite's rectangle in its sheet, inset half a texel each side so bilinear sampling never takes a neighbour.</summary>
    public static Vector4 UvRectOf(Sprite? sprite)
    {
        if (sprite is null)
        {
            return new Vector4(0f, 0f, 1f, 1f);
        }
        RectF uv = sprite.UvRect;
        float texelX = 1f / sprite.Texture.Width, texelY = 1f / sprite.Texture.Height;
        return new Vector4(uv.X + 0.5f * texelX, uv.Y + 0.5f * texelY, MathF.Max(uv.Width - texelX, MinUvSize), MathF.Max(uv.Height - texelY, MinUvSize));
    }

    /// <summary>
    /// The part of <paramref name="uvRect"/> (the sprite's inset rectangle) where bilinear sampling reaches a texel of
    /// the picture that is not fully clear: a tuft's quad is cut to it, so the clear margin of the picture is never
    /// blended. A picture without such a texel keeps its whole rectangle.
    /// </summary>
    public static Vector4 DrawnRectOf(Sprite? sprite, Vector4 uvRect)
    {
        if (sprite is null)
        {
            return uvRect;
        }
        RectInt from = sprite.Rect_px;
        Texture texture = sprite.Texture;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = from.Y; y < from.Y + from.Height; y++)
        {
            for (int x = from.X; x < from.X + from.Width; x++)
            {
                if (texture.GetPixel(x, y).A > 0f)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        if (maxX < minX)
        {
            return uvRect;
        }
        // A texel weighs in the samples less than one texel from its centre.
        float left = MathF.Max(uvRect.X, (minX - 0.5f) / texture.Width), right = MathF.Min(uvRect.X + uvRect.Z, (maxX + 1.5f) / texture.Width);
        float top = MathF.Max(uvRect.Y, (minY - 0.5f) / texture.Height), bottom = MathF.Min(uvRect.Y + uvRect.W, (maxY + 1.5f) / texture.Height);
        return right > left && bottom > top ? new Vector4(left, top, right - left, bottom - top) : uvRect;
    }

    protected override void Start() => Build();

    protected override void OnDestroy() => Clear();

    private void Clear()
    {
        DestroyChunks();
        m_Areas.Clear();
        m_MaskAreas.Clear();
        m_Tufts.Clear();
        m_Flowers.Clear();
        ForgetVariants();
        TuftCount = FlowerCount = ChunkCount = AreaCount = MaskedCount = 0;
    }

    private void DestroyChunks()
    {
        foreach (GameObject chunk in m_Chunks)
        {
            if (!chunk.IsDestroyed)
            {
                Runtime.Destroy(chunk);
            }
        }
        m_Chunks.Clear();
        ChunkCount = 0;
    }

    /// <summary>Grass areas from the tags whose surface is grass; every area of a no-vegetation tag into the mask.</summary>
    private void CollectAreas(AreaMask mask)
    {
        var tags = new List<SurfaceTag>();
        Runtime.FindAll(tags);
        foreach (SurfaceTag tag in tags)
        {
            if (tag.NoVegetation)
            {
                m_MaskAreas.Clear();
                tag.FillAreas(m_MaskAreas);
                foreach (SurfaceArea area in m_MaskAreas)
                {
                    mask.Add(area);
                }
            }
            else if (tag.Id == SurfaceId.Grass)
            {
                tag.FillAreas(m_Areas);
            }
        }
    }

    private static int ExcludeMasked(List<GrassTuft> tufts, AreaMask? mask)
    {
        if (mask is null || mask.IsEmpty || tufts.Count == 0)
        {
            return 0;
        }
        int kept = 0;
        for (int i = 0; i < tufts.Count; i++)
        {
            if (!mask.Contains(tufts[i].Position_m))
            {
                tufts[kept++] = tufts[i];
            }
        }
        int removed = tufts.Count - kept;
        tufts.RemoveRange(kept, removed);
        return removed;
    }

    private void ForgetVariants()
    {
        m_GrassUvs.Clear();
        m_FlowerUvs.Clear();
        m_GrassDrawn.Clear();
        m_FlowerDrawn.Clear();
        m_GrassTints.Clear();
        m_FlowerTints.Clear();
        m_GrassPool = null;
        m_FlowerPool = null;
        m_HasFlowers = false;
    }

    private bool PrepareVariants()
    {
        ForgetVariants();
        if (Material?.Properties.GetTexture(MainTextureId) is not { } sheet)
        {
            return Refuse("трава: не задан материал с текстурой — травы не будет");
        }
        if (Palette is not { } palette)
        {
            return Refuse("трава: не задана палитра GrassPalette — травы не будет");
        }
        if (palette.GrassCount == 0)
        {
            return Refuse("трава: в палитре нет ни одного варианта травы");
        }
        m_GrassPool = palette.CreateGrassPool();
        if (m_GrassPool.IsEmpty)
        {
            return Refuse("трава: у всех вариантов нулевой вес");
        }
        if (!CollectEntries(palette, sheet, flowers: false))
        {
            return false;
        }
        if (!palette.HasFlowers)
        {
            return true;
        }
        m_FlowerPool = palette.CreateFlowerPool();
        if (m_FlowerPool.IsEmpty)
        {
            Log.Warning("трава: у цветов нулевой вес — цветов не будет", this);
            m_FlowerPool = null;
            return true;
        }
        if (!CollectEntries(palette, sheet, flowers: true))
        {
            return false;
        }
        m_FlowerLayout = palette.CreateFlowerLayout();
        m_HasFlowers = true;
        return true;
    }

    private bool CollectEntries(GrassPalette palette, Texture sheet, bool flowers)
    {
        int count = flowers ? palette.FlowerCount : palette.GrassCount;
        List<Vector4> uvs = flowers ? m_FlowerUvs : m_GrassUvs;
        List<Vector4> drawn = flowers ? m_FlowerDrawn : m_GrassDrawn;
        List<Color4> tints = flowers ? m_FlowerTints : m_GrassTints;
        for (int i = 0; i < count; i++)
        {
            GrassPalette.Entry? entry = flowers ? palette.Flower(i) : palette.Grass(i);
            if (entry?.Sprite is not { } sprite)
            {
                return Refuse("трава: у варианта " + Number(i) + (flowers ? " (цветы)" : " (трава)") + " не задан спрайт — травы не будет");
            }
            if (!ReferenceEquals(sprite.Texture, sheet))
            {
                return Refuse("трава: спрайт " + sprite.Name + " не из текстуры материала — травы не будет (все варианты обязаны быть из листа)");
            }
            Vector4 uv = UvRectOf(sprite);
            uvs.Add(uv);
            drawn.Add(DrawnRectOf(sprite, uv));
            Rgba tint = entry.Tint;
            tints.Add(Color4.FromBytes(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A)));
        }
        return true;
    }

    private bool Refuse(string warning)
    {
        Log.Warning(warning, this);
        return false;
    }

    private void CreateChunks()
    {
        float chunk = MathF.Max(ChunkSize_m, MinChunk_m);
        var index = new Dictionary<long, int>();
        var buckets = new List<(int X, int Y, ChunkBucket Bucket)>();
        Bucket(m_Tufts, flower: false);
        Bucket(m_Flowers, flower: true);
        foreach ((int cx, int cy, ChunkBucket bucket) in buckets)
        {
            var origin = new Vector2(cx * chunk, cy * chunk);
            Mesh2D mesh = BuildMesh(bucket.Grass, m_GrassUvs, m_GrassDrawn, m_GrassTints, bucket.Flowers, m_FlowerUvs, m_FlowerDrawn, m_FlowerTints, origin);
            if (mesh.Triangles.Length == 0)
            {
                continue;
            }
            string name = ChunkPrefix + cx.ToString(CultureInfo.InvariantCulture) + "_" + cy.ToString(CultureInfo.InvariantCulture);
            GameObject chunkObject = Runtime.CreateObject(name, Transform);
            chunkObject.Transform.Position = new Vector3(origin, 0f);
            MeshRenderer2D renderer = chunkObject.AddComponent<MeshRenderer2D>();
            renderer.Mesh = mesh;
            renderer.Texture = Material?.Properties.GetTexture(MainTextureId);
            renderer.SharedMaterial = Material;
            renderer.SortingLayerName = m_SortingLayer;
            renderer.SortingOrder = m_SortingOrder;
            m_Chunks.Add(chunkObject);
        }
        ChunkCount = m_Chunks.Count;

        void Bucket(List<GrassTuft> tufts, bool flower)
        {
            foreach (GrassTuft tuft in tufts)
            {
                int cx = Cell(tuft.Position_m.X / chunk), cy = Cell(tuft.Position_m.Y / chunk);
                long key = ((long)cx << 32) | (uint)cy;
                if (!index.TryGetValue(key, out int at))
                {
                    at = buckets.Count;
                    index.Add(key, at);
                    buckets.Add((cx, cy, new ChunkBucket()));
                }
                (flower ? buckets[at].Bucket.Flowers : buckets[at].Bucket.Grass).Add(tuft);
            }
        }
    }

    /// <summary>
    /// Four vertices and two triangles a tuft, grass first, then flowers. The texture's v runs down from the top, so the
    /// corners below the tuft's centre take the bottom of its picture and the roots stay put when it sways. The quad
    /// covers only the drawn part of the picture, where the whole square would put it: the sway's height weight is
    /// linear over the whole rectangle, so the cut quad shows the same pixels, still or swaying.
    /// </summary>
    private static Mesh2D BuildMesh(IReadOnlyList<GrassTuft> grass, List<Vector4> grassUvs, List<Vector4> grassDrawn, List<Color4> grassTints,
        IReadOnlyList<GrassTuft> flowers, List<Vector4> flowerUvs, List<Vector4> flowerDrawn, List<Color4> flowerTints, Vector2 origin_m)
    {
        int quads = grass.Count + flowers.Count;
        var vertices = new Vector2[quads * 4];
        var colors = new Color4[quads * 4];
        var uv0 = new Vector2[quads * 4];
        var uv1 = new Vector2[quads * 4];
        var uv2 = new Vector4[quads * 4];
        var triangles = new int[quads * 6];
        int quad = 0;
        for (int i = 0; i < grass.Count; i++)
        {
            WriteQuad(quad++, grass[i], grassUvs, grassDrawn, grassTints);
        }
        for (int i = 0; i < flowers.Count; i++)
        {
            WriteQuad(quad++, flowers[i], flowerUvs, flowerDrawn, flowerTints);
        }
        var mesh = new Mesh2D();
        mesh.Set(vertices, triangles, colors, uv0, uv1, uv2);
        return mesh;

        void WriteQuad(int q, GrassTuft tuft, List<Vector4> uvs, List<Vector4> drawnRects, List<Color4> tints)
        {
            int v = q * 4;
            Vector4 rect = tuft.Variant < uvs.Count ? uvs[tuft.Variant] : new Vector4(0f, 0f, 1f, 1f);
            Vector4 drawn = tuft.Variant < drawnRects.Count ? drawnRects[tuft.Variant] : rect;
            Color4 tint = tuft.Variant < tints.Count ? tints[tuft.Variant] : Color4.White;
            float half = tuft.Size_m * 0.5f;
            float cos = MathF.Cos(tuft.Angle_rad), sin = MathF.Sin(tuft.Angle_rad);
            Vector2 centre = tuft.Position_m - origin_m;
            var across = new Vector2(cos * half, sin * half);
            var up = new Vector2(-sin * half, cos * half);
            // The drawn part's edges as shares of the square, -1 to 1: left and right, bottom and top.
            float x0 = 2f * (drawn.X - rect.X) / rect.Z - 1f, x1 = 2f * (drawn.X + drawn.Z - rect.X) / rect.Z - 1f;
            float y0 = 2f * (rect.Y + rect.W - (drawn.Y + drawn.W)) / rect.W - 1f, y1 = 2f * (rect.Y + rect.W - drawn.Y) / rect.W - 1f;
            vertices[v] = centre + across * x0 + up * y0;
            vertices[v + 1] = centre + across * x1 + up * y0;
            vertices[v + 2] = centre + across * x0 + up * y1;
            vertices[v + 3] = centre + across * x1 + up * y1;
            uv0[v] = new Vector2(drawn.X, drawn.Y + drawn.W);
            uv0[v + 1] = new Vector2(drawn.X + drawn.Z, drawn.Y + drawn.W);
            uv0[v + 2] = new Vector2(drawn.X, drawn.Y);
            uv0[v + 3] = new Vector2(drawn.X + drawn.Z, drawn.Y);
            var sway = new Vector2(tuft.Phase01, tuft.WindMul);
            for (int k = 0; k < 4; k++)
            {
                colors[v + k] = tint;
                uv1[v + k] = sway;
                uv2[v + k] = rect;
            }
            int t = q * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
        }
    }

    /// <summary>A product in single precision to the nearest whole number, halves to even, as the seed takes it.</summary>
    private static uint Whole(float value)
    {
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        return unchecked((uint)(int)Math.Clamp(float.IsNaN(rounded) ? 0f : rounded, int.MinValue, int.MaxValue));
    }

    private static int Cell(float value) => (int)Math.Clamp(MathF.Floor(value), int.MinValue, int.MaxValue);

    private static byte ToByte(float channel01) => (byte)MathF.Round(FloatMath.Clamp01(channel01) * 255f);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
