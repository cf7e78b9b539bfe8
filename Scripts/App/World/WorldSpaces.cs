using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// The raid scene's map of interiors: collects the interior zones once when it wakes, rasterises them onto a grid of
/// half-metre cells and answers whether a point is indoors, how loud the street is there and whether a rectangle lies
/// wholly under roofs; it also bakes the rain mask the rain overlay reads. Zones added or moved later are not seen.
/// One per scene, reached through its runtime (<see cref="Of"/>).
/// </summary>
public sealed class WorldSpaces : Component
{
    /// <summary>Free border around the union of all zones.</summary>
    public const float Margin_m = 4f;

    /// <summary>Largest grid width and height in cells: a map whose interiors span more than 512 m is cut there.</summary>
    public const int MaxCells = 1024;

    public const string MaskTextureName = "InteriorRainMask";

    private const float Cell_m = InteriorGrid.DefaultCell_m;

    private readonly List<InteriorZone> m_Zones = new();
    private readonly List<InteriorRect> m_Rects = new();
    private readonly InteriorGrid m_Grid = new();
    private byte[] m_Mask = [];
    private Texture? m_MaskTexture;
    private Vector4 m_MaskRect_m;

    /// <summary>The enabled instance in the runtime of the peer whose scope is current, or none.</summary>
    public static WorldSpaces? Current => Of(GameScopeContext.Runtime);

    public static WorldSpaces? Of(SceneRuntime? runtime) => RuntimeSource<WorldSpaces>.In(runtime);

    public InteriorGrid Grid => m_Grid;

    /// <summary>One texel a cell, 255 where no rain falls; none without zones.</summary>
    public Texture? RainMask => m_MaskTexture;

    /// <summary>The grid in metres: lower-left x, lower-left y, width, height; all 0 without zones.</summary>
    public Vector4 RainMaskRect_m => m_MaskRect_m;

    public int ZoneCount => m_Zones.Count;

    public bool HasZones => m_Zones.Count > 0 && !m_Grid.IsEmpty;

    public bool IsInsideAt(Vector2 point_m) => m_Grid.CodeAtPoint(point_m) > 0;

    /// <summary>The street's level at the point: its zone's outside intensity, 1 outside every zone.</summary>
    public float Outside01At(Vector2 point_m)
    {
        int code = m_Grid.CodeAtPoint(point_m);
        return code > 0 && code <= m_Zones.Count ? m_Zones[code - 1].OutsideIntensity01 : 1f;
    }

    /// <summary>Whether every cell the rectangle touches is covered; false past the grid's edge and without zones.</summary>
    public bool AllDry(Vector4 rect_m)
    {
        if (!HasZones || !float.IsFinite(rect_m.X + rect_m.Y + rect_m.Z + rect_m.W))
        {
            return false;
        }
        Vector2 origin = m_Grid.Origin_m;
        int x0 = CellOf(rect_m.X - origin.X);
        int y0 = CellOf(rect_m.Y - origin.Y);
        int x1 = CellOf(rect_m.X + rect_m.Z - origin.X);
        int y1 = CellOf(rect_m.Y + rect_m.W - origin.Y);
        int width = m_Grid.Width;
        if (x0 < 0 || y0 < 0 || x1 >= width || y1 >= m_Grid.Height)
        {
            return false;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (m_Mask[x + y * width] == 0)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Collects the zones of this scene's active objects and builds the grid, the mask and its texture again.</summary>
    public void Rebuild()
    {
        m_Zones.Clear();
        m_Rects.Clear();
        var found = new List<InteriorZone>();
        Runtime.FindAll(found, includeInactive: false, GameObject.Scene);
        foreach (InteriorZone zone in found)
        {
            if (zone.TryGetRect(out InteriorRect rect))
            {
                m_Zones.Add(zone);
                m_Rects.Add(rect);
            }
        }
        if (m_Rects.Count == 0)
        {
            m_Grid.Build(0, 0, Cell_m, Vector2.Zero, m_Rects);
            m_Mask = [];
            m_MaskRect_m = Vector4.Zero;
            m_MaskTexture = null;
            return;
        }
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (InteriorRect rect in m_Rects)
        {
            var bounds = rect.Bounds_m;
            minX = MathF.Min(minX, bounds.X);
            minY = MathF.Min(minY, bounds.Y);
            maxX = MathF.Max(maxX, bounds.X + bounds.Width);
            maxY = MathF.Max(maxY, bounds.Y + bounds.Height);
        }
        var origin = new Vector2(minX - Margin_m, minY - Margin_m);
        int across = CellsOver(maxX + Margin_m - origin.X);
        int up = CellsOver(maxY + Margin_m - origin.Y);
        m_Grid.Build(across, up, Cell_m, origin, m_Rects);
        m_Mask = m_Grid.MaskBytes(InteriorGrid.RoofOverhangCells);
        m_MaskRect_m = new Vector4(origin.X, origin.Y, across * Cell_m, up * Cell_m);
        WriteTexture(across, up);
    }

    protected override void Awake()
    {
        RuntimeSource<WorldSpaces>.Publish(this);
        Rebuild();
    }

    protected override void OnEnable() => RuntimeSource<WorldSpaces>.Publish(this);

    protected override void OnDestroy()
    {
        RuntimeSource<WorldSpaces>.Withdraw(this);
        m_MaskTexture = null;
    }

    private void WriteTexture(int across, int up)
    {
        if (m_MaskTexture is null || m_MaskTexture.Width != across || m_MaskTexture.Height != up)
        {
            m_MaskTexture = new Texture(across, up, TextureFormat.R8, MaskTextureName)
            {
                Filter = TextureFilter.Bilinear,
                Wrap = TextureWrap.Clamp,
            };
        }
        byte[] texels = m_MaskTexture.Pixels;
        for (int i = 0; i < m_Mask.Length; i++)
        {
            texels[i] = m_Mask[i] != 0 ? (byte)255 : (byte)0;
        }
        m_MaskTexture.Apply();
    }

    private static int CellsOver(float extent_m)
    {
        float cells = MathF.Ceiling(extent_m / Cell_m);
        return float.IsFinite(cells) ? (int)Math.Clamp(cells, 1f, MaxCells) : 1;
    }

    /// <summary>The cell index along one axis, held a cell past either end of the largest grid so far points stay off it.</summary>
    private static int CellOf(float offset_m) => (int)Math.Clamp(MathF.Floor(offset_m / Cell_m), -1f, MaxCells + 1f);
}
