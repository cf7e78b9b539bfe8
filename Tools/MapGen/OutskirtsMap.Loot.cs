/*
 * Places the map's loot as points: random-profile spots on the Loot layer and fixed containers on
 * the Containers layer. DrawLoot walks both tables in order, building a spot's name from its place
 * and a running count, while a container's name is taken as written. Coordinates are absolute map
 * metres and are not tied to the building table, so a moved building leaves its loot behind unless
 * these rows change too. Place is only a label used for naming; nothing here checks that the point
 * lies inside that room.
 */
namespace MapGen;

/// <summary>The loot spots of "Outskirts" by the profiles of "lootspots_outskirts.json", and the containers placed for good.</summary>
public static partial class OutskirtsMap
{
    /// <summary>Each spot: where it stands (a room or a yard), its profile and its place; names are "Loot " + place + number.</summary>
    private static readonly (string Place, string Profile, float X_m, float Y_m)[] s_Spots =
    [
        ("farmhouse", "spot_crate_wooden", 29.3f, 29.3f),
        ("farmhouse", "spot_loose_medical", 36, 29.5f),
        ("farmhouse", "spot_loose_water", 29.5f, 37),
        ("farmhouse", "spot_key_depot", 35.5f, 37.5f),
        ("farmhouse", "spot_jacket", 42.7f, 29.3f),
        ("farmhouse", "spot_floor_pile", 38.5f, 38.5f),
        ("farmhouse", "spot_loose_valuable", 42.5f, 38.5f),
        ("farm yard", "spot_crate_breakable", 47, 36),
        ("barn", "spot_crate_wooden", 51.5f, 23.5f),
        ("barn", "spot_crate_wooden", 66.5f, 23.5f),
        ("barn", "spot_crate_breakable", 66.5f, 34.5f),
        ("barn", "spot_floor_pile", 52, 34),
        ("barn", "spot_loose_junk", 60, 24),
        ("checkpoint", "spot_loose_water", 95, 21),
        ("guard post", "spot_jacket", 105.3f, 13.3f),
        ("guard post", "spot_loose_ammo", 110, 13.5f),
        ("guard post", "spot_crate_medical", 110, 18.5f),
        ("armory", "spot_crate_weapons", 114.5f, 13.5f),
        ("armory", "spot_loose_ammo", 112.5f, 18.7f),
        ("armory", "spot_key_depot", 112.5f, 13.5f),
        ("shop", "spot_loose_valuable", 109.5f, 87.5f),
        ("shop", "spot_loose_water", 122.5f, 87.5f),
        ("shop", "spot_loose_ammo", 116, 87.3f),
        ("shop back room", "spot_crate_medical", 109.5f, 81.5f),
        ("shop back room", "spot_crate_wooden", 122.5f, 81.5f),
        ("shop back room", "spot_loose_medical", 116, 81.3f),
        ("shop back room", "spot_loose_bandage", 122.5f, 85),
        ("shop yard", "spot_barrel", 126.5f, 92),
        ("road", "spot_loose_medical", 134, 95),
        ("road", "spot_loose_junk", 66, 107),
        ("west cottage", "spot_jacket", 77.3f, 85.3f),
        ("west cottage", "spot_loose_junk", 81, 85.3f),
        ("west cottage", "spot_floor_pile", 84.5f, 91.5f),
        ("south cottage", "spot_jacket", 81.3f, 113.5f),
        ("south cottage", "spot_floor_pile", 88.5f, 113.5f),
        ("south cottage", "spot_loose_water", 81.5f, 107.5f),
        ("chapel", "spot_loose_valuable", 117.5f, 107.5f),
        ("chapel", "spot_loose_medical", 126.5f, 107.5f),
        ("vestry", "spot_crate_medical", 117.5f, 120.5f),
        ("vestry", "spot_loose_bandage", 126.5f, 120.5f),
        ("warehouse", "spot_crate_wooden", 149.5f, 147.5f),
        ("warehouse", "spot_crate_wooden", 149.5f, 160.5f),
        ("warehouse", "spot_crate_breakable", 162.5f, 147.5f),
        ("warehouse", "spot_barrel", 162.5f, 160.5f),
        ("warehouse", "spot_loose_junk", 156, 147.3f),
        ("warehouse", "spot_loose_ammo", 156, 160.7f),
        ("depot office", "spot_safe_depot", 170.5f, 147.5f),
        ("depot office", "spot_loose_valuable", 170.5f, 152.8f),
        ("depot store", "spot_crate_weapons", 170.5f, 160.5f),
        ("depot store", "spot_crate_wooden", 170.5f, 155.3f),
        ("depot store", "spot_loose_medical", 165.5f, 160.7f),
        ("depot yard", "spot_barrel", 140, 148),
        ("depot yard", "spot_barrel", 182, 160),
        ("depot yard", "spot_barrel", 166, 139),
        ("depot yard", "spot_crate_breakable", 145, 165),
        ("depot yard", "spot_crate_breakable", 181.5f, 138.5f),
        ("depot yard", "spot_loose_junk", 156, 138.5f),
        ("workshop", "spot_crate_wooden", 23.5f, 141.5f),
        ("workshop", "spot_barrel", 23.5f, 148.5f),
        ("workshop", "spot_loose_junk", 29, 141.3f),
        ("tool room", "spot_crate_breakable", 32.5f, 141.5f),
        ("tool room", "spot_loose_ammo", 32.5f, 148.7f),
        ("ruined shed", "spot_floor_pile", 161.5f, 41.5f),
        ("ruined shed", "spot_loose_junk", 166.5f, 44.5f),
        ("forest", "spot_loose_bandage", 12, 160),
        ("field", "spot_crate_breakable", 150, 62),
    ];

    /// <summary>Containers that always stand, each with its own fixed roll.</summary>
    private static readonly (string Name, string Container, float X_m, float Y_m, int Seed)[] s_Containers =
    [
        ("Barn crate", "crate_wooden", 57, 23.5f, 4301),
        ("Chapel medicine chest", "crate_medical", 126.8f, 116, 4302),
        ("Workshop crate", "crate_wooden", 28, 148.5f, 4303),
        ("Shed pile", "floor_pile", 161.5f, 44.5f, 4304),
    ];

    /// <summary>
    /// Nothing is reserved in a KeepOut here, so a spot in the open, such as the forest one at (12,
    /// 160), does not by itself hold plants away. The names share one map-wide set with walls,
    /// doors and lamps, and a repeated one makes MapSketch throw.
    /// </summary>
    private static void DrawLoot(MapSketch map)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach ((string place, string profile, float x, float y) in s_Spots)
        {
            // A place not seen before counts as 0, so its first spot gets 1, and the chained
            // assignment stores the same value in the dictionary and in n. Counting is per place
            // and case-sensitive, and rows of one place need not be adjacent: "shop" and "shop
            // back room" each start from 1.
            int n = counts[place] = counts.GetValueOrDefault(place) + 1;
            // The number follows row order, so the breakable crate in the barn, third of its five
            // rows, becomes "Loot barn 03". Inserting or removing a row renames the later spots of
            // that place; adding at the end of its rows does not. Two digits are a minimum, so a
            // hundredth spot would read 100.
            string name = "Loot " + place + " " + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            map.Point(Layers.Loot, name, Classes.LootSpot, x, y, TiledProperty.Text("ProfileId", profile));
        }
        foreach ((string name, string container, float x, float y, int seed) in s_Containers)
        {
            // The container id becomes the object's class through Classes.Container, so
            // "crate_wooden" gives "Container_crate_wooden", whereas loot spots share one class
            // and carry their profile as a property. The seed is written as a whole number taken
            // from the row, so reordering rows does not change a container's seed.
            map.Point(Layers.Containers, name, Classes.Container(container), x, y, TiledProperty.Whole("Seed", seed));
        }
    }
}
