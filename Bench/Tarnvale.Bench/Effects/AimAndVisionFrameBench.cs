/*
 * Measures the local player's aiming, with and without gathering the draw list, in a small scene
 * with four bodies. Setup loads the "Field" scene, whose Build makes the objects and stores them
 * in the fields; only then can Setup mark the local body, put the weapon in its hands and bind the
 * aim marker. Both benchmarks turn the aim stick a little, step the runtime and read something the
 * frame produced. They share the runtime and the frame counter, so each run goes on from where the
 * last one left the scene.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Weapons;
using Game.Core.Items;

namespace Tarnvale.Bench.Effects;

/// <summary>
/// The local body's aim and vision frame: the body aims with the stick swinging round it, the aim marker follows its
/// marker point and redraws the 6° spread horn (tick, arc, tick) every frame, the field-of-view light (the tuning's
/// cone with its close zone round the back) turns with the look and stays the scene's vision mask, while three remote
/// bodies stand about, drawn only inside it; with the frame's draw list, the light map and the mask of that outline.
/// Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class AimAndVisionFrameBench
{
    /// <summary>
    /// Also the OperationsPerInvoke of both benchmarks, which makes the reported time and memory
    /// those of one frame rather than of the whole loop.
    /// </summary>
    private const int Frames = 100;
    private const double Frame_sec = 1.0 / 60.0;

    /// <summary>
    /// The least content that gives a loaded shotgun: the pump's magazine slot accepts
    /// "tube_12x70", which tube_6 fits, and buck has the pump's caliber. The ids and the magazine
    /// size of 6 are repeated in the ItemState that Setup builds, so change them together.
    /// </summary>
    private const string Items = """
        {"schemaVersion":1,"items":[
         {"id":"pump","numId":1,"type":"weapon","nameKey":"item.pump","stackable":false,"weaponClass":"shotgun","caliber":"12x70",
          "rpm":75,"reloadTime_sec":0.5,"spread_deg":6,"reloadKind":"oneByOne","durabilityMax":100,
          "modSlots":[{"slot":"magazine","accepts":["tube_12x70"]}]},
         {"id":"tube_6","numId":2,"type":"mod","nameKey":"item.tube","stackable":false,"slot":"magazine","fits":["tube_12x70"],"magazineSize":6},
         {"id":"buck","numId":3,"type":"ammo","nameKey":"item.buck","caliber":"12x70","damage":10,"penetration":2,"projectiles":8}
        ]}
        """;

    private SceneRuntime m_Runtime = null!;
    private InputDevices m_Devices = null!;
    /// <summary>
    /// Filled by Build with the local player's body first; Setup relies on that order.
    /// </summary>
    private readonly List<GameObject> m_Bodies = new();
    private AimMarker m_Marker = null!;
    private PlayerRig m_Rig = null!;
    private WeaponRig m_Weapon = null!;
    private BenchHands m_Hands = null!;
    private Camera2D m_Camera = null!;
    private readonly DrawList m_List = new();
    /// <summary>
    /// Runs on through both benchmarks. At 0.05 radians a frame, a full turn of the stick takes
    /// about 126 frames, so one call of 100 frames sweeps 5 radians, roughly 286°.
    /// </summary>
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        // The item ids must be known before the pump is equipped further down.
        GameContent.Of(m_Runtime).Apply([new ContentText("items/items_bench.json", Items)], new Log());
        m_Devices = ShippedInput.Install(m_Runtime);
        m_Runtime.Scenes.Register("Field", Build);
        // Build has run when this returns, so the fields it sets can be used from here on.
        m_Runtime.Scenes.LoadNow("Field");
        // As the network tells each copy whose it is: the first body is the local player's.
        foreach (GameObject root in m_Bodies)
        {
            bool isLocal = ReferenceEquals(root, m_Bodies[0]);
            root.GetComponentInChildren<AimFacingLight>(includeInactive: true)!.SetLocal(isLocal);
            root.GetComponent<PlayerVisionRig>()!.SetLocal(isLocal);
            root.GetComponent<PlayerRig>()!.SetLocal(isLocal);
        }
        // Has to follow the scene load, which creates the hands and links them to the weapon. The
        // stack holds one pump with tube_6 fitted and buck as its ammo.
        m_Hands.Hold(new ItemStack("pump", 1, new ItemState(100f, 0f, "tube_6", 6, true, 100f, "buck", "buck")));
        m_Marker.BindPlayer(m_Rig, m_Weapon);
        AimFrame();
        // A hundred frames have been stepped by now, so a horn that is still off would mean timing
        // a frame without the part this benchmark is about.
        if (m_Marker.Horn is not { Enabled: true })
        {
            throw new InvalidOperationException("the spread horn is not drawn");
        }
        // The sum covers the vision and light vertices of 100 frames; zero means that neither was
        // gathered in a single one.
        if (AimFrameAndDrawList() == 0)
        {
            throw new InvalidOperationException("the view is not in the draw list");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int AimFrame()
    {
        int points = 0;
        for (int i = 0; i < Frames; i++)
        {
            float turn = ++m_Frame * 0.05f;
            // The stick keeps a constant length of 0.5 and changes only its direction, so the aim
            // moves in every frame.
            m_Devices.SetStick("StickAim", new Vector2(0.5f * MathF.Cos(turn), 0.5f * MathF.Sin(turn)));
            m_Runtime.Step(Frame_sec);
            // Read after the step, so it is the horn as this frame left it. Returning the sum
            // keeps the result in use.
            points += m_Marker.Horn!.PositionCount;
        }
        return points;
    }

    /// <summary>The same frames, each followed by the gathering of its draw list.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public int AimFrameAndDrawList()
    {
        int vertices = 0;
        // Looked up once, outside the loop, so the search for the system is not counted per frame.
        RenderWorld world = m_Runtime.GetSystem<RenderWorld>()!;
        for (int i = 0; i < Frames; i++)
        {
            float turn = ++m_Frame * 0.05f;
            m_Devices.SetStick("StickAim", new Vector2(0.5f * MathF.Cos(turn), 0.5f * MathF.Sin(turn)));
            m_Runtime.Step(Frame_sec);
            // Comes after the step, to gather what that frame moved, and fills the same list
            // object each time instead of a new one.
            world.Build(m_Camera, m_List, m_Runtime.SortingLayers);
            vertices += m_List.VisionVertexCount + m_List.LightVertexCount;
        }
        return vertices;
    }

    private void Build(SceneRuntime runtime)
    {
        m_Camera = runtime.CreateObject<Camera2D>("Camera");
        m_Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        m_Camera.OrthographicSize = 5f;
        m_Camera.PixelRect = new RectInt(0, 0, 1280, 720);
        // One pair of materials serves all four bodies. Each PlayerVisionRig is given both, and
        // Setup tells it afterwards whether its body is the local one.
        var local = new Material(Shader.SpritesDefault, "LocalBody");
        var remote = new Material(Shader.VisionLimited, "RemoteBody");
        GameObject body = Body(runtime, "Player", Vector2.Zero, local, remote, out PlayerRig rig);
        m_Bodies.Add(body);
        BenchHands hands = body.AddComponent<BenchHands>();
        WeaponRig weapon = WeaponRig.AddTo(body);
        WeaponShotView shots = weapon.ShotView!;
        weapon.Player = rig;
        weapon.Owner = body.Transform;
        weapon.Tuning = rig.Tuning;
        weapon.Combat = CombatTuning.BuiltIn;
        weapon.Inventory = hands;
        // Hands and weapon point at each other: the weapon asks the hands for ammo, and the hands
        // pass a held stack on to the weapon. Without this link Hold would store the stack but
        // equip nothing.
        hands.Weapon = weapon;
        Transform muzzle = runtime.CreateObject("Muzzle", body.Transform).Transform;
        // Half a metre from the body's centre, outside its collider's radius of 0.3.
        muzzle.LocalPosition = new Vector3(0f, 0.5f, 0f);
        weapon.Muzzle = muzzle;
        shots.Tracer = runtime.CreateObject<LineRenderer>("Tracer", body.Transform);
        // The remote bodies stand in a row at x = -4, 0 and 4, with y = 5.
        for (int i = 0; i < 3; i++)
        {
            m_Bodies.Add(Body(runtime, "Other" + i, new Vector2(4f * i - 4f, 5f), local, remote, out _));
        }
        GameObject holder = runtime.CreateObject("AimMarker");
        holder.AddComponent<SpriteRenderer>().SortingLayerName = "Fx";
        m_Marker = holder.AddComponent<AimMarker>();
        // Kept for Setup, which equips the weapon and binds the marker after the scene is loaded.
        m_Rig = rig;
        m_Weapon = weapon;
        m_Hands = hands;
    }

    /// <summary>A body with its controller, a picture with a helmet under it, and its field-of-view light.</summary>
    private static GameObject Body(SceneRuntime runtime, string name, Vector2 at_m, Material local, Material remote, out PlayerRig rig)
    {
        GameObject body = runtime.CreateObject(name);
        body.Transform.Position = new Vector3(at_m, 0f);
        body.AddComponent<Rigidbody2D>().FixedRotation = true;
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        rig = body.AddComponent<PlayerRig>();
        rig.Tuning = new PlayerTuning();
        SpriteRenderer picture = runtime.CreateObject<SpriteRenderer>("Body", body.Transform);
        runtime.CreateObject<SpriteRenderer>("Helmet", picture.Transform);
        GameObject node = runtime.CreateObject("Vision", body.Transform);
        var tuning = new PlayerTuning();
        // The outline is built from the default values of PlayerTuning, not from the shipped
        // tuning file, so edits to that file do not change this measurement.
        VisionLightShape.TryBuild(tuning.Vision, tuning.VisionClose, out LightShape? outline, out _);
        node.AddComponent<Light2D>().Shape = outline;
        AimFacingLight facing = node.AddComponent<AimFacingLight>();
        facing.Player = rig;
        facing.LightRole = AimFacingLight.Role.Vision;
        (facing.InnerRadius_m, facing.OuterRadius_m, facing.InnerAngle_deg, facing.OuterAngle_deg) = (60f, 60f, 130f, 175f);
        PlayerVisionRig sprites = body.AddComponent<PlayerVisionRig>();
        sprites.LocalMaterial = local;
        sprites.RemoteMaterial = remote;
        return body;
    }

    /// <summary>The hands slot holding the pump, with nothing in the bag.</summary>
    private sealed class BenchHands : Component, IHandsInventory
    {
        public WeaponRig? Weapon { get; set; }

        public ItemStack HandsStack { get; private set; }

        public void Hold(ItemStack stack)
        {
            // Stored before Equip, so a weapon that asks its inventory while equipping finds the
            // new stack.
            HandsStack = stack;
            Weapon?.Equip(stack.ItemId, stack.State);
        }

        /// <summary>
        /// From here on the answers are those of an empty bag: no rounds to count, take or name.
        /// The benchmarks move the aim stick and nothing else, so no shot or reload is asked for.
        /// </summary>
        public int CountAmmoById(string? ammoId) => 0;

        public string BestAmmoOfCaliber(string? caliber) => "";

        public int TakeAmmo(string? ammoId, int count) => 0;

        public bool HasAmmoTypeInHands(string? ammoId) => false;

        public int ReturnMagazineRounds() => -1;

        public void ReportHandsToHost()
        {
        }
    }
}
