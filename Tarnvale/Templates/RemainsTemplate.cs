using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>What a body leaves where it fell: a picture on the ground under the living bodies (straw remains, plank debris).</summary>
public static class RemainsTemplate
{
    public const string DummyName = "DummyRemains";
    public const string PlankName = "PlankDebris";
    public const string DummyPicture = "World/dummy_remains.png";
    public const string PlankPicture = "World/plank_debris.png";

    public const int Order = SortingLadder.Prop - 1;

    public static void Build(GameObject remains, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(remains);
        SpriteRenderer renderer = remains.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = Order;
    }
}
