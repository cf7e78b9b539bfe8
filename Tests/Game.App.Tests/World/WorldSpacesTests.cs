/*
 * Checks how interior zones become a grid that answers whether a point is indoors, how much of the
 * outside is heard there, and whether a rectangle is dry. Open creates the zones first and the
 * WorldSpaces object last, within one scene, and the tests then only query the result. Cells are
 * 0.5 m wide, which is what the expected indices and edges rest on. Being indoors and being
 * covered from rain are separate answers: a zone may give the first without the second.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class WorldSpacesTests
{
    /// <summary>One zone as a map gives it: an object with the zone and a disabled box collider of its size.</summary>
    private sealed record Zone(string Name, Vector2 Centre, Vector2 Size, float Outside01 = 0.6f, int Priority = 0,
        bool CoversRain = true, float Rotation_deg = 0f, bool ColliderEnabled = false, bool WithCollider = true, bool Active = true);

    private static (AppScene Scene, WorldSpaces Spaces) Open(params Zone[] zones)
    {
        var scene = new AppScene();
        WorldSpaces spaces = null!;
        scene.Open("Spaces", r =>
        {
            foreach (Zone zone in zones)
            {
                GameObject o = r.CreateObject(zone.Name);
                o.Transform.LocalPosition = new Vector3(zone.Centre, 0f);
                o.Transform.LocalRotation_deg = zone.Rotation_deg;
                // The box gives the zone its size and is disabled by default, since a zone with an
                // enabled collider is not counted. SetActive comes last, once the object is
                // complete.
                o.AddComponent<InteriorZone>().Configure(zone.Outside01, zone.Priority, zone.CoversRain);
                if (zone.WithCollider)
                {
                    BoxCollider2D box = o.AddComponent<BoxCollider2D>();
                    box.Size = zone.Size;
                    box.Enabled = zone.ColliderEnabled;
                }
                o.SetActive(zone.Active);
            }
            spaces = r.CreateObject<WorldSpaces>("World Spaces");
        });
        return (scene, spaces);
    }

    /// <summary>
    /// The first two numbers are the lower left corner, not the centre; the last two are width and
    /// height.
    /// </summary>
    private static Vector4 Rect(float x, float y, float w, float h) => new(x, y, w, h);

    [Fact]
    public void One_zone_gives_a_grid_with_a_four_metre_border_and_a_mask_texel_per_cell()
    {
        (AppScene scene, WorldSpaces spaces) = Open(new Zone("Shed", new Vector2(10f, 10f), new Vector2(2f, 2f), Outside01: 0.4f));
        using (scene)
        {
            Assert.Same(spaces, WorldSpaces.Of(scene.Runtime));
            Assert.True(spaces.HasZones);
            // The zone covers 9 to 11 m; four metres more on each side give 5 to 15. That is 10 m,
            // or 20 cells of 0.5 m.
            Assert.Equal(new Vector2(5f, 5f), spaces.Grid.Origin_m);
            Assert.Equal((20, 20), (spaces.Grid.Width, spaces.Grid.Height));
            Assert.Equal(Rect(5f, 5f, 10f, 10f), spaces.RainMaskRect_m);

            Assert.True(spaces.IsInsideAt(new Vector2(10f, 10f)));
            Assert.False(spaces.IsInsideAt(new Vector2(11.5f, 10f)));
            // This point lies in cell (8, 11), a corner of the zone: (9.2 - 5) / 0.5 = 8.4 and
            // (10.8 - 5) / 0.5 = 11.6.
            Assert.Equal(0.4f, spaces.Outside01At(new Vector2(9.2f, 10.8f)));
            Assert.Equal(1f, spaces.Outside01At(new Vector2(12f, 12f)));

            Texture mask = spaces.RainMask!;
            Assert.Equal((WorldSpaces.MaskTextureName, TextureFormat.R8, 20, 20), (mask.Name, mask.Format, mask.Width, mask.Height));
            Assert.Equal((TextureFilter.Bilinear, TextureWrap.Clamp), (mask.Filter, mask.Wrap));
            // The roof is cells 8..11 each way; the mask reaches one cell past it and no further.
            Assert.Equal(255, mask.Pixels[8 + 8 * 20]);
            Assert.Equal(255, mask.Pixels[7 + 12 * 20]);
            Assert.Equal(0, mask.Pixels[6 + 10 * 20]);
            Assert.Equal(0, mask.Pixels[10 + 13 * 20]);
        }
    }

    /// <summary>
    /// The overhang adds one cell to the roof, so the dry area runs from 8.5 to 11.5 m. A rectangle
    /// starting at 8.6 fits, while one starting at 8.4 touches cell 6 and fails. Any part outside
    /// the grid, which spans 5 to 15 m, also makes the answer false.
    /// </summary>
    [Theory]
    [InlineData(9.1f, 9.1f, 1.8f, 1.8f, true)]    // under the roof
    [InlineData(8.6f, 8.6f, 2.8f, 2.8f, true)]    // out to the overhang
    [InlineData(8.4f, 9f, 2f, 2f, false)]         // past the overhang on the left
    [InlineData(4.99f, 9f, 2f, 2f, false)]        // sticks out of the grid
    [InlineData(9f, 9f, 6.1f, 2f, false)]         // sticks out of the grid on the right
    public void A_rectangle_is_dry_only_when_every_cell_it_touches_is_covered(float x, float y, float w, float h, bool dry)
    {
        (AppScene scene, WorldSpaces spaces) = Open(new Zone("Shed", new Vector2(10f, 10f), new Vector2(2f, 2f)));
        using (scene)
        {
            Assert.Equal(dry, spaces.AllDry(Rect(x, y, w, h)));
        }
    }

    [Theory]
    [InlineData(0, 0, 0.3f)]     // equal priority: the smaller zone owns the shared cells
    [InlineData(1, 0, 0.9f)]     // the higher priority owns them whatever its size
    [InlineData(0, 1, 0.3f)]
    public void Where_zones_overlap_the_higher_priority_then_the_smaller_zone_wins(int hallPriority, int roomPriority, float heard)
    {
        (AppScene scene, WorldSpaces spaces) = Open(
            new Zone("Hall", new Vector2(0f, 0f), new Vector2(10f, 10f), Outside01: 0.9f, Priority: hallPriority),
            new Zone("Room", new Vector2(1f, 1f), new Vector2(3f, 3f), Outside01: 0.3f, Priority: roomPriority));
        using (scene)
        {
            // The point is the room's centre and lies in both zones. The hall has 100 square
            // metres and the room 9, so at equal priority the room's 0.3 is heard.
            Assert.Equal(heard, spaces.Outside01At(new Vector2(1f, 1f)));
            // The room spans -0.5 to 2.5 m, so here the hall is the only zone and keeps its own
            // value in all cases.
            Assert.Equal(0.9f, spaces.Outside01At(new Vector2(-3f, -3f)));
        }
    }

    [Fact]
    public void A_zone_without_a_roof_is_indoors_but_masked_only_beside_a_roofed_one()
    {
        // An awning of higher priority across the middle of a roofed hall, reaching out past the hall's east wall.
        (AppScene scene, WorldSpaces spaces) = Open(
            new Zone("Hall", new Vector2(0f, 0f), new Vector2(10f, 10f), Priority: 0),
            new Zone("Awning", new Vector2(4f, 0f), new Vector2(10f, 4f), Priority: 1, CoversRain: false));
        using (scene)
        {
            // The awning spans x from -1 to 9 and y from -2 to 2. At x = 7 it is past the hall's
            // wall at 5: indoors, yet not dry.
            Assert.True(spaces.IsInsideAt(new Vector2(7f, 0f)));
            Assert.False(spaces.AllDry(Rect(7f, -0.2f, 0.4f, 0.4f)));
            // Inside the hall the awning still owns the shared cells by priority, so the hall's
            // roof does not keep them dry.
            Assert.False(spaces.AllDry(Rect(1.2f, -0.2f, 0.4f, 0.4f)));
            // Its outermost row beside the hall's roof takes the roof's overhang.
            Assert.True(spaces.AllDry(Rect(-0.9f, 1.6f, 0.3f, 0.3f)));
            Assert.True(spaces.AllDry(Rect(-4f, -4f, 3f, 3f)));
        }
    }

    [Fact]
    public void A_turned_zone_marks_the_cells_of_its_turned_rectangle()
    {
        (AppScene scene, WorldSpaces spaces) = Open(new Zone("Barn", new Vector2(0f, 0f), new Vector2(8f, 2f), Rotation_deg: 90f));
        // Turned by 90 degrees, the 8 x 2 zone is 2 m wide and 8 m tall. If the rotation were
        // ignored, both answers below would be reversed.
        using (scene)
        {
            Assert.True(spaces.IsInsideAt(new Vector2(0f, 3.5f)));
            Assert.False(spaces.IsInsideAt(new Vector2(3.5f, 0f)));
        }
    }

    [Fact]
    public void Zones_with_an_enabled_or_no_collider_or_on_an_inactive_object_are_left_out_and_everything_is_outside()
    {
        (AppScene scene, WorldSpaces spaces) = Open(
            new Zone("Solid", Vector2.Zero, new Vector2(4f, 4f), ColliderEnabled: true),
            new Zone("Bare", Vector2.Zero, new Vector2(4f, 4f), WithCollider: false),
            new Zone("Hidden", Vector2.Zero, new Vector2(4f, 4f), Active: false));
        using (scene)
        {
            Assert.Equal(0, spaces.ZoneCount);
            Assert.False(spaces.HasZones);
            Assert.False(spaces.IsInsideAt(Vector2.Zero));
            Assert.Equal(1f, spaces.Outside01At(Vector2.Zero));
            Assert.False(spaces.AllDry(Rect(-1f, -1f, 2f, 2f)));
            Assert.Null(spaces.RainMask);
            Assert.Equal(Vector4.Zero, spaces.RainMaskRect_m);
        }
    }
}
