using Game.App.Boot;
using Game.App.Inventory;
using Game.App.Player;
using Game.Core.World;
using Game.Net.Inventory;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// What a dead player or bot leaves: the lying figure in the body's downed look, under the living bodies, and a
/// searchable container of the content's "corpse_stash" holding what the body carried, copied to every peer. Its
/// oval is a trigger, so bodies walk over it and the interaction finds it, and its figure is drawn with the outlined
/// material, so the interaction can mark it.
/// </summary>
public static class CorpseTemplate
{
    public const string Name = Game.Net.Session.RaidNetworkManager.CorpseName;
    public const string ContainerId = "corpse_stash";

    public static void Build(GameObject root, Sprite? figure, Material outlined)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(outlined);
        GameContent content = GameContent.Of(root.Runtime);
        AssetLibraries.EnsureLoaded(content, root.Runtime.Application.ReadOnlyDataPath, root.Runtime.Log, root.Runtime.GetSystem<AssetPreload>());
        root.AddComponent<NetworkIdentity>();
        SpriteRenderer picture = root.AddComponent<SpriteRenderer>();
        picture.Sprite = figure;
        picture.SharedMaterial = outlined;
        picture.SortingLayerName = SortingLadder.DynamicLayer;
        picture.SortingOrder = RemainsTemplate.Order;
        CapsuleCollider2D oval = root.AddComponent<CapsuleCollider2D>();
        oval.Direction = CapsuleDirection2D.Horizontal;
        oval.Size = PlayerTemplate.CollapsedSize_m;
        oval.IsTrigger = true;
        HumanoidLook look = root.AddComponent<HumanoidLook>();
        look.Content = content;
        look.Downed = picture;
        root.AddComponent<NetCorpseLook>();
        root.AddComponent<WorldContainer>().ContainerId = ContainerId;
        root.AddComponent<NetContainer>();
    }
}
