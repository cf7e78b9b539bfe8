using Engine.Maps;
using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// Gives the surface pieces of a loaded map their body and picture, by the object layer they were drawn on: a
/// rectangle on "Walls" becomes a solid piece (an enabled box collider that stops bodies, and shots unless its tag
/// lets them through), a rectangle on any other layer a floor area (a disabled box collider); a polyline becomes a
/// road ribbon of <see cref="RoadWidth_m"/>. "Ground", "Roads", "Floors" and "Walls" pieces are drawn in that order;
/// a piece on another layer is an unseen marker.
/// </summary>
public static class MapPieces
{
    public const string GroundLayer = "Ground";
    public const string RoadsLayer = "Roads";
    public const string FloorsLayer = "Floors";
    public const string WallsLayer = "Walls";

    public const int GroundOrder = -20;
    public const int RoadOrder = -15;
    public const int FloorOrder = -10;
    public const int WallOrder = 20;

    /// <summary>A road's full width; its picture is one metre across the road, repeated along it.</summary>
    public const float RoadWidth_m = 3f;

    /// <summary>A wall that lets shots through (a window) shows the ground through it.</summary>
    public static readonly Color4 WindowTint = new(0.75f, 0.9f, 1f, 0.55f);

    /// <summary>Shapes every surface piece of the map; the pictures are "Surfaces/ground_", "road_" and "wall_" plus the surface id.</summary>
    public static int Shape(MapLoadResult map, Func<string, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(picture);
        int shaped = 0;
        foreach (GameObject placed in map.Objects)
        {
            if (placed.IsDestroyed || placed.GetComponent<SurfaceTag>() is not { } tag || placed.GetComponent<MapShape>() is not { } shape)
            {
                continue;
            }
            string layer = placed.Transform.Parent?.Name ?? "";
            switch (shape.Kind)
            {
                case MapShapeKind.Rectangle:
                    ShapeBox(placed, tag, shape, layer, picture);
                    shaped++;
                    break;
                case MapShapeKind.Polyline when shape.Points_m.Length >= 2:
                    ShapeRoad(placed, tag, shape, layer, picture);
                    shaped++;
                    break;
                default:
                    placed.Runtime.Log.Warning("Карта: поверхность «" + placed.Name + "» (id " + shape.MapObjectId +
                        ") не прямоугольник и не ломаная — осталась без формы");
                    break;
            }
        }
        return shaped;
    }

    private static void ShapeBox(GameObject placed, SurfaceTag tag, MapShape shape, string layer, Func<string, Sprite?> picture)
    {
        bool solid = layer == WallsLayer;
        BoxCollider2D box = placed.AddComponent<BoxCollider2D>();
        box.Size = shape.Size_m;
        box.Enabled = solid;
        (string sortingLayer, int order)? drawn = layer switch
        {
            GroundLayer => (SortingLadder.StaticLayer, GroundOrder),
            FloorsLayer => (SortingLadder.StaticLayer, FloorOrder),
            WallsLayer => (SortingLadder.DynamicLayer, WallOrder),
            _ => null,
        };
        if (drawn is not { } d || picture((solid ? "Surfaces/wall_" : "Surfaces/ground_") + tag.Id + ".png") is not { } sprite)
        {
            return;
        }
        SpriteRenderer renderer = placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = shape.Size_m;
        renderer.SortingLayerName = d.sortingLayer;
        renderer.SortingOrder = d.order;
        if (solid && !tag.BlocksShots)
        {
            renderer.Color = WindowTint;
        }
    }

    private static void ShapeRoad(GameObject placed, SurfaceTag tag, MapShape shape, string layer, Func<string, Sprite?> picture)
    {
        SplineStrip strip = placed.AddComponent<SplineStrip>();
        foreach (Vector2 point in shape.Points_m)
        {
            strip.Points.Add(new SplinePoint(point, Vector2.Zero, Vector2.Zero, RoadWidth_m));
        }
        strip.Sprite = picture("Surfaces/road_" + tag.Id + ".png");
        strip.SortingLayerName = SortingLadder.StaticLayer;
        strip.SortingOrder = layer == RoadsLayer ? RoadOrder : GroundOrder;
    }
}
