using Game.App.Combat;
using Game.Core.Entities;
using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>
/// A straw practice dummy standing on the practice ground: one networked hittable body of an entity kind ("practice_dummy",
/// "practice_dummy_armored") whose torso, head and arms are its parts, on a post that stops bodies but not shots. It
/// falls to straw remains and stands again 3 s later.
/// </summary>
public static class PracticeDummyTemplate
{
    public const string Name = "PracticeDummy";
    public const string ArmoredName = "PracticeDummyArmored";
    public const string EntityId = "practice_dummy";
    public const string ArmoredEntityId = "practice_dummy_armored";
    public const string Picture = "World/dummy.png";
    public const string ArmoredPicture = "World/dummy_armored.png";

    public const float PostRadius_m = 0.2f;
    public static readonly Vector2 TorsoSize_m = new(0.62f, 0.3f);
    public const float HeadRadius_m = 0.17f;
    public const float ArmRadius_m = 0.11f;
    public const float ArmOffset_m = 0.3f;

    public static void Build(GameObject root, Sprite? picture, string entityId)
    {
        ArgumentNullException.ThrowIfNull(root);
        HittableBody.Add(root, entityId, RemainsTemplate.DummyRemains.Name);
        root.AddComponent<CircleCollider2D>().Radius = PostRadius_m;

        SpriteRenderer body = root.Runtime.CreateObject<SpriteRenderer>("Body", root.Transform);
        body.Sprite = picture;
        body.SortingLayerName = SortingLadder.DynamicLayer;
        body.SortingOrder = SortingLadder.Prop;
        CapsuleCollider2D torso = body.GameObject.AddComponent<CapsuleCollider2D>();
        torso.Direction = CapsuleDirection2D.Horizontal;
        torso.Size = TorsoSize_m;
        Part(torso, HitZone.Torso);
        CircleCollider2D head = root.Runtime.CreateObject<CircleCollider2D>("Head", root.Transform);
        head.Radius = HeadRadius_m;
        Part(head, HitZone.Vital);
        Arm(root, "ArmLeft", -ArmOffset_m);
        Arm(root, "ArmRight", ArmOffset_m);
    }

    private static void Arm(GameObject root, string name, float x_m)
    {
        CircleCollider2D arm = root.Runtime.CreateObject<CircleCollider2D>(name, root.Transform);
        arm.Transform.LocalPosition = new Vector3(x_m, 0f, 0f);
        arm.Radius = ArmRadius_m;
        Part(arm, HitZone.Limb);
    }

    /// <summary>A part is a trigger: the post stops bodies, the parts only take hits.</summary>
    internal static void Part(Collider2D collider, HitZone zone)
    {
        collider.IsTrigger = true;
        collider.GameObject.AddComponent<HitPart>().Configure(zone);
    }
}
