/*
 * Holds the fixed building and lamp tables and draws them into a MapSketch. DrawBuildings lets
 * each Building draw its own floor, walls, doors and zone, then reserves its footprint in the
 * KeepOut; DrawLamps turns the lighting tables into lamp ellipses and switch points. The tables
 * are linked only by coordinates: openings are offsets from a building's corner, while lamps and
 * switches stand at absolute map metres, so moving a building means moving its lamp and switch
 * entries as well.
 */
namespace MapGen;

/// <summary>The buildings of "Outskirts", each with its rooms' lamps and the switch by its main door.</summary>
public static partial class OutskirtsMap
{
    /// <summary>
    /// Openings on North and South are measured along X from the building's left edge, those on
    /// West and East along Y from its top edge. West and East walls run only between the other two,
    /// from 0.5 to Height_m - 0.5, so the Barn's side openings must fit within 0.5 to 13.5.
    /// Openings may be listed in any order, since Building sorts them, but one that overlaps
    /// another or leaves its wall makes DrawInto throw. Names must differ, because each piece's
    /// name starts with its building's name.
    /// </summary>
    private static readonly Building[] s_Buildings =
    [
        new()
        {
            // Worked through, the south wall lies at Y 28 + 12 - 0.5 = 39.5 and yields wall X 28
            // to 31, door 31 to 32.25, wall to 39, window to 41 and wall to 44. The partition
            // stands at X 37, and its door offset also counts from the building's corner, not from
            // the partition's start, so that door begins at Y 33.
            Name = "Farmhouse", X_m = 28, Y_m = 28, Width_m = 16, Height_m = 12, WallSurface = "wood", FloorSurface = "wood",
            North = [Opening.Window(2, 2), Opening.Window(11, 2)],
            South = [Opening.Door(3), Opening.Window(11, 2)],
            West = [Opening.Window(5, 2)],
            East = [Opening.Door(7) with { Clockwise = true }],
            Partitions = [new Partition(true, 9, 0.5f, 11.5f, Opening.Door(5))],
        },
        new()
        {
            Name = "Barn", X_m = 50, Y_m = 22, Width_m = 18, Height_m = 14, WallSurface = "wood", FloorSurface = "wood",
            OutsideIntensity01 = 0.75f,
            North = [Opening.Window(4, 1.5f), Opening.Window(12, 1.5f)],
            South = [Opening.Gap(7.5f, 3)],
            West = [Opening.Door(6) with { StartOpen = true }],
            East = [Opening.Window(6, 1.5f)],
        },
        new()
        {
            Name = "Guard post", X_m = 104, Y_m = 12, Width_m = 12, Height_m = 8, WallSurface = "stone", FloorSurface = "stone",
            North = [Opening.Window(2, 2)],
            South = [Opening.Door(2)],
            West = [Opening.Window(2.5f, 2)],
            East = [Opening.Window(3, 1.5f)],
            Partitions = [new Partition(true, 7, 0.5f, 7.5f, Opening.Door(3))],
        },
        new()
        {
            Name = "Shop", X_m = 108, Y_m = 80, Width_m = 16, Height_m = 14, WallSurface = "stone", FloorSurface = "wood",
            North = [Opening.Door(2)],
            South = [Opening.Door(3, 1.5f), Opening.Window(6, 3), Opening.Window(12, 2)],
            West = [Opening.Window(9, 2)],
            East = [Opening.Window(2.5f, 2)],
            Partitions = [new Partition(false, 6, 0.5f, 15.5f, Opening.Door(11))],
        },
        new()
        {
            Name = "West cottage", X_m = 76, Y_m = 84, Width_m = 10, Height_m = 9, WallSurface = "wood", FloorSurface = "wood",
            North = [Opening.Window(2, 2)],
            South = [Opening.Door(2)],
            West = [Opening.Window(3, 2)],
            East = [Opening.Window(3, 2)],
            Partitions = [new Partition(true, 6, 0.5f, 8.5f, Opening.Door(4))],
        },
        new()
        {
            Name = "South cottage", X_m = 80, Y_m = 106, Width_m = 10, Height_m = 9, WallSurface = "wood", FloorSurface = "wood",
            North = [Opening.Door(7)],
            South = [Opening.Window(2, 2)],
            West = [Opening.Window(3, 2)],
            East = [Opening.Window(4, 2)],
            Partitions = [new Partition(true, 4, 0.5f, 8.5f, Opening.Door(5) with { StartOpen = true })],
        },
        new()
        {
            Name = "Chapel", X_m = 116, Y_m = 106, Width_m = 12, Height_m = 16, WallSurface = "stone", FloorSurface = "stone",
            OutsideIntensity01 = 0.45f,
            North = [Opening.Door(5.25f, 1.5f)],
            South = [Opening.Window(4, 1.5f)],
            West = [Opening.Window(3, 1), Opening.Window(7, 1)],
            East = [Opening.Window(3, 1), Opening.Window(7, 1)],
            Partitions = [new Partition(false, 12, 0.5f, 11.5f, Opening.Door(8))],
        },
        new()
        {
            Name = "Warehouse", X_m = 148, Y_m = 146, Width_m = 24, Height_m = 16, WallSurface = "metal", FloorSurface = "metal",
            OutsideIntensity01 = 0.5f,
            North = [Opening.Door(3)],
            South = [Opening.Window(4, 2), Opening.Window(10, 2)],
            West = [Opening.Gap(6.5f, 3)],
            East = [Opening.Window(3, 1.5f)],
            Partitions =
            [
                new Partition(true, 16, 0.5f, 15.5f, Opening.Door(3), Opening.Door(11)),
                new Partition(false, 7.75f, 16.5f, 23.5f),
            ],
        },
        new()
        {
            Name = "Workshop", X_m = 22, Y_m = 140, Width_m = 12, Height_m = 10, WallSurface = "metal", FloorSurface = "stone",
            North = [Opening.Door(3, 1.5f)],
            South = [Opening.Window(4, 2)],
            West = [Opening.Window(4, 2)],
            East = [Opening.Door(6)],
            Partitions = [new Partition(true, 8, 0.5f, 9.5f, Opening.Door(3))],
        },
        new()
        {
            Name = "Ruined shed", X_m = 160, Y_m = 40, Width_m = 8, Height_m = 6, WallSurface = "wood", FloorSurface = "wood",
            Roofed = false, OutsideIntensity01 = 0.9f,
            North = [Opening.Window(3, 2)],
            South = [Opening.Gap(2, 2)],
            East = [Opening.Gap(2, 1.5f)],
        },
    ];

    /// <summary>A room's lamp: its centre and the reach of its light.</summary>
    private sealed record RoomLamp(string Name, float X_m, float Y_m, float Radius_m);

    /// <summary>Every building's switch (by its main door, inside) and the lamps it drives, the first one ruling.</summary>
    private static readonly (string Switch, float X_m, float Y_m, RoomLamp[] Lamps)[] s_Lighting =
    [
        ("Farmhouse switch", 33.2f, 38.8f, [new("Farmhouse kitchen lamp", 32.75f, 34, 5), new("Farmhouse bedroom lamp", 40.5f, 34, 4)]),
        ("Barn switch", 51.2f, 30.2f, [new("Barn lamp west", 55, 29, 5.5f), new("Barn lamp east", 63, 29, 5.5f)]),
        ("Guard post switch", 108, 18.8f, [new("Guard post lamp", 107.75f, 16, 4.5f), new("Armory lamp", 113.5f, 16, 3.5f)]),
        ("Shop switch", 113.3f, 92.8f, [new("Shop lamp", 116, 90, 6), new("Shop back room lamp", 116, 83.25f, 5)]),
        ("West cottage switch", 80, 92.3f, [new("West cottage lamp", 79.25f, 88.5f, 4), new("West cottage side lamp", 84, 88.5f, 3)]),
        ("South cottage switch", 88.8f, 107.2f, [new("South cottage lamp", 87, 110.5f, 4), new("South cottage side lamp", 82.25f, 110.5f, 3.5f)]),
        ("Chapel switch", 123.6f, 107.2f, [new("Chapel lamp", 122, 112, 6), new("Vestry lamp", 122, 120, 3.5f)]),
        ("Warehouse switch", 149.2f, 151.8f,
        [
            new("Warehouse lamp west", 152.5f, 154, 6), new("Warehouse lamp east", 159.5f, 154, 6),
            new("Depot office lamp", 168, 150, 4), new("Depot store lamp", 168, 158, 4),
        ]),
        ("Workshop switch", 27.2f, 141.2f, [new("Workshop lamp", 26.25f, 145, 4.5f), new("Tool room lamp", 32, 145, 3)]),
    ];

    /// <summary>Street lamps, lit by the lamp hours on their own.</summary>
    private static readonly (string Name, float X_m, float Y_m)[] s_StreetLamps =
    [
        ("Street lamp west cottage", 70, 98.3f), ("Street lamp crossroads", 97.8f, 97.8f), ("Street lamp shop", 115, 102.2f),
        ("Street lamp chapel", 130, 97.8f), ("Street lamp east", 145, 103), ("Street lamp north road", 102.2f, 70),
        ("Street lamp checkpoint", 97.5f, 28), ("Street lamp depot gate", 156, 134.5f), ("Street lamp depot road", 156, 118.5f),
    ];

    private static void DrawBuildings(MapSketch map, KeepOut keep)
    {
        foreach (Building b in s_Buildings)
        {
            b.DrawInto(map);
            // The margin widens the reserved area on all four sides: the Farmhouse blocks X 25.5
            // to 46.5 and Y 25.5 to 42.5. Only points tested with IsClear after this call are
            // affected.
            keep.Rect(b.X_m, b.Y_m, b.Width_m, b.Height_m, 2.5f);
        }
    }

    private static void DrawLamps(MapSketch map)
    {
        // The Ruined shed has no entry in this table, so it gets neither lamps nor a switch. A new
        // building stays unlit until a row is added for it.
        foreach ((string name, float x, float y, RoomLamp[] lamps) in s_Lighting)
        {
            foreach (RoomLamp lamp in lamps)
            {
                // Ellipse takes a centre and a full size, hence the doubled radius: the kitchen
                // lamp at (32.75, 34) with radius 5 becomes a 10 by 10 box whose corner is (27.75,
                // 29). AutoSwitch is turned off for these lamps, which a switch drives, and is not
                // set on street lamps.
                map.Ellipse(Layers.World, lamp.Name, Classes.Lamp, lamp.X_m, lamp.Y_m, lamp.Radius_m * 2, lamp.Radius_m * 2,
                    TiledProperty.Flag("AutoSwitch", false), TiledProperty.Flag("Breakable", true));
            }
            // The target list is built from the same lamp records drawn above, so renaming a lamp
            // in the table keeps its switch pointing at it. Array order is preserved, which
            // matters because the first lamp rules. The separator is a comma and a space, so lamp
            // names should contain no comma.
            map.Point(Layers.World, name, Classes.Switch, x, y, TiledProperty.Text("TargetNames", string.Join(", ", lamps.Select(l => l.Name))));
        }
        foreach ((string name, float x, float y) in s_StreetLamps)
        {
            // The 13 is a full width and height, so each street lamp reaches 6.5 m from its
            // centre.
            map.Ellipse(Layers.World, name, Classes.Lamp, x, y, 13, 13, TiledProperty.Flag("Breakable", true));
        }
    }
}
