using System.Numerics;
using Engine.Scenes;
using Game.App.Tests.Weapons;
using Game.App.Tests.World;
using Game.Core.Items;

namespace Game.App.Tests.Bots;

/// <summary>
/// The combat scene on the host with bots that sense and player bodies to be seen: each player a kinematic circle with
/// its controller, hit entry and hands that hold the test rifle; the hour of the day and night rig set by a clock.
/// </summary>
internal sealed class SensesScene : IDisposable
{
    public static readonly BotVision Vision = new(ViewRangeDay_m: 20f, ViewRangeDark_m: 5f, Cone_deg: 120f, Reaction_sec: 0f,
        Accuracy01: 1f, LitThreshold01: 0.5f, Bush01: 0.5f, AimTolerance_deg: 5f);

    public static readonly BotHearing Hearing = new(Step_m: 6f, Shot_m: 30f, Door_m: 10f, Switch_m: 8f, Impact_m: 10f, Shout_m: 20f,
        Occlusion01: 0.5f, Grenade_m: 0f);

    public SensesScene(float? hour = null)
    {
        World = new CombatScene();
        RaidSession.Publish(new FakeSession());
        if (hour is { } h)
        {
            World.Runtime.Construct(() => DayNight.At(World.Runtime, h));
        }
        Step();
    }

    public CombatScene World { get; }

    public SceneRuntime Runtime => World.Runtime;

    /// <summary>A bot at the point facing the angle (0 = up the map), set up with the test's sight and hearing.</summary>
    public BotSensesRig Bot(Vector2 at_m, float facing_deg = 0f, BotVision? vision = null, bool ownLight = false)
    {
        BotSensesRig senses = null!;
        Runtime.Construct(() =>
        {
            GameObject bot = Runtime.CreateObject("Bot");
            bot.Transform.Position = new Vector3(at_m, 0f);
            bot.Transform.Rotation_deg = facing_deg;
            bot.AddComponent<FakeBotNet>();
            CombatScene.Part(bot, "Torso", Vector2.Zero, 0.3f, Game.Core.Entities.HitZone.Torso);
            HitTarget hitEntry = bot.AddComponent<HitTarget>();
            hitEntry.Tuning = CombatScene.Tuning;
            bot.AddComponent<BodyHits>().Body = hitEntry;
            if (ownLight)
            {
                BotLoadoutRig kit = bot.AddComponent<BotLoadoutRig>();
                HandsRig hands = Hands(bot);
                hands.BotLoadout = kit;
                kit.ApplyBotLoadout(new BotLoadoutView { WeaponId = "rifle", MagazineId = "mag_30", ModuleIds = ["light_rail"] });
            }
            senses = bot.AddComponent<BotSensesRig>();
        });
        senses.ServerInit(new BotSensesView(vision ?? Vision, Hearing, default, default, default, default));
        return senses;
    }

    /// <summary>A player body standing at the point; its lamp lit when asked.</summary>
    public PlayerRig Player(Vector2 at_m, bool lamp = false)
    {
        PlayerRig rig = null!;
        Runtime.Construct(() =>
        {
            GameObject root = Runtime.CreateObject("Player");
            root.Transform.Position = new Vector3(at_m, 0f);
            Rigidbody2D body = root.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            root.AddComponent<CircleCollider2D>().Radius = 0.3f;
            HitTarget health = root.AddComponent<HitTarget>();
            root.AddComponent<BodyHits>().Body = health;
            health.Tuning = CombatScene.Tuning;
            CombatScene.Part(root, "Torso", Vector2.Zero, 0.3f, Game.Core.Entities.HitZone.Torso);
            rig = root.AddComponent<PlayerRig>();
            rig.Tuning = new PlayerTuning();
            rig.SetLocal(false);
            FakeHandsInventory inventory = root.AddComponent<FakeHandsInventory>();
            HandsRig hands = Hands(root);
            hands.Inventory = inventory;
            hands.Player = rig;
            inventory.Hold(new ItemStack("rifle", 1, ItemState.Empty));
        });
        Step();
        if (lamp)
        {
            rig.GetComponent<HandsRig>()!.TacticalLight!.Enabled = true;
        }
        return rig;
    }

    /// <summary>A switched lamp without lamp hours whose light reaches the radius at full intensity; off until switched.</summary>
    public LampRig Lamp(Vector2 at_m, float radius_m)
    {
        LampRig lamp = null!;
        Runtime.Construct(() =>
        {
            GameObject root = Runtime.CreateObject("Lamp");
            root.Transform.Position = new Vector3(at_m, 0f);
            GameObject glow = Runtime.CreateObject("Light", root.Transform);
            Light2D light = glow.AddComponent<Light2D>();
            light.OuterRadius_m = radius_m;
            light.Intensity = 1f;
            lamp = root.AddComponent<LampRig>();
            lamp.Lights = [glow];
            lamp.AutoSwitch = false;
            lamp.Flicker_sec = 0f;
        });
        return lamp;
    }

    public void Step(int frames = 1) => World.Scene.Step(frames, 0.02f);

    /// <summary>Long enough for one look of a bot scanning five times a second.</summary>
    public void Look() => Step(11);

    public void Dispose() => World.Dispose();

    /// <summary>Hands with one rifle pose carrying a lamp, off.</summary>
    private static HandsRig Hands(GameObject root)
    {
        SceneRuntime runtime = root.Runtime;
        GameObject hands = runtime.CreateObject("Hands", root.Transform);
        GameObject node = runtime.CreateObject("HandsRifle", hands.Transform);
        HandsPose pose = node.AddComponent<HandsPose>();
        pose.PoseName = HandsPose.RifleName;
        pose.Gun = runtime.CreateObject<SpriteRenderer>("Gun", node.Transform);
        pose.TacticalModule = runtime.CreateObject<SpriteRenderer>("TacticalModule", node.Transform);
        pose.Muzzle = runtime.CreateObject("Muzzle", node.Transform).Transform;
        pose.TacticalLight = runtime.CreateObject<Light2D>("Lamp", pose.Muzzle);
        pose.TacticalLight.Enabled = false;
        return root.AddComponent<HandsRig>();
    }
}
