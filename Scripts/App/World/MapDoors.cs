using Engine.Maps;
using Engine.Net.Objects;
using Game.Core.Ai;
using Game.Core.World;
using Game.Net.World;

namespace Game.App.World;

/// <summary>
/// Gives the doors of a loaded map their parts. A rectangle of the class "WorldDoor" is drawn over the closed leaf:
/// its width is the leaf's length, its height the leaf's thickness. The hinge sits at the rectangle's left end (in the
/// map's own turn of the object); the leaf under it gets a solid box and its picture; the two approach points stand on
/// either side of the doorway, far enough out that the swinging leaf, widened by the bots' clearance, never reaches
/// them; the door's network parts copy its state to every peer.
/// </summary>
public static class MapDoors
{
    public const string HingeName = "Hinge";
    public const string LeafName = "Leaf";
    public const string ApproachAName = "ApproachA";
    public const string ApproachBName = "ApproachB";

    /// <summary>The picture of a leaf, stretched over it.</summary>
    public const string LeafPicture = "World/door_wood.png";

    /// <summary>A leaf drawn thinner than this is given this thickness.</summary>
    public const float MinThickness_m = 0.1f;

    /// <summary>How much farther than the widened sweep the approach points stand.</summary>
    public const float ApproachMargin_m = 0.15f;

    /// <summary>The shortest distance of an approach point from the doorway.</summary>
    public const float MinApproach_m = 0.9f;

    /// <summary>Shapes every door of the map; the number shaped.</summary>
    public static int Shape(MapLoadResult map, Func<string, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(picture);
        int shaped = 0;
        Material outlined = OutlinedSprites.CreateMaterial();
        foreach (GameObject placed in map.Objects)
        {
            if (placed.IsDestroyed || placed.GetComponent<WorldDoor>() is not { } door || placed.GetComponent<MapShape>() is not { } shape)
            {
                continue;
            }
            if (shape.Kind != MapShapeKind.Rectangle || !(shape.Size_m.X > 0f))
            {
                placed.Runtime.Log.Warning("Карта: дверь «" + placed.Name + "» (id " + shape.MapObjectId +
                    ") не прямоугольник — створки нет, дверь не откроется");
                continue;
            }
            Build(door, shape.Size_m, picture(LeafPicture), outlined);
            shaped++;
        }
        return shaped;
    }

    /// <summary>
    /// Puts a door together on its object: leaf of <paramref name="size_m"/> (length, thickness) centred on it, drawn on
    /// <paramref name="outlined"/> (a new outline material when none) so the interaction can mark it.
    /// </summary>
    public static void Build(WorldDoor door, Vector2 size_m, Sprite? leafPicture, Material? outlined = null)
    {
        ArgumentNullException.ThrowIfNull(door);
        SceneRuntime runtime = door.Runtime;
        float length = size_m.X;
        float thickness = MathF.Max(size_m.Y, MinThickness_m);

        GameObject hinge = runtime.CreateObject(HingeName, door.Transform);
        hinge.Transform.LocalPosition = new Vector3(-length * 0.5f, 0f, 0f);
        GameObject leaf = runtime.CreateObject(LeafName, hinge.Transform);
        leaf.Transform.LocalPosition = new Vector3(length * 0.5f, 0f, 0f);
        BoxCollider2D box = leaf.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(length, thickness);
        if (leafPicture is not null)
        {
            SpriteRenderer renderer = leaf.AddComponent<SpriteRenderer>();
            renderer.Sprite = leafPicture;
            renderer.SharedMaterial = outlined ?? OutlinedSprites.CreateMaterial();
            renderer.DrawMode = SpriteDrawMode.Sliced;
            renderer.Size = new Vector2(length, thickness);
            renderer.SortingLayerName = SortingLadder.DynamicLayer;
            renderer.SortingOrder = MapPieces.WallOrder;
        }

        float distance = ApproachDistance_m(length);
        GameObject a = runtime.CreateObject(ApproachAName, door.Transform);
        a.Transform.LocalPosition = new Vector3(0f, distance, 0f);
        GameObject b = runtime.CreateObject(ApproachBName, door.Transform);
        b.Transform.LocalPosition = new Vector3(0f, -distance, 0f);

        door.Hinge = hinge.Transform;
        door.ApproachA = a.Transform;
        door.ApproachB = b.Transform;
        if (door.GetComponent<NetworkIdentity>() is null)
        {
            door.GameObject.AddComponent<NetworkIdentity>();
        }
        door.Net = door.GetComponent<NetToggle>() ?? door.GameObject.AddComponent<NetToggle>();
    }

    /// <summary>
    /// How far from the middle of the doorway the approach points stand: beyond the circle the leaf's free edge
    /// sweeps, widened by the bots' clearance, plus a margin.
    /// </summary>
    public static float ApproachDistance_m(float length_m)
    {
        float reach = length_m + DoorPassage.DefaultClearance_m + ApproachMargin_m;
        float half = length_m * 0.5f;
        return MathF.Max(MinApproach_m, MathF.Sqrt(MathF.Max(0f, reach * reach - half * half)));
    }
}
