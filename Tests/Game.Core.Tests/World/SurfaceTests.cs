/*
 * Checks how the ground surface under a point is decided, from normalising an id to ranking
 * overlapping areas. Areas are built by hand or by RoadRibbon.Append, which turns a road's points
 * and widths into rotated rectangles. SurfacePick.Choose then asks which area wins at a point and
 * answers grass when none does. The tests share no state, so their order does not matter.
 */
namespace Game.Core.Tests.World;

public sealed class SurfaceTests
{
    [Theory]
    [InlineData("stone", "stone")]
    [InlineData("Stone", "grass")]
    [InlineData("mud", "grass")]
    [InlineData("", "grass")]
    [InlineData(null, "grass")]
    public void Unknown_surfaces_fall_back_to_grass(string? id, string expected) =>
        Assert.Equal(expected, SurfaceId.OrDefault(id));

    [Fact]
    public void A_rotated_area_contains_points_in_its_own_axes_and_bounds_itself()
    {
        // Half extents are 2 and 1, and the quarter turn lays the long side along Y. So (0, 1.9)
        // is inside, while (1.9, 0) lies beyond the half width of 1.
        var area = new SurfaceArea(Vector2.Zero, new Vector2(4f, 2f), MathF.PI / 2f, SurfaceId.Wood, 0);

        Assert.True(area.Contains(new Vector2(0f, 1.9f)));
        Assert.False(area.Contains(new Vector2(1.9f, 0f)));
        Assert.True(area.Contains(new Vector2(0.9f, -1.9f)));
        Rect2 bounds = area.Rect_m;
        // Compared to four decimals because the sine and cosine of a float quarter turn are not
        // exact; the area in square metres comes from the size alone and is compared exactly.
        Assert.Equal(2f, bounds.Width, 4);
        Assert.Equal(4f, bounds.Height, 4);
        Assert.Equal(-1f, bounds.X, 4);
        Assert.Equal(8f, area.Square_m2);
    }

    [Fact]
    public void An_area_from_a_rectangle_keeps_its_border_inside()
    {
        var area = new SurfaceArea(new Rect2(1f, 1f, 2f, 3f), SurfaceId.Stone, 0);

        Assert.Equal(new Vector2(2f, 2.5f), area.Center_m);
        // The far corner is 1 + 2 and 1 + 3, so this point sits exactly on the border and must
        // count as inside.
        Assert.True(area.Contains(new Vector2(3f, 4f)));
        Assert.False(area.Contains(new Vector2(3.01f, 4f)));
        Assert.Equal(new Rect2(1f, 1f, 2f, 3f), area.Rect_m);
    }

    [Theory]
    [InlineData(0, 1, 10f, 10f, "stone", "metal", "metal")]
    [InlineData(1, 0, 10f, 10f, "stone", "metal", "stone")]
    [InlineData(0, 0, 10f, 4f, "stone", "metal", "metal")]
    [InlineData(0, 0, 4f, 10f, "stone", "metal", "stone")]
    [InlineData(0, 0, 6f, 6f, "stone", "metal", "metal")]
    [InlineData(0, 0, 6f, 6f, "metal", "stone", "metal")]
    public void Overlaps_go_to_the_higher_key_then_the_smaller_area_then_the_first_id(
        int keyA, int keyB, float sideA, float sideB, string idA, string idB, string expected)
    {
        // Both squares are centred on the origin and hold (1, 1), so only the ranking decides. The
        // last two rows swap the ids of equal squares and still expect metal, which shows that
        // list order is not the tie-break.
        var areas = new[]
        {
            new SurfaceArea(Vector2.Zero, new Vector2(sideA, sideA), 0f, idA, keyA),
            new SurfaceArea(Vector2.Zero, new Vector2(sideB, sideB), 0f, idB, keyB),
        };
        Assert.Equal(expected, SurfacePick.Choose(areas, new Vector2(1f, 1f)));
    }

    [Fact]
    public void Off_every_area_or_without_areas_the_ground_is_grass()
    {
        var areas = new[] { new SurfaceArea(Vector2.Zero, Vector2.One, 0f, SurfaceId.Metal, 5) };
        Assert.Equal(SurfaceId.Grass, SurfacePick.Choose(areas, new Vector2(3f, 0f)));
        Assert.Equal(SurfaceId.Grass, SurfacePick.Choose(null, Vector2.Zero));
        Assert.Equal(SurfaceId.Grass, SurfacePick.Choose(Array.Empty<SurfaceArea>(), Vector2.Zero));
    }

    [Fact]
    public void A_road_becomes_one_area_per_usable_segment()
    {
        var areas = new List<SurfaceArea>();
        // The second and third points are 0.005 apart, too short for an area, so four segments
        // leave three.
        var points = new[] { new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(4.005f, 0f), new Vector2(4.005f, 6f), new Vector2(9f, 9f) };

        RoadRibbon.Append(areas, points, new[] { 2f, 4f, 4f, 2f, 1f }, SurfaceId.Stone, 3);
        Assert.Equal(3, areas.Count);
        Assert.Equal(new Vector2(2f, 0f), areas[0].Center_m);
        // Length is 4, and width is the mean of the end widths: (2 + 4) / 2 = 3.
        Assert.Equal(new Vector2(4f, 3f), areas[0].Size_m);
        Assert.Equal(MathF.PI / 2f, areas[1].Angle_rad, 5);
        Assert.Equal(3, areas[1].SortKey);

        areas.Clear();
        // Three widths cover only the first three points; of those two segments one is the too
        // short one, so a single area remains.
        RoadRibbon.Append(areas, points, new[] { 2f, 2f, 2f }, SurfaceId.Stone, 0);
        Assert.Single(areas);

        areas.Clear();
        // The segment with widths 1 and -1 is dropped, the next is too short, and the last point
        // has no width, which leaves only the 3 and 3 segment.
        RoadRibbon.Append(areas, points, new[] { 1f, -1f, 3f, 3f }, SurfaceId.Stone, 0);
        Assert.Single(areas);
    }
}
