/*
 * Stands up a whole bot-fight world and hands out finished bots. The constructor creates the
 * senses scene, loads content into its combat scene, then builds walls, floor and navigation and
 * steps until they have started. Bot assembles one bot from its components, lets the caller adjust
 * it, and then passes its numbers to ServerInit. Time moves through Step, which Run and RunUntil
 * build on, so bots, players and noises share one clock. Disposing the scene disposes the senses
 * scene beneath it.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Game.Net.Scope;

namespace Game.App.Tests.Bots;

/// <summary>
/// A small skirmish field on the host: the combat scene's content and bodies with a grenade added, a 40 × 40 m floor
/// around the origin with the walls a test puts down before the navigation bake, and whole bots (body, kit, senses,
/// movement, gun, thrower and brain) set up as the factory does, with numbers a test can read off.
/// </summary>
internal sealed class BotScene : IDisposable
{
    /// <summary>
    /// The two grenades differ in what sets them off: frag has a 3 s fuse, impact explodes on
    /// contact. The second leaves out weight, shock damage, fuse and throw speed, so it also
    /// depends on the defaults for missing fields.
    /// </summary>
    public const string Grenades = """
        {"schemaVersion":1,"items":[
          {"id":"frag","numId":50,"type":"throwable","nameKey":"item.frag","weight":0.5,"damage":80,"shockDamage":10,"blastRadius_m":3,
           "fuse_sec":3,"throwRange_m":20,"throwSpeed_m_per_sec":12},
          {"id":"impact","numId":51,"type":"throwable","nameKey":"item.impact","damage":80,"blastRadius_m":3,"explodeOnImpact":true,
           "throwRange_m":20}
        ]}
        """;

    public static readonly BotHearing Hearing = SensesScene.Hearing with { Grenade_m = 20f };

    /// <summary>
    /// The run pause of 1000 s outlasts the 10 s that RunUntil waits by default, so a test does not
    /// have to reckon with a run that follows it.
    /// </summary>
    public static readonly BotFight Fight = new(PreferredRange_m: 10f, RangeSlack_m: 3f, StrafeStep_m: 2f, StrafePause_sec: 1f,
        RunPause_sec: 1000f, RunMin_sec: 1f, RunMax_sec: 2f);

    public static readonly BotCombat Combat = new(Burst: 3, BurstPause_sec: 1f, CoverRadius_m: 0f, CoverTries: 8, SuppressShots: 3,
        SuppressPause_sec: 2f);

    public static readonly BotMind Mind = new(FleeHp01: 0.3f, AlertRadius_m: 10f, FleeDistance_m: 8f, FleeTries: 6,
        FleeReevaluate_sec: 3f, FleeFire_m: 15f, FleeDanger_m: 3f);

    /// <summary>
    /// This must stay below the fields it gathers. Static fields are set in the order they are
    /// written, so placed higher it would pick up values not yet assigned.
    /// </summary>
    public static readonly BotSensesView Senses = new(SensesScene.Vision, Hearing, Fight, new BotInvestigate(ArrivePause_sec: 1f, GiveUp_sec: 10f),
        Combat, Mind);

    public static readonly BotLoadoutView Rifle = new()
    {
        ProfileId = "scav", WeaponId = "rifle", MagazineId = "mag_30", RoundsInMagazine = 30, Chambered = true, AmmoId = "ammo_plain",
    };

    public BotScene(Action<CombatScene>? walls = null)
    {
        // World and Runtime are read through this scene, so nothing below can work before it
        // exists.
        Senses_ = new SensesScene();
        GameContent().Apply(new[]
        {
            new ContentText("items/items_test.json", CombatScene.Items),
            new ContentText("items/items_grenades.json", Grenades),
            new ContentText("loot/loot_test.json", CombatScene.Loot),
            new ContentText("entities/entities_test.json", CombatScene.Entities),
        }, World.Log);
        Runtime.Construct(() =>
        {
            // The walls go down before the surface is added; a wall created after the bake would
            // be missing from the mesh and bots would plan paths through it.
            walls?.Invoke(World);
            BoxCollider2D floor = Runtime.CreateObject<BoxCollider2D>("Floor");
            floor.Size = new Vector2(40f, 40f);
            // The collider is switched off so that bodies standing inside its 40 by 40 m box do
            // not collide with it.
            floor.Enabled = false;
            GameObject navigation = Runtime.CreateObject("Navigation");
            NavMeshNavigator navigator = navigation.AddComponent<NavMeshNavigator>();
            navigator.Surface = navigation.AddComponent<NavMeshSurface>();
            Navigator = navigator;
        });
        // Frames are stepped before the constructor returns, so a bot added afterwards meets
        // navigation that has already started.
        Step(3);
    }

    public SensesScene Senses_ { get; }

    public CombatScene World => Senses_.World;

    public SceneRuntime Runtime => World.Runtime;

    public NavMeshNavigator Navigator { get; private set; } = null!;

    /// <summary>
    /// The cast throws if a session of another type is current; with no session the result is null.
    /// </summary>
    public Raid.FakeSession Session => (Raid.FakeSession)Game.Net.RaidSession.Current!;

    /// <summary>A whole bot at the point facing the angle (0 = up the map), set up on the host unless told otherwise.</summary>
    public BotBrain Bot(Vector2 at_m, float facing_deg = 0f, BotSensesView? senses = null, BotLoadoutView? kit = null,
        bool assault = false, Vector2 assaultPoint_m = default, float sleepRadius_m = 50f, BotGrenade? grenade = null,
        string name = "Bot", Action<BotBrain>? before = null, bool init = true)
    {
        // Assigned inside the callback below, which has to run before the brain is used.
        BotBrain brain = null!;
        Runtime.Construct(() =>
        {
            GameObject bot = Runtime.CreateObject(name);
            bot.Transform.Position = new Vector3(at_m, 0f);
            bot.Transform.Rotation_deg = facing_deg;
            Rigidbody2D body = bot.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Dynamic;
            // Collisions cannot spin the body, so its angle changes only where code turns it.
            body.FixedRotation = true;
            body.Mass_kg = 80f;
            bot.AddComponent<CircleCollider2D>().Radius = 0.3f;
            bot.AddComponent<FakeBotNet>();
            // The target is added before BodyHits, which is pointed at it, and the brain comes
            // last, when the rigs beside it are all in place.
            HitTarget health = bot.AddComponent<HitTarget>();
            bot.AddComponent<BodyHits>().Body = health;
            health.Tuning = CombatScene.Tuning;
            CombatScene.Part(bot, "Torso", Vector2.Zero, 0.3f, Game.Core.Entities.HitZone.Torso);
            BotLoadoutRig loadout = bot.AddComponent<BotLoadoutRig>();
            loadout.ApplyBotLoadout(kit ?? Rifle);
            Runtime.CreateObject<BotShotView>("Shots", bot.Transform);
            bot.AddComponent<BotSensesRig>();
            bot.AddComponent<BotPatrolRig>();
            bot.AddComponent<BotCombatRig>();
            bot.AddComponent<BotGrenadeRig>();
            brain = bot.AddComponent<BotBrain>();
        });
        // Runs with every component present but nothing set up, so a caller can change a rig
        // before ServerInit. It runs even when init is false.
        before?.Invoke(brain);
        // Leaves a bot whose brain was never set up on the host.
        if (!init)
        {
            return brain;
        }
        // Home and flee home are both the spawn point and the home radius is zero, so patrol picks
        // keep the bot where it was put. The fixed seed makes its patrol draws repeat from run to
        // run.
        brain.ServerInit(new BotBrainSetup
        {
            SleepRadius_m = sleepRadius_m,
            Home_m = at_m,
            HomeRadius_m = 0f,
            Speed_mps = 1.6f,
            RunSpeed_mps = 3.2f,
            Pause_sec = 1f,
            Senses = senses ?? Senses,
            PatrolRng = new Rng(5u, "bot_patrol"),
            Assault = assault,
            FleeHome_m = at_m,
            AssaultPoint_m = assaultPoint_m,
            Grenade = grenade,
        });
        return brain;
    }

    public PlayerRig Player(Vector2 at_m) => Senses_.Player(at_m);

    public void Step(int frames = 1) => Senses_.Step(frames);

    /// <summary>Steps whole frames of 0.02 s until that much game time has passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / 0.02f - 0.001f));

    /// <summary>Steps until the condition holds, at most the given game time; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float most_sec = 10f)
    {
        // The condition is tested before each step and once more after the last, so one already
        // true costs no frame and one met by the final step still counts.
        for (float t = 0f; t < most_sec; t += 0.02f)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public static FakeBotNet Net(Component bot) => bot.GetComponent<FakeBotNet>()!;

    public static HitTarget Health(Component bot) => bot.GetComponent<HitTarget>()!;

    public void Dispose() => Senses_.Dispose();

    /// <summary>
    /// Content is looked up by the runtime in the global scope, not by this object's own property,
    /// so the senses scene must have been created first.
    /// </summary>
    private static Game.App.Boot.GameContent GameContent() => Game.App.Boot.GameContent.Of(GameScopeContext.Runtime!);
}
