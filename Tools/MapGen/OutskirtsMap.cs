/*
 * Builds the whole map in code from coordinates in metres. Draw creates one MapSketch, which
 * collects the objects, and one KeepOut, which collects the ground that plants must leave free,
 * and passes them through the drawing steps. Road and Solid pair the two: each puts an object on
 * the map and reserves its ground in the same call. The border wall, the lamps and the loot are
 * drawn without the keep-out. The finished sketch is returned to the caller, which writes its
 * layers out.
 */
namespace MapGen;

/// <summary>
/// "Outskirts", 200 × 200 m: a village at a crossroads with a farm to the north-west, a checkpoint on the north road,
/// a fenced depot to the south-east, a workshop in the south-western wood and a ruined shed in the north-eastern
/// fields, closed by a wall with four ways out. Metres with Tiled's axes: x to the east, y to the south.
/// </summary>
public static partial class OutskirtsMap
{
    /// <summary>
    /// The map is square: the same number serves as width and height, here and when the file is
    /// written.
    /// </summary>
    public const int Size_m = 200;
    public const float Border_m = 1f;

    /// <summary>
    /// The ends lie on the inner faces of the west and east walls, x = 1 and x = 199. The other
    /// roads branch off this one or off each other by repeating coordinates, so moving a point here
    /// means moving the starts that rest on it.
    /// </summary>
    private static readonly Vector2[] s_MainRoad = [new(1, 102), new(60, 102), new(75, 100), new(140, 100), new(170, 104), new(199, 104)];
    private static readonly Vector2[] s_NorthRoad = [new(100, 100), new(100, 30), new(98, 1)];
    /// <summary>
    /// Ends half a metre past the yard's north edge (y = 136), in the middle of the gate that spans
    /// x = 158 to 164.
    /// </summary>
    private static readonly Vector2[] s_DepotRoad = [new(150, 101), new(160, 120), new(161, 136.5f)];
    private static readonly Vector2[] s_FarmTrack = [new(46, 102), new(42, 60), new(36, 44.5f)];
    /// <summary>
    /// Starts at the farm track's middle point, (42, 60), so the two have to move together.
    /// </summary>
    private static readonly Vector2[] s_BarnTrack = [new(42, 60), new(59, 38)];
    /// <summary>
    /// Ends inside the forest trail's exit zone, which covers x 2 to 8 and y 180 to 188.
    /// </summary>
    private static readonly Vector2[] s_ForestTrail = [new(60, 102), new(50, 125), new(50, 145), new(30, 165), new(4, 184)];

    public static MapSketch Draw()
    {
        var map = new MapSketch();
        var keep = new KeepOut();
        map.Rect(Layers.Ground, "Grass", Classes.Surface, 0, 0, Size_m, Size_m, TiledProperty.Text("SurfaceId", "grass"));
        DrawRoads(map, keep);
        DrawBorder(map);
        DrawBuildings(map, keep);
        DrawCover(map, keep);
        DrawLamps(map);
        DrawLoot(map);
        DrawPeople(map, keep);
        // Has to come last: sowing tests points against the keep-out, and ground reserved after it
        // would not hold back a plant.
        DrawNature(map, keep);
        return map;
    }

    private static void DrawRoads(MapSketch map, KeepOut keep)
    {
        Road(map, keep, "Main road", s_MainRoad);
        Road(map, keep, "North road", s_NorthRoad);
        Road(map, keep, "Depot road", s_DepotRoad);
        Road(map, keep, "Farm track", s_FarmTrack);
        Road(map, keep, "Barn track", s_BarnTrack);
        Road(map, keep, "Forest trail", s_ForestTrail);
    }

    /// <summary>
    /// The points serve twice, as the drawn line and as the reserved strip, so a moved road takes
    /// its plant-free ground with it.
    /// </summary>
    private static void Road(MapSketch map, KeepOut keep, string name, Vector2[] points)
    {
        map.Polyline(Layers.Roads, name, Classes.Surface, points, TiledProperty.Text("SurfaceId", "stone"), TiledProperty.Flag("NoVegetation", true));
        keep.Line(points, 3f);
    }

    /// <summary>The wall round the whole map, so nobody walks off its edge.</summary>
    private static void DrawBorder(MapSketch map)
    {
        TiledProperty stone = TiledProperty.Text("SurfaceId", "stone");
        map.Rect(Layers.Walls, "Border north", Classes.Surface, 0, 0, Size_m, Border_m, stone);
        map.Rect(Layers.Walls, "Border south", Classes.Surface, 0, Size_m - Border_m, Size_m, Border_m, stone);
        // The side walls start below the north wall and stop above the south one, 200 - 2 × 1 =
        // 198 m long, so the corners are not covered twice.
        map.Rect(Layers.Walls, "Border west", Classes.Surface, 0, Border_m, Border_m, Size_m - 2 * Border_m, stone);
        map.Rect(Layers.Walls, "Border east", Classes.Surface, Size_m - Border_m, Border_m, Border_m, Size_m - 2 * Border_m, stone);
    }

    /// <summary>Low walls, wrecks, sandbags, hay and shipping containers to fight from.</summary>
    private static void DrawCover(MapSketch map, KeepOut keep)
    {
        Solid(map, keep, "Farm yard wall", "stone", 20, 45, 10, 0.6f);
        Solid(map, keep, "Hay bales", "wood", 52, 38.5f, 2.4f, 1.2f);
        Solid(map, keep, "Hay stack", "wood", 64, 39, 1.2f, 2.4f);
        Solid(map, keep, "Sandbags west", "stone", 93, 22, 3, 0.8f);
        Solid(map, keep, "Sandbags east", "stone", 103, 22.5f, 3, 0.8f);
        Solid(map, keep, "Wreck on the north road", "metal", 95.8f, 60, 1.8f, 4.2f);
        Solid(map, keep, "Wreck west", "metal", 64, 104.5f, 4.2f, 1.8f);
        Solid(map, keep, "Wreck by the shop", "metal", 132, 96, 4.2f, 1.8f);
        Solid(map, keep, "Wreck east", "metal", 178, 106.5f, 4.2f, 1.8f);
        Solid(map, keep, "Shop side wall", "stone", 126, 82, 0.6f, 8);
        Solid(map, keep, "Chapel yard wall", "stone", 114, 124, 16, 0.6f);
        Solid(map, keep, "Field wall north", "stone", 150, 60, 8, 0.6f);
        Solid(map, keep, "Field wall east", "stone", 176, 70, 0.6f, 8);
        Solid(map, keep, "Concrete block south", "stone", 120, 150, 2, 2);
        Solid(map, keep, "Concrete slab south", "stone", 125, 172, 3, 1);
        Solid(map, keep, "Woodpile", "wood", 36, 132, 3, 1.2f);
        DrawDepotYard(map, keep);
    }

    /// <summary>
    /// Position and size go unchanged to both the wall and the keep-out, x and y being the top-left
    /// corner. Use this for new cover, since a bare Rect on the walls layer would reserve nothing.
    /// </summary>
    private static void Solid(MapSketch map, KeepOut keep, string name, string surface, float x, float y, float w, float h)
    {
        map.Rect(Layers.Walls, name, Classes.Surface, x, y, w, h, TiledProperty.Text("SurfaceId", surface));
        keep.Rect(x, y, w, h, 1.5f);
    }

    /// <summary>The depot's metal yard, fenced, with a gate for the road and a wicket to the west, and containers stacked in it.</summary>
    private static void DrawDepotYard(MapSketch map, KeepOut keep)
    {
        // The yard spans x 138 to 184 and y 136 to 168. Only the outer fence follows these
        // constants: the gate, the wicket and the containers use map coordinates of their own and
        // must be shifted by hand if the yard moves.
        const float x = 138, y = 136, w = 46, h = 32, t = Building.Wall_m;
        map.Rect(Layers.Floors, "Depot yard", Classes.Surface, x, y, w, h, TiledProperty.Text("SurfaceId", "metal"), TiledProperty.Flag("NoVegetation", true));
        // Reserves the whole yard at once, which is why the fence and the containers below are
        // drawn without Solid.
        keep.Rect(x, y, w, h, 2f);
        TiledProperty metal = TiledProperty.Text("SurfaceId", "metal");
        // The north fence is two pieces of 20 m, 138 to 158 and 164 to 184, leaving a 6 m gate.
        map.Rect(Layers.Walls, "Depot fence north west", Classes.Surface, x, y, 158 - x, t, metal);
        map.Rect(Layers.Walls, "Depot fence north east", Classes.Surface, 164, y, x + w - 164, t, metal);
        map.Rect(Layers.Walls, "Depot fence south", Classes.Surface, x, y + h - t, w, t, metal);
        // The west fence stops at y = 150 and resumes at 153, leaving a 3 m wicket. Its pieces
        // begin and end one wall thickness inside the corners, which the north and south fences
        // already fill.
        map.Rect(Layers.Walls, "Depot fence west north", Classes.Surface, x, y + t, t, 150 - y - t, metal);
        map.Rect(Layers.Walls, "Depot fence west south", Classes.Surface, x, 153, t, y + h - t - 153, metal);
        map.Rect(Layers.Walls, "Depot fence east", Classes.Surface, x + w - t, y + t, t, h - 2 * t, metal);
        map.Rect(Layers.Walls, "Container north west", Classes.Surface, 141, 139, 6, 2.5f, metal);
        map.Rect(Layers.Walls, "Container south west", Classes.Surface, 141, 159, 2.5f, 6, metal);
        map.Rect(Layers.Walls, "Container north east", Classes.Surface, 175, 140, 6, 2.5f, metal);
        map.Rect(Layers.Walls, "Container east", Classes.Surface, 177, 150, 2.5f, 6, metal);
        map.Rect(Layers.Walls, "Container south", Classes.Surface, 152, 163.5f, 6, 2.4f, metal);
        map.Rect(Layers.Walls, "Pallet stack", Classes.Surface, 144, 146, 2, 2, TiledProperty.Text("SurfaceId", "wood"));
    }
}
