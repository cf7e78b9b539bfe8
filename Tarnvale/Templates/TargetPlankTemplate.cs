using System.Numerics;
using Engine.Assets;
using Engine.Net.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Boot;
using Game.App.Combat;
using Game.Core.Entities;
using Game.Core.World;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// A wooden target plank of the practice ground ("target_plank"): a destructible that shows sparks and wood sounds,
/// breaks into debris and stays broken.
/// </summary>
public static class TargetPlankTemplate
{
    public const string Name = "TargetPlank";
    public const string EntityId = "target_plank";
    public const string Picture = "World/target_plank.png";

    public static readonly Vector2 Size_m = new(1f, 0.2f);

    public static void Build(GameObject root, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(root);
        GameContent content = GameContent.Shared;
        AssetLibraries.EnsureLoaded(content, root.Runtime.Application.ReadOnlyDataPath, root.Runtime.Log);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetEntity>();
        HitTarget target = root.AddComponent<HitTarget>();
        target.Content = content;
        target.EntityId = EntityId;
        target.Tuning = content.CombatTuning;
        target.RemainsTemplate = RemainsTemplate.PlankName;

        SpriteRenderer board = root.Runtime.CreateObject<SpriteRenderer>("Board", root.Transform);
        board.Sprite = picture;
        board.SortingLayerName = SortingLadder.DynamicLayer;
        board.SortingOrder = SortingLadder.Prop;
        // Solid: the board stops bodies and takes the shots that reach it.
        BoxCollider2D shape = board.GameObject.AddComponent<BoxCollider2D>();
        shape.Size = Size_m;
        board.GameObject.AddComponent<HitPart>().Configure(HitZone.Torso);
    }
}
