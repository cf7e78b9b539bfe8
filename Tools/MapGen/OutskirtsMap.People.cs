namespace MapGen;

/// <summary>Where players come in and get out, where the bots live and come from, and the quest's cache.</summary>
public static partial class OutskirtsMap
{
    /// <summary>Spawn points round the edge of the map, in open ground; a team gathers round one of them.</summary>
    private static readonly Vector2[] s_Spawns =
    [
        new(14, 60), new(60, 8), new(150, 10), new(190, 55), new(190, 190), new(130, 190), new(75, 190), new(10, 125),
    ];

    /// <summary>The ways out: where the roads and the trail meet the wall.</summary>
    private static readonly (string Name, string Key, float X_m, float Y_m, float W_m, float H_m)[] s_Exits =
    [
        ("Exit west road", "extract.zone.outskirts_west_road", 1.5f, 98, 5, 8),
        ("Exit north gate", "extract.zone.outskirts_north_gate", 94, 1.5f, 8, 5),
        ("Exit east road", "extract.zone.outskirts_east_road", 193.5f, 100, 5, 8),
        ("Exit forest trail", "extract.zone.outskirts_forest_trail", 2, 180, 6, 8),
    ];

    private static void DrawPeople(MapSketch map, KeepOut keep)
    {
        for (int i = 0; i < s_Spawns.Length; i++)
        {
            map.Point(Layers.Spawns, "Spawn " + (i + 1), Classes.Spawn, s_Spawns[i].X, s_Spawns[i].Y);
            keep.Disc(s_Spawns[i], 4f);
        }
        foreach ((string name, string key, float x, float y, float w, float h) in s_Exits)
        {
            map.Rect(Layers.Extraction, name, Classes.Extraction, x, y, w, h, TiledProperty.Text("NameKey", key));
            // The zone paints its own marking over a steel plate, which keeps the grass off it.
            map.Rect(Layers.Floors, name + " plate", Classes.Surface, x, y, w, h, TiledProperty.Text("SurfaceId", "metal"), TiledProperty.Flag("NoVegetation", true));
            keep.Rect(x, y, w, h, 2f);
        }
        map.Point(Layers.Quests, "Cache in the ruined shed", Classes.Quest, 165.5f, 42.5f,
            TiledProperty.Text("Id", "outskirts_cache"), TiledProperty.Text("Kind", "Place"));

        Home(map, "Home checkpoint", 104, 26, "garrison_guard", 2, 3);
        Home(map, "Home village", 104, 94, "garrison_guard", 1, 2);
        Home(map, "Home farm", 48, 42, "garrison_guard", 1, 2);
        Home(map, "Home workshop", 40, 138, "garrison_guard", 1, 1);
        Home(map, "Home depot", 156, 154, "warden_escort", 1, 2, TiledProperty.Text("BossProfileId", "warden_boss"));
        map.Point(Layers.Bots, "Assault east fields", Classes.Assault, 185, 30, Pool("assault_raider"));
        // The guard post's radio calls the raiders in from the east fields.
        map.Point(Layers.World, "Radio switch", Classes.Switch, 114.8f, 17.8f, TiledProperty.Text("TargetNames", "Assault east fields"));
    }

    private static TiledProperty Pool(string profile) => TiledProperty.Text("Pool", profile);

    /// <summary>A bot home: its pool and the range of bots per raid, and anything more it says.</summary>
    private static void Home(MapSketch map, string name, float x_m, float y_m, string pool, int min, int max, params TiledProperty[] more) =>
        map.Point(Layers.Bots, name, Classes.BotHome, x_m, y_m, [Pool(pool), TiledProperty.Whole("SpawnMin", min), TiledProperty.Whole("SpawnMax", max), .. more]);
}
