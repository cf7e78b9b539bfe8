/*
 * Runs a host and one client in a test world and checks how inventory state travels both ways. The
 * first test follows the host's bag and equipment to the client, looking at entry ids and list
 * operations as well as contents. The second follows the owner's reports of the weapon in hand
 * back to the host and counts them. Changes are made inside Do on the peer concerned, and RunUntil
 * then steps the world until the other side shows them.
 */
using Game.Net.Tests.Session;
using static Game.Net.Tests.Inventory.InventoryRig;

namespace Game.Net.Tests.Inventory;

public sealed class InventoryReplicationTests
{
    [Fact]
    public void An_empty_body_publishes_an_empty_bag_and_four_empty_slots_and_an_equip_on_the_host_moves_one_entry()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        NetInventory copy = ObjectWorld.CopyOn<NetInventory>(client, raid.Host.Body!);
        FakeInventory shown = ObjectWorld.CopyOn<FakeInventory>(client, raid.Host.Body!);
        Assert.True(raid.RunUntil(() => copy.Equipment.Count == 4));
        Assert.Empty(copy.Items);
        Assert.All(copy.Equipment, e => Assert.True(e.IsEmpty));

        FakeInventory truth = Sink(raid.Host);
        raid.Host.Do(_ => truth.Bag.AddRange(new[] { FakeInventory.Stack("bandage"), FakeInventory.Stack("rifle_ak"), FakeInventory.Stack("ammo_545", 60) }));
        Assert.True(raid.RunUntil(() => shown.Bag.Count == 3));
        int[] ids = copy.Items.Select(i => i.Id).ToArray();
        var operations = new List<SyncListOperation>();
        var equipmentOps = new List<SyncListOperation>();
        copy.ItemList.Changed += (op, _, _, _) => operations.Add(op);
        copy.EquipmentList.Changed += (op, _, _, _) => equipmentOps.Add(op);

        // Index 1 is the rifle. It leaves the bag and fills slot 0, so the neighbours must keep
        // their ids: a list rebuilt from scratch would show the same items under new ids.
        raid.Host.Do(_ => truth.ApplyEquip(1));
        Assert.True(raid.RunUntil(() => shown.Hands.ItemId == "rifle_ak" && shown.Bag.Count == 2));
        Assert.Equal(new[] { ids[0], ids[2] }, copy.Items.Select(i => i.Id));
        Assert.Equal(new[] { "bandage", "ammo_545" }, shown.Bag.Select(s => s.ItemId));
        Assert.Equal(new[] { SyncListOperation.Set }, equipmentOps);
        Assert.Equal(1, operations.Count(op => op == SyncListOperation.RemoveAt));
        Assert.All(copy.Equipment, e => Assert.Equal(0, e.Id));
    }

    [Fact]
    public void The_owner_reports_hands_at_once_then_at_most_once_per_interval_and_only_when_changed()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        FakeInventory truth = HostSink(raid, client);
        raid.Host.Do(_ => truth.Worn[0] = FakeInventory.Rifle(30));
        FakeInventory own = Sink(client);
        Assert.True(raid.RunUntil(() => own.Hands.Count == 1));
        // Set after the client holds the rifle, and before the baseline count, so that the counted
        // changes run under this interval.
        NetOf(client).HandsReportInterval_sec = 0.2f;
        int reportsBefore = truth.Calls.Count(c => c == "hands");

        client.Do(_ => own.Worn[0] = FakeInventory.Rifle(29));
        Assert.True(raid.RunUntil(() => truth.Hands.State.RoundsInMagazine == 29));
        Assert.True(raid.RunUntil(() => NetOf(client).Equipment[0].State.RoundsInMagazine == 29));
        client.Do(_ => own.Worn[0] = FakeInventory.Rifle(28));
        client.Do(_ => own.Worn[0] = FakeInventory.Rifle(27));
        Assert.True(raid.RunUntil(() => truth.Hands.State.RoundsInMagazine == 27));
        raid.World.RunFor(0.5);

        int reports = truth.Calls.Count(c => c == "hands") - reportsBefore;
        // The reports of 29 and 27 must both arrive, which gives 2; a third is tolerated, for
        // example 28 sent on its own. The idle 0.5 s spans two full intervals of 0.2 s, so
        // resending unchanged hands would push the count past 3.
        Assert.InRange(reports, 2, 3);
    }
}
