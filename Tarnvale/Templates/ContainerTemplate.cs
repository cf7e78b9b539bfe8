using Game.App.Inventory;
using Game.Core.World;
using Game.Net.Inventory;

namespace Tarnvale.Templates;

/// <summary>
/// A searchable container of one container id: its picture, a solid box that stops bodies, the container itself and
/// the networked container that copies its contents to the clients. A map places one by the template's name; the
/// loot spots find the name by container id in the content's template table.
/// </summary>
public static class ContainerTemplate
{
    public const string Prefix = "Container_";
    public const string PicturePrefix = "World/container_";

    /// <summary>The world containers of the shipped content that stand on a map.</summary>
    public static readonly IReadOnlyList<string> ContainerIds =
        ["crate_wooden", "crate_medical", "crate_weapons", "jacket_hanging", "floor_pile", "safe_depot"];

    public static readonly Vector2 Size_m = new(0.75f, 0.75f);

    public static string NameOf(string containerId) => Prefix + containerId;

    public static string PictureOf(string containerId) => PicturePrefix + containerId + ".png";

    public static void Build(GameObject root, string containerId, Sprite? picture, Material outlined)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<NetworkIdentity>();
        SpriteRenderer renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SharedMaterial = outlined;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = SortingLadder.Prop;
        root.AddComponent<BoxCollider2D>().Size = Size_m;
        root.AddComponent<WorldContainer>().ContainerId = containerId;
        root.AddComponent<NetContainer>();
    }
}
