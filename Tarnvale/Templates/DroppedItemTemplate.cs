using Game.App.Inventory;
using Game.Core.World;
using Game.Net.Inventory;

namespace Tarnvale.Templates;

/// <summary>
/// One item stack on the ground, the same for every item: its picture comes from the item sprite library when the
/// factory sets it up, a small trigger makes it an interaction candidate, and the networked world item copies it to
/// the clients.
/// </summary>
public static class DroppedItemTemplate
{
    public const string Name = "DroppedItem";
    public const float Radius_m = 0.25f;

    public static void Build(GameObject item, Material outlined)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.AddComponent<NetworkIdentity>();
        SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = outlined;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = SortingLadder.Prop;
        CircleCollider2D reach = item.AddComponent<CircleCollider2D>();
        reach.Radius = Radius_m;
        reach.IsTrigger = true;
        item.AddComponent<DroppedItem>().Renderer = renderer;
        item.AddComponent<NetWorldItem>();
    }
}
