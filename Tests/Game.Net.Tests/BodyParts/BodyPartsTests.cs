/*
 * Checks three things a body passes between its owner and the host: the starting loadout, the
 * look, and the reset of buffered poses. FakeOutfit stands behind NetLoadout and NetLook as
 * catalog and receiver, so a test submits through the owner's copy and reads what the fakes on the
 * other peers recorded. The host filters what clients submit, which is why the expected values
 * often differ from the submitted ones. Where nothing should happen, a test runs a fixed number of
 * frames before checking.
 */
using Engine.Logging;
using Engine.Net.TransformSync;
using Engine.Physics;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Players;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.BodyParts;

public sealed class BodyPartsTests
{
    /// <summary>
    /// FakeOutfit supplies both the rules and the receivers, so the loadout and look channels find
    /// their game side on the same body.
    /// </summary>
    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeOutfit>();
        body.AddComponent<NetLoadout>();
        body.AddComponent<NetLook>();
    }

    private static ItemStack Stack(string id, int count = 1) => new(id, count, default);

    /// <summary>
    /// The client's loadout is filtered and applied once on the host, a repeat is ignored, and the
    /// host's own loadout goes through unfiltered.
    /// </summary>
    [Fact]
    public void A_client_loadout_keeps_only_what_a_profile_could_hold_and_is_taken_once()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer client = w.Clients[0];
        var channel = client.Body!.GetComponent<NetLoadout>()!;
        FakeOutfit onHost = w.OnHost<FakeOutfit>(client);

        // Only the first four entries have a slot. The bandage is refused there and leaves its
        // slot empty, and the two extra ak are cut off without being counted among the dropped
        // stacks.
        ItemStack[] equipment = { Stack("ak"), Stack("bandage"), default, Stack("vest"), Stack("ak"), Stack("ak") };
        // Gold is unknown and 99 is over the stack size of 10, so neither takes one of the three
        // places. The stacks of 5, 1 and 2 fill the bag and the last stack of 3 is dropped.
        ItemStack[] bag = { Stack("bandage", 5), Stack("gold", 1), Stack("bandage", 99), Stack("bandage", 1),
            Stack("bandage", 2), Stack("bandage", 3) };
        client.Do(_ => channel.Submit(equipment, bag));
        Assert.True(w.RunUntil(() => onHost.Loadouts.Count == 1));
        (ItemStack[] gotEquipment, List<ItemStack> gotBag) = onHost.Loadouts[0];
        Assert.Equal(new[] { "ak", null, null, "vest" }, gotEquipment.Select(s => s.IsNone ? null : s.ItemId));
        Assert.Equal(new[] { 5, 1, 2 }, gotBag.Select(s => s.Count));
        // Bandages in a slot and beyond the bag's three stacks, gold nowhere: one line for the four.
        Assert.Equal("Снаряжение: отброшено стопок: 4 — первая «bandage»: не так",
            Assert.Single(w.Host.LogSink.Entries, e => e.Message.StartsWith("Снаряжение", StringComparison.Ordinal)).Message);
        // The loadout is applied on the host only; the owner's copy on the client receives
        // nothing.
        Assert.Empty(client.Body!.GetComponent<FakeOutfit>()!.Loadouts);

        // FakeOutfit refuses while its list holds an entry. Clearing it means that only the
        // channel itself can stop the second submission.
        onHost.Loadouts.Clear();
        client.Do(_ => channel.Submit(equipment, bag));
        w.RunFrames(10);
        Assert.Empty(onHost.Loadouts);

        FakeOutfit hostOwn = w.Host.Body!.GetComponent<FakeOutfit>()!;
        // Gold passes here although the rules don't know it: a submission by the host for its own
        // body isn't filtered, and it is applied within the call.
        w.Host.Do(_ => w.Host.Body!.GetComponent<NetLoadout>()!.Submit(new[] { Stack("gold") }, Array.Empty<ItemStack>()));
        Assert.Equal("gold", Assert.Single(hostOwn.Loadouts).Equipment[0].ItemId);
    }

    /// <summary>
    /// A refusal by the receiver must not use up the single chance: Accepted stays false and the
    /// same submission succeeds later.
    /// </summary>
    [Fact]
    public void A_refused_loadout_is_heard_again_and_two_equipment_entries_fill_hands_and_backpack()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer client = w.Clients[0];
        FakeOutfit onHost = w.OnHost<FakeOutfit>(client);
        var loadout = w.OnHost<NetLoadout>(client);
        onHost.Refuse = true;
        ItemStack[] equipment = { Stack("ak"), Stack("vest") };
        client.Do(_ => client.Body!.GetComponent<NetLoadout>()!.Submit(equipment, Array.Empty<ItemStack>()));
        // Refusal gives no signal to wait for here, so ten frames are allowed for the request to
        // arrive.
        w.RunFrames(10);
        Assert.False(loadout.Accepted);
        onHost.Refuse = false;
        client.Do(_ => client.Body!.GetComponent<NetLoadout>()!.Submit(equipment, Array.Empty<ItemStack>()));
        Assert.True(w.RunUntil(() => loadout.Accepted));
        // The receiver gets four slots whatever the length sent: two entries fill the first two
        // and the others arrive empty.
        Assert.Equal(new[] { "ak", "vest", null, null }, onHost.Loadouts[0].Equipment.Select(s => s.IsNone ? null : s.ItemId));
    }

    /// <summary>A body's inventory without the catalog's rules beside it.</summary>
    private sealed class RulelessOutfit : Component, IStartingLoadoutSink
    {
        /// <summary>
        /// Counts the calls, so that 0 proves the loadout was stopped before it reached the
        /// inventory.
        /// </summary>
        public int Applied { get; private set; }

        public bool ApplyStartingLoadout(ItemStack[] equipment, IReadOnlyList<ItemStack> bag)
        {
            Applied++;
            // Accepts everything, which leaves the missing rules as the only reason for a refusal.
            return true;
        }
    }

    /// <summary>
    /// The body has a receiver but no ILoadoutRules, so the host can't check the items and must log
    /// an error instead of applying them.
    /// </summary>
    [Fact]
    public void Without_catalog_rules_the_host_takes_no_loadout_on_trust()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, body =>
        {
            body.AddComponent<RulelessOutfit>();
            body.AddComponent<NetLoadout>();
        });
        GamePeer client = w.Clients[0];
        client.Do(_ => client.Body!.GetComponent<NetLoadout>()!.Submit(new[] { Stack("ak") }, new[] { Stack("gold") }));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Error, NetLoadout.NoRulesError)));
        Assert.Equal(0, w.OnHost<RulelessOutfit>(client).Applied);
        Assert.False(w.OnHost<NetLoadout>(client).Accepted);
    }

    /// <summary>
    /// Covers the look's whole path: corrected on the host, shown on another client, sent back to
    /// its owner, and already present for someone who joins afterwards.
    /// </summary>
    [Fact]
    public void A_look_reaches_every_peer_with_unknown_parts_made_default_and_a_late_joiner_applies_it()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 2, Parts);
        GamePeer owner = w.Clients[0];
        // Only the head lacks the "_ok" ending, so KnownOrDefault turns it into "head_default" and
        // the other parts pass unchanged.
        var look = new LookView("body_ok", "head_hacked", "a_ok", "b_ok", "c_ok", "d_ok", "e_ok");
        owner.Do(_ => owner.Body!.GetComponent<NetLook>()!.SubmitLook(look));
        LookView expected = look.With(LookSlot.Head, "head_default");
        FakeOutfit other = ObjectWorld.CopyOn<FakeOutfit>(w.Clients[1], owner.Body!);
        Assert.True(w.RunUntil(() => other.Looks.Count > 0 && other.Looks[^1] == expected && owner.Body!.GetComponent<NetLook>()!.Look == expected));
        Assert.Equal(expected, w.OnHost<NetLook>(owner).Look);

        // One change must cause one ApplyLook call. The count is taken before it, and three more
        // frames run after it to catch a repeated call.
        int before = other.Looks.Count;
        owner.Do(_ => owner.Body!.GetComponent<NetLook>()!.SubmitLook(expected.With(LookSlot.Head, "head2_ok")));
        Assert.True(w.RunUntil(() => other.Looks[^1].Head == "head2_ok"));
        w.RunFrames(3);
        Assert.Equal(before + 1, other.Looks.Count);

        GamePeer late = w.Join(Parts);
        FakeOutfit lateCopy = ObjectWorld.CopyOn<FakeOutfit>(late, owner.Body!);
        // Read straight after Join without waiting, so the current look has to be applied by the
        // time joining is complete.
        Assert.Equal("head2_ok", lateCopy.Looks[^1].Head);
        Assert.Equal("body_ok", lateCopy.Looks[^1].Body);
    }

    /// <summary>
    /// Two rules of NetPlayerBody are checked: which copy of a body is simulated, and how a reset
    /// on the host reaches the other peers.
    /// </summary>
    [Fact]
    public void The_host_resets_buffered_poses_everywhere_and_only_the_owner_copy_is_made_dynamic()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, body =>
        {
            Rigidbody2D rb = body.AddComponent<Rigidbody2D>();
            // Starts as kinematic, so a dynamic body at the owner can only come from the switch
            // under test, while the host's copy must stay as it was.
            rb.BodyType = RigidbodyType2D.Kinematic;
            NetworkTransform sync = body.AddComponent<NetworkTransform>();
            sync.OwnerDriven = true;
            body.AddComponent<NetPlayerBody>().RunSpeed_m_per_sec = 6f;
        }, scene => scene.CreateObject("Ground").AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static);
        GamePeer client = w.Clients[0];
        w.RunFrames(30);
        Assert.Equal(RigidbodyType2D.Dynamic, client.Body!.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(client.Logged(LogLevel.Info, "Тело игрока было кинематическим — включаю симуляцию у владельца (D-238)"));
        Assert.Equal(RigidbodyType2D.Kinematic, w.OnHost<Rigidbody2D>(client).BodyType);
        // The run speed set on NetPlayerBody ends up as the speed limit of the host's
        // NetworkTransform.
        Assert.Equal(6f, w.OnHost<NetworkTransform>(client).MaxSpeed_mps);

        NetworkTransform onOtherPeer = ObjectWorld.CopyOn<NetworkTransform>(client, w.Host.Body!);
        Assert.True(w.RunUntil(() => onOtherPeer.BufferedSnapshots > 0));
        client.Do(_ => ObjectWorld.CopyOn<NetPlayerBody>(client, w.Host.Body!).ResetTransformState());
        // Read after the client's own call, so that a reset made by that call is not mistaken for
        // the one the host sends next.
        int resetsBefore = onOtherPeer.Resets;
        w.Host.Do(_ => w.Host.Body!.GetComponent<NetPlayerBody>()!.ResetTransformState());
        // Counted rather than seen empty: a kept-alive pose may refill the buffer in the very frame the reset lands.
        Assert.True(w.RunUntil(() => onOtherPeer.Resets > resetsBefore, timeout_sec: 2));
    }
}
