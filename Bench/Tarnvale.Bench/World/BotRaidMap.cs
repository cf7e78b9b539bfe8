using System.Numerics;
using System.Text;
using Engine.Assets;
using Engine.Maps;
using Engine.Navigation;
using Engine.Scenes;
using Game.Core.Entities;

namespace Tarnvale.Bench.World;

/// <summary>
/// A 200 × 200 m raid map with the shipped raid's density, made as a Tiled map and put together as a raid scene puts
/// its map: 21 houses of 8 × 8 m with a door and a switched ceiling lamp each, 63 pieces of cover and fence (168 walls
/// in all), 8 street lamps, and ten bot homes of three guards each along the streets; then the navigation bakes and
/// the bot spawner fills the homes with bots of the shipped profiles, made from a template with a bot's every part.
/// </summary>
internal static class BotRaidMap
{
    public const int Size_m = 200;
    public const int Homes = 10;
    public const int BotsPerHome = 3;
    public const string BotTemplate = "Bot";
    public const int PlayerHealth = 100_000_000;

    private static readonly string[] s_ContentFolders = ["items", "loot", "entities", "looks", "bots"];

    /// <summary>Where the ten homes stand, on the streets between the rows of houses; the map spans x 0..200, y −200..0.</summary>
    public static Vector2 HomeAt(int index) => Drawn(index) - new Vector2(0f, Size_m);

    /// <summary>A home's place as the map's text is drawn, y 0..200 up from its south edge.</summary>
    private static Vector2 Drawn(int index) => new(20f + index % 5 * 40f, index < 5 ? 60f : 140f);

    public static void LoadContent(SceneRuntime runtime)
    {
        var texts = new List<ContentText>();
        foreach (string folder in s_ContentFolders)
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(ShippedFolders.ContentRoot(), folder), "*.json").Order(StringComparer.Ordinal))
            {
                texts.Add(new ContentText(folder + "/" + Path.GetFileName(file), File.ReadAllText(file)));
            }
        }
        GameContent.Of(runtime).Apply(texts, runtime.Log);
        GameContent.Of(runtime).SetBotPrefab(BotTemplate);
    }

    /// <summary>A bot's parts as the game's template has them, without pictures.</summary>
    public static void RegisterBot(SceneRuntime runtime) => runtime.Templates.Register(BotTemplate, o =>
    {
        o.AddComponent<NetworkIdentity>();
        o.AddComponent<NetworkTransform>();
        o.AddComponent<NetBot>();
        o.AddComponent<NetShooterChannel>();
        o.AddComponent<NetEntity>();
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.FixedRotation = true;
        body.Mass_kg = 80f;
        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        HitTarget health = o.AddComponent<HitTarget>();
        o.AddComponent<BodyHits>().Body = health;
        health.Content = GameContent.Of(runtime);
        health.RespawnAfter_sec = 0f;
        Part(o, "Torso", 0.3f, HitZone.Torso);
        Part(o, "Head", 0.17f, HitZone.Vital);
        BotLoadoutRig kit = o.AddComponent<BotLoadoutRig>();
        kit.Health = health;
        o.AddComponent<BotSensesRig>();
        BotPatrolRig patrol = o.AddComponent<BotPatrolRig>();
        BotShotView shots = o.AddComponent<BotShotView>();
        LineRenderer tracer = runtime.CreateObject<LineRenderer>("Tracer", o.Transform);
        tracer.Enabled = false;
        tracer.GameObject.SetActive(false);
        shots.Tracer = tracer;
        BotCombatRig gun = o.AddComponent<BotCombatRig>();
        gun.Loadout = kit;
        gun.View = shots;
        gun.Muzzle = runtime.CreateObject("ShotOrigin", o.Transform).Transform;
        o.AddComponent<BotGrenadeRig>().Loadout = kit;
        o.AddComponent<BotBrain>();
        o.AddComponent<BotEffectRig>();
        o.AddComponent<BotFootstepRig>().Patrol = patrol;
        o.AddComponent<BotCorpseRig>().Loadout = kit;
    });

    /// <summary>The map, its navigation and the bot spawner, in the runtime's current scene.</summary>
    public static void Build(SceneRuntime runtime)
    {
        var types = new MapTypeRegistry();
        types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
        types.RegisterComponent<WorldDoor>(nameof(WorldDoor));
        types.RegisterComponent<LampRig>(nameof(LampRig));
        types.RegisterComponent<WorldSwitch>(nameof(WorldSwitch));
        types.RegisterComponent<BotHome>(nameof(BotHome));
        Sprite tile = Sprite.FromTexture(new Texture(32, 32), 32f);
        MapLoadResult map = new TiledMapLoader(runtime, types).Load(Text(), "bench_raid.tmj", ".");
        MapPieces.Shape(map, _ => tile);
        MapDoors.Shape(map, _ => tile);
        MapLights.Shape(map, _ => tile);
        TiledBox.ApplyAll(runtime);
        GameObject navigation = runtime.CreateObject("Navigation");
        navigation.SetActive(false);
        NavMeshSurface surface = navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshNavigator>().Surface = surface;
        navigation.SetActive(true);
        runtime.CreateObject<BotSpawner>("Bots").Content = GameContent.Of(runtime);
    }

    /// <summary>A living player's body standing at the point, which the bots see, fight and the homes keep clear of; it never falls.</summary>
    public static PlayerRig Player(SceneRuntime runtime, Vector2 at_m)
    {
        GameObject root = runtime.CreateObject("Player");
        root.SetActive(false);
        root.Transform.Position = new Vector3(at_m, 0f);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().Radius = 0.3f;
        HitTarget health = root.AddComponent<HitTarget>();
        root.AddComponent<BodyHits>().Body = health;
        health.Content = GameContent.Of(runtime);
        // The bots fight the players for the whole run: they must not fall.
        health.HealthMax = PlayerHealth;
        Part(root, "Torso", 0.3f, HitZone.Torso);
        PlayerRig rig = root.AddComponent<PlayerRig>();
        rig.Tuning = new PlayerTuning();
        rig.SetLocal(false);
        root.SetActive(true);
        return rig;
    }

    private static void Part(GameObject root, string name, float radius_m, HitZone zone)
    {
        CircleCollider2D part = root.Runtime.CreateObject<CircleCollider2D>(name, root.Transform);
        part.Radius = radius_m;
        part.IsTrigger = true;
        part.GameObject.AddComponent<HitPart>().Configure(zone);
    }

    /// <summary>The map's text: metres with the game's y up, turned into Tiled's pixels with y down.</summary>
    private static string Text()
    {
        var ground = new List<string>();
        var walls = new List<string>();
        var world = new List<string>();
        var bots = new List<string>();
        int id = 1;
        ground.Add(Rect(id++, "Grass", 0, Size_m, Size_m, Size_m, Text("SurfaceId", "grass")));
        for (int h = 0; h < 21; h++)
        {
            // Three rows of seven houses between the streets of the homes.
            float x = 10f + h % 7 * 27f, top = 30f + h / 7 * 60f + 8f;
            string name = "House " + h;
            walls.Add(Rect(id++, name + " north", x, top, 8f, 0.5f, Text("SurfaceId", "wood")));
            walls.Add(Rect(id++, name + " west", x, top - 0.5f, 0.5f, 7f, Text("SurfaceId", "wood")));
            walls.Add(Rect(id++, name + " east", x + 7.5f, top - 0.5f, 0.5f, 7f, Text("SurfaceId", "wood")));
            walls.Add(Rect(id++, name + " south west", x, top - 7.5f, 3f, 0.5f, Text("SurfaceId", "wood")));
            walls.Add(Rect(id++, name + " south east", x + 4.25f, top - 7.5f, 3.75f, 0.5f, Text("SurfaceId", "wood")));
            world.Add(Rect(id++, name + " door", x + 3f, top - 7.5f, 1.25f, 0.375f, ""));
            world.Add(Ellipse(id++, name + " lamp", x + 4f, top - 3.5f, 7f, Bool("AutoSwitch", false)));
            world.Add(Point(id++, name + " switch", "WorldSwitch", x + 1f, top - 1.2f, Text("TargetNames", name + " lamp")));
        }
        for (int c = 0; c < 63; c++)
        {
            float x = 6f + c * 37 % 188, y = 6f + c * 53 % 188;
            walls.Add(Rect(id++, "Cover " + c, x, y, c % 2 == 0 ? 3f : 1f, c % 2 == 0 ? 1f : 3f, Text("SurfaceId", "stone")));
        }
        for (int s = 0; s < 8; s++)
        {
            world.Add(Ellipse(id++, "Street lamp " + s, 25f + s * 22f, 100f, 12f, ""));
        }
        for (int i = 0; i < Homes; i++)
        {
            Vector2 at = Drawn(i);
            bots.Add(Point(id++, "Home " + i, "BotHome", at.X, at.Y, Text("Pool", "garrison_guard") + "," + Int("SpawnMin", BotsPerHome) + "," +
                Int("SpawnMax", BotsPerHome) + "," + Float("HomeRadiusOverride_m", 6f)));
        }
        var text = new StringBuilder();
        text.Append("{\"type\":\"map\",\"version\":\"1.10\",\"orientation\":\"orthogonal\",\"renderorder\":\"right-down\",\"width\":")
            .Append(Size_m).Append(",\"height\":").Append(Size_m).Append(",\"tilewidth\":32,\"tileheight\":32,\"infinite\":false,\"tilesets\":[],\"layers\":[");
        text.Append(Layer("Ground", ground)).Append(',').Append(Layer("Walls", walls)).Append(',').Append(Layer("World", world)).Append(',')
            .Append(Layer("Bots", bots)).Append("]}");
        return text.ToString();
    }

    private static string Layer(string name, List<string> objects) =>
        "{\"type\":\"objectgroup\",\"name\":\"" + name + "\",\"objects\":[" + string.Join(",", objects) + "]}";

    private static string Rect(int id, string name, float x_m, float top_m, float w_m, float h_m, string properties) =>
        Object(id, name, name.EndsWith(" door", StringComparison.Ordinal) ? "WorldDoor" : "SurfaceTag", x_m, top_m, properties,
            ",\"width\":" + Px(w_m) + ",\"height\":" + Px(h_m));

    private static string Ellipse(int id, string name, float x_m, float y_m, float reach_m, string properties) =>
        Object(id, name, "LampRig", x_m - reach_m / 2f, y_m + reach_m / 2f, properties,
            ",\"width\":" + Px(reach_m) + ",\"height\":" + Px(reach_m) + ",\"ellipse\":true");

    private static string Point(int id, string name, string type, float x_m, float y_m, string properties) =>
        Object(id, name, type, x_m, y_m, properties, ",\"point\":true");

    private static string Object(int id, string name, string type, float x_m, float top_m, string properties, string shape) =>
        "{\"id\":" + id + ",\"name\":\"" + name + "\",\"class\":\"" + type + "\",\"x\":" + Px(x_m) + ",\"y\":" + Px(Size_m - top_m) + shape +
        (properties.Length == 0 ? "" : ",\"properties\":[" + properties + "]") + "}";

    private static string Text(string name, string value) => "{\"name\":\"" + name + "\",\"type\":\"string\",\"value\":\"" + value + "\"}";

    private static string Bool(string name, bool value) => "{\"name\":\"" + name + "\",\"type\":\"bool\",\"value\":" + (value ? "true" : "false") + "}";

    private static string Int(string name, int value) => "{\"name\":\"" + name + "\",\"type\":\"int\",\"value\":" + value + "}";

    private static string Float(string name, float value) =>
        "{\"name\":\"" + name + "\",\"type\":\"float\",\"value\":" + value.ToString(CultureInfo.InvariantCulture) + "}";

    private static string Px(float metres) => (metres * 32f).ToString(CultureInfo.InvariantCulture);
}
