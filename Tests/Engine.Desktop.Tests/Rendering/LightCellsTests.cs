using Engine.Desktop.Rendering;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Engine.Desktop.Tests.Rendering;

public sealed class LightCellsTests
{
    private const int Width_px = 640;
    private const int Height_px = 384;

    /// <summary>World units are the frame's pixels, y up: pixel (x, y) from the top is world (x, 384 - y).</summary>
    private static readonly XnaMatrix s_Pixels = XnaMatrix.CreateOrthographicOffCenter(0f, Width_px, 0f, Height_px, -1f, 1f);

    private const uint Ambient = 0xFF202020u;

    /// <summary>Each three corners a triangle of one light, a fading one (its first corner dark) or one of one colour.</summary>
    private static LightCells Marked(XnaMatrix projection, bool fading, params Vector2[] corners)
    {
        DrawVertex[] vertices = corners.Select((p, i) => new DrawVertex(new Vector2(p.X, Height_px - p.Y), Vector2.Zero,
            fading && i % 3 == 0 ? 0xFF000000u : 0xFF808080u)).ToArray();
        int[] indices = Enumerable.Range(0, vertices.Length).ToArray();
        var cells = new LightCells();
        cells.Mark(vertices, indices, indices.Length, [0], projection, Width_px, Height_px, Ambient);
        return cells;
    }

    private static LightCells.Coverage CoverageOf(LightCells cells, float x0, float y0, float x1, float y1) =>
        cells.Split(x0, y0, x1, y1, mayCut: true, new List<LightCells.Piece>(), out _);

    [Fact]
    public void A_long_thin_light_triangle_lights_the_cells_it_crosses_not_its_bounds_and_the_filter_margin_around_it()
    {
        // From the top left corner to the bottom right one, 10 px wide at its far end.
        LightCells cells = Marked(s_Pixels, fading: true, new Vector2(10, 10), new Vector2(630, 374), new Vector2(630, 364));

        Assert.Equal(LightCells.Coverage.Map, CoverageOf(cells, 300, 180, 310, 190));
        Assert.Equal(LightCells.Coverage.Flat, CoverageOf(cells, 540, 20, 620, 100));
        Assert.Equal(LightCells.Coverage.Flat, CoverageOf(cells, 20, 300, 100, 370));
        // 2 px right of the cell that holds the triangle's first corner: within the margin of the next cell.
        LightCells edge = Marked(s_Pixels, fading: true, new Vector2(20, 20), new Vector2(62, 20), new Vector2(20, 40));
        Assert.Equal(LightCells.Coverage.Map, CoverageOf(edge, 64, 10, 100, 50));
        Assert.Equal(LightCells.Coverage.Flat, CoverageOf(edge, 128, 10, 160, 50));
    }

    [Fact]
    public void A_split_covers_the_bounds_cells_once_each_lit_where_a_light_reaches_and_cut_at_the_frames_edge()
    {
        // A lamp's square in the middle and a sliver at the right edge.
        LightCells cells = Marked(s_Pixels, fading: true,
            new Vector2(200, 100), new Vector2(330, 100), new Vector2(200, 230),
            new Vector2(330, 100), new Vector2(330, 230), new Vector2(200, 230),
            new Vector2(635, 300), new Vector2(639, 300), new Vector2(639, 320));
        var pieces = new List<LightCells.Piece>();

        Assert.Equal(LightCells.Coverage.Partial, cells.Split(-50, -50, 700, 400, mayCut: true, pieces, out _));

        int[] covered = new int[Width_px * Height_px];
        foreach (LightCells.Piece piece in pieces)
        {
            Assert.True(piece.Rect is { X: >= 0, Y: >= 0, Right: <= Width_px, Bottom: <= Height_px } && piece.Rect.Width > 0 && piece.Rect.Height > 0, piece.ToString());
            LightCells.Coverage alone = CoverageOf(cells, piece.Rect.X, piece.Rect.Y, piece.Rect.Right - 1, piece.Rect.Bottom - 1);
            Assert.Equal(piece.Map ? LightCells.Coverage.Map : LightCells.Coverage.Flat, alone);
            for (int y = piece.Rect.Y; y < piece.Rect.Bottom; y++)
            {
                for (int x = piece.Rect.X; x < piece.Rect.Right; x++)
                {
                    covered[y * Width_px + x]++;
                }
            }
        }
        Assert.All(covered, n => Assert.Equal(1, n));
        Assert.Contains(pieces, p => p.Map && p.Rect.Contains(265, 165));
        Assert.Contains(pieces, p => p.Map && p.Rect.Contains(639, 310));
        Assert.All(pieces, p => Assert.True(p.Map || p.Light == Ambient, p.ToString()));
        // Runs of the same cells in following rows are one rectangle: the lamp's 3 x 3 cells (with the margin) are one.
        Assert.True(pieces.Count <= 9, "pieces: " + pieces.Count);
    }

    [Fact]
    public void The_even_middle_of_a_light_takes_its_colour_over_the_ambient_and_its_edges_and_another_lights_overlap_need_the_map()
    {
        // One light of one colour, a square of two triangles over 70..440 x 70..310 px (their shared diagonal inside it);
        // a second light of the same colour over its right side.
        static DrawVertex At(float x, float y) => new(new Vector2(x, Height_px - y), Vector2.Zero, 0xFF808080u);
        DrawVertex[] vertices = [At(70, 70), At(440, 70), At(440, 310), At(70, 310), At(380, 70), At(600, 70), At(600, 310)];
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6];
        var cells = new LightCells();
        cells.Mark(vertices, indices, indices.Length, [0, 6], s_Pixels, Width_px, Height_px, Ambient);

        // Cells 2..5 of rows 2..3 (its diagonal crosses them) hold the ambient plus the light, byte by byte.
        Assert.Equal(LightCells.Coverage.Flat, cells.Split(130, 130, 380, 250, mayCut: true, new List<LightCells.Piece>(), out uint middle));
        Assert.Equal(0xFFA0A0A0u, middle);
        // Its left edge, and where the second light lies over it.
        Assert.Equal(LightCells.Coverage.Map, CoverageOf(cells, 70, 140, 100, 180));
        Assert.Equal(LightCells.Coverage.Map, CoverageOf(cells, 390, 140, 440, 180));
        // Out of both: the ambient.
        Assert.Equal(LightCells.Coverage.Flat, cells.Split(580, 0, 630, 60, mayCut: true, new List<LightCells.Piece>(), out uint outside));
        Assert.Equal(Ambient, outside);
    }

    [Theory]
    [InlineData(-100f, -100f, -10f, -10f, "Flat")]
    [InlineData(200f, 100f, 220f, 120f, "Map")]
    [InlineData(float.NaN, 0f, 10f, 10f, "Flat")]
    public void A_batch_off_the_frame_or_without_a_place_needs_no_light_and_one_inside_a_lit_cell_all_of_it(float x0, float y0, float x1, float y1,
        string expected)
    {
        LightCells cells = Marked(s_Pixels, fading: true, new Vector2(200, 100), new Vector2(330, 100), new Vector2(200, 230));

        Assert.Equal(Enum.Parse<LightCells.Coverage>(expected), CoverageOf(cells, x0, y0, x1, y1));
    }

    [Fact]
    public void Under_a_projection_with_perspective_every_cell_counts_as_lit()
    {
        XnaMatrix perspective = XnaMatrix.CreatePerspectiveFieldOfView(1f, 1.6f, 0.1f, 100f);

        LightCells cells = Marked(perspective, fading: false, new Vector2(10, 10), new Vector2(20, 10), new Vector2(10, 20));

        Assert.Equal(LightCells.Coverage.Map, CoverageOf(cells, 500, 300, 600, 380));
    }
}
