/*
 * Checks how TiledMapLoader turns Tiled JSON into scene objects and how it treats damaged or
 * oversized maps. LoadYard loads the yard.tmj fixture through a registered scene, while the other
 * tests pass JSON text straight to Load, mostly built by MapOf and ObjectsLayer. Results are read
 * from the MapLoadResult, the runtime's objects and the log. Two outcomes are kept apart: a bad
 * element is warned about and skipped, but a map that cannot be read or is too large gives an
 * error, a null Root and no objects.
 */
using Engine.Maps;
using Engine.Scenes;

namespace Engine.Tests.Maps;

public sealed class TiledMapLoaderTests
{
    private static readonly string s_Yard = Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "yard.tmj");

    /// <summary>
    /// A target for map properties in several forms: public fields and auto-properties, of int,
    /// string, uint and color types. The map's name Capacity reaches the field m_Capacity, so the
    /// prefix is not part of the name in the map.
    /// </summary>
    private sealed class Crate : Component
    {
        public int m_Capacity = 1;
        public string Label { get; set; } = "";
        public uint Seed { get; set; }
        public Color4 m_Tint = Color4.White;
        /// <summary>
        /// Starts at -1 so that a component that has not woken differs from one that woke with the
        /// default capacity of 1.
        /// </summary>
        public int CapacityAtAwake = -1;

        protected override void Awake() => CapacityAtAwake = m_Capacity;
    }

    private sealed class Road : Component
    {
    }

    private sealed class Leaves : Component
    {
    }

    /// <summary>
    /// Registers the classes Crate and Road and the template Bush, but deliberately no Dragon,
    /// which the warning test relies on. The result is assigned inside the scene builder, so it is
    /// valid only because LoadNow runs the builder before returning.
    /// </summary>
    private static (SceneRuntime, MemoryLogSink, MapLoadResult) LoadYard()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        var types = new MapTypeRegistry();
        types.RegisterComponent<Crate>("Crate");
        types.RegisterComponent<Road>("Road");
        runtime.Templates.Register("Bush", o => o.AddComponent<Leaves>());
        MapLoadResult result = null!;
        runtime.Scenes.Register("Yard", r => result = new TiledMapLoader(r, types).LoadFile(s_Yard));
        runtime.Scenes.LoadNow("Yard");
        return (runtime, log, result);
    }

    /// <summary>
    /// Compares by distance because places come out of float arithmetic; a NaN position also fails,
    /// since the comparison is then false.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Objects_become_components_or_templates_at_their_places_with_their_properties_set_before_waking()
    {
        (SceneRuntime runtime, _, MapLoadResult result) = LoadYard();

        Crate crate = runtime.FindObject("Crate")!.GetComponent<Crate>()!;
        // The expected places have a negative y because Tiled's y axis runs down and the scene's
        // runs up.
        Near(new Vector2(2f, -1.5f), crate.Transform.Position2);
        // Awake saw 12 from the map and not the default 1, which proves that properties are set
        // before waking.
        Assert.Equal(12, crate.CapacityAtAwake);
        Assert.Equal("ящик", crate.Label);
        // This value is above int.MaxValue, 2147483647, so it would not survive being read as an
        // int.
        Assert.Equal(3000000000u, crate.Seed);
        Assert.Equal(new Color4(0, 1, 0), crate.m_Tint);
        Assert.Equal(new Vector2(2f, 1f), crate.GetComponent<MapShape>()!.Size_m);

        GameObject bush = runtime.FindObject("Bush")!;
        Assert.NotNull(bush.GetComponent<Leaves>());
        Near(new Vector2(2f, -0.5f), bush.Transform.Position2);
        Assert.Equal(-90f, bush.Transform.Rotation_deg);
        Assert.Equal(MapShapeKind.Ellipse, bush.GetComponent<MapShape>()!.Kind);

        Near(new Vector2(0.5f, -2.5f), runtime.FindObject("Spawn")!.Transform.Position2);
        MapShape road = runtime.FindObject("Road")!.GetComponent<MapShape>()!;
        Assert.Equal(MapShapeKind.Polyline, road.Kind);
        Near(new Vector2(2f, 1f), road.Points_m[1]);
        Assert.Equal(5, result.Objects.Count);
    }

    [Fact]
    public void Unknown_classes_and_bad_properties_are_warned_by_name_and_skipped_without_losing_the_rest()
    {
        (SceneRuntime runtime, MemoryLogSink log, MapLoadResult result) = LoadYard();

        Assert.Null(runtime.FindObject("Nessie"));
        Assert.True(log.Contains(LogLevel.Warning, "«Nessie» (id 5): класс «Dragon»"));
        Assert.True(log.Contains(LogLevel.Warning, "«BadCrate» (id 6): свойство «Capacity»"));
        Assert.True(log.Contains(LogLevel.Warning, "«BadCrate» (id 6): свойство «Weight»"));
        // One warning for the unknown class and two for BadCrate's properties. BadCrate itself is
        // still made, and its capacity stays at the default of 1 because the bad value is not
        // applied.
        Assert.Equal(3, result.Warnings);
        Assert.Equal(1, runtime.FindObject("BadCrate")!.GetComponent<Crate>()!.m_Capacity);
    }

    [Fact]
    public void A_tile_layer_becomes_a_floor_mesh_of_its_filled_cells()
    {
        (SceneRuntime runtime, _, _) = LoadYard();

        MeshRenderer2D floor = runtime.FindObject("Floor")!.GetComponent<MeshRenderer2D>()!;
        // A filled cell is a quad of two triangles, six indices, so 11 cells give 66.
        Assert.Equal(11 * 6, floor.Mesh!.Triangles.Length);
        Assert.Equal(new RectF(0f, -3f, 4f, 3f), floor.Mesh.LocalBounds);
    }

    [Fact]
    public void The_maps_own_properties_reach_the_scene_builder_by_name_the_last_of_a_name_winning()
    {
        SceneRuntime runtime = TestRuntime.Create(out _);
        string json = """{ "orientation": "orthogonal", "tilewidth": 32, "layers": [], "properties": [ { "name": "raidSeed", "type": "int", "value": 5 }, { "name": "mood", "value": "grey" }, { "name": "raidSeed", "type": "int", "value": 7 } ] }""";

        MapLoadResult result = new TiledMapLoader(runtime, new MapTypeRegistry()).Load(json, "props.tmj", ".");

        // raidSeed appears twice, with 5 and then 7, and the later value replaces the earlier one.
        Assert.Equal(7, result.Properties["raidSeed"].GetInt32());
        Assert.Equal("grey", result.Properties["mood"].GetString());
        // Even an unreadable map returns a result whose Properties is empty and not null.
        Assert.Empty(new TiledMapLoader(runtime, new MapTypeRegistry()).Load("{ not json", "bad.tmj", ".").Properties);
    }

    /// <summary>
    /// One text is not JSON at all, the other is valid JSON with an orientation the loader does not
    /// accept; both must end in exactly one error.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"orientation\":\"isometric\",\"layers\":[]}")]
    public void A_map_that_cannot_be_read_gives_an_error_and_nothing(string json)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        MapLoadResult result = new TiledMapLoader(runtime, new MapTypeRegistry()).Load(json, "bad.tmj", ".");
        Assert.Null(result.Root);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(0, runtime.ObjectCount);
    }

    /// <summary>
    /// Each row passes one limit by a little. The first has 2001 layers. The second nests an object
    /// layer in a group, giving 2 layers and 100001 objects, so counting has to go into groups. The
    /// third appends spaces, which are legal JSON, so only its length in bytes can cause the
    /// refusal.
    /// </summary>
    public static TheoryData<string, string> OversizedMaps => new()
    {
        { MapOf("[" + string.Join(",", Enumerable.Repeat("""{ "type": "group", "name": "g" }""", TiledMapLoader.MaxLayers + 1)) + "]"), "слоёв 2001, объектов 0" },
        { MapOf("[{ \"type\": \"group\", \"name\": \"g\", \"layers\": [" + ObjectsLayer(string.Join(",", Enumerable.Repeat("{}", TiledMapLoader.MaxObjects + 1))) + "] }]"), "слоёв 2, объектов 100001" },
        { MapOf("[]") + new string(' ', (int)TiledMapLoader.MaxBytes), "байт, больше 33554432" },
    };

    [Theory]
    [MemberData(nameof(OversizedMaps))]
    public void A_map_above_the_size_limits_is_refused_whole_with_an_error_before_anything_is_made(string json, string error)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        MapLoadResult result = new TiledMapLoader(runtime, new MapTypeRegistry()).Load(json, "huge.tmj", ".");

        Assert.Null(result.Root);
        // Zero objects shows that the limits are checked before building starts, not part of the
        // way through.
        Assert.Equal(0, runtime.ObjectCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal) && e.Message.EndsWith("карта не загружена", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sound neighbour put next to each damaged element. Its capacity of 3 differs from the
    /// default 1, so finding 3 proves that its properties were applied as well.
    /// </summary>
    private const string Good = """{ "id": 9, "name": "Good", "class": "Crate", "x": 0, "y": 0, "properties": [ { "name": "Capacity", "value": 3 } ] }""";

    /// <summary>
    /// Takes the layers as a complete JSON array with brackets, unlike ObjectsLayer, which adds the
    /// brackets itself and wants only the comma-separated objects.
    /// </summary>
    private static string MapOf(string layers, string tilesets = "[]") =>
        $$"""{ "orientation": "orthogonal", "tilewidth": 32, "tilesets": {{tilesets}}, "layers": {{layers}} }""";

    private static string ObjectsLayer(string objects) => $$"""{ "type": "objectgroup", "name": "Things", "objects": [ {{objects}} ] }""";

    /// <summary>
    /// Rows pair a map with part of the warning it must cause. The doubled backslash leaves a JSON
    /// escape in the text, so the file parses and only the decoded value is bad. Positions count
    /// from 0 in the array: in the list of 7 and null, property 1 is the null. The last row hides a
    /// NUL character in an image path, which costs the tile layer but not the objects.
    /// </summary>
    public static TheoryData<string, string> DamagedMaps => new()
    {
        { MapOf($"[ {ObjectsLayer("null, " + Good)} ]"), "слой «Things», объект 0: не объект" },
        { MapOf($"[ {ObjectsLayer("[1, 2], " + Good)} ]"), "слой «Things», объект 0: не объект" },
        { MapOf($"[ null, {ObjectsLayer(Good)} ]"), "слой 0: не объект" },
        { MapOf($"[ {{ \"type\": \"objectgroup\", \"name\": \"\\ud800\" }}, {ObjectsLayer(Good)} ]"), "слой 0: текст с недопустимой последовательностью UTF-16 в поле «name»" },
        { MapOf($"[ {ObjectsLayer("{ \"id\": 4, \"name\": \"a\\udc00\", \"class\": \"Crate\" }, " + Good)} ]"), "(id 4): текст с недопустимой последовательностью UTF-16 в поле «name»" },
        { MapOf($"[ {ObjectsLayer("{ \"id\": 4, \"name\": \"Bad\", \"class\": \"Crate\", \"properties\": [ { \"name\": \"\\ud800\", \"value\": 1 }, null ] }, " + Good)} ]"), "«Bad» (id 4): свойство 0 текст с недопустимой" },
        { MapOf($"[ {ObjectsLayer("{ \"id\": 4, \"name\": \"Bad\", \"class\": \"Crate\", \"properties\": [ { \"name\": \"Label\", \"value\": \"\\ud800\" } ] }, " + Good)} ]"), "«Bad» (id 4): свойство «Label» не подходит" },
        { MapOf($"[ {ObjectsLayer("{ \"id\": 4, \"name\": \"Bad\", \"class\": \"Crate\", \"properties\": [ 7, null ] }, " + Good)} ]"), "«Bad» (id 4): свойство 1 не объект" },
        {
            MapOf($$"""[ { "type": "tilelayer", "name": "Floor", "width": 1, "height": 1, "data": [1] }, {{ObjectsLayer(Good)}} ]""",
                """[ { "firstgid": 1, "image": "tiles\u0000.png", "columns": 2 } ]"""),
            "слой плиток «Floor»: путь к картинке"
        },
    };

    [Theory]
    [MemberData(nameof(DamagedMaps))]
    public void A_damaged_element_is_warned_and_skipped_and_the_rest_of_the_map_loads(string json, string warning)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        var types = new MapTypeRegistry();
        types.RegisterComponent<Crate>("Crate");

        MapLoadResult result = new TiledMapLoader(runtime, types).Load(json, "damaged.tmj", ".");

        Assert.NotNull(result.Root);
        // On failure the message lists the log entries, so the warning that did appear can be
        // compared with the expected one.
        Assert.True(log.Contains(LogLevel.Warning, warning), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Equal(3, runtime.FindObject("Good")!.GetComponent<Crate>()!.m_Capacity);
    }

    [Fact]
    public void Thousands_of_mutated_copies_of_a_map_never_throw_and_a_refused_map_leaves_no_objects()
    {
        string yard = File.ReadAllText(s_Yard);
        var types = new MapTypeRegistry();
        types.RegisterComponent<Crate>("Crate");
        types.RegisterComponent<Road>("Road");
        foreach (string json in HostileJson.Mutations(yard, count: 3000, seed: 14))
        {
            // A new runtime for each copy keeps ObjectCount free of objects from earlier copies;
            // the type registry is shared by them all.
            SceneRuntime runtime = TestRuntime.Create();
            runtime.Templates.Register("Bush", o => o.AddComponent<Leaves>());
            MapLoadResult result = new TiledMapLoader(runtime, types).Load(json, "yard.tmj", Path.GetDirectoryName(s_Yard)!);
            // Many copies may still load, and for those it is enough that nothing throws. Only a
            // refused map, with a null Root, must have left the scene empty.
            if (result.Root is null)
            {
                Assert.Equal(0, runtime.ObjectCount);
            }
        }
    }
}
