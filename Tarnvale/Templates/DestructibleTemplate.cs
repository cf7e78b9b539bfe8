using Game.App.Combat;
using Game.Core.Entities;
using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>
/// A breakable prop of an entity kind (the practice ground's target plank, a wooden crate, a metal barrel): a networked
/// hittable body whose one solid part stops bodies and takes the shots that reach it, shows the kind's impact
/// sounds, breaks into its remains, stays broken and drops the kind's loot.
/// </summary>
public static class DestructibleTemplate
{
    public static readonly DestructibleKind Plank = new("TargetPlank", "target_plank", "World/target_plank.png",
        new Vector2(1f, 0.2f), Round: false, RemainsTemplate.PlankDebris);

    public static readonly DestructibleKind Crate = new("CrateBreakable", "crate_breakable", "World/crate_breakable.png",
        new Vector2(0.8f, 0.8f), Round: false, RemainsTemplate.CrateDebris);

    public static readonly DestructibleKind Barrel = new("BarrelMetal", "barrel_metal", "World/barrel_metal.png",
        new Vector2(0.68f, 0.68f), Round: true, RemainsTemplate.BarrelWreck);

    public static readonly IReadOnlyList<DestructibleKind> Kinds = [Plank, Crate, Barrel];

    public static void Build(GameObject root, DestructibleKind kind, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(kind);
        HittableBody.Add(root, kind.EntityId, kind.Remains.Name);

        SpriteRenderer body = root.Runtime.CreateObject<SpriteRenderer>("Body", root.Transform);
        body.Sprite = picture;
        body.SortingLayerName = SortingLadder.DynamicLayer;
        body.SortingOrder = SortingLadder.Prop;
        if (kind.Round)
        {
            body.GameObject.AddComponent<CircleCollider2D>().Radius = kind.Size_m.X * 0.5f;
        }
        else
        {
            body.GameObject.AddComponent<BoxCollider2D>().Size = kind.Size_m;
        }
        body.GameObject.AddComponent<HitPart>().Configure(HitZone.Torso);
    }
}
