/*
 * Tests looting across the network: a client asks, the host acts on its own crate and body, and
 * the result comes back to the client's copies. Start builds the world with Parts for the bodies
 * and Scene for the devices, then loads the same test content into each peer. Code that touches a
 * peer's objects runs through that peer's Do or In, and RunFrames or RunUntil lets messages travel
 * between the steps. Tests therefore put the body in place first, act on one side, wait, and only
 * then compare host and client.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Net.Inventory;
using Game.Net.Scope;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;
using Game.Core.Items;

namespace Game.App.Tests.Inventory;

/// <summary>
/// A host and a client over loopback, each body with its in-raid inventory and interaction, a crate at (0, 5) and the
/// item factory with its networked dropped-item template on every device.
/// </summary>
public sealed class LootLoopbackTests
{
    /// <summary>
    /// One name ties three places together: the template registered in Scene, the factory that
    /// spawns from it, and the list given to ObjectWorld.Start. They have to match.
    /// </summary>
    private const string Dropped = "DroppedItem";
    /// <summary>
    /// The tests place bodies relative to this point, so their offsets are distances to the crate.
    /// </summary>
    private static readonly Vector2 s_Crate = new(0f, 5f);

    private static void Parts(GameObject body)
    {
        // The scene root binds the loot window to a body that carries a player rig.
        body.AddComponent<Game.App.Player.PlayerRig>();
        PlayerInventoryRig inventory = body.AddComponent<PlayerInventoryRig>();
        InteractRig interact = body.AddComponent<InteractRig>();
        BodyInteraction actor = body.AddComponent<BodyInteraction>();
        // The interact rig and the body's actor must be the same pair on one body, because the
        // tests interact through this BodyInteraction.
        interact.Actor = actor;
        // The inventory takes its reach test from the interact rig of the same body, which is what
        // lets the host refuse a request from too far away.
        inventory.ReachTest = interact.CanReachForHost;
        body.AddComponent<NetInventory>();
        body.AddComponent<NetItemCommands>();
        body.AddComponent<NetExtraction>();
    }

    private static void Scene(SceneRuntime r)
    {
        // The template is registered before the factory is configured with its name.
        r.Templates.Register(Dropped, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<CircleCollider2D>().IsTrigger = true;
            o.AddComponent<DroppedItem>().Renderer = o.AddComponent<SpriteRenderer>();
            o.AddComponent<NetWorldItem>();
        });
        // The content is looked up through the current scope's runtime, which must not be null, so
        // this has to run inside a peer's scope.
        r.CreateObject<WorldItemFactory>("Items").Configure(Dropped, GameContent.Of(GameScopeContext.Runtime!));
        r.CreateObject<LootRig>("Loot");
        r.CreateObject<WorldContext>("World");
        GameObject crate = r.CreateObject("Crate");
        crate.Transform.Position = new Vector3(s_Crate, 0f);
        crate.AddComponent<NetworkIdentity>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        // Each device builds its own crate from the same arguments; the contents still come from
        // the host's search, as the first test shows.
        crate.AddComponent<WorldContainer>().Bind("crate_big", GameContent.Of(GameScopeContext.Runtime!), null, 42);
        crate.AddComponent<NetContainer>();
    }

    private static ObjectWorld Start()
    {
        ObjectWorld w = ObjectWorld.Start(clients: 1, Parts, Scene, Dropped);
        foreach (GamePeer peer in w.Peers)
        {
            // The content texts are applied once the world is up, through the same GameContent.Of
            // lookup that Scene uses, and separately for each peer with that peer's own log.
            peer.Do(_ => GameContent.Of(peer.Runtime).Apply(
            [
                new ContentText("items/items_test.json", MenuFixture.Items),
                new ContentText("items/items_keys.json", LootWorld.Keys),
                new ContentText("containers/containers_test.json", LootWorld.Containers),
                new ContentText("loot/loot_test.json", LootWorld.Tables),
            ], new Log(peer.LogSink)));
        }
        w.RunFrames(5);
        return w;
    }

    /// <summary>
    /// Moves both the owner's body and the host's copy of it. The host judges reach by its own
    /// copy, so moving only the owner's would leave the result to however far the position had
    /// synchronised.
    /// </summary>
    private static void Place(ObjectWorld w, GamePeer owner, Vector2 at)
    {
        owner.Body!.Transform.Position = new Vector3(at, 0f);
        w.OnHost<PlayerInventoryRig>(owner).Transform.Position = new Vector3(at, 0f);
        w.RunFrames(2);
    }

    /// <summary>
    /// Looks in the peer's own runtime. The null is suppressed, so for an object that arrives over
    /// the network wait with RunUntil before calling this.
    /// </summary>
    private static T On<T>(GamePeer peer) where T : Component => peer.In(() => peer.Runtime.FindFirst<T>()!);

    /// <summary>
    /// The body as its owner sees it; the host's copy of the same body comes from OnHost.
    /// </summary>
    private static PlayerInventoryRig Bag(GamePeer peer) => peer.Body!.GetComponent<PlayerInventoryRig>()!;

    private static BodyInteraction ActorOf(PlayerInventoryRig body) => body.GetComponent<BodyInteraction>()!;

    [Fact]
    public void A_client_searches_a_crate_through_the_host_which_rolls_it_once_and_takes_from_it_into_the_bag_it_sees_fill()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        // 1.2 m is close enough for the host to accept; the refusal test below stands at 5 m.
        Place(w, client, s_Crate + new Vector2(1.2f, 0f));
        WorldContainer hostCrate = On<WorldContainer>(w.Host);
        WorldContainer clientCrate = On<WorldContainer>(client);
        LootRig window = On<LootRig>(client);

        client.Do(_ => clientCrate.Interact(ActorOf(Bag(client))));
        // The window opens at once on the client, before any frame has run, while the contents
        // need the host's answer. That is why the wait comes after this check.
        Assert.Same(clientCrate, window.OpenContainer);
        Assert.True(w.RunUntil(() => clientCrate.IsSearched && clientCrate.Items.UsedSlots > 0), "the client never saw the contents");
        w.RunFrames(5);
        // Equal stacks in equal order are what allow an index found in the host's crate to be used
        // in the client's window.
        Assert.Equal(hostCrate.Items.Stacks, clientCrate.Items.Stacks);
        Assert.Equal(clientCrate.Items.UsedSlots, window.ContainerRows.Count);
        // Something that goes into the bag, not into a slot.
        int index = hostCrate.Items.Stacks.ToList().FindIndex(st => st.ItemId != "rifle");
        // FindIndex gives -1 if the crate rolled nothing but rifles; the check stops the test
        // there instead of letting it select a bad row.
        Assert.True(index >= 0);
        // The stack and the slot count are read before the take, since the host's crate changes
        // with it.
        Game.Core.Items.ItemStack taken = hostCrate.Items.Stacks[index];
        int slots = hostCrate.Items.UsedSlots;

        client.Do(_ =>
        {
            window.SelectContainer(index);
            window.Take();
        });

        // Waits for both sides of the move. The whole stack leaves, so a crate with 4 used slots
        // has to show 3.
        Assert.True(w.RunUntil(() => Bag(client).Bag.CountOf(taken.ItemId) == taken.Count && clientCrate.Items.UsedSlots == slots - 1),
            "the taken stack never reached the client's bag");
        Assert.Equal(slots - 1, hostCrate.Items.UsedSlots);
        Assert.Equal(Bag(client).Bag.UsedSlots, window.BagRows.Count);
        // A search asked again of a searched crate rolls nothing new.
        w.Host.Do(_ => hostCrate.ApplySearch(null));
        Assert.Equal(slots - 1, hostCrate.Items.UsedSlots);
    }

    /// <summary>
    /// The switches in the test handle InsertModule in their default arm, so a value added here
    /// needs its own arm in all three or it would run as InsertModule.
    /// </summary>
    public enum RowAction
    {
        TakeAndDrop,
        RemoveModule,
        UnloadAmmo,
        InsertModule,
    }

    /// <summary>
    /// From a client's loot window, each action on a crate's row is done by the host to its own crate and body and comes
    /// back to the client's copies: the crate holds bolts, a rifle with a red dot and 12 rounds, and a loose scope; the
    /// client's hands hold a bare rifle.
    /// </summary>
    [Theory]
    [InlineData(RowAction.TakeAndDrop)]
    [InlineData(RowAction.RemoveModule)]
    [InlineData(RowAction.UnloadAmmo)]
    [InlineData(RowAction.InsertModule)]
    public void A_clients_row_action_in_the_loot_window_is_done_by_the_host_and_reaches_the_client(RowAction action)
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        Place(w, client, s_Crate + new Vector2(1.2f, 0f));
        WorldContainer hostCrate = On<WorldContainer>(w.Host);
        WorldContainer clientCrate = On<WorldContainer>(client);
        LootRig window = On<LootRig>(client);
        // These 12 rounds of ammo_b are the number the UnloadAmmo case waits for in the client's
        // bag.
        var dotted = new ItemState(100f, 0f, "mag30", 12, false, 100f, "ammo_b", "").WithModule("scope", "scope_red");
        w.Host.Do(_ =>
        {
            // The order fixes the rows used below: 0 is the bolts, 1 the rifle, 2 the loose scope.
            hostCrate.ApplyContainer([new ItemStack("bolts", 1, default), new ItemStack("rifle", 1, dotted), new ItemStack("scope_4x", 1, default)],
                searched: true);
            // The first equipment entry is the hands. Its rifle has no scope, which leaves room
            // for InsertModule, and the empty item list lets the counts below be exact.
            w.OnHost<PlayerInventoryRig>(client).ApplyInventory([], [new ItemStack("rifle", 1, new ItemState(100f, 0f, "mag30", 0, false, 100f, "", "")),
                default, default, default]);
        });
        PlayerInventoryRig bag = Bag(client);
        Assert.True(w.RunUntil(() => clientCrate.Items.UsedSlots == 3 && bag.HandsStack.ItemId == "rifle"), "the client never saw the crate or its hands");
        client.Do(_ => clientCrate.Interact(ActorOf(bag)));
        Assert.Same(clientCrate, window.OpenContainer);

        // Each condition reads the client's side only, so it turns true once the host's result has
        // come back. For TakeAndDrop that is a dropped item on the client's ground; while there is
        // none, the pattern is false.
        Func<bool> done = action switch
        {
            RowAction.TakeAndDrop => () => client.In(() => client.Runtime.FindFirst<DroppedItem>()) is { ItemId: "bolts" },
            RowAction.RemoveModule => () => bag.Bag.CountOf("scope_red") == 1,
            RowAction.UnloadAmmo => () => bag.Bag.CountOf("ammo_b") == 12,
            _ => () => bag.HandsStack.State.Modules.IdOf("scope") == "scope_4x",
        };
        client.Do(_ =>
        {
            switch (action)
            {
                case RowAction.TakeAndDrop:
                    window.TakeAndDrop(0);
                    break;
                case RowAction.RemoveModule:
                    // The client's own check has to allow the action first; a false here would be
                    // a fault in the window and not in the host's handling.
                    Assert.True(window.CanRemoveModule(1, "scope"));
                    window.RemoveModule(1, "scope");
                    break;
                case RowAction.UnloadAmmo:
                    Assert.True(window.CanUnloadAmmo(1));
                    window.UnloadAmmo(1);
                    break;
                default:
                    Assert.True(window.CanInsertModule(2));
                    window.InsertModule(2);
                    break;
            }
        });

        // The action's result and the crate's new contents are separate things on the client, so
        // the wait asks for both before anything is compared.
        Assert.True(w.RunUntil(() => done() && hostCrate.Items.Stacks.SequenceEqual(clientCrate.Items.Stacks)), action + " never came back to the client");
        // The crate's rifle stays in its row through each of the four actions, otherwise First
        // would throw. InsertModule changes the rifle in the hands, not this one.
        ItemState rifle = hostCrate.Items.Stacks.First(s => s.ItemId == "rifle").State;
        switch (action)
        {
            case RowAction.TakeAndDrop:
                Assert.Equal(0, hostCrate.Items.CountOf("bolts"));
                break;
            case RowAction.RemoveModule:
                Assert.False(rifle.Modules.Has("scope"));
                break;
            case RowAction.UnloadAmmo:
                Assert.Equal(0, rifle.RoundsInMagazine);
                break;
            default:
                Assert.Equal(0, hostCrate.Items.CountOf("scope_4x"));
                break;
        }
        // The window's rows must follow the crate's new contents without being opened again.
        Assert.Equal(clientCrate.Items.UsedSlots, window.ContainerRows.Count);
    }

    [Fact]
    public void A_client_asking_from_5_m_is_refused_by_the_hosts_reach_and_nothing_moves()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        Place(w, client, s_Crate + new Vector2(5f, 0f));
        WorldContainer hostCrate = On<WorldContainer>(w.Host);
        WorldContainer clientCrate = On<WorldContainer>(client);
        PlayerInventoryRig bag = Bag(client);

        // Asked through the actor directly and not through the window, so the request depends on
        // nothing the client has open.
        client.Do(_ => ActorOf(bag).SearchFrom(clientCrate));
        // There is no event to wait for when nothing should happen, so a fixed number of frames
        // gives the request time to arrive.
        w.RunFrames(20);
        Assert.False(hostCrate.IsSearched);

        // The host searches the crate itself, with no body. Otherwise the takes below would ask
        // for row 0 of an unsearched crate and could fail for a reason other than reach.
        w.Host.Do(_ => hostCrate.ApplySearch(null));
        Assert.True(w.RunUntil(() => clientCrate.IsSearched));
        int slots = hostCrate.Items.UsedSlots;
        client.Do(_ => ActorOf(bag).TakeFrom(clientCrate, 0));
        client.Do(_ => ActorOf(bag).TakeEquipFrom(clientCrate, 0));

        // Waiting for both warnings proves that the requests arrived and were refused for
        // distance, and were not simply lost on the way.
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка «взять из ящика» отклонена: ящик вне досягаемости игрока") &&
            w.Host.Logged(LogLevel.Warning, "Заявка «взять и надеть» отклонена: ящик вне досягаемости игрока")));
        // Extra frames, so that an item wrongly moved would have time to show in the crate or the
        // bag.
        w.RunFrames(10);
        Assert.Equal(slots, hostCrate.Items.UsedSlots);
        Assert.True(bag.Bag.IsEmpty);
    }

    [Fact]
    public void An_item_the_host_drops_lies_on_every_device_and_a_clients_pick_up_takes_it_away_everywhere()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        // The body stands 1 m from where the item will fall and 8 m from the crate, so only the
        // item is close by.
        Place(w, client, new Vector2(0f, -3f));
        // Most values differ from a default state, so the comparisons below would notice a field
        // lost on the way to the client or into the hands.
        var state = new Game.Core.Items.ItemState(80f, 0f, "mag30", 12, true, 90f, "ammo_b", "ammo_b");
        w.Host.Do(_ => On<WorldItemFactory>(w.Host).Spawn("rifle", 1, state, new Vector2(1f, -3f), 0f));

        Assert.True(w.RunUntil(() => client.In(() => client.Runtime.FindFirst<DroppedItem>()) is { Count: 1, ItemId: "rifle" }));
        // Kept in a variable because the pick-up destroys the object: IsDestroyed is read from it
        // afterwards, when a new search would no longer find it.
        DroppedItem copy = On<DroppedItem>(client);
        Assert.Equal(state, copy.State);
        Assert.Equal("Dropped_rifle", On<DroppedItem>(w.Host).GameObject.Name);

        client.Do(_ => copy.Interact(ActorOf(Bag(client))));

        // Picked up with empty hands, the rifle goes into them.
        Assert.True(w.RunUntil(() => copy.IsDestroyed && Bag(client).HandsStack.ItemId == "rifle"), "the pick-up never came back");
        Assert.Equal(state, Bag(client).HandsStack.State);
        // The client's copy is already gone at this point; this shows that the host's item is gone
        // too, so the rifle exists once, in the hands.
        Assert.Null(w.Host.In(() => w.Host.Runtime.FindFirst<DroppedItem>()));
    }
}
