using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Tests.Quests;
using Game.Core.Items;

namespace Game.App.Tests.Raid;

/// <summary>
/// One device in a raid scene with an extraction zone of 6 × 4 m at the origin, a loaded profile with a raid in
/// progress, and a player body (controller, hit entry, in-raid inventory, interaction, extraction) whose network side
/// is a stand-in when asked for. Facts and loot experience are recorded. One frame is 0.1 s.
/// </summary>
internal sealed class ExtractionScene : IDisposable
{
    public const string UserId = "user-1";

    public const string Items = """
        {"schemaVersion":1,"items":[
         {"id":"ammo","numId":1,"type":"ammo","nameKey":"item.ammo","cost":5,"caliber":"545"},
         {"id":"rifle","numId":2,"type":"weapon","nameKey":"item.rifle","cost":1000,"stackable":false,"durabilityMax":100,"caliber":"545",
          "weaponClass":"assault","modSlots":[{"slot":"magazine","accepts":["mag_545"]}]},
         {"id":"mag","numId":3,"type":"mod","nameKey":"item.mag","cost":100,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
         {"id":"helmet","numId":4,"type":"gear","nameKey":"item.helmet","cost":200,"stackable":false,"slot":"head","durabilityMax":25},
         {"id":"coins","numId":5,"type":"misc","nameKey":"item.coins","cost":1,"behavior":"money"}
        ]}
        """;

    private readonly List<QuestFact> m_Facts = new();
    private readonly NetRole? m_Network;

    /// <summary>
    /// A null network leaves the body without a channel, as on a single device. Without a profile
    /// the session is never begun, and Profile stays null.
    /// </summary>
    public ExtractionScene(bool raid = true, NetRole? network = null, bool withProfile = true)
    {
        Scene = new AppScene();
        Session = new FakeSession();
        RaidSession.Publish(Session);
        Content.Apply([new ContentText("items/items_test.json", Items)], new Log(Scene.Logs));
        if (withProfile)
        {
            Profile = PlayerProfile.Create(null, "device", "linux", "P", 100, 1, null);
            // The raid is opened in the profile even for the practice ground, so that a test there
            // can see the flag was not touched. The fixed start time keeps the clock out of the
            // result.
            Profile.Meta.BeginRaid("forest", DateTime.UnixEpoch);
            ProfileSession.Current.Begin(new QuestWorld.CountingStore(), Profile);
        }
        RaidXpSession.Of(Scene.Runtime).Begin();
        QuestSignal.Current.FactRaised += e => m_Facts.Add(e.Fact);
        // Must be set before Scene.Open, whose callback reads it through BuildBody to decide on
        // the channel.
        m_Network = network;
        Scene.Open("Forest", r =>
        {
            r.CreateObject<WorldItemFactory>("Items").Configure("DroppedItem", Content);
            r.CreateObject<WorldContext>("World");
            Zone = r.CreateObject<ExtractionZone>("Exit");
            BuildBody(r);
        });
        if (raid)
        {
            RaidMode.Current.BeginRaid();
        }
        else
        {
            RaidMode.Current.BeginPolygon();
        }
    }

    public AppScene Scene { get; }

    public SceneRuntime Runtime => Scene.Runtime;

    public FakeSession Session { get; }

    public GameContent Content { get; } = new();

    public PlayerProfile? Profile { get; }

    public FakeExtractionChannel? Channel { get; private set; }

    public ExtractionZone Zone { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public HitTarget Health { get; private set; } = null!;

    public PlayerInventoryRig Inventory { get; private set; } = null!;

    public BodyInteraction Actor { get; private set; } = null!;

    public InteractRig Interact { get; private set; } = null!;

    public ExtractionRig Extraction { get; private set; } = null!;

    public IReadOnlyList<QuestFact> Facts => m_Facts;

    public int FinishedCount { get; private set; }

    public static ItemStack Stack(string id, int count = 1, ItemState state = default) => new(id, count, state);

    /// <summary>
    /// Durability 100 is the rifle's full value, and the mag sits in the first module place; its
    /// cost of 100 is what lifts such a rifle from 1000 to 1100.
    /// </summary>
    public static ItemState WithMagazine => ItemState.Empty.WithDurability(100f).WithModules(ModuleSet.FromFlat("mag", null, null, null), 0, false);

    public void Place(Vector2 at) => Rig.Transform.Position = new Vector3(at, 0f);

    public void Give(params ItemStack[] stacks)
    {
        foreach (ItemStack stack in stacks)
        {
            // Stackability is looked up for each item in the same content the body uses, so test
            // stacks follow the rules of Items.
            Inventory.Inventory.Items.Add(stack, Content.Items.IsStackable(stack.ItemId));
        }
    }

    public void Wear(EquipmentSlot slot, ItemStack stack) => Inventory.Inventory.Equipment.Set(slot, stack);

    public void Step(int frames = 1) => Scene.Step(frames, 0.1f);

    public bool Logged(LogLevel level, string fragment) => Scene.Logged(level, fragment);

    /// <summary>The messages logged so far that contain the fragment, in order.</summary>
    public int IndexOf(string fragment) => Scene.Logs.Entries.ToList().FindIndex(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Finds the credit under UserId, the id BuildBody gives the body; with another id on the body
    /// this would not show its loot.
    /// </summary>
    public int LootXp => RaidXpSession.Of(Scene.Runtime).Of(UserId).LootValue;

    public void Dispose() => Scene.Dispose();

    private void BuildBody(SceneRuntime runtime)
    {
        GameObject body = runtime.CreateObject("Player");
        body.AddComponent<FakePlayerId>().UserId = UserId;
        // The roles are set as soon as the channel is added, before the rigs join the body, so
        // they already hold when the rigs are created.
        if (m_Network is { } role)
        {
            Channel = body.AddComponent<FakeExtractionChannel>();
            (Channel.IsServer, Channel.IsClient, Channel.IsLocalPlayer) = (role.IsServer, role.IsClient, role.IsLocalPlayer);
        }
        Health = body.AddComponent<HitTarget>();
        body.AddComponent<BodyHits>().Body = Health;
        Health.Tuning = CombatTuning.BuiltIn;
        Health.Content = Content;
        Health.RespawnAfter_sec = 0f;
        Rig = body.AddComponent<PlayerRig>();
        Rig.Tuning = new PlayerTuning();
        Inventory = body.AddComponent<PlayerInventoryRig>();
        Inventory.Player = Rig;
        Inventory.Content = Content;
        Interact = body.AddComponent<InteractRig>();
        Interact.Player = Rig;
        Actor = body.AddComponent<BodyInteraction>();
        Interact.Actor = Actor;
        Extraction = body.AddComponent<ExtractionRig>();
        (Extraction.Player, Extraction.Interact, Extraction.Inventory) = (Rig, Interact, Inventory);
        // Counts the rig's own finish on this device, which tests expect to stay at 0 when a host
        // lets out a client's body.
        Extraction.Finished += () => FinishedCount++;
    }
}

/// <summary>A body's player id.</summary>
internal sealed class FakePlayerId : Component, IPlayerId
{
    public string UserId { get; set; } = "";
}

/// <summary>How the body's network side sees it.</summary>
internal readonly record struct NetRole(bool IsServer, bool IsClient, bool IsLocalPlayer)
{
    public static NetRole HostOwn => new(true, true, true);

    /// <summary>
    /// The host is server and client at once, but this body belongs to somebody else, hence no
    /// local player.
    /// </summary>
    public static NetRole HostOfClient => new(true, true, false);

    public static NetRole OwningClient => new(false, true, true);
}

/// <summary>A body's extraction link as the rig uses it: the roles set by the test, the calls recorded, the events raised on demand.</summary>
internal sealed class FakeExtractionChannel : Component, IExtractionChannel
{
    public bool IsServer { get; set; }

    public bool IsClient { get; set; }

    public bool IsLocalPlayer { get; set; }

    public bool IsExtracting { get; private set; }

    /// <summary>
    /// Does not run down: it gives the whole published length while extracting and 0 otherwise, so
    /// after a start of 10 s it reads 10 until the stop is published.
    /// </summary>
    public float Remaining_sec => IsExtracting ? Duration_sec : 0f;

    public float Duration_sec { get; private set; }

    public bool Exited { get; private set; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Null until a result is sent; a later one replaces it, so the number of sends has to be read
    /// from Calls.
    /// </summary>
    public (ItemStack[] Items, ItemStack[] Equipment, bool Save)? Sent { get; private set; }

    public event Action<ItemStack[], ItemStack[], bool>? ResultReceived;

    /// <summary>
    /// The request is only recorded and reaches no host, so no countdown follows from it.
    /// </summary>
    public void RequestStart() => Calls.Add(nameof(RequestStart));

    /// <summary>
    /// The flag goes into the recorded text, as in "Publish True", but the duration does not. A
    /// start published twice therefore shows as two equal entries.
    /// </summary>
    public void Publish(bool extracting, float duration_sec)
    {
        Calls.Add(nameof(Publish) + " " + extracting);
        IsExtracting = extracting;
        Duration_sec = duration_sec;
    }

    public void SendResultToClient(ItemStack[] items, ItemStack[] equipment, bool save)
    {
        Calls.Add(nameof(SendResultToClient));
        // The arrays are kept as passed, without a copy.
        Sent = (items, equipment, save);
    }

    public void MarkExited()
    {
        Calls.Add(nameof(MarkExited));
        Exited = true;
    }

    /// <summary>A client's request as the host's pipeline hands it on: to the body's extraction presenter, for its verdict.</summary>
    public HostVerdict RaiseStartRequested() => GetComponent<IExtractionStartHandler>()!.StartOnHost();

    /// <summary>
    /// Handlers run before this returns, so a test can assert straight away without stepping a
    /// frame; with no subscriber nothing happens.
    /// </summary>
    public void RaiseResult(ItemStack[] items, ItemStack[] equipment, bool save) => ResultReceived?.Invoke(items, equipment, save);
}
