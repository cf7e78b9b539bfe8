using Game.App.World;
using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>
/// A tree a map places by the class "Tree": a wooden trunk that stops bodies and shots, and a crown of 4 m above the
/// bodies that fades while the local player stands under it.
/// </summary>
public static class TreeTemplate
{
    public const string Name = "Tree";
    public const string CrownPicture = "World/tree_crown.png";
    public const string TrunkPicture = "World/tree_trunk.png";

    public const float TrunkRadius_m = 0.25f;
    public const float CrownSize_m = 4f;

    public static void Build(GameObject root, Sprite? crown, Sprite? trunk)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The trunk's tag sits on a child: a tag on a map object's own root is read as a map surface piece.
        GameObject solid = root.Runtime.CreateObject("Trunk", root.Transform);
        solid.AddComponent<SurfaceTag>().Set(SurfaceId.Wood);
        solid.AddComponent<CircleCollider2D>().Radius = TrunkRadius_m;

        SpriteRenderer bark = root.Runtime.CreateObject<SpriteRenderer>("Bark", root.Transform);
        bark.Sprite = trunk;
        bark.SortingLayerName = SortingLadder.DynamicLayer;
        bark.SortingOrder = SortingLadder.Prop;
        if (trunk is not null)
        {
            float scale = TrunkRadius_m * 2f / trunk.Size.X;
            bark.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        }

        SpriteRenderer leaves = root.Runtime.CreateObject<SpriteRenderer>("Crown", root.Transform);
        leaves.Sprite = crown;
        leaves.SortingLayerName = SortingLadder.DynamicLayer;
        leaves.SortingOrder = SortingLadder.Foliage;
        if (crown is not null)
        {
            float scale = CrownSize_m / crown.Size.X;
            leaves.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
        FoliageFade fade = leaves.GameObject.AddComponent<FoliageFade>();
        fade.Renderer = leaves;
        fade.Radius_m = CrownSize_m * 0.5f;
    }
}
