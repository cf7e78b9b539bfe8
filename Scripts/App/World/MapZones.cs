using Engine.Maps;
using Game.App.Raid;
using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// Gives the zones of a loaded map their shape: a rectangle drawn with the class "InteriorZone" gets a disabled box
/// collider of its size, which only marks the indoors and takes no part in physics; a rectangle of the class
/// "ExtractionZone" is the way out's size, and the way out is marked on the ground over its whole size with
/// <see cref="ExitPicture"/>, above the floors, so that it reads as a way out from a screen away.
/// </summary>
public static class MapZones
{
    /// <summary>The way out's ground marking, one metre square, repeated over the zone.</summary>
    public const string ExitPicture = "World/exit_zone.png";

    /// <summary>Over the floor pieces the zone lies on, under everything that lies on the ground.</summary>
    public const int ExitOrder = MapPieces.FloorOrder + 1;

    /// <summary>Shapes every interior and extraction zone of the map; the number shaped.</summary>
    /// <param name="picture">The scene's pictures by their path under the sprites folder; none leaves the ways out unmarked.</param>
    public static int Shape(MapLoadResult map, Func<string, Sprite?>? picture = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        int shaped = 0;
        foreach (GameObject placed in map.Objects)
        {
            if (!placed.IsDestroyed && placed.GetComponent<ExtractionZone>() is { } exit && ShapeExit(exit))
            {
                Mark(exit, picture?.Invoke(ExitPicture));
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

    /// <summary>The marking over the zone's size, on the ground beneath the bodies; without a picture the zone stays unmarked.</summary>
    private static void Mark(ExtractionZone exit, Sprite? sprite)
    {
        if (sprite is null || exit.GetComponent<SpriteRenderer>() is not null)
        {
            return;
        }
        SpriteRenderer renderer = exit.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = exit.Size_m;
        renderer.SortingLayerName = SortingLadder.StaticLayer;
        renderer.SortingOrder = ExitOrder;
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
