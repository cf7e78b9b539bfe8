using System.Numerics;
using Engine.Scenes;
using Game.App.Tests.World;
using Game.Core.Items;

namespace Game.App.Tests.Quests;

/// <summary>
/// A raid on the map "forest" hosted by this device, with the quest rig, a visit point "tower" and a place point
/// "cache" of radius 3 m, and the local player's body "u1". The quests: a map and a point visit (and a visit asked,
/// wrongly, of the place point), kills (without taking damage, in the vitals, three in one raid) and a placement at
/// the cache, the only quest that shows a mark.
/// </summary>
internal sealed class QuestRaid : IDisposable
{
    public const string Maps = """
        {"schemaVersion":1,"maps":[{"id":"forest","scene":"Forest","nameKey":"map.forest","descKey":"map.forest.desc","raidMinutes":20,
          "timeMode":"pair","minLevel":1}]}
        """;

    public const string Quests = """
        {"schemaVersion":1,"stages":[{"id":"s1","nameKey":"stage.one","order":1}],"quests":[
          {"id":"q_walk","numId":1,"nameKey":"quest.walk","descKey":"d","stage":"s1","objectives":[
            {"key":"map","type":"visit","count":1,"match":{"map":"forest"}},
            {"key":"tower","type":"visit","count":1,"point":"tower"},
            {"key":"peek","type":"visit","count":1,"point":"cache"}]},
          {"id":"q_hunt","numId":2,"nameKey":"quest.hunt","descKey":"d","stage":"s1","objectives":[
            {"key":"kills","type":"kill","count":5,"match":{"kind":"bot"}},
            {"key":"clean","type":"kill","count":5,"match":{"kind":"bot","undamaged":true}},
            {"key":"vitals","type":"kill","count":5,"match":{"kind":"bot","zone":["vital"]}},
            {"key":"run","type":"kill_run","count":3,"match":{"kind":"bot"}}]},
          {"id":"q_cache","numId":3,"nameKey":"quest.cache","descKey":"d","stage":"s1","marker":true,"objectives":[
            {"key":"chain","type":"place","count":1,"target":{"any":[{"item":"gold_chain"}]},"point":"cache"}]}
        ]}
        """;

    public const string Bots = """
        {"schemaVersion":8,"category":"profiles","profiles":[{"id":"raider","nameKey":"bot.raider","faction":"raiders","tier":1,"xp":90}]}
        """;

    /// <param name="hour">The raid's hour, given by a day and night rig over a clock started then; none, no rig.</param>
    public QuestRaid(Action<QuestWorld>? before = null, string quests = Quests, float? hour = null)
    {
        World = new QuestWorld(quests, more: [new ContentText("maps/maps_test.json", Maps), new ContentText("bots/bots_test.json", Bots)]);
        before?.Invoke(World);
        Session = new FakeSession();
        RaidSession.Publish(Session);
        SceneRuntime runtime = World.Scene.Runtime;
        runtime.Scenes.Register("Menu", static _ => { });
        World.Scene.Open("Forest", r =>
        {
            r.CreateObject<WorldItemFactory>("Items");
            r.CreateObject<WorldContext>("World");
            Rig = r.CreateObject<QuestRaidRig>("Quests");
            Tower = Point(r, "tower", QuestPointKind.Visit, new Vector2(20f, 0f));
            Cache = Point(r, "cache", QuestPointKind.Place, new Vector2(-20f, 0f));
            Body = r.CreateObject<FakeQuestBody>("Body");
            Body.UserId = "u1";
            Inventory = Body.GameObject.AddComponent<PlayerInventoryRig>();
            if (hour is { } h)
            {
                DayNight.At(r, h);
            }
        });
        Session.SetLocal(Body.GameObject);
    }

    public QuestWorld World { get; }

    public FakeSession Session { get; }

    public QuestRaidRig Rig { get; private set; } = null!;

    public QuestPointRig Tower { get; private set; } = null!;

    public QuestPointRig Cache { get; private set; } = null!;

    public FakeQuestBody Body { get; private set; } = null!;

    public PlayerInventoryRig Inventory { get; private set; } = null!;

    /// <summary>The body's bag, which a test fills by hand.</summary>
    public Container Bag => Inventory.Bag;

    public QuestJournal Journal => World.Journal;

    public static QuestPointRig Point(SceneRuntime runtime, string id, QuestPointKind kind, Vector2 at)
    {
        GameObject holder = runtime.CreateObject("Point " + id);
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(at, 0f);
        QuestPointRig point = holder.AddComponent<QuestPointRig>();
        point.Id = id;
        point.Kind = kind;
        holder.SetActive(true);
        return point;
    }

    public void Step(int frames = 1) => World.Scene.Step(frames);

    public void Dispose() => World.Dispose();
}
