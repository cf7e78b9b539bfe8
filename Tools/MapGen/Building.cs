namespace MapGen;

/// <summary>
/// A roofed building drawn into a map: its floor (no vegetation), its outer walls and inner walls as solid pieces with
/// their doors, windows and gaps, and one interior zone over its footprint. Every offset is in metres from the
/// building's top-left corner.
/// </summary>
public sealed class Building
{
    public const float Wall_m = 0.5f;
    public const float Leaf_m = 0.375f;
    public const float DoorLength_m = 1.25f;

    public required string Name { get; init; }

    public required float X_m { get; init; }

    public required float Y_m { get; init; }

    public required float Width_m { get; init; }

    public required float Height_m { get; init; }

    public required string WallSurface { get; init; }

    public required string FloorSurface { get; init; }

    /// <summary>False for a ruin open to the sky.</summary>
    public bool Roofed { get; init; } = true;

    /// <summary>How loud the street is inside.</summary>
    public float OutsideIntensity01 { get; init; } = 0.6f;

    public Opening[] North { get; init; } = [];

    public Opening[] South { get; init; } = [];

    public Opening[] West { get; init; } = [];

    public Opening[] East { get; init; } = [];

    public Partition[] Partitions { get; init; } = [];

    public void DrawInto(MapSketch map)
    {
        map.Rect(Layers.Floors, Name + " floor", Classes.Surface, X_m, Y_m, Width_m, Height_m,
            TiledProperty.Text("SurfaceId", FloorSurface), TiledProperty.Flag("NoVegetation", true));
        Strip(map, "north", vertical: false, Y_m, 0f, Width_m, North);
        Strip(map, "south", vertical: false, Y_m + Height_m - Wall_m, 0f, Width_m, South);
        Strip(map, "west", vertical: true, X_m, Wall_m, Height_m - Wall_m, West);
        Strip(map, "east", vertical: true, X_m + Width_m - Wall_m, Wall_m, Height_m - Wall_m, East);
        for (int i = 0; i < Partitions.Length; i++)
        {
            Partition p = Partitions[i];
            string label = "inner " + (i + 1);
            if (p.Vertical)
            {
                Strip(map, label, vertical: true, X_m + p.At_m, p.From_m, p.To_m, p.Openings);
            }
            else
            {
                Strip(map, label, vertical: false, Y_m + p.At_m, p.From_m, p.To_m, p.Openings);
            }
        }
        var zone = new List<TiledProperty> { TiledProperty.Number("OutsideIntensity01", OutsideIntensity01) };
        if (!Roofed)
        {
            zone.Add(TiledProperty.Flag("CoversRain", false));
        }
        map.Rect(Layers.Interiors, Name, Classes.Interior, X_m, Y_m, Width_m, Height_m, zone.ToArray());
    }

    /// <summary>
    /// One wall line: solid pieces between the openings, a window piece that lets shots through, a door leaf across a
    /// door's gap (its hinge at the gap's start), nothing across a plain gap.
    /// </summary>
    private void Strip(MapSketch map, string side, bool vertical, float fixed_m, float from_m, float to_m, Opening[] openings)
    {
        float origin = vertical ? Y_m : X_m;
        float cursor = from_m;
        int piece = 0, window = 0, door = 0;
        foreach (Opening o in openings.OrderBy(o => o.Offset_m))
        {
            if (o.Offset_m < cursor - 0.001f || o.Offset_m + o.Length_m > to_m + 0.001f)
            {
                throw new InvalidOperationException(Name + ", " + side + ": проём " + o.Offset_m + " м вне стены или поверх другого");
            }
            if (o.Offset_m > cursor + 0.001f)
            {
                Piece(map, Name + " " + side + " wall " + ++piece, vertical, fixed_m, origin + cursor, o.Offset_m - cursor, WallSurface);
            }
            switch (o.Kind)
            {
                case OpeningKind.Window:
                    Piece(map, Name + " " + side + " window " + ++window, vertical, fixed_m, origin + o.Offset_m, o.Length_m, WallSurface,
                        TiledProperty.Flag("BlocksShots", false));
                    break;
                case OpeningKind.Door:
                    Door(map, Name + " " + side + " door" + (door++ == 0 ? "" : " " + door), vertical, fixed_m, origin + o.Offset_m, o);
                    break;
            }
            cursor = o.Offset_m + o.Length_m;
        }
        if (to_m > cursor + 0.001f)
        {
            Piece(map, Name + " " + side + " wall " + ++piece, vertical, fixed_m, origin + cursor, to_m - cursor, WallSurface);
        }
    }

    private static void Piece(MapSketch map, string name, bool vertical, float fixed_m, float along_m, float length_m, string surface,
        params TiledProperty[] extra)
    {
        TiledProperty[] properties = [TiledProperty.Text("SurfaceId", surface), .. extra];
        if (vertical)
        {
            map.Rect(Layers.Walls, name, Classes.Surface, fixed_m, along_m, Wall_m, length_m, properties);
        }
        else
        {
            map.Rect(Layers.Walls, name, Classes.Surface, along_m, fixed_m, length_m, Wall_m, properties);
        }
    }

    /// <summary>
    /// A door's rectangle lies over the closed leaf, centred in the wall's thickness: along a horizontal wall as it is,
    /// along a vertical one turned 90° clockwise about its corner, so it runs down the wall and its hinge end is the top.
    /// </summary>
    private static void Door(MapSketch map, string name, bool vertical, float fixed_m, float along_m, Opening o)
    {
        var properties = new List<TiledProperty>();
        if (o.StartOpen)
        {
            properties.Add(TiledProperty.Flag("StartOpen", true));
        }
        if (o.Clockwise)
        {
            properties.Add(TiledProperty.Flag("Clockwise", true));
        }
        if (vertical)
        {
            map.RectTurned(Layers.World, name, Classes.Door, fixed_m + (Wall_m + Leaf_m) * 0.5f, along_m, o.Length_m, Leaf_m, properties.ToArray());
        }
        else
        {
            map.Rect(Layers.World, name, Classes.Door, along_m, fixed_m + (Wall_m - Leaf_m) * 0.5f, o.Length_m, Leaf_m, properties.ToArray());
        }
    }
}
