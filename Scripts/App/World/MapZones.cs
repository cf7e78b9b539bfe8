using Engine.Maps;
using Engine.Physics;
using Engine.Scenes;

namespace Game.App.World;

/// <summary>
/// Gives the interior zones of a loaded map their shape: a rectangle drawn with the class "InteriorZone" gets a
/// disabled box collider of its size, which only marks the indoors and takes no part in physics.
/// </summary>
public static class MapZones
{
    /// <summary>Shapes every interior zone of the map; the number shaped.</summary>
    public static int Shape(MapLoadResult map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int shaped = 0;
        foreach (GameObject placed in map.Objects)
        {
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
}
