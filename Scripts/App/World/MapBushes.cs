using Engine.Maps;
using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// Gives the bushes of a loaded map their body and crown: an ellipse drawn with the class "BushRig" becomes a round
/// trigger, a rectangle a box trigger, and a child "Foliage" shows the bush picture over the shape, above the bodies
/// inside, shaken by the bush and faded while the local player stands under it.
/// </summary>
public static class MapBushes
{
    public const string FoliageName = "Foliage";
    public const string Picture = "World/bush.png";

    /// <summary>Shapes every bush of the map; the number shaped.</summary>
    public static int Shape(MapLoadResult map, Func<string, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(picture);
        int shaped = 0;
        foreach (GameObject placed in map.Objects)
        {
            if (placed.IsDestroyed || placed.GetComponent<BushRig>() is not { } bush || placed.GetComponent<MapShape>() is not { } shape)
            {
                continue;
            }
            if (shape.Kind is not (MapShapeKind.Ellipse or MapShapeKind.Rectangle) || !(shape.Size_m.X > 0f && shape.Size_m.Y > 0f))
            {
                placed.Runtime.Log.Warning("Карта: куст «" + placed.Name + "» (id " + shape.MapObjectId + ") не эллипс и не прямоугольник — куст без формы");
                continue;
            }
            Shape(bush, shape.Kind == MapShapeKind.Ellipse, shape.Size_m, picture(Picture));
            shaped++;
        }
        return shaped;
    }

    /// <summary>The trigger and the crown of one bush of the given size.</summary>
    public static void Shape(BushRig bush, bool round, Vector2 size_m, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(bush);
        GameObject owner = bush.GameObject;
        if (round)
        {
            CircleCollider2D circle = owner.AddComponent<CircleCollider2D>();
            circle.Radius = MathF.Min(size_m.X, size_m.Y) * 0.5f;
            circle.IsTrigger = true;
            bush.Trigger = circle;
        }
        else
        {
            BoxCollider2D box = owner.AddComponent<BoxCollider2D>();
            box.Size = size_m;
            box.IsTrigger = true;
            bush.Trigger = box;
        }
        GameObject crown = owner.Runtime.CreateObject(FoliageName, owner.Transform);
        bush.Visual = crown.Transform;
        if (sprite is null)
        {
            return;
        }
        SpriteRenderer renderer = crown.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = SortingLadder.Foliage;
        Vector2 picture = sprite.Size;
        crown.Transform.LocalScale = new Vector2(size_m.X / picture.X, size_m.Y / picture.Y);
        crown.AddComponent<FoliageFade>().Renderer = renderer;
    }
}
