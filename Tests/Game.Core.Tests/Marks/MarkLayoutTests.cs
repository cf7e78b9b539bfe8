/*
 * Checks how marks already projected to the screen become boxes and name labels. `MarkFrame`
 * supplies the viewport and the pixels per metre, and `MarkLayout.Place` turns marks into a
 * caller-owned list of placements ordered by distance from the viewport centre. Each placement
 * points back to its mark through `Index`, so tests look results up by index and not by list
 * position. Most expected pixels follow from the shared frame of 1000 by 800 at 10 px per metre.
 */
using Game.Core.Marks;

namespace Game.Core.Tests.Marks;

public class MarkLayoutTests
{
    private static readonly MarkFrame s_Frame = new(new Rect2(0f, 0f, 1000f, 800f), 10f);
    private static readonly Vector2 s_Center = new(500f, 400f);

    /// <summary>
    /// Builds a mark with a screen point set, without which `Place` would skip it. The default size
    /// is zero, so the box is then nothing but its padding, 4 by 4 px at a padding of 2.
    /// </summary>
    private static MarkInfo At(Vector2 screen, Vector2 size = default) =>
        new MarkInfo
        {
            Size_m = size, Health = 50, HealthMax = 100, State = MarkState.Alive, Tint = Rgba.White, NameKey = "bot_name",
            ShowsState = true, NameText = "",
        }.WithScreen(screen);

    [Fact]
    public void Frame_from_camera_scales_by_the_orthographic_size()
    {
        // The orthographic size is half the visible height: 1080 / (2 * 8.4375) = 64 px per metre.
        // A size of 0 gives no usable scale, and a viewport of zero width makes the frame unusable
        // even with a good scale.
        Assert.Equal(64f, MarkFrame.FromCamera(new Rect2(0f, 0f, 1920f, 1080f), 8.4375f).PixelsPerMeter);
        Assert.False(MarkFrame.FromCamera(new Rect2(0f, 0f, 1920f, 1080f), 0f).IsUsable);
        Assert.False(new MarkFrame(new Rect2(0f, 0f, 0f, 1080f), 64f).IsUsable);
    }

    [Fact]
    public void An_unusable_frame_or_capacity_places_nothing_and_clears_the_result()
    {
        // The stale entry shows that the list is cleared even on an early exit; otherwise a caller
        // reusing its list would go on drawing old marks.
        var result = new List<MarkPlacement> { new(9, Vector2.Zero, Vector2.Zero, Vector2.Zero) };
        var marks = new[] { At(s_Center) };

        Assert.Equal(0, MarkLayout.Place(marks, MarkFrame.FromCamera(new Rect2(0f, 0f, 1920f, 1080f), 0f), new Vector2(80f, 20f), 2f, 4f, 4, result));
        Assert.Empty(result);
        Assert.Equal(0, MarkLayout.Place(marks, s_Frame, new Vector2(80f, 20f), 2f, 4f, 0, result));
        Assert.Equal(0, MarkLayout.Place(null, s_Frame, new Vector2(80f, 20f), 2f, 4f, 4, result));
    }

    [Fact]
    public void Capacity_keeps_the_marks_nearest_the_centre_in_order()
    {
        // The distances from the centre are 300, 100 and 200 px, so with room for two the marks 1
        // and 2 stay, nearest first, and the first input is dropped.
        var marks = new[]
        {
            At(s_Center + new Vector2(300f, 0f)),
            At(s_Center + new Vector2(0f, -100f)),
            At(s_Center + new Vector2(-200f, 0f)),
        };
        var result = new List<MarkPlacement>();

        Assert.Equal(2, MarkLayout.Place(marks, s_Frame, new Vector2(80f, 20f), 2f, 4f, 2, result));
        Assert.Equal(new[] { 1, 2 }, result.Select(p => p.Index));
    }

    [Fact]
    public void Equal_distances_keep_input_order_and_unprojected_marks_are_skipped()
    {
        var unprojected = new MarkInfo
        {
            Size_m = Vector2.One, Health = 1, HealthMax = 1, State = MarkState.Dead, Tint = Rgba.White, NameKey = "", NameText = "",
        };
        // Marks 0 and 2 are both 50 px away and must keep their input order, or labels could swap
        // from one call to the next. The unprojected mark takes no place, but the indices still
        // count it.
        var marks = new[] { At(s_Center + new Vector2(50f, 0f)), unprojected, At(s_Center - new Vector2(50f, 0f)), At(s_Center) };
        var result = new List<MarkPlacement>();

        MarkLayout.Place(marks, s_Frame, new Vector2(80f, 20f), 2f, 4f, 8, result);

        Assert.Equal(new[] { 3, 0, 2 }, result.Select(p => p.Index));
    }

    /// <summary>
    /// The bounds are inclusive on both ends: the corners (0, 0) and (1000, 800) are placed, while
    /// one pixel beyond is not. The mark's centre is what counts, not its box.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1000f, 800f, true)]
    [InlineData(-1f, 400f, false)]
    [InlineData(1001f, 400f, false)]
    [InlineData(500f, 801f, false)]
    public void Marks_on_the_viewport_edge_are_placed_and_outside_it_are_not(float x, float y, bool placed)
    {
        var result = new List<MarkPlacement>();

        MarkLayout.Place(new[] { At(new Vector2(x, y)) }, s_Frame, new Vector2(80f, 20f), 2f, 4f, 4, result);

        Assert.Equal(placed, result.Count == 1);
    }

    [Fact]
    public void Box_grows_with_the_object_and_the_name_sits_above_it_unless_that_leaves_the_screen()
    {
        var result = new List<MarkPlacement>();
        var marks = new[] { At(s_Center, new Vector2(2f, 1f)), At(new Vector2(500f, 780f), new Vector2(2f, 1f)), At(s_Center, new Vector2(-3f, -3f)) };

        MarkLayout.Place(marks, s_Frame, new Vector2(80f, 20f), 2f, 4f, 4, result);

        var middle = result.Single(p => p.Index == 0);
        // Metres times scale plus padding on both sides: 2 * 10 + 2 * 2 = 24 wide and 1 * 10 + 2 *
        // 2 = 14 high.
        Assert.Equal(new Vector2(24f, 14f), middle.BoxSize_px);
        // Half the label height, the gap, then half the box height: 10 + 4 + 7 = 21 px between the
        // two centres.
        Assert.Equal(new Vector2(0f, 10f + 4f + 7f), middle.TextOffset_px);
        // Above the box the label centre would be at 780 + 21 = 801, past the top edge at 800, so
        // the same offset is used downwards.
        Assert.Equal(new Vector2(0f, -21f), result.Single(p => p.Index == 1).TextOffset_px);
        // A negative size counts as zero, leaving the padding alone: 2 * 2 = 4.
        Assert.Equal(new Vector2(4f, 4f), result.Single(p => p.Index == 2).BoxSize_px);
    }

    [Fact]
    public void Inserting_into_a_full_list_lets_the_farthest_fall_off()
    {
        var result = new List<MarkPlacement>
        {
            new(0, s_Center + new Vector2(10f, 0f), Vector2.One, Vector2.Zero),
            new(1, s_Center + new Vector2(30f, 0f), Vector2.One, Vector2.Zero),
        };

        // At 20 px this mark goes between those at 10 and 30 px and pushes the last one out. The
        // next one, at 40 px, is farther than both that remain and never gets in.
        MarkLayout.InsertByDistance(result, new MarkPlacement(2, s_Center + new Vector2(0f, 20f), Vector2.One, Vector2.Zero), s_Center, 2);
        MarkLayout.InsertByDistance(result, new MarkPlacement(3, s_Center + new Vector2(0f, 40f), Vector2.One, Vector2.Zero), s_Center, 2);

        Assert.Equal(new[] { 0, 2 }, result.Select(p => p.Index));
    }

    [Fact]
    public void A_mark_reports_health_and_name_presence()
    {
        var mark = new MarkInfo
        {
            Point_m = Vector2.One, Size_m = Vector2.One, Health = 10, HealthMax = 0, State = MarkState.Alive, Tint = Rgba.White,
            Fps = 60, PingMs = 35, HasPerf = true, NameKey = "", NameText = "Bob",
        };

        // A maximum of 0 means there is no health to show, whatever `Health` holds. The name
        // counts as present through its text alone, though the key is empty.
        Assert.False(mark.HasHealth);
        Assert.True(mark.HasName);
        Assert.False(mark.HasScreen);
        Assert.False(new MarkInfo
        {
            Point_m = Vector2.One, Size_m = Vector2.One, Health = 1, HealthMax = 1, State = MarkState.Alive, Tint = Rgba.White,
            NameKey = "", NameText = "",
        }.HasName);
        Assert.Equal((60, 35, true), (mark.WithScreen(Vector2.One).Fps, mark.PingMs, mark.WithScreen(Vector2.One).HasPerf));
    }

    [Fact]
    public void Names_of_bodies_standing_close_are_moved_apart_away_from_their_boxes_and_lone_names_stay()
    {
        var size = new Vector2(80f, 20f);
        // The first three bodies stand within 30 px of each other while labels are 80 px wide, so
        // their names would collide; the fourth is 300 px away and has room.
        var marks = new[] { At(s_Center), At(s_Center + new Vector2(30f, 5f)), At(s_Center + new Vector2(-30f, -5f)), At(s_Center + new Vector2(300f, 0f)) };
        var result = new List<MarkPlacement>();

        MarkLayout.Place(marks, s_Frame, size, 2f, 4f, 8, result);

        Vector2[] names = result.Select(p => p.BoxCenter_px + p.TextOffset_px).ToArray();
        for (int a = 0; a < names.Length; a++)
        {
            for (int b = a + 1; b < names.Length; b++)
            {
                // Equal-sized labels overlap only if their centres are closer than a full label
                // size on both axes at once; labels that merely touch pass.
                Assert.False(MathF.Abs(names[a].X - names[b].X) < size.X && MathF.Abs(names[a].Y - names[b].Y) < size.Y,
                    "names " + result[a].Index + " and " + result[b].Index + " overlap at " + names[a] + " and " + names[b]);
            }
        }
        // The nearest keeps its place just above its box, and the far one is left alone; the others went further up.
        Assert.Equal(0, result[0].Index);
        // With a zero-size body the usual offset is 10 + 4 + 2 = 16 px: half the label, the gap
        // and half the padded box.
        Assert.Equal(16f, result[0].TextOffset_px.Y, 3);
        Assert.Equal(16f, result.Single(p => p.Index == 3).TextOffset_px.Y, 3);
        Assert.All(result.Where(p => p.Index is 1 or 2), p => Assert.True(p.TextOffset_px.Y > 16f));
    }
}
