/*
 * Checks how SurfaceTag turns floors and roads into surface areas, and what it tells about shots
 * and surface names for a collider. The map tests go through OpenYard, which loads the fixture,
 * shapes its pieces and lets WorldContext collect their areas; SurfacePick then chooses among
 * those for a point. The other tests build single tags, boxes or spline strips by hand, so their
 * sizes and angles can be worked out from the numbers given. Grass is the answer when nothing
 * better is known, so the tests that must prove a hit use another surface.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Maps;
using Game.Core.World;

namespace Game.App.Tests.World;

public sealed class SurfaceTagTests
{
    /// <summary>
    /// The path starts at the test's output folder, so the fixture map has to be copied there with
    /// the build.
    /// </summary>
    private static readonly string s_Yard = Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "yard.tmj");

    /// <summary>A 32 px picture at 32 px a metre: a road made with it is as wide as its points' heights.</summary>
    private static Sprite Tile() => Sprite.FromTexture(new Texture(32, 32), 32f);

    /// <summary>The fixture yard loaded as a raid scene, its pieces shaped and its surfaces collected by the root.</summary>
    private static (AppScene Scene, WorldContext Root) OpenYard()
    {
        var scene = new AppScene();
        // The session is published through a static call before the scene opens, so it is in place
        // by the time the root is created.
        RaidSession.Publish(new FakeSession());
        WorldContext root = null!;
        scene.Open("Yard", r =>
        {
            r.SortingLayers.SetOrder([SortingLayers.DefaultName, SortingLadder.StaticLayer, SortingLadder.DynamicLayer]);
            var types = new MapTypeRegistry();
            // The tag is registered under its class name, which is the type name the map's objects
            // have to carry to receive one.
            types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
            MapLoadResult map = new TiledMapLoader(r, types).LoadFile(s_Yard);
            // The lookup ignores which picture is asked for and gives the same one-metre tile.
            // Shaping has to come before the root is created, since the root collects the areas of
            // pieces that already have their form.
            MapPieces.Shape(map, _ => Tile());
            root = r.CreateObject<WorldContext>("World");
        });
        return (scene, root);
    }

    /// <summary>
    /// A name the map lacks ends in a null reference here, so a renamed object in the fixture fails
    /// the test at once.
    /// </summary>
    private static Collider2D ColliderOf(AppScene scene, string name) => scene.Runtime.FindObject(name)!.GetComponent<Collider2D>()!;

    [Theory]
    [InlineData(8f, -2.5f, "wood")]     // a floor over the ground
    [InlineData(3f, -6f, "stone")]      // the road over the ground
    [InlineData(3f, -3.5f, "grass")]    // bare ground
    [InlineData(2f, -2f, "grass")]      // a floor tagged "sand" reads as grass
    [InlineData(30f, 30f, "grass")]     // off the map
    public void The_map_gives_the_surface_under_each_point(float x, float y, string surface)
    {
        (AppScene scene, WorldContext root) = OpenYard();
        using (scene)
        {
            // The point (30, 30) lies in no area, so the pick has nothing to choose from and falls
            // back to grass.
            Assert.Equal(surface, SurfacePick.Choose(root.Surfaces, new Vector2(x, y)));
        }
    }

    [Fact]
    public void Walls_are_solid_pieces_that_stop_shots_unless_they_are_windows_and_give_no_floor_area()
    {
        (AppScene scene, WorldContext root) = OpenYard();
        using (scene)
        {
            Collider2D fence = ColliderOf(scene, "Fence");
            Collider2D window = ColliderOf(scene, "Window");
            // Walls keep their colliders on, while the floor's is off: planks give a surface but
            // must not stop anyone.
            Assert.True(fence.Enabled && window.Enabled && !ColliderOf(scene, "Planks").Enabled);
            Assert.True(SurfaceTag.BlocksShotsOf(fence));
            Assert.False(SurfaceTag.BlocksShotsOf(window));
            Assert.Equal(("stone", "wood"), (SurfaceTag.SurfaceOf(fence), SurfaceTag.SurfaceOf(window)));
            // False means that the wall added nothing to the list, so standing near a fence does
            // not change the ground's surface.
            Assert.False(fence.GetComponent<SurfaceTag>()!.FillAreas(new List<SurfaceArea>()));
            // Ground, sandpit, planks and the road's two-sample segments: no wall, no ellipse.
            Assert.Equal(3 + SurfaceTag.SamplesPerSegment, root.Surfaces.Count);
            // An unsupported shape is reported and left out, and the rest of the map still loads.
            Assert.True(scene.Logged(LogLevel.Warning, "Карта: поверхность «Pond» (id 5) не прямоугольник и не ломаная — осталась без формы"));
            Assert.True(scene.Runtime.FindObject("Road")!.GetComponent<SurfaceTag>()!.NoVegetation);
        }
    }

    [Fact]
    public void A_collider_without_a_tag_above_it_blocks_shots_and_sounds_like_grass()
    {
        using var scene = new AppScene();
        BoxCollider2D bare = scene.Runtime.CreateObject<BoxCollider2D>("Crate");
        SurfaceTag parent = scene.Runtime.CreateObject<SurfaceTag>("Shed");
        parent.Set("metal");
        parent.SetBlocksShots(false);
        // The child has no tag of its own, so its answers below must come from searching up
        // through its parents.
        BoxCollider2D child = scene.Runtime.CreateObject<BoxCollider2D>("Plank", parent.Transform);

        // A null collider gets the same answers as an untagged one: it stops shots and reads as
        // grass.
        Assert.True(SurfaceTag.BlocksShotsOf(bare) && SurfaceTag.BlocksShotsOf(null));
        Assert.Equal(("grass", "grass"), (SurfaceTag.SurfaceOf(bare), SurfaceTag.SurfaceOf(null)));
        Assert.False(SurfaceTag.BlocksShotsOf(child));
        Assert.Equal("metal", SurfaceTag.SurfaceOf(child));
        // Nothing is drawn on this object, and its key is the lowest int there is, so it cannot
        // rank above a piece that has a real sort key.
        Assert.Equal(int.MinValue, parent.SortKey);
    }

    /// <summary>
    /// The first case turns a 4 by 1 box by 90 degrees, giving pi / 2 radians and an unchanged
    /// size. The second mirrors it with a scale of -2, and the width must come out as 4 * 2 = 8,
    /// not -8.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 4f, 1f, 1.5707964f)]
    [InlineData(0f, -2f, 1f, 8f, 1f, 0f)]
    public void A_box_area_takes_the_world_rotation_and_a_positive_scaled_size(float rotation_deg, float scaleX, float scaleY, float sizeX, float sizeY, float angle_rad)
    {
        using var scene = new AppScene();
        SurfaceTag tag = scene.Runtime.CreateObject<SurfaceTag>("Floor");
        tag.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        tag.Transform.LocalRotation_deg = rotation_deg;
        tag.Transform.LocalScale = new Vector2(scaleX, scaleY);
        BoxCollider2D box = tag.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);
        // The area is taken from a collider that is switched off, which is how floors are kept.
        box.Enabled = false;

        Assert.True(tag.TryGetArea(out SurfaceArea area));
        Assert.Equal(new Vector2(sizeX, sizeY), area.Size_m);
        Assert.Equal(angle_rad, area.Angle_rad, 4);
        // The point is 1.9 m above the centre. Turned upright the box reaches 2 m up and holds it;
        // lying flat it reaches only 0.5 m.
        Assert.Equal(rotation_deg == 90f, tag.Contains(new Vector2(10f, 6.9f)));
    }

    [Fact]
    public void A_road_of_three_points_is_two_segments_of_nine_samples_whose_doubled_joint_adds_nothing()
    {
        using var scene = new AppScene();
        SplineStrip strip = scene.Runtime.CreateObject<SplineStrip>("Road");
        strip.Sprite = Tile();
        // The height of 2 times the one-metre tile makes the road 2 m wide. The three points form
        // a right angle of two 4 m legs.
        strip.Points.Add(new SplinePoint(new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero, 2f));
        strip.Points.Add(new SplinePoint(new Vector2(4f, 0f), Vector2.Zero, Vector2.Zero, 2f));
        strip.Points.Add(new SplinePoint(new Vector2(4f, 4f), Vector2.Zero, Vector2.Zero, 2f));
        SurfaceTag road = strip.GameObject.AddComponent<SurfaceTag>();
        var areas = new List<SurfaceArea>();

        Assert.True(road.FillAreas(areas));

        // Both segments sample the joint at (4, 0), which yields a piece of no length between
        // them. It must be dropped, or the count would be one higher.
        Assert.Equal(2 * SurfaceTag.SamplesPerSegment, areas.Count);
        // Flat tangents ease in and out along each segment, but the pieces still cover it end to end.
        Assert.All(areas, a => Assert.Equal(2f, a.Size_m.Y));
        // The pieces' lengths add up to 4 + 4 = 8 m, so there are neither gaps nor overlaps along
        // the line.
        Assert.Equal(8f, areas.Sum(a => a.Size_m.X), 4);
        // The second leg runs along x = 4 and reaches 1 m to either side, so x = 4.9 is just on
        // it. The areas are renamed to stone because grass would also be the answer for a miss.
        Assert.Equal("stone", SurfacePick.Choose(new List<SurfaceArea>(areas.Select(a => a with { Id = "stone" })), new Vector2(4.9f, 2f)));
    }

    /// <summary>
    /// One point makes no segment at all. Two points make one that is 3 m long, but with a height
    /// of 0 it has no width, so it is left out as well.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    public void A_road_of_one_point_or_of_zero_heights_adds_no_area(int points, float height)
    {
        using var scene = new AppScene();
        SplineStrip strip = scene.Runtime.CreateObject<SplineStrip>("Road");
        strip.Sprite = Tile();
        for (int i = 0; i < points; i++)
        {
            strip.Points.Add(new SplinePoint(new Vector2(i * 3f, 0f), Vector2.Zero, Vector2.Zero, height));
        }
        var areas = new List<SurfaceArea>();

        strip.GameObject.AddComponent<SurfaceTag>().FillAreas(areas);

        Assert.Empty(areas);
    }

    [Fact]
    public void The_setters_keep_only_known_surfaces()
    {
        using var scene = new AppScene();
        SurfaceTag tag = scene.Runtime.CreateObject<SurfaceTag>("Piece");

        tag.Set("sand");
        // The name is read before the next Set. An unknown surface is stored as grass and does not
        // throw.
        string unknown = tag.Id;
        tag.Set("metal");
        tag.SetNoVegetation(true);

        Assert.Equal(("grass", "metal"), (unknown, tag.Id));
        // BlocksShots was never set here, so a fresh tag stops shots by default.
        Assert.True(tag.NoVegetation && tag.BlocksShots);
    }
}
