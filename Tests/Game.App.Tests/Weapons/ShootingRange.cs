/*
 * Builds the shooter that the weapon tests share, and the fake shot channel it can carry. The
 * constructor loads the bindings, assembles and wires the components inside one Construct call,
 * then fills the bag, puts a weapon in the hands and runs one frame. From there a test drives the
 * scene through Step and Trigger and reads the exposed components; disposing the range disposes
 * the scene.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Scope;

namespace Game.App.Tests.Weapons;

/// <summary>
/// The combat scene with the shipped bindings and a shooter: a body with its parts, player rig, in-raid inventory and
/// weapon presenter (muzzle half a metre ahead) with its shot view (tracer line, flash), shot resolution and the host's limits beside it, holding the test rifle with a loaded 30-round
/// magazine and more rounds in the bag; facing +y. A test may give it a stand-in shot channel.
/// </summary>
internal sealed class ShootingRange : IDisposable
{
    /// <summary>
    /// Fifty frames make one second of game time; the frame counts in the tests rest on this value.
    /// </summary>
    public const float Frame_sec = 0.02f;

    /// <summary>
    /// A given hands stack replaces the default rifle whole, so magazineRounds, magazineAmmo and
    /// chambered then have no effect. The bag still gets bagRounds of ammo_ps, so a test that wants
    /// none must pass 0.
    /// </summary>
    public ShootingRange(Action<ShootingRange>? setUp = null, int magazineRounds = 30, string magazineAmmo = "ammo_ps", int bagRounds = 60,
        bool withChannel = false, ItemStack? hands = null, bool chambered = false, bool withHands = false)
    {
        World = new CombatScene();
        var problems = new List<string>();
        Input = World.Runtime.GetOrAddSystem<InputSystem>();
        Input.Actions = InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), problems);
        // A problem in the bindings fails here, instead of showing up later as a key or stick that
        // does nothing.
        Assert.Empty(problems);
        // The callback fills the properties declared with null!, and the code after it uses
        // Inventory at once, so it must have run by the time Construct returns.
        World.Runtime.Construct(() =>
        {
            GameObject root = World.Runtime.CreateObject("Shooter");
            Body = root.AddComponent<HitTarget>();
            root.AddComponent<BodyHits>().Body = Body;
            Body.Tuning = CombatTuning.BuiltIn;
            CombatScene.Part(root, "Torso", Vector2.Zero, 0.3f, Game.Core.Entities.HitZone.Torso);
            // Without the component Channel stays null, which is how the tests stand for offline
            // play.
            if (withChannel)
            {
                Channel = root.AddComponent<FakeShotChannel>();
            }
            Rig = root.AddComponent<PlayerRig>();
            Rig.Tuning = new PlayerTuning();
            Inventory = root.AddComponent<FakeHandsInventory>();
            // AddTo brings the shot view and the solver along, so both are read from the rig and
            // not added here a second time.
            Weapon = WeaponRig.AddTo(root);
            ShotView = Weapon.ShotView!;
            Solver = Weapon.ShotSolver!;
            Limits = root.AddComponent<WeaponLimits>();
            Limits.Weapon = Weapon;
            // The link runs both ways: holding a stack in the inventory puts the weapon into the
            // rig, while reloads draw on the bag through Weapon.Inventory, set below.
            Inventory.Weapon = Weapon;
            Inventory.Items = GameContent.Of(GameScopeContext.Runtime!).Items;
            Weapon.Player = Rig;
            Weapon.Owner = root.Transform;
            Weapon.Tuning = Rig.Tuning;
            Weapon.Combat = CombatTuning.BuiltIn;
            Weapon.Inventory = Inventory;
            // A child of the root, so it moves and turns with the body. Tests that build their own
            // shots use the same point, (0, 0.5), as the origin.
            Transform muzzle = World.Runtime.CreateObject("Muzzle", root.Transform).Transform;
            muzzle.LocalPosition = new Vector3(0f, 0.5f, 0f);
            Weapon.Muzzle = muzzle;
            ShotView.Tracer = World.Runtime.CreateObject<LineRenderer>("Tracer", root.Transform);
            ShotView.MuzzleFlash = World.Runtime.CreateObject<Light2D>("Flash", muzzle);
            // Dark from the start, so a test that finds it lit has seen a shot light it.
            ShotView.MuzzleFlash.Enabled = false;
            if (withHands)
            {
                BuildHands(root);
            }
            // Runs last in the assembly, so a test can override any wiring above, such as moving
            // the muzzle or clearing Weapon.Combat. The bag and hands are not filled yet at this
            // point.
            setUp?.Invoke(this);
        });
        // The chamber's ammunition is set only together with the chambered flag, so the two never
        // disagree.
        var rifle = new ItemState(100f, 0f, "mag_30", magazineRounds, chambered, 100f, magazineAmmo, chambered ? magazineAmmo : null);
        // Zero rounds add no stack at all, rather than a stack of nothing.
        if (bagRounds > 0)
        {
            Inventory.Bag.Add(new ItemStack("ammo_ps", bagRounds, ItemState.Empty), stackable: true);
        }
        // Only null falls back to the rifle; a default ItemStack counts as given and means empty
        // hands.
        Inventory.Hold(hands ?? new ItemStack("rifle", 1, rifle));
        // One frame lets the components take up the held item before the test's first line.
        Step();
    }

    public CombatScene World { get; }

    public InputSystem Input { get; }

    public HitTarget Body { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public FakeHandsInventory Inventory { get; private set; } = null!;

    public WeaponRig Weapon { get; private set; } = null!;

    public WeaponShotView ShotView { get; private set; } = null!;

    public WeaponShotSolver Solver { get; private set; } = null!;

    public WeaponLimits Limits { get; private set; } = null!;

    public FakeShotChannel? Channel { get; private set; }

    /// <summary>
    /// Null, like the poses and the limb below, unless the range was made with withHands.
    /// </summary>
    public HandsRig? Hands { get; private set; }

    public HandsPose? RiflePose { get; private set; }

    public HandsPose? PistolPose { get; private set; }

    public SpriteRenderer? DollLimb { get; private set; }

    public void Step(int frames = 1, float frame_sec = Frame_sec) => World.Step(frames, frame_sec);

    /// <summary>The aim stick pushed fully up (past its far threshold, which holds the trigger) or let go.</summary>
    public void Trigger(bool held) => Input.Devices.SetStick("StickAim", held ? new Vector2(0f, 1f) : Vector2.Zero);

    public void Dispose() => World.Dispose();

    /// <summary>The hands with a rifle and a pistol pose, and a drawn limb that stands in while no pose is shown.</summary>
    private void BuildHands(GameObject root)
    {
        DollLimb = CombatScene.Part(root, "Limb", new Vector2(0.4f, 0f), 0.1f, Game.Core.Entities.HitZone.Limb).GameObject.AddComponent<SpriteRenderer>();
        GameObject hands = World.Runtime.CreateObject("Hands", root.Transform);
        RiflePose = Pose(hands, "HandsRifle", HandsPose.RifleName, 0.85f);
        PistolPose = Pose(hands, "HandsPistol", HandsPose.PistolName, 0.5f);
        Hands = root.AddComponent<HandsRig>();
        Hands.Player = Rig;
        Hands.Inventory = Inventory;
        Hands.Weapon = Weapon;
        // The second half of a two-way link: the hands know the weapon, and the weapon knows the
        // hands.
        Weapon.Hands = Hands;
    }

    /// <summary>
    /// Builds one pose node with its sprites, lights and laser. muzzle_m places both the muzzle
    /// module and the muzzle point, 0.85 m ahead for the rifle and 0.5 m for the pistol; the flash,
    /// lamp and laser are children of that point and start disabled.
    /// </summary>
    private HandsPose Pose(GameObject hands, string name, string poseName, float muzzle_m)
    {
        GameObject node = World.Runtime.CreateObject(name, hands.Transform);
        HandsPose pose = node.AddComponent<HandsPose>();
        pose.PoseName = poseName;
        pose.Gun = World.Runtime.CreateObject<SpriteRenderer>("Gun", node.Transform);
        pose.Magazine = World.Runtime.CreateObject<SpriteRenderer>("Magazine", node.Transform);
        pose.MuzzleModule = World.Runtime.CreateObject<SpriteRenderer>("MuzzleModule", node.Transform);
        pose.MuzzleModule.Transform.LocalPosition = new Vector3(0f, muzzle_m, 0f);
        pose.ScopeModule = World.Runtime.CreateObject<SpriteRenderer>("ScopeModule", node.Transform);
        pose.TacticalModule = World.Runtime.CreateObject<SpriteRenderer>("TacticalModule", node.Transform);
        pose.TacticalModule.Transform.LocalPosition = new Vector3(0.05f, 0.4f, 0f);
        pose.Muzzle = World.Runtime.CreateObject("Muzzle", node.Transform).Transform;
        pose.Muzzle.LocalPosition = new Vector3(0f, muzzle_m, 0f);
        pose.BrassPort = World.Runtime.CreateObject("BrassPort", node.Transform).Transform;
        pose.BrassPort.LocalPosition = new Vector3(0.05f, 0.3f, 0f);
        pose.MuzzleFlash = World.Runtime.CreateObject<Light2D>("PoseFlash", pose.Muzzle);
        pose.MuzzleFlash.Enabled = false;
        pose.TacticalLight = World.Runtime.CreateObject<Light2D>("Lamp", pose.Muzzle);
        pose.TacticalLight.Enabled = false;
        pose.TacticalLaser = World.Runtime.CreateObject<LineRenderer>("Laser", pose.Muzzle);
        pose.TacticalLaser.Enabled = false;
        pose.HandLeft = World.Runtime.CreateObject<SpriteRenderer>("HandLeft", node.Transform).Transform;
        pose.HandLeft.LocalRotation_deg = 10f;
        return pose;
    }
}

/// <summary>A body's shot and shooter channels: says whether this peer is a pure client, and keeps what it was given.</summary>
internal sealed class FakeShotChannel : Component, IShotChannel, IShotBroadcast
{
    /// <summary>
    /// False by default, so a range with a channel acts as the host until a test sets this.
    /// </summary>
    public bool PureClient { get; set; }

    public string ShooterUserId { get; set; } = "shooter_1";

    public float ShooterPoseLag_sec { get; set; }

    public List<ShotRequest> Sent { get; } = new();

    public List<ShotOutcome> Broadcast { get; } = new();

    /// <summary>
    /// The answer tells the weapon who resolves the shot: true means the request went out and the
    /// host decides, false leaves it to the caller. Sent therefore grows only while PureClient is
    /// set.
    /// </summary>
    public bool TrySendShot(ShotRequest request)
    {
        if (!PureClient)
        {
            return false;
        }
        Sent.Add(request);
        return true;
    }

    public void BroadcastShot(ShotOutcome outcome) => Broadcast.Add(outcome);
}
