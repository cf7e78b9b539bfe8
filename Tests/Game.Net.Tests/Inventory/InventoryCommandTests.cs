/*
 * Runs inventory, pickup and container requests from client bodies to the host and checks three
 * things: the host's own state, the warnings it logs and what the clients end up showing. Tests
 * change the host's fakes directly, wait until the clients have caught up, then send through
 * NetItemCommands. Requests made before the next frame act on what the client last saw, which is
 * how the stale and competing cases are produced. The entries also return a bool that tells the
 * caller whether to act itself.
 */
using Engine.Logging;
using Game.Core.Items;
using Game.Net.Tests.Session;
using static Game.Net.Tests.Inventory.InventoryRig;

namespace Game.Net.Tests.Inventory;

public sealed class InventoryCommandTests
{
    /// <summary>
    /// Fills the bag on the host and waits until the client shows as many stacks, so positions used
    /// by a test exist on both sides. The world is returned open: the caller must dispose of it.
    /// </summary>
    private static (ObjectWorld Raid, GamePeer Client, FakeInventory Truth) WithBag(int clients, params ItemStack[] bag)
    {
        ObjectWorld raid = Start(clients);
        GamePeer client = raid.Clients[0];
        FakeInventory truth = HostSink(raid, client);
        raid.Host.Do(_ => truth.Bag.AddRange(bag));
        Assert.True(raid.RunUntil(() => Sink(client).Bag.Count == bag.Length));
        return (raid, client, truth);
    }

    [Fact]
    public void On_the_host_and_offline_every_entry_declines_so_the_caller_acts_itself()
    {
        using ObjectWorld raid = Start(1);
        NetItemCommands own = CommandsOf(raid.Host);
        Assert.False(own.IsRemote);
        Assert.True(own.IsLocalBody);
        // The chain is false only if every entry returns false, since the first true would end it.
        Assert.False(raid.Host.Do(_ => own.TryDrop(0) || own.TryEquip(0) || own.TryConsumeAmmo("ammo", 5) || own.TryPickupItem(3) ||
            own.TryTakeFromContainer(1, 0, 1) || own.TryToggle(2) || own.TryUnloadAmmo()));
        // The client's copy of the host's body is not the client's own, so requests through it are
        // declined too.
        NetItemCommands other = ObjectWorld.CopyOn<NetItemCommands>(raid.Clients[0], raid.Host.Body!);
        Assert.False(raid.Clients[0].Do(_ => other.TryDrop(0)));
    }

    [Fact]
    public void A_request_for_a_stack_the_host_just_changed_is_stale_changes_nothing_and_the_client_converges()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) =
            WithBag(1, Enumerable.Range(1, 7).Select(i => FakeInventory.Stack("item_" + i)).ToArray());
        using (raid)
        {
            // Position 6 holds id 7. The two differ, and the warning below speaks of the id.
            Assert.Equal(7, NetOf(client).Items[6].Id);
            raid.Host.Do(_ => truth.Bag.RemoveAt(6));
            // No frame has run since the removal, so the client still lists the stack and sends
            // the request in good faith; hence true.
            Assert.True(client.Do(_ => CommandsOf(client).TryEquip(6)));

            Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Поклажа: заявка «надеть» устарела — стопки 7 у хоста нет")));
            Assert.DoesNotContain(truth.Calls, c => c.StartsWith("equip", StringComparison.Ordinal));
            // The client is not told to roll anything back; it comes right when the host's new
            // list of six arrives.
            Assert.True(raid.RunUntil(() => Sink(client).Bag.Count == 6));
        }
    }

    [Fact]
    public void Client_side_refusals_send_nothing_and_unusable_arguments_are_cleaned_on_the_way()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = WithBag(1,
            FakeInventory.Stack("a"), FakeInventory.Stack("b"), FakeInventory.Stack("c"), FakeInventory.Stack("ammo_545", 12));
        using (raid)
        {
            NetItemCommands own = CommandsOf(client);
            // True here means the call was dealt with, not that something was sent: the position
            // is missing from the list of four, so the client only warns.
            Assert.True(client.Do(_ => own.TryDrop(10)));
            Assert.True(client.Logged(LogLevel.Warning, "Поклажа: выброс — в списке нет стопки с позицией 10 (стопок 4)"));
            Assert.True(client.Do(_ => own.TryDropEquipped((EquipmentSlot)7)));
            Assert.True(client.Do(_ => own.TryConsumeAmmo("ammo_545", 0)));
            Assert.False(client.Do(_ => own.TryRemoveModule("")));
            Assert.False(client.Do(_ => own.TryPickupItem(0)));
            // Asks for more than the 12 rounds in the bag. The host hands over what there is and
            // warns about the shortfall.
            Assert.True(client.Do(_ => own.TryConsumeAmmo("ammo_545", 30)));

            Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "(V-33)")));
            Assert.True(raid.Host.Logged(LogLevel.Warning, "Поклажа: зарядка просила 30 патронов «ammo_545», а у стрелка нашлось 12 (V-33)"));
            // This is the whole list of calls, so none of the earlier attempts touched the host's
            // inventory.
            Assert.Equal(new[] { "consume ammo_545 30" }, truth.Calls);
            // The ammunition stack is used up, which leaves three of four.
            Assert.True(raid.RunUntil(() => Sink(client).Bag.Count == 3));
            Assert.Equal(0, raid.Host.LogSink.Entries.Count(e => e.Message.Contains("Поклажа: заявка", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Two_clients_picking_up_the_same_single_item_in_one_frame_the_first_wins_and_it_leaves_every_peer()
    {
        using ObjectWorld raid = Start(2);
        NetWorldItem item = Drop(raid.Host, FakeInventory.Stack("grenade_f1"));
        uint netId = item.NetId;
        // Both clients must know the item first, or a request could be refused for lack of it on
        // their own side.
        Assert.True(raid.RunUntil(() => raid.Clients.All(c => c.Manager.FindSpawned(netId) is not null)));

        // Both requests are made before a frame runs, so neither client can know of the other's
        // and both get true.
        foreach (GamePeer client in raid.Clients)
        {
            Assert.True(client.Do(_ => CommandsOf(client).TryPickupItem(netId)));
        }

        Assert.True(raid.RunUntil(() => raid.Peers.All(p => p.Manager.FindSpawned(netId) is null)));
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning,
            "Поклажа: предмета с сетевым идентификатором " + netId + " у хоста уже нет — заявка на подбор устарела")));
        // Counted in the host's inventories, where a duplicated item would show as two winners.
        int winners = raid.Clients.Count(c => HostSink(raid, c).Bag.Any(s => s.ItemId == "grenade_f1"));
        Assert.Equal(1, winners);
    }

    [Fact]
    public void Containers_published_one_after_another_through_the_hosts_kept_lists_each_reach_the_client_with_their_own_stacks()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        FakeContainer crate = Crate<FakeContainer>(raid.Host);
        FakeContainer shelf = Part<FakeContainer>(raid.Host, "Shelf");
        raid.Host.Do(_ =>
        {
            crate.Content.AddRange(new[] { FakeInventory.Stack("ammo_545", 10), FakeInventory.Stack("nails", 5) });
            shelf.Content.Add(FakeInventory.Stack("bandage", 2));
        });
        Assert.True(raid.RunUntil(() => Crate<FakeContainer>(client).Content.Count == 2 && Part<FakeContainer>(client, "Shelf").Content.Count == 1));
        // The crate emptied: the shelf, published after it, keeps its own stack.
        raid.Host.Do(_ => crate.Content.Clear());
        Assert.True(raid.RunUntil(() => Crate<FakeContainer>(client).Content.Count == 0));
        // Time for a wrongly mixed publication to arrive before the shelf is checked.
        raid.RunFrames(10);

        Assert.Equal(new[] { "bandage x2" }, Part<FakeContainer>(client, "Shelf").Content.Select(s => s.ToString()));
        // Ids are counted per container: the shelf's only stack has id 1 although the crate held
        // two stacks.
        Assert.Equal(new[] { 1 }, Part<NetContainer>(raid.Host, "Shelf").Items.Select(s => s.Id));
        Assert.Empty(Crate<NetContainer>(raid.Host).Items);
    }

    [Fact]
    public void Two_clients_taking_the_same_whole_stack_of_a_crate_in_one_frame_the_second_is_stale()
    {
        using ObjectWorld raid = Start(2);
        FakeContainer crate = Crate<FakeContainer>(raid.Host);
        raid.Host.Do(_ => crate.Content.AddRange(new[] { FakeInventory.Stack("ammo_545", 10), FakeInventory.Stack("nails", 5) }));
        NetContainer onHost = Crate<NetContainer>(raid.Host);
        Assert.True(raid.RunUntil(() => raid.Clients.All(c => Crate<NetContainer>(c).Items.Count == 2)));

        foreach (GamePeer client in raid.Clients)
        {
            // Ten is the whole stack, so the first request handled removes it and leaves the
            // second with an id that no longer exists.
            Assert.True(client.Do(_ => CommandsOf(client).TryTakeFromContainer(onHost.NetId, 0, 10)));
        }

        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Ящик: заявка «взять из ящика» устарела — стопки 1 у хоста нет")));
        // The bags of both clients are joined, so this shows ten rounds in total and not ten each.
        Assert.Equal(new[] { "ammo_545 x10" }, raid.Clients.SelectMany(c => HostSink(raid, c).Bag).Select(s => s.ToString()));
        Assert.True(raid.RunUntil(() => raid.Clients.All(c => Crate<NetContainer>(c).Items.Count == 1)));

        // With the ammunition gone the nails have moved from position 1 to 0; their id is kept for
        // the last check.
        int nailsId = onHost.Items[0].Id;
        GamePeer second = raid.Clients[1];
        // A count of 0 takes a single piece: five nails become four.
        Assert.True(second.Do(_ => CommandsOf(second).TryTakeFromContainer(onHost.NetId, 0, 0)));
        Assert.True(raid.RunUntil(() => raid.Clients.All(c => Crate<FakeContainer>(c).Content.Single().Count == 4)));
        Assert.Contains(FakeInventory.Stack("nails"), HostSink(raid, second).Bag);
        // The id stays with the stack when part of it is taken.
        Assert.Equal(nailsId, Crate<NetContainer>(second).Items[0].Id);
    }

    [Fact]
    public void A_search_reaches_every_client_with_the_flag_and_unknown_crates_are_refused_on_both_sides()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        NetContainer onHost = Crate<NetContainer>(raid.Host);
        // Requests name the crate by its network id, so the client's copy must have received it
        // first.
        Assert.True(raid.RunUntil(() => Crate<NetContainer>(client).NetId == onHost.NetId));
        Assert.False(Crate<NetContainer>(client).Searched);

        Assert.True(client.Do(_ => CommandsOf(client).TrySearchContainer(onHost.NetId)));
        Assert.True(raid.RunUntil(() => Crate<FakeContainer>(client) is { IsSearched: true, Content.Count: 1 }));

        // An id the client does not know is stopped there, and the false return says nothing was
        // sent.
        Assert.False(client.Do(_ => CommandsOf(client).TryTakeFromContainer(9999, 0, 1)));
        Assert.True(client.Logged(LogLevel.Warning, "Ящик: контейнера с сетевым идентификатором 9999 у нас нет — заявка не отправлена"));
        // A networked object that exists but is no container, so this refusal comes from the host
        // and not from the client's lookup.
        uint notACrate = raid.Host.Runtime.FindObject("Raid state")!.GetComponent<Engine.Net.Objects.NetworkIdentity>()!.NetId;
        client.Do(_ => CommandsOf(client).TrySearchContainer(notACrate));
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Ящик: у объекта «Raid state» нет сетевого содержимого")));
        Assert.All(raid.Peers, p => Assert.Equal(1, p.CountLogged(NetContainer.MissingStateError)));
    }

    [Fact]
    public void A_dropped_rifle_is_shown_with_its_modules_rounds_and_ammo_and_a_partial_pickup_sends_only_the_count()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        ItemStack rifle = FakeInventory.Rifle(17) with { };
        NetWorldItem item = Drop(raid.Host, new ItemStack("ammo_545", 20, default));
        NetWorldItem gun = Drop(raid.Host, rifle);
        Assert.True(raid.RunUntil(() => client.Manager.FindSpawned(gun.NetId) is not null && client.Manager.FindSpawned(item.NetId) is not null));

        ItemStack shown = ObjectWorld.CopyOn<FakeWorldItem>(client, gun).Stack;
        Assert.Equal("rifle_ak", shown.ItemId);
        Assert.Equal(rifle.State.Modules, shown.State.Modules);
        Assert.Equal((17, true, "ammo_545", "ammo_545", 0f, 90f),
            (shown.State.RoundsInMagazine, shown.State.Chambered, shown.State.MagazineAmmoId, shown.State.ChamberAmmoId, shown.State.Capacity, shown.State.DurabilityCap));

        FakeWorldItem ammoCopy = ObjectWorld.CopyOn<FakeWorldItem>(client, item);
        // Kept to count updates, since the right number of rounds alone would not show a repeated
        // one.
        int applied = ammoCopy.Applied;
        raid.Host.Do(_ => item.GetComponent<FakeWorldItem>()!.TakeAway(5));
        // 20 - 5 = 15, and it must arrive as exactly one update.
        Assert.True(raid.RunUntil(() => ammoCopy.Stack.Count == 15));
        Assert.Equal(applied + 1, ammoCopy.Applied);

        // Publishing an unchanged state must not make the client apply it again.
        raid.Host.Do(_ => item.PublishState());
        raid.RunFrames(10);
        Assert.Equal(applied + 1, ammoCopy.Applied);
    }
}
