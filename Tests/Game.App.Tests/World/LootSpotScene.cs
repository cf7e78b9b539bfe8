/*
 * Builds an in-memory raid scene for loot-spot tests and steps it frame by frame. The constructor
 * publishes a fake session, applies the JSON texts to the runtime's content, links entity and
 * container ids to registered templates, then opens a scene with the item factory, the world
 * context, the caller's spots and the spawner. Tests place spots with Spot inside the
 * constructor's callback, run the spawner with RunToFinish, and read the outcome from dropped
 * items, SpawnProbe counters and the log. Disposing the instance disposes the AppScene it owns.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Net.Scope;

namespace Game.App.Tests.World;

/// <summary>
/// A host's raid scene with loot spots: a small content of items, a loot table, containers, entity kinds and loot-spot
/// profiles; templates for a dummy, a crate, a crate without its container part and an entity without a hit entry,
/// each with a network part that records its spawn; a dropped-item template for the factory.
/// </summary>
internal sealed class LootSpotScene : IDisposable
{
    public const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"bandage","numId":1,"type":"medical","nameKey":"item.bandage","stackable":true,"weight":0.1,"healAmount":5},
          {"id":"water","numId":2,"type":"food","nameKey":"item.water","stackable":true,"weight":0.5}
        ]}
        """;

    /// <summary>
    /// Both crates and spot_table use this table. Its entries sit under "always", so tests can
    /// expect exactly two water and one bandage without knowing the seed.
    /// </summary>
    public const string Loot = """
        {"schemaVersion":1,"tables":[{"id":"loot_test","always":[{"item":"water","count":2},{"item":"bandage","count":1}]}]}
        """;

    public const string Containers = """
        {"schemaVersion":1,"containers":[
          {"id":"crate_test","nameKey":"container.crate","slots":4,"lootTable":"loot_test"},
          {"id":"crate_bare","nameKey":"container.bare","slots":4,"lootTable":"loot_test"}
        ]}
        """;

    /// <summary>
    /// Each entity leads to a different outcome: dummy_test has a complete template, stump a
    /// template without HitTarget, and ghost gets no template mapping in the constructor.
    /// </summary>
    public const string Entities = """
        {"schemaVersion":1,"entities":[
          {"id":"dummy_test","family":"actor","nameKey":"entity.dummy","health":100},
          {"id":"stump","family":"actor","nameKey":"entity.stump","health":100},
          {"id":"ghost","family":"actor","nameKey":"entity.ghost","health":100}
        ]}
        """;

    /// <summary>
    /// The range 1 to 9 makes a changed roll visible in the count. spot_half differs from
    /// spot_bandages only in its chance, so with a chance override of 1 the two can be compared
    /// count by count.
    /// </summary>
    public const string Spots = """
        {"schemaVersion":1,"category":"test","spots":[
          {"id":"spot_bandages","kind":"items","dropChance01":1,"item":"bandage","count":1,"countMax":9},
          {"id":"spot_half","kind":"items","dropChance01":0.5,"item":"bandage","count":1,"countMax":9},
          {"id":"spot_table","kind":"items","dropChance01":1,"table":"loot_test"},
          {"id":"spot_crate","kind":"container","dropChance01":1,"container":"crate_test"},
          {"id":"spot_bare_crate","kind":"container","dropChance01":1,"container":"crate_bare"},
          {"id":"spot_dummy","kind":"entity","dropChance01":1,"entity":"dummy_test"},
          {"id":"spot_stump","kind":"entity","dropChance01":1,"entity":"stump"},
          {"id":"spot_ghost","kind":"entity","dropChance01":1,"entity":"ghost"}
        ]}
        """;

    public const string Dropped = "TestDropped";

    /// <summary>
    /// The callback runs while the scene is being opened and before the spawner is created, so
    /// Spawner is still null inside it. With loaded false no content text is applied, and with
    /// withTemplate false the item factory gets a null template name.
    /// </summary>
    public LootSpotScene(Action<LootSpotScene, SceneRuntime> spots, uint seed = 4242, bool host = true, bool loaded = true,
        bool withTemplate = true)
    {
        Scene = new AppScene();
        Session = new FakeSession { IsHost = host };
        RaidSession.Publish(Session);
        Log = new Log(Scene.Logs);
        if (loaded)
        {
            GameContent.Of(GameScopeContext.Runtime!).Apply([new ContentText("items/items_test.json", Items), new ContentText("loot/loot_test.json", Loot),
                new ContentText("containers/containers_test.json", Containers), new ContentText("entities/entities_test.json", Entities),
                new ContentText("lootspots/lootspots_test.json", Spots)], Log);
        }
        // Tests rely on ghost being absent here: it is known to the content but has no prefab,
        // which leads to the skipped-spot error.
        GameContent.Of(GameScopeContext.Runtime!).EntityPrefabs = [new PrefabById("dummy_test", "TestDummy"), new PrefabById("stump", "TestStump")];
        GameContent.Of(GameScopeContext.Runtime!).ContainerPrefabs = [new PrefabById("crate_test", "TestCrate"), new PrefabById("crate_bare", "TestBareCrate")];
        TemplateRegistry templates = Scene.Runtime.Templates;
        templates.Register("TestDummy", o =>
        {
            o.AddComponent<BodyHits>().Body = o.AddComponent<HitTarget>();
            o.AddComponent<SpawnProbe>();
        });
        templates.Register("TestStump", o => o.AddComponent<SpawnProbe>());
        templates.Register("TestCrate", o =>
        {
            o.AddComponent<WorldContainer>();
            o.AddComponent<SpawnProbe>();
        });
        templates.Register("TestBareCrate", o => o.AddComponent<SpawnProbe>());
        templates.Register(Dropped, o => o.AddComponent<DroppedItem>());
        Scene.Open("Forest", r =>
        {
            r.CreateObject<WorldItemFactory>("Items").Configure(withTemplate ? Dropped : null, GameContent.Of(Scene.Runtime));
            WorldContext root = r.CreateObject<WorldContext>("World");
            root.ConfiguredSeed = seed;
            // The spots are created before the spawner, so they are already in the scene when it
            // takes its first step.
            spots(this, r);
            Spawner = r.CreateObject<LootSpotSpawner>("LootSpots");
            Spawner.Content = GameContent.Of(Scene.Runtime);
        });
    }

    public AppScene Scene { get; }

    public FakeSession Session { get; }

    public Log Log { get; }

    public LootSpotSpawner Spawner { get; private set; } = null!;

    /// <summary>A spot of the profile, named, at a place; with an own chance when one is given.</summary>
    public static LootSpot Spot(SceneRuntime runtime, string name, string profileId, Vector2 at, float? chance01 = null)
    {
        LootSpot spot = runtime.CreateObject<LootSpot>(name);
        spot.Transform.Position = new Vector3(at, 0f);
        spot.ProfileId = profileId;
        // A separate flag marks the override because 0 is a meaningful chance; the number alone
        // could not tell "never yields" from "not set".
        if (chance01 is { } chance)
        {
            spot.HasDropChanceOverride = true;
            spot.DropChanceOverride = chance;
        }
        return spot;
    }

    /// <summary>
    /// Collects from the live scene at the moment of the call. Callers that compare contents sort
    /// the list themselves rather than rely on its order.
    /// </summary>
    public List<DroppedItem> DroppedItems()
    {
        var items = new List<DroppedItem>();
        Scene.Runtime.FindAll(items);
        return items;
    }

    /// <summary>Steps until the spawner has finished; the frames it took.</summary>
    public int RunToFinish(int limit = 200)
    {
        // Frames count from 1 and the check follows the step, so a spawner that finishes in its
        // first frame gives 1. Reaching the limit gives -1, which a caller must check if finishing
        // matters to it.
        for (int frame = 1; frame <= limit; frame++)
        {
            Scene.Step();
            if (Spawner.Finished)
            {
                return frame;
            }
        }
        return -1;
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>A placed object's network part: it records that the host asked it to spawn.</summary>
internal sealed class SpawnProbe : Component, INetworkSpawn
{
    /// <summary>
    /// A counter rather than a flag, so that a test expecting 1 also fails when an object is
    /// spawned twice.
    /// </summary>
    public int Spawns { get; private set; }

    public void SpawnIfServer() => Spawns++;
}
