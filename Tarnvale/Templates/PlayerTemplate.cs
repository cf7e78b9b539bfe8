using Game.App.Audio;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Hud;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.Raid;
using Game.App.Weapons;
using Game.App.World;
using Game.Core.Entities;
using Game.Core.World;
using Game.Data.Tuning;
using Game.Net.Channels;
using Game.Net.Inventory;
using Game.Net.Players;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// A player's body, the network manager's player template: the moving physics body with its movement circle, the
/// controller, the hit entry, the in-raid inventory with its loadout hand-over, the grenade aiming and throw, the look
/// with its profile source, the collapsed pose and the worn gear,
/// the network parts (player, pose, lights, raid life, look, loadout, inventory, item commands, entity, extraction and
/// the shot, casing, effect, grenade, melee and quest channels), the effect relay, the footsteps, the weapon presenter with its hands, tactical
/// devices and melee strike, and the nodes the body's parts find by name: "Body" (torso, vest, backpack, limbs), "Head"
/// (helmet), "Hands" with the poses "HandsRifle" and "HandsPistol", "Collapsed" (the lying figure, off) and "Vision"
/// (the field-of-view light). Facing +y at rotation 0.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    /// <summary>The entity kind of the content that a player's body is, in the content's template table.</summary>
    public const string EntityId = "player_body";

    /// <summary>The movement circle: what walls stop and what spawn placement keeps apart.</summary>
    public const float MoveRadius_m = 0.3f;

    public const float BodyMass_kg = 80f;

    public static readonly Vector2 TorsoSize_m = new(0.62f, 0.3f);
    public const float LimbRadius_m = 0.11f;
    public const float LimbOffset_m = 0.36f;

    /// <summary>Wider than the torso is deep, so shots from the front or back can reach the head.</summary>
    public const float HeadRadius_m = 0.17f;

    public static readonly Vector2 CollapsedSize_m = new(1.7f, 0.7f);
    public static readonly Vector2 BackpackOffset_m = new(0f, -0.24f);
    public static readonly Vector2 RifleMuzzle_m = new(0f, 0.85f);
    public static readonly Vector2 PistolMuzzle_m = new(0f, 0.5f);
    public static readonly Vector2 RifleBrassPort_m = new(0.06f, 0.3f);

    /// <summary>The magazine sits beside the gun's grip, under the gun, so that it shows while it is inserted.</summary>
    public static readonly Vector2 MagazineOffset_m = new(0.1f, 0.05f);

    /// <summary>Where shot rays start: ahead of the body's middle, well within the host's origin tolerance.</summary>
    public static readonly Vector2 ShotOrigin_m = new(0f, 0.4f);

    public const float TracerWidth_m = 0.035f;
    public static readonly Color4 TracerColor = new(1f, 0.88f, 0.55f, 0.9f);
    public static readonly Vector2 PistolBrassPort_m = new(0.04f, 0.3f);

    public const int BackpackOrder = SortingLadder.Body - 2;
    public const int CollapsedOrder = SortingLadder.Body - 1;
    public const int BodyOrder = SortingLadder.Body;
    public const int VestOrder = SortingLadder.Body + 1;
    public const int GunUnderOrder = SortingLadder.Body + 1;
    public const int GunOrder = SortingLadder.Body + 2;
    public const int GunOverOrder = SortingLadder.Body + 3;
    public const int HandsOrder = SortingLadder.Body + 4;
    public const int HeadOrder = SortingLadder.Body + 5;
    public const int HelmetOrder = SortingLadder.Body + 6;
    public const int AimLineOrder = SortingLadder.Body + 8;

    /// <summary>Fills <paramref name="root"/>; the peer's content, tuning and input come from its runtime.</summary>
    public static void Build(GameObject root, PlayerTemplateArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        SceneRuntime runtime = root.Runtime;
        GameContent content = GameContent.Of(runtime);
        AssetLibraries.EnsureLoaded(content, runtime.Application.ReadOnlyDataPath, runtime.Log, runtime.GetSystem<AssetPreload>());
        PlayerTuning tuning = content.PlayerTuning ?? new PlayerTuning();

        AddNetworkParts(root, tuning);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        // The owner's copy turns it dynamic; every other copy follows the pose it is sent.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FixedRotation = true;
        body.Mass_kg = BodyMass_kg;
        root.AddComponent<CircleCollider2D>().Radius = MoveRadius_m;

        PlayerRig rig = root.AddComponent<PlayerRig>();
        rig.Actions = runtime.GetSystem<InputSystem>()?.Actions;
        rig.Tuning = tuning;
        root.AddComponent<FootstepRig>();
        HitTarget health = root.AddComponent<HitTarget>();
        root.AddComponent<BodyHits>().Body = health;
        root.AddComponent<BodyMark>().Body = health;
        health.Content = content;
        health.Configure(content.CombatTuning, tuning.HealthMax, tuning.PlayerArmorClass, HitTarget.DefaultRespawnAfter_sec, remainsTemplate: null);
        // The heads-up health and statuses of this body, and what the spectator shows of it.
        PlayerStatusRig status = root.AddComponent<PlayerStatusRig>();
        (status.Player, status.Entity) = (rig, health);
        (PlayerInventoryRig inventory, HandsAmmo ammo) = AddItemParts(root, rig, health, content, tuning);

        SpriteRenderer torso = BuildBody(root, art);
        SpriteRenderer head = BuildHead(root, art);
        GameObject hands = runtime.CreateObject("Hands", root.Transform);
        BuildPose(hands, "HandsRifle", HandsPose.RifleName, art.HandLeftRifle, art.HandRightRifle, RifleMuzzle_m, RifleBrassPort_m, tacticalUnderGun: false);
        BuildPose(hands, "HandsPistol", HandsPose.PistolName, art.HandLeftPistol, art.HandRightPistol, PistolMuzzle_m, PistolBrassPort_m, tacticalUnderGun: true)
            .SetActive(false);
        SpriteRenderer collapsed = BuildCollapsed(root, art);
        BuildVision(root, rig, tuning.Vision, tuning.VisionClose);

        HumanoidLook look = root.AddComponent<HumanoidLook>();
        look.Content = content;
        look.Body = torso;
        look.Head = head;
        look.Downed = collapsed;
        root.AddComponent<PlayerLookSource>().Content = content;
        AddPoseParts(root, rig, health, inventory, content, torso, head, hands, collapsed);

        AddCombatParts(root, rig, inventory, ammo, tuning, content);
    }

    /// <summary>
    /// The lying figure while the body is unconscious, in place of the standing pictures and colliders (the movement
    /// circle, the torso, limbs and head), and the gear worn over the standing body.
    /// </summary>
    private static void AddPoseParts(GameObject root, PlayerRig rig, HitTarget health, PlayerInventoryRig inventory, GameContent content,
        SpriteRenderer torso, SpriteRenderer head, GameObject hands, SpriteRenderer collapsed)
    {
        CollapsedPoseRig pose = AddCollapsedPose(root, rig, health, torso, head, hands, collapsed);
        WornGearRig gear = root.AddComponent<WornGearRig>();
        gear.Inventory = inventory;
        gear.Content = content;
        gear.Helmet = head.Transform.Find("Helmet")?.GameObject;
        gear.Vest = torso.Transform.Find("Vest")?.GameObject;
        gear.Backpack = torso.Transform.Find("Backpack")?.GameObject;
        gear.Collapsed = pose;
    }

    /// <summary>
    /// The lying figure while the body is unconscious, in place of the standing pictures and colliders (the movement
    /// circle, the torso, limbs and head); <paramref name="rig"/> is the controller of a player's body, none for a bot's.
    /// </summary>
    internal static CollapsedPoseRig AddCollapsedPose(GameObject root, PlayerRig? rig, HitTarget health, SpriteRenderer torso,
        SpriteRenderer head, GameObject hands, SpriteRenderer collapsed)
    {
        var standing = new List<Collider2D>();
        if (root.GetComponent<CircleCollider2D>() is { } movement)
        {
            standing.Add(movement);
        }
        torso.GameObject.GetComponentsInChildren(standing, includeInactive: true);
        var headParts = new List<Collider2D>();
        head.GameObject.GetComponentsInChildren(headParts, includeInactive: true);
        standing.AddRange(headParts);
        CollapsedPoseRig pose = root.AddComponent<CollapsedPoseRig>();
        pose.Player = rig;
        pose.Entity = health;
        pose.Body = torso;
        pose.Head = head.GameObject;
        pose.Hands = hands;
        pose.CollapsedNode = collapsed.GameObject;
        pose.StandingColliders = standing.ToArray();
        return pose;
    }

    /// <summary>
    /// The body's effect relay, weapon presenter (with the point its shots start from), with the view of its shots (and
    /// their tracer line), their resolution and the host's limits beside it, the hands that draw the weapon, the
    /// tactical devices and the melee strike.
    /// </summary>
    private static void AddCombatParts(GameObject root, PlayerRig rig, PlayerInventoryRig inventory, HandsAmmo ammo, PlayerTuning tuning, GameContent content)
    {
        SceneRuntime runtime = root.Runtime;
        EffectRig effects = root.AddComponent<EffectRig>();
        WeaponRig weapon = WeaponRig.AddTo(root);
        WeaponShotView shots = weapon.ShotView!;
        root.AddComponent<WeaponLimits>().Weapon = weapon;
        HandsRig hands = root.AddComponent<HandsRig>();
        weapon.Player = rig;
        weapon.Owner = root.Transform;
        weapon.Tuning = tuning;
        weapon.Content = content;
        weapon.Combat = content.CombatTuning;
        weapon.Hands = hands;
        weapon.Inventory = ammo;
        inventory.Weapon = weapon;
        Transform muzzle = runtime.CreateObject("ShotOrigin", root.Transform).Transform;
        muzzle.LocalPosition = new Vector3(ShotOrigin_m, 0f);
        weapon.Muzzle = muzzle;
        shots.Tracer = BuildTracer(root);
        hands.Player = rig;
        hands.Inventory = ammo;
        hands.Weapon = weapon;
        hands.Effects = effects;
        hands.Content = content;
        TacticalRig tactical = root.AddComponent<TacticalRig>();
        tactical.Hands = hands;
        tactical.Player = rig;
        tactical.Content = content;
        tactical.Actions = runtime.GetSystem<InputSystem>()?.Actions;
        tactical.LaserMaterial = new Material(Shader.VisionLimited, "Laser");
        MeleeRig melee = root.AddComponent<MeleeRig>();
        melee.Player = rig;
        melee.Combat = content.CombatTuning;
        melee.Owner = root.Transform;
    }

    /// <summary>A thin warm line over the world; the presenter copies it into its pool and shows each copy for a moment.</summary>
    internal static LineRenderer BuildTracer(GameObject root)
    {
        LineRenderer tracer = root.Runtime.CreateObject<LineRenderer>("Tracer", root.Transform);
        tracer.StartWidth = TracerWidth_m;
        tracer.EndWidth = TracerWidth_m;
        tracer.StartColor = TracerColor;
        tracer.EndColor = TracerColor with { A = 0.35f };
        tracer.SortingLayerName = SortingLadder.FxLayer;
        tracer.SortingOrder = SortingLadder.ImpactFx - 1;
        tracer.Enabled = false;
        tracer.GameObject.SetActive(false);
        return tracer;
    }

    private static void AddNetworkParts(GameObject root, PlayerTuning tuning)
    {
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>().OwnerDriven = true;
        root.AddComponent<NetPlayer>();
        root.AddComponent<NetPlayerBody>().RunSpeed_m_per_sec = RunSpeedOf(tuning);
        root.AddComponent<NetBodyLights>();
        root.AddComponent<NetRaidLife>();
        root.AddComponent<NetLook>();
        root.AddComponent<NetLoadout>();
        root.AddComponent<NetInventory>();
        root.AddComponent<NetItemCommands>();
        root.AddComponent<NetEntity>();
        root.AddComponent<NetExtraction>();
        root.AddComponent<NetShotChannel>();
        root.AddComponent<NetShooterChannel>();
        root.AddComponent<NetCasingChannel>();
        root.AddComponent<NetEffectChannel>();
        root.AddComponent<NetGrenadeChannel>();
        root.AddComponent<NetMeleeChannel>();
        root.AddComponent<NetQuestChannel>();
    }

    /// <summary>
    /// The in-raid inventory with its item use, the hands' ammunition and modules, its window source and the loadout
    /// hand-over, the interaction whose reach the host checks, the extraction countdown, and the grenade aiming with its throw and its aim line (a hidden picture the dashes copy their layer and sorting from).
    /// </summary>
    private static (PlayerInventoryRig Inventory, HandsAmmo Ammo) AddItemParts(GameObject root, PlayerRig rig, HitTarget health, GameContent content, PlayerTuning tuning)
    {
        PlayerInventoryRig inventory = root.AddComponent<PlayerInventoryRig>();
        inventory.Player = rig;
        inventory.Content = content;
        inventory.Tuning = tuning;
        inventory.Health = health;
        // The item use, the hands' ammunition, the window's source and the interaction find the inventory beside them.
        root.AddComponent<ItemUseRig>();
        HandsAmmo ammo = root.AddComponent<HandsAmmo>();
        root.AddComponent<InventoryPanelSource>();
        root.AddComponent<LoadoutRig>().Inventory = inventory;
        GrenadeThrowRig thrower = root.AddComponent<GrenadeThrowRig>();
        thrower.Player = rig;
        GrenadeAimRig aim = root.AddComponent<GrenadeAimRig>();
        aim.Player = rig;
        aim.Thrower = thrower;
        aim.Inventory = inventory;
        aim.Content = content;
        aim.Line = Picture(root, "GrenadeAimLine", null, AimLineOrder, Vector2.Zero);
        InteractRig interact = root.AddComponent<InteractRig>();
        interact.Player = rig;
        interact.Actor = root.AddComponent<BodyInteraction>();
        // Every host-side check of this body's container and pick-up requests is the interaction's reach.
        inventory.ReachTest = interact.CanReachForHost;
        ExtractionRig extraction = root.AddComponent<ExtractionRig>();
        extraction.Player = rig;
        extraction.Interact = interact;
        extraction.Inventory = inventory;
        return (inventory, ammo);
    }

    /// <summary>The torso with its vest, the backpack behind it and the two limbs at its shoulders.</summary>
    internal static SpriteRenderer BuildBody(GameObject root, PlayerTemplateArt art)
    {
        SpriteRenderer torso = Picture(root, "Body", art.Body, BodyOrder, Vector2.Zero);
        CapsuleCollider2D shape = torso.GameObject.AddComponent<CapsuleCollider2D>();
        shape.Direction = CapsuleDirection2D.Horizontal;
        shape.Size = TorsoSize_m;
        Part(shape, HitZone.Torso);
        Picture(torso.GameObject, "Vest", art.Vest, VestOrder, Vector2.Zero).GameObject.SetActive(false);
        Picture(torso.GameObject, "Backpack", art.Backpack, BackpackOrder, BackpackOffset_m).GameObject.SetActive(false);
        Limb(torso.GameObject, "LimbLeft", -LimbOffset_m);
        Limb(torso.GameObject, "LimbRight", LimbOffset_m);
        return torso;
    }

    internal static SpriteRenderer BuildHead(GameObject root, PlayerTemplateArt art)
    {
        SpriteRenderer head = Picture(root, "Head", art.Head, HeadOrder, Vector2.Zero);
        CircleCollider2D shape = head.GameObject.AddComponent<CircleCollider2D>();
        shape.Radius = HeadRadius_m;
        Part(shape, HitZone.Vital);
        Picture(head.GameObject, "Helmet", art.Helmet, HelmetOrder, Vector2.Zero).GameObject.SetActive(false);
        return head;
    }

    private static void Limb(GameObject torso, string name, float x_m)
    {
        CircleCollider2D limb = torso.Runtime.CreateObject<CircleCollider2D>(name, torso.Transform);
        limb.Transform.LocalPosition = new Vector3(x_m, 0f, 0f);
        limb.Radius = LimbRadius_m;
        Part(limb, HitZone.Limb);
    }

    /// <summary>
    /// One hands pose: the gun with its magazine and module pictures (empty until a weapon is held), the muzzle with
    /// its flash, the brass port, the lamp and the laser (off), and the two hands the look dresses.
    /// </summary>
    private static GameObject BuildPose(GameObject hands, string nodeName, string poseName, Sprite? left, Sprite? right,
        Vector2 muzzle_m, Vector2 brassPort_m, bool tacticalUnderGun)
    {
        SceneRuntime runtime = hands.Runtime;
        GameObject node = runtime.CreateObject(nodeName, hands.Transform);
        HandsPose pose = node.AddComponent<HandsPose>();
        pose.PoseName = poseName;
        pose.TacticalUnderGun = tacticalUnderGun;
        pose.Gun = Empty(node, "Gun", GunOrder);
        pose.Magazine = Empty(node, "Magazine", GunUnderOrder);
        pose.Magazine.Transform.LocalPosition = new Vector3(MagazineOffset_m, 0f);
        pose.MuzzleModule = Empty(node, "MuzzleModule", GunOverOrder);
        pose.ScopeModule = Empty(node, "ScopeModule", GunOverOrder);
        pose.TacticalModule = Empty(node, "TacticalModule", tacticalUnderGun ? GunUnderOrder : GunOverOrder);
        Transform muzzle = runtime.CreateObject("Muzzle", node.Transform).Transform;
        muzzle.LocalPosition = new Vector3(muzzle_m, 0f);
        pose.Muzzle = muzzle;
        Light2D flash = runtime.CreateObject<Light2D>("MuzzleFlash", muzzle);
        flash.Enabled = false;
        pose.MuzzleFlash = flash;
        Transform port = runtime.CreateObject("BrassPort", node.Transform).Transform;
        port.LocalPosition = new Vector3(brassPort_m, 0f);
        pose.BrassPort = port;
        Light2D lamp = runtime.CreateObject<Light2D>("TacticalLight", muzzle);
        lamp.Enabled = false;
        pose.TacticalLight = lamp;
        LineRenderer laser = runtime.CreateObject<LineRenderer>("TacticalLaser", muzzle);
        laser.Enabled = false;
        pose.TacticalLaser = laser;
        pose.HandLeft = Picture(node, "HandLeft", left, HandsOrder, Vector2.Zero).Transform;
        pose.HandRight = Picture(node, "HandRight", right, HandsOrder, Vector2.Zero).Transform;
        return node;
    }

    /// <summary>The lying figure with the oval that takes the standing colliders' place; off until the body falls.</summary>
    internal static SpriteRenderer BuildCollapsed(GameObject root, PlayerTemplateArt art)
    {
        SpriteRenderer figure = Picture(root, "Collapsed", art.Collapsed, CollapsedOrder, Vector2.Zero);
        CapsuleCollider2D oval = figure.GameObject.AddComponent<CapsuleCollider2D>();
        oval.Direction = CapsuleDirection2D.Horizontal;
        oval.Size = CollapsedSize_m;
        figure.GameObject.AddComponent<HitPart>().Configure(HitZone.Torso);
        figure.GameObject.SetActive(false);
        return figure;
    }

    /// <summary>
    /// The field of view: a light along the body's look, the tuning's cone in front and its close zone round the back,
    /// lit for the local player's own body or the body it watches; and the body's sprites drawn always on the local
    /// player's copy and only inside that view on every other. Tuning that makes no outline leaves the plain cone.
    /// </summary>
    private static void BuildVision(GameObject root, PlayerRig rig, LightTuning shape, LightTuning close)
    {
        GameObject node = root.Runtime.CreateObject("Vision", root.Transform);
        Light2D vision = node.AddComponent<Light2D>();
        if (VisionLightShape.TryBuild(shape, close, out LightShape? outline, out string problem))
        {
            vision.Shape = outline;
        }
        else
        {
            root.Runtime.Log.Warning("Поле зрения: " + problem + " — остаётся конус без зоны вплотную", root);
        }
        vision.InnerRadius_m = shape.InnerRadius_m;
        vision.OuterRadius_m = shape.OuterRadius_m;
        vision.InnerAngle_deg = shape.InnerAngle_deg;
        vision.OuterAngle_deg = shape.OuterAngle_deg;
        AimFacingLight facing = node.AddComponent<AimFacingLight>();
        facing.Player = rig;
        facing.LightRole = AimFacingLight.Role.Vision;
        facing.InnerRadius_m = shape.InnerRadius_m;
        facing.OuterRadius_m = shape.OuterRadius_m;
        facing.InnerAngle_deg = shape.InnerAngle_deg;
        facing.OuterAngle_deg = shape.OuterAngle_deg;
        PlayerVisionRig sprites = root.AddComponent<PlayerVisionRig>();
        sprites.LocalMaterial = new Material(Shader.SpritesDefault, "LocalBody");
        sprites.RemoteMaterial = new Material(Shader.VisionLimited, "RemoteBody");
    }

    /// <summary>The speed the host holds the owner's pose to; unchecked (0) when the tuning's speeds are impossible.</summary>
    private static float RunSpeedOf(PlayerTuning tuning)
    {
        try
        {
            return tuning.Move.RunSpeed_m_per_sec;
        }
        catch (ArgumentException)
        {
            // The body's controller reports the impossible values when it wakes.
            return 0f;
        }
    }

    internal static void Part(Collider2D collider, HitZone zone)
    {
        collider.IsTrigger = true;
        collider.GameObject.AddComponent<HitPart>().Configure(zone);
    }

    internal static SpriteRenderer Picture(GameObject parent, string name, Sprite? sprite, int order, Vector2 at_m)
    {
        SpriteRenderer renderer = parent.Runtime.CreateObject<SpriteRenderer>(name, parent.Transform);
        renderer.Transform.LocalPosition = new Vector3(at_m, 0f);
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A picture slot that shows nothing until a weapon fills it.</summary>
    private static SpriteRenderer Empty(GameObject parent, string name, int order)
    {
        SpriteRenderer renderer = Picture(parent, name, null, order, Vector2.Zero);
        renderer.Enabled = false;
        return renderer;
    }
}
