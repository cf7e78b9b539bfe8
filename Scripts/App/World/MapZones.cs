using Engine.Maps;

namespace Game.App.World;

/// <summary>
/// Gives the zones of a loaded map their shape: a rectangle drawn with the class "InteriorZone" gets a disabled box
/// collider of its size, which only marks the indoors and takes no part in physics; a rectangle of the class
/// "ExtractionZone" is the way out's size.
/// </summary>
public static class MapZones
{
    /// <summary>Shapes every interior and extraction zone of the map; the number shaped.</summary>
    public static int Shape(MapLoadResult map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int shaped = 0;
        foreach (GameObject placed in map.Objects)
        {
            if (!placed.IsDestroyed && placed.GetComponent<ExtractionZone>() is { } exit && ShapeExit(exit))
            {
                shaped++;
                continue;
            }
            if (placed.IsDestroyed || placed.GetComponent<InteriorZone>() is null || placed.GetComponent<MapShape>() is not { } shape)
            {
                continue;
            }
            if (shape.Kind != MapShapeKind.Rectangle)
            {
                placed.Runtime.Log.Warning("Карта: зона помещения «" + placed.Name + "» (id " + shape.MapObjectId +
                    ") не прямоугольник — зона не действует");
                continue;
            }
            BoxCollider2D box = placed.GetComponent<BoxCollider2D>() ?? placed.AddComponent<BoxCollider2D>();
            box.Size = shape.Size_m;
            box.Enabled = false;
            shaped++;
        }
        return shaped;
    }

    /// <summary>A rectangle gives its size; a point keeps the zone's own; any other shape is told and keeps it too.</summary>
    private static bool ShapeExit(ExtractionZone exit)
    {
        if (exit.GetComponent<MapShape>() is not { } shape || shape.Kind == MapShapeKind.Point)
        {
            return true;
        }
        if (shape.Kind != MapShapeKind.Rectangle)
        {
            exit.Runtime.Log.Warning("Карта: зона эвакуации «" + exit.Name + "» (id " + shape.MapObjectId +
                ") не прямоугольник — у неё размер по умолчанию");
            return true;
        }
        exit.Size_m = shape.Size_m;
        return true;
    }
}
