/*
 * Runs item requests from a client to the host and checks both ends. Start builds the world from
 * Parts and Scene and then applies the catalog on each peer; Fill gives the client's body its
 * items on the host and waits until the client has received them. A test then acts inside
 * client.Do, runs the world with RunUntil or RunFrames, and reads the host's copy through
 * w.Host.In and the client's through client.In. The two rigs are separate objects for the same
 * body, so a change on one side reaches the other only while the world runs.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Channels;
using Game.Net.Inventory;
using Game.Net.Players;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>
/// A host and a client over loopback, every body with the real in-raid inventory, its network parts and a stand-in
/// weapon presenter: a client's requests are applied by the host and come back in the published copy.
/// </summary>
public sealed class InventoryLoopbackTests
{
    /// <summary>
    /// Builds the same set of parts on each body, with health wired first because both BodyHits and
    /// the inventory are handed that one HitTarget. The weapon is a FakeHandsWeapon over the
    /// content of the body's own runtime, so host and client copies have separate presenters.
    /// </summary>
    private static void Parts(GameObject body)
    {
        HitTarget health = body.AddComponent<HitTarget>();
        body.AddComponent<BodyHits>().Body = health;
        health.Tuning = CombatTuning.BuiltIn;
        PlayerInventoryRig inventory = body.AddComponent<PlayerInventoryRig>();
        inventory.Health = health;
        inventory.Weapon = new FakeHandsWeapon(GameContent.Of(body.Runtime));
        // Reach is measured from where the body stands at the moment of the call, since the lambda
        // reads Position_m each time. An item 1 m away, as in the pick-up test, passes; one at 2.2
        // m would not.
        inventory.ReachTest = p => Vector2.Distance(p, inventory.Position_m) <= 2.1f;
        body.AddComponent<ItemUseRig>();
        body.AddComponent<BodyInteraction>();
        body.AddComponent<HandsAmmo>();
        body.AddComponent<InventoryPanelSource>();
        body.AddComponent<NetInventory>();
        body.AddComponent<NetItemCommands>();
        body.AddComponent<NetLoadout>();
        body.AddComponent<NetGrenadeChannel>();
        body.AddComponent<Game.App.Effects.EffectRig>();
        LoadoutRig loadout = body.AddComponent<LoadoutRig>();
        (loadout.Inventory, loadout.ProfileWait_sec) = (inventory, 60f);
    }

    private static InventoryPanelSource Window(PlayerInventoryRig body) => body.GetComponent<InventoryPanelSource>()!;

    private static ItemUseRig UseOf(PlayerInventoryRig body) => body.GetComponent<ItemUseRig>()!;

    private static HandsAmmo HandsOf(PlayerInventoryRig body) => body.GetComponent<HandsAmmo>()!;

    private static BodyInteraction ActorOf(PlayerInventoryRig body) => body.GetComponent<BodyInteraction>()!;

    /// <summary>
    /// Registers what a runtime needs to build networked objects: dropped items and grenades, each
    /// with a NetworkIdentity beside its game part. The factory object is named "Items" because a
    /// test finds it by that name in order to destroy it.
    /// </summary>
    private static void Scene(SceneRuntime runtime)
    {
        runtime.Templates.Register(InventoryBody.DroppedTemplate, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<DroppedItem>().Renderer = o.AddComponent<SpriteRenderer>();
            o.AddComponent<NetWorldItem>();
        });
        runtime.CreateObject<WorldItemFactory>("Items").Configure(InventoryBody.DroppedTemplate, GameContent.Of(runtime));
        runtime.Templates.Register(GrenadeName, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<Engine.Net.TransformSync.NetworkTransform>();
            o.AddComponent<NetGrenade>();
            o.AddComponent<GrenadeRig>().Flash = o.AddComponent<SpriteRenderer>();
        });
    }

    private const string GrenadeName = Game.Net.Session.RaidNetworkManager.GrenadeName;

    /// <summary>A host and a client whose bodies' bags hold <paramref name="slots"/> stacks (0: any number).</summary>
    private static ObjectWorld Start(int slots = 0)
    {
        ObjectWorld w = ObjectWorld.Start(clients: 1, body =>
        {
            Parts(body);
            body.GetComponent<PlayerInventoryRig>()!.Slots = slots;
        }, Scene, InventoryBody.DroppedTemplate);
        // Each peer has a runtime and content of its own, so the catalog and the grenade's name
        // have to be given to the host and the client alike. This happens after the world has
        // started and before a test hands out any item.
        foreach (GamePeer peer in w.Peers)
        {
            peer.Do(m =>
            {
                GameContent.Of(peer.Runtime).Apply([new ContentText("items/items_test.json", InventoryItems.Json)], new Log(peer.LogSink));
                m.SetGrenadePrefab(GrenadeName);
            });
        }
        return w;
    }

    private static PlayerInventoryRig Own(GamePeer peer) => peer.Body!.GetComponent<PlayerInventoryRig>()!;

    /// <summary>The host's copy of the client's inventory, filled as a starting loadout and published.</summary>
    private static PlayerInventoryRig Fill(ObjectWorld w, ItemStack[] equipment, params ItemStack[] bag)
    {
        // The items are put into the host's copy, as the host's state is what gets published. The
        // loadout is accepted by an empty inventory only, so Fill works once per body and has to
        // come before anything else fills it.
        PlayerInventoryRig host = w.OnHost<PlayerInventoryRig>(w.Clients[0]);
        Assert.True(w.Host.In(() => host.ApplyStartingLoadout(equipment, bag)));
        PlayerInventoryRig client = Own(w.Clients[0]);
        // Waits on the number of used slots, so the bag passed in must hold at least one stack:
        // with none, 0 == 0 would end the wait before the equipment arrived. Tests that care about
        // the hands alone therefore add bolts. Stacks that merged or found no place would make the
        // count fall short and the wait fail.
        Assert.True(w.RunUntil(() => w.Clients[0].In(() => client.Bag.UsedSlots == bag.Length)), "the client never saw its bag");
        return host;
    }

    /// <summary>
    /// The index in the array is the equipment slot: 0 hands, 1 backpack, 2 head, 3 body.
    /// </summary>
    private static ItemStack[] Hands(ItemStack weapon) => [weapon, default, default, default];

    private static readonly ItemStack[] s_Nothing = [default, default, default, default];

    /// <summary>
    /// Each name selects a predicate and an action in the test's two switches. "unload hands" has
    /// no case of its own and runs through the default arms, so a new name needs a case in both, or
    /// it would silently repeat that one.
    /// </summary>
    public static TheoryData<string> Requests => new() { "equip", "unequip", "drop", "load", "unload", "install", "remove", "insert", "take off", "unload hands" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_clients_request_is_applied_by_the_host_and_reaches_the_client_in_the_published_copy(string request)
    {
        using ObjectWorld w = Start();
        // The bag rows used below by index are 0 helmet, 1 rifle with a silencer, 2 ammo_b, 3
        // mag10 and 4 scope_red. The rifle in the hands holds 10 rounds and the one in the bag 6,
        // so the count of ammo_a in the bag tells which of the two was unloaded.
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = Fill(w, Hands(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a"))),
            Stack("helmet"), Stack("rifle", 1, Rifle(rounds: 6, ammo: "ammo_a", muzzle: "silencer")), Stack("ammo_b", 40), Stack("mag10"), Stack("scope_red"));
        PlayerInventoryRig mine = Own(client);

        // One predicate per request describes the finished state and is later asked of both
        // copies. For "insert" it checks the whole exchange: mag10 sits in the weapon, while mag30
        // and the 10 rounds it held are back in the bag.
        Func<PlayerInventoryRig, bool> done = request switch
        {
            "equip" => r => r.StackIn(EquipmentSlot.Head).ItemId == "helmet",
            "unequip" => r => r.HandsStack.IsNone && r.Bag.CountOf("rifle") == 2,
            "drop" => r => r.Bag.CountOf("helmet") == 0,
            "load" => r => r.Bag.Stacks.Any(s => s.ItemId == "rifle" && s.State.MagazineAmmoId == "ammo_b" && s.State.RoundsInMagazine == 30),
            "unload" => r => r.Bag.CountOf("ammo_a") == 6,
            "install" => r => r.Bag.Stacks.Any(s => s.ItemId == "rifle" && s.State.Modules.IdOf("scope") == "scope_red"),
            "remove" => r => r.Bag.CountOf("silencer") == 1,
            "insert" => r => r.HandsStack.State.MagazineItemId == "mag10" && r.Bag.CountOf("mag30") == 1 && r.Bag.CountOf("ammo_a") == 10,
            "take off" => r => r.HandsStack.State.MagazineItemId == "" && r.Bag.CountOf("mag30") == 1,
            _ => r => r.Bag.CountOf("ammo_a") == 10 && r.HandsStack.State.RoundsInMagazine == 0,
        };
        client.Do(_ =>
        {
            switch (request)
            {
                case "equip":
                    Window(mine).Select(0);
                    Window(mine).EquipSelected();
                    break;
                case "unequip":
                    Window(mine).SelectSlot(0);
                    Window(mine).UnequipSelectedSlot();
                    break;
                case "drop":
                    Window(mine).Select(0);
                    Window(mine).DropSelected();
                    break;
                case "load":
                    HandsOf(mine).LoadAmmoAt(1, "ammo_b");
                    break;
                case "unload":
                    HandsOf(mine).UnloadAmmoAt(1);
                    break;
                case "install":
                    HandsOf(mine).InstallModuleAt(1, "scope_red");
                    break;
                case "remove":
                    HandsOf(mine).RemoveModuleAt(1, "muzzle");
                    break;
                case "insert":
                    HandsOf(mine).InstallBagModule("mag10");
                    break;
                case "take off":
                    HandsOf(mine).RemoveModule("magazine");
                    break;
                default:
                    Window(mine).SelectSlot(0);
                    HandsOf(mine).UnloadHands();
                    break;
            }
        });

        // The host is awaited first, so a failure tells a request that was not applied from a
        // result that was not published.
        Assert.True(w.RunUntil(() => w.Host.In(() => done(host))), "the host never applied " + request);
        Assert.True(w.RunUntil(() => client.In(() => done(mine))), "the client never saw " + request);
        // A drop leaves its object on the host's list alone; the client's own rig must not have
        // dropped a second helmet while asking.
        if (request == "drop")
        {
            Assert.Equal("helmet", w.Host.In(() => Assert.Single(host.Dropped).ItemId));
            Assert.Empty(client.In(() => mine.Dropped));
        }
    }

    /// <summary>
    /// The client empties its weapon without waiting, but does not add the rounds to its bag by
    /// itself. If it did, the published copy and its own guess could both account for the same 10
    /// rounds.
    /// </summary>
    [Fact]
    public void A_clients_unload_shows_the_empty_weapon_at_once_and_its_rounds_only_with_the_hosts_copy()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        Fill(w, Hands(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a"))), Stack("bolts"));
        PlayerInventoryRig mine = Own(client);

        client.Do(_ =>
        {
            Window(mine).SelectSlot(0);
            HandsOf(mine).UnloadHands();
        });

        // Read straight after the request, with no RunFrames or RunUntil between, so this is the
        // client's own state and not the host's answer.
        Assert.Equal((false, 0), client.In(() => (((FakeHandsWeapon)mine.Weapon!).HasRounds, mine.Bag.CountOf("ammo_a"))));
        Assert.True(w.RunUntil(() => client.In(() => mine.Bag.CountOf("ammo_a") == 10)));
    }

    /// <summary>
    /// The host compares the finish with its own clock. The first attempt starts and finishes in
    /// one step, far short of the medkit's 2 seconds, and must change neither health nor item; the
    /// second waits long enough and does both.
    /// </summary>
    [Fact]
    public void The_host_times_a_clients_medical_use_and_refuses_one_asked_before_its_time()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = Fill(w, s_Nothing, Stack("medkit"));
        w.Host.Do(_ => host.Health!.GetComponent<BodyHits>()!.ApplyHit(new Game.Core.Entities.DamageInfo { Amount = 50f, IgnoresArmor = true }));
        PlayerInventoryRig mine = Own(client);
        float hurt = w.Host.In(() => host.Health!.Entity!.Health.Current);
        // The client's copy of the body is not simulated here, so it is hurt by hand to want the medkit.
        client.Do(_ => mine.Health!.GetComponent<BodyHits>()!.ApplyHit(new Game.Core.Entities.DamageInfo { Amount = 50f, IgnoresArmor = true }));

        client.Do(_ =>
        {
            UseOf(mine).StartUse(0);
            UseOf(mine).FinishUse();
        });
        w.RunFrames(30);
        Assert.Equal(hurt, w.Host.In(() => host.Health!.Entity!.Health.Current));
        // A fresh medkit has durability 0, which counts as unused: after one successful use the
        // value is 2, that is 3 charges less one. Still 0 here means that the early finish cost no
        // charge.
        Assert.Equal(0f, w.Host.In(() => host.Bag.Stacks[0].State.Durability));

        client.Do(_ => UseOf(mine).StartUse(0));
        double started = w.Host.In(() => w.Host.Runtime.Time.Time_sec);
        // Counted in the host's time, since the host judges the use. The start request needs a
        // moment to travel, so the wait is 2.1 seconds and leaves 0.1 for it beyond the medkit's
        // 2.
        Assert.True(w.RunUntil(() => w.Host.Runtime.Time.Time_sec - started >= 2.1, 10.0));
        client.Do(_ => UseOf(mine).FinishUse());

        Assert.True(w.RunUntil(() => w.Host.In(() => host.Health!.Entity!.Health.Current > hurt)));
        Assert.True(w.RunUntil(() => client.In(() => mine.Bag.Stacks[0].State.Durability == 2f)));
    }

    /// <summary>
    /// Equipping the helmet frees one of the two bag places, but caps do not stack, so two need two
    /// places and the ground is no way out either. The host must then leave everything as it was
    /// and log its reason once, although 50 requests arrive.
    /// </summary>
    [Fact]
    public void A_clients_equip_whose_old_item_can_go_nowhere_is_refused_by_the_host_in_its_words_once_for_a_flood()
    {
        using ObjectWorld w = Start(slots: 2);
        GamePeer client = w.Clients[0];
        // No item factory on the host: what the slot held could only go into the bag, and two caps take two places.
        w.Host.Do(_ => w.Host.Runtime.Destroy(w.Host.Runtime.FindObject("Items")));
        PlayerInventoryRig host = Fill(w, [default, default, Stack("cap", 2), default], Stack("helmet"), Stack("bolts"));

        client.Do(_ =>
        {
            for (int i = 0; i < 50; i++)
            {
                client.Body!.GetComponent<NetItemCommands>()!.TryEquip(0);
            }
        });

        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, PlayerInventoryRig.LeftoverRefused)));
        // More frames let the rest of the flood be handled; counting at the first warning could
        // miss a repeat.
        w.RunFrames(10);
        Assert.Equal(1, w.Host.CountLogged(PlayerInventoryRig.LeftoverRefused));
        // The general message that an equip was not carried out must not appear beside the
        // specific reason.
        Assert.Equal(0, w.Host.CountLogged("«надеть» не исполнена"));
        Assert.Equal("cap", w.Host.In(() => host.StackIn(EquipmentSlot.Head).ItemId));
        Assert.Equal(["helmet", "bolts"], w.Host.In(() => host.Bag.Stacks.Select(s => s.ItemId).ToArray()));
    }

    /// <summary>
    /// A report carries the whole weapon state, modules included, so an old one that was stored as
    /// it came would wipe a newer module. The host's silencer has to survive the report and then
    /// reach the client.
    /// </summary>
    [Fact]
    public void A_hands_report_older_than_a_module_the_host_fitted_never_takes_the_module_off()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = Fill(w, Hands(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a"))), Stack("bolts"));
        PlayerInventoryRig mine = Own(client);
        // Taken before the host fits the silencer, so the state reported below has an empty
        // muzzle.
        ItemState older = client.In(() => mine.HandsStack.State);

        // A container fits its silencer on the host while the owner's report of the old weapon is on its way.
        w.Host.Do(_ => host.ApplyHandsState(Rifle(rounds: 10, ammo: "ammo_a", muzzle: "silencer")));
        client.Do(_ => client.Body!.GetComponent<NetInventory>()!.ReportHands(older.WithRounds(8, false)));
        w.RunFrames(30);

        Assert.Equal("silencer", w.Host.In(() => host.HandsStack.State.Modules.IdOf("muzzle")));
        Assert.True(w.RunUntil(() => client.In(() => mine.HandsStack.State.Modules.IdOf("muzzle") == "silencer")));
    }

    /// <summary>
    /// Legal and illegal stacks are mixed in one profile, and the host judges each by itself: a bad
    /// stack is thrown out while the good ones stay. The helmet on the head, the 120 rounds and the
    /// medkit with 2 of 3 charges pass.
    /// </summary>
    [Fact]
    public void The_host_takes_from_a_clients_loadout_only_what_the_catalog_allows_where_it_was_put()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerProfile profile = PlayerProfile.Create(null, client.Runtime.Application.DeviceUniqueId, "linux", "P", 0, 1, null);
        profile.Season.Equipment.Set(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 40, ammo: "ammo_a")));
        profile.Season.Equipment.Set(EquipmentSlot.Head, Stack("helmet", 1, Durable(20f, 25f)));
        profile.Season.Equipment.Set(EquipmentSlot.Body, Stack("pack"));
        foreach (ItemStack stack in new[]
        {
            Stack("ammo_a", 120), Stack("medkit", 1, Durable(2f, 3f)), Stack("rifle", 1, Rifle(rounds: 5, ammo: "ammo_9")),
            Stack("ghost_item"), Stack("helmet", 1, Durable(99f)), Stack("bolt_gun", 1, Rifle(muzzle: "silencer")),
        })
        {
            profile.Season.LoadoutBag.Restore(profile.Season.LoadoutBag.Stacks.Append(stack).ToList());
        }
        client.Do(_ => ProfileSession.Current.Begin(new Game.App.Tests.Quests.QuestWorld.CountingStore(), profile));

        PlayerInventoryRig host = w.OnHost<PlayerInventoryRig>(client);
        Assert.True(w.RunUntil(() => w.Host.In(() => host.Bag.UsedSlots > 0)), "the loadout never arrived");

        Assert.Equal(["ammo_a", "medkit"], w.Host.In(() => host.Bag.Stacks.Select(s => s.ItemId).ToArray()));
        Assert.Equal((true, "helmet", true), w.Host.In(() =>
            (host.HandsStack.IsNone, host.StackIn(EquipmentSlot.Head).ItemId, host.StackIn(EquipmentSlot.Body).IsNone)));
        // The six are the rifle with 40 rounds in a magazine for 30, the backpack worn on the
        // body, the rifle loaded with unknown ammo_9, the unknown ghost_item, the helmet with
        // durability 99 of 25, and the bolt gun with a silencer but no muzzle slot. Equipment is
        // checked before the bag, so the rifle from the hands is the one named first.
        Assert.True(w.Host.Logged(LogLevel.Warning, "Снаряжение: отброшено стопок: 6 — первая «rifle»: патронов больше, чем вмещает магазин"));
        PlayerInventoryRig mine = Own(client);
        Assert.True(w.RunUntil(() => client.In(() => mine.Bag.UsedSlots == 2)));
    }

    [Fact]
    public void A_clients_pick_up_asks_the_host_which_takes_the_item_within_reach_and_fills_the_bag_in_its_copy()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = w.OnHost<PlayerInventoryRig>(client);
        Vector2 near = w.Host.In(() => host.Position_m) + new Vector2(1f, 0f);
        w.Host.Do(_ => w.Host.Runtime.FindFirst<WorldItemFactory>()!.Spawn("bolts", 3, default, near, 0f));
        DroppedItem? copy = null;
        // The pattern also waits for the count, as the object may exist on the client before its
        // count of 3 has arrived.
        Assert.True(w.RunUntil(() => (copy = client.In(() => client.Runtime.FindFirst<DroppedItem>())) is { Count: 3 }), "the item never reached the client");
        PlayerInventoryRig mine = Own(client);

        // The client takes nothing itself, so the call returns 0 units even though the request is
        // good; the bolts come with the host's copy.
        Assert.Equal(0, client.In(() => ActorOf(mine).PickupFrom(copy!, copy!.ToStack())));

        Assert.True(w.RunUntil(() => client.In(() => mine.Bag.CountOf("bolts") == 3)));
        Assert.Equal(3, w.Host.In(() => host.Bag.CountOf("bolts")));
        Assert.True(w.RunUntil(() => client.In(() => client.Runtime.FindFirst<DroppedItem>() is null)), "the item stayed on the client");
    }

    /// <summary>
    /// Two throws are sent. The bolts are refused with a warning and stay in the bag; the grenade
    /// leaves the host's bag, 2 becoming 1, and then lives as a networked object until its blast is
    /// over.
    /// </summary>
    [Fact]
    public void A_client_throws_only_a_grenade_of_the_catalog_which_the_host_takes_from_the_bag_flies_explodes_and_removes()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = Fill(w, s_Nothing, Stack("grenade", 2), Stack("bolts"));
        var channel = client.Body!.GetComponent<NetGrenadeChannel>()!;

        Assert.True(client.In(() => channel.TrySendThrow(new GrenadeThrowRequest("bolts", Vector2.UnitX, 0.5f))));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "«bolts» не граната")));
        Assert.True(client.In(() => channel.TrySendThrow(new GrenadeThrowRequest("grenade", Vector2.UnitX, 0.3f))));

        GrenadeRig? thrown = null;
        Assert.True(w.RunUntil(() => (thrown = client.In(() => client.Runtime.FindFirst<GrenadeRig>())) is not null), "no grenade reached the client");
        Assert.Equal((1, 1), w.Host.In(() => (host.Bag.CountOf("grenade"), host.Bag.CountOf("bolts"))));
        // The flash has to be caught before the removal is awaited, because it shows only while
        // the object still exists. The limit of 5 covers the catalog's 2 second fuse.
        Assert.True(w.RunUntil(() => client.In(() => thrown!.FlashLeft_sec > 0f), 5.0), "the client never saw the blast");
        Assert.True(w.RunUntil(() => client.In(() => client.Runtime.FindFirst<GrenadeRig>() is null) &&
            w.Host.In(() => w.Host.Runtime.FindFirst<GrenadeRig>() is null)), "the grenade stayed after its blast");
        Assert.True(w.RunUntil(() => client.In(() => Own(client).Bag.CountOf("grenade") == 1)));
    }

    /// <summary>
    /// Consuming starts from the last stack, so the marked grenade is the one that leaves. With no
    /// prefab on the host the spawn fails after the unit has been taken, and the unit must come
    /// back.
    /// </summary>
    [Fact]
    public void A_grenade_whose_spawn_fails_goes_back_to_the_bag_as_the_very_unit_that_left_it()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        ItemState marked = Durable(1f);
        PlayerInventoryRig host = Fill(w, s_Nothing, Stack("grenade", 1), Stack("bolts"), Stack("grenade", 1, marked));
        w.Host.Do(m => m.SetGrenadePrefab(null));
        var channel = client.Body!.GetComponent<NetGrenadeChannel>()!;

        Assert.True(client.In(() => channel.TrySendThrow(new GrenadeThrowRequest("grenade", Vector2.UnitX, 0.5f))));

        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Error, "не задан префаб гранаты")));
        w.RunFrames(5);
        // Two stacks in the old order show that the returned grenade kept its state; a plain
        // replacement would give no marked entry.
        Assert.Equal([default, marked], w.Host.In(() => host.Bag.Stacks.Where(s => s.ItemId == "grenade").Select(s => s.State).ToArray()));
    }

    /// <summary>
    /// Both copies of the body have an EffectRig, so the host could play the rifle's module sound
    /// again when it applies the request. The asking client must play it once and the host's copy
    /// of that body not at all.
    /// </summary>
    [Fact]
    public void The_sound_of_an_item_request_plays_on_the_peer_that_asked_and_not_again_where_the_host_applies_it()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        PlayerInventoryRig host = Fill(w, s_Nothing, Stack("rifle", 1, Rifle(rounds: 6, ammo: "ammo_a")), Stack("bolts"));
        var played = new List<string>();
        var heardOnHost = new List<string>();
        PlayerInventoryRig mine = Own(client);
        client.Do(_ => mine.GetComponent<Game.App.Effects.EffectRig>()!.EffectPlayed += played.Add);
        w.Host.Do(_ => host.GetComponent<Game.App.Effects.EffectRig>()!.EffectPlayed += heardOnHost.Add);

        client.Do(_ => HandsOf(mine).UnloadAmmoAt(0));

        Assert.True(w.RunUntil(() => w.Host.In(() => host.Bag.CountOf("ammo_a") == 6)));
        // Gives a late or second sound time to show up before the lists are compared.
        w.RunFrames(5);
        Assert.Equal(["rifle_module"], played);
        Assert.Empty(heardOnHost);
    }
}
