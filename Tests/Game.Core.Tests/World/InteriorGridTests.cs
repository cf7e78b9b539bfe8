/*
 * Checks the grid that records which interior zone covers each cell. Build tests cell centres
 * against the zones and stores a code: 0 for outdoors, otherwise the zone's position in the list
 * plus one. Where zones overlap, higher priority wins, then the smaller area, then the earlier
 * zone. Later queries read the stored codes, so answers have the precision of a cell, and the roof
 * mask is derived from the same cells.
 */
namespace Game.Core.Tests.World;

public class InteriorGridTests
{
    /// <summary>
    /// Converts two corners into the centre and size that InteriorRect takes, without rotation.
    /// </summary>
    private static InteriorRect Box(float x0, float y0, float x1, float y1, int priority = 0, bool roof = true) =>
        new(new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vector2(x1 - x0, y1 - y0), 0f, priority, roof);

    /// <summary>
    /// Covers 10 × 10 m from the origin with cells of 0.5 m.
    /// </summary>
    private static InteriorGrid Grid(params InteriorRect[] zones)
    {
        var grid = new InteriorGrid();
        grid.Build(20, 20, 0.5f, Vector2.Zero, zones);
        return grid;
    }

    /// <summary>
    /// Both orders are tried so that list order cannot decide by accident: the small zone wins as
    /// code 2 and as code 1. Two identical zones are a real tie, and the first keeps the cell.
    /// </summary>
    [Fact]
    public void The_smaller_zone_owns_an_overlap_of_equal_priority_whichever_came_first()
    {
        var big = Box(0f, 0f, 6f, 6f);
        var small = Box(2f, 2f, 4f, 4f);

        Assert.Equal(2, Grid(big, small).CodeAtPoint(new Vector2(3f, 3f)));
        Assert.Equal(1, Grid(small, big).CodeAtPoint(new Vector2(3f, 3f)));
        Assert.Equal(1, Grid(big, small).CodeAtPoint(new Vector2(1f, 1f)));
        Assert.Equal(1, Grid(big, big).CodeAtPoint(new Vector2(3f, 3f)));
    }

    [Fact]
    public void A_higher_priority_takes_cells_even_when_larger()
    {
        var grid = Grid(Box(2f, 2f, 4f, 4f, priority: 1), Box(0f, 0f, 6f, 6f, priority: 2));

        Assert.Equal(2, grid.CodeAtPoint(new Vector2(3f, 3f)));
        Assert.Equal(1, Grid(Box(0f, 0f, 6f, 6f, priority: 2), Box(2f, 2f, 4f, 4f, priority: 1)).CodeAtPoint(new Vector2(3f, 3f)));
    }

    /// <summary>
    /// The coordinates involved are exact in binary, so this really tests an inclusive edge. The
    /// next centre, at 1.75, is outside.
    /// </summary>
    [Fact]
    public void A_cell_centre_on_the_border_belongs_to_the_zone()
    {
        // Cell (2, 0) has its centre at x = 1.25, exactly on the zone's right edge.
        var grid = Grid(Box(0f, 0f, 1.25f, 1f));

        Assert.Equal(1, grid.CodeAt(2, 0));
        Assert.Equal(0, grid.CodeAt(3, 0));
    }

    /// <summary>
    /// The grid spans 10..12 while the zone spans 9..13, so the zeros come from the grid's limits
    /// and not from the zone's.
    /// </summary>
    [Fact]
    public void Queries_outside_the_grid_answer_outdoors()
    {
        var grid = new InteriorGrid();
        grid.Build(4, 4, 0.5f, new Vector2(10f, 10f), new[] { Box(9f, 9f, 13f, 13f) });

        Assert.Equal(1, grid.CodeAtPoint(new Vector2(10.1f, 10.1f)));
        // This point is at cell coordinate -0.2. Cutting it to an integer would give 0 and report
        // the first column, so it has to be rounded down to -1.
        Assert.Equal(0, grid.CodeAtPoint(new Vector2(9.9f, 10.1f)));
        Assert.Equal(0, grid.CodeAtPoint(new Vector2(12.1f, 10.1f)));
        Assert.Equal(0, grid.CodeAtPoint(new Vector2(float.NaN, 10.1f)));
        Assert.Equal(0, grid.CodeAt(-1, 0));
        Assert.Equal(0, grid.CodeAt(0, 4));
    }

    /// <summary>
    /// A negative size is taken as its absolute value. Turned by 45 degrees, the 4 m square reaches
    /// 2.83 m along the axes, so a point 2 m above the centre is inside. The point (2.6, 2.6) lies
    /// within the bounds but beyond the slanted edge.
    /// </summary>
    [Fact]
    public void A_rotated_zone_covers_its_diamond_not_its_bounds()
    {
        var diamond = new InteriorRect(new Vector2(5f, 5f), new Vector2(4f, -4f), MathF.PI / 4f, 0, true);
        var grid = Grid(diamond);

        Assert.Equal(new Vector2(4f, 4f), diamond.Size_m);
        Assert.Equal(5.656854f, diamond.Bounds_m.Width, 4);
        Assert.Equal(1, grid.CodeAtPoint(new Vector2(5f, 7f)));
        Assert.Equal(0, grid.CodeAtPoint(new Vector2(2.6f, 2.6f)));
    }

    /// <summary>
    /// A zero width makes both dimensions 0, but the zones remain reachable by code, which starts
    /// at 1. A failed lookup resets the output to its default. Building again replaces the zones,
    /// and a null list leaves none.
    /// </summary>
    [Fact]
    public void An_unusable_size_gives_an_empty_grid_that_keeps_its_zones()
    {
        var grid = new InteriorGrid();
        grid.Build(0, 10, 0.5f, Vector2.One, new[] { Box(0f, 0f, 4f, 4f) });

        Assert.Equal((0, 0, 0.5f, 1), (grid.Width, grid.Height, grid.CellSize_m, grid.ZoneCount));
        Assert.True(grid.IsEmpty);
        Assert.Equal(0, grid.CodeAtPoint(new Vector2(1f, 1f)));
        Assert.Empty(grid.MaskBytes(1));
        Assert.True(grid.TryGetRect(1, out var rect));
        Assert.Equal(4f, rect.Size_m.X);
        Assert.False(grid.TryGetRect(2, out rect));
        Assert.Equal(default, rect);
        Assert.False(grid.TryGetRect(0, out _));

        grid.Build(10, 10, -1f, Vector2.One, null);
        Assert.Equal(0, grid.ZoneCount);
    }

    /// <summary>
    /// Only the first zone has a roof, and it covers just the corner cell. Growing by 1 marks the
    /// neighbours too, diagonals included, but the grid's edge cuts the 3 × 3 block to 2 × 2.
    /// Negative dilation counts as zero.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void Mask_grows_roofed_cells_by_the_dilation_within_the_grid(int dilate, int marked)
    {
        var grid = new InteriorGrid();
        grid.Build(4, 3, 1f, Vector2.Zero, new[] { Box(0f, 0f, 1f, 1f), Box(2f, 1f, 4f, 3f, roof: false) });

        byte[] mask = grid.MaskBytes(dilate);

        Assert.Equal(12, mask.Length);
        Assert.Equal(marked, mask.Count(b => b == 1));
        Assert.Equal(1, mask[0]);
        if (dilate == 1)
        {
            // The mask is stored row by row, four cells wide, so the block sits at indices 0, 1, 4
            // and 5.
            Assert.Equal(new byte[] { 1, 1, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0 }, mask);
        }
    }
}
