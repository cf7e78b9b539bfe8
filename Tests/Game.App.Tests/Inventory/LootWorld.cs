/*
 * Builds the scene that loot tests act in and offers helpers to add crates and walls, move the
 * body and step frames. The constructor works in a fixed order: the scene, the log, the catalogs,
 * the dropped-item template, and then the raid itself, whose objects refer to all of these. A test
 * then places containers with Crate or Holding, which bind them to the shared Content and Loot,
 * and reads results from the properties. Disposing the world disposes the scene it owns.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Inventory;

/// <summary>
/// A raid scene with the menu fixture's items and a key, crates and a locked safe in the container catalog, loot tables
/// for them, the item factory over a dropped-item template, the loot window and one body with a bag.
/// </summary>
internal sealed class LootWorld : IDisposable
{
    /// <summary>
    /// The template is registered and the factory configured under this one name, so the two must
    /// stay the same.
    /// </summary>
    public const string DroppedTemplate = "DroppedItem";

    /// <summary>
    /// The safe in Containers asks for key_safe by id, so renaming the key here would leave the
    /// safe without one. The weight of nameless falls on half a gram, which the row tests rely on.
    /// </summary>
    public const string Keys = """
        {"schemaVersion":1,"items":[
         {"id":"key_safe","numId":90,"type":"misc","nameKey":"item.key_safe","weight":0.02,"stackable":false},
         {"id":"satchel","numId":91,"type":"gear","nameKey":"item.satchel","weight":0.5,"stackable":false,"slot":"backpack","capacity":12},
         {"id":"nameless","numId":92,"type":"misc","nameKey":"","weight":0.3305}
        ]}
        """;

    /// <summary>
    /// The crate has three slots, so three different stacks fill it, and crate_big serves the tests
    /// that need no slot limit. The table named by crate_gone is absent from Tables, which gives a
    /// container whose loot cannot be looked up.
    /// </summary>
    public const string Containers = """
        {"schemaVersion":1,"category":"world","containers":[
         {"id":"crate","nameKey":"container.crate.name","slots":3,"lootTable":"loot_crate","searchTime_sec":2},
         {"id":"crate_big","nameKey":"container.crate_big.name","slots":0,"lootTable":"loot_crate","searchTime_sec":2},
         {"id":"crate_gone","nameKey":"container.crate_gone.name","slots":4,"lootTable":"no_such_table"},
         {"id":"safe","nameKey":"container.safe.name","slots":4,"lootTable":"loot_safe","requiresItemId":"key_safe","searchTime_sec":3}
        ]}
        """;

    /// <summary>
    /// The tables loot_safe and loot_four have only entries under always, so their contents can be
    /// compared exactly. With four entries, loot_four has one more than the slots of crate.
    /// </summary>
    public const string Tables = """
        {"schemaVersion":1,"category":"containers","tables":[
         {"id":"loot_crate","rollsMin":1,"rollsMax":3,"entries":[{"item":"bolts","chance":2},{"item":"medkit","chance":1},{"item":"rifle","chance":1},{"item":"ammo_a","count":5,"countMax":20,"chance":1}]},
         {"id":"loot_safe","always":[{"item":"bolts","count":2},{"item":"medkit","count":1}]},
         {"id":"loot_four","always":[{"item":"bolts","count":1},{"item":"medkit","count":1},{"item":"ammo_a","count":3},{"item":"helmet_a","count":1}]},
         {"id":"loot_pool_ammo","rolls":1,"entries":[{"item":"ammo_a","chance":1},{"item":"ammo_b","chance":1}]}
        ]}
        """;

    /// <param name="player">The body also gets the player rig over the shipped bindings, for its interact key.</param>
    public LootWorld(Action<SceneRuntime>? build = null, bool player = false)
    {
        Scene = new AppScene();
        if (player)
        {
            var problems = new List<string>();
            // The actions are in place before the scene opens, because the body gets its PlayerRig
            // during the opening.
            Scene.Runtime.GetOrAddSystem<InputSystem>().Actions =
                InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), problems);
        }
        Log = new Log(Scene.Logs);
        Content.Apply(
        [
            new ContentText("items/items_test.json", MenuFixture.Items),
            new ContentText("items/items_keys.json", Keys),
            new ContentText("containers/containers_test.json", Containers),
            new ContentText("loot/loot_test.json", Tables),
        ], Log);
        Scene.Runtime.Templates.Register(DroppedTemplate, o =>
        {
            SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
            renderer.SharedMaterial = Outlined;
            renderer.Sprite = Picture("dropped");
            // The dropped item's collider is a trigger, so it can be found by overlap without
            // blocking movement.
            CircleCollider2D reach = o.AddComponent<CircleCollider2D>();
            reach.Radius = 0.25f;
            reach.IsTrigger = true;
            o.AddComponent<DroppedItem>().Renderer = renderer;
        });
        Scene.Open("Raid", r =>
        {
            Factory = r.CreateObject<WorldItemFactory>("Items");
            Factory.Configure(DroppedTemplate, Content);
            Loot = r.CreateObject<LootRig>("Loot");
            Loot.Content = Content;
            GameObject body = r.CreateObject("Body");
            // The body stays inactive while its components are added and given their content,
            // tuning and references. Activating it earlier would start them half wired.
            body.SetActive(false);
            Bag = body.AddComponent<LootBag>();
            Bag.Content = Content;
            if (player)
            {
                Player = body.AddComponent<PlayerRig>();
                Player.Tuning = new PlayerTuning();
            }
            Interact = body.AddComponent<InteractRig>();
            Interact.Player = Player;
            Interact.Actor = Bag;
            // The bag answers reach questions through the interaction rig, so both judge distance
            // by the same rule.
            Bag.Reach = Interact.CanReachForHost;
            body.SetActive(true);
            // The callback runs last, with the loot window, factory and body already made. It
            // still runs inside the constructor, so the caller's own variable for this world is
            // not assigned yet and only the runtime passed in can be used.
            build?.Invoke(r);
        });
    }

    public AppScene Scene { get; }

    public SceneRuntime Runtime => Scene.Runtime;

    public Log Log { get; }

    public GameContent Content { get; } = new();

    /// <summary>
    /// This and the other properties marked null! are filled while the scene opens, so they are set
    /// once the constructor returns.
    /// </summary>
    public WorldItemFactory Factory { get; private set; } = null!;

    public LootRig Loot { get; private set; } = null!;

    public LootBag Bag { get; private set; } = null!;

    public InteractRig Interact { get; private set; } = null!;

    /// <summary>
    /// Stays null unless the world is built with player set to true.
    /// </summary>
    public PlayerRig? Player { get; private set; }

    /// <summary>The material of everything the interaction can outline here.</summary>
    public Material Outlined { get; } = OutlinedSprites.CreateMaterial();

    /// <summary>
    /// Bind comes last, when the renderer and collider are already on the holder. The default seed
    /// is fixed, so a crate made with the same arguments starts from the same seed on each run.
    /// </summary>
    public WorldContainer Crate(string containerId = "crate", Vector2 at = default, uint seed = 1)
    {
        WorldContainer crate = null!;
        Runtime.Construct(() =>
        {
            GameObject holder = Runtime.CreateObject("Crate " + containerId);
            holder.Transform.Position = new Vector3(at, 0f);
            SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
            renderer.Sprite = Picture("crate");
            renderer.SharedMaterial = Outlined;
            holder.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            crate = holder.AddComponent<WorldContainer>();
            crate.Bind(containerId, Content, Loot, seed);
        });
        return crate;
    }

    /// <summary>A crate already searched that holds exactly these stacks.</summary>
    public WorldContainer Holding(string containerId, params ItemStack[] stacks)
    {
        WorldContainer crate = Crate(containerId);
        // ApplyContainer puts in the given stacks as already searched, so a test need not wait out
        // the search time or depend on a loot roll.
        crate.ApplyContainer(stacks, searched: true);
        return crate;
    }

    /// <summary>A solid block that is no usable object, or a trigger, between two points.</summary>
    public GameObject Block(Vector2 at, bool trigger = false)
    {
        GameObject wall = Runtime.CreateObject(trigger ? "Trigger" : "Wall");
        wall.Transform.Position = new Vector3(at, 0f);
        BoxCollider2D box = wall.AddComponent<BoxCollider2D>();
        // The block is tall and thin: centred on the given point, it reaches 1.5 units up and down
        // but only 0.1 to each side.
        box.Size = new Vector2(0.2f, 3f);
        box.IsTrigger = trigger;
        return wall;
    }

    public void MoveBody(Vector2 to) => Bag.Transform.Position = new Vector3(to, 0f);

    public static ItemStack Stack(string id, int count = 1, ItemState state = default) => new(id, count, state);

    public static Sprite Picture(string name) => new(new Texture(4, 4, name: name), new Engine.Maths.RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 32f, name);

    public bool Warned(string fragment) => Scene.Logged(LogLevel.Warning, fragment);

    public void Step(int frames = 1) => Scene.Step(frames);

    public void Dispose() => Scene.Dispose();
}
