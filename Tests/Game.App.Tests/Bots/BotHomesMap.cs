using System.Numerics;
using Engine.Logging;
using Engine.Maps;
using Engine.Navigation;
using Engine.Scenes;
using Game.App.Tests.World;
using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.Tests.Bots;

/// <summary>
/// The fixture "bothomes.tmj" as a host's raid scene with the shipped bots, items, loot, looks and entity kinds, and two
/// test bosses: 40 × 30 m of grass with a shed (18..22, −8..−12); "Home yard" (10, −10), a pool of guards and an
/// unknown profile, 2..3 bots in 3 m kept to a yard of 8 m, respawn after 1 minute; "Home boss" (32, −10), the boss "test_boss" (always
/// comes, a retinue of two guards in 3 m) over a pool of guards; "Assault gate" (20, −26) with raiders, 2 waves and at
/// most 3 alive, on "Gate switch". Bots are a test template: a moving body with the hit entry, kit, brain, senses, gun,
/// patrol and a recording network side. The spawner starts when the scene is built; the navigation bakes in the first frames.
/// </summary>
internal sealed class BotHomesMap : IDisposable
{
    public const string Template = "TestBot";

    public static readonly string File = Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "bothomes.tmj");
    public static readonly Vector2 Yard = new(10f, -10f);
    public static readonly Vector2 BossHome = new(32f, -10f);
    public static readonly Vector2 Gate = new(20f, -26f);

    public const string TestBots = """
        {"schemaVersion":8,"category":"profiles","profiles":[
          {"id":"test_boss","entityId":"bot_body","nameKey":"bot.garrison_guard.name","faction":"garrison","tier":1,"mindset":"garrison",
           "loadout":"bots_pool_t1","looks":[{"look":"garrison_guard","weight":1}],"homeRadius_m":0,"sleepRadius_m":60,"moveSpeed_mps":1.5,
           "runSpeed_mps":3,"patrolPause_sec":3,"boss":true,"bossChance01":1,
           "retinue":{"members":[{"profile":"garrison_guard","weight":1}],"countMin":2,"countMax":2,"radius_m":3,"slack_m":2}},
          {"id":"test_absent_boss","entityId":"bot_body","nameKey":"bot.garrison_guard.name","faction":"garrison","tier":1,"mindset":"garrison",
           "loadout":"bots_pool_t1","looks":[{"look":"garrison_guard","weight":1}],"homeRadius_m":3,"sleepRadius_m":60,"moveSpeed_mps":1.5,
           "runSpeed_mps":3,"patrolPause_sec":3,"boss":true,"bossChance01":0}
        ]}
        """;

    private static readonly string[] s_Folders = ["items", "loot", "entities", "looks", "bots"];

    public BotHomesMap(bool navigation = true, bool surface = true, Action<SceneRuntime>? more = null)
    {
        Scene = new AppScene();
        Session = new FakeSession();
        RaidSession.Publish(Session);
        LoadContent(new Log(Scene.Logs));
        GameContent.Of(GameScopeContext.Runtime!).SetBotPrefab(Template);
        Scene.Runtime.Templates.Register(Template, BuildBot);
        Scene.Open("BotHomes", r =>
        {
            r.SortingLayers.SetOrder([SortingLayers.DefaultName, SortingLadder.StaticLayer, SortingLadder.DynamicLayer]);
            var types = new MapTypeRegistry();
            types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
            types.RegisterComponent<WorldSwitch>(nameof(WorldSwitch));
            types.RegisterComponent<BotHome>(nameof(BotHome));
            types.RegisterComponent<AssaultSpawn>(nameof(AssaultSpawn));
            Map = new TiledMapLoader(r, types).LoadFile(File);
            MapPieces.Shape(Map, static _ => DoorwayMap.Tile());
            MapLights.Shape(Map, static _ => DoorwayMap.Tile());
            more?.Invoke(r);
            if (navigation)
            {
                GameObject nav = r.CreateObject("Navigation");
                nav.SetActive(false);
                Navigator = nav.AddComponent<NavMeshNavigator>();
                if (surface)
                {
                    Navigator.Surface = nav.AddComponent<NavMeshSurface>();
                }
                nav.SetActive(true);
            }
            GameObject bots = r.CreateObject("Bots");
            bots.SetActive(false);
            Spawner = bots.AddComponent<BotSpawner>();
            Spawner.Content = GameContent.Of(Scene.Runtime);
            bots.SetActive(true);
        });
    }

    public AppScene Scene { get; }

    public SceneRuntime Runtime => Scene.Runtime;

    public FakeSession Session { get; }

    public MapLoadResult Map { get; private set; } = null!;

    public NavMeshNavigator? Navigator { get; private set; }

    public BotSpawner Spawner { get; private set; } = null!;

    public T On<T>(string name) where T : class => Runtime.FindObject(name)!.GetComponent<T>()!;

    /// <summary>Gives a navigator built without its surface one and lets it bake again.</summary>
    public void BakeLate()
    {
        GameObject nav = Navigator!.GameObject;
        nav.SetActive(false);
        Navigator.Surface = nav.AddComponent<NavMeshSurface>();
        nav.SetActive(true);
    }

    /// <summary>Every bot body in the scene near the point.</summary>
    public List<BotPatrolRig> BotsNear(Vector2 at_m, float within_m)
    {
        var all = new List<BotPatrolRig>();
        Runtime.FindAll(all);
        return all.Where(b => Vector2.Distance(b.Transform.Position2, at_m) <= within_m).ToList();
    }

    public List<BotPatrolRig> Bots()
    {
        var all = new List<BotPatrolRig>();
        Runtime.FindAll(all);
        return all;
    }

    /// <summary>A living player body standing at the point.</summary>
    public PlayerRig Player(Vector2 at_m)
    {
        PlayerRig rig = null!;
        Runtime.Construct(() =>
        {
            GameObject root = Runtime.CreateObject("Player");
            root.Transform.Position = new Vector3(at_m, 0f);
            root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            root.AddComponent<CircleCollider2D>().Radius = 0.3f;
            root.AddComponent<BodyHits>().Body = root.AddComponent<HitTarget>();
            rig = root.AddComponent<PlayerRig>();
            rig.Tuning = new PlayerTuning();
            rig.SetLocal(false);
        });
        return rig;
    }

    public bool RunUntil(Func<bool> condition, float most_sec = 10f) => Scene.RunUntil(condition, most_sec);

    public void Run(float seconds) => Scene.Run(seconds);

    public string[] Lines(string prefix) =>
        Scene.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public void Dispose() => Scene.Dispose();

    private static void LoadContent(Log log)
    {
        var texts = new List<ContentText>();
        string data = Path.Combine(AppScene.ShippedData, "Project", "Data");
        foreach (string folder in s_Folders)
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(data, folder), "*.json").Order(StringComparer.Ordinal))
            {
                texts.Add(new ContentText(folder + "/" + Path.GetFileName(file), System.IO.File.ReadAllText(file)));
            }
        }
        texts.Add(new ContentText("bots/bots_test.json", TestBots));
        GameContent.Of(GameScopeContext.Runtime!).Apply(texts, log);
    }

    private static void BuildBot(GameObject bot)
    {
        Rigidbody2D body = bot.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.FixedRotation = true;
        body.Mass_kg = 80f;
        bot.AddComponent<CircleCollider2D>().Radius = 0.3f;
        bot.AddComponent<FakeBotNet>();
        HitTarget health = bot.AddComponent<HitTarget>();
        bot.AddComponent<BodyHits>().Body = health;
        health.RespawnAfter_sec = 0f;
        BotLoadoutRig kit = bot.AddComponent<BotLoadoutRig>();
        kit.Health = health;
        bot.AddComponent<BotSensesRig>();
        bot.AddComponent<BotPatrolRig>();
        bot.AddComponent<BotShotView>();
        bot.AddComponent<BotCombatRig>().Loadout = kit;
        bot.AddComponent<BotBrain>();
    }
}
